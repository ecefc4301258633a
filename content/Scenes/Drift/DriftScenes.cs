using Curbside.Engine;
using Curbside.Game.Menu;
using Curbside.Game.Modes.Drift;

namespace Curbside.Content.Scenes.Drift;

/// <summary>The builders of the scenes "drift1" … "drift18", "driftfree1" and "driftfree2".</summary>
public static class DriftScenes
{
    /// <summary>The builder for a scene name, or null when the name is not a drift map.</summary>
    public static Action<Runtime>? For(string scene) =>
        DriftLevels.NumberOf(scene) != null || scene is GameScenes.DriftFree1 or GameScenes.DriftFree2
            ? runtime => DriftScene.Build(runtime, scene)
            : null;
}
