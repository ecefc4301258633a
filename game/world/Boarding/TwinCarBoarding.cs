using System.Numerics;

namespace Curbside.Game.World.Boarding;

/// <summary>
/// Boarding the drivable twin of a traffic car. The character steps out 1.2 m along the world's z axis from the
/// car (or at the nearest clear spot round it); nothing is logged.
/// </summary>
public sealed class TwinCarBoarding : CarBoarding
{
    public const float GetOutOffsetZ = 1.2f;

    public override void Board()
    {
        CancelPendingSwitchOff();
        if (Camera != null) Camera.Target = Car;
        SwitchDriving(true);
        SwitchWalking(false);
        DoorSound?.Play();
        SwitchOn();
        SeatMan();
    }

    public override void Leave()
    {
        SwitchDriving(false);
        DoorSound?.Play();
        Finder?.EnterButton?.SetActive(false);
        SwitchOff();
        SwitchWalking(true);
        SetManDown(CarPosition + new Vector3(0f, 0f, GetOutOffsetZ), Transform.Rotation);
    }

    /// <summary>
    /// Takes over the traffic car's motion: the twin rolls on, uncontrolled and unbraked, until the character is seated.
    /// </summary>
    public void Coast(Vector3 velocity, Vector3 angularVelocity)
    {
        if (Car == null) return;
        Car.Sleeping = false;
        Car.CanControl = false;
        Car.BrakeInput = 0f;
        Car.Enabled = true;
        if (Car.Body is { } body)
        {
            body.Velocity = velocity;
            body.AngularVelocity = angularVelocity;
        }
    }

    protected override bool LogsBoarding => false;

    protected override bool LogsLeaving => false;

    protected override void ManEnteredZone()
    {
        if (Camera != null) Camera.Target = Car;
    }

    protected override void Awake()
    {
        base.Awake();
        SwitchOff();
        DisableController();
    }
}
