/*
 * Looks up the car and audio source in Awake unless already set, then each frame matches playback,
 * pitch and volume to the engine's state.
 */
using Curbside.Engine;
using Curbside.Engine.Audio;

namespace Curbside.Vehicles;

/// <summary>The engine's hum: a looping clip whose pitch and volume follow the rpm and throttle; silent while the engine is off.</summary>
public sealed class EngineSound : Component
{
    private static readonly AudioClip Clip = new("engine", 1f, loopHint: true);

    public CarController? Car { get; set; }
    public AudioSource? Source { get; set; }

    protected override void Awake()
    {
        Car ??= GetComponentInParent<CarController>();
        Source ??= GetComponent<AudioSource>();
        if (Source != null)
        {
            // A clip already set on the source is kept; the shared one only fills a gap.
            Source.Clip ??= Clip;
            Source.Loop = true;
        }
    }

    protected override void Update()
    {
        if (Car == null || Source is not { IsActiveAndEnabled: true } source) return;
        if (!Car.EngineRunning)
        {
            if (source.IsPlaying) source.Stop();
            return;
        }
        if (!source.IsPlaying) source.Play();
        var fraction = Car.EngineRpm / MathF.Max(Car.MaxEngineRpm, 1f);
        // Gives 0.5 at 0 rpm, 1.25 at half the maximum and 2 at the maximum; the fraction is not
        // clamped, so over-revving goes higher.
        source.Pitch = 0.5f + 1.5f * fraction;
        source.Volume = 0.25f + 0.35f * Car.ThrottleInput;
    }
}
