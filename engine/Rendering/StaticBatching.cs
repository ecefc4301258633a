using System.Numerics;

namespace Curbside.Engine.Rendering;

/// <summary>
/// Merges the mesh renderers under a root object that share a material into one renderer per material, so
/// scenery built from many pieces is drawn in a few calls. Call it once the pieces are in place and only for
/// pieces that never move, show or hide on their own, relative to the root (the root itself may move, and
/// showing or hiding the root or an object above the merged ones still works). The pieces' objects stay, with
/// their colliders and names; only their renderers are switched off. Renderers switched off or on inactive
/// objects, and those whose material no other piece shares, are left as they are. A runtime started without
/// static batching merges nothing. Given occlusion settings, every lit piece (not unlit or glowing ones: lamps,
/// signs) gets ambient occlusion baked in, shaded by all the pieces under the root (so the foot of a wall darkens a floor of another material): merged meshes
/// directly, pieces left on their own (or all of them, without batching) through a baked copy of their mesh, so
/// the picture is the same either way.
/// </summary>
public static class StaticBatching
{
    /// <summary>Name of the objects holding the merged meshes, children of the root.</summary>
    public const string BatchObjectName = "StaticBatch";

    /// <returns>The renderers made, one per material (more when a material's pieces exceed a 16-bit mesh).</returns>
    public static List<MeshRenderer> Combine(GameObject root, AmbientOcclusion.Settings? occlusion = null)
    {
        var made = new List<MeshRenderer>();
        var toRoot = root.Transform.WorldToLocal;
        var pieces = root.GetComponentsInChildren<MeshRenderer>()
            .Where(r => r.Enabled && r.GameObject.ActiveInHierarchy && r.Mesh is { VertexCount: > 0 } && r.SharedMaterial != null)
            .ToList();
        var groups = root.Runtime.StaticBatching
            ? pieces.GroupBy(r => (Material: r.SharedMaterial!, r.CastShadow, r.GameObject.Layer)).Where(g => g.Count() > 1).ToList()
            : [];
        foreach (var group in groups)
        {
            var builder = new MeshBuilder();
            foreach (var r in group) builder.Add(r.Mesh!, r.Transform.LocalToWorld * toRoot);
            foreach (var mesh in builder.BuildChunks($"{root.Name} {group.Key.Material.Name} batch"))
            {
                var batch = root.Runtime.CreateObject(BatchObjectName, root.Transform);
                batch.Layer = group.Key.Layer;
                var renderer = batch.AddComponent<MeshRenderer>();
                renderer.Mesh = mesh;
                renderer.SharedMaterial = group.Key.Material;
                renderer.CastShadow = group.Key.CastShadow;
                made.Add(renderer);
            }
            foreach (var r in group) r.Enabled = false;
        }
        if (occlusion is not { } settings) return made;
        var occluders = pieces.Select(r => (r.Mesh!, r.Transform.LocalToWorld * toRoot)).ToList();
        var shading = new AmbientOcclusion.Occluders(occluders, settings, root.Runtime.OcclusionDiskCache);
        foreach (var r in made)
            if (Shaded(r)) shading.Bake(r.Mesh!, Matrix4x4.Identity);
        foreach (var r in pieces)
        {
            if (!r.Enabled || !Shaded(r)) continue;
            var copy = new MeshBuilder().Add(r.Mesh!, Matrix4x4.Identity).Build(r.Mesh!.Name);
            shading.Bake(copy, r.Transform.LocalToWorld * toRoot);
            r.Mesh = copy;
        }
        return made;
    }

    private static bool Shaded(MeshRenderer r) => r.SharedMaterial is { Unlit: false, Emission: <= 0f };
}
