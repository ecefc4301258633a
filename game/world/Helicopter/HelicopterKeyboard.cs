using Curbside.Engine;
using Curbside.Engine.Input;

namespace Curbside.Game.World.Helicopter;

/// <summary>
/// The keyboard panel: each physics step it hands the helicopter the keys held among its eight bound actions
/// (W/S throttle, A/D yaw, the arrows forward, back and sideways by default).
/// </summary>
public sealed class HelicopterKeyboard : Component
{
    public HelicopterController? Helicopter { get; set; }

    protected override void Awake() => Helicopter ??= GetComponent<HelicopterController>();

    protected override void FixedUpdate()
    {
        if (Helicopter == null || !Helicopter.Motor) return;
        var keys = HelicopterKeys.None;
        if (Input.GetButton(InputActions.HeliSpeedUp)) keys |= HelicopterKeys.SpeedUp;
        if (Input.GetButton(InputActions.HeliSpeedDown)) keys |= HelicopterKeys.SpeedDown;
        if (Input.GetButton(InputActions.HeliForward)) keys |= HelicopterKeys.Forward;
        if (Input.GetButton(InputActions.HeliBack)) keys |= HelicopterKeys.Back;
        if (Input.GetButton(InputActions.HeliLeft)) keys |= HelicopterKeys.Left;
        if (Input.GetButton(InputActions.HeliRight)) keys |= HelicopterKeys.Right;
        if (Input.GetButton(InputActions.HeliTurnLeft)) keys |= HelicopterKeys.TurnLeft;
        if (Input.GetButton(InputActions.HeliTurnRight)) keys |= HelicopterKeys.TurnRight;
        Helicopter.OnKeyPressed(keys);
    }
}
