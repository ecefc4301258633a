using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;

namespace Curbside.Game.World.Controls;

/// <summary>
/// An on-screen stick: a finger dragged inside the background moves the knob (its first child) and the stick
/// position, −1…1 on each axis (up positive). It serves two named axes and, by a double tap, a named button.
/// </summary>
public sealed class OnScreenStick : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    public const int NoFinger = -100;

    private float lastPressTime = float.NegativeInfinity;
    private bool buttonWasPressed;

    public string XAxisName { get; set; } = ControlNames.Horizontal;
    public string YAxisName { get; set; } = ControlNames.Vertical;
    public string ButtonName { get; set; } = "";
    public bool InvertX { get; set; }
    public bool InvertY { get; set; }

    /// <summary>Stick lengths up to this read as centred.</summary>
    public float DeadZone { get; set; } = 0.02f;

    public float Sensitivity { get; set; } = 1f;

    /// <summary>The longest gap between the two presses of a double tap, in seconds.</summary>
    public float DoubleTapDelay { get; set; } = 0.4f;

    public Color PressColor { get; set; } = new(1f, 1f, 1f, 0.95f);
    public Color ReleaseColor { get; set; } = new(1f, 1f, 1f, 0.6f);

    public Image? Background { get; private set; }
    public Image? Knob { get; private set; }

    public Vector2 StickPosition { get; private set; }
    public float X { get; private set; }
    public float Y { get; private set; }

    /// <summary>1.5 × the stick's length: what the jetpack burns fuel and pitches its sound by.</summary>
    public float Deflection { get; private set; }

    public bool IsButtonPressed { get; private set; }
    public bool ButtonPressedDown { get; private set; }
    public int Finger { get; private set; } = NoFinger;

    bool IDragHandler.UseDragThreshold => false;

    /// <summary>The axis reading for one of the stick's names: 0 inside the dead zone, negated when inverted.</summary>
    public float AxisValue(string name)
    {
        if (StickPosition.Length() <= DeadZone) return 0f;
        if (name == XAxisName) return InvertX ? -StickPosition.X : StickPosition.X;
        if (name == YAxisName) return InvertY ? -StickPosition.Y : StickPosition.Y;
        return 0f;
    }

    /// <summary>The reading reduced to its sign: −1, 0 or 1.</summary>
    public float RawAxisValue(string name) => MathF.Sign(AxisValue(name));

    public void OnPointerDown(PointerEventData eventData)
    {
        var now = Time.UnscaledElapsed;
        if (now - lastPressTime < DoubleTapDelay) IsButtonPressed = true;
        lastPressTime = now;
        if (Knob != null) Knob.Color = PressColor;
        OnDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (Finger != NoFinger && Finger != eventData.PointerId) return;
        Finger = eventData.PointerId;
        var area = RectTransform.Of(GameObject).GetWorldRect();
        var half = area.Size / 2f;
        var point = new Vector2((eventData.Position.X - area.Center.X) / half.X, (area.Center.Y - eventData.Position.Y) / half.Y);
        if (point.Length() > 1f) point = Vector2.Normalize(point);
        MoveKnob(point * (RectTransform.Of(GameObject).Size / 3f));
        StickPosition = point * Sensitivity;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId != Finger) return;
        ReleaseStick();
    }

    /// <summary>Lets go of the stick and reads centred at once.</summary>
    public void Centre()
    {
        ReleaseStick();
        X = Y = Deflection = 0f;
    }

    protected override void Awake()
    {
        Background = GetComponent<Image>();
        Knob = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.GetComponent<Image>() : null;
        var registry = ControlRegistry.Of(Runtime);
        registry.RegisterStick(XAxisName, this);
        registry.RegisterStick(YAxisName, this);
        if (ButtonName.Length > 0) registry.RegisterStick(ButtonName, this);
        if (Knob != null) Knob.Color = ReleaseColor;
    }

    protected override void OnDisable() => ReleaseStick();

    protected override void Update()
    {
        X = StickPosition.X;
        Y = StickPosition.Y;
        Deflection = 1.5f * StickPosition.Length();
        ButtonPressedDown = IsButtonPressed && !buttonWasPressed;
        buttonWasPressed = IsButtonPressed;
    }

    private void ReleaseStick()
    {
        // Unloading the scene destroys the knob before the stick lets go.
        if (Knob is { IsDestroyed: true }) Knob = null;
        IsButtonPressed = false;
        StickPosition = Vector2.Zero;
        MoveKnob(Vector2.Zero);
        Finger = NoFinger;
        if (Knob != null) Knob.Color = ReleaseColor;
    }

    /// <summary>Places the knob's centre at an offset from the background's centre, up positive.</summary>
    private void MoveKnob(Vector2 offset)
    {
        if (Knob == null) return;
        RectTransform.Of(Knob.GameObject).AnchoredPosition = new Vector2(offset.X, -offset.Y);
    }
}
