/*
 * Turns the driver's inputs into the state that the sub-step simulation works from. Update latches
 * gear presses between physics steps; FixedUpdate then calls GatherInput and StepControls.
 * StepControls measures speed, ground contact and rear slip first, settles pedals and gear, then
 * runs the helpers, some of which need the front wheel angle StepSteering has just set. Results
 * stay in throttleNow, brakeNow, handbrakeNow and stabilityBrake for OnSubStep, and on the wheels
 * as steer angles and grip scales. Wheel slots run front left, front right, rear left, rear right,
 * and any may be null.
 */
using System.Numerics;

namespace Curbside.Vehicles;

// Once per physics step: inputs, gear choice, steering, engine auxiliaries and the helpers that decide rather than push.
public sealed partial class CarController
{
    private const float StandstillKmh = 2f;

    /// <summary>
    /// The pedals as settled by StepControls, after sleep, lost control and the reverse swap; the
    /// drivetrain and brakes use these on each sub-step, not the raw inputs.
    /// </summary>
    private float throttleNow;
    private float brakeNow;
    private bool handbrakeNow;
    private bool gearUpLatched;
    private bool gearDownLatched;
    /// <summary>
    /// The body's own angular drag, read once by StepSteeringHelper; a negative value means it has
    /// not been read yet.
    /// </summary>
    private float baseAngularDrag = -1f;

    /// <summary>Gear buttons are edges of a frame; they are kept until the next physics step uses them.</summary>
    protected override void Update()
    {
        if (!CanControl || ExternalControl) return;
        if (PlayerControls.GearUpPressed(Runtime)) gearUpLatched = true;
        if (PlayerControls.GearDownPressed(Runtime)) gearDownLatched = true;
    }

    private DriverInput GatherInput(float dt)
    {
        // Player input goes through the public properties, whose setters clamp it and turn
        // non-finite values into 0. Otherwise the properties keep what was last written to them,
        // which is how a driver component steers the car.
        if (CanControl && !ExternalControl)
        {
            var read = PlayerControls.Read(Runtime, keyboardSteering, ForwardSpeed, settings!, dt);
            SteerInput = read.Steer;
            ThrottleInput = read.Throttle;
            BrakeInput = read.Brake;
            HandbrakeInput = read.Handbrake;
            NitrousInput = read.Nitrous;
        }
        var input = new DriverInput
        {
            Steer = SteerInput,
            Throttle = ThrottleInput,
            Brake = BrakeInput,
            Handbrake = HandbrakeInput,
            Nitrous = NitrousInput,
            GearUp = gearUpLatched,
            GearDown = gearDownLatched,
        };
        // Cleared whether or not the step uses them, so a press made in automatic mode does not
        // shift later.
        gearUpLatched = gearDownLatched = false;
        return input;
    }

    private void StepControls(in DriverInput input, float dt)
    {
        var b = body!;
        var rotation = b.Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var velocity = b.Velocity;
        // Measured before anything else in the step, because gear choice, steering and the helpers
        // below all read these values.
        Speed = velocity.Length() * 3.6f;
        ForwardSpeed = Vector3.Dot(velocity, forward) * 3.6f;
        GroundedWheels = CountGrounded();
        RearSlipAngle = RearAxleSlip(b, rotation, forward, right);
        drift.Update(RearSlipAngle, Speed, GroundedWheels >= 2, dt);

        // Losing control cuts only the throttle, so brake and steering still act. Sleeping
        // overrides the pedals with full brake and handbrake.
        var throttle = CanControl && !Sleeping ? input.Throttle : 0f;
        var brake = Sleeping ? 1f : input.Brake;
        var handbrake = Sleeping || input.Handbrake;

        if (Automatic) ChooseDirection(ref throttle, ref brake, dt);
        else
        {
            if (CanControl && input.GearUp) gearbox.TryShiftTo(gearbox.Gear + 1, ForwardSpeed);
            if (CanControl && input.GearDown) gearbox.TryShiftTo(gearbox.Gear - 1, ForwardSpeed);
        }
        gearbox.Tick(dt);
        // Only forward gears shift by themselves; leaving neutral or reverse is ChooseDirection's
        // job.
        if (Automatic && gearbox.Gear > 0) gearbox.UpdateAutomatic(engine.Rpm, MinEngineRpm, MaxEngineRpm, DrivenWheelsSpinning());

        StepEngineAuxiliaries(throttle, input.Nitrous, dt);
        StepSteering(input.Steer, dt);
        StepStabilityControl(b, up);
        StepGripScales(handbrake, velocity, forward, right);
        StepSteeringHelper(b, forward, up, dt);
        StepSleep(b, throttle, input);

        throttleNow = throttle;
        brakeNow = brake;
        handbrakeNow = handbrake;
    }

    /// <summary>
    /// Automatic gearbox direction: holding brake at a standstill engages reverse, where the brake pedal drives
    /// backwards and the throttle brakes; throttle at a standstill in reverse selects first gear again.
    /// </summary>
    private void ChooseDirection(ref float throttle, ref float brake, float dt)
    {
        // Leaving before the swap below matters: a sleeping car's full brake would otherwise
        // become full throttle in reverse, or count as a request for reverse.
        if (!CanControl || Sleeping)
        {
            reverseHoldTime = forwardHoldTime = 0f;
            return;
        }
        var standing = MathF.Abs(ForwardSpeed) < StandstillKmh;
        if (gearbox.Gear >= 0)
        {
            if (gearbox.Gear == 0) gearbox.ShiftTo(1);
            // Any step that breaks the condition restarts the count, so the brake must be held for
            // over 0.3 s without a break; merely stopping does not engage reverse.
            reverseHoldTime = standing && brake > 0.1f && throttle < 0.1f ? reverseHoldTime + dt : 0f;
            if (reverseHoldTime > 0.3f)
            {
                gearbox.ShiftTo(-1);
                reverseHoldTime = 0f;
            }
            return;
        }
        // In reverse the pedals are still unswapped here, so this tests the real throttle. On the
        // step that selects first gear the method returns before the swap, and the throttle drives
        // forward at once.
        forwardHoldTime = standing && throttle > 0.1f && brake < 0.1f ? forwardHoldTime + dt : 0f;
        if (forwardHoldTime > 0.15f)
        {
            gearbox.ShiftTo(1);
            forwardHoldTime = 0f;
            return;
        }
        (throttle, brake) = (brake, throttle);
    }

    private void StepEngineAuxiliaries(float throttle, bool nitrousButton, float dt)
    {
        // Share of full load: revs over maximum, times 0.3 with the throttle closed up to 1 with
        // it open. Half revs at half throttle give 0.5 × 0.65 = 0.325.
        var load = engine.Rpm / MathF.Max(MaxEngineRpm, 1f) * (0.3f + 0.7f * throttle);
        if (EngineHeat) heat.Update(engine.Running ? load : 0f, EngineHeatRate, EngineCoolRate, CoolingWaterThreshold, dt);
        else heat.Reset();
        if (FuelConsumption && engine.Running)
        {
            fuel.Burn(FuelConsumptionRate, load, dt);
            if (fuel.IsEmpty) engine.Kill();
        }
        turbo.Update(UseTurbo && engine.Running, throttle, engine.Rpm, MaxEngineRpm, dt);
        nitrous.Update(UseNitrous && engine.Running, nitrousButton, throttle, dt);

        flameTime = MathF.Max(0f, flameTime - dt);
        if (UseExhaustFlame && engine.Running)
        {
            // A lift is a fall from above 0.6 to below 0.2 within one step, at over 60 % of
            // maximum revs (4200 of 7000). The limiter and nitrous only top the time up to 0.1 s,
            // so they never shorten a 0.3 s lift flame.
            var lifted = previousThrottle > 0.6f && throttle < 0.2f && engine.Rpm > 0.6f * MaxEngineRpm;
            if (lifted) flameTime = 0.3f;
            else if (engine.LimiterCutting || nitrous.Active) flameTime = MathF.Max(flameTime, 0.1f);
        }
        else flameTime = 0f;
        previousThrottle = throttle;
    }

    /// <summary>The lock narrows with speed; the wheels follow the input at the steering sensitivity; counter-steer adds to it.</summary>
    private void StepSteering(float steer, float dt)
    {
        // With a 40° lock narrowing to 10° at 100 km/h, 50 km/h gives t = 0.5 and a lock of 25°.
        var t = Math.Clamp(MathF.Abs(ForwardSpeed) / MathF.Max(HighSpeedSteerAngleAtSpeed, 1f), 0f, 1f);
        var lockAngle = SteerAngle + (HighSpeedSteerAngle - SteerAngle) * t;
        // At sensitivity 2 and a 0.02 s step the wheels move at most 0.04 of the lock, so centre
        // to full takes 0.5 s. The floor at 0 keeps the clamp's bounds in order, as Math.Clamp
        // throws when the minimum exceeds the maximum.
        var step = MathF.Max(SteeringSensitivity, 0f) * dt;
        steerPosition += Math.Clamp(steer - steerPosition, -step, step);
        var angle = steerPosition * lockAngle;
        if (CounterSteering && GroundedWheels >= 3 && ForwardSpeed > 10f)
            angle += CounterSteeringFactor * RearSlipAngle;
        // Counter-steer may go past the lock narrowed for speed, but not past the larger of the
        // two angles.
        var limit = MathF.Max(MathF.Abs(SteerAngle), MathF.Abs(lockAngle));
        angle = Math.Clamp(angle, -limit, limit);
        var (left, right) = Ackermann(angle);
        if (physicsWheels[0] != null) physicsWheels[0]!.SteerAngle = left;
        if (physicsWheels[1] != null) physicsWheels[1]!.SteerAngle = right;
    }

    /// <summary>Left and right wheel angles for a steer angle, the inner wheel turned more so both roll round one centre.</summary>
    private (float Left, float Right) Ackermann(float angle)
    {
        var wheelbase = Wheelbase();
        if (MathF.Abs(angle) < 0.1f || wheelbase <= 0.1f || physicsWheels[0] == null || physicsWheels[1] == null) return (angle, angle);
        var track = MathF.Abs(physicsWheels[1]!.LocalMount.X - physicsWheels[0]!.LocalMount.X);
        // Radius from the turning centre to the middle of the axle. With a 2.5 m wheelbase, 1.5 m
        // track and 20°, it is about 6.87 m, giving roughly 22.2° inside and 18.2° outside. The
        // 0.1 m floor keeps the inner angle from changing sign in very tight turns.
        var radius = wheelbase / MathF.Tan(MathF.Abs(angle) * MathF.PI / 180f);
        var inner = MathF.Atan(wheelbase / MathF.Max(radius - track * 0.5f, 0.1f)) * 180f / MathF.PI;
        var outer = MathF.Atan(wheelbase / (radius + track * 0.5f)) * 180f / MathF.PI;
        // A positive angle steers right, which makes the right wheel the inner one.
        return angle > 0f ? (outer, inner) : (-inner, -outer);
    }

    private void StepStabilityControl(Engine.Physics.Rigidbody b, Vector3 up)
    {
        // Cleared before the early returns, since StepBrakes adds these torques on each sub-step
        // and old ones would keep braking.
        Array.Clear(stabilityBrake);
        if (!StabilityControl || GroundedWheels < 3 || ForwardSpeed < 20f) return;
        var wheelbase = Wheelbase();
        if (wheelbase <= 0.1f) return;
        var v = ForwardSpeed / 3.6f;
        var delta = (physicsWheels[0]?.SteerAngle ?? 0f) * MathF.PI / 180f;
        // Yaw rate at 1 g of side acceleration, the most the car is expected to reach: at 20 m/s
        // about 0.49 rad/s, however far the wheels are turned.
        var grip = 9.81f / MathF.Max(v, 1f);
        var expected = Math.Clamp(v * MathF.Tan(delta) / wheelbase, -grip, grip);
        var actual = Vector3.Dot(b.AngularVelocity, up);
        var error = actual - expected;
        if (MathF.Abs(error) < 0.12f) return;
        var torque = MathF.Min(BrakeTorque, MathF.Abs(error) * 3000f);
        // Positive yaw is to the right. Turning too much brakes the outer front wheel (front left
        // in a right turn); turning too little brakes the inner rear one (rear right). An error of
        // 0.3 rad/s asks for 900 N·m, capped at BrakeTorque.
        if (MathF.Abs(actual) > MathF.Abs(expected))
            stabilityBrake[actual > 0f ? 0 : 1] = torque;
        else
            stabilityBrake[expected > 0f ? 3 : 2] = torque;
    }

    private void StepGripScales(bool handbrake, Vector3 velocity, Vector3 forward, Vector3 right)
    {
        // Using the size of the forward speed makes straight reversing read as 0° rather than
        // 180°, and the 1 m/s floor calms the angle near standstill.
        var slip = MathF.Abs(MathF.Atan2(Vector3.Dot(velocity, right), MathF.Max(MathF.Abs(Vector3.Dot(velocity, forward)), 1f))) * 180f / MathF.PI;
        var front = preset.FrontSidewaysGrip;
        // The loss is complete at 25° of slip: strength 0.5 at 12.5° leaves 75 % of the front
        // grip.
        if (TractionHelper) front *= 1f - Math.Clamp(TractionHelperStrength, 0f, 1f) * Math.Clamp(slip / 25f, 0f, 1f);
        var rear = preset.RearSidewaysGrip * (handbrake ? preset.HandbrakeRearGrip : 1f);
        for (var i = 0; i < 4; i++)
        {
            var w = physicsWheels[i];
            if (w == null) continue;
            w.SidewaysGripScale = i < 2 ? front : rear;
            w.ForwardGripScale = preset.ForwardGrip;
        }
    }

    /// <summary>
    /// Turns the velocity with part of the car's own turn (linear strength) and damps yaw beyond what the steering
    /// asks for (angular strength); the angular-drag helper adds angular drag with speed.
    /// </summary>
    private void StepSteeringHelper(Engine.Physics.Rigidbody b, Vector3 forward, Vector3 up, float dt)
    {
        // Later steps must not read the drag back, because it may already hold the helper's share
        // and would grow each step. At 20 m/s that share is 0.6.
        if (baseAngularDrag < 0f) baseAngularDrag = b.AngularDrag;
        var dragWanted = AngularDragHelper ? baseAngularDrag + Math.Clamp(Speed / 3.6f * 0.03f, 0f, 3f) : baseAngularDrag;
        if (MathF.Abs(b.AngularDrag - dragWanted) > 1e-3f) b.AngularDrag = dragWanted;

        // Yaw is tracked even when the helper then returns, so that on resuming it sees one step's
        // turn and not all the turn since it last ran.
        var yaw = MathF.Atan2(forward.X, forward.Z);
        var turned = hasPreviousYaw ? WrapAngle(yaw - previousYaw) : 0f;
        previousYaw = yaw;
        hasPreviousYaw = true;
        if (!SteeringHelper || GroundedWheels < 3 || Speed < 5f || b.IsSleeping) return;

        var linear = Math.Clamp(SteerHelperLinearVelocityStrength, 0f, 1f);
        // Rotates the velocity without changing its length: a 0.02 rad turn at strength 0.5 swings
        // it by 0.01 rad.
        if (linear > 0f && MathF.Abs(turned) > 1e-5f)
            b.Velocity = Vector3.Transform(b.Velocity, Quaternion.CreateFromAxisAngle(up, turned * linear));

        var angular = Math.Clamp(SteerHelperAngularVelocityStrength, 0f, 1f);
        var wheelbase = Wheelbase();
        if (angular <= 0f || wheelbase <= 0.1f) return;
        var v = ForwardSpeed / 3.6f;
        var delta = (physicsWheels[0]?.SteerAngle ?? 0f) * MathF.PI / 180f;
        var expected = v * MathF.Tan(delta) / wheelbase;
        var w = b.AngularVelocity;
        var yawRate = Vector3.Dot(w, up);
        // Only yaw beyond this band is damped, and only in part. With 0.5 rad/s expected and 0.8
        // actual, the excess is 0.25; strength 0.5 over 0.02 s removes 8 % of it, or 0.02 rad/s.
        var allowed = MathF.Abs(expected) + 0.05f;
        if (MathF.Abs(yawRate) <= allowed) return;
        var excess = yawRate - MathF.CopySign(allowed, yawRate);
        b.AngularVelocity = w - up * excess * Math.Clamp(angular * dt * 8f, 0f, 1f);
    }

    /// <summary>
    /// Two kinds of sleep meet here: Sleeping is the game's order to rest, b.IsSleeping the physics
    /// body's state. The body is put to sleep only once nearly stopped on three wheels; without the
    /// order, pedals or steering still to be followed wake it.
    /// </summary>
    private void StepSleep(Engine.Physics.Rigidbody b, float throttle, in DriverInput input)
    {
        if (Sleeping)
        {
            if (!b.IsSleeping && Speed < 0.5f && GroundedWheels >= 3) b.Sleep();
            return;
        }
        if (b.IsSleeping && (throttle > 0f || input.Brake > 0f || MathF.Abs(input.Steer - steerPosition) > 0.01f)) b.WakeUp();
    }

    private int CountGrounded()
    {
        var n = 0;
        foreach (var w in physicsWheels)
            if (w is { IsGrounded: true }) n++;
        return n;
    }

    private bool DrivenWheelsSpinning()
    {
        // Slip counts in either direction, once past twice the slip at which the tyre's grip
        // peaks.
        for (var i = 0; i < 4; i++)
            if (IsDriven(i) && physicsWheels[i] is { } w && MathF.Abs(w.ForwardSlip) > w.ForwardFriction.SafeExtremumSlip * 2f) return true;
        return false;
    }

    private float RearAxleSlip(Engine.Physics.Rigidbody b, Quaternion rotation, Vector3 forward, Vector3 right)
    {
        var rl = physicsWheels[2];
        var rr = physicsWheels[3];
        if (rl == null || rr == null) return 0f;
        // Taken midway between the rear mounts, where the velocity includes the car's rotation, so
        // a swinging tail shows up even when the centre travels straight.
        var point = b.Position + Vector3.Transform((rl.LocalMount + rr.LocalMount) * 0.5f, rotation);
        var v = b.GetPointVelocity(point);
        var lateral = Vector3.Dot(v, right);
        var longitudinal = Vector3.Dot(v, forward);
        // Below 1 m/s the direction of travel means little, so slip reads 0. Moving 3 m/s sideways
        // and 10 m/s forward gives about 16.7°.
        if (lateral * lateral + longitudinal * longitudinal < 1f) return 0f;
        return MathF.Atan2(lateral, MathF.Max(MathF.Abs(longitudinal), 1f)) * 180f / MathF.PI;
    }

    private float Wheelbase()
    {
        // Measured on the left side only. Callers take the 0 for a missing wheel as a sign to skip
        // their wheelbase sums.
        if (physicsWheels[0] == null || physicsWheels[2] == null) return 0f;
        return MathF.Abs(physicsWheels[0]!.LocalMount.Z - physicsWheels[2]!.LocalMount.Z);
    }

    private bool IsDriven(int index) => DriveAxle switch
    {
        DriveAxle.Front => index < 2,
        DriveAxle.Rear => index >= 2,
        _ => true,
    };

    /// <summary>
    /// Brings a yaw difference back within half a turn: going from 3.1 to −3.1 rad is a step of
    /// about 0.08, not −6.2.
    /// </summary>
    private static float WrapAngle(float radians)
    {
        while (radians > MathF.PI) radians -= 2f * MathF.PI;
        while (radians < -MathF.PI) radians += 2f * MathF.PI;
        return radians;
    }
}
