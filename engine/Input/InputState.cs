using System.Numerics;
using System.Text;

namespace Curbside.Engine.Input;

/// <summary>
/// What the player is doing this frame. A backend (the desktop window, or the headless host)
/// writes it before the frame; components read it. Per-frame transitions clear at the frame's end.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> pressed = new();
    private readonly HashSet<Key> released = new();
    private readonly List<Pointer> pointers = new();
    private readonly Dictionary<string, float> axisOverrides = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ButtonState> virtualButtons = new(StringComparer.Ordinal);
    private readonly HashSet<PadButton> padHeld = new();
    private readonly HashSet<PadButton> padPressed = new();
    private readonly HashSet<PadButton> padReleased = new();
    private readonly StringBuilder typed = new();

    /// <summary>The keys and pad buttons behind each named input button.</summary>
    public InputBindings Bindings { get; } = new();

    /// <summary>Screen size in pixels; the headless host uses the 1920×1080 reference.</summary>
    public Vector2 ScreenSize { get; set; } = new(1920, 1080);

    /// <summary>Where the mouse is over the window in screen pixels, pressed or not; null without a mouse.</summary>
    public Vector2? HoverPosition { get; set; }

    /// <summary>Device tilt: x to the right, y towards the player, each −1…1.</summary>
    public Vector3 Tilt { get; set; }

    public string TypedText => typed.ToString();
    /// <summary>The fingers down this frame, by id; a span so that walking them allocates nothing.</summary>
    public ReadOnlySpan<Pointer> Pointers => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(pointers);
    public bool BackPressed => GetKeyDown(Key.Escape);

    public bool GetKey(Key key) => held.Contains(key);
    public bool GetKeyDown(Key key) => pressed.Contains(key);
    public bool GetKeyUp(Key key) => released.Contains(key);

    public void SetKey(Key key, bool down)
    {
        if (down)
        {
            if (held.Add(key)) pressed.Add(key);
        }
        else if (held.Remove(key)) released.Add(key);
    }

    public bool GetPad(PadButton button) => padHeld.Contains(button);
    public bool GetPadDown(PadButton button) => padPressed.Contains(button);

    /// <summary>The keys pressed this frame, for a screen that waits for the player's choice of key.</summary>
    public IReadOnlySet<Key> KeysPressed => pressed;

    public IReadOnlySet<PadButton> PadPressed => padPressed;

    public void SetPad(PadButton button, bool down)
    {
        if (button == PadButton.None) return;
        if (down)
        {
            if (padHeld.Add(button)) padPressed.Add(button);
        }
        else if (padHeld.Remove(button)) padReleased.Add(button);
    }

    public void Type(char c) => typed.Append(c);

    public void Type(string text) => typed.Append(text);

    /// <summary>Axes "Horizontal" and "Vertical" from the steering and pedal buttons, unless a gamepad or stick overrides them.</summary>
    public float GetAxis(string name)
    {
        if (axisOverrides.TryGetValue(name, out var value)) return value;
        return name switch
        {
            "Horizontal" => ButtonAxis(InputActions.SteerRight, InputActions.SteerLeft),
            "Vertical" => ButtonAxis(InputActions.Accelerate, InputActions.Brake),
            _ => 0f,
        };
    }

    /// <summary>Sets an axis from an analogue source; null hands it back to the keys.</summary>
    public void SetAxis(string name, float? value)
    {
        if (value is { } v) axisOverrides[name] = Math.Clamp(v, -1f, 1f);
        else axisOverrides.Remove(name);
    }

    public bool GetButton(string name) =>
        (virtualButtons.TryGetValue(name, out var b) && b.Held) || Bindings.AnyKey(name, held) || AnyPad(name, padHeld);

    public bool GetButtonDown(string name) =>
        (virtualButtons.TryGetValue(name, out var b) && b.Pressed) || Bindings.AnyKey(name, pressed) || AnyPad(name, padPressed);

    public bool GetButtonUp(string name) =>
        (virtualButtons.TryGetValue(name, out var b) && b.Released) || Bindings.AnyKey(name, released) || AnyPad(name, padReleased);

    /// <summary>Holds or releases a named button from a source other than the keyboard (gamepad, on-screen).</summary>
    public void SetButton(string name, bool down)
    {
        if (!virtualButtons.TryGetValue(name, out var b)) virtualButtons[name] = b = new ButtonState();
        if (down == b.Held) return;
        b.Held = down;
        if (down) b.Pressed = true;
        else b.Released = true;
    }

    public bool IsKnownButton(string name) => Bindings.Has(name);

    /// <summary>The movement axes (keys or a stick) and the camera axes (a second stick).</summary>
    public static bool IsKnownAxis(string name) => name is "Horizontal" or "Vertical" or "Analog X" or "Analog Y";

    public Pointer? GetPointer(int id)
    {
        var i = IndexOfPointer(id);
        return i < 0 ? null : pointers[i];
    }

    /// <summary>Puts a finger down, moves it, or lifts it.</summary>
    public void SetPointer(int id, Vector2 position, bool down)
    {
        var i = IndexOfPointer(id);
        if (i < 0)
        {
            if (!down) return;
            pointers.Add(new Pointer(id, position, Vector2.Zero, PointerPhase.Began));
            pointers.Sort(static (a, b) => a.Id.CompareTo(b.Id));
            return;
        }
        var previous = pointers[i];
        if (previous.Phase == PointerPhase.Ended) return;
        var delta = previous.Delta + (position - previous.Position);
        if (!down) pointers[i] = new Pointer(id, position, delta, PointerPhase.Ended);
        else if (previous.Phase == PointerPhase.Began) pointers[i] = new Pointer(id, position, delta, PointerPhase.Began);
        else pointers[i] = new Pointer(id, position, delta, position != previous.Position || previous.Phase == PointerPhase.Moved
            ? PointerPhase.Moved : PointerPhase.Stationary);
    }

    /// <summary>Called by the runtime after each frame.</summary>
    internal void EndFrame()
    {
        pressed.Clear();
        released.Clear();
        padPressed.Clear();
        padReleased.Clear();
        typed.Clear();
        foreach (var b in virtualButtons.Values)
        {
            b.Pressed = false;
            b.Released = false;
        }
        pointers.RemoveAll(static p => p.Phase == PointerPhase.Ended);
        for (var i = 0; i < pointers.Count; i++)
            pointers[i] = pointers[i] with { Phase = PointerPhase.Stationary, Delta = Vector2.Zero };
    }

    private float ButtonAxis(string plus, string minus) => (GetButton(plus) ? 1f : 0f) - (GetButton(minus) ? 1f : 0f);

    private bool AnyPad(string name, HashSet<PadButton> set) => Bindings.PadOf(name) is var pad && pad != PadButton.None && set.Contains(pad);

    private int IndexOfPointer(int id)
    {
        for (var i = 0; i < pointers.Count; i++)
            if (pointers[i].Id == id) return i;
        return -1;
    }

    private sealed class ButtonState
    {
        public bool Held;
        public bool Pressed;
        public bool Released;
    }
}
