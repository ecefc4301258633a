using Curbside.Engine;
using Curbside.Game.Modes.Drift.Levels;

namespace Curbside.Content.Scenes.Drift;

/// <summary>The map a drift scene was built from, kept on the scene object "Level" for the demo route and tests.</summary>
public sealed class DriftLevelSource : Component
{
    public const string ObjectName = "Level";

    public string Scene { get; set; } = "";
    public DriftLevel Level { get; set; } = null!;
    public TrackLine Line { get; set; } = null!;

    public static DriftLevelSource? Of(Runtime runtime) => runtime.Find(ObjectName)?.GetComponent<DriftLevelSource>();
}
