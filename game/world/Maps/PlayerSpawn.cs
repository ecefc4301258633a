using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;

namespace Curbside.Game.World.Maps;

/// <summary>
/// The map's spawn point, the scene object "SpawnPoint", the one place that decides who starts where. As the scene
/// starts it sets the player's own car down here, in its bay beside the road and facing along it, and the walking man on
/// his feet a few steps from it, facing the same way: every visit begins on foot beside the car.
/// </summary>
public sealed class PlayerSpawn : Component
{
    public const string ObjectName = "SpawnPoint";

    /// <summary>Height above the road at which a car is set down, so its wheels settle onto it.</summary>
    public const float DropHeight = 0.05f;

    /// <summary>Height above the road at which the man is set down, clear of a kerb; he lands on his feet.</summary>
    public const float ManDropHeight = 0.3f;

    public Transform? PlayerCar { get; set; }
    public Transform? PlayerMan { get; set; }

    /// <summary>Where the man stands, in the spawn's own frame (x to the right of the road's direction, z along it).</summary>
    public Vector3 ManOffset { get; set; }

    /// <summary>Where the man stands, on the spawn's level: <see cref="ManOffset"/> in the spawn's frame.</summary>
    public Vector3 ManFeet => Transform.TransformPoint(ManOffset with { Y = 0f });

    protected override void Awake() => SetDown();

    /// <summary>Sets the car and the man down where the spawn now stands.</summary>
    public void SetDown()
    {
        PlayerCar?.SetPositionAndRotation(Transform.Position + new Vector3(0f, DropHeight, 0f), Transform.Rotation);
        if (PlayerMan == null) return;
        PlayerMan.SetPositionAndRotation(ManFeet with { Y = Transform.Position.Y + ManDropHeight }, Transform.Rotation);
        if (PlayerMan.GameObject.GetComponent<Rigidbody>() is { } body) body.Velocity = Vector3.Zero;
    }
}
