/*
 * Tests how the park mode switches the indicators from the front-left wheel's angle. HoldSteering
 * disables the car controller, after which each test writes an angle, lets time pass and reads the
 * indicator state. Positive angles are right turns and negative ones left.
 */
using Curbside.Game.State;
using Curbside.Vehicles;

namespace Curbside.Game.Tests.Park;

public class ParkIndicatorTests
{
    /// <summary>Freezes the car's own steering so the test sets the front-left wheel's angle itself.</summary>
    private static PhysicsWheel HoldSteering(ParkHost park)
    {
        park.Car.Enabled = false;
        return park.Car.PhysicsWheelAt(0)!;
    }

    [Fact]
    public void Steering_time_past_20_degrees_adds_up_across_turns_and_straightening_clicks_off()
    {
        using var park = new ParkHost();
        park.Start(1);
        var wheel = HoldSteering(park);
        var click = park.Park.signalOffSound;

        wheel.SteerAngle = 25f;
        park.Host.StepSeconds(0.4f);
        // At 15 degrees no time is added, but the 0.4 s gathered so far is not lost either.
        wheel.SteerAngle = 15f;
        park.Host.StepSeconds(1f);
        Assert.Equal(Indicators.Off, park.Car.Indicators);

        wheel.SteerAngle = 25f;
        // The total is now 0.66 s and still too short; the next 0.08 s makes 0.74 s and switches
        // the indicator on. Counting from the second turn alone would give only 0.34 s.
        park.Host.StepSeconds(0.26f);
        Assert.Equal(Indicators.Off, park.Car.Indicators);
        park.Host.StepSeconds(0.08f);
        Assert.Equal(Indicators.Right, park.Car.Indicators);
        Assert.True(park.Park.signalOn);

        // The play count is noted before straightening, so exactly one further click can be
        // asserted.
        var clicks = click.PlaySerial;
        // Falling below 20 degrees does not cancel the signal; only the drop to 5 degrees does.
        wheel.SteerAngle = 15f;
        park.Host.StepSeconds(0.5f);
        Assert.Equal(Indicators.Right, park.Car.Indicators);
        wheel.SteerAngle = 5f;
        park.Host.StepFrames(2);
        Assert.Equal(Indicators.Off, park.Car.Indicators);
        Assert.Equal(clicks + 1, click.PlaySerial);
        Assert.False(park.Park.signalOn);
    }

    [Fact]
    public void Steering_left_switches_the_left_indicator()
    {
        using var park = new ParkHost();
        park.Start(1);
        var wheel = HoldSteering(park);

        wheel.SteerAngle = -30.9f;
        park.Host.StepSeconds(0.75f);

        Assert.Equal(Indicators.Left, park.Car.Indicators);
    }

    [Theory]
    [InlineData(ModeMarker.Other)]
    [InlineData(0)]
    public void Outside_park_mode_the_indicators_never_switch_by_themselves(int secililv)
    {
        using var park = new ParkHost(parkMode: false);
        park.Prefs.Set(SaveKeys.LastMode, secililv);
        park.Start(1);
        var wheel = HoldSteering(park);

        wheel.SteerAngle = 35f;
        // Two seconds at 35 degrees is well over the time that switches the indicator in park
        // mode, so the mode marker is what keeps it off.
        park.Host.StepSeconds(2f);

        Assert.Equal(Indicators.Off, park.Car.Indicators);
    }
}
