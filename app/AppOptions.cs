namespace Curbside.App;

/// <summary>What the command line asked for.</summary>
public sealed record AppOptions
{
    public string? Scene { get; init; }
    public string? DataDir { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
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
}
