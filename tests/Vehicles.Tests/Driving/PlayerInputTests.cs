/*
 * Sets keys and axes on the runtime's input and checks the steering and speed that the car ends up
 * with after stepping.
 */
using Curbside.Engine.Input;

namespace Curbside.Vehicles.Tests.Driving;

/// <summary>The player's keyboard and gamepad reaching the car.</summary>
public class PlayerInputTests
{
    [Fact]
    public void Keyboard_steering_ramps_in_and_out()
    {
        using var world = new TestWorld();
        var car = world.AddCar();
        world.Step(0.1f);
        world.Runtime.Input.SetKey(Key.A, true);
        world.Runtime.Frame(0.02f);
        world.Runtime.Frame(0.02f);
        // Two frames of 0.02 s must leave the steering partway, neither still at zero nor already
        // at full lock.
        Assert.InRange(car.SteerInput, -0.3f, -0.01f);
        world.Step(1f);
        Assert.Equal(-1f, car.SteerInput, 2);
        world.Runtime.Input.SetKey(Key.A, false);
        world.Step(0.5f);
        Assert.Equal(0f, car.SteerInput, 2);
    }

    [Fact]
    public void The_gamepad_dead_zone_is_honoured_and_configurable()
    {
        using var world = new TestWorld();
        var car = world.AddCar();
        var input = world.Runtime.Input;
        input.SetAxis("Horizontal", 0.12f);
        world.Step(0.2f);
        Assert.Equal(0f, car.SteerInput);
        input.SetAxis("Horizontal", 0.575f);
        world.Step(0.2f);
        // Matches a default dead zone of 0.15 with the rest stretched to full range: (0.575 -
        // 0.15) / 0.85 = 0.5.
        Assert.Equal(0.5f, car.SteerInput, 3);
        // The stick has not moved; 0.575 now falls inside the larger zone.
        world.Settings.GamepadDeadZone = 0.6f;
        world.Step(0.2f);
        Assert.Equal(0f, car.SteerInput);
        input.SetAxis("Vertical", 1f);
        world.Step(2f);
        Assert.True(car.Speed > 10f, "stick forward drives");
    }
}
