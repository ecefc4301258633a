using System.Globalization;
using Curbside.Engine;
using Curbside.Engine.UI;
using Curbside.Game.State;

namespace Curbside.Game.Modes.Race;

/// <summary>
/// The race clock. Each physics step it shows the last saved race time and, while running, counts the step and
/// shows the time in whole seconds (halves to the even neighbour). Once stopped after more than
/// <see cref="MinimumSavedSeconds"/>, it saves the last number it showed as "RaceTimeScore", on every step.
/// </summary>
public sealed class RaceClock : Component
{
    public const float MinimumSavedSeconds = 5f;

    public Text TimeLabel = null!;
    public Text LastTimeLabel = null!;

    /// <summary>Seconds counted since the release.</summary>
    public float Seconds;

    /// <summary>The clock runs; the countdown sets it, the finish line clears it.</summary>
    public bool Running;

    /// <summary>The whole seconds the time label shows.</summary>
    public int ShownSeconds { get; private set; }

    /// <summary>A time as the clock shows it: to the nearest whole second, halves to the even neighbour.</summary>
    public static int Shown(float seconds) => (int)MathF.Round(seconds, MidpointRounding.ToEven);

    private int? lastTimeShown;
    private int? timeShown;

    protected override void FixedUpdate()
    {
        Show(LastTimeLabel, ref lastTimeShown, Prefs.Get(SaveKeys.RaceTimeScore));
        if (Running)
        {
            Seconds += Time.DeltaTime;
            ShownSeconds = Shown(Seconds);
            Show(TimeLabel, ref timeShown, ShownSeconds);
        }
        else if (Seconds > MinimumSavedSeconds)
        {
            Prefs.Set(SaveKeys.RaceTimeScore, ShownSeconds);
        }
    }

    /// <summary>Writes the label only when its number changes, so a running clock does not make a string every step.</summary>
    private static void Show(Text label, ref int? shown, int value)
    {
        if (shown == value) return;
        shown = value;
        label.Value = value.ToString(CultureInfo.InvariantCulture);
    }
}
