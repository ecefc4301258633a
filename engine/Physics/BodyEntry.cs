using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Curbside.Engine.Physics;

/// <summary>
/// One Jitter2 body and what it stands for: a <see cref="Physics.Rigidbody"/> with its colliders, or a single
/// static collider. The body's origin is the object's centre of mass.
/// </summary>
internal sealed class BodyEntry
{
    private readonly ContactEvents events;
    private Dictionary<ulong, Collider>? shapeOwners;
    private Collider? soleCollider;

    public BodyEntry(RigidBody body, Transform transform, Rigidbody? rigidbody, ContactEvents events)
    {
        Body = body;
        Transform = transform;
        Rigidbody = rigidbody;
        this.events = events;
        body.Tag = this;
        body.BeginCollide += OnBeginCollide;
    }

    public RigidBody Body { get; }

    /// <summary>The transform the body follows: the rigidbody's, or the static collider's.</summary>
    public Transform Transform { get; }

    public Rigidbody? Rigidbody { get; }
    public bool IsStatic => Rigidbody == null;

    /// <summary>Ordered by collider id.</summary>
    public List<Collider> Colliders { get; } = new();

    public Vector3 CenterOfMass { get; set; }

    /// <summary>Inertia about the centre of mass and mass of the solid shapes at unit density.</summary>
    public JSymmetricMatrix UnitInertia { get; set; }
    public float UnitMass { get; set; }

    /// <summary>The smallest extent of the solid shapes: how far the body may move in a step unswept.</summary>
    public float Thickness { get; set; }

    public bool SweptThisStep { get; set; }

    /// <summary>The step whose start the two velocities below belong to (see <see cref="ContactEvents.NoteVelocities"/>).</summary>
    public long VelocitiesStep { get; set; }
    public Vector3 StepStartVelocity { get; set; }
    public Vector3 StepStartAngularVelocity { get; set; }

    /// <summary>A dynamic body that gravity pulls.</summary>
    public bool Falls { get; set; }

    /// <summary>1 for each world axis the body may move along, 0 for a frozen one.</summary>
    public Vector3 FreeAxes { get; set; } = Vector3.One;

    /// <summary>1 for each world axis the body may turn about, 0 for a frozen one.</summary>
    public Vector3 FreeTurns { get; set; } = Vector3.One;
    public int SyncedVersion { get; set; }
    public int Depth { get; set; }
    public bool ShapesDirty { get; set; }
    public bool SettingsDirty { get; set; }
    public bool Queued { get; set; }
    public bool Removed { get; set; }
    public JVector WrittenPosition { get; set; }
    public JQuaternion WrittenOrientation { get; set; }

    /// <summary>False while the transform has been moved since the body last matched it.</summary>
    public bool IsPoseCurrent => Transform.Version == SyncedVersion;

    public Quaternion ObjectRotation => Body.Orientation.ToNumerics();

    public Vector3 ObjectPosition => Body.Position.ToNumerics() - Vector3.Transform(CenterOfMass, ObjectRotation);

    public Collider? ColliderOf(RigidBodyShape shape) => soleCollider ?? ColliderOf(shape.ShapeId);

    public Collider? ColliderOf(ulong shapeId) =>
        soleCollider ?? (shapeOwners != null && shapeOwners.TryGetValue(shapeId, out var owner) ? owner : null);

    public void RefreshShapeOwners()
    {
        soleCollider = null;
        shapeOwners = null;
        Collider? only = null;
        var withShapes = 0;
        foreach (var c in Colliders)
        {
            if (c.Shapes.Count == 0) continue;
            only = c;
            withShapes++;
        }
        if (withShapes <= 1)
        {
            soleCollider = only;
            return;
        }
        shapeOwners = new Dictionary<ulong, Collider>();
        foreach (var c in Colliders)
            foreach (var shape in c.Shapes) shapeOwners[shape.ShapeId] = c;
    }

    /// <summary>
    /// Adds to the velocities inside a Jitter2 step. Its velocity properties would also refit a swept body's bounds
    /// in the tree at every write, which the step does at its end anyway; like them, a push keeps the body awake.
    /// </summary>
    public void AddVelocityInStep(Vector3 linear, Vector3 angular)
    {
        ref var data = ref Body.Data;
        var pushed = false;
        if (linear != Vector3.Zero)
        {
            data.Velocity += (linear * FreeAxes).ToJitter();
            pushed = !MathHelper.CloseToZero(data.Velocity);
        }
        if (angular != Vector3.Zero)
        {
            data.AngularVelocity += (angular * FreeTurns).ToJitter();
            pushed |= !MathHelper.CloseToZero(data.AngularVelocity);
        }
        if (pushed) Body.SetActivationState(true);
    }

    /// <summary>Moves the body to where the transform now stands, if it is not already there.</summary>
    public void MatchTransform()
    {
        var rotation = Transform.Rotation;
        var position = Transform.Position + Vector3.Transform(CenterOfMass, rotation);
        if (!JitterMath.NearlyEqual(position, Body.Position.ToNumerics())) Body.Position = position.ToJitter();
        if (!JitterMath.NearlyEqual(rotation, Body.Orientation.ToNumerics())) Body.Orientation = rotation.ToJitter();
        WrittenPosition = Body.Position;
        WrittenOrientation = Body.Orientation;
        SyncedVersion = Transform.Version;
    }

    /// <summary>Writes the simulated pose into the transform; false when the body has not moved.</summary>
    public bool WriteTransform()
    {
        var position = Body.Position;
        var orientation = Body.Orientation;
        if (position.Equals(WrittenPosition) && orientation.Equals(WrittenOrientation)) return false;
        WrittenPosition = position;
        WrittenOrientation = orientation;
        var rotation = orientation.ToNumerics();
        Transform.SetPositionAndRotation(position.ToNumerics() - Vector3.Transform(CenterOfMass, rotation), rotation);
        SyncedVersion = Transform.Version;
        foreach (var c in Colliders) c.SyncedVersion = c.Transform.Version;
        return true;
    }

    // Jitter2 raises the event on both bodies of a new contact; one of them records it.
    private void OnBeginCollide(Arbiter arbiter)
    {
        if (arbiter.Body1 == Body) events.RecordBegin(arbiter);
    }
}
