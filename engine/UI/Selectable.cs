using Curbside.Engine.Rendering;

namespace Curbside.Engine.UI;

/// <summary>
/// Base of the controls the player can use. It tints its <see cref="TargetGraphic"/> (by default the graphic on the
/// same object) by state: normal, lightened while the mouse is over it, pressed while a pointer holds it, or disabled
/// when not interactable.
/// A control that is not interactable still catches the pointer, but does nothing.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    private Graphic? targetGraphic;

    public bool Interactable { get; set; } = true;
    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);
    public bool IsPressed { get; private set; }

    /// <summary>How far towards white the graphic is drawn while the mouse is over it (0 none, 1 white).</summary>
    public float HoverLighten { get; set; } = 0.16f;

    /// <summary>The mouse is over this control and no other control covers it there.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>Interactable, switched on and on an active object.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled;

    public Color CurrentTint => !IsInteractable ? DisabledColor : IsPressed ? PressedColor : NormalColor;

    /// <summary>A colour of the target graphic as this control's state draws it.</summary>
    public Color Tint(Color color)
    {
        var tinted = color * CurrentTint;
        return IsHovered && IsInteractable && !IsPressed ? Color.Lerp(tinted, Color.White with { A = tinted.A }, HoverLighten) : tinted;
    }

    public Graphic? TargetGraphic
    {
        get => targetGraphic;
        set
        {
            if (targetGraphic?.TintedBy == this) targetGraphic.TintedBy = null;
            targetGraphic = value;
            if (value != null) value.TintedBy = this;
        }
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable) IsPressed = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData) => IsPressed = false;

    protected internal override void Awake()
    {
        if (targetGraphic == null && GetComponent<Graphic>() is { } own) TargetGraphic = own;
    }

    protected internal override void OnDisable()
    {
        IsPressed = false;
        IsHovered = false;
    }
}
