using Curbside.App.Desktop.Rendering;
using Curbside.Content;
using Curbside.Content.Scenes.Race;
using Curbside.Game.Menu;
using Curbside.Engine;
using Curbside.Game.Settings;
using Curbside.Platform.Settings;
using Raylib_cs;

namespace Curbside.App.Desktop;

/// <summary>
/// Runs the game in a window until it is closed or the game quits, or — when asked — for a number of seconds or
/// until a screenshot has been written. Times are game time as the runtime counts it, unscaled, so a paused game
/// still gets its screenshot. The store is flushed on every way out.
/// </summary>
public static class DesktopRun
{
    public static int Run(AppOptions options, TextWriter output)
    {
        if (!TryStart(options, output, out var runtime, out var scene)) return 1;
        using (runtime)
        {
            if (options.BenchCosts) return Bench.FeatureCostBench.Run(runtime, scene, options, output);
            if (options.Bench || options.BenchRaw) return Bench.RenderBench.Run(runtime, scene, options, output);
            return InWindow(runtime, scene, options, vsync: true, withAudio: true, output,
                (window, session) => options.Autoplay && !StartDemo(runtime, scene, output) ? 1 : Loop(runtime, session, window, options, output));
        }
    }

    /// <summary>
    /// Puts the player's settings in force (the command line's over the file's), opens the window and the desktop
    /// session, loads the scene (if one is named) and hands both to <paramref name="run"/>; 1, with the reason
    /// written out, when the window or the session cannot open. <paramref name="vsync"/> false keeps vsync off
    /// whatever the settings say, as a benchmark needs.
    /// </summary>
    public static int InWindow(Runtime runtime, string? scene, AppOptions options, bool vsync, bool withAudio, TextWriter output,
        Func<DesktopWindow, DesktopSession, int> run)
    {
        var settings = PlayerSettings.Start(runtime, options.SettingsOverrides).Current;
        DesktopWindow window;
        try
        {
            window = DesktopWindow.Open(settings.WindowWidth, settings.WindowHeight, settings.Fullscreen, vsync && settings.Vsync, runtime.DataFolder);
        }
        catch (InvalidOperationException e)
        {
            output.WriteLine(e.Message);
            return 1;
        }
        using (window)
        {
            if (!TryOpenSession(runtime, withAudio, options, output, out var session)) return 1;
            using (session)
            using (new DesktopDisplay(PlayerSettings.For(runtime), chosen => session.ChangeQuality(Quality(runtime, options, commandLine: null, chosen))))
            {
                if (scene != null)
                {
                    SceneCatalog.PrepareDirectStart(runtime, scene);
                    runtime.Scenes.LoadNow(scene);
                }
                return run(window, session);
            }
        }
    }

    /// <summary>
    /// --autoplay in the window: the race's demo or a drift map's drives the player's car, so it can be watched;
    /// the other levels' demo routes run headless.
    /// </summary>
    private static bool StartDemo(Runtime runtime, string scene, TextWriter output)
    {
        if (scene == GameScenes.Race)
        {
            RaceDemo.Add(runtime, RaceDemoStyle.Good);
            return true;
        }
        if (Headless.DriftAutoplay.Knows(scene)) return Headless.DriftAutoplay.StartDemo(runtime, scene, output);
        if (Headless.OpenWorldAutoplay.Knows(scene))
        {
            Content.Scenes.World.CityDemo.Add(runtime);
            return true;
        }
        output.WriteLine($"{scene}: in the window --autoplay drives the race, the drift maps and the open-world maps; run the other levels' demo routes with --headless.");
        return false;
    }

    /// <summary>Opens the data folder and the runtime and checks the scene; false with the reason written out.</summary>
    public static bool TryStart(AppOptions options, TextWriter output, out Runtime runtime, out string scene)
    {
        runtime = null!;
        scene = options.Scene ?? SceneCatalog.StartScene;
        if (!AppDataFolder.TryResolve(options.DataDir, output, out var folder)) return false;
        runtime = new Runtime(new RuntimeOptions
        {
            DataFolder = folder,
            CacheFolder = AppDataFolder.CacheFolder(options.DataDir),
            StaticBatching = !options.NoStaticBatching,
        });
        SceneCatalog.RegisterAll(runtime.Scenes);
        if (runtime.Scenes.Has(scene)) return true;
        output.WriteLine($"No scene named '{scene}'.");
        runtime.Dispose();
        return false;
    }

    /// <summary>
    /// Loads fonts, picks the quality preset and compiles the shaders; a broken install is reported rather than
    /// thrown.
    /// </summary>
    private static bool TryOpenSession(Runtime runtime, bool withAudio, AppOptions options, TextWriter output, out DesktopSession session)
    {
        try
        {
            var quality = Quality(runtime, options, options.Quality, PlayerSettings.For(runtime).Saved.Quality);
            session = new DesktopSession(runtime, withAudio, quality, options.GeneralShader);
            return true;
        }
        catch (Exception e) when (e is InvalidDataException or InvalidOperationException)
        {
            output.WriteLine($"The desktop could not start: {e.Message}");
            session = null!;
            return false;
        }
    }

    /// <summary>
    /// The preset the window draws with: <c>--quality</c>, else the player's setting, else chosen for the GL driver;
    /// then without the shadow map or the anti-aliasing pass when the command line asks, to compare costs. Once at
    /// start, and again whenever the player chooses another quality (which then wins over the command line).
    /// </summary>
    private static RenderQuality Quality(Runtime runtime, AppOptions options, string? commandLine, GraphicsQuality setting)
    {
        var renderer = GlDriver.Renderer();
        var level = QualityChoice.Choose(commandLine, setting.ToString(), renderer);
        var quality = RenderQuality.For(level).Without(options.NoShadows, options.NoAntiAliasing);
        runtime.Log.Info(QualityChoice.Describe(quality, renderer));
        return quality;
    }

    private static int Loop(Runtime runtime, DesktopSession session, DesktopWindow window, AppOptions options, TextWriter output)
    {
        var exit = -1;
        void Capture()
        {
            if (options.Screenshot == null || runtime.Time.UnscaledElapsed < options.After) return;
            if (Screenshot.Write(options.Screenshot, out var error)) exit = 0;
            else
            {
                output.WriteLine($"Screenshot failed: {error}");
                exit = 1;
            }
        }

        Action capture = Capture;
        while (!window.CloseRequested && !runtime.QuitRequested && exit < 0)
        {
            session.Frame(Raylib.GetFrameTime(), capture);
            if (options.Seconds is { } seconds && runtime.Time.UnscaledElapsed >= seconds && exit < 0) exit = 0;
        }
        return exit < 0 ? 0 : exit;
    }
}
