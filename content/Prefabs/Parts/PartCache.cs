using System.Collections.Concurrent;
using System.Numerics;
using Curbside.Engine.Rendering;
using Curbside.Vehicles;

namespace Curbside.Content.Prefabs.Parts;

/// <summary>
/// Part models are the same on every car, so each is merged and given its ambient occlusion once per run and its
/// meshes shared; nothing changes a part's meshes after they are built.
/// </summary>
internal static class PartCache
{
    private static readonly ConcurrentDictionary<string, PartMeshes> Built = new();

    public static PartMeshes Get(string name, Func<PartShape> design) =>
        Built.GetOrAdd(name, static (key, make) => Shaded(make().Build(key)), design);

    /// <summary>Bakes the painted and coloured layers against each other; the glowing one stays as bright as it is.</summary>
    private static PartMeshes Shaded(PartMeshes meshes)
    {
        Mesh[] lit = [.. new[] { meshes.Paint, meshes.Solid }.OfType<Mesh>()];
        var shading = new AmbientOcclusion.Occluders([.. lit.Select(m => (m, Matrix4x4.Identity))], CarOcclusion.Settings);
        foreach (var mesh in lit) shading.Bake(mesh, Matrix4x4.Identity);
        return meshes;
    }
}
