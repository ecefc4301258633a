using Curbside.Engine;
using Curbside.Game.Modes.Parkour;

namespace Curbside.Content.Scenes.Parkour;

/// <summary>The builders of the scenes "parkur1" … "parkur18".</summary>
public static class ParkourScenes
{
    /// <summary>The builder for a scene name, or null when the name is not a parkour course.</summary>
    public static Action<Runtime>? For(string scene) =>
        ParkourLevels.NumberOf(scene) is { } n ? runtime => ParkourScene.Build(runtime, n) : null;
}
