using System.Numerics;
using Curbside.Game.Modes.Park.Levels;
using Curbside.Game.World.Maps;

namespace Curbside.Content.Scenes.World;

/// <summary>
/// The shapes the map's graph turns into: the centre line around a cycle of nodes with its corners rounded (the
/// bends by their own radius, junctions by the town corner), and polygons moved inwards. Roads, blocks and
/// traffic lanes are all cut from these, so a lane runs where its asphalt is.
/// </summary>
internal static class CityGeometry
{
    private const float ArcStep = 6f;

    public static Vector3 At(GroundPoint p, float y = 0f) => new(p.X, y, p.Z);

    /// <summary>The cycle's centre line, clockwise seen from above, its corners rounded off.</summary>
    public static List<GroundPoint> RoundedCycle(CityMap map, IReadOnlyList<string> around)
    {
        var corners = around.Select(id => map.Node(id)).ToList();
        if (SignedArea(corners.Select(n => n.At).ToList()) > 0f) corners.Reverse();
        var result = new List<GroundPoint>();
        for (var i = 0; i < corners.Count; i++)
        {
            var previous = corners[(i - 1 + corners.Count) % corners.Count].At;
            var next = corners[(i + 1) % corners.Count].At;
            result.AddRange(Fillet(previous, corners[i].At, next, corners[i].Radius));
        }
        return result;
    }

    /// <summary>Points along the arc of <paramref name="radius"/> that rounds the corner at <paramref name="corner"/>.</summary>
    public static List<GroundPoint> Fillet(GroundPoint previous, GroundPoint corner, GroundPoint next, float radius)
    {
        var a = Normalise(previous - corner);
        var b = Normalise(next - corner);
        var cos = Math.Clamp(GroundPoint.Dot(a, b), -1f, 1f);
        var angle = MathF.Acos(cos);
        if (angle > MathF.PI - 0.05f) return [corner];
        var tangent = radius / MathF.Tan(angle / 2f);
        tangent = MathF.Min(tangent, 0.45f * MathF.Min(GroundPoint.Distance(previous, corner), GroundPoint.Distance(next, corner)));
        var start = corner + a * tangent;
        var end = corner + b * tangent;
        var turn = MathF.PI - angle;
        var steps = Math.Max(2, (int)MathF.Ceiling(turn * radius / ArcStep));
        var result = new List<GroundPoint>(steps + 1);
        // A quadratic curve through the corner's tangent points is close enough to the arc at these radii.
        for (var s = 0; s <= steps; s++)
        {
            var t = s / (float)steps;
            var u = 1f - t;
            result.Add(start * (u * u) + corner * (2f * u * t) + end * (t * t));
        }
        return result;
    }

    /// <summary>A convex polygon (clockwise) moved <paramref name="distance"/> metres inwards.</summary>
    public static List<GroundPoint> Inset(IReadOnlyList<GroundPoint> polygon, float distance)
    {
        var n = polygon.Count;
        var result = new List<GroundPoint>(n);
        for (var i = 0; i < n; i++)
        {
            var p = polygon[i];
            // For a clockwise polygon the inside lies to the right of each edge.
            var inPrev = GroundPoint.RightOf(p - polygon[(i - 1 + n) % n]);
            var inNext = GroundPoint.RightOf(polygon[(i + 1) % n] - p);
            var bisector = Normalise(inPrev + inNext);
            var cos = MathF.Max(GroundPoint.Dot(bisector, inNext), 0.3f);
            result.Add(p + bisector * (distance / cos));
        }
        return result;
    }

    /// <summary>Positive when the polygon runs counter-clockwise seen from above (x right, z up the page).</summary>
    public static float SignedArea(IReadOnlyList<GroundPoint> polygon)
    {
        var sum = 0f;
        for (var i = 0; i < polygon.Count; i++)
        {
            var (a, b) = (polygon[i], polygon[(i + 1) % polygon.Count]);
            sum += a.X * b.Z - b.X * a.Z;
        }
        return sum / 2f;
    }

    public static GroundPoint Normalise(GroundPoint v) => v.Length > 1e-6f ? v * (1f / v.Length) : new GroundPoint(0f, 0f);
}
