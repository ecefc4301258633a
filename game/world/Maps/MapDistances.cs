using Curbside.Game.Modes.Park.Levels;

namespace Curbside.Game.World.Maps;

/// <summary>Distances on the ground plane that the map's checks and builders measure alike.</summary>
public static class MapDistances
{
    public static float ToSegment(GroundPoint p, GroundPoint a, GroundPoint b) => GroundPoint.Distance(p, ClosestOnSegment(p, a, b));

    public static GroundPoint ClosestOnSegment(GroundPoint p, GroundPoint a, GroundPoint b)
    {
        var ab = b - a;
        var t = Math.Clamp(GroundPoint.Dot(p - a, ab) / MathF.Max(GroundPoint.Dot(ab, ab), 1e-6f), 0f, 1f);
        return a + ab * t;
    }

    /// <summary>From a point to the centre line of the map's nearest road.</summary>
    public static float ToNearestRoad(CityMap map, GroundPoint point) => GroundPoint.Distance(point, NearestRoadPoint(map, point));

    /// <summary>The point of the map's road centre lines nearest to <paramref name="point"/>.</summary>
    public static GroundPoint NearestRoadPoint(CityMap map, GroundPoint point)
    {
        var (nearest, best) = (float.MaxValue, point);
        foreach (var (from, to) in map.RoadLines)
        {
            var on = ClosestOnSegment(point, from, to);
            var distance = GroundPoint.Distance(point, on);
            if (distance < nearest) (nearest, best) = (distance, on);
        }
        return best;
    }

    /// <summary>Whether any part of the stretch from a to b, as wide as a road, lies on one of the map's hills.</summary>
    public static bool CrossesHill(CityMap map, GroundPoint a, GroundPoint b) =>
        map.Hills.Any(h => ToSegment(h.At, a, b) < h.Radius + CityDimensions.RoadHalfWidth);
}
