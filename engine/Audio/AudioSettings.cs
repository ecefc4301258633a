using System.Runtime.CompilerServices;

namespace Curbside.Engine.Audio;

/// <summary>Audio settings of one runtime.</summary>
public sealed class AudioSettings
{
    private static readonly ConditionalWeakTable<Runtime, AudioSettings> All = new();
    private float volume = 1f;
    private float musicVolume = 1f;
    private float effectsVolume = 1f;

    private AudioSettings() { }

    public static AudioSettings Of(Runtime runtime) => All.GetValue(runtime, static _ => new AudioSettings());

    /// <summary>Master volume, 0…1, applied to everything heard.</summary>
    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The player's music volume, 0…1.</summary>
    public float MusicVolume
    {
        get => musicVolume;
        set => musicVolume = Clamp(value);
    }

    /// <summary>The player's volume of every other sound, 0…1.</summary>
    public float EffectsVolume
    {
        get => effectsVolume;
        set => effectsVolume = Clamp(value);
    }

    /// <summary>The master volume times the channel's own.</summary>
    public float VolumeOf(AudioChannel channel) => volume * (channel == AudioChannel.Music ? musicVolume : effectsVolume);

    private static float Clamp(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
}
