/*
 * Checks the player car's cockpit from both sides: what the camera draws from the driver's seat,
 * and whether any cockpit vertex rises to the windscreen. The first test runs a level past its
 * countdown, switches DriveCamera between views and asks the Camera about named parts. The second
 * only loads the scene and compares mesh vertices with a line taken from the coupe's body shape.
 */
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

        // Going back to the chase view shows that hiding the body belongs to the driver's view and
        // is undone with it.
        camera.GetComponent<DriveCamera>()!.SetView(DriveCameraView.Chase);
        park.Host.StepFrames(2);
        Assert.True(render.Draws(car.Find("Body")!.GameObject));
    }

    [Fact]
    public void The_cockpit_stays_under_the_windscreen_so_from_outside_only_glass_shows_over_the_dash()
    {
        using var park = new ParkHost();
        park.Load(1);
        park.Host.StepFrames(1);
        var car = park.CarObject.Transform;
        var shape = BodyShape.Of(BodyStyle.Coupe);
        var (cowl, roof) = (shape.WindscreenBase, shape.RoofFront);
        var toCar = car.WorldToLocal;
        foreach (var renderer in car.Find("Cockpit")!.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            foreach (var v in renderer.Mesh!.Vertices)
            {
                // The vertex goes from mesh to world and then into car space, so where the car
                // stands in the level does not affect the comparison.
                var p = Vector3.Transform(v, renderer.Transform.LocalToWorld * toCar);
                if (p.Z <= roof.X) continue;
                // Ahead of the windscreen base the limit is the base height; behind it the limit
                // rises in a straight line to the roof front. A vertex halfway between the two
                // along z must stay below the mean of both heights.
                var glass = p.Z >= cowl.X ? cowl.Y : cowl.Y + (cowl.X - p.Z) / (cowl.X - roof.X) * (roof.Y - cowl.Y);
                Assert.True(p.Y < glass, $"{renderer.GameObject.Name} reaches {p.Y:0.000} m at z {p.Z:0.000}, the glass is at {glass:0.000} m");
            }
    }
}
