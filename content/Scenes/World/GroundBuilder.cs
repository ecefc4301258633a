/*
 * Lays the ground of a city map in three parts: colliders for the flat land, a separate object
 * that draws it, and one object per hill. Land cuts the square around the map into dry rectangles,
 * and both the colliders and the drawn mesh are made from that list, so the holes one falls into
 * are the holes one sees. A hill uses a single mesh for drawing and for collision, and its
 * renderer is handed to the distance culling.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Modes.Park.Levels;
using Curbside.Game.World.Maps;

namespace Curbside.Content.Scenes.World;

/// <summary>
/// The land the city stands on: flat at y = 0 well past the ring road, with holes where the map's water lies, and
/// its hills, each one smooth mesh that is drawn and carries the wheels.
/// </summary>
internal static class GroundBuilder
{
    /// <summary>How far the land reaches past the outermost node.</summary>
    public const float Margin = 300f;

    private const float HillStep = 5f;

    /// <summary>
    /// Half the side of the square of land, centred on the origin. With the farthest node at x =
    /// -500 it is 500 + 300 = 800. The map needs at least one node, as Max throws on an empty list.
    /// </summary>
    public static float Reach(CityMap map) => map.Nodes.Max(n => MathF.Max(MathF.Abs(n.At.X), MathF.Abs(n.At.Z))) + Margin;

    public static void Build(Transform city, CityMap map, CityMaterials m, DistanceCulling culling)
    {
        var reach = Reach(map);
        var ground = city.GameObject.Runtime.CreateObject("Ground", city);
        var n = 0;
        foreach (var (min, max) in Land(map, reach))
        {
            var size = max - min;
            var centre = (min + max) * 0.5f;
            var piece = city.GameObject.Runtime.CreateObject($"Land {++n}", ground.Transform);
            // The box is 1 thick, so a centre at -0.5 puts its top at y = 0, level with the drawn
            // ground.
            piece.Transform.Position = new Vector3(centre.X, -0.5f, centre.Z);
            piece.AddComponent<BoxCollider>().Size = new Vector3(size.X, 1f, size.Z);
        }
        var look = city.GameObject.Runtime.CreateObject("GroundLook", city);
        var renderer = look.AddComponent<MeshRenderer>();
        renderer.Mesh = map.Water.Count == 0 ? MeshFactory.Plane(2f * reach, 2f * reach) : LandMesh(map, reach);
        renderer.SharedMaterial = m.Ground;
        renderer.CastShadow = false;

        for (var i = 0; i < map.Hills.Count; i++)
            culling.Add(CityGeometry.At(map.Hills[i].At), map.Hills[i].Radius, [Hill(city, map, i, m).GetComponent<MeshRenderer>()!]);
    }

    private static GameObject Hill(Transform city, CityMap map, int index, CityMaterials m)
    {
        var hill = map.Hills[index];
        // Rounded up so the grid spans the whole hill: a radius of 52 gives 104 / 5 = 20.8, so 21
        // cells.
        var cells = (int)MathF.Ceiling(2f * hill.Radius / HillStep);
        var min = new Vector2(hill.At.X - hill.Radius, hill.At.Z - hill.Radius);
        // Sunk a little, so the hill's foot slips under the flat ground instead of flickering against it.
        var mesh = SurfaceMeshes.Heightfield($"Hill {index + 1}", min, HillStep, cells,
            (x, z) => CityGround.HeightAt(map, new GroundPoint(x, z)) - 0.02f, -0.019f);
        var go = CityPieces.Piece(city, $"Hill {index + 1}", mesh, m.Grass, Vector3.Zero, castShadow: false);
        var collider = go.AddComponent<MeshCollider>();
        // Taken from the drawn mesh, so wheels ride on the same triangles that are seen.
        collider.Vertices = mesh.Vertices.ToArray();
        collider.Triangles = mesh.Indices.ToArray();
        return go;
    }

    /// <summary>The land as rectangles (min and max corners) that leave out every stretch of water.</summary>
    public static List<(GroundPoint Min, GroundPoint Max)> Land(CityMap map, float reach)
    {
        // Water that runs past the land is cut at its edge; equal cuts then merge in Distinct,
        // leaving no strip of zero width.
        float Clamp(float v) => Math.Clamp(v, -reach, reach);
        // Each water edge becomes a cut across the whole square. With a reach of 800 and water
        // from x = -100 to 100, the cuts are -800, -100, 100, 800.
        var xs = map.Water.SelectMany(w => new[] { Clamp(w.From.X), Clamp(w.To.X) }).Append(-reach).Append(reach).Distinct().Order().ToList();
        var zs = map.Water.SelectMany(w => new[] { Clamp(w.From.Z), Clamp(w.To.Z) }).Append(-reach).Append(reach).Distinct().Order().ToList();
        var land = new List<(GroundPoint, GroundPoint)>();
        for (var j = 0; j + 1 < zs.Count; j++)
        {
            int? runStart = null;
            // Runs one step past the last cell; that step counts as not dry and so closes a run
            // that reaches the edge. With the middle of three cells wet, the runs are -800 to -100
            // and 100 to 800.
            for (var i = 0; i <= xs.Count - 1; i++)
            {
                // The bounds test must come first, as it guards xs[i + 1]. No water edge passes
                // through a cell, so its middle speaks for all of it.
                var dry = i + 1 < xs.Count && !map.Water.Any(w => w.Contains(new GroundPoint((xs[i] + xs[i + 1]) / 2f, (zs[j] + zs[j + 1]) / 2f)));
                if (dry && runStart == null) runStart = i;
                if (dry || runStart == null) continue;
                land.Add((new GroundPoint(xs[runStart.Value], zs[j]), new GroundPoint(xs[i], zs[j + 1])));
                runStart = null;
            }
        }
        return land;
    }

    private static Mesh LandMesh(CityMap map, float reach)
    {
        var builder = new MeshBuilder();
        foreach (var (min, max) in Land(map, reach))
        {
            var size = max - min;
            builder.Add(MeshFactory.Plane(size.X, size.Z), new Vector3((min.X + max.X) / 2f, 0f, (min.Z + max.Z) / 2f));
        }
        return builder.Build("land");
    }
}
