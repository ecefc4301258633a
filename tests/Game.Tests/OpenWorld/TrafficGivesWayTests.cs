using System.Numerics;
using Curbside.Content.Prefabs;
using Curbside.Content.Prefabs.Helicopter;
using Curbside.Content.Scenes.World;
using Curbside.Engine.Physics;
using Curbside.Game.World.Boarding;
using Curbside.Game.World.Maps;
using Curbside.Traffic;
using Curbside.Vehicles;

namespace Curbside.Game.Tests.OpenWorld;

/// <summary>
/// Traffic gives way: to the helicopter, stopping short of it where it stands or hovers low across the lane (and driving
/// on under it high up), and to the player's car coming along the lane a traffic car is about to turn into.
/// </summary>
public sealed class TrafficGivesWayTests
{
    [Theory]
    [InlineData(0f, false, true)]
    [InlineData(3f, false, true)]
    [InlineData(15f, false, false)]
    [InlineData(0f, true, true)]
    [InlineData(3f, true, true)]
    [InlineData(15f, true, false)]
    public void A_traffic_car_stops_short_of_the_helicopter_across_its_lane_unless_it_is_high_up_and_drives_with_physics_near_it_while_it_is_flown(
        float height, bool flown, bool stops)
    {
        using var world = new OpenWorldHost();
        var helicopter = world.Host.Find(HelicopterModel.ObjectName)!;
        if (flown)
        {
            world.Board(helicopter.Transform, -2.8f);
            Assert.True(helicopter.GetComponent<HelicopterBoarding>()!.Entered);
        }
        world.Host.StepSeconds(1f);
        // A car far from the own car and the man, sliding on rails.
        var player = world.Host.Find(PlayerCar.SceneName)!.Transform.Position;
        var traffic = world.Runtime.FindAll<TrafficCar>().First(t => t.OnRails && t.Route!.GameObject.Name.StartsWith("Block loop", StringComparison.Ordinal)
            && Vector3.Distance(t.Transform.Position, player) > 400f);
        var watch = traffic.AddComponent<TrafficWatch>();
        var path = traffic.Lane!.Path;
        var ahead = StraightAhead(path, traffic.RailProgress + 60f);
        var direction = path.DirectionAt(ahead);
        var left = Vector3.Normalize(new Vector3(-direction.Z, 0f, direction.X));
        // Across the road facing away from the car's lane, its middle over the other lane: only its tail lies across this one.
        var body = helicopter.GetComponent<Rigidbody>()!;
        body.IsKinematic = true;
        body.Velocity = Vector3.Zero;
        var centre = path.PointAt(ahead) + left * 4f + Vector3.UnitY * height;
        helicopter.Transform.SetPositionAndRotation(centre, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(left.X, left.Z)));

        world.Host.StepSeconds(1f);
        Assert.Equal(!flown, traffic.OnRails);
        var start = path.Project(traffic.Transform.Position);
        world.Host.StepSeconds(30f);

        var driven = path.Normalise(path.Project(traffic.Transform.Position) - start);
        var tailAt = path.Normalise(ahead - start);
        Assert.Equal(0, watch.TrafficContacts + watch.PlayerContacts);
        Assert.True(Vector3.Distance(helicopter.Transform.Position, centre) < 0.01f, "nothing moved the helicopter");
        if (!stops)
        {
            Assert.True(driven > tailAt + 30f, $"drove {driven:F0} m, the helicopter {tailAt:F0} m ahead");
            return;
        }
        var speed = traffic.OnRails ? traffic.RailSpeed * 3.6f : traffic.GetComponent<CarController>()!.Speed;
        Assert.True(speed < 2f, $"still moving at {speed:F1} km/h");
        Assert.InRange(tailAt - driven, traffic.Driver!.CarLength / 2f + 2f, 15f);
        if (flown) Assert.Same(helicopter.Transform, traffic.Driver.BlockingObstacle);
    }

    [Fact]
    public void A_car_coming_off_the_hill_road_waits_at_the_ring_for_the_players_car_to_pass()
    {
        using var world = new OpenWorldHost();
        var map = MapSource.Of(world.Runtime)!.Map;
        world.BoardOwnCar();
        var own = world.OwnCar.GetComponent<CarController>()!;
        var lane = new WaypointPath(RouteLane.Along(map, ["r0c1", "r0c2", "r0c3", "r0c4", "r0c5"]), closed: false);
        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(lane.DirectionAt(0f).X, lane.DirectionAt(0f).Z));
        own.Teleport(lane.PointAt(20f) + Vector3.UnitY * CarBuilder.MountHeight, heading);
        var driver = own.AddComponent<AiDriver>();
        driver.TargetSpeed = 50f;
        driver.Path = lane;
        var junction = map.Node("r0c3").At;
        Assert.True(world.Host.StepUntil(() => own.Transform.Position.X > junction.X - 60f, 40f), "the player's car comes up to the junction");

        // A car of the hill road's loop, 20 m short of the corner where it turns onto the ring, as the player's car is 60 m off it.
        var traffic = world.Runtime.FindAll<TrafficCar>().First(t => t.Route!.GameObject.Name == "Loop by hilltop");
        var watch = traffic.AddComponent<TrafficWatch>();
        var path = traffic.Lane!.Path;
        var corner = path.Project(new Vector3(junction.X + 2f, 0f, junction.Z - 2f));
        var start = path.Normalise(corner - 20f);
        var direction = path.DirectionAt(start);
        traffic.GetComponent<CarController>()!.Teleport(path.PointAt(start) + Vector3.UnitY * CarBuilder.MountHeight,
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z)));
        traffic.Driver!.Relocate();
        var slowest = float.MaxValue;
        var trafficOnRingFirst = false;
        Assert.True(world.Host.StepUntil(() =>
        {
            slowest = MathF.Min(slowest, own.Speed);
            trafficOnRingFirst |= traffic.Transform.Position.Z > junction.Z - 4f && own.Transform.Position.X < junction.X;
            return own.Transform.Position.X > junction.X + 30f;
        }, 20f), "the player's car drives on past the junction");
        world.Host.StepSeconds(8f);

        Assert.False(trafficOnRingFirst, "the traffic car pulled out onto the ring ahead of the player's car");
        Assert.True(slowest > 35f, $"the player's car was slowed to {slowest:F0} km/h");
        Assert.Equal(0, watch.PlayerContacts + watch.TrafficContacts);
        Assert.True(traffic.Transform.Position.Z > junction.Z - 4f, "once it has passed, the traffic car turns onto the ring");
    }

    /// <summary>The first distance from <paramref name="from"/> on with 20 m of straight lane either side.</summary>
    private static float StraightAhead(WaypointPath path, float from)
    {
        for (var d = from; d < from + path.Length; d += 5f)
            if (path.TurnOver(d - 20f, 40f) < 0.02f) return path.Normalise(d);
        throw new InvalidOperationException("no straight stretch");
    }
}
