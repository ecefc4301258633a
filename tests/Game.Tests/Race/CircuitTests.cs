using System.Numerics;
using Curbside.Content.Scenes.Race;
using Xunit.Abstractions;

namespace Curbside.Game.Tests.Race;

public class CircuitTests(ITestOutputHelper output)
{
    [Fact]
    public void The_lap_is_between_1_5_and_2_5_km_with_a_hairpin_and_climbs()
    {
        var circuit = CircuitLayout.Build();
        var samples = circuit.Samples;
        var tightest = samples.Max(s => MathF.Abs(s.Curvature));
        var high = samples.Max(s => s.Position.Y);
        output.WriteLine($"lap {circuit.Length:F0} m, tightest radius {1f / tightest:F1} m, highest {high:F1} m");
        foreach (var s in samples.Where(s => MathF.Abs(s.Curvature) > 1f / 25f))
            output.WriteLine($"tight {s.Distance:F0} r {1f / s.Curvature:F1} at ({s.Position.X:F0}, {s.Position.Z:F0})");
        for (var i = 0; i < samples.Count; i += 800)
            output.WriteLine($"{samples[i].Distance,7:F0} m  r {1f / MathF.Max(MathF.Abs(samples[i].Curvature), 1e-4f),7:F0}  y {samples[i].Position.Y:F1}  at ({samples[i].Position.X:F0}, {samples[i].Position.Z:F0})");

        Assert.InRange(circuit.Length, 1500f, 2500f);
        Assert.InRange(1f / tightest, 12f, 30f);
        Assert.True(high > 6f);
    }
}
