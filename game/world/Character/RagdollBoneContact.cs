using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;

namespace Curbside.Game.World.Character;

/// <summary>Passes a bone body's collisions to its ragdoll, which plays the ground-impact sound while limp.</summary>
public sealed class RagdollBoneContact : Component
{
    public Ragdoll? Ragdoll { get; set; }

    protected override void OnCollisionEnter(Collision collision)
    {
        Ragdoll?.Impact(collision.RelativeVelocity.Length(), collision.Rigidbody?.Velocity ?? Vector3.Zero);
    }
}
