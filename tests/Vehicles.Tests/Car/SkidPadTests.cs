/*
 * Drives a car round the skid pad under three behaviour presets and compares the sideways grip and
 * the way it leaves the line. The fact calls Grip once per preset, and Grip hands the work to
 * SkidPad.LateralGrip.
 */
using Curbside.Vehicles.Tests.Driving;
using Xunit.Abstractions;

namespace Curbside.Vehicles.Tests.Car;

public class SkidPadTests
{
    private readonly ITestOutputHelper output;

    public SkidPadTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// Builds a fresh world per call and writes the preset before the car is added, so no run
    /// inherits another's state.
    /// </summary>
    private SkidPad.Result Grip(int preset)
    {
        using var world = new TestWorld();
        world.Settings.BehaviourPreset = preset;
        var result = SkidPad.LateralGrip(world, world.AddCar());
        output.WriteLine($"preset {preset}: {result.Grip:F2} g on the {SkidPad.Radius} m skid pad, then {(result.Spun ? "spun" : "ran wide")}");
        return result;
    }

    [Fact]
    public void Road_presets_grip_like_road_cars_and_the_drift_preset_lets_go_first()
    {
        var gentle = Grip(0);
        var balanced = Grip(1);
        var loose = Grip(2);
        Assert.InRange(gentle.Grip, 0.8f, 1.0f);
        Assert.InRange(balanced.Grip, 0.8f, 1.0f);
        Assert.True(gentle.Grip > balanced.Grip, "the park preset is the more forgiving");
        Assert.False(gentle.Spun || balanced.Spun, "a road preset runs wide at the limit");
        // The gap is absolute: with balanced at 0.90 g, loose must stay below 0.80 g.
        Assert.True(loose.Grip < balanced.Grip - 0.1f, $"drift car {loose.Grip:F2} g");
        Assert.True(loose.Spun, "the drift car's tail lets go");
    }
}
