using System.Numerics;
using Curbside.Engine;
using Curbside.Vehicles;

namespace Curbside.Traffic;

/// <summary>
/// Makes the car on its object a traffic car: its AI driver follows the nearest lane of <see cref="Route"/> running
/// the way the car faces, at the lane's town speed times <see cref="SpeedFactor"/> (slowing ahead of a slower
/// stretch), keeps its distance to the car ahead and stops for the player, for whatever else is listed in
/// <see cref="SharedObstacles"/>, and lets the player's car by where it is about to turn into its path. Whenever it is
/// switched on again, wherever it then stands, it picks the lane afresh and carries on from the nearest point of it.
/// </summary>
public sealed class TrafficCar : Component
{
    private AiDriver? driver;
    private bool? sweptOnRoad;
    private float obstacleRefresh;
    private Vector3? leftAt;
    private readonly List<GameObject> tagged = new();

    public TrafficRoute? Route { get; set; }

    /// <summary>This driver's share of the speed limit; a little variety keeps the traffic from moving in lockstep.</summary>
    public float SpeedFactor { get; set; } = 1f;

    /// <summary>Tag of the player's objects: on foot it is stopped for, in a car it is let by (see <see cref="AiObstacle.Anticipation"/>).</summary>
    public string PlayerTag { get; set; } = "Player";

    /// <summary>How far ahead, in seconds, this car reckons where the player's car is heading.</summary>
    public const float PlayerAnticipation = 3f;

    /// <summary>Half the width of the player's car, metres: it is in the way with any part of it.</summary>
    private const float PlayerCarHalfWidth = 1f;

    /// <summary>Obstacles every car of a town stops for besides the player's (a helicopter on the road); shared, not copied.</summary>
    public IReadOnlyList<AiObstacle>? SharedObstacles { get; set; }

    public TrafficLane? Lane { get; private set; }
    public AiDriver? Driver => driver;

    /// <summary>True while the car is far from the player and slides along its lane without physics (see <see cref="TrafficDetail"/>).</summary>
    public bool OnRails { get; private set; }

    /// <summary>Where along its lane a car on rails is, metres.</summary>
    public float RailProgress { get; internal set; }

    /// <summary>How fast a car on rails is sliding, m/s: the speed it gets back on the road with.</summary>
    public float RailSpeed { get; internal set; }

    /// <summary>How high above its lane a car on rails rides: as high as it stood as it left the physics.</summary>
    public float RailLift { get; private set; }

    /// <summary>The car's own cruising speed at a distance along its lane, m/s.</summary>
    public float CruiseSpeedAt(float distance) => (Lane?.SpeedLimitOver(distance) ?? Route?.SpeedLimit ?? 0f) * SpeedFactor / 3.6f;

    /// <summary>
    /// Takes the car out of the physics: its driver and controller rest (the body held still, kinematic) and
    /// <see cref="TrafficDetail"/> moves it along its lane. It stays listed among the cars, so drivers behind it see it.
    /// </summary>
    public void LeaveToRails()
    {
        if (OnRails || Lane == null || GetComponent<CarController>() is not { } car) return;
        RailProgress = Lane.Path.Project(Transform.Position);
        RailLift = Transform.Position.Y - Lane.Path.PointAt(RailProgress).Y;
        RailSpeed = MathF.Max(car.ForwardSpeed / 3.6f, 0f);
        if (driver != null) driver.Enabled = false;
        car.Enabled = false;
        // Nothing near it to hit: its moves need no sweeping.
        if (car.Body is { } body)
        {
            sweptOnRoad = body.ContinuousCollision;
            body.ContinuousCollision = false;
        }
        VehicleRegistry.For(Runtime).Add(car);
        OnRails = true;
    }

    /// <summary>Gives the car back to the physics, rolling on along its lane at <paramref name="speed"/> m/s.</summary>
    public void BackOnRoad(float speed)
    {
        if (!OnRails || GetComponent<CarController>() is not { } car) return;
        OnRails = false;
        car.Enabled = true;
        if (car.Body is { } body)
        {
            if (sweptOnRoad is { } swept) body.ContinuousCollision = swept;
            body.Velocity = Transform.Forward * speed;
        }
        sweptOnRoad = null;
        if (driver != null)
        {
            driver.Enabled = true;
            driver.Relocate();
        }
    }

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
        driver.TargetSpeed = Lane.SpeedLimitOver(Lane.Path.Project(Transform.Position)) * SpeedFactor;
        driver.Relocate();
        // Staggered so a street full of traffic does not all look for the player on the same step.
        obstacleRefresh = Random.Value;
    }

    protected override void OnDisable()
    {
        leftAt = Transform.Position;
        BackOnRoad(0f);
    }

    protected override void FixedUpdate()
    {
        if (driver == null) return;
        // Slows in time for a slower stretch: a look as far ahead as braking from town speed takes.
        if (Lane is { SegmentSpeeds: not null } lane && !OnRails)
            driver.TargetSpeed = lane.SpeedLimitOver(driver.Progress, SlowingDistance) * SpeedFactor;
        obstacleRefresh -= Time.DeltaTime;
        if (obstacleRefresh > 0f) return;
        obstacleRefresh = 1f;
        driver.Obstacles.Clear();
        TaggedObjects.For(Runtime, PlayerTag).Fill(tagged);
        foreach (var go in tagged)
        {
            if (go.GetComponent<CarController>() is not { } car) driver.Obstacles.Add(new AiObstacle(go.Transform));
            else if (car.Body is { } body && go.GetComponent<TrafficCar>() == null)
                driver.Obstacles.Add(new AiObstacle(go.Transform, Side: PlayerCarHalfWidth, Body: body, Anticipation: PlayerAnticipation));
        }
        if (SharedObstacles == null) return;
        for (var i = 0; i < SharedObstacles.Count; i++) driver.Obstacles.Add(SharedObstacles[i]);
    }

    /// <summary>How far ahead a car looks for a lower speed limit, metres.</summary>
    private const float SlowingDistance = 35f;
}
