/*
 * Drives whole traffic scenes on the test track and checks what a player would notice: cars keep
 * apart, stop for obstacles and recover after being moved, without allocating memory on the way.
 * Track builds the scene and puts a CollisionRecorder on each traffic car; the tests then step the
 * world and read the drivers' state. Nothing here replaces the physics or the driver, so the
 * limits are ranges rather than exact figures.
 */
using Curbside.Content.Scenes;
using Curbside.Traffic;
using Xunit.Abstractions;

namespace Curbside.Vehicles.Tests.Traffic;

public class TrafficTests
{
    private readonly ITestOutputHelper output;

    public TrafficTests(ITestOutputHelper output) => this.output = output;

    private static List<TrafficCar> Track(TestWorld world, int cars)
    {
        world.Runtime.Build(() => TestTrack.Build(world.Runtime, cars));
        var traffic = world.Runtime.FindAll<TrafficCar>();
        // The recorders go on in a second build, as the cars have to exist before they can be
        // found.
        world.Runtime.Build(() =>
        {
            foreach (var car in traffic) car.AddComponent<CollisionRecorder>();
        });
        return traffic;
    }

    [Fact]
    public void Eight_traffic_cars_run_five_minutes_without_touching_each_other()
    {
        using var world = new TestWorld(ground: false);
        var traffic = Track(world, 8);
        Assert.Equal(8, traffic.Count);
        var travelled = new float[traffic.Count];
        var last = traffic.Select(t => t.Transform.Position).ToArray();
        var closest = float.MaxValue;
        for (var second = 0; second < 300; second++)
        {
            world.Step(1f);
            for (var i = 0; i < traffic.Count; i++)
            {
                var p = traffic[i].Transform.Position;
                // Adds up straight lines between positions one second apart, which cuts bends
                // slightly short. The 2500 m asked for over 300 s is an average of about 8.3 m/s,
                // so a car stuck for long fails.
                travelled[i] += Vector3.Distance(p, last[i]);
                last[i] = p;
                // Starting at i + 1 measures each pair once. The distance is sampled once a
                // second, while the recorders catch contacts in between.
                for (var j = i + 1; j < traffic.Count; j++) closest = MathF.Min(closest, Vector3.Distance(p, traffic[j].Transform.Position));
            }
        }
        // A hit's text carries both names, so one search covers either side. Contacts with the
        // racer are left out, as this test is about traffic among itself.
        var hits = traffic.SelectMany(t => t.GetComponent<CollisionRecorder>()!.Hits.Where(h => h.Contains("Traffic", StringComparison.Ordinal) && !h.Contains("Racer"))).ToList();
        output.WriteLine($"travelled {travelled.Min():F0}…{travelled.Max():F0} m; closest centres {closest:F1} m; car-to-car hits {hits.Count}");
        Assert.Empty(hits);
        Assert.True(closest > 5f, $"closest centres {closest:F1} m");
        Assert.All(travelled, d => Assert.True(d > 2500f, $"travelled {d:F0} m"));
        Assert.All(traffic, t => Assert.Equal(0, t.Driver!.Recoveries));
    }

    [Fact]
    public void Two_steady_seconds_of_traffic_allocate_nothing()
    {
        using var world = new TestWorld(ground: false);
        Track(world, 10);
        // Five seconds of running first keep start-up allocations out of the count. The counter
        // covers this thread alone, and a recorded collision would add to it, since the recorder
        // builds a string.
        world.Step(5f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(2f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"{allocated} bytes in 120 frames");
    }

    [Fact]
    public void Traffic_stops_for_the_player_car_and_for_the_player_on_foot()
    {
        using var world = new TestWorld(ground: false);
        var traffic = Track(world, 1)[0];
        world.Step(3f);
        var lane = traffic.Lane!.Path;
        var ahead = traffic.Driver!.Progress + 60f;
        var player = world.Runtime.Find(TestTrack.PlayerName)!.GetComponent<CarController>()!;
        var direction = lane.DirectionAt(ahead);
        player.Teleport(lane.PointAt(ahead) + Vector3.UnitY * (CarBuilder.MountHeight + 0.05f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z)));
        world.Step(15f);
        Assert.True(traffic.Driver.Car!.Speed < 1f);
        // A car in the way is reported as Blocker, while the walker below, who has no car, shows
        // up through BlockingObstacle.
        Assert.Same(player, traffic.Driver.Blocker);
        Assert.Empty(traffic.GetComponent<CollisionRecorder>()!.Hits);

        // The player's car has to leave the lane first, or the traffic car would never reach the
        // walker 50 m further on.
        player.Teleport(TestTrack.PlayerStart + Vector3.UnitY * CarBuilder.MountHeight, Quaternion.Identity);
        GameObject? walker = null;
        world.Runtime.Build(() =>
        {
            walker = world.Runtime.CreateObject("Player(Man)");
            // The tag is what makes the walker count as the player; the object has no collider or
            // controller.
            walker.Tag = "Player";
        });
        walker!.Transform.Position = lane.PointAt(ahead + 50f) + Vector3.UnitY;
        world.Step(20f);
        Assert.True(traffic.Driver.Car!.Speed < 1f, "waits for the walker");
        Assert.Same(walker.Transform, traffic.Driver.BlockingObstacle);
        walker.SetActive(false);
        world.Step(5f);
        Assert.True(traffic.Driver.Car!.Speed > 15f, "drives on once the way is clear");
    }

    [Fact]
    public void A_traffic_car_switched_off_and_on_elsewhere_carries_on_from_there()
    {
        using var world = new TestWorld(ground: false);
        var traffic = Track(world, 2)[0];
        world.Step(5f);
        var car = traffic.Driver!.Car!;
        car.GameObject.SetActive(false);
        world.Step(2f);
        // As if its drivable twin had been parked on the far side of the loop, across the lane.
        var lane = traffic.Lane!.Path;
        var far = traffic.Driver.Progress + lane.Length / 2f;
        var direction = lane.DirectionAt(far);
        // 0.4 radians is about 23 degrees, so together with the 1 m shift the car starts crooked
        // and off its line and has to steer back.
        var parkedHeading = MathF.Atan2(direction.X, direction.Z) + 0.4f;
        car.Transform.SetPositionAndRotation(lane.PointAt(far) + new Vector3(1f, CarBuilder.MountHeight + 0.05f, 0f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, parkedHeading));
        car.GameObject.SetActive(true);
        // The speed from before the switch-off must not carry over to the new place.
        Assert.Equal(Vector3.Zero, car.Body!.Velocity);
        world.Step(0.5f);
        // Adding 20 before normalising accepts 20 m either side of the new spot: 3 m behind gives
        // 17, where a bare -3 would wrap to nearly a full lap.
        Assert.InRange(lane.Normalise(traffic.Driver.Progress - far + 20f), 0f, 40f);
        var resumed = traffic.Driver.Progress;
        world.Step(10f);
        var moved = lane.Normalise(traffic.Driver.Progress - resumed);
        // 60 to 200 m in 10 s shows the car driving on at 6 to 20 m/s; normalising keeps the
        // figure right if it passes the start of the loop.
        Assert.InRange(moved, 60f, 200f);
        Assert.True(Vector3.Distance(car.Transform.Position, lane.PointAt(traffic.Driver.Progress)) < 2f, "back in its lane");
    }
}
