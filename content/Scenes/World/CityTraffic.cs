using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Modes.Park.Levels;
using Curbside.Game.World.Maps;
using Curbside.Traffic;
using Curbside.Vehicles;
using static Curbside.Content.Scenes.World.CityGeometry;

namespace Curbside.Content.Scenes.World;

/// <summary>
/// The city's traffic, on the loops of <see cref="KerbLoops"/>: every block has a loop round it in the lane along its
/// kerb, driven clockwise, so its cars turn right at each junction and stay in their own corner of it. The outside
/// of the town is one long loop driven the other way, "Ring": the ring road's outer lane, and over the bridges, along
/// the quays and up the hills wherever a road leaves the ring and comes back to it. Between such a road and the ring
/// lies a loop of its own ("Loop by" its first node off the ring), which takes the other lane of it and the ring's
/// outer lane alongside. No two loops cross or share a lane. The cars are shared out between the ring, every loop
/// off it and a spread of blocks; each stretch of a loop keeps its own road's speed, and the lanes follow the hills.
/// </summary>
internal static class CityTraffic
{
    public const int CarCount = 40;
    public const int RingCars = 12;
    public const int CarsPerBlock = 2;

    /// <summary>A loop off the ring has a car for every this many metres of it, at least one and at most <see cref="MostCarsOffRing"/>.</summary>
    public const float MetresPerCarOffRing = 250f;
    public const int MostCarsOffRing = 3;

    /// <summary>How far ahead of a standing car its driver steers for, metres (the driver's own default is 5).</summary>
    private const float KerbLaneSteeringLookAhead = 3.5f;

    /// <summary>How often a lane over a hill takes the ground's height, metres.</summary>
    private const float HillStep = 6f;

    private static readonly Color[] Paints =
    [
        new(0.75f, 0.12f, 0.1f), new(0.95f, 0.75f, 0.1f), new(0.1f, 0.45f, 0.3f), new(0.9f, 0.9f, 0.92f), new(0.2f, 0.2f, 0.25f),
        new(0.15f, 0.3f, 0.7f),
    ];

    /// <param name="nightLamps">At night, the materials of the road the cars' headlights light; null by day.</param>
    public static List<TrafficCar> Build(Runtime rt, CityMap map, int count = CarCount, CityMaterials? nightLamps = null)
    {
        var root = rt.CreateObject("Traffic");
        var detail = root.AddComponent<TrafficDetail>();
        var cars = detail.Cars;
        var loops = Loops(map);
        var blockOf = map.Blocks.Select((b, i) => (Key: Key(b.Around), Index: i)).ToDictionary(b => b.Key, b => b.Index);
        var blockLoops = new Dictionary<int, List<string>>();
        var offRing = new List<List<string>>();
        List<string>? ring = null;
        foreach (var loop in loops)
        {
            if (blockOf.TryGetValue(Key(loop), out var block)) blockLoops[block] = loop;
            else if (SignedArea(loop.Select(id => map.Node(id).At).ToList()) > 0f) ring = ring == null || loop.Count > ring.Count ? loop : ring;
            else offRing.Add(loop);
        }
        if (ring != null && Math.Min(RingCars, count) is var ringCars and > 0)
            cars.AddRange(Populate(rt, Route(root.Transform, "Ring", map, ring), ringCars, cars.Count));
        foreach (var loop in offRing)
        {
            if (cars.Count >= count) break;
            var route = Route(root.Transform, $"Loop by {OffRingNode(map, loop)}", map, loop);
            var wanted = Math.Clamp((int)MathF.Round(route.Lanes[0].Path.Length / MetresPerCarOffRing), 1, MostCarsOffRing);
            cars.AddRange(Populate(rt, route, Math.Min(wanted, count - cars.Count), cars.Count));
        }
        var blocks = Math.Min(blockLoops.Count, (count - cars.Count + CarsPerBlock - 1) / CarsPerBlock);
        var looped = blockLoops.Keys.Order().ToList();
        for (var k = 0; k < blocks && cars.Count < count; k++)
        {
            var index = looped[k * looped.Count / blocks];
            var route = Route(root.Transform, $"Block loop {index + 1}", map, blockLoops[index]);
            cars.AddRange(Populate(rt, route, Math.Min(CarsPerBlock, count - cars.Count), cars.Count));
        }
        foreach (var car in cars)
        {
            car.SharedObstacles = detail.StoppedFor;
            // Round the town's tight kerb-lane corners it keeps to its lane, neither cutting in nor swinging out after.
            car.GetComponent<AiDriver>()!.SteeringLookAhead = KerbLaneSteeringLookAhead;
        }
        if (nightLamps != null)
            foreach (var car in cars) NightGlow.HeadlightBeam(car.GameObject, nightLamps);
        return cars;
    }

    /// <summary>
    /// Has every traffic car of the scene stop for the helicopter where it stands on or hovers low over a lane, from the
    /// tip of its canopy to its tail fin and as wide as its skids and a little more; and, while it is flown (its
    /// <paramref name="pilot"/> shown), drive with full physics near it, as near the player anywhere.
    /// </summary>
    public static void StopForHelicopter(Runtime rt, Transform helicopter, GameObject? pilot)
    {
        if (rt.FindFirst<TrafficDetail>() is not { } detail) return;
        detail.StoppedFor.Add(new AiObstacle(helicopter, Front: 2.5f, Back: 6f, Side: 1.4f));
        if (pilot != null) detail.KeptNear.Add(pilot.Transform);
    }

    /// <summary>The parts of a car that only draw: its children holding renderers and no collider or wheel.</summary>
    public static List<GameObject> Looks(GameObject car) =>
        car.Transform.Children.Select(c => c.GameObject)
            .Where(c => c.GetComponentsInChildren<MeshRenderer>().Any() && !c.GetComponentsInChildren<Collider>().Any()
                && !c.GetComponentsInChildren<PhysicsWheel>().Any())
            .ToList();

    /// <summary>
    /// A one-way closed route along a loop's centre line, its corners rounded as the roads are, each stretch at its road's
    /// speed (a rounded corner at the slower of its two roads'), and at the ground's height over the hills.
    /// </summary>
    private static TrafficRoute Route(Transform parent, string name, CityMap map, IReadOnlyList<string> loop)
    {
        var route = parent.GameObject.Runtime.CreateObject(name, parent).AddComponent<TrafficRoute>();
        var line = new List<GroundPoint>();
        var speeds = new List<float>();
        for (var i = 0; i < loop.Count; i++)
        {
            var (previous, corner, next) = (map.Node(loop[(i - 1 + loop.Count) % loop.Count]), map.Node(loop[i]), map.Node(loop[(i + 1) % loop.Count]));
            var onwards = map.RoadBetween(corner.Id, next.Id)!.Speed;
            var turning = MathF.Min(map.RoadBetween(previous.Id, corner.Id)!.Speed, onwards);
            var arc = Fillet(previous.At, corner.At, next.At, corner.Radius);
            for (var k = 0; k < arc.Count; k++)
            {
                line.Add(arc[k]);
                speeds.Add(k < arc.Count - 1 ? turning : onwards);
            }
        }
        for (var i = 0; i < line.Count; i++)
        {
            var (a, b) = (line[i], line[(i + 1) % line.Count]);
            var steps = MapDistances.CrossesHill(map, a, b) ? Math.Max(1, (int)MathF.Ceiling(GroundPoint.Distance(a, b) / HillStep)) : 1;
            for (var s = 0; s < steps; s++)
            {
                var p = a + (b - a) * (s / (float)steps);
                route.Waypoints.Add(At(p, CityGround.HeightAt(map, p)));
                route.StretchSpeeds.Add(speeds[i]);
            }
        }
        route.Closed = true;
        route.TwoWay = false;
        route.LaneWidth = CityDimensions.LaneWidth;
        route.SpeedLimit = speeds.Max();
        return route;
    }

    /// <summary>The loops traffic drives, each as its node ids in the order driven.</summary>
    private static List<List<string>> Loops(CityMap map)
    {
        var index = map.Nodes.Select((n, i) => (n.Id, i)).ToDictionary(n => n.Id, n => n.i);
        var points = map.Nodes.Select(n => new System.Numerics.Vector2(n.At.X, n.At.Z)).ToList();
        var roads = map.Roads.Select(r => (index[r.From], index[r.To])).ToList();
        return KerbLoops.Of(points, roads).Select(loop => loop.Select(i => map.Nodes[i].Id).ToList()).ToList();
    }

    private static string Key(IEnumerable<string> nodes) => string.Join(" ", nodes.Order(StringComparer.Ordinal));

    /// <summary>The first node of a loop off the ring that no ring road reaches, to name it by.</summary>
    private static string OffRingNode(CityMap map, IReadOnlyList<string> loop)
    {
        var onRing = map.Roads.Where(r => r.Kind == RoadKind.Ring).SelectMany(r => new[] { r.From, r.To }).ToHashSet();
        return loop.FirstOrDefault(id => !onRing.Contains(id)) ?? loop[0];
    }

    /// <summary>The paint and body of the traffic car built <paramref name="index"/>th (from 0), so its drivable twin looks the same.</summary>
    public static (Color Paint, BodyStyle Style) Look(int index) =>
        (Paints[index % Paints.Length], CarBuilder.StreetStyles[index % CarBuilder.StreetStyles.Length]);

    private static List<TrafficCar> Populate(Runtime rt, TrafficRoute route, int count, int first) =>
        TrafficSpawner.Populate(rt, route, count, n => CarBuilder.Prefab($"TrafficCar{first + n + 1}", Look(first + n).Paint, Look(first + n).Style));
}
