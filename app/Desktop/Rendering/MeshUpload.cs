using System.Numerics;
using Curbside.Engine.Rendering;
using RlMesh = Raylib_cs.Mesh;

namespace Curbside.App.Desktop.Rendering;

/// <summary>
/// Turns an engine mesh into Raylib meshes: 16-bit indices, so a mesh of more than 65 535 vertices is cut into
/// parts; triangles reversed for OpenGL's counter-clockwise front faces (see <see cref="ViewMatrices"/>).
/// The CPU copies of the vertex data are freed once the buffers are on the GPU.
/// </summary>
public static unsafe class MeshUpload
{
    public const int MaxVerticesPerPart = ushort.MaxValue;

    /// <summary>Splits the triangles into parts of at most <paramref name="maxVertices"/> distinct vertices each.</summary>
    public static List<(int[] Vertices, ushort[] Indices)> Partition(ReadOnlySpan<int> indices, int vertexCount, int maxVertices = MaxVerticesPerPart)
    {
        var parts = new List<(int[], ushort[])>();
        var remap = new int[vertexCount];
        Array.Fill(remap, -1);
        var used = new List<int>();
        var partIndices = new List<ushort>();
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            var fresh = 0;
            for (var k = 0; k < 3; k++)
                if (remap[indices[t + k]] < 0) fresh++;
            if (used.Count + fresh > maxVertices) Flush();
            // Reversed order (a, c, b) makes the engine's front faces counter-clockwise after the mirrored view.
            partIndices.Add(Map(indices[t]));
            partIndices.Add(Map(indices[t + 2]));
            partIndices.Add(Map(indices[t + 1]));
        }
        Flush();
        return parts;

        ushort Map(int vertex)
        {
            if (remap[vertex] < 0)
            {
                remap[vertex] = used.Count;
                used.Add(vertex);
            }
            return (ushort)remap[vertex];
        }

        void Flush()
        {
            if (partIndices.Count == 0) return;
            parts.Add((used.ToArray(), partIndices.ToArray()));
            foreach (var v in used) remap[v] = -1;
            used.Clear();
            partIndices.Clear();
        }
    }

    public static RlMesh[] Upload(Mesh mesh)
    {
        var parts = Partition(mesh.Indices, mesh.VertexCount);
        var result = new RlMesh[parts.Count];
        for (var p = 0; p < parts.Count; p++) result[p] = UploadPart(mesh, parts[p].Vertices, parts[p].Indices);
        return result;
    }

    private static RlMesh UploadPart(Mesh mesh, int[] vertices, ushort[] indices)
    {
        var gpu = new RlMesh { VertexCount = vertices.Length, TriangleCount = indices.Length / 3 };
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocIndices();
        if (mesh.HasColors) gpu.AllocColors();
        var positions = gpu.VerticesAs<Vector3>();
        var normals = gpu.NormalsAs<Vector3>();
        var uvs = gpu.TexCoordsAs<Vector2>();
        var sourcePositions = mesh.Vertices;
        var sourceNormals = mesh.Normals;
        var sourceUvs = mesh.Uvs;
        var sourceColors = mesh.Colors;
        for (var i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            positions[i] = sourcePositions[v];
            normals[i] = sourceNormals[v];
            uvs[i] = sourceUvs[v];
        }
        if (mesh.HasColors)
        {
            var colors = gpu.ColorsAs<byte>();
            for (var i = 0; i < vertices.Length; i++)
            {
                var (r, g, b, a) = sourceColors[vertices[i]].ToBytes();
                colors[i * 4] = r;
                colors[i * 4 + 1] = g;
                colors[i * 4 + 2] = b;
                colors[i * 4 + 3] = a;
            }
        }
        indices.CopyTo(gpu.IndicesAs<ushort>());
        Raylib_cs.Raylib.UploadMesh(ref gpu, false);
        FreeCpuCopies(ref gpu);
        return gpu;
    }

    // Raylib draws indexed only while the index array is set, so that one copy stays.
    private static void FreeCpuCopies(ref RlMesh gpu)
    {
        Raylib_cs.Raylib.MemFree(gpu.Vertices);
        Raylib_cs.Raylib.MemFree(gpu.Normals);
        Raylib_cs.Raylib.MemFree(gpu.TexCoords);
        if (gpu.Colors != null) Raylib_cs.Raylib.MemFree(gpu.Colors);
        gpu.Vertices = gpu.Normals = gpu.TexCoords = null;
        gpu.Colors = null;
    }
}
