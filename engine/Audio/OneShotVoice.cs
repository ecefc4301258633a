namespace Curbside.Engine.Audio;

/// <summary>A fire-and-forget sound started by <see cref="AudioSource.PlayOneShot"/>; it ends with its clip.</summary>
public sealed class OneShotVoice
{
    internal OneShotVoice(long id, AudioClip clip, float volumeScale)
    {
        Id = id;
        Clip = clip;
        VolumeScale = volumeScale;
    }

    /// <summary>Unique within its source, so a backend can tell a new voice from one it already plays.</summary>
    public long Id { get; }

    public AudioClip Clip { get; }
    public float VolumeScale { get; }
    public float PlaybackTime { get; internal set; }
}
