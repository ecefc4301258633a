using System.Numerics;
using Curbside.Engine.Rendering;

namespace Curbside.Engine.UI;

/// <summary>A scale then a shift in the canvas plane: how an element's scale carries into its children.</summary>
internal readonly record struct UiMap(Vector2 Scale, Vector2 Offset)
{
    public static readonly UiMap Identity = new(Vector2.One, Vector2.Zero);

    public Vector2 Apply(Vector2 p) => p * Scale + Offset;

    public Rect Apply(Rect r)
    {
        var (a, b) = (Apply(r.Min), Apply(r.Max));
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>This map after <paramref name="inner"/>: first inner, then this.</summary>
    public UiMap After(UiMap inner) => new(inner.Scale * Scale, inner.Offset * Scale + Offset);

    public static UiMap ScaleAbout(Vector2 centre, Vector2 scale) => new(scale, centre - centre * scale);
}
