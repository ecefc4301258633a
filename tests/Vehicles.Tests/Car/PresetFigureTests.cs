/*
 * Measures acceleration, top speed, braking distance and turning circle for one car, with limits
 * given per preset. Setup makes a world and car for each case; the test then either hands both to
 * the Measure helpers or, for top speed, drives the car itself. Results are written to the test
 * output before they are judged, so a failing figure can still be read.
 */
using Curbside.Vehicles.Tests.Driving;
using Xunit.Abstractions;

namespace Curbside.Vehicles.Tests.Car;

/// <summary>The standard car's figures under each behaviour preset, on flat ground.</summary>
public class PresetFigureTests
{
    private readonly ITestOutputHelper output;

    public PresetFigureTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// The preset is set before the car is added. The caller owns the world and must dispose it,
    /// which the tests do through a using variable named _.
    /// </summary>
    private static (TestWorld World, CarController Car) Setup(int preset)
    {
        var world = new TestWorld();
        world.Settings.BehaviourPreset = preset;
        return (world, world.AddCar());
    }

    [Theory]
    [InlineData(0, 9f)]
    [InlineData(1, 9f)]
    [InlineData(2, 9f)]
    public void Reaches_100_kmh_in_time(int preset, float limit)
    {
        var (world, car) = Setup(preset);
        using var _ = world;
        var seconds = Measure.ZeroToHundred(world, car);
        output.WriteLine($"preset {preset}: 0-100 km/h in {seconds:F2} s");
        // A null means 100 km/h was not reached. Checked first, so that case fails as such and not
        // as a missed time limit.
        Assert.NotNull(seconds);
        Assert.True(seconds <= limit, $"{seconds:F2} s");
    }

    [Theory]
    [InlineData(0, 130f)]
    [InlineData(1, 130f)]
    [InlineData(2, 90f)]
    public void Honours_the_top_speed(int preset, float topSpeed)
    {
        var (world, car) = Setup(preset);
        using var _ = world;
        car.TopSpeed = topSpeed;
        car.ExternalControl = true;
        car.ThrottleInput = 1f;
        var highest = 0f;
        for (var i = 0; i < 60 * 40; i++)
        {
            world.Runtime.Frame(TestWorld.Frame);
            // Keeps the highest speed of the 40 s run, so a brief overshoot counts too. For a set
            // 130 km/h the peak must lie between 127 and 131.5.
            highest = MathF.Max(highest, car.Speed);
        }
        output.WriteLine($"preset {preset}: top speed {topSpeed} km/h set, {highest:F1} km/h reached");
        Assert.InRange(highest, topSpeed - 3f, topSpeed + 1.5f);
    }

    [Theory]
    [InlineData(0, 46f)]
    [InlineData(1, 46f)]
    [InlineData(2, 55f)]
    public void Stops_from_100_kmh_within(int preset, float metres)
    {
        var (world, car) = Setup(preset);
        using var _ = world;
        var distance = Measure.BrakingDistance(world, car);
        output.WriteLine($"preset {preset}: 100-0 km/h in {distance:F1} m");
        Assert.True(distance <= metres, $"{distance:F1} m");
        // Stopping from 27.8 m/s in 30 m would take about 12.9 m/s², some 1.3 g, so a shorter
        // distance points to grip that is too strong.
        Assert.True(distance > 30f, "faster than the tyres allow");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Turns_in_a_tight_circle_at_full_lock(int preset)
    {
        var (world, car) = Setup(preset);
        using var _ = world;
        var diameter = Measure.TurningCircle(world, car);
        output.WriteLine($"preset {preset}: turning circle {diameter:F1} m (path of the car's centre)");
        Assert.InRange(diameter, 5f, 10f);
    }
}
