using Curbside.Game.Modes.Park;

namespace Curbside.Game.Modes.Parkour;

/// <summary>Parkour scene names and their level numbers.</summary>
public static class ParkourLevels
{
    public const string Prefix = "parkur";
    public const int Count = ParkLevels.Count;

    /// <summary>1…18 for "parkur1" … "parkur18"; null for any other scene.</summary>
    public static int? NumberOf(string scene) => ParkLevels.NumberOf(scene, Prefix);

    /// <summary>The money a finish of the scene pays: the park level of the same number's; null for any other scene.</summary>
    public static int? RewardFor(string scene) => ParkRewards.ForScene(scene, Prefix);
}
