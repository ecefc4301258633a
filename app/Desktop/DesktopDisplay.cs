using Curbside.Engine.Diagnostics;
using Curbside.Game.Settings;
using Curbside.Platform.Settings;
using Raylib_cs;

namespace Curbside.App.Desktop;

/// <summary>
/// Keeps the open window in step with the player's display settings: size, fullscreen and vsync as they change on
/// the settings screen (or by F11), and the graphics quality once at start and once per change.
/// </summary>
public sealed class DesktopDisplay : IDisposable
{
    private readonly PlayerSettings settings;
    private readonly Log log;
    private DesktopSettings shown;

    public DesktopDisplay(PlayerSettings settings, Log log)
    {
        this.settings = settings;
        this.log = log;
        shown = settings.Current;
        ApplyQuality(shown.Quality);
        settings.DisplayChanged += Apply;
    }

    public void Dispose() => settings.DisplayChanged -= Apply;

    private void Apply(DesktopSettings wanted)
    {
        if (wanted.Fullscreen != Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
        if (!wanted.Fullscreen && (wanted.WindowWidth, wanted.WindowHeight) != (shown.WindowWidth, shown.WindowHeight))
            Raylib.SetWindowSize(wanted.WindowWidth, wanted.WindowHeight);
        if (wanted.Vsync != shown.Vsync)
        {
            if (wanted.Vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        if (wanted.Quality != shown.Quality) ApplyQuality(wanted.Quality);
        shown = wanted;
    }

    /// <summary>
    /// The one place the renderer's quality preset is chosen. Until the renderer has presets, the choice is
    /// recorded in the log, so a run shows which quality it would draw at.
    /// </summary>
    private void ApplyQuality(GraphicsQuality quality) => log.Info($"Graphics quality: {quality}");
}
