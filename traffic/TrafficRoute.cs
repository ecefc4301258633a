using System.Numerics;
using Curbside.Engine;
using Curbside.Vehicles;

namespace Curbside.Traffic;

/// <summary>
/// A road for traffic: a centre line of waypoints (open or closed) with <see cref="LanesPerDirection"/> lanes
/// of <see cref="LaneWidth"/> to the right of the direction of travel, and as many the other way when the road
/// is two-way. Lanes are worked out from the waypoints the first time they are asked for.
/// </summary>
public sealed class TrafficRoute : Component
{
    private List<TrafficLane>? lanes;

    public List<Vector3> Waypoints { get; } = new();
    public bool Closed { get; set; } = true;
    public bool TwoWay { get; set; } = true;
    public int LanesPerDirection { get; set; } = 1;
    public float LaneWidth { get; set; } = 3.5f;

    /// <summary>Town speed on this road, km/h.</summary>
    public float SpeedLimit { get; set; } = 45f;

    /// <summary>
    /// The speed limit from each waypoint to the next (the last one's back to the first on a closed route), km/h, where
    /// the stretches of the road differ; left empty, <see cref="SpeedLimit"/> holds all along.
    /// </summary>
    public List<float> StretchSpeeds { get; } = new();

    public IReadOnlyList<TrafficLane> Lanes => lanes ??= BuildLanes();

    /// <summary>Forgets the worked-out lanes after the waypoints changed.</summary>
    public void Rebuild() => lanes = null;

    /// <summary>
    /// The lane nearest to <paramref name="position"/> among those running the way <paramref name="heading"/>
    /// points; the nearest of all if none does.
    /// </summary>
    public TrafficLane NearestLane(Vector3 position, Vector3 heading)
    {
        TrafficLane? best = null;
        TrafficLane? anyBest = null;
        var bestDistance = float.MaxValue;
        var anyDistance = float.MaxValue;
        foreach (var lane in Lanes)
        {
            var along = lane.Path.Project(position);
            var distance = Vector3.DistanceSquared(position, lane.Path.PointAt(along));
            if (distance < anyDistance)
            {
                anyDistance = distance;
                anyBest = lane;
            }
            if (Vector3.Dot(lane.Path.DirectionAt(along), heading) > 0f && distance < bestDistance)
            {
                bestDistance = distance;
                best = lane;
            }
        }
        return best ?? anyBest ?? throw new InvalidOperationException($"{this} has no lanes.");
    }

    private List<TrafficLane> BuildLanes()
    {
        if (Waypoints.Count < 2) throw new InvalidOperationException($"{this} needs at least two waypoints.");
        var segments = Closed ? Waypoints.Count : Waypoints.Count - 1;
        if (StretchSpeeds.Count != 0 && StretchSpeeds.Count != segments)
            throw new InvalidOperationException($"{this} has {StretchSpeeds.Count} stretch speeds for {segments} stretches.");
        var along = StretchSpeeds.Count == 0 ? null : StretchSpeeds.ToArray();
        // Reversed, stretch j runs from waypoint n-1-j back to n-2-j: the route's stretch n-2-j.
        var back = along == null ? null : Enumerable.Range(0, segments).Select(j => along[((Waypoints.Count - 2 - j) % Waypoints.Count + Waypoints.Count) % Waypoints.Count]).ToArray();
        var result = new List<TrafficLane>();
        var count = Math.Max(1, LanesPerDirection);
        for (var i = 0; i < count; i++)
        {
            var offset = (i + 0.5f) * LaneWidth;
            result.Add(new TrafficLane(result.Count, true, new WaypointPath(Offset(Waypoints, offset), Closed), SpeedLimit, along));
            if (!TwoWay) continue;
            var reversed = Waypoints.AsEnumerable().Reverse().ToList();
            result.Add(new TrafficLane(result.Count, false, new WaypointPath(Offset(reversed, offset), Closed), SpeedLimit, back));
        }
        return result;
    }

    /// <summary>The polyline moved <paramref name="offset"/> metres to the right of travel, mitred at the bends.</summary>
    private List<Vector3> Offset(IReadOnlyList<Vector3> line, float offset)
    {
        var n = line.Count;
        var result = new List<Vector3>(n);
        for (var i = 0; i < n; i++)
        {
            var hasPrevious = Closed || i > 0;
            var hasNext = Closed || i < n - 1;
            var previous = hasPrevious ? Flat(line[i] - line[(i - 1 + n) % n]) : Vector3.Zero;
            var next = hasNext ? Flat(line[(i + 1) % n] - line[i]) : Vector3.Zero;
            var direction = Flat(previous + next);
            if (direction == Vector3.Zero) direction = next != Vector3.Zero ? next : previous;
            var right = new Vector3(direction.Z, 0f, -direction.X);
            var mitre = 1f;
            if (previous != Vector3.Zero && next != Vector3.Zero)
            {
                var cosHalf = MathF.Max(Vector3.Dot(direction, next), 0.35f);
                mitre = 1f / cosHalf;
            }
            result.Add(line[i] + right * offset * mitre);
        }
        return result;
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.Zero;
    }
}
