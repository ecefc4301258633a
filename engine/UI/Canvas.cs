using System.Numerics;
using Curbside.Engine.Rendering;

namespace Curbside.Engine.UI;

/// <summary>
/// The root of a screen-space user interface, laid out in reference pixels and scaled to the screen the usual
/// way: the scale is the geometric blend of the width and height ratios, weighted by <see cref="MatchWidthOrHeight"/>
/// (0 width, 1 height). Canvas space has its origin at the top left with y down, like screen pixels; its size is
/// the screen size divided by the scale, which is the reference resolution when the screen has the same shape.
/// Canvases draw in increasing <see cref="SortOrder"/>, ties in scene-tree order; later ones draw on top and take
/// the pointer first. A canvas under another canvas is part of it.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1920f, 1080f);

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;
    public float MatchWidthOrHeight { get; set; } = 0.5f;
    public int SortOrder { get; set; }

    public bool IsRoot => Transform.Parent?.GameObject.GetComponentInParent<Canvas>() == null;

    /// <summary>Screen pixels per canvas unit for a screen of <paramref name="screenSize"/> pixels.</summary>
    public float ScaleFactor(Vector2 screenSize)
    {
        if (screenSize.X <= 0f || screenSize.Y <= 0f || ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f) return 1f;
        var logWidth = MathF.Log2(screenSize.X / ReferenceResolution.X);
        var logHeight = MathF.Log2(screenSize.Y / ReferenceResolution.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * Math.Clamp(MatchWidthOrHeight, 0f, 1f));
    }

    public float ScaleFactor() => ScaleFactor(Runtime.Input.ScreenSize);

    /// <summary>The canvas's own rectangle in canvas units for the current screen.</summary>
    public Rect Rect
    {
        get
        {
            var screen = Runtime.Input.ScreenSize;
            var scale = ScaleFactor(screen);
            return new Rect(0f, 0f, screen.X / scale, screen.Y / scale);
        }
    }

    public Vector2 ScreenToCanvas(Vector2 screenPixel) => screenPixel / ScaleFactor();

    public Vector2 CanvasToScreen(Vector2 canvasPoint) => canvasPoint * ScaleFactor();

    /// <summary>Live root canvases in drawing order (bottom first).</summary>
    public static List<Canvas> InDrawOrder(Runtime runtime)
    {
        var list = new List<Canvas>();
        foreach (var c in LiveSet<Canvas>.Of(runtime))
            if (c.IsRoot) list.Add(c);
        var keys = list.ToDictionary(c => c, TreeKey);
        list.Sort((a, b) =>
        {
            var bySort = a.SortOrder.CompareTo(b.SortOrder);
            return bySort != 0 ? bySort : CompareKeys(keys[a], keys[b]);
        });
        return list;
    }

    /// <summary>
    /// The live graphics of this canvas in drawing order: depth first through the tree, an object before its
    /// children, later siblings over earlier ones. Hidden objects and switched-off nested canvases are skipped.
    /// </summary>
    public List<Graphic> GetDrawList()
    {
        var list = new List<Graphic>();
        Collect(GameObject, list, isRoot: true);
        return list;
    }

    protected internal override void OnEnable() => LiveSet<Canvas>.Add(this);

    protected internal override void OnDisable() => LiveSet<Canvas>.Remove(this);

    private static void Collect(GameObject go, List<Graphic> list, bool isRoot)
    {
        if (!go.ActiveInHierarchy) return;
        if (!isRoot && go.GetComponent<Canvas>() is { IsActiveAndEnabled: false }) return;
        foreach (var c in go.Components)
            if (c is Graphic { IsActiveAndEnabled: true } g) list.Add(g);
        foreach (var child in go.Transform.Children) Collect(child.GameObject, list, isRoot: false);
    }

    /// <summary>Creation order of the root, then sibling indices down to the canvas: scene-tree order.</summary>
    private static List<long> TreeKey(Canvas canvas)
    {
        var key = new List<long>();
        var t = canvas.Transform;
        for (; t.Parent != null; t = t.Parent) key.Add(IndexOf(t.Parent, t));
        key.Add(t.GameObject.Order);
        key.Reverse();
        return key;
    }

    private static long IndexOf(Transform parent, Transform child)
    {
        for (var i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i) == child) return i;
        return 0;
    }

    private static int CompareKeys(List<long> a, List<long> b)
    {
        for (var i = 0; i < Math.Min(a.Count, b.Count); i++)
        {
            var c = a[i].CompareTo(b[i]);
            if (c != 0) return c;
        }
        return a.Count.CompareTo(b.Count);
    }
}
