using Curbside.Engine;
using Curbside.Game.Modes.Park.Levels;

namespace Curbside.Content.Scenes.Park;

/// <summary>The level a park scene was built from, kept on the scene object "Level" for the demo route and tests.</summary>
public sealed class ParkLevelSource : Component
{
    public const string ObjectName = "Level";

    public int Number { get; set; }
    public ParkLevel Level { get; set; } = null!;

    public static ParkLevelSource? Of(Runtime runtime) => runtime.Find(ObjectName)?.GetComponent<ParkLevelSource>();
}
