/*
 * Runs a text script of player actions and checks against a HeadlessHost, stopping at the first
 * line that fails. RunFile loads the text and hands it to Run, which strips the comment from each
 * line, splits the rest into tokens and passes them to Execute. A step yields null when it passed
 * or a message when it did not; a malformed one throws ScriptError, which Run reports the same
 * way. The steps share one host, so held keys, a finger left down, saved values and the loaded
 * scene carry over from line to line.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Curbside.Engine.Files;
using Curbside.Engine.Input;

namespace Curbside.Engine.Headless;

/// <summary>
/// Plain-text play scripts for the headless host: one command a line, '#' starts a comment.
/// Every step is echoed; the first failing step reports its line and what differed.
/// </summary>
public sealed class PlayScript
{
    /// <summary>Far more than any script needs; a larger file is refused unread.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>The longest wait, hold or drag of one line, in game time, so a typo cannot hang the run.</summary>
    public const float MaxStepSeconds = 24 * 60 * 60;

    private readonly HeadlessHost host;
    private readonly TextWriter output;

    public PlayScript(HeadlessHost host, TextWriter output)
    {
        this.host = host;
        this.output = output;
    }

    /// <summary>Called with the scene's name before a `scene` step loads it, so the game can set up what its menu would have.</summary>
    public Action<string>? BeforeSceneLoad { get; init; }

    /// <summary>Writes a picture of the screen to a path; null when there is no window. Returns an error, or null.</summary>
    public Func<string, string?>? Capture { get; init; }

    /// <summary>Reads the script file through the bounded reader and runs it; a file that cannot be read fails with 1.</summary>
    public int RunFile(string path)
    {
        string text;
        try
        {
            text = BoundedFile.ReadText(path, MaxFileBytes);
        }
        catch (DataFileException e)
        {
            output.WriteLine($"{e.Message}");
            return 1;
        }
        // Run stays outside the try, so a DataFileException thrown by the game during a step is
        // not mistaken for an unreadable script.
        return Run(text, Path.GetFileName(path));
    }

    /// <summary>Runs the script; 0 when every step passed, 1 at the first failure.</summary>
    public int Run(string text, string sourceName = "script")
    {
        // Splitting on '\n' alone also serves Windows line ends, because Trim removes the '\r'.
        // Blank and comment lines are skipped but still counted, so the reported number matches
        // the text.
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = StripComment(lines[i]).Trim();
            // This skip also guarantees Execute at least one token, which its t[0] relies on.
            if (line.Length == 0) continue;
            output.WriteLine($"{sourceName}:{i + 1}: {line}");
            string? failure;
            try
            {
                // ScriptError is the one exception turned into a failed step; others thrown by the
                // host or game pass out of Run.
                failure = Execute(Tokenize(line));
            }
            catch (ScriptError e)
            {
                failure = e.Message;
            }
            if (failure != null)
            {
                output.WriteLine($"{sourceName}:{i + 1}: FAILED: {failure}");
                return 1;
            }
        }
        output.WriteLine($"{sourceName}: all steps passed");
        return 0;
    }

    /// <summary>
    /// Returns null when the step passed, otherwise the reason it failed. Token counts are checked
    /// before arguments are indexed, so a new command needs its Arity call first.
    /// </summary>
    private string? Execute(List<Token> t)
    {
        var command = t[0].Text;
        switch (command)
        {
            case "scene":
                Arity(t, 2);
                if (!host.Runtime.Scenes.Has(t[1].Text)) return $"no scene named '{t[1].Text}'";
                // The hook runs only for a scene that exists, and before LoadScene, which already
                // runs the scene's first frame.
                BeforeSceneLoad?.Invoke(t[1].Text);
                host.LoadScene(t[1].Text);
                return null;
            case "wait":
                // "wait 30 frames" asks for 30 frames; "wait 0.5" goes through StepSeconds, which
                // rounds up to whole frames, also 30 at 1/60 s. Another third word falls through
                // to Arity and fails.
                if (t.Count == 3 && t[2].Text is "frames" or "frame")
                {
                    host.StepFrames(Frames(t[1]));
                    return null;
                }
                Arity(t, 2);
                host.StepSeconds(Seconds(t[1]));
                return null;
            case "press":
                Arity(t, 2);
                return host.Press(t[1].Text, out var reason) ? null : $"cannot press '{t[1].Text}': {reason}";
            case "hold":
                // With four tokens the third is the axis value, clamped so that 5 acts as 1; with
                // three the axis is held at 1. Four tokens that name no axis fail the Arity check
                // below.
                if (t.Count == 4 && InputState.IsKnownAxis(t[1].Text))
                {
                    host.HoldAxis(t[1].Text, Math.Clamp(Number(t[2]), -1f, 1f), Seconds(t[3]));
                    return null;
                }
                Arity(t, 3);
                if (InputState.IsKnownAxis(t[1].Text)) host.HoldAxis(t[1].Text, 1f, Seconds(t[2]));
                else HoldKeyOrButton(t[1].Text, Seconds(t[2]));
                return null;
            case "down":
            case "up":
                Arity(t, 2);
                SetKeyOrButton(t[1].Text, command == "down");
                // Stepping one frame lets the game run with the new state. A key set down stays
                // down until an "up" step.
                host.StepFrames(1);
                return null;
            case "touch":
                Arity(t, 3);
                // The finger stays down after this step, as it does after a drag, until a
                // "release" step lifts it.
                host.Touch(new Vector2(Number(t[1]), Number(t[2])));
                return null;
            case "drag":
                Arity(t, 6);
                host.Drag(new Vector2(Number(t[1]), Number(t[2])), new Vector2(Number(t[3]), Number(t[4])), Seconds(t[5]));
                return null;
            case "type":
                Arity(t, 2);
                if (!t[1].Quoted) throw new ScriptError("the text to type must be quoted");
                if (host.Runtime.Ui.Focused == null) return "no input field has the focus: press one first";
                host.Type(t[1].Text);
                return null;
            case "release":
                Arity(t, 1);
                host.Release();
                return null;
            case "screenshot":
                Arity(t, 2);
                // Capture's own result becomes the step's result: null passes, an error text
                // fails.
                return Capture == null ? "screenshots need the window: run the script without --headless" : Capture(t[1].Text);
            case "set":
                return Set(t);
            case "expect":
                return Expect(t);
            default:
                throw new ScriptError($"unknown command '{command}'");
        }
    }

    /// <summary>
    /// Writes a saved value directly, without stepping a frame: "set coins int 5" stores the number
    /// 5 under "coins".
    /// </summary>
    private string? Set(List<Token> t)
    {
        Arity(t, 4);
        switch (t[2].Text)
        {
            case "int":
                host.Runtime.Prefs.SetInt(t[1].Text, Integer(t[3]));
                return null;
            case "text":
                if (!t[3].Quoted) throw new ScriptError("a text value must be quoted");
                host.Runtime.Prefs.SetString(t[1].Text, t[3].Text);
                return null;
            default:
                throw new ScriptError($"unknown type '{t[2].Text}' (int or text)");
        }
    }

    /// <summary>
    /// Checks the state as it stands and steps no frame, so an effect that takes time needs a
    /// "wait" before it.
    /// </summary>
    private string? Expect(List<Token> t)
    {
        if (t.Count < 2) throw new ScriptError("expect what? (key, shown, hidden, text, scene, log)");
        switch (t[1].Text)
        {
            case "key":
                Arity(t, 5);
                return ExpectKey(t[2].Text, t[3].Text, t[4]);
            case "shown":
            {
                Arity(t, 3);
                var go = host.Find(t[2].Text);
                return go is { ActiveInHierarchy: true } ? null : go == null ? $"'{t[2].Text}' does not exist" : $"'{t[2].Text}' is hidden";
            }
            case "hidden":
            {
                Arity(t, 3);
                var go = host.Find(t[2].Text);
                // An object that does not exist counts as hidden, while "shown" fails for it.
                return go is { ActiveInHierarchy: true } ? $"'{t[2].Text}' is shown" : null;
            }
            case "text":
            {
                Arity(t, 4);
                var go = host.Find(t[2].Text);
                if (go == null) return $"'{t[2].Text}' does not exist";
                var actual = DisplayedText.Of(go);
                if (actual == null) return $"'{t[2].Text}' shows no text";
                // The match is exact, including case and spaces. A single word may stand without
                // quotes.
                return actual == t[3].Text ? null : $"'{t[2].Text}' shows \"{actual}\", expected \"{t[3].Text}\"";
            }
            case "scene":
                Arity(t, 3);
                var active = host.Runtime.Scenes.ActiveName;
                return active == t[2].Text ? null : $"the scene is '{active}', expected '{t[2].Text}'";
            case "log":
                Arity(t, 3);
                return host.Runtime.Log.Contains(t[2].Text) ? null : $"the log has no line containing \"{t[2].Text}\"";
            default:
                throw new ScriptError($"unknown expectation '{t[1].Text}'");
        }
    }

    /// <summary>
    /// The quotes choose the type: a quoted value is compared with the stored string by character
    /// code, a bare one with the stored int. Either way the sign of the comparison decides: a
    /// stored 12 against "&gt;= 10" gives a positive sign, so it holds.
    /// </summary>
    private string? ExpectKey(string key, string op, Token value)
    {
        int comparison;
        string shown;
        if (value.Quoted)
        {
            var actual = host.Runtime.Prefs.GetString(key);
            comparison = string.CompareOrdinal(actual, value.Text);
            shown = $"\"{actual}\"";
        }
        else
        {
            var actual = host.Runtime.Prefs.GetInt(key);
            comparison = actual.CompareTo(Integer(value));
            shown = actual.ToString(CultureInfo.InvariantCulture);
        }
        var holds = op switch
        {
            "=" => comparison == 0,
            "!=" => comparison != 0,
            "<" => comparison < 0,
            "<=" => comparison <= 0,
            ">" => comparison > 0,
            ">=" => comparison >= 0,
            _ => throw new ScriptError($"unknown comparison '{op}' (= != < <= > >=)"),
        };
        return holds ? null : $"key '{key}' is {shown}, expected {op} {(value.Quoted ? $"\"{value.Text}\"" : value.Text)}";
    }

    private void HoldKeyOrButton(string name, float seconds)
    {
        if (TryKey(name, out var key)) host.Hold(key, seconds);
        else host.HoldButton(name, seconds);
    }

    private void SetKeyOrButton(string name, bool down)
    {
        if (TryKey(name, out var key)) host.Runtime.Input.SetKey(key, down);
        else host.Runtime.Input.SetButton(name, down);
    }

    /// <summary>
    /// True for a key, false for a known button; a name that is neither throws. Keys are tried
    /// first, so they win a shared name.
    /// </summary>
    private bool TryKey(string name, out Key key)
    {
        // Enum.TryParse reads a bare "1" as the number behind a member, so a single digit becomes
        // "Digit1" first.
        if (name.Length == 1 && char.IsAsciiDigit(name[0])) name = "Digit" + name;
        if (Enum.TryParse(name, true, out key) && key != Key.None) return true;
        if (host.Runtime.Input.IsKnownButton(name)) return false;
        throw new ScriptError($"unknown key or button '{name}'");
    }

    /// <summary>
    /// The count includes the command word, which the message leaves out: Arity(t, 3) reports 2
    /// arguments.
    /// </summary>
    private static void Arity(List<Token> t, int count)
    {
        if (t.Count != count) throw new ScriptError($"'{t[0].Text}' takes {count - 1} argument(s), got {t.Count - 1}");
    }

    /// <summary>
    /// The invariant culture makes "0.5" read alike on every machine. NaN, infinity and quoted
    /// numbers are refused.
    /// </summary>
    private static float Number(Token t) =>
        float.TryParse(t.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) && !t.Quoted
            ? v : throw new ScriptError($"'{t.Text}' is not a number");

    private static float Seconds(Token t)
    {
        var seconds = Number(t);
        return seconds is >= 0f and <= MaxStepSeconds
            ? seconds : throw new ScriptError($"'{t.Text}' is not from 0 to {MaxStepSeconds} seconds (24 h of game time)");
    }

    private int Frames(Token t)
    {
        var frames = Integer(t);
        // The cap follows the host's current frame time: 86400 s at 1/60 s gives 5184000 frames.
        var max = (int)MathF.Round(MaxStepSeconds / host.FrameTime);
        return frames >= 0 && frames <= max ? frames : throw new ScriptError($"'{t.Text}' is not from 0 to {max} frames (24 h of game time)");
    }

    /// <summary>
    /// A value beyond the int range fails to parse and is refused, not wrapped.
    /// </summary>
    private static int Integer(Token t) =>
        int.TryParse(t.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && !t.Quoted
            ? v : throw new ScriptError($"'{t.Text}' is not a whole number");

    /// <summary>
    /// A '#' inside quotes is kept, and a backslash there skips the next character so that \" does
    /// not close the text: type "a#b" # note keeps "a#b".
    /// </summary>
    private static string StripComment(string line)
    {
        var quoted = false;
        for (var i = 0; i < line.Length; i++)
        {
            if (line[i] == '\\' && quoted) i++;
            else if (line[i] == '"') quoted = !quoted;
            else if (line[i] == '#' && !quoted) return line[..i];
        }
        return line;
    }

    /// <summary>
    /// A quote opens a text only at the start of a token; inside a bare word it is an ordinary
    /// character. Quoted texts may hold spaces or be empty, and must close on the same line.
    /// </summary>
    private static List<Token> Tokenize(string line)
    {
        var tokens = new List<Token>();
        var i = 0;
        while (i < line.Length)
        {
            if (char.IsWhiteSpace(line[i])) { i++; continue; }
            if (line[i] == '"')
            {
                var sb = new StringBuilder();
                i++;
                while (i < line.Length && line[i] != '"')
                {
                    if (line[i] == '\\' && i + 1 < line.Length)
                    {
                        // Both characters of the escape are consumed together, so an escaped quote
                        // cannot end the loop.
                        sb.Append(Escaped(line[i + 1]));
                        i += 2;
                    }
                    else sb.Append(line[i++]);
                }
                if (i >= line.Length) throw new ScriptError("unterminated quote");
                i++;
                tokens.Add(new Token(sb.ToString(), true));
                continue;
            }
            var start = i;
            while (i < line.Length && !char.IsWhiteSpace(line[i])) i++;
            tokens.Add(new Token(line[start..i], false));
        }
        return tokens;
    }

    private static char Escaped(char c) => c switch
    {
        'n' => '\n',
        '"' => '"',
        '\\' => '\\',
        _ => throw new ScriptError($"unknown escape '\\{c}' in a quoted text (\\n, \\\" and \\\\ are known)"),
    };

    /// <summary>
    /// Quoted is kept because the marks are gone from Text, yet "5" and 5 mean different things to
    /// the readers above.
    /// </summary>
    private readonly record struct Token(string Text, bool Quoted);

    private sealed class ScriptError(string message) : Exception(message);
}
