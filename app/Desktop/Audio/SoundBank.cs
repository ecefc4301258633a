using Curbside.Engine.Audio;
using Curbside.Engine.Diagnostics;

namespace Curbside.App.Desktop.Audio;

/// <summary>
/// The synthesised sounds, made once at start at their usual lengths. A clip asking for another length gets its
/// recipe made at that length the first time; a name with no recipe gets a soft tone and one log line.
/// </summary>
public sealed class SoundBank : IDisposable
{
    private readonly Dictionary<(string Name, int Milliseconds), SynthClip> clips = new();
    private readonly Log log;

    public SoundBank(Log log)
    {
        this.log = log;
        foreach (var recipe in SoundRecipes.All) Add(recipe.Name, recipe.Length, recipe.Make(recipe.Length));
    }

    public int Count => clips.Count;

    public SynthClip Get(AudioClip clip)
    {
        if (clips.TryGetValue(Key(clip.Name, clip.Length), out var found)) return found;
        var recipe = SoundRecipes.Find(clip.Name);
        if (recipe == null) log.Warning($"Audio: no recipe for the clip '{clip.Name}'; it plays as a plain tone.");
        return Add(clip.Name, clip.Length, recipe?.Make(clip.Length) ?? SoundRecipes.Fallback(clip.Length));
    }

    public void Dispose()
    {
        foreach (var clip in clips.Values) clip.Dispose();
        clips.Clear();
    }

    private SynthClip Add(string name, float length, float[] samples)
    {
        var clip = new SynthClip(name, samples);
        clips[Key(name, length)] = clip;
        return clip;
    }

    private static (string, int) Key(string name, float length) => (name, (int)MathF.Round(length * 1000f));
}
