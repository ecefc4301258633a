using System.Numerics;
using Curbside.Engine.Physics;

namespace Curbside.Vehicles;

/// <summary>
/// Sums the forces of one sub-step on a car body about its centre of mass, so they reach the body in one go; it
/// also holds the body's motion at the start of the sub-step, which every wheel reads.
/// </summary>
internal struct BodyForces
{
    private readonly Vector3 centre;
    private readonly Vector3 velocity;
    private readonly Vector3 angularVelocity;
    private Vector3 force;
    private Vector3 torque;

    public BodyForces(Vector3 centreOfMass, Vector3 velocity, Vector3 angularVelocity)
    {
        centre = centreOfMass;
        this.velocity = velocity;
        this.angularVelocity = angularVelocity;
        force = Vector3.Zero;
        torque = Vector3.Zero;
    }

    public readonly Vector3 CentreOfMass => centre;

    /// <summary>Velocity of the body at a world point.</summary>
    public readonly Vector3 PointVelocity(Vector3 point) => velocity + Vector3.Cross(angularVelocity, point - centre);

    public void AddAt(Vector3 value, Vector3 point)
    {
        force += value;
        torque += Vector3.Cross(point - centre, value);
    }

    public void Add(Vector3 value) => force += value;

    public void AddTorque(Vector3 value) => torque += value;

    /// <summary>Hands the sums to the body; a sum made non-finite by a faulty setting is dropped rather than thrown.</summary>
    public readonly void ApplyTo(Rigidbody body)
    {
        var f = force.LengthSquared();
        var t = torque.LengthSquared();
        if (f > 0f && float.IsFinite(f)) body.AddForce(force);
        if (t > 0f && float.IsFinite(t)) body.AddTorque(torque);
    }
}
