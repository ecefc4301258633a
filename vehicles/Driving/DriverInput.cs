namespace Curbside.Vehicles;

/// <summary>One physics step's controls from the player or a driver component.</summary>
public struct DriverInput
{
    public float Throttle;
    public float Brake;
    public float Steer;
    public bool Handbrake;
    public bool GearUp;
    public bool GearDown;
    public bool Nitrous;
}
