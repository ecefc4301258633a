using System.Numerics;
using Curbside.Engine;

namespace Curbside.Vehicles;

/// <summary>
/// Drives the car on its object along a <see cref="WaypointPath"/> at up to <see cref="TargetSpeed"/>. It steers
/// by pure pursuit of a point ahead, slows for the corners it sees coming and for any car in its lane ahead,
/// backs out when stuck, and puts the car back on the path when it is upside down or lost. Enabled again after
/// being switched off or moved, it carries on from the point of the path nearest to where the car stands.
/// </summary>
public sealed class AiDriver : Component
{
    private CarController? car;
    private float progress;
    private bool located;
    private float stuckTime;
    private float reverseTime;
    private float upsideDownTime;
    private float lostTime;

    public WaypointPath? Path
    {
        get => path;
        set
        {
            path = value;
            located = false;
        }
    }
    private WaypointPath? path;

    /// <summary>Cruising speed, km/h; by default as fast as the car goes (its own top speed caps it either way).</summary>
    public float TargetSpeed { get; set; } = float.PositiveInfinity;

    /// <summary>Share of the car's grip the driver uses in corners and under braking; the rest is its margin.</summary>
    public float GripShare { get; set; } = 0.85f;

    /// <summary>Most sideways acceleration the driver allows itself whatever its car could hold, m/s² (a calm driver's limit).</summary>
    public float CorneringAcceleration { get; set; } = float.PositiveInfinity;

    /// <summary>Most deceleration the driver plans with whatever its car could do, m/s².</summary>
    public float BrakingDeceleration { get; set; } = float.PositiveInfinity;

    /// <summary>Deceleration planned with on the last step: the car's brakes and tyres, within <see cref="BrakingDeceleration"/>, m/s².</summary>
    public float PlannedBraking { get; private set; } = 5f;

    /// <summary>Gap kept to the car ahead when stopped behind it, metres (bumper to bumper).</summary>
    public float StopGap { get; set; } = 4f;

    /// <summary>Time gap kept to the car ahead while moving, seconds.</summary>
    public float Headway { get; set; } = 1.2f;

    /// <summary>Half-width of the corridor ahead in which other cars count as in the way, metres.</summary>
    public float LaneHalfWidth { get; set; } = 2f;

    /// <summary>Length of a car, bumper to bumper, metres; gaps are measured between centres less this.</summary>
    public float CarLength { get; set; } = 4.6f;

    /// <summary>How far ahead of the car, at a standstill, the point it steers for lies, metres; it reaches farther with speed.</summary>
    public float SteeringLookAhead { get; set; } = 5f;

    /// <summary>How far ahead to look for cars, metres.</summary>
    public float LookoutDistance { get; set; } = 45f;

    /// <summary>Distance along the path the driver has reached, metres.</summary>
    public float Progress => progress;

    /// <summary>Completed laps of a closed path since this driver started.</summary>
    public int Laps { get; private set; }

    /// <summary>The speed the driver wanted on the last step, km/h.</summary>
    public float WantedSpeed { get; private set; }

    /// <summary>The car in the way on the last step, if any.</summary>
    public CarController? Blocker { get; private set; }

    /// <summary>The listed obstacle in the way on the last step, if any.</summary>
    public Transform? BlockingObstacle { get; private set; }

    /// <summary>Objects other than traffic cars to stop for (the player on foot, for one).</summary>
    public List<AiObstacle> Obstacles { get; } = new();

    public int Recoveries { get; private set; }

    public CarController? Car => car;

    protected override void Awake()
    {
        car = GetComponent<CarController>() ?? throw new InvalidOperationException($"{this} needs a CarController on its object.");
        car.ExternalControl = true;
        car.FollowsGlobalSettings = false;
    }

    protected override void OnEnable()
    {
        located = false;
        stuckTime = reverseTime = upsideDownTime = lostTime = 0f;
    }

    protected override void OnDisable()
    {
        if (car == null || car.IsDestroyed) return;
        car.ThrottleInput = 0f;
        car.BrakeInput = 0f;
        car.SteerInput = 0f;
    }

    protected override void FixedUpdate()
    {
        if (car == null || path == null || !car.IsActiveAndEnabled) return;
        var dt = Time.DeltaTime;
        var position = car.Transform.Position;
        if (!located)
        {
            progress = path.Project(position);
            located = true;
        }
        else
        {
            var before = progress;
            progress = path.ProjectNear(position, progress, 25f);
            if (path.Closed && before - progress > path.Length * 0.5f) Laps++;
        }

        if (Recover(position, dt)) return;

        var speed = car.ForwardSpeed / 3.6f;
        var lookAhead = SteeringLookAhead + MathF.Max(speed, 0f) * 0.45f;
        var aim = path.PointAt(progress + lookAhead);
        car.SteerInput = SteerTowards(aim);

        var limits = GripLimits.Of(car);
        PlannedBraking = MathF.Max(MathF.Min(BrakingDeceleration, limits.Braking(GripShare)), 0.5f);
        var wanted = MathF.Min(MathF.Min(TargetSpeed, car.TopSpeed), CornerSpeed(speed, limits) * 3.6f);
        wanted = MathF.Min(wanted, TrafficSpeed(position) * 3.6f);
        if (!path.Closed) wanted = MathF.Min(wanted, MathF.Sqrt(2f * PlannedBraking * MathF.Max(path.Remaining(progress) - 2f, 0f)) * 3.6f);
        WantedSpeed = wanted;
        Pedals(wanted, car.ForwardSpeed);
    }

    /// <summary>Finds the path again from wherever the car now stands.</summary>
    public void Relocate() => located = false;

    private float SteerTowards(Vector3 aim)
    {
        var local = Vector3.Transform(aim - car!.Transform.Position, Quaternion.Inverse(car.Transform.Rotation));
        var distance = MathF.Max(new Vector2(local.X, local.Z).Length(), 1f);
        var alpha = MathF.Atan2(local.X, MathF.Max(local.Z, 0.01f));
        var wheelbase = CarBuilder.Wheelbase;
        var angle = MathF.Atan(2f * wheelbase * MathF.Sin(alpha) / distance) * 180f / MathF.PI;
        if (local.Z < 0f) angle = MathF.CopySign(car.SteerAngle, local.X);
        var t = Math.Clamp(MathF.Abs(car.ForwardSpeed) / MathF.Max(car.HighSpeedSteerAngleAtSpeed, 1f), 0f, 1f);
        var lockAngle = car.SteerAngle + (car.HighSpeedSteerAngle - car.SteerAngle) * t;
        return Math.Clamp(angle / MathF.Max(lockAngle, 1f), -1f, 1f);
    }

    /// <summary>The highest speed (m/s) from which every corner in braking range can still be taken.</summary>
    private float CornerSpeed(float speed, in GripLimits limits)
    {
        var braking = PlannedBraking;
        var horizon = 15f + speed * speed / (2f * braking);
        var best = float.MaxValue;
        const float step = 5f;
        for (var d = 0f; d <= horizon; d += step)
        {
            var turn = path!.TurnOver(progress + d, 10f);
            var curvature = turn / 10f;
            if (curvature < 1e-4f) continue;
            var cornerSpeed = MathF.Min(limits.CornerSpeed(curvature, GripShare), MathF.Sqrt(CorneringAcceleration / curvature));
            var allowed = MathF.Sqrt(cornerSpeed * cornerSpeed + 2f * braking * MathF.Max(d - 3f, 0f));
            best = MathF.Min(best, allowed);
        }
        return best;
    }

    /// <summary>
    /// The speed (m/s) that keeps a safe gap to the nearest car (or listed obstacle) on the path ahead: each is placed
    /// on the path and counts when it is within the lane's half-width of it, however the road bends.
    /// </summary>
    private float TrafficSpeed(Vector3 position)
    {
        Blocker = null;
        BlockingObstacle = null;
        var best = float.MaxValue;
        var forward = car!.Transform.Forward;
        var cars = VehicleSceneManager.LiveCars(Runtime);
        for (var i = 0; i < cars.Count; i++)
        {
            var other = cars[i];
            if (other == car) continue;
            var allowed = AllowedBehindCar(position, forward, other);
            if (allowed < best)
            {
                best = allowed;
                Blocker = other;
            }
        }
        foreach (var obstacle in Obstacles)
        {
            if (obstacle.Transform.GameObject.IsDestroyed || !obstacle.Transform.GameObject.ActiveInHierarchy) continue;
            var allowed = AllowedBehindObstacle(position, forward, obstacle);
            if (allowed < best)
            {
                best = allowed;
                Blocker = null;
                BlockingObstacle = obstacle.Transform;
            }
        }
        return best;
    }

    /// <summary>
    /// As <see cref="AllowedBehind"/> for an obstacle, by whichever of its centre and ends lies in the lane; and when it is
    /// not already in the lane ahead, by where it is heading: each point it will pass within its anticipation counts as
    /// something standing there.
    /// </summary>
    private float AllowedBehindObstacle(Vector3 position, Vector3 forward, in AiObstacle obstacle)
    {
        var t = obstacle.Transform;
        var centre = t.Position;
        var allowed = AllowedBehind(position, forward, centre, obstacle.Body, obstacle.Side);
        if (obstacle.Front > 0f) allowed = MathF.Min(allowed, AllowedBehind(position, forward, centre + t.Forward * obstacle.Front, null, obstacle.Side));
        if (obstacle.Back > 0f) allowed = MathF.Min(allowed, AllowedBehind(position, forward, centre - t.Forward * obstacle.Back, null, obstacle.Side));
        if (allowed < float.MaxValue || obstacle.Body is not { } body || obstacle.Anticipation <= 0f) return allowed;
        // Only something ahead and to the side: one coming up from behind in this lane is not waited for.
        if (Vector3.Dot(centre - position, forward) <= 0f) return allowed;
        // Close steps along its way, so the first of them in the lane lies just past where its way meets this one.
        const float step = 3f;
        var velocity = body.Velocity;
        var samples = Math.Min((int)MathF.Ceiling(velocity.Length() * obstacle.Anticipation / step), 24);
        for (var k = 1; k <= samples; k++)
            allowed = MathF.Min(allowed, AllowedBehind(position, forward, centre + velocity * (obstacle.Anticipation * k / samples), null, obstacle.Side));
        return allowed;
    }

    /// <summary>
    /// As <see cref="AllowedBehind"/> for a car, which counts by whichever of its centre and ends lies in the lane: a
    /// car nosing in across the lane is in the way before its centre is.
    /// </summary>
    private float AllowedBehindCar(Vector3 position, Vector3 forward, CarController other)
    {
        var centre = other.Transform.Position;
        var half = other.Transform.Forward * (CarLength * 0.5f);
        var allowed = AllowedBehind(position, forward, centre, other.Body);
        allowed = MathF.Min(allowed, AllowedBehind(position, forward, centre + half, other.Body));
        return MathF.Min(allowed, AllowedBehind(position, forward, centre - half, other.Body));
    }

    /// <summary>
    /// The speed that keeps a safe gap to something at <paramref name="otherPosition"/> moving with <paramref name="otherBody"/>
    /// (still without one), which reaches <paramref name="otherSide"/> metres to either side.
    /// </summary>
    private float AllowedBehind(Vector3 position, Vector3 forward, Vector3 otherPosition, Engine.Physics.Rigidbody? otherBody, float otherSide = 0f)
    {
        var reach = LookoutDistance + 5f;
        var offset = otherPosition - position;
        if (offset.LengthSquared() > reach * reach || Vector3.Dot(offset, forward) <= 0f || MathF.Abs(offset.Y) > 4f)
            return float.MaxValue;
        var along = path!.ProjectNear(otherPosition, progress + offset.Length(), 15f);
        var ahead = along - progress;
        if (path.Closed)
        {
            if (ahead < -path.Length * 0.5f) ahead += path.Length;
            else if (ahead > path.Length * 0.5f) ahead -= path.Length;
        }
        if (ahead <= 0f || ahead > LookoutDistance) return float.MaxValue;
        var lateral = otherPosition - path.PointAt(along);
        lateral.Y = 0f;
        if (lateral.Length() > LaneHalfWidth + otherSide) return float.MaxValue;

        var theirSpeed = MathF.Max(Vector3.Dot(otherBody?.Velocity ?? Vector3.Zero, path.DirectionAt(along)), 0f);
        var room = ahead - CarLength - StopGap;
        return room <= 0f
            ? 0f
            : MathF.Min(MathF.Sqrt(theirSpeed * theirSpeed + 2f * PlannedBraking * room), theirSpeed + room / MathF.Max(Headway, 0.1f));
    }

    /// <summary>Throttle and brake towards the wanted speed; waiting at a standstill holds the handbrake, as brake would select reverse.</summary>
    private void Pedals(float wantedKmh, float speedKmh)
    {
        var c = car!;
        var error = wantedKmh - speedKmh;
        if (wantedKmh < 0.5f && speedKmh < 3f)
        {
            c.ThrottleInput = 0f;
            c.BrakeInput = 0f;
            c.HandbrakeInput = true;
            return;
        }
        c.HandbrakeInput = false;
        c.ThrottleInput = Math.Clamp(error * 0.08f + wantedKmh * 0.004f, 0f, 1f);
        c.BrakeInput = error < -2f && speedKmh > 3f ? Math.Clamp(-error * 0.06f, 0f, 1f) : 0f;
        if (c.BrakeInput > 0f) c.ThrottleInput = 0f;
    }

    private bool Recover(Vector3 position, float dt)
    {
        var c = car!;
        upsideDownTime = c.Transform.Up.Y < 0.3f ? upsideDownTime + dt : 0f;
        var offPath = Vector3.Distance(position, path!.PointAt(progress)) > 20f;
        lostTime = offPath ? lostTime + dt : 0f;
        if (upsideDownTime > 2f || lostTime > 3f)
        {
            PutBackOnPath();
            return true;
        }

        if (reverseTime > 0f)
        {
            reverseTime -= dt;
            c.ThrottleInput = 0f;
            c.BrakeInput = 1f;
            c.HandbrakeInput = false;
            c.SteerInput = -SteerTowards(path.PointAt(progress + 8f));
            if (reverseTime <= 0f) c.Gearbox.ShiftTo(1);
            return true;
        }
        var pushing = c.ThrottleInput > 0.4f && c.CanControl;
        stuckTime = pushing && MathF.Abs(c.ForwardSpeed) < 2f ? stuckTime + dt : 0f;
        if (stuckTime > 2.5f)
        {
            stuckTime = 0f;
            reverseTime = 1.8f;
            Recoveries++;
            return true;
        }
        return false;
    }

    private void PutBackOnPath()
    {
        var c = car!;
        var at = path!.PointAt(progress);
        var direction = path.DirectionAt(progress);
        var heading = MathF.Atan2(direction.X, direction.Z);
        c.Teleport(at + Vector3.UnitY * (CarBuilder.MountHeight + 0.3f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading));
        upsideDownTime = lostTime = stuckTime = reverseTime = 0f;
        Recoveries++;
    }
}
