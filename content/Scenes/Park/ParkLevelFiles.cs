using Curbside.Game.Modes.Park;

namespace Curbside.Content.Scenes.Park;

/// <summary>Where the park level files ship: beside the program, under content/levels/park.</summary>
public static class ParkLevelFiles
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "content", "levels", "park");

    public static string PathFor(int level) => Path.Combine(Folder, $"{ParkLevels.Prefix}{level}.json");
}
