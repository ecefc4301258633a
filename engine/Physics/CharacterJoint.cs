using System.Numerics;

namespace Curbside.Engine.Physics;

/// <summary>How a <see cref="CharacterJoint"/> lets its body turn against the connected one.</summary>
public enum JointKind
{
    /// <summary>A ball joint whose bone axis stays within a cone about the connected body's cone axis, with limited twist.</summary>
    Cone,

    /// <summary>A hinge about one axis, between two angles.</summary>
    Hinge,
}

/// <summary>
/// Pins this object's body to <see cref="ConnectedBody"/> at the anchor (this object's origin by default) and
/// limits how it turns, as a limb turns at its joint. Axes are in each body's own frame; angles in degrees are
/// measured from the rest pose, in which the two bodies' frames are turned by <see cref="RestRotation"/> against
/// each other — so the limits hold whatever pose the bodies are in when the joint is made. The joint is made at
/// the next physics step once both bodies are in the simulation, and goes with either of them.
/// </summary>
public sealed class CharacterJoint : Component
{
    public Rigidbody? ConnectedBody { get; set; }
    public JointKind Kind { get; set; }
    public Vector3 Anchor { get; set; }

    /// <summary>This body's frame in the connected body's frame at rest; identity when their frames line up.</summary>
    public Quaternion RestRotation { get; set; } = Quaternion.Identity;

    /// <summary>Cone: the centre of the cone, in the connected body's frame at rest.</summary>
    public Vector3 ConeAxis { get; set; } = -Vector3.UnitY;

    /// <summary>Cone: the bone's own axis (and twist axis), in this body's frame.</summary>
    public Vector3 BoneAxis { get; set; } = -Vector3.UnitY;

    public float SwingLimit { get; set; } = 45f;
    public float TwistLimit { get; set; } = 20f;

    /// <summary>Hinge: the axis, in this body's frame.</summary>
    public Vector3 HingeAxis { get; set; } = Vector3.UnitX;

    public float HingeMin { get; set; }
    public float HingeMax { get; set; } = 90f;

    /// <summary>True while the joint holds its bodies in the simulation.</summary>
    public bool IsConnected => Link != null;

    internal JointLink? Link { get; set; }
    internal bool Registered { get; set; }

    /// <summary>The bone's swing from the cone's centre, in degrees, as the two bodies stand now.</summary>
    public float CurrentSwing()
    {
        if (ConnectedBody == null) return 0f;
        var centre = Vector3.Transform(Vector3.Normalize(ConeAxis), ConnectedBody.Rotation);
        var bone = Vector3.Transform(Vector3.Normalize(BoneAxis), Transform.Rotation);
        return MathF.Acos(Math.Clamp(Vector3.Dot(centre, bone), -1f, 1f)) * 180f / MathF.PI;
    }

    /// <summary>The hinge's angle from the rest pose about its axis, in degrees, as the bodies stand now.</summary>
    public float CurrentHingeAngle()
    {
        if (ConnectedBody == null) return 0f;
        return TwistAbout(Deviation(ConnectedBody.Rotation, Transform.Rotation), HingeAxis);
    }

    /// <summary>This body's turn away from its rest pose against the connected body, in its own frame.</summary>
    internal Quaternion Deviation(Quaternion connected, Quaternion own) =>
        Quaternion.Normalize(Quaternion.Inverse(RestRotation) * Quaternion.Inverse(connected) * own);

    /// <summary>The signed angle, in degrees, of a rotation's twist about an axis.</summary>
    internal static float TwistAbout(Quaternion rotation, Vector3 axis)
    {
        var a = Vector3.Normalize(axis);
        var along = Vector3.Dot(new Vector3(rotation.X, rotation.Y, rotation.Z), a);
        var angle = 2f * MathF.Atan2(along, rotation.W) * 180f / MathF.PI;
        return angle > 180f ? angle - 360f : angle < -180f ? angle + 360f : angle;
    }

    protected internal override void OnEnable() => Physics.Register(this);

    protected internal override void OnDisable() => Physics.Unregister(this);
}
