using Curbside.Engine;
using Curbside.Vehicles;

namespace Curbside.Game.World.Missions;

/// <summary>What one mission's content holds for whoever wants to follow its chase: the drunk car, its lane and its speed.</summary>
public sealed class MissionChase : Component
{
    public GameObject? DrunkCar { get; set; }

    /// <summary>The drunk car's road from the start zone to past its fail zone, in the right-hand lane, without its weaving.</summary>
    public WaypointPath? Lane { get; set; }

    /// <summary>The drunk car's cruising speed, km/h.</summary>
    public float CruiseSpeed { get; set; }
}
