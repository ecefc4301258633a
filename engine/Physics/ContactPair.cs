using System.Numerics;

namespace Curbside.Engine.Physics;

/// <summary>
/// Two colliders in contact, the one with the lower id first, with the objects of the bodies they belonged to
/// when the contact was found (so an exit still reaches a body after its collider is gone).
/// </summary>
internal readonly record struct ContactPair(Collider A, GameObject? BodyA, Collider B, GameObject? BodyB)
{
    public static ContactPair Of(Collider x, Collider y) => x.Id < y.Id
        ? new ContactPair(x, BodyObject(x), y, BodyObject(y))
        : new ContactPair(y, BodyObject(y), x, BodyObject(x));

    public long Key => ((long)A.Id << 32) | (uint)B.Id;

    private static GameObject? BodyObject(Collider c) => c.Owner?.Rigidbody?.GameObject;
}

/// <summary>A contact that began during a step: point, normal from A toward B, and both point velocities before impact.</summary>
internal readonly record struct CollisionRecord(ContactPair Pair, Vector3 Point, Vector3 Normal, Vector3 VelocityA, Vector3 VelocityB);

internal sealed class ContactPairOrder : IComparer<ContactPair>, IComparer<CollisionRecord>
{
    public static readonly ContactPairOrder Instance = new();

    public int Compare(ContactPair x, ContactPair y) => x.Key.CompareTo(y.Key);

    public int Compare(CollisionRecord x, CollisionRecord y) => x.Pair.Key.CompareTo(y.Pair.Key);
}
