/*
 * Tests the keyboard steering ramp and the gamepad dead zone directly, without a world or a car.
 */
namespace Curbside.Vehicles.Tests.Driving;

public class SteeringInputTests
{
    [Fact]
    public void A_held_key_ramps_in_and_returns_faster()
    {
        var ramp = new SteeringRamp();
        var first = ramp.Update(1f, 0f, 0.02f);
        Assert.True(first is > 0f and < 0.2f);
        for (var i = 0; i < 50; i++) ramp.Update(1f, 0f, 0.02f);
        Assert.Equal(1f, ramp.Value);
        var inSteps = 0;
        // Counts the updates that stay below full lock from a fresh ramp; the loop after it counts
        // those above zero from full lock.
        for (var r = new SteeringRamp(); r.Update(1f, 0f, 0.02f) < 1f; inSteps++) { }
        var outSteps = 0;
        while (ramp.Update(0f, 0f, 0.02f) > 0f) outSteps++;
        Assert.True(outSteps < inSteps);
    }

    [Fact]
    public void The_reach_and_rate_narrow_with_speed()
    {
        var slow = new SteeringRamp();
        var fast = new SteeringRamp();
        slow.Update(1f, 0f, 0.05f);
        // A single equal update compares the rates; the 200 updates below, 4 s in all, then show
        // the reach.
        fast.Update(1f, 200f, 0.05f);
        Assert.True(fast.Value < slow.Value);
        for (var i = 0; i < 200; i++) fast.Update(1f, 200f, 0.02f);
        Assert.Equal(fast.HighSpeedReach, fast.Value, 3);
    }

    /// <summary>
    /// Covers the edges too: NaN counts as no deflection, and 3 is held to 1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(-0.15f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    [InlineData(0.575f, 0.5f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(3f, 1f)]
    public void Dead_zone_zeroes_small_deflections_and_keeps_full_range(float raw, float expected) =>
        Assert.Equal(expected, DeadZone.Apply(raw), 3);

    [Fact]
    public void Dead_zone_size_is_configurable() => Assert.Equal(0f, DeadZone.Apply(0.25f, 0.3f));
}
