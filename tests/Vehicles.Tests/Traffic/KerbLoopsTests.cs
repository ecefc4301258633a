/*
 * Checks how a road network is cut into closed loops for traffic, using a small map whose answer
 * can be worked out by hand. Loops may start at any node, so they are rotated to a common start
 * before comparing.
 */
using Curbside.Traffic;

namespace Curbside.Vehicles.Tests.Traffic;

public class KerbLoopsTests
{
    // Two squares side by side (x right, z up), and a dead end off the top right corner:
    //   3 - 4 - 5 - 6
    //   |   |   |
    //   0 - 1 - 2
    private static readonly List<Vector2> Points = [new(0, 0), new(1, 0), new(2, 0), new(0, 1), new(1, 1), new(2, 1), new(3, 1)];
    private static readonly List<(int, int)> Roads = [(0, 1), (1, 2), (3, 4), (4, 5), (0, 3), (1, 4), (2, 5), (5, 6)];

    [Fact]
    public void Each_block_is_driven_clockwise_the_outside_anticlockwise_and_every_lane_once_but_the_dead_end()
    {
        var loops = KerbLoops.Of(Points, Roads);

        Assert.Equal(3, loops.Count);
        var sorted = loops.Select(l => string.Join(" ", Rotated(l))).Order().ToList();
        Assert.Equal(["0 1 2 5 4 3", "0 3 4 1", "1 4 5 2"], sorted);
        // Pairs each node with the next, and the last with the first, to give directed lanes.
        // Eight roads have 16, and the dead end's two drop out, leaving 14: six outside and four
        // round each block.
        var lanes = loops.SelectMany(l => l.Select((n, i) => (n, l[(i + 1) % l.Count]))).ToList();
        Assert.Equal(14, lanes.Count);
        Assert.Equal(lanes.Count, lanes.Distinct().Count());
        Assert.DoesNotContain(lanes, lane => lane.Item1 == 6 || lane.Item2 == 6);
    }

    /// <summary>The loop started from its lowest node.</summary>
    private static IEnumerable<int> Rotated(List<int> loop)
    {
        var first = loop.IndexOf(loop.Min());
        return loop.Skip(first).Concat(loop.Take(first));
    }
}
