/*
 * Checks the dashboard in two ways: the reading-to-angle formula alone, and then the needles and
 * wheel of a car being driven. The driving test reads its angles back from the part transforms
 * through TurnDegrees.
 */
using Curbside.Engine;

namespace Curbside.Vehicles.Tests.Effects;

public class CockpitInstrumentsTests
{
    [Theory]
    [InlineData(0f, 240f, 0f)]
    [InlineData(120f, 240f, 135f)]
    [InlineData(240f, 240f, 270f)]
    [InlineData(400f, 240f, 270f)]
    [InlineData(-20f, 8000f, 0f)]
    public void A_needle_sweeps_its_scale_and_stops_at_its_ends(float reading, float top, float degrees) =>
        Assert.Equal(degrees, CockpitInstruments.NeedleDegrees(reading, top), 3);

    [Fact]
    public void The_needles_rise_and_the_wheel_turns_with_the_car()
    {
        using var world = new TestWorld();
        var car = world.AddCar();
        var dash = world.Runtime.CreateObject("Dash", car.Transform);
        var instruments = dash.AddComponent<CockpitInstruments>();
        Transform Part(string name) => world.Runtime.CreateObject(name, dash.Transform).Transform;
        (instruments.Car, instruments.SteeringWheel, instruments.SpeedNeedle, instruments.RevNeedle) = (car, Part("Wheel"), Part("Speed"), Part("Revs"));
        world.Step(0.5f);
        // The rev needle is judged against this idle angle, as a running engine need not leave it
        // at zero.
        var idleRevs = TurnDegrees(instruments.RevNeedle);
        Assert.InRange(MathF.Abs(TurnDegrees(instruments.SpeedNeedle)), 0f, 2f);

        car.ExternalControl = true;
        car.ThrottleInput = 1f;
        car.SteerInput = 1f;
        world.Step(3f);
        // Clockwise as the driver sees it: a negative turn about the car's forward axis.
        Assert.True(TurnDegrees(instruments.SpeedNeedle) < -20f, $"speed needle at {TurnDegrees(instruments.SpeedNeedle)}");
        Assert.True(TurnDegrees(instruments.RevNeedle) < idleRevs - 10f, "rev needle");
        Assert.True(TurnDegrees(instruments.SteeringWheel) < -60f, $"steering wheel at {TurnDegrees(instruments.SteeringWheel)}");
    }

    /// <summary>
    /// A turn of a about Z has Z = sin(a/2) and W = cos(a/2), so twice the arctangent gives a back
    /// with its sign: Z = -0.707, W = 0.707 reads -90. It holds only for parts turned about Z
    /// alone.
    /// </summary>
    private static float TurnDegrees(Transform t)
    {
        var q = t.LocalRotation;
        return 2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;
    }
}
