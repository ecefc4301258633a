using Curbside.Game.Modes.Park;
using Curbside.Game.State;

namespace Curbside.Game.Modes.Drift;

/// <summary>Drift scene names and their level numbers.</summary>
public static class DriftLevels
{
    public const string Prefix = "drift";
    public const int Count = SaveKeys.LevelsPerSeries;

    /// <summary>1…18 for "drift1" … "drift18"; null for anything else, the free maps included.</summary>
    public static int? NumberOf(string scene) => ParkLevels.NumberOf(scene, Prefix);
}
