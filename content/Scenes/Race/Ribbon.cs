using System.Numerics;
using Curbside.Engine.Rendering;

namespace Curbside.Content.Scenes.Race;

/// <summary>
/// Strips laid along the circuit between two offsets from the centre line (negative is left), facing up:
/// the road, its lines, kerbs. Each strip is coloured per sample, so stripes need no texture.
/// </summary>
internal sealed class Ribbon
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<Color> colors = new();
    private readonly List<int> indices = new();

    public int VertexCount => vertices.Count;

    /// <summary>
    /// A strip from sample <paramref name="first"/> over <paramref name="span"/> sample steps (wrapping round the lap),
    /// from <paramref name="left"/> to <paramref name="right"/> metres across, <paramref name="lift"/> above the centre line.
    /// </summary>
    public Ribbon Strip(Circuit circuit, int first, int span, float left, float right, float lift, Func<int, Color> color)
    {
        var samples = circuit.Samples;
        var count = samples.Count;
        var start = vertices.Count;
        for (var k = 0; k <= span; k++)
        {
            var index = (first + k) % count;
            var s = samples[index];
            var up = Vector3.UnitY;
            var c = color(index);
            Add(s.Beside(left) + up * lift, c, new Vector2(0f, s.Distance));
            Add(s.Beside(right) + up * lift, c, new Vector2(1f, s.Distance));
        }
        for (var k = 0; k < span; k++)
        {
            var l0 = start + k * 2;
            var r0 = l0 + 1;
            var l1 = l0 + 2;
            var r1 = l0 + 3;
            indices.AddRange([l0, l1, r0, r0, l1, r1]);
        }
        return this;
    }

    /// <summary>A strip round the whole lap.</summary>
    public Ribbon Loop(Circuit circuit, float left, float right, float lift, Func<int, Color> color) =>
        Strip(circuit, 0, circuit.Samples.Count, left, right, lift, color);

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name);
        mesh.SetData(vertices.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray(), colors.ToArray());
        return mesh;
    }

    public (Vector3[] Vertices, int[] Triangles) ToCollider() => (vertices.ToArray(), indices.ToArray());

    private void Add(Vector3 position, Color color, Vector2 uv)
    {
        vertices.Add(position);
        normals.Add(Vector3.UnitY);
        uvs.Add(uv);
        colors.Add(color);
    }
}
