using System.Runtime.CompilerServices;
using Curbside.Engine;

namespace Curbside.Traffic;

/// <summary>
/// The active objects with one tag, shared by a runtime's traffic. A city holds tens of thousands of objects, and
/// walking them all for the player on every step, and again for each car, cost more than the cars' driving; so
/// the objects are looked up afresh only every <see cref="RefreshSteps"/> fixed steps, or when one of those found
/// has since been destroyed or none is left to give.
/// </summary>
internal sealed class TaggedObjects
{
    public const int RefreshSteps = 12;

    private static readonly ConditionalWeakTable<Runtime, Dictionary<string, TaggedObjects>> PerRuntime = new();

    private readonly Runtime runtime;
    private readonly string tag;
    private readonly List<GameObject> found = new();
    private long? foundAtStep;

    private TaggedObjects(Runtime runtime, string tag)
    {
        this.runtime = runtime;
        this.tag = tag;
    }

    /// <summary>How often the runtime's objects have been walked for the tag, for tests that count work.</summary>
    public int Lookups { get; private set; }

    public static TaggedObjects For(Runtime runtime, string tag)
    {
        var byTag = PerRuntime.GetValue(runtime, static _ => new Dictionary<string, TaggedObjects>());
        if (!byTag.TryGetValue(tag, out var objects)) byTag[tag] = objects = new TaggedObjects(runtime, tag);
        return objects;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the objects that still carry the tag and are active.</summary>
    public void Fill(List<GameObject> results)
    {
        var step = runtime.Time.FixedStepCount;
        if (foundAtStep is not { } at || step - at >= RefreshSteps || !Keep(results))
        {
            runtime.FindAllWithTag(tag, found);
            foundAtStep = step;
            Lookups++;
            Keep(results);
        }
    }

    /// <summary>Copies the found objects still tagged and active; false when one was destroyed or none is left.</summary>
    private bool Keep(List<GameObject> results)
    {
        results.Clear();
        var whole = true;
        foreach (var go in found)
        {
            if (go.IsDestroyed) whole = false;
            else if (go.ActiveInHierarchy && go.Tag == tag) results.Add(go);
        }
        return whole && results.Count > 0;
    }
}
