namespace Curbside.Game.Modes.Park;

/// <summary>Money paid for finishing each park level; the parkour levels pay the same amounts in the same order.</summary>
public static class ParkRewards
{
    private static readonly int[] Rewards =
    [
        1000, 1500, 1700, 1500, 1650, 1163, 1892, 1236, 1120,
        1080, 2200, 2000, 1300, 1700, 2400, 2200, 2000, 2500,
    ];

    public static int Count => Rewards.Length;

    /// <summary>Reward of level 1…18.</summary>
    public static int ForLevel(int level) =>
        level is >= 1 and <= 18 ? Rewards[level - 1] : throw new ArgumentOutOfRangeException(nameof(level), "Park levels run from 1 to 18.");

    /// <summary>The reward of a scene named <paramref name="prefix"/> and a level number, or null for any other scene.</summary>
    public static int? ForScene(string scene, string prefix = ParkLevels.Prefix) =>
        ParkLevels.NumberOf(scene, prefix) is { } n ? Rewards[n - 1] : null;
}
