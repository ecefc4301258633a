using Curbside.Game.Modes.Park.Levels;

namespace Curbside.Game.Modes.Park.Demo;

/// <summary>Follows progress along a polyline: how far along the last position projects, what is left, a point further on.</summary>
internal sealed class PathTracker
{
    private readonly GroundPoint[] points;
    private readonly float[] lengths;
    private readonly float[] starts;
    private int segment;

    public PathTracker(IReadOnlyList<GroundPoint> points)
    {
        if (points.Count < 2) throw new ArgumentException("A path needs two points.", nameof(points));
        this.points = points.ToArray();
        lengths = new float[this.points.Length - 1];
        starts = new float[lengths.Length];
        for (var i = 0; i < lengths.Length; i++)
        {
            lengths[i] = GroundPoint.Distance(this.points[i], this.points[i + 1]);
            starts[i] = i == 0 ? 0f : starts[i - 1] + lengths[i - 1];
        }
        TotalLength = starts[^1] + lengths[^1];
        Remaining = TotalLength;
    }

    public float TotalLength { get; }

    /// <summary>Distance along the path from the projection of the last position to the end.</summary>
    public float Remaining { get; private set; }

    /// <summary>How far past the end the last position lies, along the last segment; 0 before the end.</summary>
    public float Overshoot { get; private set; }

    /// <summary>Where the last position projects onto the path, as a distance from its start.</summary>
    public float Travelled { get; private set; }

    /// <summary>Progress only moves forwards, segment by segment, so a path that doubles back is followed in order.</summary>
    public void Update(GroundPoint position)
    {
        var t = Projection(segment, position);
        while (t >= lengths[segment] && segment < lengths.Length - 1)
        {
            segment++;
            t = Projection(segment, position);
        }
        Travelled = Math.Max(Travelled, starts[segment] + Math.Clamp(t, 0f, lengths[segment]));
        Remaining = TotalLength - Travelled;
        Overshoot = segment == lengths.Length - 1 ? Math.Max(t - lengths[segment], 0f) : 0f;
    }

    /// <summary>The point <paramref name="distance"/> further along from the projection; past the end the last segment is extended.</summary>
    public GroundPoint Ahead(float distance)
    {
        var target = Travelled + distance;
        var i = segment;
        while (i < lengths.Length - 1 && target > starts[i] + lengths[i]) i++;
        var direction = lengths[i] > 0f ? (points[i + 1] - points[i]) * (1f / lengths[i]) : new GroundPoint(0f, 0f);
        return points[i] + direction * (target - starts[i]);
    }

    private float Projection(int i, GroundPoint position)
    {
        if (lengths[i] <= 0f) return lengths[i];
        var direction = (points[i + 1] - points[i]) * (1f / lengths[i]);
        return GroundPoint.Dot(position - points[i], direction);
    }
}
