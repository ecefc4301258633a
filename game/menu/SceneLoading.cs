using Curbside.Engine.Scenes;

namespace Curbside.Game.Menu;

/// <summary>The three ways any screen of the game changes scene.</summary>
public static class SceneLoading
{
    public static void Load(SceneManager scenes, string name) => scenes.Load(name);

    /// <summary>Loads the active scene afresh.</summary>
    public static void Restart(SceneManager scenes) => scenes.Restart();

    /// <summary>
    /// The scene after the active one in build order. The last level of a series has no following
    /// level of its own mode, so its next button returns to the menu rather than starting another mode.
    /// </summary>
    public static void Next(SceneManager scenes)
    {
        if (GameScenes.IsLastOfSeries(scenes.ActiveName)) scenes.Load(GameScenes.Garage);
        else scenes.Next();
    }
}
