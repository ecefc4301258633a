/*
 * These tests pass argument lists to CommandLine.Invoke with a callback in place of the game, then
 * check the exit code, the options the callback received and the error text. Most go through
 * Parse, whose callback always succeeds. The exit code test calls Invoke directly, because there
 * the callback's own result or exception is what matters.
 */
using Curbside.Game.Settings;
using Curbside.App;

namespace Curbside.App.Tests.Cli;

public class CommandLineTests
{
    /// <summary>
    /// Options stays null when Invoke never calls the callback, which is how a test can tell that
    /// nothing was run.
    /// </summary>
    private static (int Code, AppOptions? Options, string Errors) Parse(params string[] args)
    {
        AppOptions? seen = null;
        var errors = new StringWriter();
        var code = CommandLine.Invoke(args, o => { seen = o; return 0; }, errors);
        return (code, seen, errors.ToString());
    }

    [Fact]
    public void Options_reach_the_run_as_given()
    {
        var (code, o, _) = Parse("--scene", "park3", "--data-dir", "saves", "--size", "1600x900", "--seconds", "2.5",
            "--screenshot", "shot.png", "--after", "4", "--headless", "--autoplay");
        Assert.Equal(0, code);
        Assert.NotNull(o);
        Assert.Equal(("park3", "saves", (1600, 900), 2.5f, "shot.png", 4f), (o.Scene, o.DataDir, o.Size, o.Seconds, o.Screenshot, o.After));
        Assert.True(o.Headless && o.Autoplay && !o.Bench);
    }

    [Fact]
    public void The_quality_preset_and_the_cost_switches_reach_the_run()
    {
        var (code, o, _) = Parse("--quality", "high", "--no-shadows", "--no-anti-aliasing");
        Assert.Equal(0, code);
        Assert.Equal(("high", true, true), (o!.Quality, o.NoShadows, o.NoAntiAliasing));
        // Without the switch the preset is null, not a named default.
        Assert.Null(Parse().Options!.Quality);
    }

    [Fact]
    public void Defaults_open_the_start_scene_with_the_window_the_settings_file_asks_for()
    {
        var (code, o, _) = Parse();
        Assert.Equal(0, code);
        // A null size and no fullscreen mean the command line asks for nothing, so the overrides
        // below equal None.
        Assert.Equal((null, null, false, 3f, false), (o!.Scene, o.Size, o.Fullscreen, o.After, o.Headless));
        Assert.Equal(SettingsOverrides.None, o.SettingsOverrides);
    }

    [Fact]
    public void Size_fullscreen_and_quality_reach_the_settings_as_overrides_of_the_run()
    {
        var (code, o, _) = Parse("--size", "1600x900", "--fullscreen", "--quality", "high");
        Assert.Equal(0, code);
        // The preset arrives here as the enum value High, while the Quality option itself keeps
        // the text "high".
        Assert.Equal(new SettingsOverrides { WindowSize = (1600, 900), Fullscreen = true, Quality = Platform.Settings.GraphicsQuality.High },
            o!.SettingsOverrides);
    }

    /// <summary>
    /// The cases cover an unknown option, values that do not parse, a preset that does not exist,
    /// and 100x100, which is well formed like 1600x900 but still refused.
    /// </summary>
    [Theory]
    [InlineData("--fly")]
    [InlineData("--seconds", "soon")]
    [InlineData("--size", "big")]
    [InlineData("--size", "100x100")]
    [InlineData("--quality", "ultra")]
    public void Unknown_or_malformed_options_exit_2_without_running(params string[] args)
    {
        var (code, o, errors) = Parse(args);
        Assert.Equal(CommandLine.UsageError, code);
        Assert.Null(o);
        Assert.NotEqual("", errors);
    }

    /// <summary>
    /// The expected codes are written as numbers, so changing the value of a constant in ExitCodes
    /// fails the test. The last case throws, and Invoke must turn that into 70 instead of letting
    /// the exception out.
    /// </summary>
    public static TheoryData<string, Func<AppOptions, int>, int> Outcomes => new()
    {
        { "a run that succeeds", _ => ExitCodes.Success, 0 },
        { "a failed script or a clear error", _ => ExitCodes.Failed, 1 },
        { "an unhandled fault", _ => throw new InvalidOperationException("broken on purpose"), 70 },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void The_exit_code_tells_a_crash_from_a_failed_run(string outcome, Func<AppOptions, int> run, int expected)
    {
        var errors = new StringWriter();

        var code = CommandLine.Invoke(["--headless"], run, errors);

        Assert.True(code == expected, $"{outcome}: exit {code}");
        // This checks both directions: the fault message must appear for the crash and must be
        // absent for the other two outcomes.
        Assert.Equal(expected == ExitCodes.Fault, errors.ToString().Contains("unexpected fault: System.InvalidOperationException: broken on purpose"));
    }
}
