namespace Curbside.Engine;

/// <summary>
/// Game time. Frame time is scaled by <see cref="TimeScale"/> and capped; inside a fixed step,
/// <see cref="DeltaTime"/> and <see cref="Elapsed"/> read the fixed step's values.
/// </summary>
public sealed class GameTime
{
    public const float DefaultFixedStep = 0.02f;
    public const float MaximumDeltaTime = 0.333f;

    private float timeScale = 1f;
    private float fixedDeltaTime = DefaultFixedStep;
    internal double FrameTime;
    internal double FixedTime;
    internal float FrameDelta;

    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "Time scale cannot be negative.");
            timeScale = value;
        }
    }

    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set
        {
            if (value <= 0f) throw new ArgumentOutOfRangeException(nameof(value), "The fixed step must be positive.");
            fixedDeltaTime = value;
        }
    }

    public bool InFixedStep { get; internal set; }

    /// <summary>Seconds of scaled time since the previous frame, or the fixed step inside a fixed step.</summary>
    public float DeltaTime => InFixedStep ? fixedDeltaTime : FrameDelta;

    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Seconds of game time since the runtime started.</summary>
    public float Elapsed => (float)(InFixedStep ? FixedTime : FrameTime);

    public float UnscaledElapsed { get; internal set; }
    public int FrameCount { get; internal set; }
    public long FixedStepCount { get; internal set; }
}
