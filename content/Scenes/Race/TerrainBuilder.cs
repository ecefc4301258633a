using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;

namespace Curbside.Content.Scenes.Race;

/// <summary>
/// The ground round the circuit: a grid of heights that meets the road's height next to it, just under the road
/// surface, and slopes away to the plain over <see cref="Falloff"/> metres, so the climbs stand on embankments.
/// </summary>
public static class TerrainBuilder
{
    public const float Cell = 8f;

    /// <summary>Cells along each side of a drawn tile, so the tiles behind the camera can be left out.</summary>
    public const int TileCells = 16;
    public const float Margin = 160f;
    public const float Falloff = 45f;
    public const float PlainReach = 2500f;

    /// <summary>The ground stays this far below the road, so the wheels always meet the road first.</summary>
    public const float BelowRoad = 0.08f;

    public static void Build(Runtime rt, GameObject parent, Circuit circuit, Material scenery)
    {
        var (min, max) = Extent(circuit);
        var columns = (int)MathF.Ceiling((max.X - min.X) / Cell) + 1;
        var rows = (int)MathF.Ceiling((max.Y - min.Y) / Cell) + 1;
        var vertices = new Vector3[columns * rows];
        var colors = new Color[vertices.Length];
        var uvs = new Vector2[vertices.Length];
        var random = new Random(7);
        for (var r = 0; r < rows; r++)
        for (var c = 0; c < columns; c++)
        {
            var x = min.X + c * Cell;
            var z = min.Y + r * Cell;
            var i = r * columns + c;
            vertices[i] = new Vector3(x, HeightAt(circuit, x, z), z);
            colors[i] = random.NextSingle() < 0.5f ? TrackPaint.Grass : TrackPaint.GrassDark;
            uvs[i] = new Vector2(c, r);
        }
        var indices = new int[(columns - 1) * (rows - 1) * 6];
        var n = 0;
        for (var r = 0; r < rows - 1; r++)
        for (var c = 0; c < columns - 1; c++)
        {
            var a = r * columns + c;
            var b = a + 1;
            var d = a + columns;
            var e = d + 1;
            // Rows run towards +z and columns towards +x, so (a, d, b) faces up.
            indices[n++] = a;
            indices[n++] = d;
            indices[n++] = b;
            indices[n++] = b;
            indices[n++] = d;
            indices[n++] = e;
        }
        var whole = new Mesh("terrain");
        whole.SetData(vertices, new Vector3[vertices.Length], uvs, indices, colors);
        whole.RecalculateNormals();

        var ground = rt.CreateObject("Terrain", parent.Transform);
        for (var r = 0; r < rows - 1; r += TileCells)
        for (var c = 0; c < columns - 1; c += TileCells)
        {
            var tile = rt.CreateObject("TerrainTile", ground.Transform);
            var renderer = tile.AddComponent<MeshRenderer>();
            renderer.Mesh = Tile(whole, columns, c, r, Math.Min(TileCells, columns - 1 - c), Math.Min(TileCells, rows - 1 - r));
            renderer.SharedMaterial = scenery;
            renderer.CastShadow = false;
        }
        // The grid reaches a little past the extent, to whole cells; the plain starts where it ends.
        Plain(ground, min, min + new Vector2((columns - 1) * Cell, (rows - 1) * Cell));
        var collider = ground.AddComponent<MeshCollider>();
        collider.Vertices = vertices;
        collider.Triangles = indices;
    }

    /// <summary>
    /// A plain round the shaped ground out to the horizon, so the world has no edge: four strips that meet the
    /// ground's edges rather than one sheet under it, which would be shaded again under every pixel of the ground.
    /// </summary>
    private static void Plain(GameObject ground, Vector2 min, Vector2 max)
    {
        var material = new Material("plain", TrackPaint.Grass);
        var y = -BelowRoad;
        var outer = PlainReach;
        var width = max.X - min.X;
        var strips = new (Vector3 Centre, float Width, float Depth)[]
        {
            (new Vector3((min.X + max.X) / 2f, y, max.Y + outer / 2f), width + 2f * outer, outer),
            (new Vector3((min.X + max.X) / 2f, y, min.Y - outer / 2f), width + 2f * outer, outer),
            (new Vector3(max.X + outer / 2f, y, (min.Y + max.Y) / 2f), outer, max.Y - min.Y),
            (new Vector3(min.X - outer / 2f, y, (min.Y + max.Y) / 2f), outer, max.Y - min.Y),
        };
        foreach (var (centre, stripWidth, depth) in strips)
        {
            var strip = ground.Runtime.CreateObject("Plain", ground.Transform);
            strip.Transform.Position = centre;
            var renderer = strip.AddComponent<MeshRenderer>();
            renderer.Mesh = MeshFactory.Plane(stripWidth, depth);
            renderer.SharedMaterial = material;
            renderer.CastShadow = false;
        }
    }

    /// <summary>A block of the grid as a mesh of its own, with the whole grid's normals so the seams do not show.</summary>
    private static Mesh Tile(Mesh whole, int columns, int firstColumn, int firstRow, int width, int height)
    {
        var count = (width + 1) * (height + 1);
        var vertices = new Vector3[count];
        var normals = new Vector3[count];
        var uvs = new Vector2[count];
        var colors = new Color[count];
        for (var r = 0; r <= height; r++)
        for (var c = 0; c <= width; c++)
        {
            var from = (firstRow + r) * columns + firstColumn + c;
            var to = r * (width + 1) + c;
            vertices[to] = whole.Vertices[from];
            normals[to] = whole.Normals[from];
            uvs[to] = whole.Uvs[from];
            colors[to] = whole.Colors[from];
        }
        var indices = new int[width * height * 6];
        var n = 0;
        for (var r = 0; r < height; r++)
        for (var c = 0; c < width; c++)
        {
            var a = r * (width + 1) + c;
            var d = a + width + 1;
            indices[n++] = a;
            indices[n++] = d;
            indices[n++] = a + 1;
            indices[n++] = a + 1;
            indices[n++] = d;
            indices[n++] = d + 1;
        }
        var mesh = new Mesh($"terrain {firstColumn},{firstRow}");
        mesh.SetData(vertices, normals, uvs, indices, colors);
        return mesh;
    }

    /// <summary>
    /// The ground's height at a point: the nearest road's, eased down to the plain away from it. The easing ends
    /// within the circuit's near look-up, so a point the look-up finds nothing for lies on the plain.
    /// </summary>
    public static float HeightAt(Circuit circuit, float x, float z)
    {
        if (circuit.Nearest(new Vector3(x, 0f, z)) is not var (sample, distance)) return -BelowRoad;
        var flat = Circuit.HalfWidth + CircuitBuilder.Shoulder + 8f;
        var t = Math.Clamp((distance - flat) / Falloff, 0f, 1f);
        var ease = 1f - t * t * (3f - 2f * t);
        return sample.Position.Y * ease - BelowRoad;
    }

    private static (Vector2 Min, Vector2 Max) Extent(Circuit circuit)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var s in circuit.Samples)
        {
            min = Vector2.Min(min, new Vector2(s.Position.X, s.Position.Z));
            max = Vector2.Max(max, new Vector2(s.Position.X, s.Position.Z));
        }
        return (min - new Vector2(Margin), max + new Vector2(Margin));
    }
}
