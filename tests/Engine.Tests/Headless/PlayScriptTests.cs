/*
 * Plays scripts of one command per line against a headless host and checks the exit code and the
 * written transcript. Register builds the menu scene the scripts act on; its button, input field
 * and key component leave counts in Prefs, which a script reads back with "expect key". Run opens
 * a host on the test's temporary folder, plays the text under the name t.play and closes the host
 * before the result is checked. A passing script returns 0; a failing one returns 1 and writes a
 * FAILED line that names the script line. Random scripts and unreadable files hold bad input to
 * the same contract.
 */
using Curbside.Engine;
using Curbside.Engine.Headless;
using Curbside.Engine.Input;
using Curbside.Engine.Scenes;
using Curbside.Engine.UI;
using Curbside.Tests.Shared;

namespace Curbside.Engine.Tests.Headless;

public class PlayScriptTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the GUID gives each case its own folder
    /// and no stored key leaks from one case into another.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "curbside-script-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws on a missing path, and a test may end without the folder ever
        // having been made.
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    /// <summary>A menu with a Start button that counts presses into a key and a label, and a hidden panel.</summary>
    private static void Register(SceneManager scenes)
    {
        scenes.Register("menu", rt =>
        {
            var canvas = rt.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            RectTransform.Of(canvas).Fill();
            var start = rt.CreateObject("Start", canvas.Transform);
            RectTransform.Of(start).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 120));
            start.AddComponent<Image>();
            var button = start.AddComponent<Button>();
            var label = rt.CreateObject("Label", canvas.Transform);
            RectTransform.Of(label).Place(new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(600, 80));
            var text = label.AddComponent<Text>();
            // The label only shows text, so it is kept out of pointer hit tests.
            text.RaycastTarget = false;
            text.Value = "pressed 0";
            button.OnClick.AddListener(() =>
            {
                // A key that was never set reads as 0, so the first press stores 1. The scripts
                // lean on the same default in "expect key missing = 0".
                var n = rt.Prefs.GetInt("presses") + 1;
                rt.Prefs.SetInt("presses", n);
                text.Value = $"pressed {n}";
                rt.Log.Info("start pressed");
            });
            var twoLines = rt.CreateObject("TwoLines", canvas.Transform);
            RectTransform.Of(twoLines).Place(new Vector2(0.5f, 0.1f), Vector2.Zero, new Vector2(600, 80));
            // Holds a quote, a line break and a backslash, the three characters a script has to
            // write as escapes.
            twoLines.AddComponent<Text>().Value = "first \"line\"\nsecond \\ line";
            twoLines.GetComponent<Text>()!.RaycastTarget = false;
            var plate = rt.CreateObject("Plate", canvas.Transform);
            RectTransform.Of(plate).Place(new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(600, 80));
            plate.AddComponent<Image>();
            var field = plate.AddComponent<InputField>();
            // The limit is shorter than the text one script types, so that script can show that
            // surplus characters are dropped.
            field.CharacterLimit = 8;
            // Counts changes of value, not key strokes: a character refused by the limit adds
            // nothing to "edits".
            field.OnValueChanged.AddListener(_ => rt.Prefs.SetInt("edits", rt.Prefs.GetInt("edits") + 1));
            // Created last under the canvas and filling it, the panel lies over Start once it is
            // active. It starts hidden so that ordinary presses get through.
            var panel = rt.CreateObject("Panel", canvas.Transform);
            RectTransform.Of(panel).Fill();
            panel.AddComponent<Image>();
            panel.SetActive(false);
            rt.CreateObject("Mover").AddComponent<KeyMover>();
        });
        scenes.Register("level", rt => rt.CreateObject("level-root"));
    }

    /// <summary>
    /// The host is disposed as this method returns, so a test may open a second host on the same
    /// folder afterwards.
    /// </summary>
    private (int Code, string Output) Run(string script)
    {
        using var host = new HeadlessHost(folder, Register);
        var output = new StringWriter();
        var code = new PlayScript(host, output).Run(script, "t.play");
        return (code, output.ToString());
    }

    [Fact]
    public void A_passing_script_echoes_each_step_and_exits_zero()
    {
        var (code, output) = Run("""
            # a player presses start twice
            scene menu
            expect text Label "pressed 0"
            press Canvas/Start
            press Start
            wait 0.5
            wait 3 frames
            expect text Canvas/Label "pressed 2"
            expect key presses = 2
            expect key presses >= 1
            expect key missing = 0
            set plate text "KORVELA"
            expect key plate = "KORVELA"
            expect hidden Panel
            expect shown Start
            expect log "start pressed"
            hold D 0.5
            expect key moved > 20
            expect scene menu
            """);
        Assert.Equal(0, code);
        Assert.Contains("t.play:4: press Canvas/Start", output);
        Assert.Contains("all steps passed", output);
    }

    [Theory]
    [InlineData("scene menu\nexpect key presses = 1", 2, "key 'presses' is 0, expected = 1")]
    [InlineData("scene menu\npress Panel", 2, "cannot press 'Panel'")]
    [InlineData("scene menu\nexpect shown Panel", 2, "'Panel' is hidden")]
    [InlineData("scene menu\nexpect text Label \"pressed 9\"", 2, "shows \"pressed 0\"")]
    [InlineData("scene nowhere", 1, "no scene named 'nowhere'")]
    [InlineData("scene menu\n\nfly away", 3, "unknown command 'fly'")]
    [InlineData("scene menu\nwait soon", 2, "'soon' is not a number")]
    [InlineData("scene menu\nhold Jetpack 1", 2, "unknown key or button 'Jetpack'")]
    [InlineData("scene menu\nexpect key presses ~ 1", 2, "unknown comparison")]
    [InlineData("scene menu\nexpect scene level", 2, "the scene is 'menu'")]
    [InlineData("scene menu\nscreenshot shot.png", 2, "screenshots need the window")]
    public void The_first_failing_step_reports_its_line_and_what_differed(string script, int line, string message)
    {
        var (code, output) = Run(script);
        Assert.Equal(1, code);
        // Single throws unless exactly one line says FAILED, so this also checks that the script
        // stops at its first failure.
        var failure = output.Split('\n').Single(l => l.Contains("FAILED"));
        Assert.StartsWith($"t.play:{line}: FAILED", failure);
        Assert.Contains(message, failure);
    }

    [Fact]
    public void Quoted_texts_take_escapes_and_type_enters_a_focused_field_one_character_a_frame()
    {
        // The raw string passes backslashes on untouched, so the script parser is what decodes
        // them. The typed text has ten characters, Ä 1 space " x " space # space 9; the field
        // keeps the first eight, which gives eight changes of value. A # inside quotes is text,
        // not the start of a comment.
        var (code, output) = Run("""
            scene menu
            expect text TwoLines "first \"line\"\nsecond \\ line"   # a "#" in a comment after \" is still a comment
            press Plate
            type "Ä1 \"x\" # 9"
            expect text Plate "Ä1 \"x\" #"
            expect key edits = 8
            set plate text "a\\b"
            expect key plate = "a\\b"
            """);
        // The transcript is the failure message, so a broken step shows which line failed and why.
        Assert.True(code == 0, output);
    }

    /// <summary>
    /// The two upper limits are the same length of time: 86400 s at 60 frames a second is 5184000
    /// frames. The values here lie just past a limit, far past it, or below zero.
    /// </summary>
    [Theory]
    [InlineData("scene menu\nwait 86401", 2, "'86401' is not from 0 to 86400 seconds")]
    [InlineData("scene menu\nwait -1", 2, "'-1' is not from 0 to 86400 seconds")]
    [InlineData("scene menu\nwait 5184001 frames", 2, "'5184001' is not from 0 to 5184000 frames")]
    [InlineData("scene menu\nhold D 1e9", 2, "'1e9' is not from 0 to 86400 seconds")]
    [InlineData("scene menu\ndrag 0 0 1 1 100000", 2, "'100000' is not from 0 to 86400 seconds")]
    [InlineData("scene menu\ntype \"AB\"", 2, "no input field has the focus: press one first")]
    [InlineData("scene menu\npress Plate\ntype AB", 3, "the text to type must be quoted")]
    [InlineData("scene menu\nexpect text Label \"a\\tb\"", 2, "unknown escape '\\t'")]
    [InlineData("scene menu\nexpect text Label \"open", 2, "unterminated quote")]
    public void Unbounded_waits_bad_escapes_and_typing_with_no_focus_fail_on_their_line(string script, int line, string message)
    {
        var (code, output) = Run(script);
        Assert.Equal(1, code);
        var failure = output.Split('\n').Single(l => l.Contains("FAILED"));
        Assert.StartsWith($"t.play:{line}: FAILED", failure);
        Assert.Contains(message, failure);
    }

    [Theory]
    [InlineData(UnusableFile.Missing)]
    [InlineData(UnusableFile.Directory)]
    [InlineData(UnusableFile.FifoWithNoWriter)]
    [InlineData(UnusableFile.OneByteOverTheCap)]
    [InlineData(UnusableFile.NotUtf8)]
    public void A_script_file_that_cannot_be_read_fails_with_one_clear_line(UnusableFile kind)
    {
        // Nothing has made the folder yet, and the unusable file has to be placed inside it.
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "t.play");
        kind.Create(path, PlayScript.MaxFileBytes);

        using var host = new HeadlessHost(folder, Register);
        var output = new StringWriter();

        Assert.Equal(1, new PlayScript(host, output).RunFile(path));
        // Comparing the whole output proves that one line is written and nothing else. "(file)"
        // stands where a line number would be, since no line was reached.
        Assert.Equal($"t.play: (file): {kind.Problem(PlayScript.MaxFileBytes)}", output.ToString().Trim());
    }

    /// <summary>Scripts of random commands and arguments pass, or fail on one line with a reason; none throws.</summary>
    [Fact]
    public void Random_scripts_pass_or_fail_on_a_line_and_never_throw()
    {
        string[] commands = ["scene", "wait", "press", "hold", "down", "up", "touch", "drag", "release", "type", "set", "expect", "screenshot", "fly"];
        string[] words =
        [
            "menu", "level", "nowhere", "Start", "Canvas/Start", "Plate", "Panel", "D", "Space", "Handbrake", "Jetpack", "0", "1",
            "-1", "0.5", "1e9", "1e400", "NaN", "frames", "int", "text", "key", "shown", "hidden", "scene", "log", "=", "<",
            "~", "\"x\"", "\"a\\nb\"", "\"\\q\"", "\"open", "\"\"", "#", "presses", "\"#\"",
        ];
        // The fixed seed repeats the same sequence of scripts, so a failure can be reproduced.
        var random = new Random(5);
        var (passed, failed) = (0, 0);
        // One host serves the whole loop, so keys and held input carry over between scripts; only
        // the scene is loaded afresh by the first line.
        using var host = new HeadlessHost(folder, Register);
        for (var i = 0; i < 300; i++)
        {
            // Builds one to five lines of a command and up to five words. The query is lazy and
            // draws from random when joined below; enumerating it a second time would give
            // different lines.
            var lines = Enumerable.Range(0, random.Next(1, 6)).Select(_ =>
                string.Join(' ', [commands[random.Next(commands.Length)], .. Enumerable.Range(0, random.Next(0, 6)).Select(_ => words[random.Next(words.Length)])]));
            var output = new StringWriter();

            var code = new PlayScript(host, output).Run("scene menu\n" + string.Join('\n', lines), "f.play");

            if (code == 0) passed++;
            else
            {
                Assert.Equal(1, code);
                Assert.Matches(@"f\.play:\d+: FAILED: \S", output.ToString());
                failed++;
            }
        }

        // Guards the generator itself: a word list that made nearly everything pass, or nothing,
        // would prove little.
        Assert.True(failed > 150 && passed > 0, $"{passed} passed, {failed} failed");
    }

    [Fact]
    public void A_covered_button_cannot_be_pressed()
    {
        var (code, output) = Run("scene menu\nset x int 1\n" + "expect key x = 1\n");
        Assert.Equal(0, code);
        using var host = new HeadlessHost(folder, Register);
        host.LoadScene("menu");
        // Start is still active and in place; only the panel now lying over it stops the press,
        // and the reason has to name that panel.
        host.Find("Panel")!.SetActive(true);
        Assert.False(host.Press("Start", out var reason));
        Assert.Contains("Panel", reason);
        Assert.Contains("all steps passed", output);
    }

    private sealed class KeyMover : Component
    {
        protected internal override void Update()
        {
            // Adds one per frame while D is down, so "moved" measures how many frames a hold
            // lasted.
            if (Input.GetKey(Key.D)) Prefs.SetInt("moved", Prefs.GetInt("moved") + 1);
        }
    }
}
