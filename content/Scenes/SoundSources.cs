using Curbside.Engine;
using Curbside.Engine.Audio;

namespace Curbside.Content.Scenes;

/// <summary>Audio sources of the synthesised sounds, each waiting to be played.</summary>
internal static class SoundSources
{
    public static AudioSource Add(GameObject owner, string clip, float length, bool loop = false, float volume = 1f)
    {
        var source = owner.AddComponent<AudioSource>();
        source.Clip = new AudioClip(clip, length, loop);
        source.Loop = loop;
        source.PlayOnAwake = false;
        source.Volume = volume;
        return source;
    }

    /// <summary>A looping tune, heard at the player's music volume.</summary>
    public static AudioSource AddMusic(GameObject owner, string clip, float length, float volume)
    {
        var source = Add(owner, clip, length, loop: true, volume);
        source.Channel = AudioChannel.Music;
        return source;
    }
}
