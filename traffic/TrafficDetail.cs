using System.Numerics;
using Curbside.Engine;
using Curbside.Vehicles;

namespace Curbside.Traffic;

/// <summary>
/// Keeps far traffic cheap: a traffic car farther than <see cref="FarDistance"/> from every object tagged "Player"
/// (and from everything in <see cref="KeptNear"/>) leaves the physics and slides along its lane, up and down its slopes,
/// at its cruising speed, keeping its distance to whatever car is ahead in the same lane and to anything of
/// <see cref="StoppedFor"/> standing in it; coming within reach again it gets its physics and driver back and drives on
/// from there.
/// </summary>
public sealed class TrafficDetail : Component
{
    private readonly List<GameObject> players = new();
    private readonly Dictionary<TrafficLane, List<(TrafficCar Car, float Progress)>> lanes = new();

    public List<TrafficCar> Cars { get; } = new();

    /// <summary>Within this distance of the player, cars drive with full physics, metres.</summary>
    public float FarDistance { get; set; } = 180f;

    /// <summary>How much farther a car must be before it leaves the physics, so none flickers at the edge, metres.</summary>
    public float Margin { get; set; } = 40f;

    public float CarLength { get; set; } = 4.6f;
    public float StopGap { get; set; } = 4f;
    public float Headway { get; set; } = 1.5f;

    public string PlayerTag { get; set; } = "Player";

    /// <summary>Other objects near which traffic keeps its physics, as it does near the player, while they are shown (a car it may run into).</summary>
    public List<Transform> KeptNear { get; } = new();

    /// <summary>
    /// What every car stops for besides the player's objects, on rails or not (a helicopter standing on the road); handed
    /// to the cars as their <see cref="TrafficCar.SharedObstacles"/>.
    /// </summary>
    public List<AiObstacle> StoppedFor { get; } = new();

    protected override void FixedUpdate()
    {
        TaggedObjects.For(Runtime, PlayerTag).Fill(players);
        foreach (var car in Cars)
        {
            if (!car.GameObject.ActiveInHierarchy || car.Lane == null) continue;
            var distance = NearestPlayer(car.Transform.Position);
            if (!car.OnRails && distance > FarDistance + Margin) car.LeaveToRails();
            else if (car.OnRails && distance < FarDistance && (distance < FarDistance / 2f || !Cornering(car))) car.BackOnRoad(car.RailSpeed);
        }
        foreach (var list in lanes.Values) list.Clear();
        foreach (var car in Cars)
        {
            if (!car.GameObject.ActiveInHierarchy || car.Lane is not { } lane) continue;
            if (!lanes.TryGetValue(lane, out var list)) lanes[lane] = list = new();
            list.Add((car, car.OnRails ? car.RailProgress : lane.Path.Project(car.Transform.Position)));
        }
        var dt = Time.DeltaTime;
        foreach (var (lane, list) in lanes)
            foreach (var (car, progress) in list)
                if (car.OnRails) Slide(car, lane.Path, progress, MathF.Min(Gap(lane.Path, list, car, progress), ObstacleGap(car, lane.Path, progress)), dt);
    }

    private float NearestPlayer(Vector3 position)
    {
        var nearest = float.PositiveInfinity;
        foreach (var p in players)
            if (p.GetComponent<TrafficCar>() == null) nearest = MathF.Min(nearest, Vector3.Distance(p.Transform.Position, position));
        foreach (var t in KeptNear)
            if (t.GameObject is { IsDestroyed: false, ActiveInHierarchy: true }) nearest = MathF.Min(nearest, Vector3.Distance(t.Position, position));
        return nearest;
    }

    /// <summary>Distance along the lane to the next car ahead in it, centre to centre.</summary>
    private static float Gap(WaypointPath path, List<(TrafficCar Car, float Progress)> list, TrafficCar car, float progress)
    {
        var gap = float.PositiveInfinity;
        foreach (var (other, at) in list)
        {
            if (other == car) continue;
            var ahead = at - progress;
            if (path.Closed && ahead < 0f) ahead += path.Length;
            if (ahead >= 0f) gap = MathF.Min(gap, ahead);
        }
        return gap;
    }

    /// <summary>
    /// Distance along the lane from a car on rails to the nearest part of anything of <see cref="StoppedFor"/> in the lane
    /// ahead (its centre, or either end), plus half a car, so that it keeps the same room to it as to a car.
    /// </summary>
    private float ObstacleGap(TrafficCar car, WaypointPath path, float progress)
    {
        var gap = float.PositiveInfinity;
        if (car.Driver is not { } driver) return gap;
        var position = car.Transform.Position;
        foreach (var obstacle in StoppedFor)
        {
            var t = obstacle.Transform;
            if (t.GameObject.IsDestroyed || !t.GameObject.ActiveInHierarchy) continue;
            var centre = t.Position;
            if (Vector3.DistanceSquared(centre, position) > ObstacleLookout * ObstacleLookout) continue;
            var reach = driver.LaneHalfWidth + obstacle.Side;
            gap = MathF.Min(gap, AheadInLane(path, position, progress, centre, reach));
            gap = MathF.Min(gap, AheadInLane(path, position, progress, centre + t.Forward * obstacle.Front, reach));
            gap = MathF.Min(gap, AheadInLane(path, position, progress, centre - t.Forward * obstacle.Back, reach));
        }
        return gap + CarLength / 2f;
    }

    /// <summary>How far along the lane a point lies ahead of the car, if it is in the lane, not far above or below it; else infinity.</summary>
    private static float AheadInLane(WaypointPath path, Vector3 position, float progress, Vector3 point, float reach)
    {
        if (MathF.Abs(point.Y - position.Y) > 4f) return float.PositiveInfinity;
        var along = path.ProjectNear(point, progress + Vector3.Distance(point, position), 15f);
        var lateral = point - path.PointAt(along);
        lateral.Y = 0f;
        if (lateral.Length() > reach) return float.PositiveInfinity;
        var ahead = along - progress;
        if (path.Closed && ahead < 0f) ahead += path.Length;
        return ahead > 0f ? ahead : float.PositiveInfinity;
    }

    /// <summary>How far off a car on rails looks for something it stops for, metres.</summary>
    private const float ObstacleLookout = 60f;

    /// <summary>
    /// Whether a car on rails is in a corner, where a driver taking over with its wheels straight would run wide: unless
    /// the player is already close, it comes back to the road a few metres on, out of the bend.
    /// </summary>
    private static bool Cornering(TrafficCar car) => car.Lane!.Path.TurnOver(car.RailProgress - 5f, 15f) > 0.1f;

    /// <summary>
    /// The speed (m/s) from which the car's driver could still take every corner in the stretch ahead, so a car given
    /// back to the physics on a bend, or just before one, is not going too fast to make it.
    /// </summary>
    private static float CornerSpeed(TrafficCar car, WaypointPath path, float progress)
    {
        if (car.Driver is not { } driver) return float.MaxValue;
        const float step = 5f;
        const float span = 10f;
        var best = float.MaxValue;
        for (var d = 0f; d <= CornerLookout; d += step)
        {
            var curvature = path.TurnOver(progress + d, span) / span;
            if (curvature < 1e-4f) continue;
            var corner = MathF.Sqrt(driver.CorneringAcceleration / curvature);
            best = MathF.Min(best, MathF.Sqrt(corner * corner + 2f * driver.BrakingDeceleration * d));
        }
        return best;
    }

    /// <summary>How far ahead a car on rails looks for corners to slow for, metres: braking from town speed.</summary>
    private const float CornerLookout = 40f;

    private void Slide(TrafficCar car, WaypointPath path, float progress, float gap, float dt)
    {
        var room = gap - CarLength - StopGap;
        var speed = Math.Clamp(room / Headway, 0f, MathF.Min(car.CruiseSpeedAt(progress), CornerSpeed(car, path, progress)));
        var along = path.Normalise(progress + speed * dt);
        car.RailProgress = along;
        car.RailSpeed = speed;
        var direction = path.DirectionAt(along);
        var position = path.PointAt(along) + Vector3.UnitY * car.RailLift;
        // Up and down a hill it leans with the lane.
        var rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(direction.X, direction.Z), -MathF.Asin(Math.Clamp(direction.Y, -1f, 1f)), 0f);
        // Moved as a kinematic body, Jitter2 refits the car's bounds only when it leaves them, not every step.
        if (car.GetComponent<CarController>()?.Body is { IsKinematic: true } body)
        {
            body.MovePosition(position);
            body.MoveRotation(rotation);
        }
        else car.Transform.SetPositionAndRotation(position, rotation);
    }
}
