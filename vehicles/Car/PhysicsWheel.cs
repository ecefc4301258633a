using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;

namespace Curbside.Vehicles;

/// <summary>
/// A raycast wheel: the suspension mount is this object's position on the car. A ray from the mount straight
/// down the car finds the ground; the spring's rest length is <see cref="SuspensionDistance"/>, so the wheel
/// centre hangs that far below the mount when unloaded. The car controller steps it on every physics sub-step;
/// settings written by the game take effect from the next step.
/// </summary>
public sealed class PhysicsWheel : Component
{
    /// <summary>Stiffness of the rubber stop that takes over once the spring is fully compressed, as a multiple of the spring.</summary>
    private const float BumpStopFactor = 12f;

    /// <summary>Share of the bump stop's force that pushes back while it expands: rubber gives back little of a blow.</summary>
    private const float BumpStopReturn = 0.3f;

    /// <summary>The damper works this much harder on the bump stop.</summary>
    private const float BumpStopDamping = 3f;

    /// <summary>Rebound damping as a multiple of bump damping, as on road dampers.</summary>
    private const float ReboundDamping = 1.5f;

    /// <summary>Cap of the spring and bump stop force per kilogram of car, which keeps a wheel found deep in the ground from firing the car off.</summary>
    private const float MaxSpringForcePerKg = 40f;

    private float suspensionDistance = 0.1f;
    private float radius = 0.34f;
    /// <summary>Extra length of the ground ray, so a wheel coming down within a physics step finds the ground.</summary>
    private const float CastMargin = 0.5f;

    /// <summary>On fixed ground, a wheel that has moved less than this since its last ray keeps the plane it found, metres.</summary>
    private const float ReuseDistance = 0.25f;

    private bool planeValid;
    private Vector3 planePoint;
    private Vector3 planeNormal = Vector3.UnitY;
    private Collider? planeCollider;
    private Rigidbody? planeBody;
    private Vector3 castMount;
    private Vector3 planeColliderPosition;
    private Vector3 groundVelocity;
    private Rigidbody? groundBody;

    /// <summary>Rest length of the spring in metres: the wheel centre's drop below the mount when unloaded.</summary>
    public float SuspensionDistance
    {
        get => suspensionDistance;
        set => suspensionDistance = float.IsFinite(value) ? Math.Clamp(value, 0f, 2f) : suspensionDistance;
    }

    public float Radius
    {
        get => radius;
        set => radius = float.IsFinite(value) && value > 0.05f ? value : radius;
    }

    /// <summary>Mass of wheel and tyre in kg; the spin inertia is 0.6 · mass · radius².</summary>
    public float Mass { get; set; } = 20f;

    /// <summary>Rolling resistance as a share of the load.</summary>
    public float RollingResistance { get; set; } = 0.015f;

    /// <summary>Spring rate, N/m.</summary>
    public float Spring { get; set; } = 70000f;

    /// <summary>Damper rate in compression, N·s/m; rebound is damped harder, and both harder again on the bump stop.</summary>
    public float Damper { get; set; } = 5000f;

    /// <summary>Steering angle in degrees about the car's up axis; positive turns the wheel to the right.</summary>
    public float SteerAngle { get; set; }

    /// <summary>Drive torque on the wheel, N·m; positive drives forward.</summary>
    public float MotorTorque { get; set; }

    /// <summary>Brake torque on the wheel, N·m (never negative).</summary>
    public float BrakeTorque { get; set; }

    public FrictionCurve ForwardFriction { get; set; } = FrictionCurve.DefaultForward;
    public FrictionCurve SidewaysFriction { get; set; } = FrictionCurve.DefaultSideways;

    public bool IsGrounded { get; private set; }

    /// <summary>How far the spring is compressed from its rest length, m; beyond the rest length the bump stop acts.</summary>
    public float Compression { get; private set; }

    /// <summary>Current drop of the wheel centre below the mount, m.</summary>
    public float SpringLength { get; private set; }

    /// <summary>Force the suspension carries, N.</summary>
    public float Load { get; private set; }

    /// <summary>Slip ratio; positive while driving harder than the ground allows, negative while braking.</summary>
    public float ForwardSlip { get; private set; }

    /// <summary>Slip angle, radians.</summary>
    public float SidewaysSlip { get; private set; }

    /// <summary>Wheel spin, rad/s; positive rolls forward.</summary>
    public float AngularVelocity { get; internal set; }

    public float Rpm => AngularVelocity * 60f / (2f * MathF.PI);

    public Vector3 ContactPoint { get; private set; }
    public Vector3 ContactNormal { get; private set; } = Vector3.UnitY;
    public Collider? GroundCollider { get; private set; }

    public float Inertia => 0.6f * MathF.Max(Mass, 1f) * radius * radius;

    /// <summary>Multipliers the controller applies on top of the curves (behaviour preset, handbrake, helpers).</summary>
    internal float ForwardGripScale { get; set; } = 1f;
    internal float SidewaysGripScale { get; set; } = 1f;

    /// <summary>Mount position in the car body's local space; the controller sets it.</summary>
    internal Vector3 LocalMount { get; set; }

    /// <summary>Engine inertia the wheel carries while the clutch is closed, kg·m².</summary>
    internal float ExtraInertia { get; set; }

    /// <summary>
    /// Finds the ground and applies the spring, damper and bump stop. <paramref name="up"/> is the car's up axis.
    /// With <paramref name="recast"/> a ray finds the ground afresh, unless the wheel stands on fixed ground that has
    /// not moved and has itself moved only a little since the last ray; otherwise the wheel meets the plane the last
    /// ray found, which serves a slow car well for the sub-steps of one physics step.
    /// </summary>
    internal void UpdateSuspension(Rigidbody body, ref BodyForces forces, Vector3 mount, Vector3 up, int groundMask, float massShare, float dt, bool recast)
    {
        var reach = suspensionDistance + radius;
        if (recast && !PlaneStillHolds(mount)) CastPlane(body, mount, up, reach + CastMargin, groundMask);
        var along = planeValid ? Vector3.Dot(up, planeNormal) : 0f;
        var distance = along > 0.1f ? Vector3.Dot(mount - planePoint, planeNormal) / along : float.PositiveInfinity;
        if (distance > reach)
        {
            SetAirborne();
            return;
        }
        IsGrounded = true;
        ContactPoint = mount - up * distance;
        ContactNormal = planeNormal;
        GroundCollider = planeCollider;
        groundBody = planeBody;
        groundVelocity = groundBody?.GetPointVelocity(ContactPoint) ?? Vector3.Zero;

        var length = distance - radius;
        SpringLength = MathF.Max(length, 0f);
        Compression = suspensionDistance - length;
        // How fast the spring closes, from the mount's motion against the ground's: a ground that jumps (a teleport,
        // a collider moved by hand) compresses the spring but gives the damper nothing to push on.
        var speed = -Vector3.Dot(forces.PointVelocity(mount) - groundVelocity, planeNormal) / along;

        // Only the springs are capped: the dampers must keep working at the moment of a hard landing, or the
        // stored energy comes straight back as a bounce.
        var over = MathF.Max(Compression - suspensionDistance, 0f);
        var extending = speed < 0f;
        var bump = Spring * BumpStopFactor * over * (extending ? BumpStopReturn : 1f);
        var springs = Math.Clamp(Spring * MathF.Min(Compression, suspensionDistance) + bump, 0f, body.Mass * MaxSpringForcePerKg);
        var damping = Damper * speed * (extending ? ReboundDamping : 1f) * (over > 0f ? BumpStopDamping : 1f);
        // A damper can at most stop the wheel's share of the body within the sub-step; more would throw it back.
        var stopping = massShare * MathF.Abs(speed) / dt;
        damping = Math.Clamp(damping, -stopping, stopping);
        var force = MathF.Max(springs + damping, 0f) * MathF.Max(0f, along);
        Load = force;
        if (force > 0f)
        {
            // The ground pushes back along its normal: along the body's tilted up axis the push would creep a
            // resting car forwards.
            var push = planeNormal * force;
            forces.AddAt(push, ContactPoint);
            PushGround(-push, ContactPoint);
        }
    }

    /// <summary>
    /// Integrates the wheel's spin and applies the tyre's forces. <paramref name="forward"/> is the car's forward
    /// axis; the steer angle turns it about <paramref name="up"/>. <paramref name="massShare"/> is the part of the
    /// car's mass this wheel may stop in one sub-step; <paramref name="rollInfluence"/> how much of the side force's
    /// rolling moment about the centre of mass is kept (1 all, 0 none).
    /// </summary>
    internal void UpdateTyre(Rigidbody body, ref BodyForces forces, Vector3 forward, Vector3 up, float massShare, float rollInfluence, float dt)
    {
        var inertia = Inertia + MathF.Max(ExtraInertia, 0f);
        if (!IsGrounded || Load <= 0f)
        {
            AngularVelocity = WheelSpin.Step(AngularVelocity, MotorTorque, BrakeTorque + 2f, inertia, radius, 0f, 0f, dt);
            ForwardSlip = 0f;
            SidewaysSlip = 0f;
            return;
        }

        // Turned about the up axis, to which forward is square.
        var (sin, cos) = MathF.SinCos(SteerAngle * MathF.PI / 180f);
        var wheelForward = forward * cos + Vector3.Cross(up, forward) * sin;
        var n = ContactNormal;
        var f = wheelForward - n * Vector3.Dot(n, wheelForward);
        if (f.LengthSquared() < 1e-8f) f = forward;
        f = Vector3.Normalize(f);
        var r = Vector3.Normalize(Vector3.Cross(n, f));

        var velocity = forces.PointVelocity(ContactPoint) - groundVelocity;
        var vf = Vector3.Dot(velocity, f);
        var vs = Vector3.Dot(velocity, r);

        var forwardCurve = ForwardFriction with { Stiffness = ForwardFriction.Stiffness * ForwardGripScale };
        var sidewaysCurve = SidewaysFriction with { Stiffness = SidewaysFriction.Stiffness * SidewaysGripScale };
        var sideSlip = TyreModel.SidewaysSlip(vs, vf);

        var slip = TyreModel.ForwardSlip(AngularVelocity * radius, vf);
        var before = TyreModel.Combined(forwardCurve, sidewaysCurve, slip, sideSlip, Load);
        var slope = TyreModel.ForwardForceSlope(forwardCurve, slip, vf, radius, Load);
        AngularVelocity = WheelSpin.Step(AngularVelocity, MotorTorque, BrakeTorque, inertia, radius, before.Forward, slope, dt);

        slip = TyreModel.ForwardSlip(AngularVelocity * radius, vf);
        var force = TyreModel.Combined(forwardCurve, sidewaysCurve, slip, sideSlip, Load);
        var fx = force.Forward;
        var fy = force.Sideways;

        // Never push sideways harder than it takes to stop the contact's sliding within this sub-step: that is
        // what keeps a stiff tyre from shaking the car at low speed. The forward force needs no such limit, as the
        // wheel's spin is integrated implicitly against it.
        var stopSideways = massShare * MathF.Abs(vs) / dt;
        fy = Math.Clamp(fy, -stopSideways, stopSideways);
        if (AngularVelocity == 0f && BrakeTorque > 0f && MathF.Abs(vf) < 0.5f)
        {
            // A held wheel grips the ground statically, up to the curve's peak.
            var hold = forwardCurve.Peak * Load;
            fx = Math.Clamp(-massShare * vf / dt, -hold, hold);
        }

        // Rolling resistance, fading out at a standstill so it cannot push the car backwards.
        fx -= RollingResistance * Load * Math.Clamp(vf / 0.5f, -1f, 1f);

        ForwardSlip = slip;
        SidewaysSlip = sideSlip;
        var total = f * fx + r * fy;
        if (total.LengthSquared() > 0f)
        {
            forces.AddAt(total, ContactPoint);
            PushGround(-total, ContactPoint);
            // The side force acts as if raised towards the centre of mass, which keeps a grippy car from tipping over.
            var raise = Vector3.Dot(forces.CentreOfMass - ContactPoint, up) * (1f - Math.Clamp(rollInfluence, 0f, 1f));
            if (raise > 0f && fy != 0f) forces.AddTorque(Vector3.Cross(up * raise, r * fy));
        }
    }

    /// <summary>Forgets the ground found before, as after a teleport.</summary>
    internal void Reset()
    {
        planeValid = false;
        SetAirborne();
    }

    internal void SetAirborne()
    {
        IsGrounded = false;
        Compression = 0f;
        SpringLength = suspensionDistance;
        Load = 0f;
        GroundCollider = null;
        groundBody = null;
        groundVelocity = Vector3.Zero;
    }

    internal void ApplyVerticalForce(ref BodyForces forces, Vector3 force)
    {
        if (!IsGrounded || force.LengthSquared() == 0f) return;
        forces.AddAt(force, ContactPoint);
    }

    private void PushGround(Vector3 force, Vector3 point)
    {
        if (groundBody is { IsKinematic: false } ground) ground.AddForceAtPosition(force, point);
    }

    private void CastPlane(Rigidbody body, Vector3 mount, Vector3 up, float reach, int mask)
    {
        castMount = mount;
        planeValid = CastGround(body, mount, up, reach, mask, out var hit, out var distance);
        if (!planeValid) return;
        planePoint = mount - up * distance;
        planeNormal = hit.Normal;
        planeCollider = hit.Collider;
        planeBody = hit.Rigidbody;
        planeColliderPosition = hit.Collider.Transform.Position;
    }

    /// <summary>Whether the plane last found is still the ground under the wheel without a new ray: fixed, unmoved, near.</summary>
    private bool PlaneStillHolds(Vector3 mount) =>
        planeValid && planeBody == null && planeCollider is { IsActiveAndEnabled: true } collider
        && collider.Transform.Position == planeColliderPosition
        && Vector3.DistanceSquared(mount, castMount) < ReuseDistance * ReuseDistance;

    private bool CastGround(Rigidbody body, Vector3 mount, Vector3 up, float reach, int mask, out RaycastHit hit, out float distance)
    {
        var origin = mount;
        var travelled = 0f;
        // The car's own colliders sit above the mounts; should the game add one lower down, look past it.
        for (var attempt = 0; attempt < 3; attempt++)
        {
            if (!Physics.Raycast(origin, -up, out hit, reach - travelled, mask, false)) break;
            if (hit.Rigidbody != body)
            {
                distance = travelled + hit.Distance;
                return true;
            }
            var advance = hit.Distance + 0.01f;
            origin -= up * advance;
            travelled += advance;
            if (travelled >= reach) break;
        }
        hit = default;
        distance = 0f;
        return false;
    }
}
