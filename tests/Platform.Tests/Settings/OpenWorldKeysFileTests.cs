/*
 * Checks how the later-added actions Lights, LookAround and Door are read from the keyboard part
 * of the settings file. Load writes a file holding only that part and returns the desktop settings
 * read from it, while the shared log shows whether anything was refused. The rule under test is
 * that a default key gives way silently when the file uses it elsewhere, but a key the file names
 * twice is reported.
 */
using Curbside.Engine.Diagnostics;
using Curbside.Engine.Input;
using Curbside.Platform.Settings;

namespace Curbside.Platform.Tests.Settings;

/// <summary>The open world's keys in the settings file, and files written before they could be bound.</summary>
public sealed class OpenWorldKeysFileTests : IDisposable
{
    // The keyboard map as the game wrote it before the open world's actions were bindable.
    private const string OlderKeyboard = """
        "SteerLeft": ["A", "Left"], "SteerRight": ["D", "Right"], "Accelerate": ["W", "Up"], "Brake": ["S", "Down"],
        "Handbrake": ["Space", "V"], "GearUp": ["E", "None"], "GearDown": ["Q", "None"], "Nitrous": ["LeftShift", "RightShift"],
        "Camera": ["C", "None"], "Pause": ["Escape", "O"]
        """;

    private readonly string folder = Directory.CreateTempSubdirectory("curbside-world-keys-").FullName;
    private readonly Log log = new(null, echoToStandardError: false);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private DesktopSettings Load(string keyboard)
    {
        // The argument is the inside of the keyboard object, without its braces. Writing replaces
        // the earlier file, so one test can load several times.
        File.WriteAllText(Path.Combine(folder, GameSettings.FileName), "{ \"keyboard\": { " + keyboard + " } }");
        return SettingsFile.Load(folder, log).Desktop;
    }

    [Fact]
    public void The_defaults_are_L_V_and_O_with_no_pad_button()
    {
        var d = DesktopSettings.Defaults;
        Assert.Equal([Key.L, Key.None], d.Keyboard[InputActions.Lights]);
        Assert.Equal([Key.V, Key.None], d.Keyboard[InputActions.LookAround]);
        Assert.Equal([Key.O, Key.None], d.Keyboard[InputActions.Door]);
        Assert.All(DesktopSettings.LaterActions, a => Assert.Equal(PadButton.None, d.Gamepad[a]));
    }

    [Fact]
    public void An_older_file_that_gave_their_keys_to_other_actions_keeps_its_keys_and_leaves_those_slots_empty()
    {
        var d = Load(OlderKeyboard);
        Assert.Empty(log.Lines);
        Assert.Equal([Key.Escape, Key.O], d.Keyboard[InputActions.Pause]);
        Assert.Equal([Key.Space, Key.V], d.Keyboard[InputActions.Handbrake]);
        // Door's default O belongs to Pause in this file and LookAround's default V to Handbrake,
        // so both end up with no key. L is used by nobody, so Lights keeps it.
        Assert.Equal([Key.None, Key.None], d.Keyboard[InputActions.Door]);
        Assert.Equal([Key.None, Key.None], d.Keyboard[InputActions.LookAround]);
        Assert.Equal([Key.L, Key.None], d.Keyboard[InputActions.Lights]);
    }

    [Fact]
    public void A_file_that_names_them_is_held_to_the_usual_rules()
    {
        // Door may take L, the default of Lights, because the same file moves Lights to K.
        var rebound = Load("\"Lights\": [\"K\", \"None\"], \"Door\": [\"L\", \"None\"]");
        Assert.Empty(log.Lines);
        Assert.Equal([Key.K, Key.None], rebound.Keyboard[InputActions.Lights]);
        Assert.Equal([Key.L, Key.None], rebound.Keyboard[InputActions.Door]);

        var shared = Load(OlderKeyboard + ", \"Door\": [\"O\", \"None\"]");
        // Here the file itself gives O to both Pause and Door. That is a real clash: Pause must
        // read as its default instead of the file's keys, and one line is logged.
        Assert.Equal(DesktopSettings.Defaults.Keyboard[InputActions.Pause], shared.Keyboard[InputActions.Pause]);
        Assert.Contains("O is already the key of Pause", Assert.Single(log.Lines).Text);
    }
}
