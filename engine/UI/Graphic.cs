using Curbside.Engine.Rendering;

namespace Curbside.Engine.UI;

/// <summary>
/// Something drawn on a canvas over its rectangle. With <see cref="RaycastTarget"/> it also catches the pointer,
/// even where it is transparent, so a clear full-screen image blocks what lies under it.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? rectTransform;

    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform =>
        rectTransform is { IsDestroyed: false } ? rectTransform : rectTransform = RectTransform.Of(GameObject);

    /// <summary>The colour to draw: <see cref="Color"/> as the state of the selectable that uses this graphic tints it.</summary>
    public Color DrawColor => TintedBy is { IsDestroyed: false } s ? s.Tint(Color) : Color;

    /// <summary>The selectable that uses this graphic is held down.</summary>
    public bool IsPressed => TintedBy is { IsDestroyed: false, IsPressed: true };

    public Canvas? Canvas => RectTransform.Canvas;

    public Rect GetWorldRect() => RectTransform.GetWorldRect();

    /// <summary>The area outside which this graphic is cut away by masks above it; null when none is.</summary>
    public Rect? GetClipRect()
    {
        Rect? clip = null;
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<RectMask>() is not { IsActiveAndEnabled: true } mask) continue;
            var r = RectTransform.Of(mask.GameObject).GetWorldRect();
            clip = clip is { } c ? c.Intersect(r) : r;
        }
        return clip;
    }

    internal Selectable? TintedBy { get; set; }
}
