/*
 * Drives the player's car through the places of the city with the full simulation running. Each
 * test lays out a list of points, from Lane along a road or by hand, and gives it to Drive, which
 * sets the car at the first point and adds an AiDriver to follow the rest. The test then steps the
 * host until the car has got far enough or the time is up, and checks its height and often the
 * money earned. Money is read before the drive, because coins and gates pay into the saved total
 * on the way.
 */
using System.Numerics;
using Curbside.Content.Prefabs;
using Curbside.Content.Scenes.World;
using Curbside.Engine;
using Curbside.Game.State;
using Curbside.Game.World.Money;
using Curbside.Game.Modes.Park.Levels;
using Curbside.Game.World.Maps;
using Curbside.Vehicles;

namespace Curbside.Game.Tests.OpenWorld;

/// <summary>The places outside the grid are drivable: a car takes the hill road to the top, crosses a bridge, climbs the garage and jumps a kicker.</summary>
public sealed class CityPlacesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every drive starts in a fresh
    /// world with its coins still lying there.
    /// </summary>
    private readonly OpenWorldHost world = new();

    public CityPlacesTests() => world.BoardOwnCar();

    public void Dispose() => world.Dispose();

    private CityMap Map => MapSource.Of(world.Runtime)!.Map;

    private GameObject Car => world.Host.Find(PlayerCar.SceneName)!;

    private int Money => world.Runtime.Prefs.Get(SaveKeys.Money);

    /// <summary>Sets the player's car down at the first point, facing the second, and has a driver take it along them.</summary>
    private AiDriver Drive(IReadOnlyList<Vector3> points, float speed)
    {
        var direction = points[1] - points[0];
        // Atan2 of x over z gives the turn about the vertical, 0 facing +Z and a quarter turn
        // facing +X. The slope between the points is left out, and the car is set 0.4 m above the
        // first one. The list needs at least two points.
        Car.Transform.SetPositionAndRotation(points[0] + Vector3.UnitY * 0.4f, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z)));
        var driver = Car.AddComponent<AiDriver>();
        driver.TargetSpeed = speed;
        driver.CorneringAcceleration = 3f;
        driver.BrakingDeceleration = 5f;
        driver.Path = new WaypointPath(points.ToList(), closed: false);
        return driver;
    }

    /// <summary>Points along a road between two nodes in its right-hand lane, at the ground's height.</summary>
    private List<Vector3> Lane(string from, string to, float start = 0f, float end = 1f, int steps = 10)
    {
        var (a, b) = (Map.Node(from).At, Map.Node(to).At);
        var d = b - a;
        // Turns the road's direction a quarter to the right and scales it to half a lane: a road
        // running toward +Z is shifted toward +X. Swapping from and to therefore gives the
        // opposite lane.
        var right = new GroundPoint(d.Z, -d.X) * (CityDimensions.LaneWidth / 2f / d.Length);
        // Start and end are fractions of the road, and steps + 1 points are spread between them.
        // Height is taken after the sideways shift, so on a slope each point lies on the ground
        // under the lane itself.
        return Enumerable.Range(0, steps + 1).Select(k => a + d * (start + (end - start) * k / steps) + right)
            .Select(p => new Vector3(p.X, CityGround.HeightAt(Map, p), p.Z)).ToList();
    }

    [Fact]
    public void The_coin_on_the_hill_road_below_the_top_pays_500_once_to_a_car_driving_down_through_it()
    {
        var coin = world.Runtime.FindAll<CoinPickup>().Single(c => c.Transform.Position.Y > 15f);
        // The name is kept now, since the coin should be gone by the time it is looked up.
        var name = coin.GameObject.Name;
        var before = Money;
        var driver = Drive(Lane("hilltop", "r0c3", 0f, 0.3f), 30f);

        Assert.True(world.Host.StepUntil(() => driver.Progress > driver.Path!.Length - 3f, 30f), $"stopped after {driver.Progress:F0} m");
        // Time for the coin to leave the scene, and for a second payment to show if there were
        // one.
        world.Host.StepSeconds(3f);

        Assert.Equal(before + CoinPickup.Reward, Money);
        Assert.Null(world.Host.Find($"Money/{name}"));
    }

    [Fact]
    public void The_hill_road_climbs_to_the_top_of_the_hill_and_keeps_the_car_on_its_surface()
    {
        var hill = Map.Hills.Single();
        var driver = Drive(Lane("r0c3", "hilltop", 0.05f, 0.9f), 45f);
        var lowest = float.MaxValue;

        // The condition runs as the host steps, so it also records the least clearance between car
        // and slope over the whole climb, not just at its end.
        var reached = world.Host.StepUntil(() =>
        {
            var p = Car.Transform.Position;
            lowest = MathF.Min(lowest, p.Y - CityGround.HeightAt(Map, new GroundPoint(p.X, p.Z)));
            return driver.Progress > driver.Path!.Length - 3f;
        }, 60f);

        Assert.True(reached, $"stopped after {driver.Progress:F0} of {driver.Path!.Length:F0} m");
        // The path stops at nine tenths of the road, so the car need only come within 2 m of the
        // full height.
        Assert.True(Car.Transform.Position.Y > hill.Height - 2f, $"only {Car.Transform.Position.Y:F1} m up a hill {hill.Height} m high");
        Assert.True(lowest > -0.3f, $"the car sank {-lowest:F2} m into the slope");
    }

    /// <summary>On the way the bridge's coin pays 500, and its speed gate (70 km/h) 1000 only to the faster car.</summary>
    [Theory]
    [InlineData(50f, CoinPickup.Reward)]
    [InlineData(90f, CoinPickup.Reward + SpeedGate.Reward)]
    public void A_bridge_carries_the_car_over_the_river_to_the_quay_on_the_far_shore(float kmh, int paid)
    {
        var water = Map.Water.Single();
        var before = Money;
        var driver = Drive(Lane("r2c8", "quay1", 0.1f, 0.95f), kmh);
        var lowest = float.MaxValue;

        var crossed = world.Host.StepUntil(() =>
        {
            lowest = MathF.Min(lowest, Car.Transform.Position.Y);
            // The far shore lies toward +X, and 20 m past the water's edge the car is clear of the
            // bridge.
            return Car.Transform.Position.X > water.To.X + 20f;
        }, 40f);

        Assert.True(crossed, $"stopped at x = {Car.Transform.Position.X:F0}");
        Assert.True(lowest > -0.3f, $"the car dropped to {lowest:F1} m over the water");
        Assert.Equal(before + paid, Money);
    }

    [Fact]
    public void A_car_drives_into_the_garage_and_up_its_ramps_to_the_roof()
    {
        var garage = world.Host.Find(GarageBuilder.ObjectName)!.Transform.Position;
        var block = Map.Blocks.Single(b => b.Kind == BlockKind.Garage);
        var southStreet = block.Around.Min(id => Map.Node(id).At.Z);
        var lane = garage.X + GarageBuilder.LaneX;
        Vector3 At(float x, float z, int deck) => new(garage.X + x, GarageBuilder.DeckTop(deck), garage.Z + z);
        // Starts in the lane south of the street's centre line and points straight across it to
        // the entrance, so the car is already lined up with the ramps.
        var points = new List<Vector3> { new(lane, 0f, southStreet - 1.75f), new(lane, 0f, southStreet + 8f) };
        var half = GarageBuilder.RampLength / 2f;
        // One ramp for each pair of decks: with 4 floors, deck runs 0, 1, 2 and the last ramp ends
        // on deck 3, the roof. All ramps climb toward +Z in the same lane, so after each but the
        // last the car circles the deck back to the south end.
        for (var deck = 0; deck + 1 < block.MaxFloors; deck++)
        {
            points.Add(At(GarageBuilder.LaneX, -half - 4f, deck));
            points.Add(At(GarageBuilder.LaneX, half + 4f, deck + 1));
            if (deck + 2 == block.MaxFloors) break;
            // Round the deck to the foot of the next ramp.
            foreach (var (x, z) in new[] { (12.5f, 22f), (8f, 27f), (0f, 28f), (-6f, 24f), (-7f, 0f), (-6f, -24f), (0f, -28f), (8f, -27f), (12.5f, -22f) })
                points.Add(At(x, z, deck + 1));
        }
        // On the open roof, round to the coin lying on its west side.
        foreach (var (x, z) in new[] { (12.5f, 22f), (8f, 27f), (0f, 28f), (-6f, 24f), (-8f, 6f), (-8f, -8f) })
            points.Add(At(x, z, block.MaxFloors - 1));
        var before = Money;
        var driver = Drive(points, 18f);
        var roof = GarageBuilder.DeckTop(block.MaxFloors - 1);

        var reached = world.Host.StepUntil(() => driver.Progress > driver.Path!.Length - 2f, 150f);

        Assert.True(reached, $"stopped after {driver.Progress:F0} of {driver.Path!.Length:F0} m at {Car.Transform.Position}");
        // The range is narrow enough to tell the roof from the deck below it.
        Assert.InRange(Car.Transform.Position.Y, roof - 0.2f, roof + 1.5f);
        Assert.Equal(before + CoinPickup.Reward, Money);
    }

    /// <summary>Each jump park has a coin where a jump comes down: on the first landing ramp, and past the small kicker that has none.</summary>
    [Theory]
    [InlineData(0, 60f)]
    [InlineData(4, 45f)]
    public void A_car_jumping_a_kicker_picks_up_the_coin_where_it_comes_down(int ramp, float kmh)
    {
        // The ramp is picked by its place in the map file, so reordering the ramps there changes
        // which jump is tested.
        var kicker = Map.Ramps[ramp];
        var along = GroundPoint.FromHeading(kicker.Heading);
        var points = new[] { -70f, -20f, 0f, 40f, 80f }.Select(s => kicker.At + along * s).Select(p => new Vector3(p.X, 0f, p.Z)).ToList();
        var before = Money;
        Drive(points, kmh);
        var highest = 0f;

        var past = world.Host.StepUntil(() =>
        {
            // Distance along the kicker's heading from its middle, negative on the run-up. Height
            // counts only beyond half its length, past the lip, so driving up the ramp does not
            // pass for flight.
            var s = GroundPoint.Dot(new GroundPoint(Car.Transform.Position.X, Car.Transform.Position.Z) - kicker.At, along);
            if (s > kicker.Length / 2f) highest = MathF.Max(highest, Car.Transform.Position.Y);
            return s > 40f;
        }, 30f);

        Assert.True(past, $"stuck at {Car.Transform.Position}");
        Assert.True(highest > kicker.Height, $"never left the kicker's lip: {highest:F1} m up");
        Assert.Equal(before + CoinPickup.Reward, Money);
    }

    [Fact]
    public void A_car_taking_the_big_kicker_at_speed_flies_over_the_gap_and_lands_on_its_wheels()
    {
        var kicker = Map.Ramps.OrderByDescending(r => r.Height).First();
        var along = GroundPoint.FromHeading(kicker.Heading);
        // The landing ramp lies straight ahead, where the distance along the heading equals the
        // full distance. One 30 m ahead but 10 m aside is 31.6 m away and misses by 1.6; one
        // behind gives a negative figure. The kicker itself would match with 0 and is ruled out by
        // name.
        var landing = Map.Ramps.Single(r => MathF.Abs(GroundPoint.Dot(r.At - kicker.At, along) - GroundPoint.Distance(r.At, kicker.At)) < 0.1f && r != kicker);
        var gapStart = kicker.Length / 2f;
        // The gap runs from the kicker's lip to the near edge of the landing ramp, both measured
        // from the kicker's middle.
        var gapEnd = GroundPoint.Dot(landing.At - kicker.At, along) - landing.Length / 2f;
        var points = new[] { -70f, -20f, 0f, 40f, 80f }.Select(s => kicker.At + along * s).Select(p => new Vector3(p.X, 0f, p.Z)).ToList();
        Drive(points, 65f);
        var lowestOverGap = float.MaxValue;

        var cleared = world.Host.StepUntil(() =>
        {
            var s = GroundPoint.Dot(new GroundPoint(Car.Transform.Position.X, Car.Transform.Position.Z) - kicker.At, along);
            if (s > gapStart && s < gapEnd) lowestOverGap = MathF.Min(lowestOverGap, Car.Transform.Position.Y);
            // Ten metres beyond the landing ramp's far edge, so the car has come down and rolled
            // off before it is judged.
            return s > gapEnd + landing.Length + 10f;
        }, 30f);

        Assert.True(cleared, $"stuck at {Car.Transform.Position}");
        Assert.True(lowestOverGap > 1f, $"came down to {lowestOverGap:F1} m in the gap");
        // A dot product over 0.8 means a tilt of less than about 37 degrees.
        Assert.True(Vector3.Dot(Car.Transform.Up, Vector3.UnitY) > 0.8f, "landed on its roof or side");
        Assert.True(Car.Transform.Position.Y < 1f, $"at {Car.Transform.Position}, not back on the ground");
    }
}
