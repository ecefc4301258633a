using Curbside.Engine.Rendering;

namespace Curbside.Engine.Tests.Rendering;

/// <summary>Geometric facts about a triangle mesh that hold for any correct closed solid.</summary>
internal static class MeshChecks
{
    /// <summary>Positive when the triangles face outwards (the divergence theorem on a closed surface).</summary>
    public static float SignedVolume(Mesh mesh)
    {
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        var sum = 0f;
        for (var t = 0; t < idx.Length; t += 3) sum += Vector3.Dot(v[idx[t]], Vector3.Cross(v[idx[t + 1]], v[idx[t + 2]]));
        return sum / 6f;
    }

    /// <summary>Every edge, matched by position, is used once in each direction: no holes, no flipped triangles.</summary>
    public static bool IsClosed(Mesh mesh)
    {
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        var edges = new Dictionary<((int, int, int), (int, int, int)), int>();
        for (var t = 0; t < idx.Length; t += 3)
        {
            for (var k = 0; k < 3; k++)
            {
                var a = Key(v[idx[t + k]]);
                var b = Key(v[idx[t + (k + 1) % 3]]);
                edges[(a, b)] = edges.GetValueOrDefault((a, b)) + 1;
            }
        }
        return edges.All(e => e.Value == 1 && edges.GetValueOrDefault((e.Key.Item2, e.Key.Item1)) == 1);
    }

    /// <summary>The number of triangles whose winding disagrees with the vertex normals given for them.</summary>
    public static int NormalsAgainstWinding(Mesh mesh)
    {
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var idx = mesh.Indices;
        var bad = 0;
        for (var t = 0; t < idx.Length; t += 3)
        {
            var face = Vector3.Cross(v[idx[t + 1]] - v[idx[t]], v[idx[t + 2]] - v[idx[t]]);
            for (var k = 0; k < 3; k++)
                if (Vector3.Dot(face, n[idx[t + k]]) <= 0f) { bad++; break; }
        }
        return bad;
    }

    public static int DegenerateTriangles(Mesh mesh)
    {
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        var count = 0;
        for (var t = 0; t < idx.Length; t += 3)
            if (Vector3.Cross(v[idx[t + 1]] - v[idx[t]], v[idx[t + 2]] - v[idx[t]]).LengthSquared() < 1e-12f) count++;
        return count;
    }

    private static (int, int, int) Key(Vector3 p) =>
        ((int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f));
}
