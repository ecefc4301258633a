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

/// <summary>
/// The order contacts are told in, by pair key. Kept as delegates: sorting a list by a comparer object makes a new
/// delegate of it on every sort, and the step sorts twice.
/// </summary>
internal static class ContactPairOrder
{
    public static readonly Comparison<ContactPair> Pairs = static (x, y) => x.Key.CompareTo(y.Key);

    public static readonly Comparison<CollisionRecord> Records = static (x, y) => x.Pair.Key.CompareTo(y.Pair.Key);
}
