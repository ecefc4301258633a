using System.Numerics;
using Curbside.Engine;
using Curbside.Vehicles;

namespace Curbside.Game.World.Boarding;

/// <summary>
/// Boarding a car: parked, its controller is off; boarded, the engine runs, the driving camera follows it and the
/// on-screen driving controls show. Leaving stops the engine, lets the car brake to rest and switches the controller
/// off a tenth of a second later.
/// </summary>
public abstract class CarBoarding : VehicleBoarding
{
    public const float SwitchOffDelay = 0.1f;

    public CarController? Car { get; private set; }
    public DriveCamera? Camera { get; private set; }

    /// <summary>The seated driver figure, shown only while the car is driven.</summary>
    public GameObject? Driver { get; set; }

    /// <summary>
    /// An object tagged "Player" at the car, shown while it stands parked with its controller off: a car switched off
    /// is no longer among the live cars traffic keeps its distance to, so traffic stops behind this instead.
    /// </summary>
    public GameObject? ParkedMarker { get; set; }

    /// <summary>The car takes the player's controls.</summary>
    public void SwitchOn()
    {
        if (Camera != null) Camera.Target = Car;
        Driver?.SetActive(true);
        if (Car != null)
        {
            Car.StartEngine();
            Car.Sleeping = false;
            Car.BrakeInput = 0f;
            Car.CanControl = true;
        }
        Entered = true;
        if (Zone != null) Zone.Enabled = false;
        if (Car != null) Car.Enabled = true;
        ParkedMarker?.SetActive(false);
    }

    /// <summary>The car stops taking controls and comes to rest.</summary>
    public void SwitchOff()
    {
        Driver?.SetActive(false);
        if (Car != null)
        {
            Car.KillEngine();
            Car.Sleeping = true;
            Car.CanControl = false;
        }
        Entered = false;
        if (Zone != null) Zone.Enabled = true;
    }

    /// <summary>Switches the car's controller off; scheduled after leaving.</summary>
    public void DisableController()
    {
        if (Car != null) Car.Enabled = false;
        ParkedMarker?.SetActive(true);
    }

    /// <summary>Writes "disarda" on leaving.</summary>
    protected virtual bool LogsLeaving => true;

    protected override void Awake()
    {
        base.Awake();
        Car = GetComponent<CarController>();
        Camera = Finder?.DriveCamera?.GetComponent<DriveCamera>();
    }

    protected override void FixedUpdate()
    {
        if (!Entered || Finder is not { ExitRequested: true } finder) return;
        Leave();
        finder.ExitRequested = false;
        if (LogsLeaving) Log.Info(LeftLogLine);
        Invoke(nameof(DisableController), SwitchOffDelay);
    }

    /// <summary>A switch-off still pending from leaving a moment ago must not stop the car now being driven.</summary>
    protected void CancelPendingSwitchOff() => CancelInvoke(nameof(DisableController));

    protected Vector3 CarPosition => Transform.Position;
}
