using Curbside.Game.Modes.Park.Levels;

namespace Curbside.Game.Modes.Drift.Levels;

/// <summary>
/// A track's centre line sampled about every <see cref="Spacing"/> metres from a Catmull-Rom curve through its
/// points: positions, unit directions, distances along it and the nearest-point queries the builder, the
/// checks and the demo need.
/// </summary>
public sealed class TrackLine
{
    public const float Spacing = 2f;

    private readonly GroundPoint[] points;
    private readonly GroundPoint[] directions;
    private readonly float[] distances;

    public TrackLine(IReadOnlyList<GroundPoint> path, bool closed)
    {
        if (path.Count < 2) throw new ArgumentException("A track needs two points.", nameof(path));
        Closed = closed;
        var samples = new List<GroundPoint>();
        var segments = closed ? path.Count : path.Count - 1;
        for (var i = 0; i < segments; i++)
        {
            var p0 = Control(path, i - 1, closed);
            var p1 = Control(path, i, closed);
            var p2 = Control(path, i + 1, closed);
            var p3 = Control(path, i + 2, closed);
            var steps = Math.Max(1, (int)MathF.Ceiling(GroundPoint.Distance(p1, p2) / Spacing));
            for (var s = 0; s < steps; s++) samples.Add(CatmullRom(p0, p1, p2, p3, s / (float)steps));
        }
        if (!closed) samples.Add(path[^1]);
        points = samples.ToArray();
        directions = new GroundPoint[points.Length];
        distances = new float[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var before = points[Math.Max(0, i - 1)];
            var after = points[Math.Min(points.Length - 1, i + 1)];
            if (closed)
            {
                before = points[(i - 1 + points.Length) % points.Length];
                after = points[(i + 1) % points.Length];
            }
            var d = after - before;
            directions[i] = d.Length > 0f ? d * (1f / d.Length) : new GroundPoint(0f, 1f);
            if (i > 0) distances[i] = distances[i - 1] + GroundPoint.Distance(points[i - 1], points[i]);
        }
        Length = distances[^1] + (closed ? GroundPoint.Distance(points[^1], points[0]) : 0f);
    }

    public bool Closed { get; }
    public int Count => points.Length;

    /// <summary>Length of the line; for a circuit, one lap.</summary>
    public float Length { get; }

    public GroundPoint this[int i] => points[Wrap(i)];
    public GroundPoint Direction(int i) => directions[Wrap(i)];

    /// <summary>The unit vector to the right of the direction of travel.</summary>
    public GroundPoint Right(int i)
    {
        var d = directions[Wrap(i)];
        return new GroundPoint(d.Z, -d.X);
    }

    public float DistanceAt(int i) => distances[Wrap(i)];

    /// <summary>Metres along the line from sample <paramref name="from"/> forward to sample <paramref name="to"/>; on a circuit, round past the start if need be.</summary>
    public float DistanceAlong(int from, int to)
    {
        var d = DistanceAt(to) - DistanceAt(from);
        return d < 0f && Closed ? d + Length : d;
    }

    /// <summary>The sample nearest to <paramref name="p"/>.</summary>
    public int Nearest(GroundPoint p)
    {
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < points.Length; i++)
        {
            var d = GroundPoint.Distance(points[i], p);
            if (d < bestDistance) (best, bestDistance) = (i, d);
        }
        return best;
    }

    /// <summary>Distance from <paramref name="p"/> to the line itself (between samples, not only to them).</summary>
    public float DistanceTo(GroundPoint p)
    {
        var best = float.MaxValue;
        var segments = Closed ? points.Length : points.Length - 1;
        for (var i = 0; i < segments; i++) best = MathF.Min(best, DistanceToSegment(p, points[i], points[(i + 1) % points.Length]));
        return best;
    }

    /// <summary>How sharply the line turns over the next <paramref name="metres"/> from sample <paramref name="i"/>, in degrees (either way).</summary>
    public float TurnAhead(int i, float metres)
    {
        var steps = Math.Max(1, (int)(metres / Spacing));
        var end = Closed ? i + steps : Math.Min(i + steps, points.Length - 1);
        var a = GroundPoint.HeadingOf(Direction(i));
        var b = GroundPoint.HeadingOf(Direction(end));
        var turn = (b - a) % 360f;
        if (turn > 180f) turn -= 360f;
        if (turn < -180f) turn += 360f;
        return MathF.Abs(turn);
    }

    public int Wrap(int i) => Closed ? ((i % points.Length) + points.Length) % points.Length : Math.Clamp(i, 0, points.Length - 1);

    private static GroundPoint Control(IReadOnlyList<GroundPoint> path, int i, bool closed)
    {
        if (closed) return path[((i % path.Count) + path.Count) % path.Count];
        if (i < 0) return path[0] + (path[0] - path[1]);
        if (i >= path.Count) return path[^1] + (path[^1] - path[^2]);
        return path[i];
    }

    private static GroundPoint CatmullRom(GroundPoint p0, GroundPoint p1, GroundPoint p2, GroundPoint p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return (p1 * 2f + (p2 - p0) * t + (p0 * 2f - p1 * 5f + p2 * 4f - p3) * t2 + (p1 * 3f - p0 - p2 * 3f + p3) * t3) * 0.5f;
    }

    private static float DistanceToSegment(GroundPoint p, GroundPoint a, GroundPoint b)
    {
        var ab = b - a;
        var lengthSquared = GroundPoint.Dot(ab, ab);
        var t = lengthSquared > 0f ? Math.Clamp(GroundPoint.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return GroundPoint.Distance(p, a + ab * t);
    }
}
