using Curbside.Engine;
using Curbside.Game.World.Maps;

namespace Curbside.Content.Scenes.World;

/// <summary>The map an open-world scene was built from, kept on the scene object "Map" for the demo route and tests.</summary>
public sealed class MapSource : Component
{
    public const string ObjectName = "Map";

    public CityMap Map { get; set; } = null!;

    public static MapSource? Of(Runtime runtime) => runtime.Find(ObjectName)?.GetComponent<MapSource>();
}
