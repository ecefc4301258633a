/*
 * Opens the camber panel and checks where the camera stands and whether both front wheels are in
 * view. The camera is measured in the car's own space, so the car may stand anywhere in the
 * garage. The suspension panel is then opened to show that it has a different view.
 */
using System.Numerics;
using Curbside.Content.Prefabs;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Tests.Garage;

/// <summary>Camber shows as the tilt of the wheels seen from ahead: its panel looks at the car low from the front three-quarters.</summary>
public sealed class CamberViewTests
{
    [Fact]
    public void The_camber_panel_looks_at_the_front_wheels_low_from_the_front_three_quarters()
    {
        using var garage = new GarageSession();
        garage.OpenCategory("camberac");
        var car = garage.Host.Host.Find("GarageCar")!.Transform;
        var camera = garage.Host.Runtime.FindFirst<Camera>()!.Transform;

        var eye = car.InverseTransformPoint(camera.Position);
        // Zero degrees is straight ahead of the car, and the sign tells the side. An eye at x = 2,
        // z = 4 gives about 27 degrees, and Abs below accepts either side.
        var bearing = MathF.Atan2(eye.X, eye.Z) * 180f / MathF.PI;
        Assert.True(eye.Z > PlayerCar.FrontAxle + 2f, $"the camera at {eye} is not ahead of the car");
        Assert.InRange(MathF.Abs(bearing), 10f, 50f);
        Assert.True(eye.Y < 0.6f, $"the camera at {eye} looks down on the wheels, not at them");

        foreach (var side in new[] { -1f, 1f })
        {
            var wheel = car.TransformPoint(new Vector3(side * PlayerCar.Track, PlayerCar.WheelRadius, PlayerCar.FrontAxle));
            var toWheel = Vector3.Normalize(wheel - camera.Position);
            // The dot product of unit vectors is the cosine of their angle, so a value above cos
            // 25° means less than 25 degrees from the view's centre.
            Assert.True(Vector3.Dot(toWheel, camera.Forward) > MathF.Cos(25f * MathF.PI / 180f), $"front wheel {side} is out of the view");
        }

        garage.Host.Press(GarageSession.Canvas + "/CamberPanel/BackButton");
        garage.OpenCategory("wheeldistac");
        // The variable refers to the live transform, so this reads the position after the change
        // of panel.
        var suspensionEye = car.InverseTransformPoint(camera.Position);
        Assert.True(Vector3.Distance(eye, suspensionEye) > 2f, "the suspension panel shares the camber view");
    }
}
