using System.Numerics;
using Curbside.Engine.Rendering;

namespace Curbside.Engine.UI;

/// <summary>
/// Places a user-interface element inside its parent's rectangle, the usual way, in canvas units with y down:
/// anchors (0, 0) are the parent's top-left corner and (1, 1) its bottom-right; the element's pivot sits at
/// <see cref="AnchoredPosition"/> from the anchor point (the anchors' rectangle at the pivot's fraction); its
/// size is the anchors' span plus <see cref="SizeDelta"/>. A positive y moves down.
/// The object's <see cref="Transform.LocalScale"/> (x and y) scales the element and its children about the pivot;
/// rotation is ignored. The parent is the nearest ancestor with a rectangle, or the canvas.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>The top-left corner's offset from the top-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var max = OffsetMax;
            SizeDelta = max - value;
            AnchoredPosition = value + SizeDelta * Pivot;
        }
    }

    /// <summary>The bottom-right corner's offset from the bottom-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => OffsetMin + SizeDelta;
        set
        {
            var min = OffsetMin;
            SizeDelta = value - min;
            AnchoredPosition = min + SizeDelta * Pivot;
        }
    }

    /// <summary>The root canvas this element belongs to, or null when it is on none.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? root = null;
            for (var t = Transform; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { } c) root = c;
            return root;
        }
    }

    /// <summary>The element's size in its own units, before any scale.</summary>
    public Vector2 Size => Resolve().Rect.Size;

    /// <summary>The element's rectangle in canvas units (origin top left, y down), scales applied.</summary>
    public Rect GetWorldRect()
    {
        var layout = Resolve();
        return layout.Map.Apply(layout.Rect);
    }

    /// <summary>The rectangle transform of an object, added if it has none.</summary>
    public static RectTransform Of(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();

    /// <summary>Stretches over the parent, leaving <paramref name="margin"/> units on every side.</summary>
    public RectTransform Fill(float margin = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-2f * margin);
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>
    /// Pins the element to one point of the parent — (0, 0) top left, (1, 1) bottom right — with its pivot at the
    /// same fraction of itself, so a corner element keeps <paramref name="offset"/> from its corner.
    /// </summary>
    public RectTransform Place(Vector2 anchor, Vector2 offset, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        SizeDelta = size;
        AnchoredPosition = offset;
        return this;
    }

    /// <summary>The layout rectangle in the parent's space, the map of that space to the canvas, and this element's map.</summary>
    internal (Rect Rect, UiMap ParentMap, UiMap Map) Resolve()
    {
        if (GameObject.GetComponent<Canvas>() is { IsRoot: true } canvas) return (canvas.Rect, UiMap.Identity, UiMap.Identity);
        var (parentRect, parentMap) = ParentSpace();
        var anchorLow = parentRect.Min + parentRect.Size * AnchorMin;
        var anchorHigh = parentRect.Min + parentRect.Size * AnchorMax;
        var size = anchorHigh - anchorLow + SizeDelta;
        var pivotAt = anchorLow + (anchorHigh - anchorLow) * Pivot + AnchoredPosition;
        var rect = new Rect(pivotAt.X - size.X * Pivot.X, pivotAt.Y - size.Y * Pivot.Y, size.X, size.Y);
        var scale = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
        var map = scale == Vector2.One ? parentMap : parentMap.After(UiMap.ScaleAbout(pivotAt, scale));
        return (rect, parentMap, map);
    }

    private (Rect Rect, UiMap Map) ParentSpace()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<RectTransform>() is { } rt)
            {
                var layout = rt.Resolve();
                return (layout.Rect, layout.Map);
            }
            if (t.GameObject.GetComponent<Canvas>() is { IsRoot: true } canvas) return (canvas.Rect, UiMap.Identity);
        }
        return (new Rect(0f, 0f, Canvas.DefaultReferenceResolution.X, Canvas.DefaultReferenceResolution.Y), UiMap.Identity);
    }
}
