using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Curbside.Engine.Physics;

/// <summary>
/// Keeps bodies and transforms in step. Before a physics step, whatever the game moved (a transform, an
/// ancestor, a re-parenting, a scale) is carried into the bodies, and kinematic targets become velocities. After the
/// step, the bodies that moved write their poses back, parents before children, and remember the versions
/// they wrote so that only the game's own moves count as moves. Only what moved, what was asked to move or
/// sleep and the awake bodies are visited: a body at rest costs the sync nothing.
/// </summary>
internal sealed class TransformSync
{
    private static readonly IComparer<BodyEntry> ParentsFirst = Comparer<BodyEntry>.Create(static (a, b) =>
    {
        var depth = a.Depth.CompareTo(b.Depth);
        return depth != 0 ? depth : a.Rigidbody!.Order.CompareTo(b.Rigidbody!.Order);
    });

    private readonly BodyRegistry registry;
    private readonly List<BodyEntry> movedKinematically = new();
    private readonly List<BodyEntry> fellAsleep = new();
    private readonly List<BodyEntry> nested = new();

    public TransformSync(BodyRegistry registry)
    {
        this.registry = registry;
        registry.World.IslandDeactivated += OnIslandDeactivated;
    }

    /// <summary>Bodies and colliders visited by the last step, before and after it.</summary>
    public int Visits { get; private set; }

    public void BeforeStep(float dt)
    {
        Visits = 0;
        var moved = registry.Moved;
        // Colliders first: a collider that moved can re-home or reshape the body it belongs to.
        for (var i = 0; i < moved.Count; i++)
        {
            var components = moved[i].GameObject.Components;
            for (var j = 0; j < components.Count; j++)
                if (components[j] is Collider { Registered: true } c)
                {
                    Visits++;
                    FollowCollider(c);
                }
        }
        for (var i = 0; i < moved.Count; i++)
        {
            var components = moved[i].GameObject.Components;
            for (var j = 0; j < components.Count; j++)
                if (components[j] is Rigidbody { Entry: { Removed: false } e })
                {
                    Visits++;
                    FollowBody(e);
                }
        }
        foreach (var rb in registry.Requests)
        {
            if (rb.Entry is not { Removed: false } e) continue;
            Visits++;
            if (rb.MoveTarget != null || rb.RotateTarget != null) StartKinematicMove(e, dt);
            if (rb.SleepRequested) PutToSleep(e);
        }
        registry.ClearMoved();
        registry.RebuildDirty();
        foreach (var body in registry.World.RigidBodies.Active)
            if (body.Tag is BodyEntry { IsStatic: false } e)
            {
                Visits++;
                ChooseSweep(e, dt);
            }
    }

    public void AfterStep()
    {
        // Straight into the data: through the properties, a swept body would be refitted in the tree twice more.
        foreach (var e in movedKinematically)
        {
            ref var data = ref e.Body.Data;
            data.Velocity = default;
            data.AngularVelocity = default;
        }
        movedKinematically.Clear();
        foreach (var body in registry.World.RigidBodies.Active)
            if (body.Tag is BodyEntry { IsStatic: false } e)
            {
                Visits++;
                Write(e);
            }
        // Bodies that fell asleep at the end of the step still moved during it.
        foreach (var e in fellAsleep) Write(e);
        fellAsleep.Clear();
        if (nested.Count == 0) return;
        nested.Sort(ParentsFirst);
        foreach (var e in nested) e.WriteTransform();
        nested.Clear();
    }

    private static void FollowBody(BodyEntry e)
    {
        if (e.Transform.Version == e.SyncedVersion) return;
        e.Depth = e.Transform.Depth;
        e.MatchTransform();
    }

    /// <summary>Root bodies are written at once; a body under another object waits for the bodies above it.</summary>
    private void Write(BodyEntry e)
    {
        if (e.Removed) return;
        if (e.Depth == 0) e.WriteTransform();
        else nested.Add(e);
    }

    private void OnIslandDeactivated(Island island)
    {
        foreach (var body in island.Bodies)
            if (body.Tag is BodyEntry { IsStatic: false } e) fellAsleep.Add(e);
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
        // Shapes are built at the object's scale, which a move can change too (its own or an ancestor's).
        if (!JitterMath.NearlyEqual(Vector3.Abs(t.LossyScale), c.PlacedScale))
        {
            registry.MarkShapesChanged(owner);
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

    private void StartKinematicMove(BodyEntry e, float dt)
    {
        var rb = e.Rigidbody!;
        var body = e.Body;
        if (body.MotionType == MotionType.Kinematic)
        {
            if (rb.MoveTarget is { } target) body.Velocity = ((target - body.Position.ToNumerics()) / dt).ToJitter();
            if (rb.RotateTarget is { } turn)
                body.AngularVelocity = JitterMath.AngularVelocityBetween(body.Orientation.ToNumerics(), turn, dt).ToJitter();
            movedKinematically.Add(e);
        }
        rb.MoveTarget = null;
        rb.RotateTarget = null;
    }

    private void PutToSleep(BodyEntry e)
    {
        e.Rigidbody!.SleepRequested = false;
        if (e.Body.Island is { } island) registry.World.ForceSleepIsland(island);
    }

    /// <summary>
    /// Sweeps a dynamic body whose step would carry it more than a quarter of its own thickness: beyond that, a
    /// discrete step can land it past a thin wall. Slow bodies skip the cost, and so do kinematic ones unless asked:
    /// they go wherever they are moved.
    /// </summary>
    private static void ChooseSweep(BodyEntry e, float dt)
    {
        var body = e.Body;
        var travel = body.Velocity.Length() * dt;
        var swept = e.Rigidbody!.ContinuousCollision || (body.MotionType == MotionType.Dynamic && travel > 0.25f * e.Thickness);
        if (swept == e.SweptThisStep) return;
        e.SweptThisStep = swept;
        body.EnableCcd = swept;
    }
}
