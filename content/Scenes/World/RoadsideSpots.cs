using Curbside.Game.Modes.Park.Levels;
using Curbside.Game.World.Maps;

namespace Curbside.Content.Scenes.World;

/// <summary>
/// Places on the lawn just outside the ring road, read from the map: beside the spawn, and halfway along every
/// other ring road, clear of the speed gates. Nothing drives there, and a player can reach every one.
/// </summary>
internal static class RoadsideSpots
{
    /// <summary>From the centre line to a spot: past the asphalt, a step onto the lawn.</summary>
    public const float Offset = CityDimensions.RoadHalfWidth + 2f;

    private const float GateClearance = 12f;

    /// <summary>A place and the two directions there: along the road, and away from the city.</summary>
    public sealed record Spot(GroundPoint At, GroundPoint Along, GroundPoint Outward);

    /// <summary>
    /// The spot by the spawn, <paramref name="ahead"/> metres along the road and <paramref name="out"/> metres outward
    /// from the middle of the outer lane beside it.
    /// </summary>
    public static Spot NearSpawn(CityMap map, float ahead, float @out)
    {
        var along = GroundPoint.FromHeading(map.Spawn.Heading);
        var outward = Outward(map, map.Spawn.At, along);
        var lane = MapDistances.NearestRoadPoint(map, map.Spawn.At) + outward * (CityDimensions.LaneWidth / 2f);
        return new Spot(lane + along * ahead + outward * @out, along, outward);
    }

    public static List<Spot> AlongRing(CityMap map)
    {
        var spots = new List<Spot>();
        var ring = map.Roads.Where(r => r.Kind == RoadKind.Ring).ToList();
        for (var i = 0; i < ring.Count; i += 2)
        {
            var a = map.Node(ring[i].From).At;
            var b = map.Node(ring[i].To).At;
            var middle = (a + b) * 0.5f;
            var along = CityGeometry.Normalise(b - a);
            var outward = Outward(map, middle, along);
            var at = middle + outward * Offset;
            if (map.Gates.Any(g => GroundPoint.Distance(g.At, at) < GateClearance)) continue;
            spots.Add(new Spot(at, along, outward));
        }
        return spots;
    }

    /// <summary>The side of the road facing away from the middle of the map.</summary>
    private static GroundPoint Outward(CityMap map, GroundPoint at, GroundPoint along)
    {
        var centre = new GroundPoint(map.Nodes.Average(n => n.At.X), map.Nodes.Average(n => n.At.Z));
        var side = GroundPoint.RightOf(along);
        return GroundPoint.Dot(side, at - centre) >= 0f ? side : side * -1f;
    }
}
