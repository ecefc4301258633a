using System.Numerics;

namespace Curbside.Engine.Physics;

/// <summary>A contact that began this fixed step, as seen from the receiving object.</summary>
public sealed class Collision
{
    public required Collider Collider { get; init; }
    public GameObject GameObject => Collider.GameObject;
    public Vector3 RelativeVelocity { get; init; }
    public Vector3 Point { get; init; }
    public Vector3 Normal { get; init; }
}
