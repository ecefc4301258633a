namespace Curbside.App.Desktop.Rendering;

/// <summary>
/// What a quality preset draws. Low is for software renderers: blob shadows, no highlights, no anti-aliasing.
/// Medium and High draw a sun shadow map with filtered edges, the sun's highlights and an anti-aliasing pass;
/// High has a finer, softer and longer-reaching shadow map.
/// </summary>
public sealed record RenderQuality(QualityLevel Level, int ShadowMapSize, int ShadowFilter, float ShadowDistance, bool Specular, bool AntiAliasing)
{
    public static RenderQuality Low { get; } = new(QualityLevel.Low, 0, 0, 0f, false, false);
    public static RenderQuality Medium { get; } = new(QualityLevel.Medium, 1024, 1, 40f, true, true);
    public static RenderQuality High { get; } = new(QualityLevel.High, 2048, 2, 70f, true, true);

    public bool ShadowMap => ShadowMapSize > 0;

    public static RenderQuality For(QualityLevel level) => level switch
    {
        QualityLevel.Low => Low,
        QualityLevel.Medium => Medium,
        _ => High,
    };

    /// <summary>The same preset with some of its costs switched off, to measure each one on its own.</summary>
    public RenderQuality Without(bool shadows, bool antiAliasing) => this with
    {
        ShadowMapSize = shadows ? 0 : ShadowMapSize,
        ShadowFilter = shadows ? 0 : ShadowFilter,
        AntiAliasing = !antiAliasing && AntiAliasing,
    };
}
