/*
 * Checks the minimap and the pause menu with the player already in his car. The minimap test puts
 * the car at a known place and heading and compares the camera and icons with it; the pause test
 * notes where the traffic stands, opens the menu through its button, and looks again after some
 * seconds. Both need frames stepped after a change before the results can be read.
 */
using System.Numerics;
using Curbside.Content.Prefabs;
using Curbside.Engine.Input;
using Curbside.Game.Modes.Park;
using Curbside.Traffic;

namespace Curbside.Game.Tests.OpenWorld;

public sealed class MinimapAndPauseTests : IDisposable
{
    private readonly OpenWorldHost world = new();

    public MinimapAndPauseTests() => world.BoardOwnCar();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_minimap_camera_and_icons_follow_the_player_at_their_height_and_the_arrow_turns_with_the_heading()
    {
        var car = world.Host.Find(PlayerCar.SceneName)!.Transform;
        // Half a turn about the vertical makes the car face -Z, south. North and heading then
        // point opposite ways, so an icon using the wrong one fails clearly. Its height of 6 shows
        // that the icons keep their own.
        car.SetPositionAndRotation(new Vector3(40f, 6f, 125f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        world.Host.StepFrames(2);

        var camera = world.Host.Find("MinimapCamera")!.Transform;
        var arrow = world.Host.Find("PlayerIcon")!.Transform;
        var ring = world.Host.Find("PlayerIconBig")!.Transform;
        foreach (var t in new[] { camera, arrow, ring })
        {
            Assert.Equal(car.Position.X, t.Position.X, 0.01f);
            Assert.Equal(110f, t.Position.Y, 0.01f);
            Assert.Equal(car.Position.Z, t.Position.Z, 0.01f);
        }
        Assert.True(Vector3.Dot(camera.Forward, -Vector3.UnitY) > 0.999f, "the minimap looks straight down");
        // Lying flat, the arrow's up points where the car is heading (south), the ring's stays north.
        Assert.True(Vector3.Dot(arrow.Up, car.Forward) > 0.99f);
        // The dot product of two unit vectors is 1 when they agree, so above 0.99 leaves about 8
        // degrees of play.
        Assert.True(Vector3.Dot(ring.Up, Vector3.UnitZ) > 0.99f);
        Assert.True(Vector3.Dot(camera.Up, Vector3.UnitZ) > 0.99f, "north up");

        // The map starts north up, and pressing the button switches it to turn with the car.
        Assert.True(world.Host.Press("WorldHud/Minimap/NorthUp", out var reason), reason);
        world.Host.StepFrames(2);
        Assert.True(Vector3.Dot(camera.Up, car.Forward) > 0.99f, "heading up");
    }

    [Fact]
    public void Paused_the_traffic_keeps_driving_and_the_driving_controls_stay_on_screen()
    {
        world.Host.StepSeconds(2f);
        var traffic = world.Runtime.FindAll<TrafficCar>();
        // ToList takes the positions now. Left as a lazy query they would be read after the three
        // seconds, and the distances would come out as zero.
        var before = traffic.Select(t => t.Transform.Position).ToList();

        Assert.True(world.Host.Press("WorldHud/Pause", out var reason), reason);
        world.Host.StepSeconds(3f);

        Assert.True(world.Host.Find("PauseMenu")!.ActiveSelf);
        Assert.True(world.Host.Find(ParkNames.DriveControls)!.ActiveInHierarchy);
        // Zip pairs the cars with their old positions by index. Thirty moving cars are enough,
        // because some may be waiting at the time.
        Assert.True(traffic.Zip(before).Count(p => Vector3.Distance(p.First.Transform.Position, p.Second) > 10f) >= 30,
            "most of the traffic moved on while the menu was open");
        Assert.True(world.Host.Press("PauseMenu/Card/Resume", out reason), reason);
        world.Host.StepFrames(1);
        Assert.False(world.Host.Find("PauseMenu")!.ActiveSelf);
        Assert.True(world.Host.Find(ParkNames.DriveControls)!.ActiveInHierarchy);
    }
}
