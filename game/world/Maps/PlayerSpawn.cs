using Curbside.Engine;

namespace Curbside.Game.World.Maps;

/// <summary>
/// The map's spawn point, the scene object "SpawnPoint". As the scene starts it sets the player down here: today
/// the player's own car, in its lane and facing along the road. The walking character is to stand beside it and
/// board it; this is the one place that decides who starts where.
/// </summary>
public sealed class PlayerSpawn : Component
{
    public const string ObjectName = "SpawnPoint";

    /// <summary>Height above the road at which a car is set down, so its wheels settle onto it.</summary>
    public const float DropHeight = 0.05f;

    public Transform? PlayerCar { get; set; }

    protected override void Awake()
    {
        if (PlayerCar == null) return;
        PlayerCar.SetPositionAndRotation(Transform.Position + new System.Numerics.Vector3(0f, DropHeight, 0f), Transform.Rotation);
    }
}
