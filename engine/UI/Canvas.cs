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
        InDrawOrder(runtime, list);
        return list;
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with the live root canvases in drawing order, allocating nothing.</summary>
    public static void InDrawOrder(Runtime runtime, List<Canvas> into)
    {
        into.Clear();
        var live = LiveSet<Canvas>.Of(runtime);
        for (var i = 0; i < live.Count; i++)
        {
            var canvas = live[i];
            if (!canvas.IsRoot) continue;
            // Insertion keeps the order stable; there are only a few canvases.
            var at = into.Count;
            while (at > 0 && DrawsAfter(into[at - 1], canvas)) at--;
            into.Insert(at, canvas);
        }
    }

    /// <summary>
    /// The live graphics of this canvas in drawing order: depth first through the tree, an object before its
    /// children, later siblings over earlier ones. Hidden objects and switched-off nested canvases are skipped.
    /// </summary>
    public List<Graphic> GetDrawList()
    {
        var list = new List<Graphic>();
        GetDrawList(list);
        return list;
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with the draw list, allocating nothing.</summary>
    public void GetDrawList(List<Graphic> into)
    {
        into.Clear();
        Collect(GameObject, into, isRoot: true);
    }

    protected internal override void OnEnable() => LiveSet<Canvas>.Add(this);

    protected internal override void OnDisable() => LiveSet<Canvas>.Remove(this);

    private static void Collect(GameObject go, List<Graphic> list, bool isRoot)
    {
        if (!go.ActiveInHierarchy) return;
        if (!isRoot && go.GetComponent<Canvas>() is { IsActiveAndEnabled: false }) return;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic { IsActiveAndEnabled: true } g) list.Add(g);
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i).GameObject, list, isRoot: false);
    }

    private static bool DrawsAfter(Canvas a, Canvas b)
    {
        var bySort = a.SortOrder.CompareTo(b.SortOrder);
        return bySort != 0 ? bySort > 0 : TreeOrder(a.Transform, b.Transform) > 0;
    }

    /// <summary>Scene-tree order: roots by creation, then sibling by sibling, an object before its children.</summary>
    private static int TreeOrder(Transform a, Transform b)
    {
        var x = a;
        var y = b;
        var depthX = x.Depth;
        var depthY = y.Depth;
        for (; depthX > depthY; depthX--) x = x.Parent!;
        for (; depthY > depthX; depthY--) y = y.Parent!;
        if (x == y) return a == b ? 0 : a == x ? -1 : 1;
        while (x.Parent != y.Parent)
        {
            x = x.Parent!;
            y = y.Parent!;
        }
        return x.Parent == null ? x.GameObject.Order.CompareTo(y.GameObject.Order) : x.SiblingIndex.CompareTo(y.SiblingIndex);
    }
}
