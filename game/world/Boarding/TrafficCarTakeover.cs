using System.Collections;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Scheduling;

namespace Curbside.Game.World.Boarding;

/// <summary>
/// Makes a traffic car boardable. Its drivable twin rides along as an inactive child; when the character presses
/// enter in the traffic car's zone the two swap in place, the twin keeping the traffic car's pose and motion, and
/// a tenth of a second later the character is seated in the twin. A press made before reaching the car does not count.
/// </summary>
public sealed class TrafficCarTakeover : Component
{
    public const float BoardDelay = 0.1f;

    /// <summary>
    /// The zone is only there while the man is on foot within this distance: he cannot reach it from farther before the
    /// next step, and a trigger on every car driving about would cost the physics all the time.
    /// </summary>
    public const float ZoneReach = 25f;

    private readonly WaitForSeconds boardDelay = new(BoardDelay);

    public VehicleFinder? Finder { get; private set; }
    public GameObject? TrafficCar { get; private set; }
    public GameObject? Twin { get; set; }
    public TwinCarBoarding? TwinBoarding { get; set; }
    public BoxCollider? Zone { get; set; }

    protected override void Awake()
    {
        Finder = VehicleFinder.In(Runtime);
        TrafficCar = GameObject;
        TrafficCar.SetActive(true);
        Twin?.SetActive(false);
    }

    protected override void FixedUpdate()
    {
        if (Zone == null) return;
        var near = Finder?.PlayerMan is { ActiveInHierarchy: true } man
            && Vector3.DistanceSquared(man.Transform.Position, Transform.Position) < ZoneReach * ZoneReach;
        if (Zone.Enabled != near) Zone.Enabled = near;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Name != VehicleBoarding.PlayerManName || Finder == null) return;
        Finder.EnterButton?.SetActive(true);
        Finder.EnterRequested = false;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Name == VehicleBoarding.PlayerManName) Finder?.EnterButton?.SetActive(false);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.GameObject.Name != VehicleBoarding.PlayerManName || Finder == null) return;
        Finder.EnterButton?.SetActive(true);
        if (!Finder.EnterRequested || Twin == null || TrafficCar == null) return;
        var body = GetComponent<Rigidbody>();
        var (velocity, spin) = body != null ? (body.Velocity, body.AngularVelocity) : default;
        Twin.Transform.SetParent(null, worldPositionStays: true);
        TrafficCar.Transform.SetParent(Twin.Transform, worldPositionStays: true);
        TrafficCar.SetActive(false);
        Twin.SetActive(true);
        TwinBoarding?.Coast(velocity, spin);
        TwinBoarding?.StartCoroutine(BoardAfterDelay());
    }

    private IEnumerator BoardAfterDelay()
    {
        yield return boardDelay;
        TwinBoarding?.Board();
        if (Finder != null) Finder.EnterRequested = false;
    }
}
