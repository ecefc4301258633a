using System.Buffers;
using System.Numerics;
using Curbside.Engine.Input;
using Curbside.Engine.Rendering;

namespace Curbside.Engine.UI;

/// <summary>
/// Routes pointer input to the user interface first and to world colliders otherwise. At the start of each frame
/// every pointer is mapped from screen pixels into each canvas's units and tested against the live raycast targets
/// from the top one down. Down goes to the nearest down handler from the hit object up through its parents (or,
/// lacking one, the press is held by the nearest click handler); up goes to the object that took the press; a
/// click follows when the pointer comes up over that same object and no drag by another object took over. Drags
/// go to the nearest drag handler. A down that meets no raycast target is cast from the main camera into the
/// physics world, and the components of the collider's object hear <c>OnPointerDown</c>.
/// Then the focused input field takes the keyboard.
/// </summary>
public sealed class UiSystem
{
    /// <summary>Screen pixels a pointer must move before a drag that uses the threshold begins.</summary>
    public const float DragThreshold = 10f;

    private const int PressPointerId = int.MinValue;

    private readonly Runtime runtime;
    private readonly Dictionary<int, PointerState> pointers = new();
    private readonly List<int> vanished = new();
    private readonly List<Canvas> hitCanvases = new();
    private readonly List<Graphic> hitGraphics = new();
    private Selectable? hovered;

    internal UiSystem(Runtime runtime) => this.runtime = runtime;

    /// <summary>The input field being edited, if any.</summary>
    public InputField? Focused { get; private set; }

    /// <summary>The top raycast target at a point in canvas units (the same for every canvas of the default reference size).</summary>
    public GameObject? HitTest(Vector2 canvasPoint) => Hit(canvasPoint, inScreenPixels: false)?.Object;

    /// <summary>The top raycast target under a screen pixel.</summary>
    public GameObject? HitTestScreen(Vector2 screenPixel) => HitScreen(screenPixel)?.Object;

    /// <summary>
    /// Taps the centre of a control as a player would: down, up and click through the same routing as real input.
    /// Refused, with the reason, when the object is hidden, has no live control, the control is not interactable,
    /// or something else takes the pointer at its centre.
    /// </summary>
    public bool Press(GameObject target, out string? whyNot)
    {
        whyNot = Obstacle(target, out var screenPoint);
        if (whyNot != null) return false;
        Down(PressPointerId, screenPoint);
        Up(PressPointerId, screenPoint);
        return true;
    }

    /// <summary>Presses the object at a slash-separated path from a root (inactive objects included, so hiding is reported).</summary>
    public bool Press(string path, out string? whyNot)
    {
        var target = path.Contains('/') ? runtime.Find(path) : runtime.FindIncludingInactive(path);
        if (target == null)
        {
            whyNot = $"there is no object '{path}'";
            return false;
        }
        return Press(target, out whyNot);
    }

    internal void ProcessInput()
    {
        var input = runtime.Input;
        foreach (var p in input.Pointers)
        {
            var known = pointers.ContainsKey(p.Id);
            switch (p.Phase)
            {
                case PointerPhase.Began:
                    if (!known) Down(p.Id, p.Position);
                    break;
                case PointerPhase.Moved or PointerPhase.Stationary:
                    if (known) Move(p.Id, p.Position);
                    break;
                case PointerPhase.Ended:
                    // Down and up within one frame is still a tap.
                    if (!known) Down(p.Id, p.Position);
                    Up(p.Id, p.Position);
                    break;
            }
        }
        vanished.Clear();
        foreach (var id in pointers.Keys)
            if (input.GetPointer(id) == null) vanished.Add(id);
        foreach (var id in vanished) Cancel(id);
        TrackHover(input.HoverPosition);
        if (Focused is { } field)
        {
            if (field.IsFocused && field.IsInteractable) field.TakeKeyboard(input);
            else field.EndEdit();
        }
    }

    internal void SetFocus(InputField field)
    {
        if (Focused != null && Focused != field) Focused.EndEdit();
        Focused = field;
    }

    internal void ClearFocus(InputField field)
    {
        if (Focused == field) Focused = null;
    }

    private string? Obstacle(GameObject target, out Vector2 screenPoint)
    {
        screenPoint = default;
        if (target.IsDestroyed) return $"'{target.Name}' is destroyed";
        if (!target.ActiveInHierarchy) return $"'{target.Name}' is hidden (not active in the hierarchy)";
        var handlers = target.Components.Where(c => c is IPointerClickHandler or IPointerDownHandler).ToList();
        if (handlers.Count == 0) return $"'{target.Name}' has nothing to press";
        if (!handlers.Any(c => c.IsActiveAndEnabled)) return $"'{target.Name}' is switched off";
        if (target.GetComponent<Selectable>() is { IsInteractable: false }) return $"'{target.Name}' is not interactable";
        if (target.GetComponent<RectTransform>() is not { } rect || rect.Canvas is not { } canvas) return $"'{target.Name}' is not on a canvas";
        if (!canvas.IsActiveAndEnabled) return $"the canvas '{canvas.Name}' of '{target.Name}' is switched off";
        var area = rect.GetWorldRect();
        if (area.Width <= 0f || area.Height <= 0f) return $"'{target.Name}' has no area";
        screenPoint = canvas.CanvasToScreen(area.Center);
        var hit = HitTestScreen(screenPoint);
        if (hit == null) return $"nothing at the centre of '{target.Name}' catches the pointer";
        var taker = HandlerOwner<IPointerDownHandler>(hit) ?? HandlerOwner<IPointerClickHandler>(hit);
        if (taker != target) return $"'{target.Name}' is covered by '{hit.Name}' at its centre";
        return null;
    }

    /// <summary>Marks the control under the mouse, the one a click there would reach, as hovered.</summary>
    private void TrackHover(Vector2? mouse)
    {
        var now = mouse is { } at && HitScreen(at) is { } hit ? hit.Object.GetComponentInParent<Selectable>() : null;
        if (now == hovered) return;
        if (hovered is { IsDestroyed: false }) hovered.IsHovered = false;
        hovered = now;
        if (now != null) now.IsHovered = true;
    }

    private void Down(int id, Vector2 screen)
    {
        var hit = HitScreen(screen);
        var data = new PointerEventData(id) { ScreenPosition = screen };
        var state = new PointerState(data, screen);
        pointers[id] = state;
        if (hit == null)
        {
            Focused?.EndEdit();
            WorldPointerDown(screen);
            return;
        }
        data.Canvas = hit.Value.Canvas;
        data.Position = data.PressPosition = hit.Value.Point;
        data.HitObject = hit.Value.Object;
        var press = HandlerOwner<IPointerDownHandler>(hit.Value.Object);
        if (Focused != null && press != Focused.GameObject) Focused.EndEdit();
        if (press != null) Send<IPointerDownHandler>(press, data, static (h, d) => h.OnPointerDown(d));
        else press = HandlerOwner<IPointerClickHandler>(hit.Value.Object);
        state.Press = press;
        data.PressObject = press;
        state.ClickEligible = press != null;
        state.Drag = HandlerOwner<IDragHandler>(hit.Value.Object);
        if (state.Drag != null && !UsesThreshold(state.Drag)) BeginDrag(state, Vector2.Zero);
    }

    /// <summary>Solid colliders only: the big trigger volumes of a level would otherwise swallow every tap.</summary>
    private void WorldPointerDown(Vector2 screen)
    {
        if (Camera.Main(runtime) is not { } camera) return;
        var size = runtime.Input.ScreenSize;
        if (!camera.PixelRect(size).Contains(screen)) return;
        var ray = camera.ScreenPointToRay(screen, size);
        if (!runtime.Physics.Raycast(ray.Origin, ray.Direction, out var hit, camera.Far - camera.Near, camera.CullingMask)) return;
        foreach (var c in hit.Collider.GameObject.Components.ToArray())
            if (c.IsActiveAndEnabled) runtime.Lifecycle.Guard(c, static x => x.OnPointerDown());
    }

    private void Move(int id, Vector2 screen)
    {
        var state = pointers[id];
        var data = state.Data;
        if (data.Canvas == null || (state.Press == null && state.Drag == null)) return;
        var position = screen / data.Canvas.ScaleFactor(runtime.Input.ScreenSize);
        var delta = position - data.Position;
        data.ScreenPosition = screen;
        data.Position = position;
        if (state.Drag == null) return;
        if (!data.Dragging)
        {
            if (Vector2.Distance(screen, state.PressScreen) < DragThreshold) return;
            BeginDrag(state, position - data.PressPosition);
            return;
        }
        if (delta == Vector2.Zero) return;
        data.Delta = delta;
        Send<IDragHandler>(state.Drag, data, static (h, d) => h.OnDrag(d));
    }

    private void BeginDrag(PointerState state, Vector2 firstDelta)
    {
        var data = state.Data;
        data.Dragging = true;
        if (state.Drag != state.Press) state.ClickEligible = false;
        data.Delta = Vector2.Zero;
        Send<IBeginDragHandler>(state.Drag!, data, static (h, d) => h.OnBeginDrag(d));
        if (firstDelta == Vector2.Zero) return;
        data.Delta = firstDelta;
        Send<IDragHandler>(state.Drag!, data, static (h, d) => h.OnDrag(d));
    }

    private void Up(int id, Vector2 screen)
    {
        Move(id, screen);
        var state = pointers[id];
        pointers.Remove(id);
        var data = state.Data;
        if (data.Canvas == null) return;
        var hit = HitScreen(screen);
        data.HitObject = hit?.Object;
        data.Delta = Vector2.Zero;
        if (state.Press != null) Send<IPointerUpHandler>(state.Press, data, static (h, d) => h.OnPointerUp(d));
        if (state.ClickEligible && state.Press != null && hit != null && HandlerOwner<IPointerClickHandler>(hit.Value.Object) == state.Press)
            Send<IPointerClickHandler>(state.Press, data, static (h, d) => h.OnPointerClick(d));
        if (data.Dragging && state.Drag != null) Send<IEndDragHandler>(state.Drag, data, static (h, d) => h.OnEndDrag(d));
    }

    /// <summary>A pointer vanished without coming up: release what it held, with no click.</summary>
    private void Cancel(int id)
    {
        var state = pointers[id];
        state.ClickEligible = false;
        Up(id, state.Data.ScreenPosition);
    }

    private readonly record struct UiHit(GameObject Object, Canvas Canvas, Vector2 Point);

    private UiHit? HitScreen(Vector2 screen) => Hit(screen, inScreenPixels: true);

    /// <summary>Walks the canvases as they are drawn, top first; reuses its lists, as game code hit-tests every frame.</summary>
    private UiHit? Hit(Vector2 at, bool inScreenPixels)
    {
        var canvases = hitCanvases;
        var graphics = hitGraphics;
        Canvas.InDrawOrder(runtime, canvases);
        var size = runtime.Input.ScreenSize;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            var point = inScreenPixels ? at / canvas.ScaleFactor(size) : at;
            canvas.GetDrawList(graphics);
            for (var j = graphics.Count - 1; j >= 0; j--)
            {
                var g = graphics[j];
                if (!g.RaycastTarget || !g.GetWorldRect().Contains(point)) continue;
                if (g.GetClipRect() is { } clip && !clip.Contains(point)) continue;
                return new UiHit(g.GameObject, canvas, point);
            }
        }
        return null;
    }

    private static GameObject? HandlerOwner<T>(GameObject from) where T : class
    {
        for (var t = from.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].IsActiveAndEnabled) return t.GameObject;
        }
        return null;
    }

    private static bool UsesThreshold(GameObject dragOwner)
    {
        var components = dragOwner.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IDragHandler { UseDragThreshold: false } && components[i].IsActiveAndEnabled) return false;
        return true;
    }

    /// <summary>Tells the live handlers on the object; <paramref name="call"/> takes the data so that it need capture nothing.</summary>
    private void Send<T>(GameObject target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (target.IsDestroyed) return;
        // A snapshot, as a handler may add or remove components of its object.
        var count = target.Components.Count;
        var snapshot = ArrayPool<Component>.Shared.Rent(count);
        try
        {
            for (var i = 0; i < count; i++) snapshot[i] = target.Components[i];
            for (var i = 0; i < count; i++)
            {
                var c = snapshot[i];
                if (c is not T handler || !c.IsActiveAndEnabled) continue;
                try
                {
                    call(handler, data);
                }
                catch (Exception e)
                {
                    runtime.ReportComponentError(c, e);
                }
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<Component>.Shared.Return(snapshot);
        }
    }

    private sealed class PointerState(PointerEventData data, Vector2 pressScreen)
    {
        public PointerEventData Data { get; } = data;
        public Vector2 PressScreen { get; } = pressScreen;
        public GameObject? Press { get; set; }
        public GameObject? Drag { get; set; }
        public bool ClickEligible { get; set; }
    }
}
