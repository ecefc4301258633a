/*
 * Plays the open-world maps as a man on foot: walking to the car, boarding traffic, flying the
 * helicopter and jetpack, pausing and restarting. Each test builds its own host, acts through key,
 * axis and button input or by placing objects, steps the simulation until a condition holds or
 * time runs out, then checks the scene. The city demo takes the player's part in the driving
 * tests, with watches on the traffic counting contacts. The expected starting state is kept in one
 * helper, used both after loading and after a restart.
 */
using System.Numerics;
using Curbside.Content.Prefabs;
using Curbside.Content.Prefabs.Helicopter;
using Curbside.Content.Scenes.World;
using Curbside.Engine.Input;
using Curbside.Engine.Physics;
using Curbside.Game.Menu;
using Curbside.Game.World.Boarding;
using Curbside.Game.World.Character;
using Curbside.Game.World.Controls;
using Curbside.Game.World.Helicopter;
using Curbside.Game.World.Maps;
using Curbside.Game.World.Missions;
using Curbside.Traffic;
using Curbside.Vehicles;

namespace Curbside.Game.Tests.OpenWorld;

/// <summary>The maps on foot: the start beside the car, boarding the own car and traffic, the helicopter, the jetpack, pause and restart.</summary>
public sealed class OnFootTests
{
    /// <summary>
    /// Each theory fed from here runs once per scene, so a scene added to the list must have the
    /// spawn, own car, helicopter and rings those tests look up.
    /// </summary>
    public static TheoryData<string> Maps => new() { GameScenes.Free, GameScenes.Free2, GameScenes.Police };

    [Theory]
    [MemberData(nameof(Maps))]
    public void The_man_walks_from_the_spawn_to_his_car_gets_in_and_the_demo_drives_500_m_without_touching_traffic(string scene)
    {
        using var world = new OpenWorldHost(scene: scene);
        AssertOnFootAtTheSpawn(world);
        // The watches go on before the demo starts, so contacts during the walk and the pull-out
        // count as well.
        var watches = TrafficWatch.OnAllTraffic(world.Runtime);

        var walk = CityDemo.Add(world.Runtime);
        // The demo has no driver until the man is in the car, so a non-null driver marks the end
        // of the walk.
        Assert.True(world.Host.StepUntil(() => CityDemo.Driver(world.Runtime) != null, 15f), $"not in the car; the man is at {world.Man.Transform.Position}");

        Assert.True(walk.IsBoarded);
        Assert.Contains(world.Runtime.Log.Lines, l => l.Text == VehicleBoarding.BoardedLogLine);
        Assert.False(world.Man.ActiveSelf);
        // Once in, the man is inactive and a child of the car, so he travels with it.
        Assert.Same(world.OwnCar.Transform, world.Man.Transform.Parent);
        Assert.True(world.Host.Find(DriveControls.ObjectName)!.ActiveInHierarchy);
        Assert.False(world.Host.Find("CharacterHud")!.ActiveInHierarchy);
        var driver = CityDemo.Driver(world.Runtime)!;
        var missions = MissionManager.In(world.Runtime)!;
        var offered = false;
        // Polled while stepping, this also latches whether the mission offer was ever up. The demo
        // closes the offer again, so a check after the drive would miss it.
        bool Covered500M()
        {
            offered |= missions.OfferScreen!.ActiveSelf;
            return driver.Progress >= 500f;
        }
        Assert.True(world.Host.StepUntil(Covered500M, 90f), $"got {driver.Progress:F0} m");
        Assert.Equal(0, watches.Sum(w => w.PlayerContacts));

        // In "free" the drive passes mission 1's start zone: the demo says "Not now" to its offer, as a player
        // driving by would, and every start zone is still there to be driven into.
        if (scene == GameScenes.Free) Assert.True(offered, "the demo drove through mission 1's start zone");
        Assert.False(missions.OfferScreen!.ActiveSelf);
        Assert.True(missions.StartZones!.ActiveSelf);
        // A slot holding the shared empty object has lost its start zone, so none may be that
        // object.
        Assert.All(missions.StartZoneSlots, zone => Assert.NotSame(missions.EmptySlot, zone));
    }

    /// <summary>Started at these moments, the demo once pulled out into ring cars coming up the lane behind the bay.</summary>
    [Theory]
    [InlineData(10f)]
    [InlineData(27.5f)]
    public void The_demo_pulls_out_of_the_bay_only_when_no_car_comes_up_the_lane_behind(float startAfter)
    {
        using var world = new OpenWorldHost(scene: GameScenes.Police);
        // Traffic runs alone first, so each start time meets the ring cars at different places
        // along the lane.
        world.Host.StepSeconds(startAfter);
        var watches = TrafficWatch.OnAllTraffic(world.Runtime);

        CityDemo.Add(world.Runtime);
        Assert.True(world.Host.StepUntil(() => CityDemo.Driver(world.Runtime) != null, 15f));
        var driver = CityDemo.Driver(world.Runtime)!;

        Assert.True(world.Host.StepUntil(() => driver.Progress >= 500f, 90f), $"got {driver.Progress:F0} m");
        Assert.Equal(0, watches.Sum(w => w.PlayerContacts));
        // The component that holds the car back must be gone from it once the demo is on its way.
        Assert.Null(world.OwnCar.GetComponent<PullOutWhenClear>());
    }

    [Fact]
    public void Every_traffic_car_is_boardable_and_the_man_takes_one_driving_by_and_gets_out_again()
    {
        using var world = new OpenWorldHost();
        var traffic = world.Runtime.FindAll<TrafficCar>();
        Assert.Equal(40, traffic.Count);
        Assert.All(traffic, t => Assert.NotNull(t.GetComponent<TrafficCarTakeover>()));
        world.Host.StepSeconds(2f);
        // Needs a car that is off its rails and already moving at over 15 km/h, which the two
        // seconds before give it time to reach. First throws if there is none.
        var car = traffic.First(t => !t.OnRails && t.GetComponent<CarController>()!.Speed > 15f);
        var takeover = car.GetComponent<TrafficCarTakeover>()!;

        Assert.Null(takeover.Twin);
        // Ten metres to the car's right is near enough for the twin to be built; the check just
        // before shows that it did not exist until then.
        world.PlaceMan(car.Transform.Position + car.Transform.Right * 10f + Vector3.UnitY * 0.2f);
        world.Host.StepFrames(2);
        // Built as he came near: it rides along inside the car, hidden, until he gets in.
        var twin = takeover.Twin!;
        Assert.False(twin.ActiveSelf);
        Assert.Same(car.Transform, twin.Transform.Parent);

        world.Board(car.Transform, -2f);
        // The swap comes after the boarding delay, so the wait runs a tenth of a second past it.
        world.Host.StepSeconds(TrafficCarTakeover.BoardDelay + 0.1f);

        Assert.True(takeover.TwinBoarding!.Entered);
        Assert.True(twin.ActiveSelf);
        Assert.False(car.GameObject.ActiveSelf);
        // The parenting has turned round: the hidden twin rode inside the traffic car, and now the
        // inactive traffic car rides inside the twin the player drives.
        Assert.Same(twin.Transform, car.Transform.Parent);
        Assert.Same(twin.GetComponent<CarController>(), world.Host.Find(DriveCamera.ObjectName)!.GetComponent<DriveCamera>()!.Target);
        Assert.Same(twin.Transform, world.Man.Transform.Parent);

        world.Press(BoardingBuilder.ExitButtonName);
        world.Host.StepSeconds(0.5f);
        Assert.False(takeover.TwinBoarding.Entered);
        Assert.True(world.Man.ActiveSelf);
        // Getting out must detach him, or he would go on moving with the car.
        Assert.Null(world.Man.Transform.Parent);
        Assert.True(world.Host.Find("CharacterHud")!.ActiveInHierarchy);
    }

    [Fact]
    public void A_traffic_car_stops_behind_the_own_car_parked_in_its_lane()
    {
        using var world = new OpenWorldHost();
        // A car on a block loop is chosen by its route's name, and only this one is watched.
        var traffic = world.Runtime.FindAll<TrafficCar>().First(t => t.Route!.GameObject.Name.StartsWith("Block loop", StringComparison.Ordinal));
        var watch = traffic.AddComponent<TrafficWatch>();
        var path = traffic.Lane!.Path;
        // Finds the point 40 m further along the lane than the car's own place on it. Normalise
        // brings the sum back into the path's range when it runs past the end of the loop.
        var ahead = path.Normalise(path.Project(traffic.Transform.Position) + 40f);
        var direction = path.DirectionAt(ahead);
        var parked = world.OwnCar.Transform;
        // The yaw comes from Atan2 of X over Z because a car faces +Z when unturned: a lane
        // running along +X gives a quarter turn.
        parked.SetPositionAndRotation(path.PointAt(ahead) + Vector3.UnitY * 0.3f, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z)));

        world.Host.StepSeconds(20f);

        Assert.False(world.OwnCar.Entered);
        Assert.Equal(0, watch.PlayerContacts);
        Assert.True(traffic.GetComponent<CarController>()!.Speed < 2f, $"still moving at {traffic.GetComponent<CarController>()!.Speed:F1} km/h");
        // The distance is between the two cars' positions, not their bumpers. The upper limit
        // shows that the car drove up to the obstacle and did not merely stop somewhere on its
        // loop.
        Assert.InRange(Vector3.Distance(traffic.Transform.Position, parked.Position), 5f, 15f);
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void The_helicopter_waits_on_a_clear_pad_in_a_park_lifts_off_and_climbs_through_its_first_ring(string scene)
    {
        using var world = new OpenWorldHost(scene: scene);
        var helicopter = world.Host.Find(HelicopterModel.ObjectName)!;
        var course = world.Host.Find(HelicopterSite.CourseName)!.GetComponent<CheckpointCourse>()!;
        var pad = helicopter.Transform.Position;
        // The rotor's sweep round the pad is free of trees, lamps and buildings.
        var inTheWay = new List<Collider>();
        // The sphere spans from 0.3 m to 9.1 m above the pad position, so it clears the ground;
        // only the helicopter itself and its pad may be touched.
        world.Runtime.Physics.OverlapSphere(pad + Vector3.UnitY * 4.7f, 4.4f, inTheWay, CharacterLayers.WorldMask);
        Assert.All(inTheWay, c => Assert.Contains(c.GameObject.Name, new[] { HelicopterModel.ObjectName, HelicopterSite.PadName }));
        var map = MapSource.Of(world.Runtime)!.Map;
        Assert.Contains(map.Blocks.Where(b => b.Kind == BlockKind.Park), b => InsideBounds(map, b, pad));
        Assert.Equal(4, course.Checkpoints.Count);
        // The first ring is skipped because it hangs lower than 25 m, right above the pad for the
        // lift-off.
        Assert.All(course.Checkpoints.Skip(1), c => Assert.True(c.Transform.Position.Y > 25f));

        world.Board(helicopter.Transform, -2.8f);
        Assert.True(helicopter.GetComponent<HelicopterBoarding>()!.Entered);
        var flight = helicopter.GetComponent<HelicopterController>()!;
        world.Host.Down(Key.W);
        // Holds the throttle until the engine force reaches 20, then lets go; the craft must go on
        // climbing without the key. A timeout here is not checked, but it would show in the ring
        // check that follows.
        world.Host.StepUntil(() => flight.EngineForce >= 20f, 10f);
        world.Host.Up(Key.W);
        Assert.True(world.Host.StepUntil(() => course.ReachedCount >= 1, 20f), $"the helicopter rose to {helicopter.Transform.Position.Y - pad.Y:F1} m");

        // The ring is 18 m up with a radius of 4: the cabin reaches it with the skids some 12 m above the pad.
        Assert.True(helicopter.Transform.Position.Y - pad.Y > 10f);
        Assert.False(flight.IsOnGround);
        Assert.Contains(world.Runtime.Log.Lines, l => l.Text == Checkpoint.ActivateLogLine);
        // Passing the first ring must make the second one, index 1, the current target.
        Assert.Same(course.Checkpoints[1], course.Current);
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void From_the_pad_the_helicopter_flies_on_to_its_second_ring_above_a_junction(string scene)
    {
        using var world = new OpenWorldHost(scene: scene);
        var helicopter = world.Host.Find(HelicopterModel.ObjectName)!;
        var course = world.Host.Find(HelicopterSite.CourseName)!.GetComponent<CheckpointCourse>()!;
        var body = helicopter.GetComponent<Rigidbody>()!;
        world.Board(helicopter.Transform, -2.8f);

        // A pilot on the keys: throttle to hold the ring's height, turn to face it, lean forward while facing it.
        var held = new HashSet<Key>();
        // Sends a key event only when the key's state changes: Add and Remove return false when
        // the set already agrees. The pilot can therefore ask for the same key on each step
        // without repeating the press.
        void Hold(Key key, bool on)
        {
            if (on && held.Add(key)) world.Host.Down(key);
            else if (!on && held.Remove(key)) world.Host.Up(key);
        }
        var reached = world.Host.StepUntil(() =>
        {
            if (course.ReachedCount >= 2) return true;
            // Aims from a point 1.2 m above the craft's position, so that point, not the skids, is
            // steered to the ring.
            var to = course.Current!.Transform.Position - (helicopter.Transform.Position + Vector3.UnitY * 1.2f);
            var flat = new Vector2(to.X, to.Z);
            // Within half a metre of the ring's height neither throttle key is held. Outside that
            // band, a key is let go once the craft climbs or sinks at 2 m/s, which limits the
            // overshoot.
            Hold(Key.W, to.Y > 0.5f && body.Velocity.Y < 2f);
            Hold(Key.S, to.Y < -0.5f && body.Velocity.Y > -2f);
            var forward = helicopter.Transform.Forward;
            var error = MathF.Atan2(to.X, to.Z) - MathF.Atan2(forward.X, forward.Z);
            // Wraps the difference into the range from -180 to 180 degrees so that he turns the
            // short way. A target at 170 and a heading of -170 differ by 340, which becomes -20,
            // and A is held instead of D.
            error = MathF.Atan2(MathF.Sin(error), MathF.Cos(error));
            // Facing means within 0.25 rad, about 14 degrees. Closer than 6 m across the ground it
            // counts as facing anyway, since the bearing swings quickly there and he would keep
            // turning.
            var facing = flat.Length() < 6f || MathF.Abs(error) < 0.25f;
            Hold(Key.D, !facing && error > 0f);
            Hold(Key.A, !facing && error < 0f);
            var speed = new Vector2(body.Velocity.X, body.Velocity.Z).Length();
            // Leans forward only after the first ring, so the climb from the pad stays straight.
            // The allowed speed shrinks with distance: 6 m/s from 18 m out, 4 m/s at 12 m, and no
            // push within 3 m.
            Hold(Key.Up, course.ReachedCount >= 1 && facing && flat.Length() > 3f && speed < MathF.Min(6f, flat.Length() / 3f));
            return false;
        }, 90f);
        // Goes over a copy, because Hold removes keys from the set while the loop runs.
        foreach (var key in held.ToList()) Hold(key, false);

        Assert.True(reached, $"reached {course.ReachedCount} rings; the craft is at {helicopter.Transform.Position}, the ring at {course.Current?.Transform.Position}");
        Assert.Equal(2, world.Runtime.Log.Lines.Count(l => l.Text == Checkpoint.ActivateLogLine));
        Assert.True(helicopter.Transform.Position.Y > 20f);
    }

    [Fact]
    public void A_jetpack_beside_the_spawn_is_picked_up_on_foot_and_flies_him_off_the_ground()
    {
        using var world = new OpenWorldHost();
        var jetpack = world.Man.GetComponent<JetpackBehaviour>()!;
        Assert.False(jetpack.IsEquipped);

        // The start pose has him facing along the road, so walking straight ahead is enough to
        // reach the jetpack.
        Assert.True(WalkForwardUntil(world, () => jetpack.IsEquipped), $"no jetpack picked up; the man is at {world.Man.Transform.Position}");

        Assert.True(jetpack.FuelGauge!.ActiveSelf);
        Assert.True(jetpack.FlyButtonObject!.ActiveSelf);
        Assert.Equal(1f, jetpack.Fuel!.Value);
        // Height is taken after the pickup and before any flying input, so the gain measured below
        // comes from the jetpack.
        var ground = world.Man.Transform.Position.Y;
        // He looks up, switches the jetpack on and pushes the stick forward: he flies where he looks.
        world.Host.HoldAxis(ControlNames.CameraY, 1f, 0.5f);
        world.Host.Hold(Key.G, 0.1f);
        world.Host.HoldAxis(ControlNames.Vertical, 1f, 2f);
        Assert.True(jetpack.IsFlying);
        Assert.True(world.Man.Transform.Position.Y > ground + 1f, $"at {world.Man.Transform.Position.Y - ground:F2} m");
    }

    [Fact]
    public void Paused_on_foot_his_controls_stay_on_screen_and_restart_brings_him_back_on_foot_at_the_spawn()
    {
        using var world = new OpenWorldHost();
        var start = world.Man.Transform.Position;
        Assert.True(world.Host.Press("WorldHud/Pause", out var reason), reason);
        world.Host.StepFrames(2);

        Assert.True(world.Host.Find("PauseMenu")!.ActiveSelf);
        Assert.True(world.Host.Find("CharacterHud")!.ActiveInHierarchy);
        Assert.False(world.Host.Find(DriveControls.ObjectName)!.ActiveInHierarchy);
        Assert.True(world.Host.Press("PauseMenu/Card/Resume", out reason), reason);

        // Boards and drives off for two seconds, so the restart has both a boarded man and a moved
        // car to undo.
        world.BoardOwnCar();
        world.Host.Hold(Key.W, 2f);
        Assert.True(world.Host.Press("WorldHud/Pause", out reason), reason);
        world.Host.StepFrames(1);
        Assert.True(world.Host.Press("PauseMenu/Card/Restart", out reason), reason);
        world.Host.StepFrames(3);

        AssertOnFootAtTheSpawn(world);
        Assert.True(Vector3.Distance(start, world.Man.Transform.Position) < 0.5f, $"the man starts at {world.Man.Transform.Position}, first time at {start}");
    }

    /// <summary>
    /// Expects the man active, unparented and beside a car that is empty and switched off at the
    /// spawn, with the walking camera and controls shown and the driving ones hidden.
    /// </summary>
    private static void AssertOnFootAtTheSpawn(OpenWorldHost world)
    {
        var spawn = world.Host.Find(PlayerSpawn.ObjectName)!.Transform;
        var car = world.OwnCar;
        Assert.True(world.Man.ActiveSelf);
        Assert.Null(world.Man.Transform.Parent);
        Assert.True(world.Host.Find("CharacterHud")!.ActiveInHierarchy);
        Assert.True(world.Host.Find(WalkingPlayer.CameraName)!.ActiveInHierarchy);
        Assert.False(world.Host.Find(DriveControls.ObjectName)!.ActiveInHierarchy);
        Assert.False(world.Host.Find(DriveCamera.ObjectName)!.ActiveInHierarchy);
        Assert.False(car.Entered);
        Assert.False(car.Car!.Enabled);
        Assert.False(car.Driver!.ActiveSelf);
        Assert.True(Vector3.Distance(spawn.Position, car.Transform.Position) < 0.5f);
        var aside = world.Man.Transform.Position - car.Transform.Position;
        // Measured across the ground only, so a height difference between man and car does not
        // count; 3 to 6 m puts him beside the car and not in it.
        Assert.InRange(new Vector2(aside.X, aside.Z).Length(), 3f, 6f);
        // For unit vectors, a dot product above 0.99 allows about 8 degrees off the road's
        // direction.
        Assert.True(Vector3.Dot(world.Man.Transform.Forward, spawn.Forward) > 0.99f, "he faces along the road");
    }

    /// <summary>
    /// Tests the point against the box round the block's corner nodes, using X and Z only. With
    /// corners from (0, 0) to (80, 60), a point at (40, 30) is inside and one on the edge is not.
    /// The block must have at least one node, or Min throws.
    /// </summary>
    private static bool InsideBounds(CityMap map, MapBlock block, Vector3 point)
    {
        var xs = block.Around.Select(id => map.Node(id).At.X).ToList();
        var zs = block.Around.Select(id => map.Node(id).At.Z).ToList();
        return point.X > xs.Min() && point.X < xs.Max() && point.Z > zs.Min() && point.Z < zs.Max();
    }

    /// <summary>Walks forward, stick full up, until the condition holds, for up to ten seconds.</summary>
    private static bool WalkForwardUntil(OpenWorldHost world, Func<bool> condition)
    {
        world.Runtime.Input.SetAxis(ControlNames.Vertical, 1f);
        var done = world.Host.StepUntil(condition, 10f);
        // Null takes the override off the stick, on success and on timeout alike, so he does not
        // keep walking into the caller's next steps.
        world.Runtime.Input.SetAxis(ControlNames.Vertical, null);
        return done;
    }
}
