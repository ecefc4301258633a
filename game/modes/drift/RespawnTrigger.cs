using Curbside.Engine;
using Curbside.Engine.Physics;

namespace Curbside.Game.Modes.Drift;

/// <summary>A volume that puts the car back at a spawn point, keeping its rotation and velocity.</summary>
public sealed class RespawnTrigger : Component
{
    public Transform spawn = null!;
    public GameObject car = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(DriftNames.PlayerTag)) return;
        car.Transform.Position = spawn.Position;
        Log.Info(DriftNames.SpawnLog);
    }
}
