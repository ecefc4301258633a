namespace Curbside.Engine.Input;

/// <summary>The buttons of a gamepad, by where they sit (A at the bottom of the right face, as on most pads).</summary>
public enum PadButton
{
    None,
    A, B, X, Y,
    LeftBumper, RightBumper,
    Back, Start,
    LeftStick, RightStick,
    DpadUp, DpadDown, DpadLeft, DpadRight,
}
