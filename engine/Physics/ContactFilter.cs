using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Curbside.Engine.Physics;

/// <summary>
/// Decides, before Jitter2 tests two shapes, whether they may touch: triggers never push (their overlaps are
/// found separately) and the layer matrix keeps ignored layers apart. A pair that may touch has its bodies'
/// velocities noted for the collision report.
/// </summary>
internal sealed class ContactFilter : IBroadPhaseFilter
{
    private readonly LayerMatrix layers;
    private readonly ContactEvents events;

    public ContactFilter(LayerMatrix layers, ContactEvents events)
    {
        this.layers = layers;
        this.events = events;
    }

    /// <summary>Pairs of shapes this filter has been asked about, for tests that count work.</summary>
    internal long Checks { get; private set; }

    /// <summary>
    /// The broadphase's own test, when two shapes' bounds come to overlap: shapes of one body, and shapes of two
    /// static colliders, can never touch, so they are kept out of the pairs Jitter2 walks every step. A city's
    /// buildings, kerbs and furniture stand in and on each other by the thousand.
    /// </summary>
    public static bool MayTouch(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape { RigidBody: var a } || proxyB is not RigidBodyShape { RigidBody: var b }) return true;
        return a != b && !(a.Tag is BodyEntry { IsStatic: true } && b.Tag is BodyEntry { IsStatic: true });
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        Checks++;
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return false;
        // Jitter2 drops such a pair just after asking; the answer is cheaper here.
        if (a.RigidBody.MotionType != MotionType.Dynamic && b.RigidBody.MotionType != MotionType.Dynamic) return false;
        if (a.RigidBody?.Tag is not BodyEntry ownerA || b.RigidBody?.Tag is not BodyEntry ownerB) return false;
        var colliderA = ownerA.ColliderOf(a);
        var colliderB = ownerB.ColliderOf(b);
        if (colliderA == null || colliderB == null || colliderA.BuiltAsTrigger || colliderB.BuiltAsTrigger) return false;
        if (!layers.Collides(colliderA.GameObject.Layer, colliderB.GameObject.Layer)) return false;
        events.NoteVelocities(ownerA);
        events.NoteVelocities(ownerB);
        return true;
    }
}
