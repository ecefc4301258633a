using Curbside.Engine;
using Curbside.Engine.Audio;

namespace Curbside.Content.Scenes.Park;

/// <summary>A warning sound of the parking sensor: while its object is shown it plays its beep every <see cref="Interval"/> seconds.</summary>
public sealed class BeepRepeater : Component
{
    private float untilNext;

    public AudioSource? Source { get; set; }
    public float Interval { get; set; } = 0.5f;

    /// <summary>Beeps played since the scene started; for tests and the sensor read-out.</summary>
    public int Beeps { get; private set; }

    protected override void OnEnable() => untilNext = 0f;

    protected override void Update()
    {
        untilNext -= Time.DeltaTime;
        if (untilNext > 0f || Source == null) return;
        Source.Play();
        Beeps++;
        untilNext = Interval;
    }
}
