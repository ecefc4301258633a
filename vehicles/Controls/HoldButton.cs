using Curbside.Engine;
using Curbside.Engine.UI;

namespace Curbside.Vehicles;

/// <summary>
/// An on-screen button that counts while a finger holds it. With <see cref="InputButton"/> it also holds that
/// named input button, so keyboard, gamepad and screen share one meaning (gear buttons, camera button).
/// </summary>
public sealed class HoldButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public string? InputButton { get; set; }
    public bool IsHeld { get; private set; }

    public void OnPointerDown(PointerEventData eventData) => SetHeld(true);

    public void OnPointerUp(PointerEventData eventData) => SetHeld(false);

    protected override void OnDisable() => SetHeld(false);

    private void SetHeld(bool held)
    {
        if (IsHeld == held) return;
        IsHeld = held;
        if (InputButton != null) Input.SetButton(InputButton, held);
    }
}
