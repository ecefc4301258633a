/*
 * Tests DriveCamera in the park levels: switching to the top view and back, turning round when the
 * car reverses, and staying clear of the walls around park3's bay. The wall tests share
 * AssertInClearSight, which probes the physics scene around the camera and between it and the car,
 * with IsFixed choosing which colliders count. One of them samples a whole demo drive, the other a
 * car placed in the bay.
 */
using System.Numerics;
using Curbside.Content.Scenes.Park;
using Curbside.Engine.Input;
using Curbside.Engine.Physics;
using Curbside.Game.Modes.Park;
using Curbside.Vehicles;

namespace Curbside.Game.Tests.Park;

public class ParkCameraTests
{
    [Fact]
    public void The_top_view_button_goes_to_the_parking_view_and_back_to_the_view_before()
    {
        using var park = new ParkHost();
        park.Start(3);
        var camera = park.Runtime.FindFirst<DriveCamera>()!;
        // Moving to the far view first makes the return meaningful: the button must restore the
        // view that was in use.
        park.Press("DriveControls/Camera");
        Assert.Equal(DriveCameraView.Far, camera.View);
        Assert.Equal(TopViewButton.ToTopText, park.Label("ParkHud/TopView/Label").Value);

        park.Press("ParkHud/TopView");
        park.Host.StepFrames(2);
        Assert.Equal(DriveCameraView.TopDown, camera.View);
        Assert.Equal(TopViewButton.BackText, park.Label("ParkHud/TopView/Label").Value);
        var above = camera.Transform.Position - park.CarObject.Transform.Position;
        Assert.True(above.Y > 10f && new Vector2(above.X, above.Z).Length() < 1f, $"the camera is not over the car: {above}");

        park.Press("ParkHud/TopView");
        Assert.Equal(DriveCameraView.Far, camera.View);
    }

    [Fact]
    public void Reversing_towards_the_bay_turns_the_chase_view_to_look_where_the_car_goes()
    {
        using var park = new ParkHost();
        park.Start(3);
        var camera = park.Runtime.FindFirst<DriveCamera>()!;
        // Two separate down-shifts are made, with time between them, to bring the car into reverse
        // before the throttle is held.
        park.Host.Hold(Key.Q, 0.1f);
        park.Host.StepSeconds(0.7f);
        park.Host.Hold(Key.Q, 0.1f);
        Assert.True(park.Car.Gear < 0, $"gear {park.Car.Gear}");
        park.Host.Hold(Key.W, 2.5f);
        park.Host.StepSeconds(1.5f);

        var car = park.CarObject.Transform;
        var look = camera.Transform.Forward;
        // The look direction is flattened first, so camera pitch adds nothing. A dot product below
        // -0.5 means at least 120 degrees away from the car's nose.
        Assert.True(Vector3.Dot(new Vector3(look.X, 0f, look.Z), car.Forward) < -0.5f, "the camera still looks along the nose while reversing");
    }

    /// <summary>
    /// park3's bay backs onto a 1.2 m wall: in each view the demo reverses the car into it while every few frames the
    /// camera must be clear of fixed colliders and nothing fixed may stand between it and the car's roof.
    /// </summary>
    [Theory]
    [InlineData(DriveCameraView.Chase)]
    [InlineData(DriveCameraView.Far)]
    [InlineData(DriveCameraView.TopDown)]
    public void Reversing_into_the_walled_bay_keeps_the_camera_clear_of_the_walls(DriveCameraView view)
    {
        using var park = new ParkHost();
        park.Load(3);
        park.Host.StepFrames(1);
        // The search includes inactive objects because only one frame has run since the load; the
        // loop below likewise skips frames in which the camera is not enabled.
        var camera = park.Runtime.FindFirst<DriveCamera>(includeInactive: true)!;
        camera.SetView(view);
        ParkScene.AddDemo(park.Runtime, stopBeforeFinish: false);
        var checks = 0;
        var lookingBack = 0;

        // The limit is 14,400 frames, and a finish or a failure ends the drive early. Only the
        // finish panel satisfies the assertion after the loop.
        for (var frame = 0; frame < 60 * 240 && !park.Finish.ActiveSelf && !park.Over.ActiveSelf; frame++)
        {
            park.Host.StepFrames(1);
            if (frame % 6 != 0 || !camera.IsActiveAndEnabled) continue;
            AssertInClearSight(park, camera);
            checks++;
            // Counts samples where the car really rolls backwards, faster than 1 km/h, and the
            // camera faces against its nose.
            if (park.Car.ForwardSpeed < -1f && Vector3.Dot(camera.Transform.Forward, park.CarObject.Transform.Forward) < 0f) lookingBack++;
        }

        Assert.True(park.Finish.ActiveSelf, "the demo did not finish park3");
        // A minimum number of samples keeps the test from passing when the camera was hardly ever
        // enabled.
        Assert.True(checks > 100, $"only {checks} checks");
        if (view != DriveCameraView.TopDown) Assert.True(lookingBack > 0, "the camera never looked the way the car reversed");
    }

    /// <summary>Nose out of the bay in a forward gear, the chase views would sit behind the wall: they come in front of it.</summary>
    [Theory]
    [InlineData(DriveCameraView.Chase)]
    [InlineData(DriveCameraView.Far)]
    public void A_car_pointing_out_of_the_walled_bay_keeps_the_camera_in_front_of_the_wall(DriveCameraView view)
    {
        using var park = new ParkHost();
        park.Start(3);
        var camera = park.Runtime.FindFirst<DriveCamera>()!;
        camera.SetView(view);
        park.PlaceIn("ParkSpot");
        park.Host.StepSeconds(1f);

        Assert.True(park.Car.Gear > 0, $"gear {park.Car.Gear}");
        AssertInClearSight(park, camera);
        // The wall is taken as 3.5 m beyond the spot's centre in world z, so the lot side has the
        // smaller z.
        var wall = park.Object("ParkSpot").Transform.Position.Z + 3.5f;
        Assert.True(camera.Transform.Position.Z < wall, $"the camera at {camera.Transform.Position} is behind the wall at z {wall}");
    }

    /// <summary>
    /// Fails if a fixed collider lies within 0.1 m of the camera, or if one crosses the line from a
    /// point 1 m above the car's origin to the camera.
    /// </summary>
    private static void AssertInClearSight(ParkHost park, DriveCamera camera)
    {
        var physics = park.Runtime.Physics;
        var eye = camera.Transform.Position;
        var inside = physics.OverlapSphere(eye, 0.1f).FirstOrDefault(IsFixed);
        Assert.True(inside == null, $"the camera at {eye} is inside '{inside?.GameObject.Name}'");
        var roof = park.CarObject.Transform.Position + Vector3.UnitY;
        var line = eye - roof;
        // The ray is as long as the distance to the camera, so walls behind the camera do not
        // count. Other hits are passed over until a fixed one is found.
        var between = physics.RaycastAll(roof, Vector3.Normalize(line), line.Length()).Select(hit => hit.Collider).FirstOrDefault(IsFixed);
        Assert.True(between == null, $"'{between?.GameObject.Name}' stands between the car and the camera at {eye}");
    }

    /// <summary>
    /// Fixed means a solid collider with no rigidbody or a kinematic one; triggers and bodies moved
    /// by forces are ignored.
    /// </summary>
    private static bool IsFixed(Collider collider) => !collider.IsTrigger && collider.AttachedRigidbody is null or { IsKinematic: true };
}
