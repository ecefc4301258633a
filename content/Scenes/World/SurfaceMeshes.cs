using System.Numerics;
using Curbside.Engine.Rendering;

namespace Curbside.Content.Scenes.World;

/// <summary>Meshes laid over uneven ground: a band along a line whose height varies, and a grid of heights.</summary>
internal static class SurfaceMeshes
{
    /// <summary>
    /// A flat-topped band through <paramref name="centre"/> points, <paramref name="width"/> wide, level across and
    /// following each point's height along; seen from above.
    /// </summary>
    public static Mesh Band(string name, IReadOnlyList<Vector3> centre, float width)
    {
        var n = centre.Count;
        var vertices = new Vector3[2 * n];
        var normals = new Vector3[2 * n];
        for (var i = 0; i < n; i++)
        {
            var along = centre[Math.Min(i + 1, n - 1)] - centre[Math.Max(i - 1, 0)];
            var flat = Vector3.Normalize(new Vector3(along.X, 0f, along.Z));
            var right = new Vector3(flat.Z, 0f, -flat.X) * (width / 2f);
            vertices[2 * i] = centre[i] - right;
            vertices[2 * i + 1] = centre[i] + right;
            var up = Vector3.Normalize(Vector3.Cross(along, right));
            normals[2 * i] = normals[2 * i + 1] = up.Y < 0f ? -up : up;
        }
        var indices = new List<int>(6 * n);
        for (var i = 0; i + 1 < n; i++)
        {
            var (l0, r0, l1, r1) = (2 * i, 2 * i + 1, 2 * i + 2, 2 * i + 3);
            Up(indices, vertices, l0, l1, r0);
            Up(indices, vertices, r0, l1, r1);
        }
        var mesh = new Mesh(name);
        mesh.SetData(vertices, normals, new Vector2[2 * n], indices.ToArray());
        return mesh;
    }

    /// <summary>
    /// Heights on a square grid of <paramref name="cells"/>² cells from <paramref name="min"/>, <paramref name="step"/>
    /// metres apart; cells whose corners all lie at or below <paramref name="skipBelow"/> are left out.
    /// </summary>
    public static Mesh Heightfield(string name, Vector2 min, float step, int cells, Func<float, float, float> height, float skipBelow)
    {
        var side = cells + 1;
        var heights = new float[side, side];
        for (var i = 0; i < side; i++)
            for (var j = 0; j < side; j++)
                heights[i, j] = height(min.X + i * step, min.Y + j * step);
        var vertices = new Vector3[side * side];
        var normals = new Vector3[side * side];
        for (var i = 0; i < side; i++)
            for (var j = 0; j < side; j++)
            {
                vertices[i * side + j] = new Vector3(min.X + i * step, heights[i, j], min.Y + j * step);
                var dx = heights[Math.Min(i + 1, cells), j] - heights[Math.Max(i - 1, 0), j];
                var dz = heights[i, Math.Min(j + 1, cells)] - heights[i, Math.Max(j - 1, 0)];
                normals[i * side + j] = Vector3.Normalize(new Vector3(-dx, 2f * step, -dz));
            }
        var indices = new List<int>();
        for (var i = 0; i < cells; i++)
            for (var j = 0; j < cells; j++)
            {
                if (MathF.Max(MathF.Max(heights[i, j], heights[i + 1, j]), MathF.Max(heights[i, j + 1], heights[i + 1, j + 1])) <= skipBelow) continue;
                var (p00, p01, p10, p11) = (i * side + j, i * side + j + 1, (i + 1) * side + j, (i + 1) * side + j + 1);
                indices.AddRange([p00, p01, p10, p10, p01, p11]);
            }
        var mesh = new Mesh(name);
        mesh.SetData(vertices, normals, new Vector2[side * side], indices.ToArray());
        return mesh;
    }

    /// <summary>Adds the triangle wound so that its front faces up.</summary>
    private static void Up(List<int> indices, Vector3[] v, int a, int b, int c)
    {
        var up = Vector3.Cross(v[b] - v[a], v[c] - v[a]).Y >= 0f;
        indices.AddRange(up ? [a, b, c] : [a, c, b]);
    }
}
