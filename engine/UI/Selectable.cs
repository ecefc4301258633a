using Curbside.Engine.Rendering;

namespace Curbside.Engine.UI;

/// <summary>
/// Base of the controls the player can use. It tints its <see cref="TargetGraphic"/> (by default the graphic on the
/// same object) by state: normal, pressed while a pointer holds it, or disabled when not interactable.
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

    /// <summary>Interactable, switched on and on an active object.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled;

    public Color CurrentTint => !IsInteractable ? DisabledColor : IsPressed ? PressedColor : NormalColor;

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

    protected internal override void OnDisable() => IsPressed = false;
}
