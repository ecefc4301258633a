using System.Numerics;
using Curbside.Game.Modes.Park.Levels;
using Curbside.Game.World.Maps;
using static Curbside.Content.Scenes.World.CityGeometry;

namespace Curbside.Content.Scenes.World;

/// <summary>
/// The right-hand lane along a line of road centre points: half a lane to the right of travel, mitred where the
/// line turns, each corner rounded as its road is (a town corner, or the ring road's wide bend), a point every few
/// metres, on the ground there.
/// </summary>
public static class RouteLane
{
    private const float Spacing = 3f;

    /// <summary>The lane along a route of the map's nodes, from the first to the last.</summary>
    public static List<Vector3> Along(CityMap map, IReadOnlyList<string> route)
    {
        var nodes = route.Select(map.Node).ToList();
        return Along(map, nodes.Select(n => n.At).ToList(), nodes.Select(n => n.Radius).ToList());
    }

    /// <summary>The lane along <paramref name="centre"/>, its inner corners rounded by their <paramref name="radii"/> (the ends' are not used).</summary>
    public static List<Vector3> Along(CityMap map, IReadOnlyList<GroundPoint> centre, IReadOnlyList<float> radii)
    {
        var offset = new List<GroundPoint>(centre.Count);
        for (var i = 0; i < centre.Count; i++)
        {
            var inRight = i > 0 ? GroundPoint.RightOf(centre[i] - centre[i - 1]) : GroundPoint.RightOf(centre[i + 1] - centre[i]);
            var outRight = i + 1 < centre.Count ? GroundPoint.RightOf(centre[i + 1] - centre[i]) : inRight;
            var mitre = Normalise(inRight + outRight);
            var cos = MathF.Max(GroundPoint.Dot(mitre, outRight), 0.5f);
            offset.Add(centre[i] + mitre * (CityDimensions.LaneWidth / 2f / cos));
        }
        var rounded = new List<GroundPoint> { offset[0] };
        for (var i = 1; i + 1 < offset.Count; i++) rounded.AddRange(Fillet(offset[i - 1], offset[i], offset[i + 1], radii[i]));
        rounded.Add(offset[^1]);
        return Resample(rounded).Select(p => At(p, CityGround.HeightAt(map, p))).ToList();
    }

    private static List<GroundPoint> Resample(List<GroundPoint> line)
    {
        var result = new List<GroundPoint> { line[0] };
        for (var i = 1; i < line.Count; i++)
        {
            var (a, b) = (line[i - 1], line[i]);
            var length = GroundPoint.Distance(a, b);
            if (length < 1e-3f) continue;
            var steps = Math.Max(1, (int)MathF.Ceiling(length / Spacing));
            for (var s = 1; s <= steps; s++) result.Add(a + (b - a) * (s / (float)steps));
        }
        return result;
    }
}
