using Curbside.Engine.Diagnostics;
using Jitter2;
using Jitter2.Dynamics;

namespace Curbside.Engine.Physics;

/// <summary>
/// The Jitter2 world and the bodies standing for the scene's rigidbodies and static colliders. Components
/// register as they are enabled and disabled; the bodies are created, re-homed and rebuilt in
/// <see cref="Flush"/>, never inside a Jitter2 step.
/// </summary>
internal sealed class BodyRegistry : IDisposable
{
    private readonly ShapeBuilder shapes;
    private readonly List<Rigidbody> pendingRigidbodies = new();
    private readonly List<Collider> pendingColliders = new();
    private readonly List<BodyEntry> dirty = new();
    private readonly List<Rigidbody> forced = new();
    private readonly List<Arbiter> doomedArbiters = new();
    private readonly List<Collider> orphans = new();
    private readonly HashSet<Transform> movedSet = new();
    private readonly List<Rigidbody> requestList = new();
    private readonly Action<Transform> noteMoved;
    private readonly List<CharacterJoint> joints = new();
    private bool jointsPending;
    private int nextColliderId = 1;

    public BodyRegistry(Log log, ContactEvents events, ContactFilter filter)
    {
        shapes = new ShapeBuilder(log);
        Events = events;
        // Gravity is the PhysicsWorld's to apply, per sub-step.
        World = new World { BroadPhaseFilter = filter, Gravity = Jitter2.LinearMath.JVector.Zero };
        World.DynamicTree.Filter = ContactFilter.MayTouch;
        noteMoved = NoteMoved;
    }

    /// <summary>Transforms of bodies and colliders that moved since the last step, each once, in the order they moved.</summary>
    public List<Transform> Moved { get; } = new();

    /// <summary>Rigidbodies asked to move kinematically or to sleep since the last step (possibly more than once).</summary>
    public List<Rigidbody> Requests => requestList;

    /// <summary>Forgets the moves and requests once the sync has seen them.</summary>
    public void ClearMoved()
    {
        // One by one: the set keeps the room of the scene's first step, when every collider moved, and clearing
        // it whole would wipe all of that room every step.
        foreach (var t in Moved) movedSet.Remove(t);
        Moved.Clear();
        requestList.Clear();
    }

    public void NoteRequest(Rigidbody rb) => requestList.Add(rb);

    public World World { get; }
    public ContactEvents Events { get; }

    /// <summary>Entries of rigidbodies, in creation order.</summary>
    public List<BodyEntry> Bodies { get; } = new();

    /// <summary>Every enabled collider, in registration order.</summary>
    public List<Collider> Colliders { get; } = new();

    public List<Collider> Triggers { get; } = new();

    public float StepTime { get; private set; } = GameTime.DefaultFixedStep;

    private bool HasPendingWork => pendingRigidbodies.Count > 0 || pendingColliders.Count > 0 || dirty.Count > 0 || jointsPending;

    public void Register(CharacterJoint joint)
    {
        joint.Registered = true;
        joints.Add(joint);
        jointsPending = true;
    }

    public void Unregister(CharacterJoint joint)
    {
        joint.Registered = false;
        joints.Remove(joint);
        joint.Link?.Remove(World);
        joint.Link = null;
    }

    public void Register(Rigidbody rb) => Queue(rb, true);

    public void Unregister(Rigidbody rb) => Queue(rb, false);

    public void Register(Collider c)
    {
        if (c.Id == 0) c.Id = nextColliderId++;
        c.Registered = true;
        Colliders.Add(c);
        Watch(c.Transform);
        Queue(c);
    }

    public void Unregister(Collider c)
    {
        c.Registered = false;
        Colliders.Remove(c);
        Queue(c);
    }

    public void MarkShapesChanged(BodyEntry entry)
    {
        entry.ShapesDirty = true;
        MarkDirty(entry);
    }

    public void MarkSettingsChanged(BodyEntry entry)
    {
        entry.SettingsDirty = true;
        MarkDirty(entry);
    }

    public void SetStepTime(float dt)
    {
        if (dt == StepTime) return;
        StepTime = dt;
        foreach (var e in Bodies) MarkSettingsChanged(e);
    }

    /// <summary>Brings the bodies in line with the registered components and their changed settings.</summary>
    public void Flush()
    {
        if (!HasPendingWork) return;
        for (var i = 0; i < pendingRigidbodies.Count; i++)
        {
            var rb = pendingRigidbodies[i];
            rb.PendingRegistration = false;
            // A body appearing or leaving changes which body the colliders at and below it belong to.
            if (rb.Registered && rb.Entry == null)
            {
                CreateEntry(rb);
                ResolveBelow(rb.Transform);
            }
            else if (!rb.Registered && rb.Entry is { } entry)
            {
                orphans.AddRange(entry.Colliders);
                RemoveEntry(entry);
                foreach (var c in orphans)
                    if (c.Registered) Resolve(c);
                orphans.Clear();
            }
        }
        pendingRigidbodies.Clear();
        for (var i = 0; i < pendingColliders.Count; i++)
        {
            var c = pendingColliders[i];
            c.PendingRegistration = false;
            if (c.Registered) Resolve(c);
            else if (c.Owner != null) Detach(c);
        }
        pendingColliders.Clear();
        RebuildDirty();
        if (jointsPending) ConnectJoints();
    }

    /// <summary>Makes the joints whose bodies are both in the simulation; the others wait for them.</summary>
    private void ConnectJoints()
    {
        jointsPending = false;
        foreach (var joint in joints)
        {
            if (joint.Link != null) continue;
            var own = Collider.FindBody(joint.Transform)?.Entry;
            var connected = joint.ConnectedBody is { Enabled: true } c ? c.Entry : null;
            if (own == null || connected == null || own == connected || !joint.ConnectedBody!.IsLive) jointsPending = true;
            else joint.Link = JointLink.Create(World, joint, connected, own);
        }
    }

    public void RebuildDirty()
    {
        for (var i = 0; i < dirty.Count; i++)
        {
            var e = dirty[i];
            e.Queued = false;
            if (e.Removed) continue;
            if (e.ShapesDirty)
            {
                e.ShapesDirty = false;
                e.SettingsDirty = true;
                shapes.Rebuild(e);
                UpdateTriggerList(e);
            }
            if (!e.SettingsDirty) continue;
            e.SettingsDirty = false;
            BodySettings.Apply(e, StepTime);
        }
        dirty.Clear();
    }

    /// <summary>Attaches the collider to the nearest enabled body above it, or to a static body of its own.</summary>
    public void Resolve(Collider c)
    {
        var target = Collider.FindBody(c.Transform)?.Entry;
        var owner = c.Owner;
        if (owner != null)
        {
            if (owner == target || (owner.IsStatic && target == null)) return;
            Detach(c);
        }
        owner = target ?? CreateStaticEntry(c);
        c.Owner = owner;
        var at = owner.Colliders.Count;
        while (at > 0 && owner.Colliders[at - 1].Id > c.Id) at--;
        owner.Colliders.Insert(at, c);
        MarkShapesChanged(owner);
    }

    public void NoteForces(Rigidbody rb, bool stepping)
    {
        if (!rb.HasPendingForces)
        {
            rb.HasPendingForces = true;
            forced.Add(rb);
        }
        if (!stepping && rb.Entry is { } e && !e.Body.IsActive) e.Body.SetActivationState(true);
    }

    /// <summary>Gravity and the forces gathered for the coming sub-step, as velocity changes.</summary>
    public void ApplySubStep(float dt, System.Numerics.Vector3 gravity)
    {
        if (gravity != System.Numerics.Vector3.Zero)
        {
            var pull = gravity * dt;
            foreach (var body in World.RigidBodies.Active)
            {
                if (body.Tag is not BodyEntry { Falls: true } e) continue;
                // Written to the data directly: the Velocity property would wake the body and keep it from sleeping.
                body.Data.Velocity += (pull * e.FreeAxes).ToJitter();
            }
        }
        foreach (var rb in forced)
        {
            if (rb.Entry is not { Body: { IsActive: true, MotionType: MotionType.Dynamic } body } e) continue;
            rb.Forces.TakeSubStep(dt, body.Data.InverseInertiaWorld, out var linear, out var angular);
            e.AddVelocityInStep(linear, angular);
        }
    }

    public void ClearForces()
    {
        foreach (var rb in forced)
        {
            rb.Forces.Clear();
            rb.HasPendingForces = false;
        }
        forced.Clear();
    }

    /// <summary>Drops contacts that the layer matrix now forbids; the filter keeps new ones from forming.</summary>
    public void PruneIgnoredContacts(LayerMatrix layers)
    {
        doomedArbiters.Clear();
        foreach (var e in Bodies)
            foreach (var arbiter in e.Body.Contacts)
            {
                if (doomedArbiters.Contains(arbiter)) continue;
                if (arbiter.Body1.Tag is not BodyEntry first || arbiter.Body2.Tag is not BodyEntry second) continue;
                var key = arbiter.Handle.Data.Key;
                var a = first.ColliderOf(key.Key1) ?? first.ColliderOf(key.Key2);
                var b = second.ColliderOf(key.Key2) ?? second.ColliderOf(key.Key1);
                if (a != null && b != null && layers.Collides(a.GameObject.Layer, b.GameObject.Layer)) continue;
                doomedArbiters.Add(arbiter);
            }
        foreach (var arbiter in doomedArbiters)
        {
            if (arbiter.Body1.MotionType != MotionType.Static) arbiter.Body1.SetActivationState(true);
            if (arbiter.Body2.MotionType != MotionType.Static) arbiter.Body2.SetActivationState(true);
            World.Remove(arbiter);
        }
        doomedArbiters.Clear();
    }

    public void Dispose() => World.Dispose();

    private void Queue(Rigidbody rb, bool registered)
    {
        rb.Registered = registered;
        if (rb.PendingRegistration) return;
        rb.PendingRegistration = true;
        pendingRigidbodies.Add(rb);
    }

    private void Queue(Collider c)
    {
        if (c.PendingRegistration) return;
        c.PendingRegistration = true;
        pendingColliders.Add(c);
    }

    /// <summary>Listens for the transform's moves; it counts as moved now, so the next step looks at it once.</summary>
    private void Watch(Transform t)
    {
        t.Moved = noteMoved;
        NoteMoved(t);
    }

    private void NoteMoved(Transform t)
    {
        if (movedSet.Add(t)) Moved.Add(t);
    }

    private void MarkDirty(BodyEntry entry)
    {
        if (entry.Queued || entry.Removed) return;
        entry.Queued = true;
        dirty.Add(entry);
    }

    private void CreateEntry(Rigidbody rb)
    {
        var body = World.CreateRigidBody();
        var (velocity, angularVelocity) = rb.HeldVelocities;
        body.Velocity = velocity.ToJitter();
        body.AngularVelocity = angularVelocity.ToJitter();
        var entry = new BodyEntry(body, rb.Transform, rb, Events) { Depth = rb.Transform.Depth };
        rb.Entry = entry;
        Bodies.Add(entry);
        Watch(rb.Transform);
        // Asked to move or sleep before it had a body: the first step still sees the request.
        if (rb.MoveTarget != null || rb.RotateTarget != null || rb.SleepRequested) requestList.Add(rb);
        MarkShapesChanged(entry);
    }

    private BodyEntry CreateStaticEntry(Collider c)
    {
        var body = World.CreateRigidBody();
        body.MotionType = MotionType.Static;
        return new BodyEntry(body, c.Transform, null, Events);
    }

    private void RemoveEntry(BodyEntry entry)
    {
        entry.Removed = true;
        BodySettings.WakeConnected(entry.Body);
        foreach (var c in entry.Colliders)
        {
            c.Owner = null;
            c.Shapes.Clear();
            LeaveTriggerList(c);
        }
        entry.Colliders.Clear();
        if (entry.Rigidbody is { } rb)
        {
            rb.HoldVelocities(entry.Body.Velocity.ToNumerics(), entry.Body.AngularVelocity.ToNumerics());
            rb.Entry = null;
            Bodies.Remove(entry);
        }
        World.Remove(entry.Body);
        // Jitter2 took the body's constraints with it; its joints wait for it to come back.
        foreach (var joint in joints)
        {
            if (joint.Link == null || (joint.Link.Own != entry && joint.Link.Connected != entry)) continue;
            joint.Link = null;
            jointsPending = true;
        }
    }

    private void Detach(Collider c)
    {
        var owner = c.Owner!;
        owner.Colliders.Remove(c);
        c.Owner = null;
        c.Shapes.Clear();
        LeaveTriggerList(c);
        if (owner.IsStatic) RemoveEntry(owner);
        else MarkShapesChanged(owner);
    }

    private void UpdateTriggerList(BodyEntry entry)
    {
        foreach (var c in entry.Colliders)
        {
            if (!c.BuiltAsTrigger || c.Shapes.Count == 0) LeaveTriggerList(c);
            else if (!c.InTriggerList)
            {
                c.InTriggerList = true;
                Triggers.Add(c);
            }
        }
    }

    private void LeaveTriggerList(Collider c)
    {
        if (!c.InTriggerList) return;
        c.InTriggerList = false;
        Triggers.Remove(c);
    }

    private void ResolveBelow(Transform t)
    {
        foreach (var component in t.GameObject.Components)
            if (component is Collider { Registered: true } c) Resolve(c);
        foreach (var child in t.Children) ResolveBelow(child);
    }
}
