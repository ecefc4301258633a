namespace Curbside.App.Desktop.Rendering;

/// <summary>
/// Which lit shader a camera draws with. A variant is compiled for its exact light counts, so its loops have
/// constant bounds and a scene without point or spot lights runs no loop at all, and it leaves out fog when the
/// scene has none. The general shader takes the counts as uniforms and always computes fog: the same picture,
/// kept to compare the variants against.
/// </summary>
public readonly record struct LitVariant(int PointLights, int SpotLights, bool Fog, bool General)
{
    public static LitVariant GeneralShader => new(LitShaderSource.MaxPointLights, LitShaderSource.MaxSpotLights, true, true);

    public static LitVariant For(LightSelection lights, float fogDensity) => new(lights.PointCount, lights.SpotCount, fogDensity > 0f, false);
}
