using System.Numerics;

namespace Curbside.Traffic;

/// <summary>
/// The loops a flat road network falls into when every lane is driven with its kerb on the right: at each junction
/// a car takes the sharpest right turn, so it goes round one face of the network (a block, or the outside of the
/// whole town, which it circles the other way). Every lane belongs to exactly one loop, and at a junction each loop
/// keeps to its own corner, so no two loops ever cross or share a lane, and traffic on them needs no right of way.
/// </summary>
public static class KerbLoops
{
    /// <summary>
    /// Each loop as its nodes in the order driven, from <paramref name="points"/> (x, z seen from above) and two-way
    /// <paramref name="roads"/> between them. Dead-end roads are left out (a loop would have to turn round in them).
    /// </summary>
    public static List<List<int>> Of(IReadOnlyList<Vector2> points, IReadOnlyList<(int From, int To)> roads)
    {
        var neighbours = points.Select(_ => new List<int>()).ToArray();
        foreach (var (from, to) in roads)
        {
            neighbours[from].Add(to);
            neighbours[to].Add(from);
        }
        PruneDeadEnds(neighbours);
        var driven = new HashSet<(int, int)>();
        var loops = new List<List<int>>();
        for (var start = 0; start < neighbours.Length; start++)
            foreach (var next in neighbours[start])
            {
                if (driven.Contains((start, next))) continue;
                var loop = new List<int>();
                var (a, b) = (start, next);
                while (driven.Add((a, b)))
                {
                    loop.Add(a);
                    (a, b) = (b, SharpestRight(points, neighbours[b], a, b));
                }
                loops.Add(loop);
            }
        return loops;
    }

    /// <summary>Coming from <paramref name="from"/> to <paramref name="at"/>, the neighbour the sharpest right turn leads to.</summary>
    private static int SharpestRight(IReadOnlyList<Vector2> points, List<int> neighbours, int from, int at)
    {
        var back = points[from] - points[at];
        var best = from;
        var bestAngle = float.MaxValue;
        foreach (var n in neighbours)
        {
            if (n == from) continue;
            var d = points[n] - points[at];
            // Turning anticlockwise (x right, z up) from the way back, the first road met is the sharpest right.
            var angle = MathF.Atan2(back.X * d.Y - back.Y * d.X, Vector2.Dot(back, d));
            if (angle <= 0f) angle += 2f * MathF.PI;
            if (angle < bestAngle) (best, bestAngle) = (n, angle);
        }
        return best;
    }

    private static void PruneDeadEnds(List<int>[] neighbours)
    {
        var ends = new Queue<int>(Enumerable.Range(0, neighbours.Length).Where(i => neighbours[i].Count == 1));
        while (ends.TryDequeue(out var end))
        {
            if (neighbours[end].Count != 1) continue;
            var other = neighbours[end][0];
            neighbours[end].Clear();
            neighbours[other].Remove(end);
            if (neighbours[other].Count == 1) ends.Enqueue(other);
        }
    }
}
