using Curbside.Platform.Settings;

namespace Curbside.Game.Settings;

/// <summary>What the command line sets for one run over the settings file; never written back to it.</summary>
public sealed record SettingsOverrides
{
    public static readonly SettingsOverrides None = new();

    public (int Width, int Height)? WindowSize { get; init; }
    public bool? Fullscreen { get; init; }
    public GraphicsQuality? Quality { get; init; }

    public DesktopSettings Over(DesktopSettings saved) => saved with
    {
        WindowWidth = WindowSize?.Width ?? saved.WindowWidth,
        WindowHeight = WindowSize?.Height ?? saved.WindowHeight,
        Fullscreen = Fullscreen ?? saved.Fullscreen,
        Quality = Quality ?? saved.Quality,
    };
}
