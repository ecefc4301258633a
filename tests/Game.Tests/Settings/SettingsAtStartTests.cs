/*
 * Starts the game with a prepared settings file, or with command line overrides, and checks which
 * values are in force and what is on disk afterwards. Each test case has its own GarageHost, whose
 * data folder exists before the garage is opened, so the file is written first and OpenGarage then
 * reads it. The checks look at the places that use the values, such as the input bindings, the
 * audio volumes and the vehicle settings, and at the log. One rule runs through the tests: a file
 * with any bad entry is refused as a whole and left as it was.
 */
using Curbside.Engine.Audio;
using Curbside.Engine.Input;
using Curbside.Game.Settings;
using Curbside.Game.Tests.Scenarios;
using Curbside.Platform.Settings;
using Curbside.Vehicles;

namespace Curbside.Game.Tests.Settings;

/// <summary>What the game makes of the settings file at start, and of the command line's overrides.</summary>
public sealed class SettingsAtStartTests : IDisposable
{
    private readonly GarageHost game = new();

    public void Dispose() => game.Dispose();

    private string SettingsPath => Path.Combine(game.Runtime.DataFolder, GameSettings.FileName);

    /// <summary>
    /// Checks the values where they take effect as well as in the settings object, so defaults that
    /// were loaded but not passed on would fail.
    /// </summary>
    private void AssertDefaultsInForce()
    {
        foreach (var action in DesktopSettings.BindableActions)
            Assert.Equal(InputBindings.DefaultKeysOf(action), game.Runtime.Input.Bindings.KeysOf(action));
        Assert.Equal((1f, 1f), (AudioSettings.Of(game.Runtime).MusicVolume, AudioSettings.Of(game.Runtime).EffectsVolume));
        Assert.Equal(DesktopSettings.Defaults.GamepadDeadZone, VehicleSettings.For(game.Runtime).GamepadDeadZone);
        // Puts the defaults' own Keyboard and Gamepad into the copy before comparing, so these two
        // cannot decide the result and the comparison covers the remaining values. The keys are
        // compared action by action above.
        Assert.Equal(DesktopSettings.Defaults, PlayerSettings.For(game.Runtime).Current with
        {
            Keyboard = DesktopSettings.Defaults.Keyboard,
            Gamepad = DesktopSettings.Defaults.Gamepad,
        });
    }

    /// <summary>
    /// Single demands exactly one line that names the file: silence fails, and so does a line for
    /// each bad entry.
    /// </summary>
    private string SettingsLogLine() =>
        Assert.Single(game.Runtime.Log.Lines, l => l.Text.Contains(GameSettings.FileName, StringComparison.Ordinal)).Text;

    [Fact]
    public void The_files_settings_are_in_force_before_the_menu_shows()
    {
        File.WriteAllText(SettingsPath, """
            { "musicVolume": 0.25, "effectsVolume": 0.75, "gamepadDeadZone": 0.3, "keyboardSteeringSpeed": 1.5,
              "keyboard": { "Handbrake": ["B"] }, "gamepad": { "Camera": "DpadUp" } }
            """);
        game.OpenGarage();
        Assert.Equal(0.25f, AudioListener.EffectiveVolume(game.Runtime, AudioChannel.Music));
        Assert.Equal(0.75f, AudioListener.EffectiveVolume(game.Runtime, AudioChannel.Effects));
        Assert.Equal((0.3f, 1.5f), (VehicleSettings.For(game.Runtime).GamepadDeadZone, VehicleSettings.For(game.Runtime).KeyboardSteeringSpeed));
        // An action has two key slots. The file names one key, so the second slot becomes None and
        // does not keep its default.
        Assert.Equal([Key.B, Key.None], game.Runtime.Input.Bindings.KeysOf(InputActions.Handbrake));
        Assert.Equal(PadButton.DpadUp, game.Runtime.Input.Bindings.PadOf(InputActions.Camera));
        // A good file is read without a word in the log; only a refused one gets a line.
        Assert.DoesNotContain(game.Runtime.Log.Lines, l => l.Text.Contains(GameSettings.FileName, StringComparison.Ordinal));
    }

    /// <summary>
    /// Each entry breaks one or more rules: bad syntax, a key or pad button that is reserved or
    /// already taken, values out of range or of the wrong type, an unknown action, a number too
    /// large for a double, three keys for two slots, a repeated name, deep nesting and a very long
    /// string. One bad entry discards the whole file: with musicVolume given as 0.5 and then 0.4,
    /// the volume in force is the default 1.
    /// </summary>
    public static TheoryData<string> HostileFiles => new()
    {
        "{ not json",
        "{ \"keyboard\": { \"Handbrake\": [\"Escape\"] } }",
        "{ \"keyboard\": { \"GearUp\": [\"Q\"] } }",
        "{ \"keyboard\": { \"Pause\": [\"P\", \"O\"] } }",
        "{ \"gamepad\": { \"Pause\": \"B\" } }",
        "{ \"musicVolume\": 7, \"windowWidth\": -1, \"quality\": \"Ultra\", \"vsync\": \"yes\" }",
        "{ \"keyboard\": { \"Fly\": [\"Z\"] }, \"effectsVolume\": null }",
        "{ \"musicVolume\": 1e400 }",
        "{ \"keyboard\": { \"Accelerate\": [\"W\", \"Up\", \"I\"] } }",
        "{ \"musicVolume\": 0.5, \"musicVolume\": 0.4 }",
        "[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]",
        "{ \"keyboard\": \"" + new string('A', 70_000) + "\" }",
    };

    [Theory]
    [MemberData(nameof(HostileFiles))]
    public void A_damaged_or_hostile_file_starts_the_game_with_the_defaults_and_one_log_line(string content)
    {
        File.WriteAllText(SettingsPath, content);
        // Kept for the last check: the game must not repair or overwrite a file it refuses, so a
        // player can still correct it by hand.
        var before = File.ReadAllText(SettingsPath);
        game.OpenGarage();
        Assert.True(game.Runtime.Find("MenuCanvas/MainPanel")!.ActiveInHierarchy);
        AssertDefaultsInForce();
        Assert.StartsWith(GameSettings.FileName, SettingsLogLine());
        Assert.Equal(before, File.ReadAllText(SettingsPath));
    }

    [Fact]
    public void A_folder_in_place_of_the_file_is_refused_unread()
    {
        // The folder takes the file's own name, so the path exists but cannot be read as text.
        Directory.CreateDirectory(SettingsPath);
        game.OpenGarage();
        AssertDefaultsInForce();
        Assert.Contains("is a directory, not a file", SettingsLogLine());
    }

    [Fact]
    public void Command_line_overrides_win_for_the_run_and_never_reach_the_file()
    {
        File.WriteAllText(SettingsPath, """{ "windowWidth": 1600, "windowHeight": 900, "fullscreen": false, "quality": "Low" }""");
        var before = File.ReadAllBytes(SettingsPath);
        var overrides = new SettingsOverrides { WindowSize = (1920, 1080), Fullscreen = true, Quality = GraphicsQuality.High };
        // Has to run before OpenGarage. The garage then finds these settings already there, which
        // the Same check below confirms, and does not load others without the overrides.
        var settings = PlayerSettings.Start(game.Runtime, overrides);
        Assert.Equal((1920, 1080, true, GraphicsQuality.High),
            (settings.Current.WindowWidth, settings.Current.WindowHeight, settings.Current.Fullscreen, settings.Current.Quality));
        game.OpenGarage();
        Assert.Same(settings, PlayerSettings.For(game.Runtime));
        // Compares bytes, so even a rewrite with the same values in another layout would fail.
        Assert.Equal(before, File.ReadAllBytes(SettingsPath));

        // A change the player makes is saved on top of the file's own values, not the command line's.
        settings.Change(s => s with { MusicVolume = 0.4f });
        settings.Save();
        // Loads from disk again, apart from the live settings. The file keeps 1600 by 900 and
        // gains only the volume 0.4, while the running game stays at 1920 by 1080.
        var saved = SettingsFile.Load(game.Runtime.DataFolder, game.Runtime.Log).Desktop;
        Assert.Equal((1600, 900, false, GraphicsQuality.Low, 0.4f),
            (saved.WindowWidth, saved.WindowHeight, saved.Fullscreen, saved.Quality, saved.MusicVolume));
        Assert.Equal((1920, 1080, true), (settings.Current.WindowWidth, settings.Current.WindowHeight, settings.Current.Fullscreen));
    }

    [Fact]
    public void The_menus_gear_button_opens_the_screen_and_the_back_key_closes_it()
    {
        game.OpenGarage();
        game.Press(SettingsNames.MenuButton);
        Assert.True(game.Runtime.Find("SettingsScreen/Card/DisplaySection")!.ActiveInHierarchy);
        game.Press("SettingsScreen/Card/DisplaySection/WindowSize/Next");
        Assert.Equal("1366 x 768", game.Label("SettingsScreen/Card/DisplaySection/WindowSize/Value").Value);
        game.Press("SettingsScreen/Card/Tabs/GraphicsTab");
        game.Press("SettingsScreen/Card/GraphicsSection/QualityMedium");
        Assert.Equal(GraphicsQuality.Medium, PlayerSettings.For(game.Runtime).Current.Quality);
        // The screen is closed with the key and not its button. No step of this test calls Save,
        // so the values read back below were stored by the screen itself.
        game.Host.Hold(Key.Escape, 1f / 60f);
        game.Host.StepFrames(1);
        Assert.Null(game.Runtime.Find("SettingsScreen"));
        Assert.True(game.Runtime.Find("MenuCanvas/MainPanel")!.ActiveInHierarchy);
        var saved = SettingsFile.Load(game.Runtime.DataFolder, game.Runtime.Log).Desktop;
        Assert.Equal((1366, 768, GraphicsQuality.Medium), (saved.WindowWidth, saved.WindowHeight, saved.Quality));
    }
}
