using System.Numerics;
using Curbside.Engine.Physics;

namespace Curbside.Vehicles;

// Every physics sub-step: suspension, anti-roll, drivetrain, brakes, tyres and air.
public sealed partial class CarController
{
    internal const float RearBrakeShare = 0.7f;
    private const float RecastEverySubStepSpeed = 15f;

    /// <summary>While ABS holds a wheel, its brake may use this share of the torque the tyre can take.</summary>
    private const float AbsReleasedShare = 0.95f;

    private long castStep = -1;

    private void OnSubStep(float dt)
    {
        var b = body;
        if (b == null || !IsActiveAndEnabled || b.IsKinematic || b.IsSleeping || !(dt > 0f)) return;
        var position = b.Position;
        var rotation = b.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);

        // Slow cars find the ground once a physics step; fast ones on every sub-step, so ramps and kerbs come in time.
        var velocity = b.Velocity;
        var recast = Time.FixedStepCount != castStep || velocity.LengthSquared() > RecastEverySubStepSpeed * RecastEverySubStepSpeed;
        castStep = Time.FixedStepCount;
        var forces = new BodyForces(b.WorldCenterOfMass, velocity, b.AngularVelocity);
        var massShare = b.Mass * 0.25f;
        foreach (var w in physicsWheels)
            w?.UpdateSuspension(b, ref forces, position + Vector3.Transform(w.LocalMount, rotation), up, GroundMask, massShare, dt, recast);
        ApplyAntiRoll(ref forces, up);

        var forwardSpeed = Vector3.Dot(velocity, forward) * 3.6f;
        StepDrivetrain(forwardSpeed, dt);
        StepBrakes(forwardSpeed);

        foreach (var w in physicsWheels) w?.UpdateTyre(b, ref forces, forward, up, massShare, RollInfluence, dt);

        var speed = velocity.Length();
        if (speed > 0.01f)
        {
            var air = -0.6f * MathF.Max(AirDragArea, 0f) * speed * velocity;
            var down = -up * MathF.Max(DownForce, 0f) * speed;
            forces.Add(air + down);
        }
        forces.ApplyTo(b);
    }

    private void ApplyAntiRoll(ref BodyForces forces, Vector3 up)
    {
        AntiRollAxle(ref forces, up, physicsWheels[0], physicsWheels[1], AntiRollFrontHorizontal);
        AntiRollAxle(ref forces, up, physicsWheels[2], physicsWheels[3], AntiRollRearHorizontal);
        if (AntiRollVertical <= 0f) return;
        var front = (Compressed(physicsWheels[0]) + Compressed(physicsWheels[1])) * 0.5f;
        var rear = (Compressed(physicsWheels[2]) + Compressed(physicsWheels[3])) * 0.5f;
        var force = up * (AntiRollVertical * (front - rear) * 0.5f);
        physicsWheels[0]?.ApplyVerticalForce(ref forces, force);
        physicsWheels[1]?.ApplyVerticalForce(ref forces, force);
        physicsWheels[2]?.ApplyVerticalForce(ref forces, -force);
        physicsWheels[3]?.ApplyVerticalForce(ref forces, -force);
    }

    /// <summary>The bar lifts the more compressed side and presses the other down, on wheels that touch the ground.</summary>
    private static void AntiRollAxle(ref BodyForces forces, Vector3 up, PhysicsWheel? left, PhysicsWheel? right, float stiffness)
    {
        if (left == null || right == null || stiffness <= 0f) return;
        var force = up * (stiffness * (Compressed(left) - Compressed(right)));
        left.ApplyVerticalForce(ref forces, force);
        right.ApplyVerticalForce(ref forces, -force);
    }

    private static float Compressed(PhysicsWheel? w) => w is { IsGrounded: true } ? MathF.Min(w.Compression, w.SuspensionDistance + 0.05f) : 0f;

    /// <summary>
    /// Engine to driven wheels through the clutch and an open differential. The clutch is open while shifting or
    /// in neutral; it slips below the engine's floor speed (idle, or the launch margin in first and reverse) and
    /// locks above it, when the engine's inertia rides on the wheels.
    /// </summary>
    private void StepDrivetrain(float forwardSpeedKmh, float dt)
    {
        var driven = 0;
        var omega = 0f;
        for (var i = 0; i < 4; i++)
        {
            if (!IsDriven(i) || physicsWheels[i] is not { } w) continue;
            driven++;
            omega += w.AngularVelocity;
        }
        if (driven == 0) return;
        omega /= driven;

        var min = MathF.Max(MinEngineRpm, 100f);
        var max = MathF.Max(MaxEngineRpm, min + 500f);
        var ratio = gearbox.Ratio;
        var engaged = engine.Running && !gearbox.IsShifting && gearbox.Gear != 0;
        var wheelRpm = omega * ratio * 60f / (2f * MathF.PI);
        var launchGear = gearbox.Gear is 1 or -1;
        var floor = ClutchMarginInFirstGear && launchGear ? min + (max - min) * 0.45f * throttleNow : min;
        var locked = engaged && wheelRpm >= floor;
        engine.UpdateRpm(MathF.Max(wheelRpm, floor), engaged ? 1f : 0f, throttleNow, min, max, EngineInertia, RevLimiter, dt);

        var boost = turbo.TorqueFactor * nitrous.TorqueFactor * (EngineHeat ? heat.TorqueFactor : 1f);
        var crank = engine.Torque(throttleNow, EngineTorque, min, max, boost);
        if (!locked && crank < 0f) crank = 0f;
        var wheelTorque = engaged ? crank * ratio * gearbox.Efficiency : 0f;
        if (wheelTorque > 0f && forwardSpeedKmh >= TopSpeed) wheelTorque = 0f;
        if (wheelTorque < 0f && -forwardSpeedKmh >= ReverseTopSpeed && gearbox.Gear < 0) wheelTorque = 0f;

        var extraInertia = locked ? MathF.Max(EngineInertia, 0f) * EngineModel.InertiaUnit * ratio * ratio / driven : 0f;
        var direction = MathF.Sign(ratio);
        for (var i = 0; i < 4; i++)
        {
            if (physicsWheels[i] is not { } w) continue;
            if (!IsDriven(i))
            {
                w.MotorTorque = 0f;
                w.ExtraInertia = 0f;
                continue;
            }
            var torque = wheelTorque / driven;
            var spin = w.ForwardSlip * direction;
            if (tcsGuards[i].Update(TractionControl, throttleNow, MathF.Max(spin, 0f), w.ForwardFriction.SafeExtremumSlip) && torque * direction > 0f)
                torque = MathF.CopySign(MathF.Min(MathF.Abs(torque), GripTorque(w) * 0.9f), torque);
            w.MotorTorque = torque;
            w.ExtraInertia = extraInertia;
        }
    }

    private void StepBrakes(float forwardSpeedKmh)
    {
        var rolling = MathF.Sign(forwardSpeedKmh);
        for (var i = 0; i < 4; i++)
        {
            if (physicsWheels[i] is not { } w) continue;
            var rear = i >= 2;
            var torque = brakeNow * MathF.Max(BrakeTorque, 0f) * (rear ? RearBrakeShare : 1f);
            var lockSlip = -w.ForwardSlip * (rolling == 0f ? 1f : rolling);
            if (absGuards[i].Update(Abs, brakeNow, MathF.Max(lockSlip, 0f), w.ForwardFriction.SafeExtremumSlip))
                torque = MathF.Min(torque, GripTorque(w) * AbsReleasedShare);
            if (rear && handbrakeNow) torque += MathF.Max(preset.HandbrakeTorque, 0f);
            w.BrakeTorque = torque + stabilityBrake[i];
        }
    }

    /// <summary>The torque the tyre can pass to the ground at its curve's peak under its present load.</summary>
    private static float GripTorque(PhysicsWheel w) =>
        w.ForwardFriction.Peak * w.ForwardGripScale * w.Load * w.Radius;
}
