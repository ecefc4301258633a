using System.Numerics;

namespace Curbside.Engine.Physics;

/// <summary>
/// A simulated body. The colliders on its object, and on children that have no nearer body, make up its shape.
/// Settings take effect at the next physics step; forces added now act during the next step. Moving the
/// object's transform moves the body.
/// </summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool isKinematic;
    private bool useGravity = true;
    private bool continuousCollision;
    private RigidbodyConstraints constraints;
    private Vector3? centerOfMass;
    private Vector3 heldVelocity;
    private Vector3 heldAngularVelocity;
    private bool sleepRequested;
    private Vector3? moveTarget;
    private Quaternion? rotateTarget;

    internal ForceAccumulator Forces;

    internal BodyEntry? Entry { get; set; }
    internal bool Registered { get; set; }
    internal bool PendingRegistration { get; set; }
    internal bool HasPendingForces { get; set; }
    internal bool SleepRequested
    {
        get => sleepRequested;
        set
        {
            sleepRequested = value;
            if (value) Physics.NoteRequest(this);
        }
    }

    internal Vector3? MoveTarget
    {
        get => moveTarget;
        set
        {
            moveTarget = value;
            if (value != null) Physics.NoteRequest(this);
        }
    }

    internal Quaternion? RotateTarget
    {
        get => rotateTarget;
        set
        {
            rotateTarget = value;
            if (value != null) Physics.NoteRequest(this);
        }
    }

    internal Vector3? ExplicitCenterOfMass => centerOfMass;

    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), "Mass must be positive.");
            mass = value;
            SettingsChanged();
        }
    }

    /// <summary>Linear damping per second: each step keeps 1 − Drag × dt of the velocity.</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = NonNegative(value);
            SettingsChanged();
        }
    }

    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = NonNegative(value);
            SettingsChanged();
        }
    }

    /// <summary>A kinematic body is moved by the game (MovePosition, velocity), not by forces or contacts.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            // A dynamic body needs mass properties and convex shapes; a kinematic one does not.
            ShapesChanged();
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            SettingsChanged();
        }
    }

    /// <summary>
    /// Sweeps the body's motion every step. Without it a dynamic body is swept only on steps that carry it more than
    /// a quarter of its own thickness, which is enough to keep it out of walls, and a kinematic one, which no wall
    /// stops, never.
    /// </summary>
    public bool ContinuousCollision
    {
        get => continuousCollision;
        set => continuousCollision = value;
    }

    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            SettingsChanged();
        }
    }

    /// <summary>
    /// Local offset of the centre of mass. Until set it is computed from the solid colliders
    /// (see <see cref="ResetCenterOfMass"/>).
    /// </summary>
    public Vector3 CenterOfMass
    {
        get => centerOfMass ?? Entry?.CenterOfMass ?? Vector3.Zero;
        set
        {
            RequireFinite(value);
            centerOfMass = value;
            ShapesChanged();
        }
    }

    public Vector3 WorldCenterOfMass =>
        Entry is { IsPoseCurrent: true } e ? e.Body.Position.ToNumerics() : Position + Vector3.Transform(CenterOfMass, Rotation);

    public Vector3 Velocity
    {
        get => Entry?.Body.Velocity.ToNumerics() ?? heldVelocity;
        set
        {
            RequireFinite(value);
            if (Entry is { } e) e.Body.Velocity = value.ToJitter();
            else heldVelocity = value;
        }
    }

    /// <summary>World-space angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Entry?.Body.AngularVelocity.ToNumerics() ?? heldAngularVelocity;
        set
        {
            RequireFinite(value);
            if (Entry is { } e) e.Body.AngularVelocity = value.ToJitter();
            else heldAngularVelocity = value;
        }
    }

    /// <summary>The object's position as simulated (inside a sub-step, the sub-step's); setting it teleports.</summary>
    public Vector3 Position
    {
        get => Entry is { IsPoseCurrent: true } e ? e.ObjectPosition : Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Entry is { IsPoseCurrent: true } e ? e.ObjectRotation : Transform.Rotation;
        set => Transform.Rotation = value;
    }

    public bool IsSleeping => Entry is { } e && !e.Body.IsActive;

    public void ResetCenterOfMass()
    {
        centerOfMass = null;
        ShapesChanged();
    }

    /// <summary>A kinematic body travels there during the next step, pushing what it meets; a dynamic one teleports.</summary>
    public void MovePosition(Vector3 position)
    {
        RequireFinite(position);
        if (isKinematic) MoveTarget = position;
        else Position = position;
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (isKinematic) RotateTarget = Quaternion.Normalize(rotation);
        else Rotation = rotation;
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!TakesForces(force)) return;
        Forces.AddForce(force, mode, mass, Physics.InSubStep);
        Physics.NoteForces(this);
    }

    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Rotation), mode);

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!TakesForces(torque)) return;
        Forces.AddTorque(torque, mode, Physics.InSubStep);
        Physics.NoteForces(this);
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Rotation), mode);

    /// <summary>A force at a world point: the force itself plus the torque it makes about the centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        RequireFinite(position);
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    /// <summary>World-space velocity of the body at a world point.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>
    /// Stops the body and puts it to sleep at the start of the next step, until something touches or wakes it.
    /// Bodies resting against it sleep with it.
    /// </summary>
    public void Sleep() => SleepRequested = Entry != null;

    public void WakeUp()
    {
        SleepRequested = false;
        Entry?.Body.SetActivationState(true);
    }

    protected internal override void OnEnable() => Physics.Register(this);

    protected internal override void OnDisable() => Physics.Unregister(this);

    /// <summary>Keeps the motion of a body that leaves the simulation, for when it comes back.</summary>
    internal void HoldVelocities(Vector3 velocity, Vector3 angularVelocity)
    {
        heldVelocity = velocity;
        heldAngularVelocity = angularVelocity;
    }

    internal (Vector3 Velocity, Vector3 AngularVelocity) HeldVelocities => (heldVelocity, heldAngularVelocity);

    private bool TakesForces(Vector3 value)
    {
        RequireFinite(value);
        return !isKinematic && IsLive && value != Vector3.Zero;
    }

    private void SettingsChanged()
    {
        if (Entry != null) Physics.MarkSettingsChanged(Entry);
    }

    private void ShapesChanged()
    {
        if (Entry != null) Physics.MarkShapesChanged(Entry);
    }

    private static float NonNegative(float value) =>
        value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "Drag cannot be negative.");

    private static void RequireFinite(Vector3 value)
    {
        if (!JitterMath.IsFinite(value)) throw new ArgumentException("The vector must be finite.", nameof(value));
    }
}
