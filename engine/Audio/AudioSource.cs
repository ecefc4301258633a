using Curbside.Engine.Rendering;

namespace Curbside.Engine.Audio;

/// <summary>
/// Plays a clip. The engine keeps the playback state and its clock; the desktop backend makes the sound.
/// The clock runs on unscaled frame time times <see cref="Pitch"/>, so it goes on while the game's time is slowed
/// or stopped, and headless runs can read it. A clip that does not loop stops by itself at its end.
/// With <see cref="PlayOnAwake"/>, a source starts whenever it is switched on; switching it off stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<OneShotVoice> oneShots = new();
    private float volume = 1f;
    private float pitch = 1f;
    private float playbackTime;
    private long nextVoiceId;
    private bool started;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; } = true;
    public bool Mute { get; set; }

    /// <summary>Music follows the player's music volume, everything else the effects volume.</summary>
    public AudioChannel Channel { get; set; }

    /// <summary>0 is heard the same everywhere, 1 fades with distance from the listener up to <see cref="MaxDistance"/>.</summary>
    public float SpatialBlend { get; set; }

    public float MaxDistance { get; set; } = 50f;

    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback rate: 1 is normal, 2 an octave up and twice as fast; 0 to 3.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = Math.Clamp(value, 0f, 3f);
    }

    /// <summary>Started and neither stopped, finished nor paused.</summary>
    public bool IsPlaying => started && !IsPaused;

    public bool IsPaused { get; private set; }

    /// <summary>Counts calls of <see cref="Play"/>, so a backend sees a restart even within one frame.</summary>
    public int PlaySerial { get; private set; }

    /// <summary>Seconds into the clip; setting it seeks (clamped to the clip).</summary>
    public float PlaybackTime
    {
        get => playbackTime;
        set => playbackTime = Clip == null ? 0f : Math.Clamp(value, 0f, Clip.Length);
    }

    public IReadOnlyList<OneShotVoice> OneShots => oneShots;

    /// <summary>Starts the clip from its beginning (again, if it was playing).</summary>
    public void Play()
    {
        if (!CanPlay(nameof(Play)) || Clip == null) return;
        playbackTime = 0f;
        started = true;
        IsPaused = false;
        PlaySerial++;
    }

    public void Stop()
    {
        started = false;
        IsPaused = false;
        playbackTime = 0f;
    }

    public void Pause()
    {
        if (started) IsPaused = true;
    }

    public void UnPause() => IsPaused = false;

    /// <summary>Plays a clip over whatever else this source plays, without touching its own clip.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!CanPlay(nameof(PlayOneShot))) return;
        oneShots.Add(new OneShotVoice(++nextVoiceId, clip, Math.Clamp(volumeScale, 0f, 1f)));
    }

    public static IReadOnlyList<AudioSource> AllActive(Runtime runtime) => LiveSet<AudioSource>.Of(runtime);

    protected internal override void OnEnable()
    {
        LiveSet<AudioSource>.Add(this);
        if (PlayOnAwake && Clip != null && !started) Play();
    }

    protected internal override void OnDisable()
    {
        LiveSet<AudioSource>.Remove(this);
        Stop();
        oneShots.Clear();
    }

    protected internal override void Update()
    {
        var step = Time.UnscaledDeltaTime * pitch;
        if (IsPlaying && Clip != null)
        {
            playbackTime += step;
            if (playbackTime >= Clip.Length)
            {
                if (Loop) playbackTime %= Clip.Length;
                else Stop();
            }
        }
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            var voice = oneShots[i];
            voice.PlaybackTime += step;
            if (voice.PlaybackTime >= voice.Clip.Length) oneShots.RemoveAt(i);
        }
    }

    private bool CanPlay(string what)
    {
        if (Enabled && GameObject.ActiveInHierarchy && !IsDestroyed) return true;
        Log.Warning($"{this}: {what} ignored, the source is switched off or its object is hidden.");
        return false;
    }
}
