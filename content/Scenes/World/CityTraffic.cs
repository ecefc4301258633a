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
/// The city's traffic. Every block has a loop round it in the lane along its kerb, driven clockwise, so its cars
/// turn right at each junction and stay in their own corner of it: no two loops cross. The ring road's outer lane
/// is one long loop of its own. The cars are shared out between the ring and a spread of blocks.
/// </summary>
internal static class CityTraffic
{
    public const int CarCount = 40;
    public const int RingCars = 12;
    public const int CarsPerBlock = 2;

    private static readonly Color[] Paints =
    [
        new(0.75f, 0.12f, 0.1f), new(0.95f, 0.75f, 0.1f), new(0.1f, 0.45f, 0.3f), new(0.9f, 0.9f, 0.92f), new(0.2f, 0.2f, 0.25f),
        new(0.15f, 0.3f, 0.7f),
    ];

    /// <param name="nightLamps">At night, the materials of the road the cars' headlights light; null by day.</param>
    public static List<TrafficCar> Build(Runtime rt, CityMap map, int count = CarCount, CityMaterials? nightLamps = null)
    {
        var root = rt.CreateObject("Traffic");
        var cars = root.AddComponent<TrafficDetail>().Cars;
        var ring = RingCycle(map);
        var ringCars = Math.Min(RingCars, count);
        if (ring != null && ringCars > 0)
        {
            var outline = RoundedCycle(map, ring);
            outline.Reverse();
            cars.AddRange(Populate(rt, Route(root.Transform, "Ring", outline, SpeedOn(map, ring)), ringCars, cars.Count));
        }
        var blocks = Math.Min(map.Blocks.Count, (count - cars.Count + CarsPerBlock - 1) / CarsPerBlock);
        for (var k = 0; k < blocks && cars.Count < count; k++)
        {
            var index = k * map.Blocks.Count / blocks;
            var around = map.Blocks[index].Around;
            var route = Route(root.Transform, $"Block loop {index + 1}", RoundedCycle(map, around), SpeedOn(map, around));
            cars.AddRange(Populate(rt, route, Math.Min(CarsPerBlock, count - cars.Count), cars.Count));
        }
        if (nightLamps != null)
            foreach (var car in cars) NightGlow.HeadlightBeam(car.GameObject, nightLamps);
        return cars;
    }

    /// <summary>The parts of a car that only draw: its children holding renderers and no collider or wheel.</summary>
    public static List<GameObject> Looks(GameObject car) =>
        car.Transform.Children.Select(c => c.GameObject)
            .Where(c => c.GetComponentsInChildren<MeshRenderer>().Any() && !c.GetComponentsInChildren<Collider>().Any()
                && !c.GetComponentsInChildren<PhysicsWheel>().Any())
            .ToList();

    private static TrafficRoute Route(Transform parent, string name, List<GroundPoint> line, float speed)
    {
        var route = parent.GameObject.Runtime.CreateObject(name, parent).AddComponent<TrafficRoute>();
        route.Waypoints.AddRange(line.Select(p => At(p)));
        route.Closed = true;
        route.TwoWay = false;
        route.LaneWidth = CityDimensions.LaneWidth;
        route.SpeedLimit = speed;
        return route;
    }

    /// <summary>The paint and body of the traffic car built <paramref name="index"/>th (from 0), so its drivable twin looks the same.</summary>
    public static (Color Paint, BodyStyle Style) Look(int index) =>
        (Paints[index % Paints.Length], CarBuilder.StreetStyles[index % CarBuilder.StreetStyles.Length]);

    private static List<TrafficCar> Populate(Runtime rt, TrafficRoute route, int count, int first) =>
        TrafficSpawner.Populate(rt, route, count, n => CarBuilder.Prefab($"TrafficCar{first + n + 1}", Look(first + n).Paint, Look(first + n).Style));

    /// <summary>The slowest road of a loop sets its speed, so no car takes a street at ring-road speed.</summary>
    private static float SpeedOn(CityMap map, IReadOnlyList<string> cycle) =>
        Enumerable.Range(0, cycle.Count).Min(i => map.RoadBetween(cycle[i], cycle[(i + 1) % cycle.Count])!.Speed);

    /// <summary>The ring road's nodes in order, or null when the map has no closed ring.</summary>
    private static List<string>? RingCycle(CityMap map)
    {
        var rings = map.Roads.Where(r => r.Kind == RoadKind.Ring).ToList();
        if (rings.Count < 3) return null;
        var start = rings[0].From;
        var cycle = new List<string> { start };
        var previous = "";
        var current = start;
        while (true)
        {
            var next = rings.Where(r => r.From == current || r.To == current).Select(r => r.From == current ? r.To : r.From)
                .FirstOrDefault(id => id != previous && (id != start || cycle.Count > 2));
            if (next == null) return null;
            if (next == start) return cycle;
            if (cycle.Contains(next) || cycle.Count > rings.Count) return null;
            cycle.Add(next);
            (previous, current) = (current, next);
        }
    }
}
