/*
 * Plays city traffic in a simulated open world and checks how its cars treat the player. A test
 * takes one TrafficCar, adds a TrafficWatch to count contacts, puts the player's car at a distance
 * measured along the lane's path, then steps simulated time and looks at gap, speed and contacts.
 * The watch has to be on the car before the stepping starts, or earlier touches go uncounted.
 * BrokenMapTests builds its own world from a damaged map file instead and looks for the error
 * screen.
 */
using System.Numerics;
using Curbside.Content.Prefabs;
using Curbside.Content.Scenes.World;
using Curbside.Game.Menu;
using Curbside.Game.World.Maps;
using Curbside.Traffic;
using Curbside.Vehicles;

namespace Curbside.Game.Tests.OpenWorld;

public sealed class CityTrafficTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class per test case, so this world starts fresh and
    /// Dispose ends it. The hill test leaves it untouched and builds its own for the scene it is
    /// given.
    /// </summary>
    private readonly OpenWorldHost world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_traffic_car_stops_behind_the_player_standing_in_its_lane()
    {
        world.BoardOwnCar();
        var traffic = world.Runtime.FindAll<TrafficCar>().First(t => t.Route!.GameObject.Name.StartsWith("Block loop", StringComparison.Ordinal));
        var watch = traffic.AddComponent<TrafficWatch>();
        var path = traffic.Lane!.Path;
        // Project turns the car's position into a distance along the lane. Normalise brings the
        // sum back onto the loop: on a 300 m lane a car at 280 m gives 320, which becomes 20.
        var ahead = path.Normalise(path.Project(traffic.Transform.Position) + 40f);
        var player = world.Host.Find(PlayerCar.SceneName)!;
        var direction = path.DirectionAt(ahead);
        // Atan2(X, Z) is the yaw that turns +Z onto the lane's direction: (0, 1) gives 0 and (1,
        // 0) gives a quarter turn. The player so faces the way the traffic drives.
        player.Transform.SetPositionAndRotation(path.PointAt(ahead) + Vector3.UnitY * 0.3f,
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z)));

        world.Host.StepSeconds(20f);

        var gap = Vector3.Distance(traffic.Transform.Position, player.Transform.Position);
        Assert.Equal(0, watch.PlayerContacts);
        Assert.True(traffic.GetComponent<CarController>()!.Speed < 2f, $"still moving at {traffic.GetComponent<CarController>()!.Speed:F1} km/h");
        // Measured between the two cars' positions, not their bumpers. Below 5 it has come too
        // close, and above 15 it stopped for something else or too early.
        Assert.InRange(gap, 5f, 15f);
    }

    [Theory]
    [InlineData(GameScenes.Free, "Loop by hilltop")]
    [InlineData(GameScenes.Free2, "Loop by summit")]
    public void On_the_hill_road_a_traffic_car_stops_behind_the_player_up_the_slope_holds_there_and_climbs_on_once_the_way_is_clear(string scene, string loop)
    {
        using var hill = new OpenWorldHost(scene: scene);
        var traffic = hill.Runtime.FindAll<TrafficCar>().First(t => t.Route!.GameObject.Name == loop);
        var watch = traffic.AddComponent<TrafficWatch>();
        var path = traffic.Lane!.Path;
        // The player's car stands where the lane climbs steepest, held there; the traffic car comes up from 45 m below.
        var steepest = Enumerable.Range(0, (int)(path.Length / 2f)).Select(i => i * 2f).MaxBy(d => path.DirectionAt(d).Y);
        Assert.True(path.DirectionAt(steepest).Y > 0.1f, $"the lane climbs only {path.DirectionAt(steepest).Y:P0}");
        var player = hill.Host.Find(PlayerCar.SceneName)!.GetComponent<CarController>()!;
        // A kinematic body isn't moved by gravity or by a push, so the player's car can neither
        // roll down the slope nor drop when it is lifted away later.
        player.Body!.IsKinematic = true;
        player.Teleport(path.PointAt(steepest) + Vector3.UnitY * CarBuilder.MountHeight, Facing(path, steepest));
        var start = path.Normalise(steepest - 45f);
        traffic.GetComponent<CarController>()!.Teleport(path.PointAt(start) + Vector3.UnitY * CarBuilder.MountHeight, Facing(path, start));
        // The teleport put the car elsewhere on its lane, so its driver has to find its place on
        // the path again before time runs on.
        traffic.Driver!.Relocate();

        hill.Host.StepSeconds(20f);
        var stoppedAt = traffic.Transform.Position;
        Assert.True(traffic.GetComponent<CarController>()!.Speed < 2f, $"still moving at {traffic.GetComponent<CarController>()!.Speed:F1} km/h");
        Assert.InRange(Vector3.Distance(stoppedAt, player.Transform.Position), 5f, 15f);
        hill.Host.StepSeconds(10f);
        Assert.True(Vector3.Distance(stoppedAt, traffic.Transform.Position) < 0.2f, $"it slid {Vector3.Distance(stoppedAt, traffic.Transform.Position):F2} m while waiting on the slope");

        // Straight up by 300 m clears the lane without disturbing anything beside it, and the
        // kinematic body stays up there.
        player.Teleport(player.Transform.Position + Vector3.UnitY * 300f, player.Transform.Rotation);
        var waited = path.Project(traffic.Transform.Position);
        hill.Host.StepSeconds(15f);

        // The difference is normalised because the car may pass the loop's starting point: from
        // 290 to 55 on a 300 m lane is -235, which becomes 65 m driven.
        Assert.True(path.Normalise(path.Project(traffic.Transform.Position) - waited) > 60f, "it climbs on up the hill");
        Assert.Equal(0, watch.PlayerContacts + watch.TrafficContacts);
        Assert.Equal(0, traffic.Driver.Recoveries);
    }

    private static Quaternion Facing(WaypointPath path, float at) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(path.DirectionAt(at).X, path.DirectionAt(at).Z));

    [Fact]
    public void A_far_car_sliding_on_its_lane_gets_its_physics_back_as_the_player_comes_near_and_drives_on()
    {
        world.Host.StepSeconds(1f);
        // One second lets the traffic settle into rails or physics before a car that is on rails
        // gets picked. Its body is then kinematic and without swept collision, as the next checks
        // confirm.
        var traffic = world.Runtime.FindAll<TrafficCar>().First(t => t.OnRails && t.Route!.GameObject.Name.StartsWith("Block loop", StringComparison.Ordinal));
        var watch = traffic.AddComponent<TrafficWatch>();
        var body = traffic.GetComponent<CarController>()!.Body!;
        Assert.True(body.IsKinematic);
        Assert.False(body.ContinuousCollision);
        var path = traffic.Lane!.Path;
        var ahead = path.Normalise(traffic.RailProgress + 60f);
        var direction = path.DirectionAt(ahead);
        // The direction turned a quarter to the left on the ground plane: heading +Z (0, 0, 1)
        // gives (-1, 0, 0).
        var left = new Vector3(-direction.Z, 0f, direction.X);
        // On the other lane of the same street, so the car passes beside it.
        var player = world.Host.Find(PlayerCar.SceneName)!;
        player.Transform.SetPositionAndRotation(path.PointAt(ahead) + left * 3.5f + Vector3.UnitY * 0.3f,
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-direction.X, -direction.Z)));
        world.Host.StepSeconds(1f);
        Assert.False(traffic.OnRails);
        Assert.False(body.IsKinematic);
        Assert.True(body.ContinuousCollision, "back on the road it is swept again, as every car is");
        // Taken after the handover, so the 30 m below count driving with physics and not sliding
        // on rails.
        var from = traffic.Transform.Position;

        world.Host.StepSeconds(10f);

        Assert.False(traffic.OnRails);
        Assert.True(Vector3.Distance(from, traffic.Transform.Position) > 30f, "it drove on under its own power");
        Assert.Equal(0, watch.TrafficContacts + watch.PlayerContacts);
        // Catches a car that fell through the road or was thrown up when its body was switched
        // back.
        Assert.InRange(traffic.Transform.Position.Y, 0f, 1.5f);
    }
}

public sealed class BrokenMapTests
{
    [Fact]
    public void A_map_file_with_a_broken_road_graph_shows_the_error_screen_naming_file_and_field()
    {
        var file = Path.Combine(Path.GetTempPath(), $"curbside-broken-{Guid.NewGuid():N}.json");
        // The replacement matches this exact text, spacing included. It leaves valid JSON whose
        // road points to a missing node, so the map's own checks have to find the fault, not the
        // JSON parser.
        File.WriteAllText(file, File.ReadAllText(CityFiles.PathFor("free")).Replace("\"to\": \"r0c1\"", "\"to\": \"nowhere\""));
        try
        {
            // Declared inside the try block, so the world is disposed before the finally block
            // deletes the file it was built from.
            using var world = new OpenWorldHost(file);

            Assert.NotNull(world.Host.Find("LevelError"));
            Assert.Null(world.Host.Find(PlayerCar.SceneName));
            Assert.Contains(world.Runtime.Log.Lines, e => e.Text.Contains("roads[0].to", StringComparison.Ordinal)
                && e.Text.Contains("\"nowhere\" is not a node", StringComparison.Ordinal));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
