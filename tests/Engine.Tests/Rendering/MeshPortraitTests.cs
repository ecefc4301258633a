using System.Numerics;
using Curbside.Engine.Rendering;

namespace Curbside.Engine.Tests.Rendering;

/// <summary>A portrait covers what its triangles cover, whichever way they are wound, and the nearest surface shows.</summary>
public sealed class MeshPortraitTests
{
    private const int Side = 100;
    // The view fits the meshes with 8 % of margin on each side.
    private const float Fitted = 0.84f * 0.84f;

    public static TheoryData<string, Vector2[], float> Triangles => new()
    {
        // Half of the fitted square, wound either way.
        { "half, anticlockwise", [new(0f, 0f), new(1f, 0f), new(0f, 1f)], 0.5f },
        { "half, clockwise", [new(0f, 0f), new(0f, 1f), new(1f, 0f)], 0.5f },
        // A long thin sliver across the diagonal covers only its own area.
        { "sliver", [new(0f, 0f), new(1f, 0.9f), new(1f, 0.88f)], 0.01f },
    };

    [Theory]
    [MemberData(nameof(Triangles))]
    public void A_triangle_covers_its_own_share_of_the_picture(string shape, Vector2[] corners, float area)
    {
        var mesh = Flat(Vector3.Zero, corners);
        var picture = Texture.Create(Side, Side, shape, p => MeshPortrait.Paint(p, [new PortraitLayer(mesh, Color.White)], Vector3.UnitZ));

        var covered = 0f;
        for (var y = 0; y < Side; y++)
            for (var x = 0; x < Side; x++)
                covered += picture.GetPixel(x, y).A;
        Assert.InRange(covered / (Side * Side), area * Fitted * 0.93f, area * Fitted * 1.07f);
        Assert.Equal(0f, picture.GetPixel(Side - 1, 0).A);
    }

    [Fact]
    public void The_nearer_square_shows_whichever_is_painted_first()
    {
        var near = new PortraitLayer(Square(z: 0f, half: 0.5f), new Color(1f, 0f, 0f), Glows: true);
        var far = new PortraitLayer(Square(z: 1f, half: 1f), new Color(0f, 1f, 0f), Glows: true);
        foreach (var order in (PortraitLayer[][])[[near, far], [far, near]])
        {
            var picture = Texture.Create(Side, Side, "squares", p => MeshPortrait.Paint(p, order, Vector3.UnitZ));
            Assert.Equal(new Color(1f, 0f, 0f).ToBytes(), picture.GetPixel(Side / 2, Side / 2).ToBytes());
            Assert.Equal(new Color(0f, 1f, 0f).ToBytes(), picture.GetPixel(Side / 8, Side / 2).ToBytes());
            Assert.Equal(0f, picture.GetPixel(0, 0).A);
        }
    }

    private static Mesh Square(float z, float half) =>
        Flat(new Vector3(0f, 0f, z), [new(-half, -half), new(half, -half), new(half, half), new(-half, -half), new(half, half), new(-half, half)]);

    /// <summary>Triangles in the plane facing the viewer, at <paramref name="offset"/>.</summary>
    private static Mesh Flat(Vector3 offset, Vector2[] corners)
    {
        var vertices = corners.Select(c => offset + new Vector3(c, 0f)).ToArray();
        var mesh = new Mesh("flat");
        mesh.SetData(vertices, vertices.Select(_ => -Vector3.UnitZ).ToArray(), new Vector2[vertices.Length], Enumerable.Range(0, vertices.Length).ToArray());
        return mesh;
    }
}
