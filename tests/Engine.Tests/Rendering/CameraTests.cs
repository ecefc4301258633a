/*
 * Checks how a camera turns screen points into rays and world points into pixels, and which camera
 * a runtime picks as its main one. Each test creates its own runtime, adds cameras to objects in
 * it and disposes it at the end, so no cameras carry over between tests. The screen size is passed
 * into each projection call, which lets the tests work in exact 1920 by 1080 pixels without a
 * window.
 */
using Curbside.Engine.Rendering;

namespace Curbside.Engine.Tests.Rendering;

public class CameraTests
{
    private static readonly Vector2 Screen = new(1920, 1080);

    [Fact]
    public void The_screen_centre_looks_straight_ahead_and_the_top_edge_half_the_field_of_view_up()
    {
        using var t = new TestRuntime();
        var camera = t.Runtime.CreateObject("cam").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 2, -10);

        var centre = camera.ScreenPointToRay(Screen / 2f, Screen);
        Assert.Equal(Vector3.UnitZ, centre.Direction);
        // The ray starts on the near plane rather than at the camera itself, hence Near added to
        // Z.
        Assert.Equal(new Vector3(0, 2, -10 + camera.Near), centre.Origin);

        var top = camera.ScreenPointToRay(new Vector2(960, 0), Screen).Direction;
        // Screen Y runs downwards, so y = 0 is the top edge. Thirty degrees up from the centre
        // means a vertical field of view of 60.
        Assert.Equal(30f, MathF.Atan2(top.Y, top.Z) * 180f / MathF.PI, 1e-3f);
        var right = camera.ScreenPointToRay(new Vector2(1920, 540), Screen).Direction;
        Assert.True(right.X > 0f, "the right edge of the screen is towards +X");
    }

    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(35f, 120f, false)]
    [InlineData(-20f, 200f, true)]
    public void World_to_screen_and_back_meet_again(float pitch, float yaw, bool orthographic)
    {
        using var t = new TestRuntime();
        var camera = t.Runtime.CreateObject("cam").AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.Transform.SetPositionAndRotation(new Vector3(3, 4, 5), EulerMath.FromEuler(pitch, yaw, 0));
        // The offset is in the camera's own space, so its 12 is the depth along the view
        // direction, which must come back as screen.Z whatever the rotation.
        var world = camera.Transform.Position + camera.Transform.TransformDirection(new Vector3(1.5f, -0.7f, 12f));

        var screen = camera.WorldToScreenPoint(world, Screen);
        Assert.Equal(12f, screen.Z, 1e-3f);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y), Screen);
        // The dot product is the distance along the ray to the point nearest to world, which holds
        // because the direction has unit length.
        var back = ray.GetPoint(Vector3.Dot(world - ray.Origin, ray.Direction));
        Assert.Equal(0f, Vector3.Distance(world, back), 1e-2f);
    }

    [Fact]
    public void A_viewport_maps_its_own_part_of_the_screen_with_the_origin_at_the_top_left()
    {
        using var t = new TestRuntime();
        var camera = t.Runtime.CreateObject("minimap").AddComponent<Camera>();
        camera.Viewport = new Rect(0.75f, 0f, 0.25f, 0.25f);
        // The viewport is in fractions of the screen: 0.75 * 1920 = 1440, 0.25 * 1920 = 480 and
        // 0.25 * 1080 = 270.
        Assert.Equal(new Rect(1440, 0, 480, 270), camera.PixelRect(Screen));
        var p = camera.WorldToScreenPoint(camera.Transform.Position + Vector3.UnitZ * 5f, Screen);
        // A point straight ahead lands in the middle of the viewport, not of the screen: 1440 +
        // 480 / 2 and 270 / 2.
        Assert.Equal(new Vector2(1680, 135), new Vector2(p.X, p.Y));
        camera.TargetTexture = new RenderTexture(256, 128);
        Assert.Equal(new Vector2(256, 128), camera.SurfaceSize);
    }

    [Fact]
    public void The_main_camera_is_the_first_live_tagged_one_else_the_lowest_depth()
    {
        using var t = new TestRuntime();
        var high = t.Runtime.CreateObject("high").AddComponent<Camera>();
        high.Depth = 5;
        var low = t.Runtime.CreateObject("low").AddComponent<Camera>();
        low.Depth = -1;
        Assert.Same(low, Camera.Main(t.Runtime));
        Assert.Equal([low, high], Camera.InDrawOrder(t.Runtime));
        var level = t.Runtime.CreateObject("level").AddComponent<Camera>();
        level.Depth = 5;
        // Switching off and on must not move high behind level: at equal depth 5 the order stays
        // that of creation.
        high.Enabled = false;
        high.Enabled = true;
        Assert.Equal([low, high, level], Camera.InDrawOrder(t.Runtime));
        level.Enabled = false;

        var tagged = t.Runtime.CreateObject("tagged");
        tagged.Tag = Camera.MainCameraTag;
        var main = tagged.AddComponent<Camera>();
        // Depth 10 is the highest here, so the tag alone can make this camera the main one.
        main.Depth = 10;
        Assert.Same(main, Camera.Main(t.Runtime));

        main.Enabled = false;
        Assert.Same(low, Camera.Main(t.Runtime));
        low.GameObject.SetActive(false);
        Assert.Same(high, Camera.Main(t.Runtime));
        t.Runtime.DestroyImmediate(high.GameObject);
        Assert.Null(Camera.Main(t.Runtime));
    }
}
