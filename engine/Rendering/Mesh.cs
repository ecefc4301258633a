using System.Numerics;

namespace Curbside.Engine.Rendering;

/// <summary>
/// Triangle geometry on the CPU. Conventions, shared by every builder here:
/// <list type="bullet">
/// <item>Winding: for a front face (a, b, c), <c>Cross(b − a, c − a)</c> points outwards, the way its vertex normals
/// point. Drawn with right-handed axes that is counter-clockwise seen from outside; a backend that mirrors one
/// axis to show this engine's left-handed frame (+X right, +Y up, +Z forward) must swap the culled face.</item>
/// <item>Texture coordinates: (0, 0) is the first stored (top) row's left pixel; v grows downwards, so side faces
/// put v = 0 on their upper edge.</item>
/// </list>
/// <see cref="Version"/> changes whenever the data does, so a backend knows when to upload again.
/// Meshes from <see cref="MeshFactory"/> are shared and read-only.
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Vector2[] uvs = [];
    private Color[]? colors;
    private int[] indices = [];

    public Mesh(string name = "mesh") => Name = name;

    public string Name { get; }
    public int Version { get; private set; }
    public bool IsReadOnly { get; private set; }
    public Bounds Bounds { get; private set; }

    public ReadOnlySpan<Vector3> Vertices => vertices;
    public ReadOnlySpan<Vector3> Normals => normals;
    public ReadOnlySpan<Vector2> Uvs => uvs;

    /// <summary>Per-vertex colours, or empty when the mesh has none (draw it white, tinted by its material).</summary>
    public ReadOnlySpan<Color> Colors => colors;

    public bool HasColors => colors != null;
    public ReadOnlySpan<int> Indices => indices;
    public int VertexCount => vertices.Length;
    public int TriangleCount => indices.Length / 3;

    /// <summary>Replaces the geometry; the arrays are taken over, not copied.</summary>
    public void SetData(Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] indices, Color[]? colors = null)
    {
        if (IsReadOnly) throw new InvalidOperationException($"Mesh '{Name}' is shared and read-only; build a copy to change it.");
        if (normals.Length != vertices.Length || uvs.Length != vertices.Length || (colors != null && colors.Length != vertices.Length))
            throw new ArgumentException($"Mesh '{Name}': normals, uvs and colours need one entry per vertex ({vertices.Length}).");
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"Mesh '{Name}': {indices.Length} indices do not make whole triangles.");
        foreach (var i in indices)
            if ((uint)i >= (uint)vertices.Length)
                throw new ArgumentException($"Mesh '{Name}': index {i} is outside the {vertices.Length} vertices.");
        this.vertices = vertices;
        this.normals = normals;
        this.uvs = uvs;
        this.indices = indices;
        this.colors = colors;
        Bounds = Bounds.Enclosing(vertices);
        Version++;
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted average of the faces that use it.</summary>
    public void RecalculateNormals()
    {
        var result = new Vector3[vertices.Length];
        for (var t = 0; t < indices.Length; t += 3)
        {
            var (a, b, c) = (indices[t], indices[t + 1], indices[t + 2]);
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            result[a] += face;
            result[b] += face;
            result[c] += face;
        }
        for (var i = 0; i < result.Length; i++)
            result[i] = result[i].LengthSquared() > 0f ? Vector3.Normalize(result[i]) : Vector3.UnitY;
        SetData(vertices, result, uvs, indices, colors);
    }

    internal void MakeReadOnly() => IsReadOnly = true;

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}
