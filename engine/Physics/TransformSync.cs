using System.Numerics;
using Jitter2.Dynamics;

namespace Curbside.Engine.Physics;

/// <summary>
/// Keeps bodies and transforms in step. Before a physics step, whatever the game moved (a transform, an
/// ancestor, a re-parenting) is carried into the bodies, and kinematic targets become velocities. After the
/// step, the bodies that moved write their poses back, parents before children, and remember the versions
/// they wrote so that only the game's own moves count as moves.
/// </summary>
internal sealed class TransformSync
{
    private static readonly IComparer<BodyEntry> ParentsFirst = Comparer<BodyEntry>.Create(static (a, b) =>
    {
        var depth = a.Depth.CompareTo(b.Depth);
        return depth != 0 ? depth : a.Rigidbody!.Order.CompareTo(b.Rigidbody!.Order);
    });

    private readonly BodyRegistry registry;

    public TransformSync(BodyRegistry registry) => this.registry = registry;

    public void BeforeStep(float dt)
    {
        foreach (var c in registry.Colliders) FollowCollider(c);
        foreach (var e in registry.Bodies)
        {
            var version = e.Transform.Version;
            if (version == e.SyncedVersion) continue;
            var depth = BodyRegistry.DepthOf(e.Transform);
            if (depth != e.Depth)
            {
                e.Depth = depth;
                registry.BodyOrderDirty = true;
            }
            e.MatchTransform();
        }
        registry.RebuildDirty();
        foreach (var e in registry.Bodies)
        {
            StartKinematicMove(e, dt);
            ChooseSweep(e, dt);
        }
    }

    public void AfterStep()
    {
        var bodies = registry.Bodies;
        if (registry.BodyOrderDirty)
        {
            bodies.Sort(ParentsFirst);
            registry.BodyOrderDirty = false;
        }
        foreach (var e in bodies)
        {
            if (e.MovedKinematically)
            {
                e.MovedKinematically = false;
                e.Body.Velocity = default;
                e.Body.AngularVelocity = default;
            }
            if (e.Body.IsActive) e.WriteTransform();
        }
    }

    private void FollowCollider(Collider c)
    {
        var t = c.Transform;
        var version = t.Version;
        if (version == c.SyncedVersion) return;
        c.SyncedVersion = version;
        var owner = c.Owner;
        if (owner == null) return;
        var target = Collider.FindBody(t)?.Entry;
        if (target != (owner.IsStatic ? null : owner))
        {
            registry.Resolve(c);
            return;
        }
        if (owner.IsStatic)
        {
            owner.MatchTransform();
            return;
        }
        if (t == owner.Transform) return;
        // A child collider moved within its body: the compound shape changes.
        var frame = owner.Transform;
        var inverse = Quaternion.Inverse(frame.Rotation);
        var position = Vector3.Transform(t.Position - frame.Position, inverse);
        var rotation = Quaternion.Normalize(inverse * t.Rotation);
        if (!JitterMath.NearlyEqual(position, c.PlacedPosition) || !JitterMath.NearlyEqual(rotation, c.PlacedRotation))
            registry.MarkShapesChanged(owner);
    }

    /// <summary>
    /// Sweeps a body whose step would carry it more than a quarter of its own thickness: beyond that, a
    /// discrete step can land it past a thin wall. Slow bodies skip the cost.
    /// </summary>
    private static void ChooseSweep(BodyEntry e, float dt)
    {
        var body = e.Body;
        var travel = body.Velocity.Length() * dt;
        var swept = e.Rigidbody!.ContinuousCollision || (body.IsActive && travel > 0.25f * e.Thickness);
        if (swept == e.SweptThisStep) return;
        e.SweptThisStep = swept;
        body.EnableCcd = swept;
    }

    private static void StartKinematicMove(BodyEntry e, float dt)
    {
        var rb = e.Rigidbody!;
        if (rb.MoveTarget == null && rb.RotateTarget == null) return;
        var body = e.Body;
        if (body.MotionType == MotionType.Kinematic)
        {
            var current = body.Orientation.ToNumerics();
            if (rb.MoveTarget is { } target) body.Velocity = ((target - body.Position.ToNumerics()) / dt).ToJitter();
            if (rb.RotateTarget is { } turn) body.AngularVelocity = JitterMath.AngularVelocityBetween(current, turn, dt).ToJitter();
            e.MovedKinematically = true;
        }
        rb.MoveTarget = null;
        rb.RotateTarget = null;
    }
}
