using System.Globalization;
using Curbside.Engine;
using Curbside.Engine.UI;

namespace Curbside.Game.Modes.Race;

/// <summary>Writes the race time the clock showed at the finish on the win panel, as the panel opens.</summary>
public sealed class FinishTimeLabel : Component
{
    public Text TimeLabel = null!;

    protected override void Start()
    {
        var seconds = FindFirst<RaceClock>()?.ShownSeconds ?? 0;
        TimeLabel.Value = seconds.ToString(CultureInfo.InvariantCulture) + " s";
    }
}
