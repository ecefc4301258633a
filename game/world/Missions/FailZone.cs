using Curbside.Engine;
using Curbside.Engine.Physics;

namespace Curbside.Game.World.Missions;

/// <summary>A place the drunk car must not reach: when it drives in, the mission has failed.</summary>
public sealed class FailZone : Component
{
    private MissionManager? manager;

    protected override void Awake() => manager = MissionManager.In(Runtime);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Name == MissionNames.DrunkCar) manager?.FailMission();
    }
}
