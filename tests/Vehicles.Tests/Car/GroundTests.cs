/*
 * Stands a car on a raised box, lets it settle for three seconds, then switches the box off or
 * moves it and watches the car's height. The wait matters: the ground must change under a car that
 * is already at rest.
 */
namespace Curbside.Vehicles.Tests.Car;

/// <summary>A standing car keeps the ground it found only while that ground is still there and still.</summary>
public class GroundTests
{
    [Fact]
    public void A_standing_car_falls_when_its_ground_is_switched_off()
    {
        using var world = new TestWorld();
        // Centred at 1.5 m and 1 m thick, so its top is at 2 m, where the car is placed.
        var floor = world.AddBox("Floor", new Vector3(0f, 1.5f, 0f), new Vector3(10f, 1f, 10f));
        var car = world.AddCar(new Vector3(0f, 2f, 0f));
        world.Step(3f);
        Assert.InRange(car.Transform.Position.Y, 2.2f, 2.5f);
        floor.SetActive(false);
        world.Step(1.5f);
        // Below 0.6 m the car has dropped from the box to the world's own ground. A free fall of 2
        // m takes about 0.64 s, well within the 1.5 s given.
        Assert.True(car.Transform.Position.Y < 0.6f, $"still at {car.Transform.Position.Y:F2} m");
    }

    [Fact]
    public void A_standing_car_follows_its_ground_when_that_is_moved()
    {
        using var world = new TestWorld();
        var floor = world.AddBox("Floor", new Vector3(0f, 1.5f, 0f), new Vector3(10f, 1f, 10f));
        var car = world.AddCar(new Vector3(0f, 2f, 0f));
        world.Step(3f);
        var resting = car.Transform.Position.Y;
        floor.Transform.Position -= Vector3.UnitY * 0.3f;
        world.Step(1.5f);
        Assert.Equal(resting - 0.3f, car.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void Ground_raised_under_a_standing_car_lifts_it_without_throwing_it()
    {
        using var world = new TestWorld();
        var floor = world.AddBox("Floor", new Vector3(0f, 1.5f, 0f), new Vector3(10f, 1f, 10f));
        var car = world.AddCar(new Vector3(0f, 2f, 0f));
        world.Step(3f);
        var resting = car.Transform.Position.Y;
        floor.Transform.Position += Vector3.UnitY * 0.2f;
        var highest = float.MinValue;
        // Height is sampled on every frame, since a check at the end alone would miss a hop that
        // has already settled. The limit of 0.25 m is the 0.2 m lift plus 5 cm of overshoot.
        for (var i = 0; i < 90; i++)
        {
            world.Runtime.Frame(TestWorld.Frame);
            highest = MathF.Max(highest, car.Transform.Position.Y);
        }
        Assert.True(highest < resting + 0.25f, $"thrown {highest - resting - 0.2f:F2} m above its new rest");
        Assert.Equal(resting + 0.2f, car.Transform.Position.Y, 0.03f);
    }
}
