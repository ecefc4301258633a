using System.Numerics;

namespace Curbside.Content.Scenes.Race;

/// <summary>
/// The circuit's centre line: a closed spline through the layout's control points (x, z and height), sampled
/// every <see cref="Spacing"/> metres from the start line, clockwise seen from above.
/// </summary>
public sealed class Circuit
{
    public const float Spacing = 2.5f;
    public const float HalfWidth = 6f;

    /// <summary>Side of the squares the samples are filed under for near look-ups, metres.</summary>
    public const float BucketSize = 64f;

    private readonly TrackSample[] samples;
    private readonly Dictionary<(int X, int Z), List<int>> buckets = new();

    public Circuit(IReadOnlyList<Vector3> controlPoints)
    {
        samples = Resample(Spline(controlPoints, 40), Spacing);
        Length = samples.Length > 1 ? samples[1].Distance * samples.Length : 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var key = Bucket(samples[i].Position.X, samples[i].Position.Z);
            if (!buckets.TryGetValue(key, out var list)) buckets[key] = list = new List<int>();
            list.Add(i);
        }
    }

    public IReadOnlyList<TrackSample> Samples => samples;

    /// <summary>Length of a lap on the centre line, metres.</summary>
    public float Length { get; }

    /// <summary>The sample nearest to a distance along the lap (wrapped).</summary>
    public TrackSample At(float distance)
    {
        var wrapped = distance % Length;
        if (wrapped < 0f) wrapped += Length;
        return samples[(int)MathF.Round(wrapped / Length * samples.Length) % samples.Length];
    }

    /// <summary>
    /// The sample nearest to a point seen from above, and how far it lies, when one lies within
    /// <see cref="BucketSize"/> metres; null when the point is farther from the centre line than that.
    /// </summary>
    public (TrackSample Sample, float Distance)? Nearest(Vector3 point)
    {
        var (bx, bz) = Bucket(point.X, point.Z);
        var best = -1;
        var bestDistance = BucketSize * BucketSize;
        for (var dx = -1; dx <= 1; dx++)
        for (var dz = -1; dz <= 1; dz++)
        {
            if (!buckets.TryGetValue((bx + dx, bz + dz), out var list)) continue;
            foreach (var i in list)
            {
                var d = Vector2.DistanceSquared(new Vector2(point.X, point.Z), new Vector2(samples[i].Position.X, samples[i].Position.Z));
                if (d >= bestDistance) continue;
                bestDistance = d;
                best = i;
            }
        }
        return best < 0 ? null : (samples[best], MathF.Sqrt(bestDistance));
    }

    private static (int X, int Z) Bucket(float x, float z) => ((int)MathF.Floor(x / BucketSize), (int)MathF.Floor(z / BucketSize));

    /// <summary>Centripetal Catmull-Rom through the closed loop of control points.</summary>
    private static List<Vector3> Spline(IReadOnlyList<Vector3> points, int stepsPerSegment)
    {
        var result = new List<Vector3>();
        var n = points.Count;
        for (var i = 0; i < n; i++)
        {
            var p0 = points[(i - 1 + n) % n];
            var p1 = points[i];
            var p2 = points[(i + 1) % n];
            var p3 = points[(i + 2) % n];
            var t0 = 0f;
            var t1 = t0 + Knot(p0, p1);
            var t2 = t1 + Knot(p1, p2);
            var t3 = t2 + Knot(p2, p3);
            for (var s = 0; s < stepsPerSegment; s++)
            {
                var t = t1 + (t2 - t1) * s / stepsPerSegment;
                var a1 = Lerp(p0, p1, t0, t1, t);
                var a2 = Lerp(p1, p2, t1, t2, t);
                var a3 = Lerp(p2, p3, t2, t3, t);
                var b1 = Lerp(a1, a2, t0, t2, t);
                var b2 = Lerp(a2, a3, t1, t3, t);
                result.Add(Lerp(b1, b2, t1, t2, t));
            }
        }
        return result;
    }

    private static float Knot(Vector3 a, Vector3 b) => MathF.Max(MathF.Sqrt(Vector3.Distance(a, b)), 1e-3f);

    private static Vector3 Lerp(Vector3 a, Vector3 b, float ta, float tb, float t) => (a * (tb - t) + b * (t - ta)) / (tb - ta);

    /// <summary>Even spacing along the loop, starting at its first point; directions and curvature from the neighbours.</summary>
    private static TrackSample[] Resample(List<Vector3> dense, float spacing)
    {
        var total = 0f;
        for (var i = 0; i < dense.Count; i++) total += Vector3.Distance(dense[i], dense[(i + 1) % dense.Count]);
        var count = (int)MathF.Round(total / spacing);
        var step = total / count;
        var points = new Vector3[count];
        var segment = 0;
        var into = 0f;
        for (var k = 0; k < count; k++)
        {
            var wanted = k * step;
            while (true)
            {
                var a = dense[segment % dense.Count];
                var b = dense[(segment + 1) % dense.Count];
                var length = Vector3.Distance(a, b);
                if (into + length >= wanted || segment >= dense.Count - 1)
                {
                    var t = length > 0f ? Math.Clamp((wanted - into) / length, 0f, 1f) : 0f;
                    points[k] = Vector3.Lerp(a, b, t);
                    break;
                }
                into += length;
                segment++;
            }
        }

        var samples = new TrackSample[count];
        for (var k = 0; k < count; k++)
        {
            var before = points[(k - 1 + count) % count];
            var after = points[(k + 1) % count];
            var forward = Vector3.Normalize(after - before);
            var flat = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));
            var right = new Vector3(flat.Z, 0f, -flat.X);
            var inDirection = Flat(points[k] - before);
            var outDirection = Flat(after - points[k]);
            var turn = MathF.Atan2(inDirection.X * outDirection.Y - inDirection.Y * outDirection.X, Vector2.Dot(inDirection, outDirection));
            // A clockwise (right-hand) turn in x-z with +z forward has a negative cross product.
            samples[k] = new TrackSample(points[k], forward, right, k * step, -turn / step);
        }
        return samples;
    }

    private static Vector2 Flat(Vector3 v) => Vector2.Normalize(new Vector2(v.X, v.Z));
}
