using Curbside.Engine.Input;
using Raylib_cs;

namespace Curbside.App.Desktop.Input;

/// <summary>The first gamepad's buttons as named input buttons and keys, and its stick and triggers as axes.</summary>
public static class GamepadMap
{
    public const float DeadZone = 0.15f;

    public static readonly (GamepadButton Button, string Name)[] Buttons =
    [
        (GamepadButton.RightFaceDown, "Handbrake"),
        (GamepadButton.RightFaceDown, "Jump"),
        (GamepadButton.RightFaceUp, "Fly"),
        (GamepadButton.LeftTrigger1, "Sprint"),
        (GamepadButton.RightFaceLeft, "Enter"),
        (GamepadButton.RightFaceUp, "Camera"),
        (GamepadButton.RightTrigger1, "GearUp"),
        (GamepadButton.LeftTrigger1, "GearDown"),
        (GamepadButton.LeftThumb, "Sprint"),
        (GamepadButton.RightThumb, "Fire"),
    ];

    /// <summary>B and Back are the back key; Start confirms.</summary>
    public static readonly (GamepadButton Button, Key Key)[] Keys =
    [
        (GamepadButton.RightFaceRight, Key.Escape),
        (GamepadButton.MiddleLeft, Key.Escape),
        (GamepadButton.MiddleRight, Key.Enter),
    ];

    /// <summary>The walking character's camera from the right stick, up positive.</summary>
    public static (float? X, float? Y) CameraAxes(int pad)
    {
        var x = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightX);
        var y = -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightY);
        return (MathF.Abs(x) > DeadZone ? x : null, MathF.Abs(y) > DeadZone ? y : null);
    }

    /// <summary>Steering from the left stick; throttle from the triggers, else from the stick pushed forward.</summary>
    public static (float? Horizontal, float? Vertical) Axes(int pad)
    {
        var x = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX);
        var y = -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY);
        // Triggers rest at −1 and read +1 fully pressed.
        var throttle = (Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightTrigger) + 1f) / 2f;
        var brake = (Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftTrigger) + 1f) / 2f;
        var triggers = throttle - brake;
        var vertical = MathF.Abs(triggers) > DeadZone ? triggers : y;
        return (MathF.Abs(x) > DeadZone ? x : null, MathF.Abs(vertical) > DeadZone ? vertical : null);
    }
}
