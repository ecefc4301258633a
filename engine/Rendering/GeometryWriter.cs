using System.Numerics;

namespace Curbside.Engine.Rendering;

/// <summary>
/// Growing vertex and index lists shared by the mesh factory and the mesh builder. A writer told how much it will
/// hold takes its room once, instead of growing step by step, which on a big merge copied every list several times.
/// </summary>
internal sealed class GeometryWriter(int vertexCapacity = 0, int indexCapacity = 0)
{
    private readonly List<Vector3> vertices = new(vertexCapacity);
    private readonly List<Vector3> normals = new(vertexCapacity);
    private readonly List<Vector2> uvs = new(vertexCapacity);
    private readonly List<Color> colors = new(vertexCapacity);
    private readonly List<int> indices = new(indexCapacity);

    public int VertexCount => vertices.Count;
    public bool UsesColors { get; set; }

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        vertices.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        colors.Add(color);
        return vertices.Count - 1;
    }

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv) => Vertex(position, normal, uv, Color.White);

    public void Triangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>
    /// A flat convex polygon facing <paramref name="outward"/>; the corners may run either way round.
    /// Texture coordinates are planar: v = 0 along the upper edge as seen from outside.
    /// </summary>
    public void ConvexFace(ReadOnlySpan<Vector3> corners, Vector3 outward)
    {
        var n = Vector3.Normalize(outward);
        var up = MathF.Abs(n.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        up = Vector3.Normalize(up - n * Vector3.Dot(n, up));
        var right = Vector3.Cross(n, up);
        float minU = float.MaxValue, maxU = float.MinValue, minV = float.MaxValue, maxV = float.MinValue;
        foreach (var p in corners)
        {
            var (u, v) = (Vector3.Dot(p, right), Vector3.Dot(p, up));
            (minU, maxU, minV, maxV) = (MathF.Min(minU, u), MathF.Max(maxU, u), MathF.Min(minV, v), MathF.Max(maxV, v));
        }
        var spanU = MathF.Max(maxU - minU, 1e-6f);
        var spanV = MathF.Max(maxV - minV, 1e-6f);
        var first = VertexCount;
        foreach (var p in corners)
            Vertex(p, n, new Vector2((Vector3.Dot(p, right) - minU) / spanU, (maxV - Vector3.Dot(p, up)) / spanV));
        var reversed = Vector3.Dot(Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]), n) < 0f;
        for (var i = 1; i + 1 < corners.Length; i++)
        {
            if (reversed) Triangle(first, first + i + 1, first + i);
            else Triangle(first, first + i, first + i + 1);
        }
    }

    /// <summary>
    /// Appends a mesh moved by <paramref name="matrix"/>; a mirroring matrix flips the triangles so they stay
    /// front-facing outwards. <paramref name="tint"/> multiplies the mesh's own vertex colours.
    /// </summary>
    public void Append(Mesh mesh, Matrix4x4 matrix, Color? tint)
    {
        var normalMatrix = Matrix4x4.Invert(matrix, out var inverse) ? Matrix4x4.Transpose(inverse) : matrix;
        var mirrored = matrix.GetDeterminant() < 0f;
        var colorOf = tint ?? Color.White;
        if (tint != null || mesh.HasColors) UsesColors = true;
        var first = VertexCount;
        var sourceVertices = mesh.Vertices;
        var sourceNormals = mesh.Normals;
        var sourceUvs = mesh.Uvs;
        var sourceColors = mesh.Colors;
        for (var i = 0; i < sourceVertices.Length; i++)
        {
            var normal = Vector3.TransformNormal(sourceNormals[i], normalMatrix);
            normal = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : sourceNormals[i];
            var color = sourceColors.IsEmpty ? colorOf : sourceColors[i] * colorOf;
            Vertex(Vector3.Transform(sourceVertices[i], matrix), normal, sourceUvs[i], color);
        }
        var sourceIndices = mesh.Indices;
        for (var t = 0; t < sourceIndices.Length; t += 3)
        {
            if (mirrored) Triangle(first + sourceIndices[t], first + sourceIndices[t + 2], first + sourceIndices[t + 1]);
            else Triangle(first + sourceIndices[t], first + sourceIndices[t + 1], first + sourceIndices[t + 2]);
        }
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name);
        mesh.SetData(vertices.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray(), UsesColors ? colors.ToArray() : null);
        return mesh;
    }
}
