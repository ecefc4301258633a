namespace Curbside.Game.Modes.Drift;

/// <summary>
/// The repeating point schedules of a slide, run on a steady 60 Hz game-time tick instead of per drawn frame.
/// Each tick of a slide starts one more schedule whose first run comes 0.1 s later and then one run every second;
/// schedules are never merged. Ticking in game time rather than per frame keeps a slide's points the same at
/// 30, 60 or 144 frames per second. Runs are counted per phase of the second, so a long slide costs nothing more
/// per tick than a short one.
/// </summary>
public sealed class SlidePointSchedules
{
    public const int TicksPerSecond = 60;
    public const float TickSeconds = 1f / TicksPerSecond;

    /// <summary>0.1 s before a schedule's first run.</summary>
    public const int FirstRunTicks = 6;

    /// <summary>1 s between runs.</summary>
    public const int PeriodTicks = TicksPerSecond;

    private const double TickEpsilon = 1e-7;

    private readonly int[] runningByPhase = new int[PeriodTicks];
    private readonly int[] startingAt = new int[FirstRunTicks + 1];
    private double carried;
    private long tick;

    /// <summary>Schedules started and not cancelled, whether or not they have run yet.</summary>
    public int Pending { get; private set; }

    /// <summary>
    /// Lets <paramref name="seconds"/> of game time pass while the car slides: every tick in it starts a schedule,
    /// then fires the runs that are due. Returns how many runs fell due in all.
    /// </summary>
    public int AdvanceSliding(float seconds)
    {
        carried += seconds;
        var runs = 0;
        while (carried >= TickSeconds - TickEpsilon)
        {
            carried -= TickSeconds;
            tick++;
            startingAt[(tick + FirstRunTicks) % startingAt.Length]++;
            Pending++;
            var phase = (int)(tick % PeriodTicks);
            var slot = (int)(tick % startingAt.Length);
            runningByPhase[phase] += startingAt[slot];
            startingAt[slot] = 0;
            runs += runningByPhase[phase];
        }
        return runs;
    }

    /// <summary>Stops every schedule; the next slide starts on a fresh tick clock.</summary>
    public void CancelAll()
    {
        Array.Clear(runningByPhase);
        Array.Clear(startingAt);
        carried = 0;
        tick = 0;
        Pending = 0;
    }
}
