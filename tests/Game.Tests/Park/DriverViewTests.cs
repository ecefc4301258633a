using System.Numerics;
using Curbside.Engine.Rendering;
using Curbside.Vehicles;

namespace Curbside.Game.Tests.Park;

public sealed class DriverViewTests
{
    [Fact]
    public void From_the_drivers_seat_the_cockpit_and_wheels_are_drawn_and_the_body_is_not()
    {
        using var park = new ParkHost();
        park.Start(1);
        var camera = park.Runtime.Find(DriveCamera.ObjectName)!;
        camera.GetComponent<DriveCamera>()!.SetView(DriveCameraView.Driver);
        park.Host.StepFrames(2);
        var render = camera.GetComponent<Camera>()!;
        var car = park.CarObject.Transform;

        foreach (var outside in new[] { "Body", "Cabin", "Windshield", "Roof", "PlateMount", "ExhaustStock", "Spoilers" })
            Assert.False(render.Draws(car.Find(outside)!.GameObject), outside);
        foreach (var inside in new[] { "Cockpit/Dashboard", "Cockpit/Speedometer/Dial", "Cockpit/RevCounter/Needle/Bar", "Cockpit/SteeringWheel/Turn/Rim", "WheelFL/StockWheel", "DriverSeat/Cushion" })
            Assert.True(render.Draws(car.Find(inside)!.GameObject), inside);
        Assert.True(Vector3.Distance(car.Find(DriveCamera.DriverEyeName)!.Position, camera.Transform.Position) < 1e-3f);

        camera.GetComponent<DriveCamera>()!.SetView(DriveCameraView.Chase);
        park.Host.StepFrames(2);
        Assert.True(render.Draws(car.Find("Body")!.GameObject));
    }
}
