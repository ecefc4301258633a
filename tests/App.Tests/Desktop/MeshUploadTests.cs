/*
 * Checks how MeshUpload.Partition cuts an indexed triangle list into parts with 16-bit indices,
 * reversing the winding of the triangles. A part's indices point into its own vertex list, whose
 * entries are source vertex numbers; Triangles follows both steps back so that parts can be
 * compared with the source.
 */
using Curbside.App.Desktop.Rendering;

namespace Curbside.App.Tests.Desktop;

public class MeshUploadTests
{
    [Fact]
    public void ASmallMeshIsOnePartWithEachTriangleReversed()
    {
        var (vertices, indices) = Assert.Single(MeshUpload.Partition([0, 1, 2, 2, 1, 3], 4));
        // Vertices are listed by first use after the reversal: 0, 2, 1 from the first triangle,
        // then 3 from the second.
        Assert.Equal([0, 2, 1, 3], vertices);
        Assert.Equal(new ushort[] { 0, 1, 2, 1, 3, 2 }, indices);
        Assert.Equal([(0, 2, 1), (2, 3, 1)], Triangles(vertices, indices));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(7)]
    public void AMeshWithTooManyVerticesIsCutIntoPartsThatKeepEveryTriangle(int maxVertices)
    {
        // A strip of 12 triangles over 14 shared vertices.
        var source = new List<int>();
        // Odd triangles swap their first two corners, which keeps one winding along the strip.
        for (var i = 0; i < 12; i++) source.AddRange(i % 2 == 0 ? [i, i + 1, i + 2] : [i + 1, i, i + 2]);
        var parts = MeshUpload.Partition(source.ToArray(), 14, maxVertices);

        Assert.True(parts.Count > 1);
        Assert.All(parts, p => Assert.True(p.Vertices.Length <= maxVertices));
        var expected = Enumerable.Range(0, 12).Select(t => (source[t * 3], source[t * 3 + 2], source[t * 3 + 1]));
        Assert.Equal(expected, parts.SelectMany(p => Triangles(p.Vertices, p.Indices)));
    }

    private static IEnumerable<(int, int, int)> Triangles(int[] vertices, ushort[] indices) =>
        Enumerable.Range(0, indices.Length / 3).Select(t => (vertices[indices[t * 3]], vertices[indices[t * 3 + 1]], vertices[indices[t * 3 + 2]]));
}
