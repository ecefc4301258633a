using System.Collections.Concurrent;

namespace Curbside.Content.Prefabs.Parts;

/// <summary>
/// Part models are the same on every car, so each is merged once per run and its meshes shared; nothing changes
/// a part's meshes after they are built.
/// </summary>
internal static class PartCache
{
    private static readonly ConcurrentDictionary<string, PartMeshes> Built = new();

    public static PartMeshes Get(string name, Func<PartShape> design) =>
        Built.GetOrAdd(name, static (key, make) => make().Build(key), design);
}
