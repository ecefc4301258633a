namespace Curbside.Content.Scenes.Drift;

/// <summary>Where the drift map files ship: beside the program, under content/levels/drift, one per scene name.</summary>
public static class DriftLevelFiles
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "content", "levels", "drift");

    public static string PathFor(string scene) => Path.Combine(Folder, $"{scene}.json");
}
