namespace Curbside.Vehicles;

/// <summary>The on-screen driving controls' layout.</summary>
public enum ControlType
{
    Buttons = 0,
    Tilt = 1,
    SteeringWheel = 2,
}
