using System.Numerics;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Modes.Park.Levels;
using Curbside.Game.World.Maps;
using static Curbside.Content.Scenes.World.CityGeometry;
using static Curbside.Content.Scenes.World.CityPieces;

namespace Curbside.Content.Scenes.World;

/// <summary>
/// The country round the town, out to the fog: fields of wheat, meadow and ploughed earth behind hedges, and clumps
/// of trees, thicker on the hills. It keeps clear of the roads, the water and the ramps, and is laid out from a fixed
/// seed, so a map always looks the same.
/// </summary>
internal static class CountryBuilder
{
    private const float Cell = 80f;
    private const float TownMargin = 45f;

    public static void Build(CityMap map, CityChunks chunks, CityMaterials m, float reach)
    {
        var town = map.Blocks.SelectMany(b => b.Around).Select(id => map.Node(id).At).ToList();
        var (minX, maxX, minZ, maxZ) = (town.Min(p => p.X) - TownMargin, town.Max(p => p.X) + TownMargin, town.Min(p => p.Z) - TownMargin, town.Max(p => p.Z) + TownMargin);
        var random = new Random(map.Nodes.Count * 31 + map.Roads.Count);
        var fields = new[] { m.Field, m.Meadow, m.Ploughed };
        var n = 0;
        for (var x = -reach + Cell; x < reach - Cell / 2f; x += Cell)
            for (var z = -reach + Cell; z < reach - Cell / 2f; z += Cell)
            {
                var at = new GroundPoint(x, z);
                var roll = random.NextSingle();
                if (x > minX && x < maxX && z > minZ && z < maxZ) continue;
                if (map.Water.Any(w => w.Contains(at, Cell * 0.7f))) continue;
                if (map.Ramps.Any(r => GroundPoint.Distance(r.At, at) < Cell)) continue;
                var road = MapDistances.ToNearestRoad(map, at);
                var onHill = map.Hills.Any(h => GroundPoint.Distance(h.At, at) < h.Radius + Cell / 2f);
                if (onHill || roll < 0.3f) Trees(map, chunks, $"Copse {++n}", at, onHill ? 9 : 5, random, m);
                else if (roll < 0.85f && road > Cell * 0.75f) Field(chunks, $"Field {++n}", at, fields[random.Next(fields.Length)], random, m);
            }
    }

    /// <summary>A field drawn as one mesh: the crop, furrows or mown rows across it, and a hedge along two sides.</summary>
    private static void Field(CityChunks chunks, string name, GroundPoint at, Material crop, Random random, CityMaterials m)
    {
        var size = Cell - 6f;
        var look = new MeshBuilder().Add(MeshFactory.Box(size, 0.02f, size), Vector3.Zero, crop.Color);
        for (var k = -3; k <= 3; k++) look.Add(MeshFactory.Box(size - 4f, 0.02f, 1.2f), new Vector3(0f, 0.015f, k * size / 8f), m.Ploughed.Color);
        look.Add(MeshFactory.Box(size, 1.4f, 1.2f), new Vector3(0f, 0.7f, size / 2f), m.Leaves.Color);
        look.Add(MeshFactory.Box(1.2f, 1.4f, size), new Vector3(size / 2f, 0.7f, 0f), m.Leaves.Color);
        Piece(chunks.For(at), name, look.Build(name), m.Tinted, At(at, 0.02f), random.Next(2) * 90f, castShadow: false);
    }

    /// <summary>
    /// A copse as one object: its trees drawn as one mesh, and their trunks one solid mesh, so a wood of trees
    /// costs the scene one object and one static body.
    /// </summary>
    private static void Trees(CityMap map, CityChunks chunks, string name, GroundPoint at, int count, Random random, CityMaterials m)
    {
        var look = new MeshBuilder();
        var trunks = new MeshBuilder();
        var origin = At(at, CityGround.HeightAt(map, at));
        for (var k = 0; k < count; k++)
        {
            var p = at + new GroundPoint((random.NextSingle() - 0.5f) * Cell, (random.NextSingle() - 0.5f) * Cell);
            var scale = 0.9f + random.NextSingle() * 0.9f;
            if (MapDistances.ToNearestRoad(map, p) < CityDimensions.RoadHalfWidth + 6f || map.Water.Any(w => w.Contains(p, 4f))) continue;
            var foot = At(p, CityGround.HeightAt(map, p) - 0.1f) - origin;
            look.Add(MeshFactory.Cylinder(0.16f, 2.6f, 8), foot + new Vector3(0f, 1.3f, 0f), m.Trunk.Color);
            look.Add(StreetFurniture.Crown(scale), foot + new Vector3(0f, 3.2f + scale, 0f), m.Leaves.Color);
            trunks.Add(MeshFactory.Box(0.4f, 2.6f, 0.4f), foot + new Vector3(0f, 1.3f, 0f));
        }
        if (look.PartCount == 0) return;
        var copse = Piece(chunks.For(at), name, look.Build(name), m.Tinted, origin);
        var solid = trunks.Build($"{name} trunks");
        var collider = copse.AddComponent<MeshCollider>();
        collider.Vertices = solid.Vertices.ToArray();
        collider.Triangles = solid.Indices.ToArray();
    }
}
