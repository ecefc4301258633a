using Curbside.Engine.Rendering;

namespace Curbside.Engine.UI;

/// <summary>Shows a texture or a camera's render target, through the part <see cref="UvRect"/> picks (v = 0 at the top).</summary>
public sealed class RawImage : Graphic
{
    public ITexture? Texture { get; set; }
    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);
}
