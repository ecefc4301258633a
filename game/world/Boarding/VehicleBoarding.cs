using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Engine.Physics;
using Curbside.Game.World.Character;

namespace Curbside.Game.World.Boarding;

/// <summary>
/// What boarding any vehicle shares: the boarding zone (a trigger box on the vehicle's own object, off while the
/// vehicle is driven) shows the enter button to the walking man; an enter request while he stands in it seats him,
/// an exit request while he sits in it puts him back on foot beside the vehicle.
/// </summary>
public abstract class VehicleBoarding : Component
{
    public const string PlayerManName = "Player(Man)";
    public const string BoardedLogLine = "icerde";
    public const string LeftLogLine = "disarda";

    private readonly List<Collider> scratch = new();

    public VehicleFinder? Finder { get; protected set; }
    public BoxCollider? Zone { get; set; }
    public AudioSource? DoorSound { get; set; }

    /// <summary>True while the character sits in this vehicle.</summary>
    public bool Entered { get; protected set; }

    /// <summary>Board: the vehicle's controls and camera on, the walking set off.</summary>
    public abstract void Board();

    /// <summary>Leave: the walking set back on, the character beside the vehicle.</summary>
    public abstract void Leave();

    protected override void Awake() => Finder = VehicleFinder.In(Runtime);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsMan(other) || Finder == null) return;
        Finder.EnterButton?.SetActive(true);
        ManEnteredZone();
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!IsMan(other) || Finder is not { } finder || Entered) return;
        // Leaving a neighbouring zone hides the shared button; standing in this one brings it back.
        finder.EnterButton?.SetActive(true);
        if (!finder.EnterRequested) return;
        Board();
        finder.EnterRequested = false;
        if (LogsBoarding) Log.Info(BoardedLogLine);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (IsMan(other)) Finder?.EnterButton?.SetActive(false);
    }

    /// <summary>Writes "icerde" on boarding.</summary>
    protected virtual bool LogsBoarding => true;

    protected virtual void ManEnteredZone() { }

    protected static bool IsMan(Collider other) => other.GameObject.Name == PlayerManName;

    protected void SwitchWalking(bool on)
    {
        if (Finder == null) return;
        Finder.PlayerCamera?.SetActive(on);
        Finder.WalkingControls?.SetActive(on);
    }

    protected void SwitchDriving(bool on)
    {
        if (Finder == null) return;
        Finder.DriveCamera?.SetActive(on);
        Finder.DriveControls?.SetActive(on);
    }

    /// <summary>Hides the man inside the vehicle: he rides along as its child.</summary>
    protected void SeatMan()
    {
        if (Finder?.PlayerMan is not { } man) return;
        man.SetActive(false);
        man.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        man.Transform.SetParent(Transform, worldPositionStays: true);
    }

    /// <summary>Puts the man down on the ground near <paramref name="wanted"/>, clear of the vehicle, upright, at rest.</summary>
    protected void SetManDown(Vector3 wanted, Quaternion facing)
    {
        if (Finder?.PlayerMan is not { } man) return;
        man.Transform.SetParent(null, worldPositionStays: true);
        var spot = StepOutSpot.Find(Physics, Transform, wanted, scratch);
        var forward = Vector3.Transform(Vector3.UnitZ, facing);
        var yaw = MathF.Atan2(forward.X, forward.Z);
        man.Transform.SetPositionAndRotation(spot, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
        man.SetActive(true);
        // His camera comes back behind him, looking the way he faces.
        if (Finder.PlayerCamera?.GetComponent<OrbitCamera>() is { } orbit) orbit.AngleH = yaw * 180f / MathF.PI;
        if (man.GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }
}
