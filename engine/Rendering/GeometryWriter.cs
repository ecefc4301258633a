using System.Numerics;

namespace Curbside.Engine.Rendering;

/// <summary>
/// Growing vertex and index lists shared by the mesh factory and the mesh builder. A writer told how much it will
/// hold takes its room once, instead of growing step by step, and hands exactly filled lists to its mesh uncopied.
/// </summary>
internal sealed class GeometryWriter(int vertexCapacity = 0, int indexCapacity = 0)
{
    private Vector3[] vertices = new Vector3[vertexCapacity];
    private Vector3[] normals = new Vector3[vertexCapacity];
    private Vector2[] uvs = new Vector2[vertexCapacity];
    private Color[] colors = new Color[vertexCapacity];
    private int[] indices = new int[indexCapacity];
    private int indexCount;

    public int VertexCount { get; private set; }
    public bool UsesColors { get; set; }

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        if (VertexCount == vertices.Length)
        {
            var size = Math.Max(4, vertices.Length * 2);
            Array.Resize(ref vertices, size);
            Array.Resize(ref normals, size);
            Array.Resize(ref uvs, size);
            Array.Resize(ref colors, size);
        }
        vertices[VertexCount] = position;
        normals[VertexCount] = normal;
        uvs[VertexCount] = uv;
        colors[VertexCount] = color;
        return VertexCount++;
    }

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv) => Vertex(position, normal, uv, Color.White);

    public void Triangle(int a, int b, int c)
    {
        if (indexCount + 3 > indices.Length) Array.Resize(ref indices, Math.Max(12, indices.Length * 2));
        indices[indexCount++] = a;
        indices[indexCount++] = b;
        indices[indexCount++] = c;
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

    /// <summary>The mesh of everything written; the writer hands its lists over and starts again empty.</summary>
    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name);
        mesh.SetData(Filled(vertices, VertexCount), Filled(normals, VertexCount), Filled(uvs, VertexCount), Filled(indices, indexCount),
            UsesColors ? Filled(colors, VertexCount) : null);
        (vertices, normals, uvs, colors, indices) = ([], [], [], [], []);
        (VertexCount, indexCount) = (0, 0);
        return mesh;
    }

    private static T[] Filled<T>(T[] list, int count) => list.Length == count ? list : list[..count];
}
