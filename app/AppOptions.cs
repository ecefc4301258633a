using Curbside.Game.Settings;
using Curbside.Platform.Settings;

namespace Curbside.App;

/// <summary>What the command line asked for.</summary>
public sealed record AppOptions
{
    public string? Scene { get; init; }
    public string? DataDir { get; init; }
    /// <summary>The window size asked for on the command line; null leaves it to the settings file.</summary>
    public (int Width, int Height)? Size { get; init; }

    /// <summary>Fullscreen asked for on the command line; false leaves it to the settings file.</summary>
    public bool Fullscreen { get; init; }
    public float? Seconds { get; init; }
    public string? Screenshot { get; init; }
    public float After { get; init; } = 3f;
    public bool Headless { get; init; }
    public bool Bench { get; init; }
    public bool BenchRaw { get; init; }
    public bool BenchCosts { get; init; }
    public float? Warmup { get; init; }
    public bool GeneralShader { get; init; }
    public bool NoStaticBatching { get; init; }

    /// <summary>The <c>--quality</c> preset ("low", "medium", "high", "auto"), or null when not given.</summary>
    public string? Quality { get; init; }

    public bool NoShadows { get; init; }
    public bool NoAntiAliasing { get; init; }
    public string? Script { get; init; }
    public bool Autoplay { get; init; }

    /// <summary>What this run sets over the settings file, without writing it.</summary>
    public SettingsOverrides SettingsOverrides => new()
    {
        WindowSize = Size,
        Fullscreen = Fullscreen ? true : null,
        Quality = Enum.TryParse<GraphicsQuality>(Quality, ignoreCase: true, out var quality) ? quality : null,
    };
}
