/*
 * Tests joining several meshes into one, or into chunks with a vertex limit, through MeshBuilder.
 * Parts are added with a position, or with rotation, scale or a tint as well, and Build or
 * BuildChunks then produces new meshes holding the parts in the order they were added. The tests
 * lean on MeshFactory for source shapes and on MeshChecks for facts such as closedness and
 * enclosed volume, which hold however the vertices are laid out.
 */
using Curbside.Engine.Rendering;

namespace Curbside.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    [Fact]
    public void Merging_keeps_every_vertex_and_triangle_and_moves_each_part()
    {
        var box = MeshFactory.Box(Vector3.One);
        var cylinder = MeshFactory.Cylinder(0.5f, 1f, 12);
        var merged = new MeshBuilder()
            .Add(box, new Vector3(10, 0, 0))
            .Add(cylinder, new Vector3(0, 0, -5), Quaternion.Identity, new Vector3(2, 1, 2))
            .Build("street");

        Assert.Equal(box.VertexCount + cylinder.VertexCount, merged.VertexCount);
        Assert.Equal(box.TriangleCount + cylinder.TriangleCount, merged.TriangleCount);
        // The box was added first, so its vertices fill the front of the merged array and must be
        // centred on its offset.
        Assert.Equal(new Vector3(10, 0, 0), Bounds.Enclosing(merged.Vertices[..box.VertexCount]).Center);
        // The cylinder's radius of 0.5 is doubled to 1, so around z = -5 it reaches -6, and x
        // reaches -1. The box sets the maximum, at 10 + 0.5 along X.
        Assert.Equal(new Vector3(-1, -0.5f, -6), merged.Bounds.Min);
        Assert.Equal(new Vector3(10.5f, 0.5f, 0.5f), merged.Bounds.Max);
        // The second part's triangles point at its own vertices, after the first part's.
        Assert.All(merged.Indices[(box.TriangleCount * 3)..].ToArray(), i => Assert.InRange(i, box.VertexCount, merged.VertexCount - 1));
        Assert.False(merged.HasColors);
        Assert.False(merged.IsReadOnly);
        // Scaling by (2, 1, 2) multiplies the cylinder's volume by 2 * 1 * 2 = 4.
        Assert.Equal(MeshChecks.SignedVolume(box) + MeshChecks.SignedVolume(cylinder) * 4f, MeshChecks.SignedVolume(merged), 1e-3f);
    }

    [Fact]
    public void Tints_become_vertex_colours_and_untinted_parts_stay_white()
    {
        var box = MeshFactory.Box(Vector3.One);
        var merged = new MeshBuilder().Add(box, Vector3.Zero, Color.Red).Add(box, Vector3.UnitX * 3).Build("kerb");
        Assert.True(merged.HasColors);
        // A box has 24 vertices, so the split at 24 separates the tinted part from the untinted
        // one. One tint is enough to give the whole mesh colours, with white filling in for the
        // rest.
        Assert.All(merged.Colors[..24].ToArray(), c => Assert.Equal(Color.Red, c));
        Assert.All(merged.Colors[24..].ToArray(), c => Assert.Equal(Color.White, c));
    }

    /// <summary>
    /// The first and last rows have a negative product of scales and so mirror the part, which
    /// turns its triangles inside out unless their winding is reversed. The middle row stretches
    /// unevenly, which would tilt and lengthen normals treated like positions.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 1f)]
    [InlineData(3f, 0.5f, 1f)]
    [InlineData(-2f, -1f, -0.5f)]
    public void Stretched_or_mirrored_parts_still_face_outwards_with_unit_normals(float sx, float sy, float sz)
    {
        var ramp = MeshFactory.Ramp(1f, 1f, 2f);
        var merged = new MeshBuilder().Add(ramp, Vector3.Zero, EulerMath.FromEuler(0, 30, 0), new Vector3(sx, sy, sz)).Build("odd");
        Assert.True(MeshChecks.IsClosed(merged));
        Assert.Equal(0, MeshChecks.NormalsAgainstWinding(merged));
        // The volume must grow by the size of the scale product and stay positive: for (-2, -1,
        // -0.5) the product is -1, so the volume is unchanged.
        Assert.Equal(MathF.Abs(sx * sy * sz) * MeshChecks.SignedVolume(ramp), MeshChecks.SignedVolume(merged), 1e-3f);
        Assert.All(merged.Normals.ToArray(), n => Assert.Equal(1f, n.Length(), 1e-4f));
    }

    [Fact]
    public void Chunks_stay_under_the_vertex_limit_without_splitting_a_part()
    {
        var box = MeshFactory.Box(Vector3.One);
        var builder = new MeshBuilder();
        for (var i = 0; i < 10; i++) builder.Add(box, new Vector3(i * 2, 0, 0));

        var chunks = builder.BuildChunks("fence", maxVertices: 100);

        // Four boxes make 96 vertices and a fifth would make 120, over the limit of 100. Ten boxes
        // therefore split into 4, 4 and 2.
        Assert.Equal([96, 96, 48], chunks.Select(c => c.VertexCount));
        Assert.Equal(builder.TriangleCount, chunks.Sum(c => c.TriangleCount));
        // The last box sits at x = 18 and reaches half a unit further, which shows that the parts
        // keep their order across chunks.
        Assert.Equal(18.5f, chunks[^1].Bounds.Max.X);
    }

    [Fact]
    public void An_empty_builder_gives_one_empty_chunk_and_a_part_over_the_limit_gets_one_of_its_own()
    {
        Assert.Equal([0], new MeshBuilder().BuildChunks("none", maxVertices: 100).Select(c => c.VertexCount));

        var cylinder = MeshFactory.Cylinder(0.5f, 1f, 24);
        var box = MeshFactory.Box(Vector3.One);
        var chunks = new MeshBuilder().Add(box, Vector3.Zero).Add(cylinder, Vector3.Zero).Add(box, Vector3.Zero)
            .BuildChunks("mixed", maxVertices: cylinder.VertexCount - 1);

        // The second box opens a third chunk rather than joining the first, because parts are not
        // reordered to fill space.
        Assert.Equal([box.VertexCount, cylinder.VertexCount, box.VertexCount], chunks.Select(c => c.VertexCount));
        Assert.Equal(["mixed #0", "mixed #1", "mixed #2"], chunks.Select(c => c.Name));
    }

    [Fact]
    public void A_tinted_copy_is_the_mesh_built_alone_with_that_tint()
    {
        var plain = MeshFactory.Sphere(0.7f, 10);
        var coloured = new MeshBuilder().Add(MeshFactory.Box(Vector3.One), Vector3.Zero, new Color(0.2f, 0.6f, 1f)).Build("painted");
        var tint = new Color(0.5f, 0.25f, 1f, 0.8f);
        // The painted source already has vertex colours, so its copy must combine them with the
        // tint just as the builder does.
        foreach (var source in new[] { plain, coloured })
        {
            var expected = new MeshBuilder().Add(source, Matrix4x4.Identity, tint).Build("expected");

            var copy = MeshBuilder.Tinted(source, tint, "copy");

            Assert.Equal("copy", copy.Name);
            Assert.Equal(expected.Vertices.ToArray(), copy.Vertices.ToArray());
            Assert.Equal(expected.Normals.ToArray(), copy.Normals.ToArray());
            Assert.Equal(expected.Uvs.ToArray(), copy.Uvs.ToArray());
            Assert.Equal(expected.Colors.ToArray(), copy.Colors.ToArray());
            Assert.Equal(expected.Indices.ToArray(), copy.Indices.ToArray());
            Assert.False(copy.IsReadOnly);
        }
    }
}
