namespace Curbside.Engine.Rendering;

/// <summary>A picture a camera draws into (a minimap, a mirror) and a raw image or a material shows.</summary>
public sealed class RenderTexture : ITexture
{
    public RenderTexture(int width, int height, string name = "render target")
    {
        if (width is < 1 or > Texture.MaxSide || height is < 1 or > Texture.MaxSide)
            throw new ArgumentOutOfRangeException(nameof(width), $"A render target is 1 to {Texture.MaxSide} pixels a side, not {width}×{height}.");
        Width = width;
        Height = height;
        Name = name;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    public override string ToString() => $"{Name} ({Width}×{Height})";
}
