using System.Collections.Concurrent;

namespace Curbside.Engine.Rendering;

/// <summary>
/// The light each baked vertex gets, kept for the whole process under a digest of everything its bake read (the
/// settings, the shading triangles and the baked mesh's geometry and placement), so geometry built again the same
/// takes its shading from the first bake and anything changed bakes afresh. Past a few hundred entries it starts
/// over, so builds that never repeat cannot grow it for ever.
/// </summary>
internal static class OcclusionCache
{
    private const int MaxEntries = 256;

    private static readonly ConcurrentDictionary<string, float[]> Entries = new();

    public static float[]? Find(string key) => Entries.TryGetValue(key, out var light) ? light : null;

    public static float[] Keep(string key, float[] light)
    {
        if (Entries.Count >= MaxEntries) Entries.Clear();
        Entries[key] = light;
        return light;
    }

    /// <summary>Forgets every bake, as a new run starts without them.</summary>
    internal static void Clear() => Entries.Clear();
}
