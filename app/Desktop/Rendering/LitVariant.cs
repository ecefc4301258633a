namespace Curbside.App.Desktop.Rendering;

/// <summary>
/// Which lit shader a camera draws with. A variant is compiled for its exact light counts, so its loops have
/// constant bounds and a scene without point or spot lights runs no loop at all; it leaves out fog when the scene
/// has none and the highlight when there is no sun or the preset goes without; it samples the sun's shadow map
/// only when one was drawn. The general shader takes the point and spot counts as uniforms and always computes
/// fog: the same picture, kept to compare the variants against.
/// </summary>
public readonly record struct LitVariant(int PointLights, int SpotLights, int FillLights, bool Fog, bool General, bool Specular, int ShadowFilter)
{
    public static LitVariant GeneralShader(RenderQuality quality, int fillLights, int shadowFilter) =>
        new(LitShaderSource.MaxPointLights, LitShaderSource.MaxSpotLights, fillLights, true, true, quality.Specular, shadowFilter);

    /// <param name="shadowFilter">0 when the pass has no shadow map, else the preset's filter.</param>
    public static LitVariant For(LightSelection lights, float fogDensity, RenderQuality quality, int shadowFilter) =>
        new(lights.PointCount, lights.SpotCount, lights.FillCount, fogDensity > 0f, false, quality.Specular && lights.HasSun, shadowFilter);
}
