namespace Curbside.App.Desktop.Rendering;

/// <summary>
/// The lit shader variants, each compiled the first time a camera needs it and kept for the session. With
/// <see cref="GeneralOnly"/> every camera uses the general shader instead (same fill lights and shadow filter).
/// </summary>
public sealed class LitShaders : IDisposable
{
    private readonly Dictionary<LitVariant, LitShader> compiled = new();
    private readonly RenderQuality quality;

    public LitShaders(bool generalOnly, RenderQuality quality)
    {
        GeneralOnly = generalOnly;
        this.quality = quality;
        // Compiled at once so that a broken driver is reported when the session opens, not mid-game.
        For(LitVariant.GeneralShader(quality, 0, quality.ShadowFilter));
    }

    public bool GeneralOnly { get; }

    public LitShader For(LightSelection lights, float fogDensity, int shadowFilter) =>
        For(GeneralOnly ? LitVariant.GeneralShader(quality, lights.FillCount, shadowFilter) : LitVariant.For(lights, fogDensity, quality, shadowFilter));

    public LitShader For(LitVariant variant)
    {
        if (!compiled.TryGetValue(variant, out var shader))
        {
            shader = new LitShader(variant);
            compiled.Add(variant, shader);
        }
        return shader;
    }

    public void Dispose()
    {
        foreach (var shader in compiled.Values) shader.Dispose();
        compiled.Clear();
    }
}
