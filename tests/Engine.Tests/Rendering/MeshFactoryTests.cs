/*
 * Checks the ready-made shapes of MeshFactory and the rules Mesh sets for its own data. One
 * table-driven test puts a range of solids through the same MeshChecks: closed surface, normals
 * that agree with the winding, no triangles without area, and the expected volume. Further tests
 * pin down sizes, axes, texture direction, sharing of equal meshes and refused arguments. The two
 * helpers at the end work out expected volumes independently of the factory.
 */
using Curbside.Engine.Rendering;

namespace Curbside.Engine.Tests.Rendering;

public class MeshFactoryTests
{
    /// <summary>
    /// A side view with forward as X and up as Y, listed anticlockwise. It is concave at (1, 0.9)
    /// and (-1.6, 0.9), so the caps cannot be filled as a simple fan from any corner.
    /// </summary>
    private static readonly Vector2[] CarProfile =
    [
        new(-2f, 0.3f), new(2f, 0.3f), new(2.1f, 0.8f), new(1f, 0.9f), new(0.5f, 1.4f), new(-1f, 1.4f), new(-1.6f, 0.9f), new(-2.1f, 0.8f),
    ];

    // An L: concave, so the triangulation must not fill the notch.
    private static readonly Vector2[] LShape = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];

    /// <summary>
    /// Rows hold a label, a builder and the expected volume. Cylinders are compared with a prism
    /// because 12 flat sides enclose 3 * r * r per unit of height rather than pi * r * r, a gap of
    /// 4.5 % that exceeds the tolerance. The capsule's height of 2 includes its caps: a sphere of
    /// radius 0.5 plus a cylinder of length 1. The L has area 3, which at depth 0.5 gives 1.5.
    /// </summary>
    public static TheoryData<string, Func<Mesh>, float> Solids() => new()
    {
        { "box", () => MeshFactory.Box(new Vector3(2, 3, 4)), 24f },
        { "cylinder Y", () => MeshFactory.Cylinder(1f, 2f, 12), PrismVolume(1f, 12) * 2f },
        { "cylinder X", () => MeshFactory.Cylinder(1f, 2f, 12, Axis.X), PrismVolume(1f, 12) * 2f },
        { "cylinder Z", () => MeshFactory.Cylinder(0.5f, 3f, 8, Axis.Z), PrismVolume(0.5f, 8) * 3f },
        { "sphere", () => MeshFactory.Sphere(1f, 32), 4f / 3f * MathF.PI },
        { "capsule", () => MeshFactory.Capsule(0.5f, 2f, 32), 4f / 3f * MathF.PI * 0.125f + MathF.PI * 0.25f },
        { "ramp", () => MeshFactory.Ramp(2f, 1f, 4f), 4f },
        { "extrude L along Z", () => MeshFactory.Extrude(LShape, 0.5f), 1.5f },
        { "extrude L along X", () => MeshFactory.Extrude(LShape, 0.5f, Axis.X), 1.5f },
        { "extrude L along Y, drawn clockwise", () => MeshFactory.Extrude(LShape.Reverse().ToArray(), 0.5f, Axis.Y), 1.5f },
        { "car profile", () => MeshFactory.Extrude(CarProfile, 1.8f, Axis.X), ProfileArea(CarProfile) * 1.8f },
        { "tyre", () => MeshFactory.Torus(0.4f, 0.15f, 48, 24, Axis.X), 2f * MathF.PI * MathF.PI * 0.4f * 0.15f * 0.15f },
    };

    [Theory]
    [MemberData(nameof(Solids))]
    public void Solids_are_closed_face_outwards_and_enclose_their_volume(string name, Func<Mesh> build, float volume)
    {
        var mesh = build();
        // Closedness comes first because the signed volume means little for a surface with holes.
        Assert.True(MeshChecks.IsClosed(mesh), $"{name} has holes or flipped triangles");
        Assert.Equal(0, MeshChecks.NormalsAgainstWinding(mesh));
        Assert.Equal(0, MeshChecks.DegenerateTriangles(mesh));
        // The 2 % leaves room for flat facets that enclose slightly less than the smooth sphere,
        // capsule and torus formulas.
        Assert.Equal(volume, MeshChecks.SignedVolume(mesh), volume * 0.02f);
        foreach (var n in mesh.Normals.ToArray()) Assert.Equal(1f, n.Length(), 1e-4f);
    }

    [Fact]
    public void A_box_has_twelve_triangles_on_24_vertices_and_the_bounds_of_its_size()
    {
        var box = MeshFactory.Box(new Vector3(2, 3, 4));
        Assert.Equal(12, box.TriangleCount);
        Assert.Equal(24, box.VertexCount);
        Assert.Equal(new Vector3(-1, -1.5f, -2), box.Bounds.Min);
        Assert.Equal(new Vector3(1, 1.5f, 2), box.Bounds.Max);
        var v = box.Vertices;
        var idx = box.Indices;
        for (var t = 0; t < idx.Length; t += 3)
        {
            var centroid = (v[idx[t]] + v[idx[t + 1]] + v[idx[t + 2]]) / 3f;
            var face = Vector3.Cross(v[idx[t + 1]] - v[idx[t]], v[idx[t + 2]] - v[idx[t]]);
            // The box is convex and centred on the origin, so the vector to a triangle's centroid
            // points outwards and can be compared with the face normal.
            Assert.True(Vector3.Dot(face, centroid) > 0f, $"triangle {t / 3} faces inwards");
        }
    }

    [Fact]
    public void Side_faces_put_the_top_of_the_texture_at_their_upper_edge()
    {
        var box = MeshFactory.Box(Vector3.One);
        for (var i = 0; i < box.VertexCount; i++)
        {
            // The top and bottom faces have no upper edge, so they are passed over.
            if (MathF.Abs(box.Normals[i].Y) > 0.5f) continue;
            // Texture V grows downwards: 0 at the top edge of a side and 1 at the bottom.
            Assert.Equal(box.Vertices[i].Y > 0 ? 0f : 1f, box.Uvs[i].Y);
        }
    }

    /// <summary>
    /// The length of 2 shows on the chosen axis and the diameter of 1 on the other two.
    /// </summary>
    [Theory]
    [InlineData(Axis.X, 2f, 1f, 1f)]
    [InlineData(Axis.Y, 1f, 2f, 1f)]
    [InlineData(Axis.Z, 1f, 1f, 2f)]
    public void A_cylinder_runs_along_its_axis(Axis axis, float x, float y, float z)
    {
        var size = MeshFactory.Cylinder(0.5f, 2f, 16, axis).Bounds.Size;
        Assert.Equal(x, size.X, 1e-4f);
        Assert.Equal(y, size.Y, 1e-4f);
        Assert.Equal(z, size.Z, 1e-4f);
    }

    [Fact]
    public void A_ramp_stands_on_the_ground_and_rises_forwards()
    {
        var ramp = MeshFactory.Ramp(2f, 1f, 4f);
        Assert.Equal(new Vector3(-1, 0, -2), ramp.Bounds.Min);
        Assert.Equal(new Vector3(1, 1, 2), ramp.Bounds.Max);
        // Single also demands that the slope's vertices share exactly one normal, as the ramp is
        // flat.
        var slope = ramp.Normals.ToArray().Distinct().Single(n => n.Y > 0.5f && n.Z < 0f);
        // The ramp rises 1 over a length of 4, along (0, 1, 4), and (0, 4, -1) is perpendicular to
        // that.
        Assert.Equal(Vector3.Normalize(new Vector3(0, 4, -1)), slope);
    }

    [Fact]
    public void A_side_profile_extruded_along_x_keeps_forward_on_z_and_up_on_y()
    {
        var body = MeshFactory.Extrude(CarProfile, 1.8f, Axis.X);
        // Profile X becomes Z and profile Y stays Y, while the width of 1.8 is centred on X and
        // gives 0.9 either way.
        Assert.True(Vector3.Distance(new Vector3(-0.9f, 0.3f, -2.1f), body.Bounds.Min) < 1e-5f);
        Assert.True(Vector3.Distance(new Vector3(0.9f, 1.4f, 2.1f), body.Bounds.Max) < 1e-5f);
    }

    [Fact]
    public void A_plane_is_two_triangles_facing_up()
    {
        var plane = MeshFactory.Plane(4f, 2f);
        Assert.Equal(2, plane.TriangleCount);
        Assert.All(plane.Normals.ToArray(), n => Assert.Equal(Vector3.UnitY, n));
        Assert.Equal(0, MeshChecks.NormalsAgainstWinding(plane));
        Assert.Equal(new Vector3(4, 0, 2), plane.Bounds.Size);
    }

    [Fact]
    public void The_same_request_shares_one_read_only_mesh()
    {
        var a = MeshFactory.Sphere(0.75f, 12);
        Assert.Same(a, MeshFactory.Sphere(0.75f, 12));
        Assert.NotSame(a, MeshFactory.Sphere(0.75f, 14));
        // Callers share this instance, so a change made by one would show up for the others.
        // Changing it throws instead.
        Assert.True(a.IsReadOnly);
        Assert.Throws<InvalidOperationException>(() => a.SetData([], [], [], []));
        Assert.Throws<InvalidOperationException>(a.RecalculateNormals);
    }

    [Fact]
    public void Unusable_requests_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshFactory.Box(new Vector3(1, 0, 1)));
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshFactory.Cylinder(1f, 1f, 2));
        // A height of 1 is less than the two caps of radius 1 need.
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshFactory.Capsule(1f, 1f));
        // The tube is thicker than the ring's radius, so the surface would pass through itself.
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshFactory.Torus(0.1f, 0.2f));
        Assert.Throws<ArgumentException>(() => MeshFactory.Extrude([new(0, 0), new(1, 0)], 1f));
        // The outlines refused here have too few points, then no area because the points lie on
        // one line, then edges that cross like a bow tie.
        Assert.Throws<ArgumentException>(() => MeshFactory.Extrude([new(0, 0), new(1, 0), new(2, 0)], 1f));
        Assert.Throws<ArgumentException>(() => MeshFactory.Extrude([new(0, 0), new(1, 1), new(1, 0), new(0, 1)], 1f));
    }

    [Fact]
    public void Mesh_data_is_checked_and_each_change_bumps_the_version()
    {
        var mesh = new Mesh("custom");
        // Index 1 points past the single vertex. The next call fails because its normals do not
        // match the vertices in number.
        Assert.Throws<ArgumentException>(() => mesh.SetData([Vector3.Zero], [Vector3.UnitY], [Vector2.Zero], [0, 0, 1]));
        Assert.Throws<ArgumentException>(() => mesh.SetData([Vector3.Zero], [], [Vector2.Zero], []));
        // Refused data must leave the mesh untouched, version included.
        Assert.Equal(0, mesh.Version);
        // The normals passed in are zero, so the +Z checked below can come from nowhere but
        // RecalculateNormals, as X cross Y. The two changes bring the version to 2.
        mesh.SetData([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], new Vector3[3], new Vector2[3], [0, 1, 2]);
        mesh.RecalculateNormals();
        Assert.Equal(2, mesh.Version);
        Assert.All(mesh.Normals.ToArray(), n => Assert.Equal(Vector3.UnitZ, n));
    }

    /// <summary>
    /// The area of a regular polygon, so the volume per unit of height, which callers multiply by
    /// the length. For radius 1 and 12 segments it is 6 * sin(30 degrees) = 3.
    /// </summary>
    private static float PrismVolume(float radius, int segments) => segments / 2f * MathF.Sin(2f * MathF.PI / segments) * radius * radius;

    private static float ProfileArea(Vector2[] p)
    {
        var sum = 0f;
        // The shoelace formula, with the remainder joining the last point back to the first. The
        // sign depends on the drawing direction and is dropped below.
        for (var i = 0; i < p.Length; i++) sum += p[i].X * p[(i + 1) % p.Length].Y - p[(i + 1) % p.Length].X * p[i].Y;
        return MathF.Abs(sum) / 2f;
    }
}
