using System.Collections.Concurrent;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Vehicles;

/// <summary>
/// Ambient occlusion for car bodies. Every car of a style has the same pieces, so their meshes are baked once
/// per run, against each other, and the baked meshes are shared by every car built after: only the first car of
/// each style pays for the bake.
/// </summary>
public static class CarOcclusion
{
    /// <summary>Small enough for the creases of a car: where the cabin meets the body, inside the wheel arches.</summary>
    public static readonly AmbientOcclusion.Settings Settings = new(Radius: 0.35f, Strength: 0.5f);

    private static readonly ConcurrentDictionary<string, Dictionary<string, Mesh>> Baked = new();

    /// <summary>
    /// Gives the lit pieces under <paramref name="root"/> (not glass or lamps) the meshes baked for
    /// <paramref name="key"/>, baking them the first time; <paramref name="extra"/> is geometry that shades them
    /// too without being drawn here, in the root's space (the tyres in the arches).
    /// </summary>
    public static void Apply(GameObject root, string key, IReadOnlyList<MeshRenderer> pieces, IReadOnlyList<(Mesh Mesh, Matrix4x4 ToRoot)>? extra = null)
    {
        var lit = pieces.Where(r => r.Mesh != null && r.SharedMaterial is { Unlit: false, Transparent: false, Emission: <= 0f }).ToList();
        var meshes = Baked.GetOrAdd(key, _ => Bake(root, lit, extra ?? []));
        foreach (var r in lit)
            if (meshes.TryGetValue(r.GameObject.Name, out var mesh)) r.Mesh = mesh;
    }

    private static Dictionary<string, Mesh> Bake(GameObject root, List<MeshRenderer> lit, IReadOnlyList<(Mesh, Matrix4x4)> extra)
    {
        var toRoot = root.Transform.WorldToLocal;
        var placed = lit.Select(r => (Mesh: r.Mesh!, ToRoot: r.Transform.LocalToWorld * toRoot)).ToList();
        var shading = new AmbientOcclusion.Occluders([.. placed, .. extra], Settings, root.Runtime.OcclusionDiskCache);
        var meshes = new Dictionary<string, Mesh>();
        for (var i = 0; i < lit.Count; i++)
        {
            var copy = new MeshBuilder().Add(placed[i].Mesh, Matrix4x4.Identity).Build(placed[i].Mesh.Name);
            shading.Bake(copy, placed[i].ToRoot);
            meshes[lit[i].GameObject.Name] = copy;
        }
        return meshes;
    }
}
