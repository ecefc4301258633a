using System.Numerics;
using Jitter2.LinearMath;

namespace Curbside.Engine.Physics;

/// <summary>
/// Forces and impulses added to a body since its last physics step, kept as velocity changes. Jitter2's own
/// force accumulator acts one step late, so the world applies these itself at the start of each sub-step:
/// steady forces on every sub-step of the next step, those added inside a sub-step on that sub-step only, and
/// impulses once.
/// </summary>
internal struct ForceAccumulator
{
    private Vector3 acceleration;
    private Vector3 torque;
    private Vector3 angularAcceleration;
    private Vector3 subStepAcceleration;
    private Vector3 subStepTorque;
    private Vector3 subStepAngularAcceleration;
    private Vector3 velocityChange;
    private Vector3 angularImpulse;
    private Vector3 angularVelocityChange;

    public void AddForce(Vector3 value, ForceMode mode, float mass, bool inSubStep)
    {
        switch (mode)
        {
            case ForceMode.Force when inSubStep: subStepAcceleration += value / mass; break;
            case ForceMode.Force: acceleration += value / mass; break;
            case ForceMode.Acceleration when inSubStep: subStepAcceleration += value; break;
            case ForceMode.Acceleration: acceleration += value; break;
            case ForceMode.Impulse: velocityChange += value / mass; break;
            case ForceMode.VelocityChange: velocityChange += value; break;
            default: throw new ArgumentOutOfRangeException(nameof(mode));
        }
    }

    public void AddTorque(Vector3 value, ForceMode mode, bool inSubStep)
    {
        switch (mode)
        {
            case ForceMode.Force when inSubStep: subStepTorque += value; break;
            case ForceMode.Force: torque += value; break;
            case ForceMode.Acceleration when inSubStep: subStepAngularAcceleration += value; break;
            case ForceMode.Acceleration: angularAcceleration += value; break;
            case ForceMode.Impulse: angularImpulse += value; break;
            case ForceMode.VelocityChange: angularVelocityChange += value; break;
            default: throw new ArgumentOutOfRangeException(nameof(mode));
        }
    }

    /// <summary>The velocity changes for one sub-step of <paramref name="dt"/>; clears what acts only once.</summary>
    public void TakeSubStep(float dt, in JSymmetricMatrix inverseInertiaWorld, out Vector3 linear, out Vector3 angular)
    {
        linear = (acceleration + subStepAcceleration) * dt + velocityChange;
        var torqueImpulse = ((torque + subStepTorque) * dt + angularImpulse).ToJitter();
        var fromTorque = JVector.Transform(torqueImpulse, inverseInertiaWorld).ToNumerics();
        angular = (angularAcceleration + subStepAngularAcceleration) * dt + angularVelocityChange + fromTorque;
        subStepAcceleration = subStepTorque = subStepAngularAcceleration = Vector3.Zero;
        velocityChange = angularImpulse = angularVelocityChange = Vector3.Zero;
    }

    public void Clear() => this = default;
}
