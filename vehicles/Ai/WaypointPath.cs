using System.Numerics;

namespace Curbside.Vehicles;

/// <summary>
/// A polyline of waypoints, open or closed, measured by distance along it. Positions are projected onto it to
/// find how far along a car is; the turn of the path ahead gives the speed a corner allows.
/// </summary>
public sealed class WaypointPath
{
    private readonly Vector3[] points;
    private readonly float[] cumulative;

    public WaypointPath(IReadOnlyList<Vector3> waypoints, bool closed)
    {
        if (waypoints.Count < 2) throw new ArgumentException("A path needs at least two waypoints.", nameof(waypoints));
        foreach (var p in waypoints)
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z)) throw new ArgumentException("Waypoints must be finite.", nameof(waypoints));
        points = waypoints.ToArray();
        Closed = closed;
        var segments = SegmentCount;
        cumulative = new float[segments + 1];
        for (var i = 0; i < segments; i++)
        {
            var length = Vector3.Distance(points[i], points[(i + 1) % points.Length]);
            cumulative[i + 1] = cumulative[i] + length;
        }
        if (!(cumulative[segments] > 0f)) throw new ArgumentException("A path needs some length.", nameof(waypoints));
    }

    public bool Closed { get; }
    public IReadOnlyList<Vector3> Points => points;
    public float Length => cumulative[^1];
    public int SegmentCount => Closed ? points.Length : points.Length - 1;

    /// <summary>Wraps a distance onto a closed path, clamps it on an open one.</summary>
    public float Normalise(float distance)
    {
        if (Closed)
        {
            distance %= Length;
            return distance < 0f ? distance + Length : distance;
        }
        return Math.Clamp(distance, 0f, Length);
    }

    public Vector3 PointAt(float distance)
    {
        var (segment, t) = Locate(distance);
        return Vector3.Lerp(points[segment], points[(segment + 1) % points.Length], t);
    }

    /// <summary>Unit direction of travel at a distance.</summary>
    public Vector3 DirectionAt(float distance)
    {
        var (segment, _) = Locate(distance);
        var d = points[(segment + 1) % points.Length] - points[segment];
        return d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.UnitZ;
    }

    /// <summary>Distance along the path of the point nearest to <paramref name="position"/> over the whole path.</summary>
    public float Project(Vector3 position) => ProjectSegments(position, 0, SegmentCount);

    /// <summary>
    /// Distance along the path of the nearest point within <paramref name="window"/> metres either side of
    /// <paramref name="near"/>, so a path that passes close to itself does not make a car jump ahead.
    /// </summary>
    public float ProjectNear(Vector3 position, float near, float window)
    {
        var from = SegmentAt(near - window);
        var to = SegmentAt(near + window);
        var count = to - from;
        if (Closed && count < 0) count += SegmentCount;
        if (window * 2f >= Length) return Project(position);
        return ProjectSegments(position, from, count + 1);
    }

    /// <summary>Heading change in radians over the stretch from <paramref name="distance"/> to <paramref name="distance"/> + <paramref name="span"/>.</summary>
    public float TurnOver(float distance, float span)
    {
        var a = DirectionAt(distance);
        var b = DirectionAt(distance + span);
        var flatA = new Vector2(a.X, a.Z);
        var flatB = new Vector2(b.X, b.Z);
        if (flatA.LengthSquared() < 1e-8f || flatB.LengthSquared() < 1e-8f) return 0f;
        var cross = flatA.X * flatB.Y - flatA.Y * flatB.X;
        return MathF.Abs(MathF.Atan2(cross, Vector2.Dot(flatA, flatB)));
    }

    /// <summary>Distance left to the end of an open path; infinite on a closed one.</summary>
    public float Remaining(float distance) => Closed ? float.PositiveInfinity : Length - Math.Clamp(distance, 0f, Length);

    private float ProjectSegments(Vector3 position, int first, int count)
    {
        var best = float.MaxValue;
        var bestDistance = 0f;
        var segments = SegmentCount;
        for (var k = 0; k < count; k++)
        {
            var i = ((first + k) % segments + segments) % segments;
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            var ab = b - a;
            var lengthSquared = ab.LengthSquared();
            var t = lengthSquared > 1e-12f ? Math.Clamp(Vector3.Dot(position - a, ab) / lengthSquared, 0f, 1f) : 0f;
            var d = Vector3.DistanceSquared(position, a + ab * t);
            if (d < best)
            {
                best = d;
                bestDistance = cumulative[i] + t * (cumulative[i + 1] - cumulative[i]);
            }
        }
        return bestDistance;
    }

    /// <summary>The index of the segment (from waypoint i to the next) that a distance along the path falls on.</summary>
    public int SegmentAt(float distance)
    {
        if (!Closed) distance = Math.Clamp(distance, 0f, Length);
        else distance = Normalise(distance);
        var index = Array.BinarySearch(cumulative, distance);
        if (index < 0) index = ~index - 1;
        return Math.Clamp(index, 0, SegmentCount - 1);
    }

    private (int Segment, float T) Locate(float distance)
    {
        distance = Normalise(distance);
        var segment = SegmentAt(distance);
        var length = cumulative[segment + 1] - cumulative[segment];
        var t = length > 1e-9f ? (distance - cumulative[segment]) / length : 0f;
        return (segment, Math.Clamp(t, 0f, 1f));
    }
}
