/*
 * Checks the shape of the race circuit, its driving lines and the ground around it by calculation
 * alone, without loading a scene. Each test builds the layout afresh and measures its samples or
 * the results computed from it.
 */
using Curbside.Content.Scenes.Race;
using Xunit.Abstractions;

namespace Curbside.Game.Tests.Race;

public class CircuitTests(ITestOutputHelper output)
{
    [Fact]
    public void The_lap_is_between_1_5_and_2_5_km_with_a_hairpin_and_a_climb()
    {
        var circuit = CircuitLayout.Build();
        var samples = circuit.Samples;
        // Radius is the inverse of curvature, so a curvature of 0.05 means 20 m. The absolute
        // value lets left and right bends count alike.
        var tightest = 1f / samples.Max(s => MathF.Abs(s.Curvature));
        var high = samples.Max(s => s.Position.Y);
        output.WriteLine($"lap {circuit.Length:F0} m, tightest radius {tightest:F1} m, highest {high:F1} m");

        Assert.InRange(circuit.Length, 1500f, 2500f);
        Assert.InRange(tightest, 12f, 30f);
        Assert.True(high > 6f);
    }

    [Fact]
    public void The_racing_line_stays_on_the_road_and_cuts_the_corners()
    {
        var circuit = CircuitLayout.Build();
        var lines = RacingLine.Compute(circuit);
        // The extra centimetre allows for rounding where a line runs right at its margin.
        var limit = Circuit.HalfWidth - RacingLine.EdgeMargin + 0.01f;
        foreach (var path in new[] { lines.Racing, lines.Left, lines.Right })
        foreach (var point in path.Points)
            Assert.True(circuit.Nearest(point) is { Distance: var d } && d <= limit, $"a line point lies {circuit.Nearest(point)?.Distance:F1} m off the centre");
        Assert.True(lines.Racing.Length < circuit.Length - 20f, $"the racing line ({lines.Racing.Length:F0} m) is no shorter than the centre line");
    }

    [Fact]
    public void The_ground_meets_the_road_beside_it_and_lies_on_the_plain_far_away()
    {
        var circuit = CircuitLayout.Build();
        var crest = circuit.Samples.MaxBy(s => s.Position.Y);
        // A point 2 m beyond the shoulder at the highest sample, where ground that failed to
        // follow the road would show most clearly.
        var beside = crest.Beside(Circuit.HalfWidth + CircuitBuilder.Shoulder + 2f);
        Assert.Equal(crest.Position.Y - TerrainBuilder.BelowRoad, TerrainBuilder.HeightAt(circuit, beside.X, beside.Z), 0.05f);
        Assert.Equal(-TerrainBuilder.BelowRoad, TerrainBuilder.HeightAt(circuit, 2000f, 2000f));
    }
}
