using System.Numerics;

namespace Curbside.Engine.Rendering;

/// <summary>
/// Merges meshes, each moved by its own matrix and optionally tinted, into one: static scenery drawn in one call
/// instead of one per piece. Tints become vertex colours, so pieces of different colours can share a material.
/// </summary>
public sealed class MeshBuilder
{
    /// <summary>The most vertices one mesh may have when its indices must fit in 16 bits, as many GPUs want.</summary>
    public const int MaxVerticesPer16BitMesh = 65535;

    private readonly List<(Mesh Mesh, Matrix4x4 Matrix, Color? Tint)> parts = new();

    public int PartCount => parts.Count;
    public int VertexCount { get; private set; }
    public int TriangleCount { get; private set; }

    public MeshBuilder Add(Mesh mesh, Matrix4x4 transform, Color? tint = null)
    {
        parts.Add((mesh, transform, tint));
        VertexCount += mesh.VertexCount;
        TriangleCount += mesh.TriangleCount;
        return this;
    }

    public MeshBuilder Add(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Color? tint = null) =>
        Add(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), tint);

    public MeshBuilder Add(Mesh mesh, Vector3 position, Color? tint = null) => Add(mesh, Matrix4x4.CreateTranslation(position), tint);

    /// <summary>
    /// A copy of <paramref name="mesh"/> with its vertex colours multiplied by <paramref name="tint"/>: the same as
    /// building it alone, unmoved and tinted, without the matrix work per vertex.
    /// </summary>
    public static Mesh Tinted(Mesh mesh, Color tint, string name)
    {
        var count = mesh.VertexCount;
        var sourceNormals = mesh.Normals;
        var sourceColors = mesh.Colors;
        var normals = new Vector3[count];
        var colors = new Color[count];
        for (var i = 0; i < count; i++)
        {
            var normal = sourceNormals[i];
            normals[i] = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : normal;
            colors[i] = sourceColors.IsEmpty ? tint : sourceColors[i] * tint;
        }
        var copy = new Mesh(name);
        copy.SetData(mesh.Vertices.ToArray(), normals, mesh.Uvs.ToArray(), mesh.Indices.ToArray(), colors);
        return copy;
    }

    /// <summary>One mesh holding every part added so far.</summary>
    public Mesh Build(string name)
    {
        var writer = new GeometryWriter(VertexCount, TriangleCount * 3);
        foreach (var (mesh, matrix, tint) in parts) writer.Append(mesh, matrix, tint);
        return writer.ToMesh(name);
    }

    /// <summary>
    /// As few meshes as possible with at most <paramref name="maxVertices"/> vertices each; parts are never split,
    /// so a single part larger than the limit gets a mesh of its own.
    /// </summary>
    public List<Mesh> BuildChunks(string name, int maxVertices = MaxVerticesPer16BitMesh)
    {
        if (maxVertices < 3) throw new ArgumentOutOfRangeException(nameof(maxVertices));
        var chunks = new List<Mesh>();
        var first = 0;
        do
        {
            var (end, vertices, triangles) = ChunkFrom(first, maxVertices);
            var writer = new GeometryWriter(vertices, triangles * 3);
            for (var i = first; i < end; i++) writer.Append(parts[i].Mesh, parts[i].Matrix, parts[i].Tint);
            chunks.Add(writer.ToMesh($"{name} #{chunks.Count}"));
            first = end;
        } while (first < parts.Count);
        return chunks;
    }

    /// <summary>Where the chunk starting at part <paramref name="first"/> ends, and how much it holds.</summary>
    private (int End, int Vertices, int Triangles) ChunkFrom(int first, int maxVertices)
    {
        var (end, vertices, triangles) = (first, 0, 0);
        while (end < parts.Count && (vertices == 0 || vertices + parts[end].Mesh.VertexCount <= maxVertices))
        {
            vertices += parts[end].Mesh.VertexCount;
            triangles += parts[end].Mesh.TriangleCount;
            end++;
        }
        return (end, vertices, triangles);
    }
}
