using Xunit.Abstractions;

namespace Curbside.Vehicles.Tests.Car;

/// <summary>A car dropped flat onto the ground lands as one with bump stops does: it settles quickly and hardly bounces.</summary>
public class LandingTests
{
    private readonly ITestOutputHelper output;

    public LandingTests(ITestOutputHelper output) => this.output = output;

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Settles_within_a_second_with_at_most_one_small_rebound(float height)
    {
        using var world = new TestWorld();
        var car = world.AddCar();
        car.Sleeping = false;
        world.Step(3f);
        var rest = car.Transform.Position.Y;

        car.Teleport(car.Transform.Position + Vector3.UnitY * height, Quaternion.Identity);
        // Timed from the moment the tyres touch: the body is then a wheel's sag above its resting height.
        var touchdown = world.StepUntil(() => car.Transform.Position.Y < rest + 0.05f, 2f);
        Assert.NotNull(touchdown);

        var landing = Landing.Follow(world, car, rest, seconds: 2f);
        output.WriteLine($"from {height} m: rebound peaks {string.Join(", ", landing.Peaks.Select(p => $"{p * 100f:F1} cm"))}; " +
                         $"settled {landing.SettledAfter:F2} s after touchdown; lowest {landing.Lowest * 100f:F1} cm");
        Assert.True(landing.Peaks.Count <= 1, $"{landing.Peaks.Count} rebounds");
        Assert.True(landing.Peaks.All(p => p <= 0.05f), "rebound over 5 cm");
        Assert.True(landing.SettledAfter <= 1f, $"settled after {landing.SettledAfter:F2} s");
    }
}
