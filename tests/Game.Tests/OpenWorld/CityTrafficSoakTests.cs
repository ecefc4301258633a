using System.Numerics;
using Curbside.Content.Prefabs;
using Curbside.Content.Scenes.World;
using Curbside.Engine;
using Curbside.Game.Modes.Park.Levels;
using Curbside.Game.World.Maps;
using Curbside.Traffic;
using Xunit.Abstractions;

namespace Curbside.Game.Tests.OpenWorld;

/// <summary>
/// A map's 40 traffic cars for 10 simulated minutes, watched from above the middle of town and from above every place
/// off the ring road (a hill road, a bridge, a quay), so the cars there drive with full physics. One class a map, so
/// the three maps run side by side.
/// </summary>
public abstract class CityTrafficSoakTests(ITestOutputHelper output, string scene) : IDisposable
{
    /// <summary>Watchers hang this high over the road: near enough to keep the cars below in the physics, too high to stop for.</summary>
    private const float WatchHeight = 20f;

    private const float CarBuilderMount = Curbside.Vehicles.CarBuilder.MountHeight;

    private readonly OpenWorldHost world = new(scene: scene);

    public void Dispose() => world.Dispose();

    [Fact]
    public void Forty_cars_drive_ten_minutes_round_their_loops_over_the_hills_and_bridges_without_touching_each_other_stalling_or_sliding_back()
    {
        var map = MapSource.Of(world.Runtime)!.Map;
        var watches = TrafficWatch.OnAllTraffic(world.Runtime);
        Assert.Equal(40, watches.Count);
        // The player's car stands where the visit starts it, in the bay beside the ring road with the man beside it:
        // the traffic in the lane alongside drives past it.
        var ownCar = world.Host.Find(PlayerCar.SceneName)!.Transform;
        world.Host.StepFrames(1);
        var parkedAt = ownCar.Position;
        var offRing = OffRingNodes(map);
        Assert.NotEmpty(offRing);
        world.Runtime.Build(() =>
        {
            foreach (var at in offRing.Select(id => map.Node(id).At).Append(new GroundPoint(0f, 0f)))
            {
                var watcher = world.Runtime.CreateObject("Watcher");
                watcher.Tag = "Player";
                watcher.Transform.Position = new Vector3(at.X, CityGround.HeightAt(map, at) + WatchHeight, at.Z);
            }
        });
        var cars = watches.Select(w => w.GetComponent<TrafficCar>()!).ToList();
        var everOnRails = new HashSet<TrafficCar>();
        var everDriven = new HashSet<TrafficCar>();
        var seenNear = offRing.ToDictionary(id => id, _ => 0);
        var drivenUphill = 0f;
        var worstSlideBack = 0f;
        var worstOffLane = 0f;
        var worstOffAt = "";
        var worstHeight = (Car: "", Above: 0f);
        var progress = cars.Select(c => c.Lane!.Path.Project(c.Transform.Position)).ToArray();
        var byTheBay = cars.Where(c => Vector3.Distance(c.Lane!.Path.PointAt(c.Lane.Path.Project(parkedAt)), parkedAt) < 8f).ToList();
        var passedTheBay = new HashSet<TrafficCar>();

        for (var second = 0; second < 600; second++)
        {
            world.Host.StepSeconds(1f);
            for (var i = 0; i < cars.Count; i++)
            {
                var car = cars[i];
                (car.OnRails ? everOnRails : everDriven).Add(car);
                var position = car.Transform.Position;
                if (Vector3.Distance(position, parkedAt) < 15f) passedTheBay.Add(car);
                var ground = CityGround.HeightAt(map, new GroundPoint(position.X, position.Z));
                var above = position.Y - ground;
                if (above is < 0f or > 2f) worstHeight = (car.GameObject.Name, above);
                foreach (var id in offRing)
                    if (Vector2.Distance(new Vector2(position.X, position.Z), new Vector2(map.Node(id).At.X, map.Node(id).At.Z)) < 25f) seenNear[id]++;
                var now = car.Lane!.Path.ProjectNear(position, progress[i], 60f);
                var off = Vector3.Distance(position, car.Lane.Path.PointAt(now)) - CarBuilderMount;
                if (!car.OnRails && off > worstOffLane) (worstOffLane, worstOffAt) = (off, $"{car.GameObject.Name} of {car.Route!.GameObject.Name} at {position}");
                var moved = now - progress[i];
                var length = car.Lane!.Path.Length;
                if (moved < -length / 2f) moved += length;
                if (moved > length / 2f) moved -= length;
                if (!car.OnRails && ground > 2f && moved > 0f) drivenUphill += moved;
                worstSlideBack = MathF.Min(worstSlideBack, moved);
                progress[i] = now;
            }
        }

        output.WriteLine($"{scene}: {everDriven.Count} cars drove with physics, {everOnRails.Count} slid on rails; {drivenUphill:F0} m driven with physics on the hill; "
            + $"worst slide back {-worstSlideBack:F1} m/s; farthest off the lane {worstOffLane:F2} m ({worstOffAt}); passes near {string.Join(", ", seenNear.Select(p => $"{p.Key} {p.Value}"))}");
        foreach (var route in cars.GroupBy(c => c.Route!.GameObject.Name).Where(g => !g.Key.StartsWith("Block loop", StringComparison.Ordinal)))
            output.WriteLine($"  {route.Key}: {route.Count()} cars, {route.First().Lane!.Path.Length:F0} m");
        Assert.True(everOnRails.Intersect(everDriven).Count() >= 1, "cars pass between far and near as they go round");
        Assert.All(watches, w => Assert.True(w.LongestStanding < 30f, $"{w.GameObject.Name} stood {w.LongestStanding:F0} s"));
        Assert.All(watches, w => Assert.Equal(0, w.TrafficContacts));
        Assert.All(cars, c => Assert.True(c.Driver!.Recoveries == 0, $"{c.GameObject.Name} of {c.Route!.GameObject.Name} needed {c.Driver.Recoveries} recoveries"));
        // A full lap of a block loop is four right turns at junctions; of the ring, its bends and every place off it.
        Assert.All(watches, w => Assert.True(w.Travelled > w.GetComponent<TrafficCar>()!.Lane!.Path.Length,
            $"{w.GameObject.Name} drove {w.Travelled:F0} m, not once round its loop"));
        Assert.True(worstHeight.Car == "", $"{worstHeight.Car} was {worstHeight.Above:F1} m above the ground: off the road");
        // Round a tight kerb-lane corner a car cuts in a little, and swings out a little after; never near the next lane.
        Assert.True(worstOffLane < 0.9f, $"{worstOffAt} was {worstOffLane:F2} m off its lane");
        Assert.True(worstSlideBack > -1f, $"a car went {-worstSlideBack:F1} m back along its lane in a second");
        Assert.All(seenNear, p => Assert.True(p.Value >= 10, $"traffic passed {p.Key} only {p.Value} times"));
        Assert.True(drivenUphill > 500f, $"only {drivenUphill:F0} m driven up and down the hill with physics");
        // Every car whose lane runs by the bay drove past the standing car, and nothing pushed it.
        Assert.NotEmpty(byTheBay);
        Assert.All(byTheBay, c => Assert.Contains(c, passedTheBay));
        Assert.True(Vector3.Distance(ownCar.Position, parkedAt) < 0.2f, $"the own car moved from {parkedAt} to {ownCar.Position}");
    }

    /// <summary>The nodes no block reaches: the places off the ring road.</summary>
    private static List<string> OffRingNodes(CityMap map)
    {
        var inBlocks = map.Blocks.SelectMany(b => b.Around).ToHashSet();
        return map.Nodes.Select(n => n.Id).Where(id => !inBlocks.Contains(id)).ToList();
    }
}

public sealed class FreeTrafficSoakTests(ITestOutputHelper output) : CityTrafficSoakTests(output, "free");

public sealed class Free2TrafficSoakTests(ITestOutputHelper output) : CityTrafficSoakTests(output, "free2");

public sealed class PoliceTrafficSoakTests(ITestOutputHelper output) : CityTrafficSoakTests(output, "police");
