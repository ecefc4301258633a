/*
 * Checks a camera that circles a target and is turned by dragging one finger. The constructor
 * places the target and sets the pivot height and a downward angle of 30°. Tests feed pointer
 * positions to the runtime's input and step frames, since a drag is the change in position from
 * one frame to the next. They then read the angles X and Y or the camera's place.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.World.Cameras;

namespace Curbside.Game.Tests.OpenWorld.Props;

public sealed class TouchOrbitCameraTests : IDisposable
{
    private readonly PropStage stage;
    private TouchOrbitCamera orbit = null!;
    private Transform target = null!;

    public TouchOrbitCameraTests() => stage = new PropStage(rt =>
    {
        target = rt.CreateObject("Car").Transform;
        target.Position = new Vector3(5f, 0f, 5f);
        orbit = rt.CreateObject("Camera").AddComponent<TouchOrbitCamera>();
        orbit.Target = target;
        orbit.Height = 1f;
        orbit.Y = 30f;
    }, frameTime: 1f / 60f);

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Whole turns come off first, so 370 becomes 10 and 400 becomes 40. Only then do the limits of
    /// 10 and 60 apply, which lift -40 to 10 and cut 75 to 60.
    /// </summary>
    [Theory]
    [InlineData(370f, 10f)]
    [InlineData(-400f, 10f)] // wraps to -40 first
    [InlineData(400f, 40f)]
    [InlineData(35f, 35f)]
    [InlineData(75f, 60f)]
    public void The_vertical_angle_wraps_within_a_turn_and_then_clamps(float y, float expected) =>
        Assert.Equal(expected, TouchOrbitCamera.ClampVertical(y, 10f, 60f), 4);

    [Fact]
    public void The_camera_sits_its_distance_behind_the_pivot_along_its_angles()
    {
        orbit.X = 90f;
        stage.Host.StepFrames(1);
        var pivot = target.Position + new Vector3(0f, 1f, 0f);
        var camera = orbit.Transform;
        // The distance is never set here, so 10 is the component's own default.
        Assert.Equal(10f, Vector3.Distance(pivot, camera.Position), 3);
        // Yawed 90° the camera looks along +x from the pivot's -x side, 30° down.
        Assert.True(camera.Position.X < pivot.X - 8f);
        // The height above the pivot is 10 × sin 30° = 5 m. The level part is 10 × cos 30°, about
        // 8.7 m, hence the limit of 8 above.
        Assert.Equal(10f * MathF.Sin(MathF.PI / 6f), camera.Position.Y - pivot.Y, 3);
        Assert.True(Vector3.Dot(camera.Forward, Vector3.Normalize(pivot - camera.Position)) > 0.9999f);
    }

    [Fact]
    public void Dragging_up_100_pixels_lowers_the_angle_by_120_degrees_which_the_clamp_stops_at_10_and_logs_the_orbit()
    {
        var start = new Vector2(900f, 600f);
        stage.Runtime.Input.SetPointer(0, start, true);
        // The finger must be down for one frame before it moves, to give the drag a starting
        // point.
        stage.Host.StepFrames(1);
        stage.Runtime.Input.SetPointer(0, start - new Vector2(0f, 100f), true);
        stage.Host.StepFrames(1);
        // Each pixel turns 60 × 0.02 = 1.2°, so 100 pixels give 120°. Y holds the unclamped -90°
        // until the next frame brings it to 10°.
        Assert.Equal(30f - 120f, orbit.Y, 3);
        stage.Host.StepFrames(1);
        Assert.Equal(10f, orbit.Y, 3);
        Assert.Contains(stage.Runtime.Log.Lines, l => l.Text == TouchOrbitCamera.OrbitingLogLine);

        // Keeps the height of the last position, so only the 50 pixels sideways count: 50 × 1.2 =
        // 60°.
        stage.Runtime.Input.SetPointer(0, start + new Vector2(50f, -100f), true);
        stage.Host.StepFrames(1);
        Assert.Equal(50f * 60f * 0.02f, orbit.X, 3);
    }

    [Fact]
    public void Two_fingers_a_finger_held_still_or_turning_switched_off_turn_nothing_and_the_camera_still_follows()
    {
        var a = new Vector2(800f, 500f);
        var b = new Vector2(1100f, 500f);
        stage.Runtime.Input.SetPointer(0, a, true);
        stage.Runtime.Input.SetPointer(1, b, true);
        stage.Host.StepFrames(1);
        // Both fingers move, so it is the second finger that prevents a turn, not a lack of
        // movement.
        stage.Runtime.Input.SetPointer(0, a + new Vector2(80f, 40f), true);
        stage.Runtime.Input.SetPointer(1, b + new Vector2(-80f, 40f), true);
        stage.Host.StepFrames(2);
        Assert.Equal((0f, 30f), (orbit.X, orbit.Y));

        stage.Runtime.Input.SetPointer(1, b, false);
        // Gives the lifted finger a frame of its own. The finger still down has not moved, so
        // going from two to one must not cause a jump.
        stage.Host.StepFrames(1);
        stage.Host.StepFrames(5); // one finger, still
        Assert.Equal((0f, 30f), (orbit.X, orbit.Y));

        orbit.DisableTurning();
        // One finger moving this far would turn the camera if turning were still on.
        stage.Runtime.Input.SetPointer(0, a + new Vector2(300f, 200f), true);
        stage.Host.StepFrames(2);
        Assert.Equal((0f, 30f), (orbit.X, orbit.Y));
        Assert.DoesNotContain(stage.Runtime.Log.Lines, l => l.Text == TouchOrbitCamera.OrbitingLogLine);

        target.Position += new Vector3(20f, 0f, 0f);
        stage.Host.StepFrames(1);
        // The pivot is the target plus the height of 1, so being 10 m from it shows that the
        // camera moved with the target within one frame.
        Assert.Equal(10f, Vector3.Distance(target.Position + Vector3.UnitY, orbit.Transform.Position), 3);
    }
}
