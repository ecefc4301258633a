using Curbside.Game.Settings;
using Curbside.Platform.Settings;
using Raylib_cs;

namespace Curbside.App.Desktop;

/// <summary>
/// Keeps the open window in step with the player's display settings as they change on the settings screen (or by
/// F11): size, fullscreen, vsync, and the graphics quality, handed to <c>changeQuality</c>.
/// </summary>
public sealed class DesktopDisplay : IDisposable
{
    private readonly PlayerSettings settings;
    private readonly Action<GraphicsQuality> changeQuality;
    private DesktopSettings shown;

    public DesktopDisplay(PlayerSettings settings, Action<GraphicsQuality> changeQuality)
    {
        this.settings = settings;
        this.changeQuality = changeQuality;
        shown = settings.Current;
        settings.DisplayChanged += Apply;
    }

    public void Dispose() => settings.DisplayChanged -= Apply;

    private void Apply(DesktopSettings wanted)
    {
        if (wanted.Fullscreen != Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
        // A size chosen while in fullscreen waits for the window: leaving fullscreen would bring back the old one.
        var sizeChanged = (wanted.WindowWidth, wanted.WindowHeight) != (shown.WindowWidth, shown.WindowHeight);
        if (!wanted.Fullscreen && (sizeChanged || shown.Fullscreen)) Raylib.SetWindowSize(wanted.WindowWidth, wanted.WindowHeight);
        if (wanted.Vsync != shown.Vsync)
        {
            if (wanted.Vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        if (wanted.Quality != shown.Quality) changeQuality(wanted.Quality);
        shown = wanted;
    }
}
