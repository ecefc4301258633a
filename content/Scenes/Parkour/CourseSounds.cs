using Curbside.Engine;
using Curbside.Engine.Audio;

namespace Curbside.Content.Scenes.Parkour;

/// <summary>The synthesised sounds of a course, each an audio source that waits to be played.</summary>
internal static class CourseSounds
{
    public const string Impact = "crash";
    public const string GravityHum = "jet";
    public const string GravityRelease = "air";

    public static AudioSource Add(GameObject owner, string clip, float length, bool loop = false, float volume = 1f)
    {
        var source = owner.AddComponent<AudioSource>();
        source.Clip = new AudioClip(clip, length, loop);
        source.Loop = loop;
        source.PlayOnAwake = false;
        source.Volume = volume;
        return source;
    }
}
