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
    /// Each step is coloured by the sample it starts at, in blocks with sharp edges, so stripes stay crisp.
    /// </summary>
    public Ribbon Strip(Circuit circuit, int first, int span, float left, float right, float lift, Func<int, Color> color)
    {
        var samples = circuit.Samples;
        var count = samples.Count;
        var up = Vector3.UnitY * lift;
        for (var k = 0; k < span; k++)
        {
            var index = (first + k) % count;
            var a = samples[index];
            var b = samples[(index + 1) % count];
            var c = color(index);
            var start = vertices.Count;
            Add(a.Beside(left) + up, c, new Vector2(0f, a.Distance));
            Add(a.Beside(right) + up, c, new Vector2(1f, a.Distance));
            Add(b.Beside(left) + up, c, new Vector2(0f, a.Distance + Circuit.Spacing));
            Add(b.Beside(right) + up, c, new Vector2(1f, a.Distance + Circuit.Spacing));
            indices.AddRange([start, start + 2, start + 1, start + 1, start + 2, start + 3]);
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
