using Curbside.Game.State;

namespace Curbside.Game.Menu;

/// <summary>The fixed scene names of the game and their build order.</summary>
public static class GameScenes
{
    public const string Garage = "Garage";
    public const string DriftFree1 = "driftfree1";
    public const string DriftFree2 = "driftfree2";
    public const string Free = "free";
    public const string Free2 = "free2";
    public const string Race = "race";
    public const string Police = "police";

    private const string ParkPrefix = "park";
    private const string DriftPrefix = "drift";
    private const string ParkourPrefix = "parkur";

    public static string Park(int level) => Numbered(ParkPrefix, level);
    public static string Drift(int level) => Numbered(DriftPrefix, level);
    public static string Parkour(int level) => Numbered(ParkourPrefix, level);

    /// <summary>
    /// "Garage" first, then each numbered series in order so that next leads to the following level
    /// of the same mode, then the free drift maps and the free-roaming modes.
    /// </summary>
    public static IReadOnlyList<string> BuildOrder { get; } = CreateBuildOrder();

    /// <summary>True for "park18", "drift18" and "parkur18", whose next button goes back to the menu.</summary>
    public static bool IsLastOfSeries(string scene) =>
        scene == Park(SaveKeys.LevelsPerSeries) || scene == Drift(SaveKeys.LevelsPerSeries) || scene == Parkour(SaveKeys.LevelsPerSeries);

    private static string Numbered(string prefix, int level) =>
        level is >= 1 and <= SaveKeys.LevelsPerSeries
            ? prefix + level
            : throw new ArgumentOutOfRangeException(nameof(level), $"Levels run from 1 to {SaveKeys.LevelsPerSeries}.");

    private static List<string> CreateBuildOrder()
    {
        var order = new List<string> { Garage };
        var levels = Enumerable.Range(1, SaveKeys.LevelsPerSeries).ToArray();
        order.AddRange(levels.Select(Park));
        order.AddRange(levels.Select(Drift));
        order.Add(DriftFree1);
        order.Add(DriftFree2);
        order.AddRange(levels.Select(Parkour));
        order.AddRange([Free, Free2, Race, Police]);
        return order;
    }
}
