using System.Numerics;
using Curbside.Engine.Diagnostics;
using Jitter2.Collision.Shapes;

namespace Curbside.Engine.Physics;

/// <summary>
/// A collision shape on a scene object. It belongs to the nearest enabled <see cref="Rigidbody"/> on its object
/// or a parent; without one it is static. An enabled collider on an active object takes part; its layer is its
/// object's layer. Changes to its settings take effect at the next physics step.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private float staticFriction = 0.6f;
    private float dynamicFriction = 0.6f;
    private float bounciness;

    /// <summary>A trigger reports overlaps but never pushes anything.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            ShapeChanged();
        }
    }

    public float StaticFriction
    {
        get => staticFriction;
        set
        {
            staticFriction = NonNegative(value);
            ShapeChanged();
        }
    }

    public float DynamicFriction
    {
        get => dynamicFriction;
        set
        {
            dynamicFriction = NonNegative(value);
            ShapeChanged();
        }
    }

    /// <summary>0 (no bounce) to 1 (elastic).</summary>
    public float Bounciness
    {
        get => bounciness;
        set
        {
            if (!(value >= 0f && value <= 1f)) throw new ArgumentOutOfRangeException(nameof(value), "Bounciness is 0 to 1.");
            bounciness = value;
            ShapeChanged();
        }
    }

    public Rigidbody? AttachedRigidbody => FindBody(Transform);

    /// <summary>Stable within a runtime; orders contact events.</summary>
    internal int Id { get; set; }
    internal BodyEntry? Owner { get; set; }
    internal List<RigidBodyShape> Shapes { get; } = new();
    internal bool Registered { get; set; }
    internal bool PendingRegistration { get; set; }
    internal bool InTriggerList { get; set; }

    /// <summary>Whether the shapes in the simulation were built as a trigger (the flag may have changed since).</summary>
    internal bool BuiltAsTrigger { get; set; }

    internal int SyncedVersion { get; set; }
    internal Vector3 PlacedPosition { get; set; }
    internal Quaternion PlacedRotation { get; set; }
    internal Vector3 PlacedScale { get; set; }

    /// <summary>Jitter2 has one friction coefficient per contact: the mean of the static and sliding ones.</summary>
    internal float Friction => (staticFriction + dynamicFriction) * 0.5f;

    /// <summary>Adds this collider's shapes, placed in its body's frame.</summary>
    internal abstract void AddParts(List<ShapePart> parts, in ShapePlacement placement, bool onDynamicBody, Log log);

    protected internal sealed override void OnEnable() => Physics.Register(this);

    protected internal sealed override void OnDisable() => Physics.Unregister(this);

    private protected void ShapeChanged()
    {
        if (Owner != null) Physics.MarkShapesChanged(Owner);
    }

    private protected static void RequireFinite(Vector3 value)
    {
        if (!JitterMath.IsFinite(value)) throw new ArgumentException("The vector must be finite.", nameof(value));
    }

    private protected static float RequirePositive(float value) =>
        value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "The length must be positive.");

    /// <summary>The nearest enabled body on the object or a parent.</summary>
    internal static Rigidbody? FindBody(Transform transform)
    {
        for (var t = transform; t != null; t = t.Parent)
        {
            var body = t.GameObject.GetComponent<Rigidbody>();
            if (body is { Enabled: true }) return body;
        }
        return null;
    }

    private static float NonNegative(float value) =>
        value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "Friction cannot be negative.");
}
