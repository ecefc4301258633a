using Curbside.Engine;
using Curbside.Vehicles;

namespace Curbside.Content.Scenes.Race;

/// <summary>Keeps the built circuit and its racing line in the scene, for the demo driver and the tests to find.</summary>
public sealed class RaceCircuitSource : Component
{
    public const string ObjectName = "RaceCircuit";

    public Circuit Circuit = null!;
    public RacingLine.Lines Lines = null!;

    public WaypointPath RacingLine => Lines.Racing;

    public static RaceCircuitSource? Of(Runtime runtime) => runtime.Find(ObjectName)?.GetComponent<RaceCircuitSource>();
}
