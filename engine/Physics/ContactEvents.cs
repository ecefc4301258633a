using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Curbside.Engine.Physics;

/// <summary>
/// Finds what each step's contact events are and delivers them after the step. Collisions are the contacts
/// Jitter2 begins (recorded with the velocities the bodies had as the step began); trigger overlaps are tested here,
/// since Jitter2 has no triggers: each trigger's shapes against the tree, every step, so sleeping and static
/// bodies keep their overlaps. Events go out in collider-id order.
/// </summary>
internal sealed class ContactEvents
{
    private readonly ContactReceivers receivers;
    private readonly List<CollisionRecord> collisions = new();
    private readonly List<Arbiter> begunThisStep = new();
    private readonly List<IDynamicTreeProxy> candidates = new();
    private List<ContactPair> previousOverlaps = new();
    private List<ContactPair> overlaps = new();
    private long step;

    public ContactEvents(Runtime runtime) => receivers = new ContactReceivers(runtime);

    public void BeginStep()
    {
        begunThisStep.Clear();
        step++;
    }

    /// <summary>
    /// Keeps a body's velocities the first time the step sees it. Jitter2 solves a fast body's swept contacts
    /// before it reports any new contact, so by the report both bodies may already have been slowed; but every
    /// pair passes the contact filter before anything is solved, and the filter notes them here.
    /// </summary>
    public void NoteVelocities(BodyEntry entry)
    {
        if (entry.VelocitiesStep == step) return;
        entry.VelocitiesStep = step;
        entry.StepStartVelocity = entry.Body.Velocity.ToNumerics();
        entry.StepStartAngularVelocity = entry.Body.AngularVelocity.ToNumerics();
    }

    /// <summary>Called by Jitter2, inside the step, for every new contact between two shapes.</summary>
    public void RecordBegin(Arbiter arbiter)
    {
        if (!TryColliders(arbiter, out var a, out var b)) return;
        ref var data = ref arbiter.Handle.Data;
        data.Friction = (a.Friction + b.Friction) * 0.5f;
        data.Restitution = (a.Bounciness + b.Bounciness) * 0.5f;
        begunThisStep.Add(arbiter);
        // A collider of several shapes (a mesh) begins a new contact per shape; only the first one is news.
        if ((a.Shapes.Count > 1 || b.Shapes.Count > 1) && AlreadyTouching(arbiter, a, b)) return;

        var body1 = arbiter.Body1;
        var body2 = arbiter.Body2;
        var origin = body1.Position.ToNumerics();
        var sum = Vector3.Zero;
        var normal = Vector3.Zero;
        var count = 0;
        for (var i = 0; i < 4; i++)
        {
            if ((data.UsageMask & (ContactData.MaskContact0 << i)) == 0) continue;
            ref var contact = ref ContactAt(ref data, i);
            sum += origin + contact.RelativePosition1.ToNumerics();
            if (count++ == 0) normal = contact.Normal.ToNumerics();
        }
        var point = count > 0 ? sum / count : (origin + body2.Position.ToNumerics()) * 0.5f;
        var velocity1 = PointVelocity((BodyEntry)body1.Tag!, point);
        var velocity2 = PointVelocity((BodyEntry)body2.Tag!, point);
        var pair = ContactPair.Of(a, b);
        collisions.Add(pair.A == a
            ? new CollisionRecord(pair, point, normal, velocity1, velocity2)
            : new CollisionRecord(pair, point, -normal, velocity2, velocity1));
    }

    /// <summary>Tests every trigger against what its shapes' bounds touch, after the step.</summary>
    public void FindOverlaps(List<Collider> triggers, DynamicTree tree, LayerMatrix layers)
    {
        overlaps.Clear();
        foreach (var trigger in triggers)
        {
            var owner = trigger.Owner;
            if (owner == null) continue;
            foreach (var shape in trigger.Shapes)
            {
                candidates.Clear();
                tree.Query(candidates, shape.WorldBoundingBox);
                foreach (var proxy in candidates)
                {
                    if (proxy is not RigidBodyShape other || other.RigidBody is not { Tag: BodyEntry otherOwner } otherBody) continue;
                    if (otherBody == shape.RigidBody) continue;
                    var otherCollider = otherOwner.ColliderOf(other);
                    if (otherCollider == null || (otherCollider.BuiltAsTrigger && otherCollider.Id < trigger.Id)) continue;
                    if (owner.IsStatic && otherOwner.IsStatic) continue;
                    if (!layers.Collides(trigger.GameObject.Layer, otherCollider.GameObject.Layer)) continue;
                    if (Overlaps(shape, other)) overlaps.Add(ContactPair.Of(trigger, otherCollider));
                }
            }
        }
        overlaps.Sort(ContactPairOrder.Pairs);
        RemoveRepeats(overlaps);
    }

    /// <summary>Trigger exits, enters and stays (merged in pair order), then collisions.</summary>
    public void Dispatch()
    {
        var before = previousOverlaps;
        var now = overlaps;
        int i = 0, j = 0;
        while (i < before.Count || j < now.Count)
        {
            var order = i == before.Count ? 1 : j == now.Count ? -1 : before[i].Key.CompareTo(now[j].Key);
            if (order < 0) Trigger(TriggerPhase.Exit, before[i++]);
            else if (order > 0) Trigger(TriggerPhase.Enter, now[j++]);
            else
            {
                Trigger(TriggerPhase.Stay, now[j++]);
                i++;
            }
        }
        previousOverlaps = now;
        overlaps = before;
        overlaps.Clear();

        collisions.Sort(ContactPairOrder.Records);
        for (var k = 0; k < collisions.Count; k++)
        {
            var c = collisions[k];
            if (k > 0 && collisions[k - 1].Pair.Key == c.Pair.Key) continue;
            var p = c.Pair;
            receivers.Collision(p.A, p.BodyA, p.B, c.Point, -c.Normal, c.VelocityB - c.VelocityA);
            receivers.Collision(p.B, p.BodyB, p.A, c.Point, c.Normal, c.VelocityA - c.VelocityB);
        }
        collisions.Clear();
    }

    private void Trigger(TriggerPhase phase, ContactPair pair)
    {
        receivers.Trigger(phase, pair.A, pair.BodyA, pair.B);
        receivers.Trigger(phase, pair.B, pair.BodyB, pair.A);
    }

    private bool AlreadyTouching(Arbiter arbiter, Collider a, Collider b)
    {
        foreach (var other in arbiter.Body1.Contacts)
        {
            if (other == arbiter || begunThisStep.Contains(other)) continue;
            if (TryColliders(other, out var x, out var y) && ((x == a && y == b) || (x == b && y == a))) return true;
        }
        return false;
    }

    private static bool TryColliders(Arbiter arbiter, out Collider a, out Collider b)
    {
        a = b = null!;
        if (arbiter.Body1.Tag is not BodyEntry first || arbiter.Body2.Tag is not BodyEntry second) return false;
        var key = arbiter.Handle.Data.Key;
        var x = first.ColliderOf(key.Key1) ?? first.ColliderOf(key.Key2);
        var y = second.ColliderOf(key.Key2) ?? second.ColliderOf(key.Key1);
        if (x == null || y == null) return false;
        a = x;
        b = y;
        return true;
    }

    private static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        var orientationA = a.RigidBody!.Orientation;
        var orientationB = b.RigidBody!.Orientation;
        var positionA = a.RigidBody.Position;
        var positionB = b.RigidBody.Position;
        return NarrowPhase.Overlap(a, b, orientationA, orientationB, positionA, positionB);
    }

    /// <summary>The velocity of the body at the point as the step began, when the filter saw it; otherwise as it is now.</summary>
    private Vector3 PointVelocity(BodyEntry entry, Vector3 point)
    {
        var body = entry.Body;
        var noted = entry.VelocitiesStep == step;
        var linear = noted ? entry.StepStartVelocity : body.Velocity.ToNumerics();
        var angular = noted ? entry.StepStartAngularVelocity : body.AngularVelocity.ToNumerics();
        return linear + Vector3.Cross(angular, point - body.Position.ToNumerics());
    }

    private static ref ContactData.Contact ContactAt(ref ContactData data, int index)
    {
        switch (index)
        {
            case 0: return ref data.Contact0;
            case 1: return ref data.Contact1;
            case 2: return ref data.Contact2;
            default: return ref data.Contact3;
        }
    }

    private static void RemoveRepeats(List<ContactPair> sorted)
    {
        var kept = 0;
        for (var i = 0; i < sorted.Count; i++)
            if (kept == 0 || sorted[kept - 1].Key != sorted[i].Key) sorted[kept++] = sorted[i];
        sorted.RemoveRange(kept, sorted.Count - kept);
    }
}
