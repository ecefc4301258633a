namespace Curbside.Content.Scenes.World;

/// <summary>Where the open-world maps ship: beside the program, under content/levels/world.</summary>
public static class CityFiles
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "content", "levels", "world");

    public static string PathFor(string scene) => Path.Combine(Folder, $"{scene}.json");
}
