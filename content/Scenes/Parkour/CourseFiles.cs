using Curbside.Game.Modes.Parkour;

namespace Curbside.Content.Scenes.Parkour;

/// <summary>Where the course files ship: beside the program, under content/levels/parkour.</summary>
public static class CourseFiles
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "content", "levels", "parkour");

    public static string PathFor(int level) => Path.Combine(Folder, $"{ParkourLevels.Prefix}{level}.json");
}
