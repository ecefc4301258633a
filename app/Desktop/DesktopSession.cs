using System.Diagnostics;
using Curbside.App.Desktop.Audio;
using Curbside.App.Desktop.Input;
using Curbside.App.Desktop.Rendering;
using Curbside.App.Desktop.Text;
using Curbside.App.Desktop.Ui;
using Curbside.Engine;
using Curbside.Game.Settings;
using Curbside.Vehicles;
using Raylib_cs;

namespace Curbside.App.Desktop;

/// <summary>
/// Everything the desktop adds to a runtime once its window is open: input, renderer, user-interface drawer and
/// audio. <see cref="Frame"/> runs one whole frame: input, the game's frame with the measured frame time (see
/// <see cref="LoadAwareFrameTime"/>), sound, then drawing; a screenshot can be taken before the picture is shown.
/// </summary>
public sealed class DesktopSession : IDisposable
{
    private readonly Runtime runtime;
    private readonly DesktopInput input = new();
    private readonly DesktopFonts fonts;
    private readonly bool generalShader;
    private SceneRenderer renderer;
    private UiDrawer ui;
    private readonly DesktopAudio audio;
    private readonly LoadAwareFrameTime frameTime = new();
    private int raylibCaptures;

    /// <param name="quality">The preset the renderer draws with (see <see cref="QualityChoice"/>).</param>
    /// <param name="generalShader">Draw with the general lit shader rather than the per-light-count variants.</param>
    public DesktopSession(Runtime runtime, bool withAudio, RenderQuality quality, bool generalShader = false)
    {
        this.runtime = runtime;
        this.generalShader = generalShader;
        fonts = DesktopFonts.Load(DesktopFonts.FontFolder);
        renderer = new SceneRenderer(fonts, Ground.Probe(runtime), quality, generalShader);
        ui = new UiDrawer(fonts, renderer);
        audio = withAudio ? DesktopAudio.Open(runtime) : DesktopAudio.Silent();
        runtime.Scenes.Loaded += OnSceneLoaded;
    }

    /// <summary>
    /// False while a play script drives the game: the mouse and keys are left alone, and the input keeps the
    /// 1920×1080 reference screen the script's points are given in.
    /// </summary>
    public bool LiveInput { get; set; } = true;

    public RenderStats Stats => renderer.Stats;

    /// <summary>How long the last <see cref="Frame"/> took before drawing: input, the game's frame and sound.</summary>
    public TimeSpan LastUpdateTime { get; private set; }
    public SceneRenderer Renderer => renderer;
    public UiDrawer Ui => ui;

    /// <summary>
    /// Draws from the next frame on with another quality preset: a new renderer, whose shaders, shadow map and GPU
    /// copies are made for it, in place of the old one. Called between frames, never while drawing.
    /// </summary>
    public void ChangeQuality(RenderQuality quality)
    {
        if (quality == renderer.Quality) return;
        renderer.Dispose();
        renderer = new SceneRenderer(fonts, Ground.Probe(runtime), quality, generalShader);
        ui = new UiDrawer(fonts, renderer);
    }

    /// <param name="beforePresent">Runs after drawing, while the back buffer still holds the frame.</param>
    public void Frame(float measuredFrameTime, Action? beforePresent = null)
    {
        var start = Stopwatch.GetTimestamp();
        var time = frameTime.For(measuredFrameTime);
        if (LiveInput) input.Apply(runtime.Input, VehicleSettings.For(runtime).GamepadDeadZone, time);
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) ToggleFullscreen();
        var screenshot = Raylib.IsKeyPressed(KeyboardKey.F12);
        runtime.Frame(time);
        audio.Update(runtime);
        LastUpdateTime = Stopwatch.GetElapsedTime(start);
        Draw(screenshot ? SaveScreenshot : null, beforePresent);
    }

    /// <summary>Draws and shows the game as it stands, without advancing it: the renderer's share of a frame.</summary>
    public void Draw(Action? screenshot = null, Action? beforePresent = null)
    {
        Raylib.BeginDrawing();
        renderer.Render(runtime);
        ui.Draw(runtime);
        screenshot?.Invoke();
        beforePresent?.Invoke();
        Raylib.EndDrawing();
        frameTime.Presented();
    }

    public void Dispose()
    {
        runtime.Scenes.Loaded -= OnSceneLoaded;
        audio.Dispose();
        renderer.Dispose();
        fonts.Dispose();
    }

    private void OnSceneLoaded(string scene) => frameTime.SceneLoaded();

    /// <summary>F11 is the settings screen's fullscreen switch, kept for the next start as well.</summary>
    private void ToggleFullscreen()
    {
        var settings = PlayerSettings.For(runtime);
        settings.Change(s => s with { Fullscreen = !s.Fullscreen });
        settings.Save();
    }

    private void SaveScreenshot()
    {
        var path = Screenshot.NextPath(runtime.DataFolder);
        if (Screenshot.Write(path, out var error)) runtime.Log.Info($"Screenshot saved to {path}");
        else runtime.Log.Warning($"Screenshot failed: {error}");
        // Raylib took its own numbered copy of the previous frame as it saw the key; this one replaces it, and a
        // copy that cannot be removed is merely left over.
        var raylibCopy = Path.Combine(runtime.DataFolder, Screenshot.RaylibName(raylibCaptures++));
        try
        {
            File.Delete(raylibCopy);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Warning($"Could not remove {raylibCopy}: {e.Message}");
        }
    }
}
