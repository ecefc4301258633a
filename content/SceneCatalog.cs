using Curbside.Engine.Scenes;

namespace Curbside.Content;

/// <summary>Every scene of the game, in build order, plus the developer scenes.</summary>
public static class SceneCatalog
{
    /// <summary>The scene a plain start opens.</summary>
    public const string StartScene = "sandbox";

    public static void RegisterAll(SceneManager scenes)
    {
        scenes.RegisterDeveloperScene("sandbox", Scenes.Sandbox.Build);
    }
}
