using System.Numerics;
using Curbside.Engine;
using Curbside.Vehicles;

namespace Curbside.Traffic;

/// <summary>
/// Makes the car on its object a traffic car: its AI driver follows the nearest lane of <see cref="Route"/> running
/// the way the car faces, at the route's town speed times <see cref="SpeedFactor"/>, keeps its distance to the car
/// ahead and stops for the player. Whenever it is switched on again, wherever it then stands, it picks the lane
/// afresh and carries on from the nearest point of it.
/// </summary>
public sealed class TrafficCar : Component
{
    private AiDriver? driver;
    private float obstacleRefresh;
    private Vector3? leftAt;
    private readonly List<GameObject> tagged = new();

    public TrafficRoute? Route { get; set; }

    /// <summary>This driver's share of the speed limit; a little variety keeps the traffic from moving in lockstep.</summary>
    public float SpeedFactor { get; set; } = 1f;

    /// <summary>Tag of the objects this car stops for besides cars (the player on foot, for one).</summary>
    public string PlayerTag { get; set; } = "Player";

    public TrafficLane? Lane { get; private set; }
    public AiDriver? Driver => driver;

    protected override void Awake()
    {
        driver = GetComponent<AiDriver>() ?? AddComponent<AiDriver>();
        driver.CorneringAcceleration = 3.5f;
        driver.BrakingDeceleration = 4f;
        driver.Headway = 1.5f;
        driver.StopGap = 3.5f;
        driver.LookoutDistance = 40f;
    }

    protected override void OnEnable()
    {
        // Brought back somewhere else, it starts from rest there rather than with the motion it left with.
        if (leftAt is { } left && Vector3.Distance(left, Transform.Position) > 1f && GetComponent<CarController>()?.Body is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        leftAt = null;
        if (Route == null || driver == null) return;
        Lane = Route.NearestLane(Transform.Position, Transform.Forward);
        driver.Path = Lane.Path;
        driver.TargetSpeed = Route.SpeedLimit * SpeedFactor;
        driver.Relocate();
        // Staggered so a street full of traffic does not all look for the player on the same step.
        obstacleRefresh = Random.Value;
    }

    protected override void OnDisable() => leftAt = Transform.Position;

    protected override void FixedUpdate()
    {
        if (driver == null) return;
        obstacleRefresh -= Time.DeltaTime;
        if (obstacleRefresh > 0f) return;
        obstacleRefresh = 1f;
        driver.Obstacles.Clear();
        Runtime.FindAllWithTag(PlayerTag, tagged);
        foreach (var go in tagged)
            if (go.GetComponent<CarController>() == null) driver.Obstacles.Add(go.Transform);
    }
}
