/*
 * Checks where a DriveCamera places itself around its car in each view, in garage mode, and after
 * teleports, retargeting and being disabled. Setup builds a world, a car and a camera, lets them
 * run for a moment and hands all three to the test, which then has to dispose the world. Step runs
 * the world for a span of seconds, while Runtime.Frame advances a single frame where the test
 * depends on what one frame does. Tests that drive the car set ExternalControl before they write
 * throttle or brake.
 */
namespace Curbside.Vehicles.Tests.Camera;

public class DriveCameraTests
{
    private static (TestWorld World, CarController Car, DriveCamera Camera) Setup()
    {
        var world = new TestWorld();
        var car = world.AddCar();
        var camera = DriveCamera.Create(world.Runtime, car);
        world.Step(0.1f);
        return (world, car, camera);
    }

    [Fact]
    public void Follows_the_car_from_behind_and_looks_at_it()
    {
        var (world, car, camera) = Setup();
        // In a using declaration the underscore is a real variable, so the world is disposed when
        // the test ends.
        using var _ = world;
        Assert.Equal(DriveCamera.ObjectName, camera.Name);
        car.ExternalControl = true;
        car.ThrottleInput = 0.5f;
        world.Step(6f);
        var offset = camera.Transform.Position - car.Transform.Position;
        // The dot product is the signed distance along the car's nose, so below -4 means more than
        // 4 m behind, whichever way the car has turned.
        Assert.True(Vector3.Dot(offset, car.Transform.Forward) < -4f, "behind");
        Assert.InRange(offset.Y, 1.5f, 3f);
        var towardsCar = Vector3.Normalize(car.Transform.Position - camera.Transform.Position);
        Assert.True(Vector3.Dot(camera.Transform.Forward, towardsCar) > 0.95f);
    }

    [Fact]
    public void Smoothing_does_not_depend_on_the_frame_rate()
    {
        Vector3 After(float frameTime)
        {
            var (world, car, camera) = Setup();
            using var _ = world;
            world.Step(1f);
            // Pushes the camera about 7 m out of place, so the smoothing has something to work
            // off. A camera already at rest would give equal results at any frame rate.
            camera.Transform.Position += new Vector3(5f, 3f, -4f);
            // Half a second is a whole number of frames at each rate used, 15 at 30, 30 at 60 and
            // 72 at 144, so the runs cover the same time.
            var frames = (int)MathF.Round(0.5f / frameTime);
            for (var i = 0; i < frames; i++) world.Runtime.Frame(frameTime);
            return camera.Transform.Position - car.Transform.Position;
        }
        var slow = After(1f / 30f);
        var fast = After(1f / 144f);
        Assert.True(Vector3.Distance(slow, fast) < 0.02f, $"{slow} vs {fast}");
        Assert.True(Vector3.Distance(slow, After(1f / 60f)) < 0.02f);
    }

    [Fact]
    public void Snaps_when_the_car_is_teleported_or_a_new_car_is_followed()
    {
        var (world, car, camera) = Setup();
        using var _ = world;
        car.Teleport(new Vector3(500f, CarBuilder.MountHeight, 300f), Quaternion.Identity);
        world.Runtime.Frame(TestWorld.Frame);
        // The car jumped more than 580 m, so being within 8 m after a single frame shows a snap
        // and not a smoothed approach.
        Assert.True(Vector3.Distance(camera.Transform.Position, car.Transform.Position) < 8f);

        var other = world.AddCar(new Vector3(-300f, 0f, 0f), name: "Other");
        camera.Target = other;
        world.Runtime.Frame(TestWorld.Frame);
        Assert.True(Vector3.Distance(camera.Transform.Position, other.Transform.Position) < 8f);
    }

    [Fact]
    public void A_disabled_camera_stays_where_it_is()
    {
        var (world, car, camera) = Setup();
        using var _ = world;
        camera.Enabled = false;
        var held = camera.Transform.Position;
        car.ExternalControl = true;
        car.ThrottleInput = 1f;
        world.Step(3f);
        // Compared exactly, as a disabled camera must not creep even slightly while the car drives
        // off.
        Assert.Equal(held, camera.Transform.Position);
        camera.Enabled = true;
        world.Runtime.Frame(TestWorld.Frame);
        Assert.True(Vector3.Distance(camera.Transform.Position, car.Transform.Position) < 8f, "snaps back on enabling");
    }

    [Fact]
    public void The_camera_button_cycles_the_views()
    {
        var (world, car, camera) = Setup();
        using var _ = world;
        world.Runtime.Input.SetButton("Camera", true);
        world.Runtime.Frame(TestWorld.Frame);
        // A press takes one frame with the button down and one with it up, and moves on by one
        // view.
        world.Runtime.Input.SetButton("Camera", false);
        world.Runtime.Frame(TestWorld.Frame);
        Assert.Equal(DriveCameraView.Far, camera.View);
        var far = Vector3.Distance(camera.Transform.Position, car.Transform.Position);
        // The snap tests hold the starting view to under 8 m, so this shows that the far view
        // really is farther out.
        Assert.True(far > 8f);
    }

    [Fact]
    public void The_driver_view_sits_at_the_cars_eye_marker_and_leaves_out_the_body_outside_until_another_view()
    {
        var (world, car, camera) = Setup();
        using var _ = world;
        // The marker is a child of the car, known by its name. It is added after the camera was
        // created, so the camera has to look for it later than that.
        var eye = world.Runtime.CreateObject(DriveCamera.DriverEyeName, car.Transform);
        eye.Transform.LocalPosition = new Vector3(-0.36f, 0.8f, -0.3f);
        var render = camera.GetComponent<Curbside.Engine.Rendering.Camera>()!;
        const int outside = 1 << CarBodyBuilder.OutsideLayer;
        // The body must be drawn before the switch, or the check that the driver view hides it
        // would prove nothing.
        Assert.NotEqual(0, render.CullingMask & outside);

        camera.SetView(DriveCameraView.Driver);
        car.ExternalControl = true;
        car.ThrottleInput = 0.6f;
        world.Step(2f);
        // A millimetre while the car accelerates leaves no room for smoothing lag in this view.
        Assert.True(Vector3.Distance(eye.Transform.Position, camera.Transform.Position) < 1e-3f, "on the eye marker while driving");
        Assert.True(Vector3.Dot(camera.Transform.Forward, car.Transform.Forward) > 0.98f, "looking ahead");
        Assert.Equal(0, render.CullingMask & outside);
        // Bit 0 is layer 0, which must stay visible: only the car's outside is left out, not the
        // rest of the scene.
        Assert.NotEqual(0, render.CullingMask & 1);

        camera.SetView(DriveCameraView.Chase);
        world.Step(0.1f);
        Assert.NotEqual(0, render.CullingMask & outside);
    }

    [Fact]
    public void The_camera_button_cycles_every_view_and_comes_back_to_the_chase_view()
    {
        var (world, _, camera) = Setup();
        using var __ = world;
        var seen = new List<DriveCameraView>();
        // One press for each of the four views, so the last one has to lead back to the starting
        // view. Releasing the button in between makes each press count as a new one.
        for (var i = 0; i < 4; i++)
        {
            world.Runtime.Input.SetButton("Camera", true);
            world.Runtime.Frame(TestWorld.Frame);
            world.Runtime.Input.SetButton("Camera", false);
            world.Runtime.Frame(TestWorld.Frame);
            seen.Add(camera.View);
        }
        Assert.Equal([DriveCameraView.Far, DriveCameraView.Driver, DriveCameraView.TopDown, DriveCameraView.Chase], seen);
    }

    [Theory]
    [InlineData(DriveCameraView.Chase)]
    [InlineData(DriveCameraView.Far)]
    public void Reversing_swings_the_chase_views_round_behind_the_way_the_car_goes(DriveCameraView view)
    {
        var (world, car, camera) = Setup();
        using var _ = world;
        camera.SetView(view);
        car.ExternalControl = true;
        // Holding the brake from a standstill makes the car drive backwards.
        car.BrakeInput = 1f;
        Assert.NotNull(world.StepUntil(() => car.ForwardSpeed < -8f, 10f));
        world.Step(2f);
        var offset = camera.Transform.Position - car.Transform.Position;
        // The opposite sign to normal following: while reversing, the camera is more than 4 m out
        // on the nose side.
        Assert.True(Vector3.Dot(offset, car.Transform.Forward) > 4f, "in front of the nose, behind the direction of travel");
        Assert.True(Vector3.Dot(camera.Transform.Forward, -car.Transform.Forward) > 0.8f, "looking the way the car goes");

        car.BrakeInput = 0f;
        car.ThrottleInput = 1f;
        // The car is still rolling backwards when the throttle opens, so it has to stop first, and
        // the camera has to swing round again.
        Assert.NotNull(world.StepUntil(() => car.ForwardSpeed > 8f, 10f));
        world.Step(2f);
        Assert.True(Vector3.Dot(camera.Transform.Position - car.Transform.Position, car.Transform.Forward) < -4f, "behind again going forwards");
    }

    [Fact]
    public void The_top_down_view_looks_straight_down_with_the_nose_up_the_screen()
    {
        var (world, car, camera) = Setup();
        using var _ = world;
        // Turns the car away from the world axes. A camera that kept world +Z up the screen would
        // reach only cos 0.7, about 0.76, in the last check.
        car.Teleport(car.Transform.Position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f));
        camera.SetView(DriveCameraView.TopDown);
        world.Step(0.5f);
        var offset = camera.Transform.Position - car.Transform.Position;
        Assert.InRange(offset.Y, 10f, 20f);
        Assert.True(new Vector2(offset.X, offset.Z).Length() < 0.5f, "right above the car");
        Assert.True(camera.Transform.Forward.Y < -0.99f);
        Assert.True(Vector3.Dot(camera.Transform.Up, car.Transform.Forward) > 0.99f);
    }

    [Fact]
    public void A_wall_behind_the_car_pulls_the_camera_in_but_a_passing_car_does_not()
    {
        var (world, car, camera) = Setup();
        using var _ = world;
        world.AddBox("Wall", new Vector3(0f, 1.5f, -3f), new Vector3(20f, 3f, 0.4f));
        // The roof is for the top-down view, which otherwise sits 10 m or more above the car.
        world.AddBox("Roof", new Vector3(0f, 4f, 20f), new Vector3(20f, 0.4f, 60f));
        foreach (var view in new[] { DriveCameraView.Chase, DriveCameraView.Far, DriveCameraView.TopDown })
        {
            camera.SetView(view);
            world.Step(0.5f);
            var p = camera.Transform.Position;
            // The wall's face towards the car is at -3 + 0.2 = -2.8, and the roof's underside at 4
            // - 0.2 = 3.8. The camera must stay 0.1 m clear of both.
            Assert.True(p.Z > -2.8f + 0.1f, $"{view}: camera at {p} is in or behind the wall");
            Assert.True(p.Y < 3.8f - 0.1f, $"{view}: camera at {p} is in or above the roof");
        }

        camera.SetView(DriveCameraView.Far);
        // A second car far from the wall and roof gives an unobstructed camera offset to compare
        // with.
        var open = world.AddCar(new Vector3(200f, 0f, 0f), name: "Open");
        camera.Target = open;
        world.Step(0.5f);
        var clear = camera.Transform.Position - open.Transform.Position;
        var truck = world.AddBox("Truck", open.Transform.Position + new Vector3(0f, 1.6f, -4f), new Vector3(3f, 4f, 1.5f));
        // The rigid body is what makes this box a moving thing, unlike the wall. It stands about 4
        // m behind the car, between it and the far view's camera, and still must not pull the
        // camera in.
        world.Runtime.Build(() => truck.AddComponent<Engine.Physics.Rigidbody>().Mass = 5000f);
        world.Step(0.2f);
        var beside = camera.Transform.Position - open.Transform.Position;
        Assert.True(Vector3.Distance(clear, beside) < 0.3f, $"moved from {clear} to {beside} for a moving body in between");
    }

    [Fact]
    public void Garage_mode_orbits_from_the_wanted_rotation_and_turns_on_drag()
    {
        var (world, car, camera) = Setup();
        using var _ = world;
        camera.GarageMode = true;
        // Looking down 0.3 rad, from the car's right side (turned −90° about y): angles in radians.
        camera.SetGarageRotation(0.3f, -MathF.PI / 2f, 0f);
        world.Runtime.Frame(TestWorld.Frame);
        world.Runtime.Frame(TestWorld.Frame);
        var offset = camera.Transform.Position - car.Transform.Position;
        // The orbit's centre is 0.8 m above the car's origin, so the distance is measured from
        // there, to one decimal place.
        Assert.Equal(camera.GarageDistance, Vector3.Distance(camera.Transform.Position, car.Transform.Position + Vector3.UnitY * 0.8f), 1);
        Assert.True(offset.X > 5f, $"on the right side: {offset}");
        Assert.True(offset.Y > 1.5f, "above");

        var input = world.Runtime.Input;
        // The first frame only puts the pointer down. The drag is the 300 pixels it moves while
        // held in the next frame.
        input.SetPointer(0, new Vector2(900f, 500f), true);
        world.Runtime.Frame(TestWorld.Frame);
        input.SetPointer(0, new Vector2(1200f, 500f), true);
        world.Runtime.Frame(TestWorld.Frame);
        input.SetPointer(0, new Vector2(1200f, 500f), false);
        // Gives the orbit a second's worth of frames or so to finish turning after the release.
        for (var i = 0; i < 60; i++) world.Runtime.Frame(TestWorld.Frame);
        var turned = camera.Transform.Position - car.Transform.Position;
        // Heights are left out, so only a swing round the car counts and not a change of tilt
        // alone.
        Assert.True(Vector3.Distance(new Vector3(offset.X, 0f, offset.Z), new Vector3(turned.X, 0f, turned.Z)) > 3f, "the drag swung the orbit");
    }
}
