using Curbside.Engine;
using Curbside.Game.Modes.Park;

namespace Curbside.Content.Scenes.Park;

/// <summary>The builders of the scenes "park1" … "park18".</summary>
public static class ParkScenes
{
    /// <summary>The builder for a scene name, or null when the name is not a park level.</summary>
    public static Action<Runtime>? For(string scene) =>
        ParkLevels.NumberOf(scene) is { } n ? runtime => ParkScene.Build(runtime, n) : null;
}
