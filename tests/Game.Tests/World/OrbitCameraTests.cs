/*
 * Checks how the orbit camera turns, where it may stand near a wall, and how its heading steers
 * walking. Input arrives as a named axis, a mouse drag or a key, and the camera's angles and
 * position are read after stepping. An axis set through SetAxis stays in force on later frames
 * until it is set to null.
 */
using System.Numerics;
using Curbside.Content.Scenes;
using Curbside.Engine.Input;

namespace Curbside.Game.Tests.World;

public sealed class OrbitCameraTests : IDisposable
{
    private readonly PlaygroundHost playground = new();

    public void Dispose() => playground.Dispose();

    [Theory]
    [InlineData(1f, 30f)]
    [InlineData(-1f, -60f)]
    public void The_camera_axis_turns_it_up_and_down_no_further_than_its_limits(float push, float limit)
    {
        var h = playground.Host;
        var camera = playground.Parts.Camera;
        var seen = new List<float>();
        h.Runtime.Input.SetAxis("Analog Y", push);
        for (var i = 0; i < 90; i++)
        {
            h.StepFrames(1);
            // Every frame is kept, so an overshoot that is corrected a frame later still fails.
            seen.Add(camera.AngleV);
        }
        Assert.All(seen, a => Assert.InRange(a, -60f, 30f));
        Assert.Equal(limit, seen[^1]);
        // The picture agrees: looking up the camera sits below the pivot, looking down above it.
        var pivot = playground.Parts.Player.Root.Transform.Position + camera.PivotOffset;
        Assert.Equal(push < 0f, camera.Transform.Position.Y > pivot.Y);
    }

    [Fact]
    public void A_mouse_drag_off_the_sticks_turns_the_camera_and_a_drag_on_the_stick_does_not()
    {
        var h = playground.Host;
        var camera = playground.Parts.Camera;
        var before = camera.AngleH;
        // This drag starts away from the stick and runs 200 units to the right, which must raise
        // the heading by more than 10 degrees.
        h.Drag(new Vector2(960f, 400f), new Vector2(1160f, 400f), 0.5f);
        h.Release();
        Assert.True(camera.AngleH > before + 10f, $"the drag turned it from {before} to {camera.AngleH}");

        var stick = playground.Parts.Hud.MoveStick.Background!.GetWorldRect();
        before = camera.AngleH;
        h.Drag(stick.Center, stick.Center + new Vector2(120f, 0f), 0.5f);
        h.Release();
        // Exact equality: a finger that went down on the stick must not turn the camera at all,
        // even though it moves sideways.
        Assert.Equal(before, camera.AngleH);
    }

    [Fact]
    public void Backing_toward_the_wall_pulls_the_camera_in_front_of_it_and_never_inside_it()
    {
        var h = playground.Host;
        var camera = playground.Parts.Camera;
        var player = playground.Parts.Player.Root.Transform;
        // He stands a metre in front of the wall, facing away from it; the camera would sit behind the wall.
        player.Position = new Vector3(0f, 0f, Playground.WallCentre.Z + Playground.WallSize.Z / 2f + 1f);
        // Lets the camera react to the new position before its place is checked.
        h.StepFrames(2);
        var wallFront = Playground.WallCentre.Z + Playground.WallSize.Z / 2f;
        var wallBack = Playground.WallCentre.Z - Playground.WallSize.Z / 2f;
        // A slow turn sweeps the camera along the wall, so many angles are tried and not just the
        // one straight behind him.
        h.Runtime.Input.SetAxis("Analog X", 0.3f);
        for (var i = 0; i < 240; i++)
        {
            h.StepFrames(1);
            var p = camera.Transform.Position;
            var insideWall = p.Z > wallBack && p.Z < wallFront && MathF.Abs(p.X) < Playground.WallSize.X / 2f && p.Y < Playground.WallCentre.Y + Playground.WallSize.Y / 2f;
            Assert.False(insideWall, $"frame {i}: the camera at {p} is inside the wall");
            // The last metre at each end of the wall is left out, because there the camera may
            // swing round the end and stand beyond the front face.
            if (MathF.Abs(p.X) < Playground.WallSize.X / 2f - 1f) Assert.True(p.Z > wallFront, $"frame {i}: the camera at {p} is behind the wall");
        }
        h.Runtime.Input.SetAxis("Analog X", null);
        // Turned away from the wall, the camera eases back out to its full distance.
        camera.AngleH = 180f;
        h.StepSeconds(2f);
        var pivot = player.Position + camera.PivotOffset;
        // Compared to a tenth of a metre, since the camera eases toward its full distance.
        Assert.Equal(camera.CameraOffset.Length(), Vector3.Distance(camera.Transform.Position, pivot), 1);
    }

    [Fact]
    public void Walking_turns_him_toward_where_the_camera_looks()
    {
        var h = playground.Host;
        var camera = playground.Parts.Camera;
        // A heading of 90 looks along +X, so W must turn him that way; 0.99 allows about eight
        // degrees of error.
        camera.AngleH = 90f;
        h.Hold(Key.W, 1.5f);
        var forward = playground.Parts.Player.Root.Transform.Forward;
        Assert.True(forward.X > 0.99f, $"he faces {forward}");
        Assert.True(playground.Parts.Player.Root.Transform.Position.X > 1.2f);
    }
}
