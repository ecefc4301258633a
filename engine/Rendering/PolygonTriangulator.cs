/*
 * Turns a polygon outline into index triples by ear clipping. CounterClockwise must come first,
 * since Triangulate takes a positive cross product to mean a convex corner. The indices refer to
 * the cleaned list it returns, not to the caller's outline. No state is kept between calls, and
 * unusable outlines end in an ArgumentException.
 */
using System.Numerics;

namespace Curbside.Engine.Rendering;

/// <summary>Ear clipping for simple polygons, enough for hand-drawn outlines of a few dozen points.</summary>
internal static class PolygonTriangulator
{
    /// <summary>The outline without repeated points, turned counter-clockwise (positive area).</summary>
    public static List<Vector2> CounterClockwise(IReadOnlyList<Vector2> outline)
    {
        var points = new List<Vector2>();
        foreach (var p in outline)
        {
            // Without this check a later NaN point would fail the distance test below and be
            // dropped silently.
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) throw new ArgumentException("An outline point is not a finite number.", nameof(outline));
            // The distance is squared, so points within about 1e-6 units of the last kept one are
            // dropped.
            if (points.Count == 0 || Vector2.DistanceSquared(points[^1], p) > 1e-12f) points.Add(p);
        }
        // An outline may close itself by repeating its first point; the wrap-around already joins
        // last to first.
        if (points.Count > 1 && Vector2.DistanceSquared(points[0], points[^1]) <= 1e-12f) points.RemoveAt(points.Count - 1);
        if (points.Count < 3) throw new ArgumentException("An outline needs at least three distinct points.", nameof(outline));
        var area = SignedArea(points);
        if (MathF.Abs(area) < 1e-9f) throw new ArgumentException("The outline encloses no area.", nameof(outline));
        if (area < 0f) points.Reverse();
        return points;
    }

    /// <summary>Index triples into a counter-clockwise polygon, each triple counter-clockwise.</summary>
    public static List<int> Triangulate(IReadOnlyList<Vector2> polygon)
    {
        // Holds indices of corners not yet cut off. For the square (0,0), (1,0), (1,1), (0,1),
        // corner 0 goes first as 3, 0, 1, leaving 1, 2, 3.
        var remaining = Enumerable.Range(0, polygon.Count).ToList();
        var triangles = new List<int>();
        while (remaining.Count > 3)
        {
            var clipped = false;
            for (var i = 0; i < remaining.Count; i++)
            {
                var prev = remaining[(i + remaining.Count - 1) % remaining.Count];
                var cur = remaining[i];
                var next = remaining[(i + 1) % remaining.Count];
                var cross = Cross(polygon[cur] - polygon[prev], polygon[next] - polygon[cur]);
                if (MathF.Abs(cross) <= 1e-12f)
                {
                    // A straight-through point adds nothing; drop it.
                    remaining.RemoveAt(i);
                    clipped = true;
                    break;
                }
                if (cross < 0f || ContainsOther(polygon, remaining, prev, cur, next)) continue;
                triangles.AddRange([prev, cur, next]);
                remaining.RemoveAt(i);
                clipped = true;
                break;
            }
            // A full pass that removes nothing would repeat for ever.
            if (!clipped) throw new ArgumentException("The outline crosses itself, so it cannot be filled.");
        }
        // A flat last triangle is left out, and fewer than three points give an empty list.
        if (remaining.Count == 3 && Cross(polygon[remaining[1]] - polygon[remaining[0]], polygon[remaining[2]] - polygon[remaining[1]]) > 1e-12f)
            triangles.AddRange(remaining);
        return triangles;
    }

    /// <summary>
    /// Points on an edge count as inside, so an ear touching another corner is refused.
    /// </summary>
    private static bool ContainsOther(IReadOnlyList<Vector2> polygon, List<int> remaining, int a, int b, int c)
    {
        foreach (var j in remaining)
        {
            if (j == a || j == b || j == c) continue;
            var p = polygon[j];
            if (Cross(polygon[b] - polygon[a], p - polygon[a]) >= 0f
                && Cross(polygon[c] - polygon[b], p - polygon[b]) >= 0f
                && Cross(polygon[a] - polygon[c], p - polygon[c]) >= 0f)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Shoelace sum, positive when counter-clockwise with y up: the unit square gives 2 / 2 = 1.
    /// </summary>
    private static float SignedArea(List<Vector2> points)
    {
        var sum = 0f;
        for (var i = 0; i < points.Count; i++)
        {
            var (a, b) = (points[i], points[(i + 1) % points.Count]);
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum / 2f;
    }

    /// <summary>
    /// Positive when b turns left from a, zero when they are parallel.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
