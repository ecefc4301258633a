/*
 * Checks that values written to the physics wheels reach the simulation. The helpers build a fresh
 * world for a measurement, write the setting to all four wheels, provoke a slide, a stop or a
 * bounce, and return what they measured. The tests then compare two or more of those runs with
 * each other, so they depend on ratios and differences and not on exact distances.
 */
namespace Curbside.Vehicles.Tests.Car;

/// <summary>Friction curves and the other physics-wheel settings, as the game writes them.</summary>
public class WheelSettingTests
{
    private static IEnumerable<PhysicsWheel> Wheels(CarController car) => Enumerable.Range(0, 4).Select(i => car.PhysicsWheelAt(i)!);

    /// <summary>Metres the car slides sideways from 8 m/s across its heading.</summary>
    private static float SidewaysSlide(Func<FrictionCurve, FrictionCurve>? sideways)
    {
        using var world = new TestWorld();
        var car = world.AddCar();
        // Lets the suspension settle first, so the slide starts from rest on the ground.
        world.Step(1f);
        if (sideways != null)
            foreach (var w in Wheels(car)) w.SidewaysFriction = sideways(w.SidewaysFriction);
        var start = car.Transform.Position;
        // The car faces along Z, so a velocity along X is purely sideways.
        car.Body!.Velocity = new Vector3(8f, 0f, 0f);
        world.Step(4f);
        // A car that rolled over would slide on something other than its tyres, and the distance
        // would say nothing about the curve.
        Assert.True(car.Transform.Up.Y > 0.9f, "stayed on its wheels");
        return car.Transform.Position.X - start.X;
    }

    [Fact]
    public void Sideways_friction_curves_change_lateral_grip()
    {
        var standard = SidewaysSlide(null);
        var slippery = SidewaysSlide(c => c with { Stiffness = 0.4f });
        // Ignores the wheel's own curve and replaces it whole, unlike the slippery case, which
        // copies it and changes the stiffness only.
        var racer = SidewaysSlide(_ => new FrictionCurve(0.2f, 2f, 2f, 2f, 1.25f));
        Assert.True(slippery > standard * 1.8f, $"slippery {slippery:F2} m vs standard {standard:F2} m");
        Assert.True(racer < standard * 0.6f, $"racer curve {racer:F2} m vs standard {standard:F2} m");
    }

    [Fact]
    public void Forward_friction_curves_change_braking_grip()
    {
        float Stop(float stiffness)
        {
            using var world = new TestWorld();
            var car = world.AddCar();
            car.ExternalControl = true;
            // Without ABS modulating the brakes, the stopping distance depends more directly on
            // the tyre curve.
            car.Abs = false;
            foreach (var w in Wheels(car)) w.ForwardFriction = w.ForwardFriction with { Stiffness = stiffness };
            car.ThrottleInput = 1f;
            world.StepUntil(() => car.Speed >= 80f, 30f);
            car.ThrottleInput = 0f;
            car.BrakeInput = 1f;
            // Measured from the start of braking, since the stiffness also affects the run-up to
            // 80 km/h.
            var start = car.Transform.Position.Z;
            world.StepUntil(() => car.Speed < 0.5f, 20f);
            return car.Transform.Position.Z - start;
        }
        var grippy = Stop(1.3f);
        var slick = Stop(0.5f);
        // If grip followed stiffness exactly, the distances would differ by 1.3 / 0.5 = 2.6 times;
        // the test asks for 1.6.
        Assert.True(slick > grippy * 1.6f, $"stiffness 0.5: {slick:F1} m, 1.3: {grippy:F1} m");
    }

    [Theory]
    [InlineData("spring")]
    [InlineData("damper")]
    [InlineData("radius")]
    public void Spring_damper_and_radius_change_the_ride(string setting)
    {
        (float Height, float Bounce) Drop(bool changed)
        {
            using var world = new TestWorld();
            var car = world.AddCar();
            if (changed)
                foreach (var w in Wheels(car))
                    switch (setting)
                    {
                        case "spring": w.Spring *= 2f; break;
                        case "damper": w.Damper *= 0.2f; break;
                        default: w.Radius = 0.42f; break;
                    }
            world.Step(0.5f);
            // Pushes the settled car down at 2 m/s, and the loop records the lowest point it
            // reaches.
            car.Body!.Velocity = new Vector3(0f, -2f, 0f);
            var low = float.MaxValue;
            for (var i = 0; i < 60; i++)
            {
                world.Runtime.Frame(TestWorld.Frame);
                low = MathF.Min(low, car.Transform.Position.Y);
            }
            world.Step(2f);
            // Bounce is the final rest height minus that lowest point, so it does not depend on
            // the ride height itself.
            return (car.Transform.Position.Y, car.Transform.Position.Y - low);
        }
        var own = Drop(false);
        var changed = Drop(true);
        // Either difference is enough, because a damper gives no force at rest and should show in
        // the bounce, while a spring or radius can move the rest height too.
        Assert.True(MathF.Abs(own.Height - changed.Height) > 0.01f || MathF.Abs(own.Bounce - changed.Bounce) > 0.01f,
            $"{setting}: rest {own.Height:F3}/{changed.Height:F3} m, bounce {own.Bounce:F3}/{changed.Bounce:F3} m");
    }
}
