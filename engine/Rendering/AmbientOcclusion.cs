using System.Numerics;
using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace Curbside.Engine.Rendering;

/// <summary>
/// Ambient occlusion baked into vertex colours once, when a mesh is built: each vertex is darkened by how much of
/// the sky above its surface nearby geometry hides — creases, the foot of a wall, the inside of a wheel arch —
/// so it costs nothing per frame at any preset. Eight rays leave each vertex over the hemisphere round its
/// normal; a ray that meets a triangle within <see cref="Settings.Radius"/> hides its share of the sky, the
/// nearer the more. Triangles are found through a grid of cells the size of the radius (very large ones, such
/// as a floor, are tried from every vertex), so a mesh of a few thousand triangles bakes in milliseconds.
/// Existing vertex colours are kept and multiplied. Meshes shared from <see cref="MeshFactory"/> are read-only:
/// bake a built copy. What a bake works out is kept for the process (<see cref="OcclusionCache"/>), so the same
/// geometry built again, as on each return to a scene, is shaded without tracing its rays again, and, given an
/// <see cref="OcclusionDiskCache"/>, across runs too, so even a scene's first load in a run seldom traces.
/// </summary>
public static class AmbientOcclusion
{
    /// <param name="Radius">Metres around a vertex whose geometry can shade it.</param>
    /// <param name="Strength">How dark a fully hidden vertex gets: 0 (no change) to 1 (black).</param>
    public readonly record struct Settings(float Radius, float Strength)
    {
        public static Settings Default { get; } = new(0.6f, 0.55f);
    }

    private const int Rays = 8;
    private const int MaxCellsPerAxis = 6;

    /// <summary>Ray directions over the hemisphere round +Z, denser towards the pole (cosine-weighted).</summary>
    private static readonly Vector3[] Hemisphere = MakeHemisphere();

    /// <summary>Bakes the mesh's occlusion by its own geometry.</summary>
    public static void Bake(Mesh mesh, Settings? settings = null) => Bake(mesh, [(mesh, Matrix4x4.Identity)], settings);

    /// <summary>Bakes the mesh's occlusion by the given meshes, each placed in the mesh's own space (include the mesh itself to count it).</summary>
    public static void Bake(Mesh mesh, IReadOnlyList<(Mesh Mesh, Matrix4x4 ToMeshSpace)> occluders, Settings? settings = null)
    {
        RequireWritable(mesh);
        new Occluders(occluders, settings).Bake(mesh, Matrix4x4.Identity);
    }

    private static void RequireWritable(Mesh mesh)
    {
        if (mesh.IsReadOnly) throw new InvalidOperationException($"Mesh '{mesh.Name}' is shared and read-only; bake a built copy.");
    }

    /// <summary>
    /// Geometry that shades, gathered once into a grid, so that many meshes among it (the pieces of one scene)
    /// can be baked without gathering it again.
    /// </summary>
    public sealed class Occluders
    {
        /// <summary>
        /// The build of the code that traces: a bake kept on disk by another build of it (other rays, another
        /// formula) is never taken for this one's.
        /// </summary>
        private static readonly Guid CodeBuild = typeof(AmbientOcclusion).Assembly.ManifestModule.ModuleVersionId;

        private readonly IReadOnlyList<(Mesh Mesh, Matrix4x4 ToSharedSpace)> occluders;
        private readonly Settings settings;
        private readonly OcclusionDiskCache? disk;
        /// <summary>A digest of everything here a bake reads: the settings and the shading triangles.</summary>
        private readonly byte[] digest;
        private readonly List<(Vector3 A, Vector3 B, Vector3 C, Vector3 Centre, float Reach)> triangles = new();
        private bool gathered;
        private readonly Dictionary<(int, int, int), List<int>> grid = new();
        private readonly List<int> everywhere = new();

        /// <param name="occluders">The meshes, each placed in one shared space.</param>
        /// <param name="disk">Where bakes are kept across runs, if anywhere.</param>
        public Occluders(IReadOnlyList<(Mesh Mesh, Matrix4x4 ToSharedSpace)> occluders, Settings? settings = null, OcclusionDiskCache? disk = null)
        {
            this.settings = settings ?? Settings.Default;
            if (!(this.settings.Radius > 0f && float.IsFinite(this.settings.Radius)))
                throw new ArgumentOutOfRangeException(nameof(settings), "The occlusion radius must be a positive number of metres.");
            this.occluders = [.. occluders];
            this.disk = disk;
            using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            Append(hash, CodeBuild);
            Append(hash, this.settings);
            foreach (var (occluder, transform) in occluders)
            {
                hash.AppendData(MemoryMarshal.AsBytes(occluder.Vertices));
                hash.AppendData(MemoryMarshal.AsBytes(occluder.Indices));
                Append(hash, transform);
            }
            digest = hash.GetHashAndReset();
        }

        /// <summary>
        /// The shading triangles sorted into the grid, made on the first trace: when every mesh finds its bake
        /// kept, none is needed. Baking changes only colours, so the geometry read then is the geometry digested.
        /// </summary>
        private void Gather()
        {
            if (gathered) return;
            gathered = true;
            var radius = settings.Radius;
            // Slivers and specks (under a fiftieth of the radius squared) hide next to nothing and would crowd the grid.
            var smallest = radius * radius / 50f;
            foreach (var (occluder, transform) in occluders)
            {
                var vertices = occluder.Vertices;
                var indices = occluder.Indices;
                for (var t = 0; t + 2 < indices.Length; t += 3)
                {
                    var (a, b, c) = (Vector3.Transform(vertices[indices[t]], transform), Vector3.Transform(vertices[indices[t + 1]], transform),
                        Vector3.Transform(vertices[indices[t + 2]], transform));
                    if (Vector3.Cross(b - a, c - a).Length() / 2f < smallest) continue;
                    var centre = (a + b + c) / 3f;
                    var reach = MathF.Max(Vector3.Distance(a, centre), MathF.Max(Vector3.Distance(b, centre), Vector3.Distance(c, centre)));
                    Add(a, b, c, centre, reach);
                }
            }
        }

        private void Add(Vector3 a, Vector3 b, Vector3 c, Vector3 centre, float reach)
        {
            var index = triangles.Count;
            triangles.Add((a, b, c, centre, reach));
            var radius = settings.Radius;
            var (lo, hi) = (Cell(Vector3.Min(a, Vector3.Min(b, c)), radius), Cell(Vector3.Max(a, Vector3.Max(b, c)), radius));
            if (hi.Item1 - lo.Item1 >= MaxCellsPerAxis || hi.Item2 - lo.Item2 >= MaxCellsPerAxis || hi.Item3 - lo.Item3 >= MaxCellsPerAxis)
            {
                everywhere.Add(index);
                return;
            }
            for (var x = lo.Item1; x <= hi.Item1; x++)
            for (var y = lo.Item2; y <= hi.Item2; y++)
            for (var z = lo.Item3; z <= hi.Item3; z++)
            {
                if (!grid.TryGetValue((x, y, z), out var list)) grid[(x, y, z)] = list = new List<int>();
                list.Add(index);
            }
        }

        /// <summary>How many meshes this has traced rays for, rather than finding their bake kept.</summary>
        internal int Traced { get; private set; }

        /// <summary>Bakes one mesh, placed in the shared space by <paramref name="toSharedSpace"/>.</summary>
        public void Bake(Mesh mesh, Matrix4x4 toSharedSpace)
        {
            RequireWritable(mesh);
            var light = Light(mesh, toSharedSpace);
            var vertices = mesh.Vertices;
            var colors = new Color[vertices.Length];
            for (var v = 0; v < colors.Length; v++)
            {
                var color = mesh.HasColors ? mesh.Colors[v] : Color.White;
                colors[v] = new Color(color.R * light[v], color.G * light[v], color.B * light[v], color.A);
            }
            mesh.SetData(vertices.ToArray(), mesh.Normals.ToArray(), mesh.Uvs.ToArray(), mesh.Indices.ToArray(), colors);
        }

        /// <summary>The light kept for this bake in the process, else on disk, else traced now and kept in both.</summary>
        private float[] Light(Mesh mesh, Matrix4x4 toSharedSpace)
        {
            var key = Key(mesh, toSharedSpace);
            if (OcclusionCache.Find(key) is { } kept) return kept;
            if (disk?.Find(key, mesh.VertexCount) is { } stored) return OcclusionCache.Keep(key, stored);
            var traced = Trace(mesh, toSharedSpace);
            Traced++;
            disk?.Keep(key, traced);
            return OcclusionCache.Keep(key, traced);
        }

        /// <summary>The digest of this geometry with the baked mesh's vertices, normals, faces and placement in it.</summary>
        private string Key(Mesh mesh, Matrix4x4 toSharedSpace)
        {
            using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            hash.AppendData(digest);
            hash.AppendData(MemoryMarshal.AsBytes(mesh.Vertices));
            hash.AppendData(MemoryMarshal.AsBytes(mesh.Normals));
            hash.AppendData(MemoryMarshal.AsBytes(mesh.Indices));
            Append(hash, toSharedSpace);
            return Convert.ToHexString(hash.GetHashAndReset());
        }

        /// <summary>How much light reaches each vertex of the mesh: 1 in the open, less where the geometry hides the sky.</summary>
        private float[] Trace(Mesh mesh, Matrix4x4 toSharedSpace)
        {
            // Copies, since the workers cannot share the mesh's spans.
            var vertices = mesh.Vertices.ToArray();
            var normals = mesh.Normals.ToArray();
            var inward = Inward(mesh);
            Gather();
            var light = new float[vertices.Length];
            // Vertices are traced on every core, each worker with its own scratch: a level's scenery has thousands.
            Parallel.For(0, vertices.Length,
                () => new Scratch(new int[triangles.Count], new List<int>(), new Vector3[Rays]),
                (v, _, scratch) =>
                {
                    light[v] = LightAt(vertices[v], normals[v], inward[v], v + 1, toSharedSpace, scratch);
                    return scratch;
                },
                static _ => { });
            return light;
        }

        private sealed record Scratch(int[] Seen, List<int> Candidates, Vector3[] Rays);

        private float LightAt(Vector3 vertex, Vector3 normal, Vector3 inward, int stamp, Matrix4x4 toSharedSpace, Scratch scratch)
        {
            var radius = settings.Radius;
            var n = Vector3.TransformNormal(normal, toSharedSpace);
            n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
            // A millimetre off the surface and a little in from the vertex over its own faces: a vertex at the
            // foot of a wall then sits in front of the wall, not in its plane.
            var inwardShared = Vector3.TransformNormal(inward, toSharedSpace);
            if (inwardShared.LengthSquared() > 1e-12f) inwardShared = Vector3.Normalize(inwardShared);
            var p = Vector3.Transform(vertex, toSharedSpace) + n * 1e-3f + inwardShared * 2e-3f;
            Candidates(p, stamp, scratch.Seen, scratch.Candidates);

            Orient(n, scratch.Rays);
            var hidden = 0f;
            foreach (var ray in scratch.Rays)
            {
                var nearest = radius;
                foreach (var i in scratch.Candidates)
                {
                    var (a, b, c, _, _) = triangles[i];
                    if (Hit(p, ray, a, b, c, out var t) && t < nearest) nearest = t;
                }
                hidden += 1f - nearest / radius;
            }
            return 1f - settings.Strength * (hidden / Rays);
        }

        /// <summary>The triangles that come within the radius of the point: from the 27 cells round it, and the very large ones.</summary>
        private void Candidates(Vector3 p, int stamp, int[] seen, List<int> candidates)
        {
            candidates.Clear();
            var radius = settings.Radius;
            var (cx, cy, cz) = Cell(p, radius);
            for (var dx = -1; dx <= 1; dx++)
            for (var dy = -1; dy <= 1; dy++)
            for (var dz = -1; dz <= 1; dz++)
            {
                if (!grid.TryGetValue((cx + dx, cy + dy, cz + dz), out var list)) continue;
                foreach (var i in list) Consider(i);
            }
            foreach (var i in everywhere) Consider(i);

            void Consider(int i)
            {
                if (seen[i] == stamp) return;
                seen[i] = stamp;
                var (_, _, _, centre, reach) = triangles[i];
                if (Vector3.Distance(centre, p) - reach < radius) candidates.Add(i);
            }
        }
    }

    /// <summary>For each vertex, the direction from it towards the middle of the triangles that use it.</summary>
    private static Vector3[] Inward(Mesh mesh)
    {
        var vertices = mesh.Vertices;
        var indices = mesh.Indices;
        var sums = new Vector3[vertices.Length];
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            var centre = (vertices[indices[t]] + vertices[indices[t + 1]] + vertices[indices[t + 2]]) / 3f;
            for (var k = 0; k < 3; k++)
            {
                var to = centre - vertices[indices[t + k]];
                if (to.LengthSquared() > 1e-12f) sums[indices[t + k]] += Vector3.Normalize(to);
            }
        }
        for (var i = 0; i < sums.Length; i++) sums[i] = sums[i].LengthSquared() > 1e-12f ? Vector3.Normalize(sums[i]) : Vector3.Zero;
        return sums;
    }

    private static void Append<T>(IncrementalHash hash, T value) where T : unmanaged =>
        hash.AppendData(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in value)));

    private static (int, int, int) Cell(Vector3 p, float size) =>
        ((int)MathF.Floor(p.X / size), (int)MathF.Floor(p.Y / size), (int)MathF.Floor(p.Z / size));

    /// <summary>The hemisphere's rays turned so that its pole is the normal.</summary>
    private static void Orient(Vector3 normal, Span<Vector3> rays)
    {
        var helper = MathF.Abs(normal.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var tangent = Vector3.Normalize(Vector3.Cross(helper, normal));
        var bitangent = Vector3.Cross(normal, tangent);
        for (var i = 0; i < rays.Length; i++)
        {
            var h = Hemisphere[i];
            rays[i] = tangent * h.X + bitangent * h.Y + normal * h.Z;
        }
    }

    /// <summary>Ray against triangle (both faces); the distance along the ray when it meets it.</summary>
    private static bool Hit(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c, out float t)
    {
        t = 0f;
        var e1 = b - a;
        var e2 = c - a;
        var q = Vector3.Cross(direction, e2);
        var det = Vector3.Dot(e1, q);
        if (MathF.Abs(det) < 1e-12f) return false;
        var inverse = 1f / det;
        var s = origin - a;
        var u = Vector3.Dot(s, q) * inverse;
        if (u < 0f || u > 1f) return false;
        var r = Vector3.Cross(s, e1);
        var w = Vector3.Dot(direction, r) * inverse;
        if (w < 0f || u + w > 1f) return false;
        t = Vector3.Dot(e2, r) * inverse;
        return t > 1e-5f;
    }

    private static Vector3[] MakeHemisphere()
    {
        var rays = new Vector3[Rays];
        var golden = MathF.PI * (3f - MathF.Sqrt(5f));
        for (var i = 0; i < Rays; i++)
        {
            // Evenly spread over the unit disc, lifted onto the hemisphere: a cosine-weighted set.
            var r = MathF.Sqrt((i + 0.5f) / Rays);
            var angle = i * golden;
            rays[i] = new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), MathF.Sqrt(MathF.Max(0f, 1f - r * r)));
        }
        return rays;
    }
}
