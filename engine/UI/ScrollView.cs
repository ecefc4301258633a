/*
 * Scrolls by moving the content's anchored position, which is the only scroll state; the
 * normalized position is worked out from the two rectangles whenever it is read. Drags, scroll
 * bars and assignments to NormalizedPosition all pass through ClampedMove, which limits the move,
 * and then MoveContent, which applies it, updates the bars and tells the listeners. LateUpdate
 * also refreshes the bars every frame, so they follow layout changes made elsewhere.
 */
using System.Numerics;

namespace Curbside.Engine.UI;

/// <summary>
/// A window (<see cref="Viewport"/>, by default this object's rectangle) onto a larger <see cref="Content"/> that the
/// player drags along the allowed axes. The content stays within reach: it never leaves a gap inside the viewport,
/// and it stops where the drag stops (no inertia, no spring-back). <see cref="NormalizedPosition"/> is 0 with the
/// content's left/top edge at the viewport's and 1 with its right/bottom edge there. Scroll bars, when given, follow
/// the content and move it.
/// </summary>
public sealed class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Scrollbar? horizontalScrollbar;
    private Scrollbar? verticalScrollbar;
    private bool syncing;

    public RectTransform? Content { get; set; }
    public RectTransform? Viewport { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public bool IsDragging { get; private set; }
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public Scrollbar? HorizontalScrollbar
    {
        get => horizontalScrollbar;
        set => Rebind(ref horizontalScrollbar, value, OnHorizontalBar);
    }

    public Scrollbar? VerticalScrollbar
    {
        get => verticalScrollbar;
        set => Rebind(ref verticalScrollbar, value, OnVerticalBar);
    }

    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content == null) return Vector2.Zero;
            var (view, content) = Rects();
            var hidden = content.Size - view.Size;
            // With a view 100 wide and content 300 wide, 200 is hidden, so content starting 50
            // left of the view gives 0.25. An axis on which the content fits reports 0.
            return new Vector2(hidden.X > 0f ? (view.X - content.X) / hidden.X : 0f, hidden.Y > 0f ? (view.Y - content.Y) / hidden.Y : 0f);
        }
        set
        {
            if (Content == null) return;
            var (view, content) = Rects();
            var hidden = content.Size - view.Size;
            // Horizontal and Vertical limit dragging only; code and scroll bars may move either
            // axis.
            MoveContent(ClampedMove(view, content, view.Min - hidden * Vector2.Clamp(value, Vector2.Zero, Vector2.One), true, true));
        }
    }

    public void OnBeginDrag(PointerEventData eventData) => IsDragging = true;

    public void OnDrag(PointerEventData eventData)
    {
        if (Content == null) return;
        var (view, content) = Rects();
        MoveContent(ClampedMove(view, content, content.Min + eventData.Delta, Horizontal, Vertical));
    }

    public void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    /// <summary>
    /// UiSystem skips disabled components, so OnEndDrag would not arrive to clear the flag.
    /// </summary>
    protected internal override void OnDisable() => IsDragging = false;

    protected internal override void LateUpdate() => SyncScrollbars();

    /// <summary>
    /// Callers check Content for null first.
    /// </summary>
    private (Rendering.Rect View, Rendering.Rect Content) Rects() =>
        ((Viewport ?? RectTransform.Of(GameObject)).GetWorldRect(), Content!.GetWorldRect());

    /// <summary>The move bringing the content's corner towards <paramref name="wanted"/>, on the axes that can scroll at all.</summary>
    private static Vector2 ClampedMove(Rendering.Rect view, Rendering.Rect content, Vector2 wanted, bool horizontal, bool vertical)
    {
        var hidden = content.Size - view.Size;
        // Flooring hidden at zero keeps the lower bound from passing the upper one when the
        // content is smaller than the view.
        var clamped = Vector2.Clamp(wanted, view.Min - Vector2.Max(hidden, Vector2.Zero), view.Min);
        return new Vector2(horizontal && hidden.X > 0f ? clamped.X - content.X : 0f, vertical && hidden.Y > 0f ? clamped.Y - content.Y : 0f);
    }

    private void MoveContent(Vector2 canvasDelta)
    {
        if (canvasDelta == Vector2.Zero || Content == null) return;
        var before = NormalizedPosition;
        var scale = Content.Resolve().ParentMap.Scale;
        // The move is in canvas units but AnchoredPosition is in the parent's, so a move of 10
        // under a parent scale of 2 adds 5. A zero scale leaves that axis still instead of
        // dividing by zero.
        Content.AnchoredPosition += new Vector2(scale.X != 0f ? canvasDelta.X / scale.X : 0f, scale.Y != 0f ? canvasDelta.Y / scale.Y : 0f);
        // Runs before the event so that listeners find the bars already up to date.
        SyncScrollbars();
        var after = NormalizedPosition;
        if (after != before) OnValueChanged.Invoke(after);
    }

    private void SyncScrollbars()
    {
        if (Content == null || syncing) return;
        var (view, content) = Rects();
        var position = NormalizedPosition;
        syncing = true;
        try
        {
            if (horizontalScrollbar != null)
            {
                // The handle's share of the track is the visible share of the content: 100 of 300
                // gives a third, and empty content fills the track.
                horizontalScrollbar.Size = content.Width > 0f ? Math.Min(1f, view.Width / content.Width) : 1f;
                // Setting Value instead would call OnHorizontalBar.
                horizontalScrollbar.SetValueWithoutNotify(position.X);
            }
            if (verticalScrollbar != null)
            {
                verticalScrollbar.Size = content.Height > 0f ? Math.Min(1f, view.Height / content.Height) : 1f;
                verticalScrollbar.SetValueWithoutNotify(position.Y);
            }
        }
        finally
        {
            syncing = false;
        }
    }

    private void OnHorizontalBar(float v)
    {
        // Only X changes; Y is read back from the current layout.
        if (!syncing) NormalizedPosition = NormalizedPosition with { X = v };
    }

    private void OnVerticalBar(float v)
    {
        if (!syncing) NormalizedPosition = NormalizedPosition with { Y = v };
    }

    private static void Rebind(ref Scrollbar? field, Scrollbar? value, Action<float> listener)
    {
        // Delegates compare by target and method, so this finds the earlier subscription, and
        // assigning the same bar twice leaves one listener.
        field?.OnValueChanged.RemoveListener(listener);
        field = value;
        value?.OnValueChanged.AddListener(listener);
    }
}
