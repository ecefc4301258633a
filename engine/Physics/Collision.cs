using System.Numerics;

namespace Curbside.Engine.Physics;

/// <summary>A contact that began this fixed step, as seen from the receiving object.</summary>
public sealed class Collision
{
    /// <summary>The other collider.</summary>
    public required Collider Collider { get; init; }
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>Velocity of the other object's contact point relative to the receiver's, just before impact.</summary>
    public Vector3 RelativeVelocity { get; init; }

    /// <summary>World-space contact point.</summary>
    public Vector3 Point { get; init; }

    /// <summary>Contact normal pointing from the other collider toward the receiver.</summary>
    public Vector3 Normal { get; init; }
}
