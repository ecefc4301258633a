using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;

namespace Curbside.Engine.Physics;

/// <summary>The Jitter2 constraints standing for one <see cref="CharacterJoint"/>.</summary>
internal sealed class JointLink
{
    // Limbs are light and hit hard: limits are held stiffer than Jitter2's defaults, so a thrown body stays in shape.
    private const float LimitBias = 0.8f;
    private const float LimitSoftness = 0.00001f;

    private readonly Constraint[] constraints;

    private JointLink(BodyEntry connected, BodyEntry own, Constraint[] constraints)
    {
        Connected = connected;
        Own = own;
        this.constraints = constraints;
    }

    public BodyEntry Connected { get; }
    public BodyEntry Own { get; }

    public static JointLink Create(World world, CharacterJoint joint, BodyEntry connected, BodyEntry own)
    {
        var a = connected.Body;
        var b = own.Body;
        var ownRotation = joint.Transform.Rotation;
        var connectedRotation = joint.ConnectedBody!.Transform.Rotation;
        var ball = world.CreateConstraint<BallSocket>(a, b);
        ball.Initialize(joint.Transform.TransformPoint(joint.Anchor).ToJitter());
        // Jitter2 counts angles from the pose the bodies are in now; the joint counts them from its rest pose.
        var deviation = joint.Deviation(connectedRotation, ownRotation);
        if (joint.Kind == JointKind.Hinge)
        {
            var axis = Vector3.Transform(Vector3.Normalize(joint.HingeAxis), ownRotation);
            var now = CharacterJoint.TwistAbout(deviation, joint.HingeAxis);
            var hinge = world.CreateConstraint<HingeAngle>(a, b);
            hinge.Initialize(axis.ToJitter(), AngularLimit.FromDegree(joint.HingeMin - now, joint.HingeMax - now));
            hinge.LimitBias = LimitBias;
            hinge.LimitSoftness = LimitSoftness;
            return new JointLink(connected, own, [ball, hinge]);
        }
        var centre = Vector3.Transform(Vector3.Normalize(joint.ConeAxis), connectedRotation * joint.RestRotation);
        var bone = Vector3.Transform(Vector3.Normalize(joint.BoneAxis), ownRotation);
        var cone = world.CreateConstraint<ConeLimit>(a, b);
        cone.Initialize(centre.ToJitter(), bone.ToJitter(), AngularLimit.FromDegree(0f, joint.SwingLimit));
        cone.Bias = LimitBias;
        cone.Softness = LimitSoftness;
        var twistNow = CharacterJoint.TwistAbout(deviation, joint.BoneAxis);
        var twist = world.CreateConstraint<TwistAngle>(a, b);
        twist.Initialize(bone.ToJitter(), bone.ToJitter(), AngularLimit.FromDegree(-joint.TwistLimit - twistNow, joint.TwistLimit - twistNow));
        twist.Bias = LimitBias;
        twist.Softness = LimitSoftness;
        return new JointLink(connected, own, [ball, cone, twist]);
    }

    /// <summary>Takes the constraints out, unless a body leaving the world already took them.</summary>
    public void Remove(World world)
    {
        foreach (var c in constraints)
            if (c.IsValid) world.Remove(c);
    }
}
