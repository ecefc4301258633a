using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;

namespace Curbside.Engine.Rendering;

/// <summary>
/// Low-poly primitives, centred on the origin unless said otherwise. Each distinct request is built once and
/// shared, so the meshes are read-only; merge or copy them with <see cref="MeshBuilder"/> to get one you can change.
/// </summary>
public static class MeshFactory
{
    private static readonly ConcurrentDictionary<string, Mesh> Cache = new();

    public static Mesh Box(Vector3 size) => Cached(Key("box", size.X, size.Y, size.Z), () =>
    {
        RequirePositive(size.X, nameof(size));
        RequirePositive(size.Y, nameof(size));
        RequirePositive(size.Z, nameof(size));
        var w = new GeometryWriter();
        var h = size / 2f;
        Span<Vector3> face = stackalloc Vector3[4];
        foreach (var n in (ReadOnlySpan<Vector3>)[Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ])
        {
            var up = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            var right = Vector3.Cross(n, up);
            var c = n * h;
            var r = right * h;
            var u = up * h;
            face[0] = c - r + u;
            face[1] = c + r + u;
            face[2] = c + r - u;
            face[3] = c - r - u;
            w.ConvexFace(face, n);
        }
        return w;
    });

    public static Mesh Box(float x, float y, float z) => Box(new Vector3(x, y, z));

    /// <summary>A closed cylinder whose axis runs along <paramref name="axis"/>; a wheel is one along X.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24, Axis axis = Axis.Y) =>
        Cached(Key("cylinder", radius, height, segments, (int)axis), () =>
        {
            RequirePositive(radius, nameof(radius));
            RequirePositive(height, nameof(height));
            RequireSegments(segments, 3);
            var w = new GeometryWriter();
            var half = height / 2f;
            Revolve(w, [new(radius, half, 1f, 0f, 0f), new(radius, -half, 1f, 0f, 1f)], segments);
            Cap(w, radius, half, segments, top: true);
            Cap(w, radius, -half, segments, top: false);
            return Oriented(w, axis);
        });

    /// <summary>A sphere of <paramref name="segments"/> slices around and half as many rings from pole to pole.</summary>
    public static Mesh Sphere(float radius, int segments = 16) => Cached(Key("sphere", radius, segments), () =>
    {
        RequirePositive(radius, nameof(radius));
        RequireSegments(segments, 4);
        var rings = Math.Max(2, segments / 2);
        var rows = new ProfileRow[rings + 1];
        for (var j = 0; j <= rings; j++)
        {
            var theta = MathF.PI * j / rings;
            var (s, c) = (j == 0 || j == rings ? 0f : MathF.Sin(theta), MathF.Cos(theta));
            rows[j] = new ProfileRow(radius * s, radius * c, s, c, (float)j / rings);
        }
        var w = new GeometryWriter();
        Revolve(w, rows, segments);
        return w;
    });

    /// <summary>An upright capsule; <paramref name="height"/> is the full height, caps included (at least 2 × radius).</summary>
    public static Mesh Capsule(float radius, float height, int segments = 16) => Cached(Key("capsule", radius, height, segments), () =>
    {
        RequirePositive(radius, nameof(radius));
        if (height < 2f * radius) throw new ArgumentOutOfRangeException(nameof(height), "A capsule is at least as tall as its width.");
        RequireSegments(segments, 4);
        var quarter = Math.Max(1, segments / 4);
        var offset = height / 2f - radius;
        var rows = new List<ProfileRow>();
        for (var hemisphere = 0; hemisphere < 2; hemisphere++)
        {
            for (var j = 0; j <= quarter; j++)
            {
                var theta = MathF.PI / 2f * (hemisphere + (float)j / quarter);
                var pole = (hemisphere == 0 && j == 0) || (hemisphere == 1 && j == quarter);
                var (s, c) = (pole ? 0f : MathF.Sin(theta), MathF.Cos(theta));
                var y = radius * c + (hemisphere == 0 ? offset : -offset);
                rows.Add(new ProfileRow(radius * s, y, s, c, (height / 2f - y) / height));
            }
        }
        var w = new GeometryWriter();
        Revolve(w, rows.ToArray(), segments);
        return w;
    });

    /// <summary>A flat rectangle in the XZ plane facing +Y: width along X, depth along Z.</summary>
    public static Mesh Plane(float width, float depth) => Cached(Key("plane", width, depth), () =>
    {
        RequirePositive(width, nameof(width));
        RequirePositive(depth, nameof(depth));
        var (x, z) = (width / 2f, depth / 2f);
        var w = new GeometryWriter();
        w.ConvexFace([new(-x, 0, z), new(x, 0, z), new(x, 0, -z), new(-x, 0, -z)], Vector3.UnitY);
        return w;
    });

    /// <summary>
    /// A closed wedge standing on y = 0: <paramref name="width"/> along X, <paramref name="length"/> along Z, its slope
    /// rising towards +Z from nothing to <paramref name="height"/>, so a car driving forward climbs it.
    /// </summary>
    public static Mesh Ramp(float width, float height, float length) => Cached(Key("ramp", width, height, length), () =>
    {
        RequirePositive(width, nameof(width));
        RequirePositive(height, nameof(height));
        RequirePositive(length, nameof(length));
        var (x, z) = (width / 2f, length / 2f);
        Vector3 lowLeft = new(-x, 0, -z), lowRight = new(x, 0, -z);
        Vector3 backLeft = new(-x, 0, z), backRight = new(x, 0, z);
        Vector3 topLeft = new(-x, height, z), topRight = new(x, height, z);
        var w = new GeometryWriter();
        w.ConvexFace([lowLeft, lowRight, backRight, backLeft], -Vector3.UnitY);
        w.ConvexFace([backLeft, backRight, topRight, topLeft], Vector3.UnitZ);
        w.ConvexFace([lowLeft, lowRight, topRight, topLeft], new Vector3(0, length, -height));
        w.ConvexFace([lowRight, backRight, topRight], Vector3.UnitX);
        w.ConvexFace([lowLeft, backLeft, topLeft], -Vector3.UnitX);
        return w;
    });

    /// <summary>
    /// A closed prism from a simple polygon (convex or not, either way round), <paramref name="depth"/> thick and
    /// centred on its extrusion axis. Outline (u, v) maps to (x, y) for Z, to (z, y) for X — a side profile with u
    /// forward and v up, as for a car body — and to (x, z) for Y, a plan seen from above.
    /// </summary>
    public static Mesh Extrude(IReadOnlyList<Vector2> outline, float depth, Axis axis = Axis.Z)
    {
        var key = Key("extrude", depth, (int)axis) + ":" + string.Join(";", outline.Select(p => Key("", p.X, p.Y)));
        return Cached(key, () =>
        {
            RequirePositive(depth, nameof(depth));
            var polygon = PolygonTriangulator.CounterClockwise(outline);
            var triangles = PolygonTriangulator.Triangulate(polygon);
            var w = new GeometryWriter();
            var half = depth / 2f;
            var min = polygon.Aggregate(Vector2.Min);
            var size = Vector2.Max(polygon.Aggregate(Vector2.Max) - min, new Vector2(1e-6f));
            for (var side = 0; side < 2; side++)
            {
                var z = side == 0 ? half : -half;
                var normal = side == 0 ? Vector3.UnitZ : -Vector3.UnitZ;
                var first = w.VertexCount;
                foreach (var p in polygon)
                {
                    var t = (p - min) / size;
                    w.Vertex(new Vector3(p, z), normal, new Vector2(side == 0 ? 1f - t.X : t.X, 1f - t.Y));
                }
                for (var i = 0; i < triangles.Count; i += 3)
                {
                    if (side == 0) w.Triangle(first + triangles[i], first + triangles[i + 1], first + triangles[i + 2]);
                    else w.Triangle(first + triangles[i], first + triangles[i + 2], first + triangles[i + 1]);
                }
            }
            for (var i = 0; i < polygon.Count; i++)
            {
                var (a, b) = (polygon[i], polygon[(i + 1) % polygon.Count]);
                var edge = b - a;
                var outward = new Vector3(edge.Y, -edge.X, 0f);
                w.ConvexFace([new(a, -half), new(b, -half), new(b, half), new(a, half)], outward);
            }
            return Mapped(w, axis switch
            {
                Axis.Z => Matrix4x4.Identity,
                Axis.X => new Matrix4x4(0, 0, 1, 0, 0, 1, 0, 0, 1, 0, 0, 0, 0, 0, 0, 1),
                _ => new Matrix4x4(1, 0, 0, 0, 0, 0, 1, 0, 0, 1, 0, 0, 0, 0, 0, 1),
            });
        });
    }

    /// <summary>A ring of tube around <paramref name="axis"/>: a tyre when the axis is X.</summary>
    public static Mesh Torus(float radius, float tubeRadius, int segments = 24, int sides = 12, Axis axis = Axis.Y) =>
        Cached(Key("torus", radius, tubeRadius, segments, sides, (int)axis), () =>
        {
            RequirePositive(tubeRadius, nameof(tubeRadius));
            if (radius <= tubeRadius) throw new ArgumentOutOfRangeException(nameof(radius), "The ring must be wider than its tube.");
            RequireSegments(segments, 3);
            RequireSegments(sides, 3);
            // Round the tube starting at its outer equator and heading down the outside, so quads face outwards.
            var rows = new ProfileRow[sides + 1];
            for (var k = 0; k <= sides; k++)
            {
                var beta = 2f * MathF.PI * (k % sides) / sides;
                var (c, s) = (MathF.Cos(beta), MathF.Sin(beta));
                rows[k] = new ProfileRow(radius + tubeRadius * c, -tubeRadius * s, c, -s, (float)k / sides);
            }
            var w = new GeometryWriter();
            Revolve(w, rows, segments);
            return Oriented(w, axis);
        });

    /// <summary>One ring of a surface of revolution: distance from the axis, height, the profile normal and v.</summary>
    private readonly record struct ProfileRow(float Radius, float Y, float NormalRadial, float NormalY, float V);

    /// <summary>Sweeps profile rows (listed top to bottom as seen from outside) around the Y axis.</summary>
    private static void Revolve(GeometryWriter w, ProfileRow[] rows, int segments)
    {
        var first = w.VertexCount;
        var stride = segments + 1;
        foreach (var row in rows)
        {
            for (var i = 0; i <= segments; i++)
            {
                var phi = 2f * MathF.PI * (i % segments) / segments;
                var (c, s) = (MathF.Cos(phi), MathF.Sin(phi));
                w.Vertex(new Vector3(row.Radius * c, row.Y, row.Radius * s), Vector3.Normalize(new Vector3(row.NormalRadial * c, row.NormalY, row.NormalRadial * s)),
                    new Vector2((float)i / segments, row.V));
            }
        }
        for (var j = 0; j + 1 < rows.Length; j++)
        {
            for (var i = 0; i < segments; i++)
            {
                var topLeft = first + j * stride + i;
                var bottomLeft = topLeft + stride;
                if (rows[j].Radius > 0f) w.Triangle(bottomLeft, topLeft, topLeft + 1);
                if (rows[j + 1].Radius > 0f) w.Triangle(bottomLeft, topLeft + 1, bottomLeft + 1);
            }
        }
    }

    private static void Cap(GeometryWriter w, float radius, float y, int segments, bool top)
    {
        var normal = top ? Vector3.UnitY : -Vector3.UnitY;
        var centre = w.Vertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        var first = w.VertexCount;
        for (var i = 0; i < segments; i++)
        {
            var phi = 2f * MathF.PI * i / segments;
            var (c, s) = (MathF.Cos(phi), MathF.Sin(phi));
            w.Vertex(new Vector3(radius * c, y, radius * s), normal, new Vector2(0.5f + (top ? c : -c) / 2f, 0.5f - s / 2f));
        }
        for (var i = 0; i < segments; i++)
        {
            var (a, b) = (first + i, first + (i + 1) % segments);
            if (top) w.Triangle(centre, b, a);
            else w.Triangle(centre, a, b);
        }
    }

    private static GeometryWriter Oriented(GeometryWriter w, Axis axis) => axis switch
    {
        Axis.Y => w,
        Axis.X => Mapped(w, Matrix4x4.CreateRotationZ(-MathF.PI / 2f)),
        _ => Mapped(w, Matrix4x4.CreateRotationX(MathF.PI / 2f)),
    };

    private static GeometryWriter Mapped(GeometryWriter w, Matrix4x4 matrix)
    {
        if (matrix.IsIdentity) return w;
        var mapped = new GeometryWriter();
        mapped.Append(w.ToMesh("temporary"), matrix, null);
        return mapped;
    }

    private static Mesh Cached(string key, Func<GeometryWriter> build) =>
        Cache.GetOrAdd(key, static (k, b) =>
        {
            var mesh = b().ToMesh(k);
            mesh.MakeReadOnly();
            return mesh;
        }, build);

    private static string Key(string kind, params float[] values) =>
        kind + "(" + string.Join(",", values.Select(v => v.ToString("R", CultureInfo.InvariantCulture))) + ")";

    private static void RequirePositive(float value, string name)
    {
        if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(name, value, "Must be a positive size.");
    }

    private static void RequireSegments(int segments, int minimum)
    {
        if (segments < minimum) throw new ArgumentOutOfRangeException(nameof(segments), segments, $"Needs at least {minimum} segments.");
    }
}
