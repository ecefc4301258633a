using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using Curbside.Engine.Rendering;

namespace Curbside.Content.Prefabs.Parts;

/// <summary>The few shapes the part models need beyond the engine's primitives, built once and shared.</summary>
internal static class Shapes
{
    private static readonly ConcurrentDictionary<string, Mesh> Cache = new();

    /// <summary>
    /// A closed truncated cone along <paramref name="axis"/>, <paramref name="bottom"/> wide at the negative end
    /// and <paramref name="top"/> at the positive one: trumpets, tapered tips, a skirt.
    /// </summary>
    public static Mesh Frustum(float bottom, float top, float height, int segments = 16, Axis axis = Axis.Y)
    {
        var key = string.Create(CultureInfo.InvariantCulture, $"frustum({bottom},{top},{height},{segments},{(int)axis})");
        return Cache.GetOrAdd(key, _ => BuildFrustum(bottom, top, height, segments, axis));
    }

    /// <summary>An aerofoil across the car (span along x): a rounded leading edge to the front, a thin trailing edge.</summary>
    public static Mesh Aerofoil(float chord, float thickness, float span) => MeshFactory.Extrude(
    [
        new(chord * 0.5f, 0f), new(chord * 0.42f, thickness * 0.45f), new(chord * 0.2f, thickness * 0.55f),
        new(-chord * 0.5f, thickness * 0.12f), new(-chord * 0.5f, -thickness * 0.05f), new(chord * 0.2f, -thickness * 0.4f),
        new(chord * 0.42f, -thickness * 0.35f),
    ], span, Axis.X);

    /// <summary>A side profile (z forward, y up) pushed across the car, <paramref name="width"/> wide.</summary>
    public static Mesh Profile(float width, params Vector2[] outline) => MeshFactory.Extrude(outline, width, Axis.X);

    /// <summary>A plan (x right, z forward) pushed up, <paramref name="height"/> tall.</summary>
    public static Mesh Plan(float height, params Vector2[] outline) => MeshFactory.Extrude(outline, height, Axis.Y);

    private static Mesh BuildFrustum(float bottom, float top, float height, int segments, Axis axis)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        var half = height / 2f;
        var slope = (bottom - top) / height;
        for (var i = 0; i <= segments; i++)
        {
            var phi = MathF.Tau * (i % segments) / segments;
            var (c, s) = (MathF.Cos(phi), MathF.Sin(phi));
            var normal = Vector3.Normalize(new Vector3(c, slope, s));
            foreach (var (radius, y, v) in new[] { (top, half, 0f), (bottom, -half, 1f) })
            {
                vertices.Add(new Vector3(radius * c, y, radius * s));
                normals.Add(normal);
                uvs.Add(new Vector2((float)i / segments, v));
            }
        }
        for (var i = 0; i < segments; i++)
        {
            var (t0, b0, t1, b1) = (2 * i, 2 * i + 1, 2 * i + 2, 2 * i + 3);
            indices.AddRange([b0, t0, t1, b0, t1, b1]);
        }
        foreach (var (radius, y, up) in new[] { (top, half, true), (bottom, -half, false) })
        {
            if (radius <= 0f) continue;
            var centre = vertices.Count;
            var normal = up ? Vector3.UnitY : -Vector3.UnitY;
            vertices.Add(new Vector3(0f, y, 0f));
            normals.Add(normal);
            uvs.Add(new Vector2(0.5f, 0.5f));
            for (var i = 0; i < segments; i++)
            {
                var phi = MathF.Tau * i / segments;
                vertices.Add(new Vector3(radius * MathF.Cos(phi), y, radius * MathF.Sin(phi)));
                normals.Add(normal);
                uvs.Add(new Vector2(0.5f + MathF.Cos(phi) / 2f, 0.5f - MathF.Sin(phi) / 2f));
            }
            for (var i = 0; i < segments; i++)
            {
                var (a, b) = (centre + 1 + i, centre + 1 + (i + 1) % segments);
                if (up) indices.AddRange([centre, b, a]);
                else indices.AddRange([centre, a, b]);
            }
        }
        var mesh = new Mesh(key(bottom, top, height));
        mesh.SetData(vertices.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray());
        if (axis == Axis.Y) return mesh;
        var turn = axis == Axis.X ? Matrix4x4.CreateRotationZ(-MathF.PI / 2f) : Matrix4x4.CreateRotationX(MathF.PI / 2f);
        return new MeshBuilder().Add(mesh, turn).Build(mesh.Name);

        static string key(float b, float t, float h) => string.Create(CultureInfo.InvariantCulture, $"frustum {b}-{t}x{h}");
    }
}
