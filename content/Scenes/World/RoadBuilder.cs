using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Modes.Park.Levels;
using Curbside.Game.World.Maps;
using static Curbside.Content.Scenes.World.CityGeometry;
using static Curbside.Content.Scenes.World.CityPieces;

namespace Curbside.Content.Scenes.World;

/// <summary>
/// The asphalt of every road with its markings: dashed white centre lines on town streets, a solid yellow centre
/// and white edge lines on the ring road, zebra crossings where streets meet, and the rounded bends of the ring.
/// The ground below carries the cars; these pieces are only drawn.
/// </summary>
internal static class RoadBuilder
{
    private const float SurfaceY = 0.01f;
    private const float MarkingY = 0.025f;
    private const float DashLength = 3f;
    private const float DashEvery = 9f;
    private const float BayLength = 8f;

    public static void Build(CityMap map, CityChunks chunks, CityMaterials m)
    {
        var degree = map.Nodes.ToDictionary(n => n.Id, n => map.Roads.Count(r => r.From == n.Id || r.To == n.Id));
        for (var i = 0; i < map.Roads.Count; i++)
        {
            var road = map.Roads[i];
            var a = map.Node(road.From);
            var b = map.Node(road.To);
            var start = a.At + Normalise(b.At - a.At) * Trim(map, a, b, degree);
            var end = b.At + Normalise(a.At - b.At) * Trim(map, b, a, degree);
            var ring = road.Kind == RoadKind.Ring;
            var chunk = chunks.For((start + end) * 0.5f);
            var extendA = degree[a.Id] > 2 ? CityDimensions.RoadHalfWidth : 0f;
            var extendB = degree[b.Id] > 2 ? CityDimensions.RoadHalfWidth : 0f;
            Strip(chunk, $"Road {i + 1}", start, end, extendA, extendB, 2f * CityDimensions.RoadHalfWidth, ring ? m.RingAsphalt : m.Asphalt, SurfaceY, map);
            var clearA = degree[a.Id] > 2 ? CityDimensions.RoadHalfWidth + CityDimensions.PavementWidth + 4f : 0f;
            var clearB = degree[b.Id] > 2 ? CityDimensions.RoadHalfWidth + CityDimensions.PavementWidth + 4f : 0f;
            if (ring) RingLines(chunk, i, start, end, clearA, clearB, m);
            else if (MapDistances.CrossesHill(map, start, end))
                Strip(chunk, $"Centre line {i + 1}", start + Normalise(end - start) * clearA, end - Normalise(end - start) * clearB, 0f, 0f, 0.15f,
                    m.Marking, MarkingY, map);
            else
            {
                Dashes(chunk, i, start, end, clearA, clearB, m.Marking);
                if (degree[a.Id] > 2) Zebra(chunk, i, start, end, m.Marking);
                if (degree[b.Id] > 2) Zebra(chunk, i, end, start, m.Marking);
            }
        }
        foreach (var node in map.Nodes.Where(n => degree[n.Id] == 2)) Bend(map, node, chunks, m);
        SpawnBay(map, chunks, m);
    }

    /// <summary>The parking bay beside the road where the player's own car waits at the spawn, out of the traffic's lane.</summary>
    private static void SpawnBay(CityMap map, CityChunks chunks, CityMaterials m)
    {
        var at = map.Spawn.At;
        var along = GroundPoint.FromHeading(map.Spawn.Heading);
        var outward = Normalise(at - MapDistances.NearestRoadPoint(map, at));
        var chunk = chunks.For(at);
        var (back, front) = (at - along * (BayLength / 2f), at + along * (BayLength / 2f));
        var half = CityDimensions.BayWidth / 2f;
        // A little wider than the bay, so it meets the road's asphalt with no lawn between.
        Strip(chunk, "Spawn bay", back, front, 0f, 0f, 2f * half + 0.2f, m.Asphalt, SurfaceY, map);
        Strip(chunk, "Bay line", back + outward * (half - 0.1f), front + outward * (half - 0.1f), 0f, 0f, 0.15f, m.Marking, MarkingY, map);
        foreach (var end in new[] { back, front })
            Strip(chunk, "Bay end", end - outward * half, end + outward * half, 0f, 0f, 0.15f, m.Marking, MarkingY, map);
    }

    /// <summary>How far a road stops short of a bend node, where the bend's arc takes over; junctions are not trimmed.</summary>
    private static float Trim(CityMap map, MapNode node, MapNode other, Dictionary<string, int> degree)
    {
        if (degree[node.Id] != 2) return 0f;
        var third = Neighbours(map, node).First(id => id != other.Id);
        var arc = Fillet(other.At, node.At, map.Node(third).At, node.Radius);
        return GroundPoint.Distance(arc[0], node.At);
    }

    private static IEnumerable<string> Neighbours(CityMap map, MapNode node) =>
        map.Roads.Where(r => r.From == node.Id || r.To == node.Id).Select(r => r.From == node.Id ? r.To : r.From);

    private static void Bend(CityMap map, MapNode node, CityChunks chunks, CityMaterials m)
    {
        var ends = Neighbours(map, node).Select(map.Node).ToList();
        var arc = Fillet(ends[0].At, node.At, ends[1].At, node.Radius);
        if (arc.Count < 2) return;
        var ring = map.Roads.Where(r => r.From == node.Id || r.To == node.Id).All(r => r.Kind == RoadKind.Ring);
        var chunk = chunks.For(node.At);
        for (var s = 0; s + 1 < arc.Count; s++)
        {
            Strip(chunk, $"Bend {node.Id}.{s + 1}", arc[s], arc[s + 1], 0.6f, 0.6f, 2f * CityDimensions.RoadHalfWidth,
                ring ? m.RingAsphalt : m.Asphalt, SurfaceY, map);
            Strip(chunk, $"Bend line {node.Id}.{s + 1}", arc[s], arc[s + 1], 0.05f, 0.05f, ring ? 0.3f : 0.15f, ring ? m.RingMarking : m.Marking, MarkingY, map);
        }
    }

    private static void Dashes(Transform chunk, int road, GroundPoint start, GroundPoint end, float clearA, float clearB, Material paint)
    {
        var length = GroundPoint.Distance(start, end);
        var direction = Normalise(end - start);
        var n = 0;
        for (var along = clearA + DashLength; along < length - clearB - DashLength; along += DashEvery)
        {
            var centre = start + direction * along;
            Piece(chunk, $"Dash {road + 1}.{++n}", MeshFactory.Box(0.15f, 0.02f, DashLength), paint, At(centre, MarkingY),
                GroundPoint.HeadingOf(direction), castShadow: false);
        }
    }

    private static void RingLines(Transform chunk, int road, GroundPoint start, GroundPoint end, float clearA, float clearB, CityMaterials m)
    {
        var direction = Normalise(end - start);
        var from = start + direction * clearA;
        var to = end - direction * clearB;
        var right = GroundPoint.RightOf(direction);
        Strip(chunk, $"Centre line {road + 1}", from, to, 0f, 0f, 0.3f, m.RingMarking, MarkingY, null);
        var edge = CityDimensions.RoadHalfWidth - 0.35f;
        Strip(chunk, $"Edge line {road + 1}.1", from + right * edge, to + right * edge, 0f, 0f, 0.15f, m.Marking, MarkingY, null);
        Strip(chunk, $"Edge line {road + 1}.2", from - right * edge, to - right * edge, 0f, 0f, 0.15f, m.Marking, MarkingY, null);
    }

    /// <summary>A zebra crossing just before the junction at <paramref name="junction"/>, clear of the corner.</summary>
    private static void Zebra(Transform chunk, int road, GroundPoint junction, GroundPoint away, Material paint)
    {
        var direction = Normalise(away - junction);
        var right = GroundPoint.RightOf(direction);
        var centre = junction + direction * (CityDimensions.RoadHalfWidth + CityDimensions.PavementWidth + 2f);
        for (var s = 0; s < 6; s++)
        {
            var offset = -CityDimensions.RoadHalfWidth + 0.6f + s * 1.16f;
            Piece(chunk, $"Zebra {road + 1}.{s + 1}", MeshFactory.Box(0.5f, 0.02f, 3f), paint, At(centre + right * offset, MarkingY),
                GroundPoint.HeadingOf(direction), castShadow: false);
        }
    }

    /// <summary>
    /// A band from <paramref name="a"/> to <paramref name="b"/>, reaching past each end by its extension,
    /// <paramref name="y"/> above the ground: flat, or laid along the slope where it crosses a hill of the map.
    /// </summary>
    public static GameObject Strip(Transform parent, string name, GroundPoint a, GroundPoint b, float extendA, float extendB, float width,
        Material material, float y, CityMap? map)
    {
        var direction = Normalise(b - a);
        var length = GroundPoint.Distance(a, b) + extendA + extendB;
        var centre = (a + b) * 0.5f + direction * ((extendB - extendA) / 2f);
        if (map != null && MapDistances.CrossesHill(map, a, b))
        {
            var from = a - direction * extendA;
            var steps = Math.Max(1, (int)MathF.Ceiling(length / HillStep));
            var line = Enumerable.Range(0, steps + 1).Select(k => from + direction * (length * k / steps))
                .Select(p => At(p, CityGround.HeightAt(map, p) + y)).ToList();
            return Piece(parent, name, SurfaceMeshes.Band(name, line, width), material, Vector3.Zero, castShadow: false);
        }
        return Piece(parent, name, MeshFactory.Box(width, 0.02f, MathF.Max(length, 0.05f)), material, At(centre, y),
            GroundPoint.HeadingOf(direction), castShadow: false);
    }

    /// <summary>How often a band on a hill takes the ground's height: close enough that it never sinks into the slope.</summary>
    private const float HillStep = 3f;
}
