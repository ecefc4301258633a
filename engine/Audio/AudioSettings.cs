using System.Runtime.CompilerServices;

namespace Curbside.Engine.Audio;

/// <summary>Audio settings of one runtime.</summary>
public sealed class AudioSettings
{
    private static readonly ConditionalWeakTable<Runtime, AudioSettings> All = new();
    private float volume = 1f;

    private AudioSettings() { }

    public static AudioSettings Of(Runtime runtime) => All.GetValue(runtime, static _ => new AudioSettings());

    /// <summary>Master volume, 0…1, applied to everything heard.</summary>
    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0f, 1f);
    }
}
