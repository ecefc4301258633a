/*
 * Checks that the car on display in the garage stays where it was placed once physics has run for
 * three seconds, with all four wheels on the ground and at the model's wheel centres.
 */
using System.Numerics;
using Curbside.Content.Prefabs;

namespace Curbside.Game.Tests.Scenarios;

public sealed class GarageCarTests : IDisposable
{
    private readonly GarageHost garage = new();

    public void Dispose() => garage.Dispose();

    [Fact]
    public void The_displayed_car_settles_on_its_four_wheels_where_the_model_puts_them()
    {
        garage.OpenGarage();
        var car = garage.Menu.car;
        var start = car.Transform.Position;
        garage.Host.StepSeconds(3f);

        Assert.Equal(4, car.GroundedWheels);
        Assert.True(Vector3.Distance(start, car.Transform.Position) < 0.05f, $"the car moved from {start} to {car.Transform.Position}");
        for (var i = 0; i < 4; i++)
        {
            // Measured in the car's own space, so the small settling allowed above does not count
            // against the wheels. The names must keep the order of PlayerCar.WheelCentres.
            var wheel = car.Transform.InverseTransformPoint(car.Transform.Find(new[] { "WheelFL", "WheelFR", "WheelRL", "WheelRR" }[i])!.Position);
            Assert.True(Vector3.Distance(wheel, PlayerCar.WheelCentres[i]) < 0.03f, $"wheel {i} sits at {wheel}");
        }
    }
}
