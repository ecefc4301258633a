/*
 * Copies a rigidbody's motion type, gravity choice, frozen axes, damping and mass onto its Jitter2
 * body, and leaves derived values on the shared BodyEntry. Apply drives this: it picks the motion
 * type first, since gravity and mass depend on it, then turns constraints into allowed axes and
 * masks. Combining inertias and waking connected bodies are separate helpers that Apply does not
 * call.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Curbside.Engine.Physics;

/// <summary>Carries a <see cref="Rigidbody"/>'s settings over to its Jitter2 body.</summary>
internal static class BodySettings
{
    /// <summary>
    /// An entry without a rigidbody is left untouched. stepTime is in seconds and scales drag: drag
    /// 2 at a step of 0.02 gives damping 0.04, and large products are capped at 1.
    /// </summary>
    public static void Apply(BodyEntry entry, float stepTime)
    {
        var rb = entry.Rigidbody;
        var body = entry.Body;
        if (rb == null) return;
        var motion = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (body.MotionType != motion) body.MotionType = motion;
        // Gravity is applied by the world each sub-step: Jitter2's own acts one step late.
        body.AffectedByGravity = false;
        // A kinematic body never falls, even with UseGravity set.
        entry.Falls = rb.UseGravity && motion == MotionType.Dynamic;
        var allowed = AllowedMotion(rb.Constraints);
        if (body.AllowedMotion != allowed) body.AllowedMotion = allowed;
        // The masks hold 1 for a free axis and 0 for a frozen one, so freezing only position Y
        // gives (1, 0, 1).
        entry.FreeAxes = Mask(allowed, MotionAxes.LinearX, MotionAxes.LinearY, MotionAxes.LinearZ);
        entry.FreeTurns = Mask(allowed, MotionAxes.AngularX, MotionAxes.AngularY, MotionAxes.AngularZ);
        // Jitter2 damps once per step by a factor; drag is a rate per second.
        body.Damping = (Math.Clamp(rb.Drag * stepTime, 0f, 1f), Math.Clamp(rb.AngularDrag * stepTime, 0f, 1f));
        if (motion == MotionType.Dynamic) ApplyMass(entry, rb.Mass);
    }

    /// <summary>
    /// Starts with every axis free and clears one flag per frozen axis, so no constraints yields
    /// All.
    /// </summary>
    public static MotionAxes AllowedMotion(RigidbodyConstraints frozen)
    {
        var allowed = MotionAxes.All;
        if ((frozen & RigidbodyConstraints.FreezePositionX) != 0) allowed &= ~MotionAxes.LinearX;
        if ((frozen & RigidbodyConstraints.FreezePositionY) != 0) allowed &= ~MotionAxes.LinearY;
        if ((frozen & RigidbodyConstraints.FreezePositionZ) != 0) allowed &= ~MotionAxes.LinearZ;
        if ((frozen & RigidbodyConstraints.FreezeRotationX) != 0) allowed &= ~MotionAxes.AngularX;
        if ((frozen & RigidbodyConstraints.FreezeRotationY) != 0) allowed &= ~MotionAxes.AngularY;
        if ((frozen & RigidbodyConstraints.FreezeRotationZ) != 0) allowed &= ~MotionAxes.AngularZ;
        return allowed;
    }

    private static Vector3 Mask(MotionAxes allowed, MotionAxes x, MotionAxes y, MotionAxes z) =>
        new((allowed & x) != 0 ? 1f : 0f, (allowed & y) != 0 ? 1f : 0f, (allowed & z) != 0 ? 1f : 0f);

    public static JSymmetricMatrix Add(JSymmetricMatrix a, JSymmetricMatrix b) => new(
        a.M11 + b.M11, a.M12 + b.M12, a.M13 + b.M13, a.M22 + b.M22, a.M23 + b.M23, a.M33 + b.M33);

    /// <summary>Wakes whatever rests on or touches the body, before the body changes under it.</summary>
    public static void WakeConnected(RigidBody body)
    {
        foreach (var other in body.Connections)
            if (other.MotionType != MotionType.Static) other.SetActivationState(true);
    }

    private static void ApplyMass(BodyEntry entry, float mass)
    {
        // Inertia grows linearly with mass: with UnitMass 2 and mass 10, UnitInertia is multiplied
        // by 5. A UnitMass of zero would divide by zero, so identity times mass is used instead.
        var inertia = entry.UnitMass > 0f
            ? JSymmetricMatrix.Multiply(entry.UnitInertia, mass / entry.UnitMass)
            : JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, mass);
        entry.Body.SetMassInertia(inertia, mass);
    }
}
