using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.App.Desktop.Rendering;

/// <summary>Where the ground lies below a point: the surface point and its normal, or false when nothing is below.</summary>
public delegate bool GroundProbe(Vector3 from, float maxDistance, out Vector3 point, out Vector3 normal);

/// <summary>
/// Soft dark ellipses on the ground under objects that cast shadows. One per root object (a car and all its parts
/// make one shadow), sized to the footprint of its shadow-casting renderers in the root's own frame, laid on the
/// surface straight below, fading as the object rises. Very large objects (buildings, level blocks) get none.
/// </summary>
public sealed class BlobShadows
{
    public const float MaxFootprint = 12f;
    public const float FadeHeight = 8f;
    public const float Darkness = 0.55f;
    public const float Lift = 0.03f;
    public const float ProbeStart = 0.25f;
    public const float MaxDrop = 200f;

    /// <summary>Metres the shadow reaches past the footprint, so a small object still shows a contact shadow.</summary>
    public const float Margin = 0.15f;

    private readonly Dictionary<Transform, Footprint> footprints = new(ReferenceEqualityComparer.Instance);
    private readonly List<Transform> order = new();

    /// <summary>A disc of radius 1 in the XZ plane whose vertex alpha falls from 1 at the centre to 0 at the rim.</summary>
    public static Mesh Disc { get; } = MakeDisc(24);

    /// <summary>Gathers this frame's shadow casters into one footprint per root object.</summary>
    public void Collect(IReadOnlyList<MeshRenderer> renderers)
    {
        footprints.Clear();
        order.Clear();
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.CastShadow || r.Mesh is not { } mesh || mesh.VertexCount == 0) continue;
            var root = r.Transform.Root;
            if (!footprints.TryGetValue(root, out var footprint))
            {
                footprint = new Footprint(root.WorldToLocal);
                order.Add(root);
            }
            var local = mesh.Bounds.Transformed(r.Transform.LocalToWorld * footprint.RootInverse);
            footprint.Bounds = footprint.Empty ? local : footprint.Bounds.Encapsulate(local);
            footprint.Empty = false;
            footprints[root] = footprint;
        }
    }

    public int Count => order.Count;

    /// <summary>The root object shadow <paramref name="index"/> belongs to.</summary>
    public Transform Root(int index) => order[index];

    /// <summary>The world matrix and opacity of shadow <paramref name="index"/>; false when it should not be drawn.</summary>
    public bool Place(int index, GroundProbe ground, out Matrix4x4 world, out float alpha)
    {
        world = default;
        alpha = 0f;
        var root = order[index];
        var bounds = footprints[root].Bounds;
        var extents = bounds.Extents;
        if (extents.X * 2f > MaxFootprint || extents.Z * 2f > MaxFootprint) return false;
        var rootWorld = root.LocalToWorld;
        var bottom = Vector3.Transform(new Vector3(bounds.Center.X, bounds.Min.Y, bounds.Center.Z), rootWorld);
        // Cast from a little above the bottom: the object's own colliders are not hit from inside, and ground the
        // object has sunk into a little still is.
        if (!ground(bottom + new Vector3(0f, ProbeStart, 0f), ProbeStart + MaxDrop, out var point, out var normal)) return false;
        var height = MathF.Max(0f, bottom.Y - point.Y);
        alpha = Darkness * Math.Clamp(1f - height / FadeHeight, 0f, 1f);
        if (alpha <= 0.01f) return false;

        var scale = root.LossyScale;
        var spread = 1.3f + height * 0.08f;
        var forward = Vector3.TransformNormal(Vector3.UnitZ, rootWorld);
        var yaw = MathF.Atan2(forward.X, forward.Z);
        var tilt = TiltTo(normal);
        world = Matrix4x4.CreateScale(MathF.Abs(extents.X * scale.X) * spread + Margin, 1f, MathF.Abs(extents.Z * scale.Z) * spread + Margin)
            * Matrix4x4.CreateRotationY(yaw) * tilt * Matrix4x4.CreateTranslation(point + normal * Lift);
        return true;
    }

    private static Matrix4x4 TiltTo(Vector3 normal)
    {
        var n = normal.LengthSquared() > 1e-6f ? Vector3.Normalize(normal) : Vector3.UnitY;
        var axis = Vector3.Cross(Vector3.UnitY, n);
        var sin = axis.Length();
        if (sin < 1e-4f) return Matrix4x4.Identity;
        return Matrix4x4.CreateFromAxisAngle(axis / sin, MathF.Atan2(sin, n.Y));
    }

    /// <summary>Dark through most of the footprint, fading over the outer part of the rim.</summary>
    private static Mesh MakeDisc(int segments)
    {
        const float inner = 0.6f;
        var count = 1 + 2 * segments;
        var vertices = new Vector3[count];
        var normals = new Vector3[count];
        var uvs = new Vector2[count];
        var colors = new Color[count];
        var indices = new List<int>();
        normals.AsSpan().Fill(Vector3.UnitY);
        colors[0] = Color.White;
        for (var i = 0; i < segments; i++)
        {
            var angle = i * 2f * MathF.PI / segments;
            var direction = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            vertices[1 + i] = direction * inner;
            colors[1 + i] = Color.White.WithAlpha(0.85f);
            vertices[1 + segments + i] = direction;
            colors[1 + segments + i] = Color.White.WithAlpha(0f);
        }
        for (var i = 0; i < segments; i++)
        {
            var (a, b) = (1 + i, 1 + (i + 1) % segments);
            var (outerA, outerB) = (a + segments, b + segments);
            // Facing up: for (p, q, r) going clockwise seen from above, Cross(q − p, r − p) points along +Y.
            indices.AddRange([0, b, a]);
            indices.AddRange([a, outerB, outerA]);
            indices.AddRange([a, b, outerB]);
        }
        var mesh = new Mesh("blob shadow");
        mesh.SetData(vertices, normals, uvs, indices.ToArray(), colors);
        return mesh;
    }

    private struct Footprint(Matrix4x4 rootInverse)
    {
        public Matrix4x4 RootInverse = rootInverse;
        public Bounds Bounds;
        public bool Empty = true;
    }
}
