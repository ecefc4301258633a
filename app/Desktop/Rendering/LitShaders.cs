namespace Curbside.App.Desktop.Rendering;

/// <summary>
/// The lit shader variants, each compiled the first time a camera needs it and kept for the session (there are
/// at most 30). With <see cref="GeneralOnly"/> every camera uses the general shader instead.
/// </summary>
public sealed class LitShaders : IDisposable
{
    private readonly Dictionary<LitVariant, LitShader> compiled = new();

    public LitShaders(bool generalOnly)
    {
        GeneralOnly = generalOnly;
        // Compiled at once so that a broken driver is reported when the session opens, not mid-game.
        For(LitVariant.GeneralShader);
    }

    public bool GeneralOnly { get; }

    public LitShader For(LightSelection lights, float fogDensity) =>
        For(GeneralOnly ? LitVariant.GeneralShader : LitVariant.For(lights, fogDensity));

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
