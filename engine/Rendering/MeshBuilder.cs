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

    /// <summary>One mesh holding every part added so far.</summary>
    public Mesh Build(string name)
    {
        var writer = new GeometryWriter();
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
        var writer = new GeometryWriter();
        foreach (var (mesh, matrix, tint) in parts)
        {
            if (writer.VertexCount > 0 && writer.VertexCount + mesh.VertexCount > maxVertices)
            {
                chunks.Add(writer.ToMesh($"{name} #{chunks.Count}"));
                writer = new GeometryWriter();
            }
            writer.Append(mesh, matrix, tint);
        }
        if (writer.VertexCount > 0 || chunks.Count == 0) chunks.Add(writer.ToMesh($"{name} #{chunks.Count}"));
        return chunks;
    }
}
