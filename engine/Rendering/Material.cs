using System.Numerics;

namespace Curbside.Engine.Rendering;

/// <summary>
/// How a surface looks: a colour tint, an optional texture placed by offset and scale (v = 0 at the texture's top),
/// lit or unlit, a glow and transparency. A material may be shared by many renderers; a change shows on all of them.
/// </summary>
public sealed class Material
{
    public Material(string name = "material") => Name = name;

    public Material(string name, Color color) : this(name) => Color = color;

    public string Name { get; set; }
    public Color Color { get; set; } = Color.White;
    public ITexture? MainTexture { get; set; }
    public Vector2 TextureOffset { get; set; }
    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>Drawn at its colour regardless of lights: signs, screens, light bulbs.</summary>
    public bool Unlit { get; set; }

    /// <summary>How strongly the colour glows on its own, 0 (none) upwards; added to the lit result.</summary>
    public float Emission { get; set; }

    /// <summary>Blended by its alpha and drawn after the opaque surfaces.</summary>
    public bool Transparent { get; set; }

    public Material Clone() => (Material)MemberwiseClone();

    public override string ToString() => Name;
}
