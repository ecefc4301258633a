using Curbside.Engine.Input;
using Raylib_cs;

namespace Curbside.App.Desktop.Input;

/// <summary>The first gamepad's buttons as the engine's pad buttons, and its stick and triggers as axes.</summary>
public static class GamepadMap
{
    public static readonly (GamepadButton Button, PadButton Pad)[] Buttons =
    [
        (GamepadButton.RightFaceDown, PadButton.A),
        (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X),
        (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.LeftTrigger1, PadButton.LeftBumper),
        (GamepadButton.RightTrigger1, PadButton.RightBumper),
        (GamepadButton.MiddleLeft, PadButton.Back),
        (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.LeftThumb, PadButton.LeftStick),
        (GamepadButton.RightThumb, PadButton.RightStick),
        (GamepadButton.LeftFaceUp, PadButton.DpadUp),
        (GamepadButton.LeftFaceDown, PadButton.DpadDown),
        (GamepadButton.LeftFaceLeft, PadButton.DpadLeft),
        (GamepadButton.LeftFaceRight, PadButton.DpadRight),
    ];

    /// <summary>B is the back key and Start confirms, whatever the bindings say: a pad player can always get out.</summary>
    public static readonly (PadButton Pad, Key Key)[] Keys =
    [
        (PadButton.B, Key.Escape),
        (PadButton.Start, Key.Enter),
    ];

    /// <summary>The walking character's camera from the right stick, up positive; null inside the dead zone.</summary>
    public static (float? X, float? Y) CameraAxes(int pad, float deadZone)
    {
        var x = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightX);
        var y = -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightY);
        return (MathF.Abs(x) > deadZone ? x : null, MathF.Abs(y) > deadZone ? y : null);
    }

    /// <summary>
    /// Steering from the left stick; throttle from the triggers, else from the stick pushed forward. Inside the dead
    /// zone an axis is handed back to the keys (null).
    /// </summary>
    public static (float? Horizontal, float? Vertical) Axes(int pad, float deadZone)
    {
        var x = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX);
        var y = -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY);
        // Triggers rest at −1 and read +1 fully pressed.
        var throttle = (Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightTrigger) + 1f) / 2f;
        var brake = (Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftTrigger) + 1f) / 2f;
        var triggers = throttle - brake;
        var vertical = MathF.Abs(triggers) > deadZone ? triggers : y;
        return (MathF.Abs(x) > deadZone ? x : null, MathF.Abs(vertical) > deadZone ? vertical : null);
    }
}
