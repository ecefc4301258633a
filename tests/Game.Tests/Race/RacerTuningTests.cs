/*
 * Checks that the racer's tuning is restored while the race runs: the test spoils engine,
 * steering, driving aids and tyres, steps two frames and expects the full set of values back.
 */
using Curbside.Game.Modes.Race;
using Curbside.Vehicles;

namespace Curbside.Game.Tests.Race;

public class RacerTuningTests
{
    [Fact]
    public void The_racers_tuning_is_written_back_on_the_next_physics_step_whatever_changed_it()
    {
        using var race = new RaceHost();
        race.Start();
        var car = race.Racer;
        // ToList fixes the four physics wheels now, so the wheels read at the end are the same
        // objects that were spoiled.
        var wheels = new[] { car.FrontLeftWheel, car.FrontRightWheel, car.RearLeftWheel, car.RearRightWheel }.Select(w => w!.PhysicsWheel!).ToList();
        var slippery = new FrictionCurve(0.4f, 1f, 0.8f, 0.5f, 1f);
        car.TopSpeed = 90f;
        car.EngineTorque = 80f;
        car.BrakeTorque = 100f;
        car.SteerAngle = 15f;
        car.Abs = true;
        car.TractionHelper = false;
        car.DownForce = 0f;
        car.MaxEngineRpm = 5000f;
        foreach (var wheel in wheels) wheel.ForwardFriction = wheel.SidewaysFriction = slippery;

        // The tuning is written back by a physics step, so the values can be compared only after
        // the host has advanced.
        race.Host.StepFrames(2);

        // The comparisons also cover values the test never touched, such as the high-speed
        // steering and the anti-roll forces, so they pin down the whole tuning and not just the
        // repaired part.
        Assert.Equal((320f, 231f, 2500f, 40f, 40f, 200f), (car.TopSpeed, car.EngineTorque, car.BrakeTorque, car.SteerAngle, car.HighSpeedSteerAngle, car.HighSpeedSteerAngleAtSpeed));
        Assert.Equal((false, false, false, true, 0.25f), (car.Abs, car.TractionControl, car.StabilityControl, car.TractionHelper, car.TractionHelperStrength));
        Assert.Equal((20000f, 20000f, 0f, 20f), (car.AntiRollFrontHorizontal, car.AntiRollRearHorizontal, car.AntiRollVertical, car.DownForce));
        Assert.Equal((1000f, 7000f, true), (car.MinEngineRpm, car.MaxEngineRpm, car.RevLimiter));
        var grippy = new FrictionCurve(0.2f, 2f, 2f, 2f, 1.25f);
        Assert.All(wheels, wheel => Assert.Equal((grippy, grippy), (wheel.ForwardFriction, wheel.SidewaysFriction)));
        // The player's car keeps its own tyres.
        Assert.NotEqual(grippy, race.Player.FrontLeftWheel!.PhysicsWheel!.SidewaysFriction);
    }
}
