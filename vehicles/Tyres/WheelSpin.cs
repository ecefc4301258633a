namespace Curbside.Vehicles;

/// <summary>Integrates a wheel's spin over one step.</summary>
public static class WheelSpin
{
    /// <summary>
    /// New angular velocity (rad/s) after <paramref name="dt"/>. Drive torque, the tyre's reaction and the brake
    /// are integrated implicitly (the tyre's force slope in the denominator), so a stiff tyre cannot make the wheel
    /// oscillate. The brake is friction: it holds a stopped wheel while the other torques stay within it, and it
    /// never reverses the spin.
    /// </summary>
    /// <param name="tyreForce">forward force of the tyre on the ground at the present spin, N</param>
    /// <param name="tyreForceSlope">growth of that force with spin, N per rad/s</param>
    public static float Step(float omega, float driveTorque, float brakeTorque, float inertia, float radius,
        float tyreForce, float tyreForceSlope, float dt)
    {
        if (!(inertia > 0f) || !(dt > 0f)) return omega;
        var brake = MathF.Max(brakeTorque, 0f);
        var net = driveTorque - radius * tyreForce;
        if (omega == 0f && MathF.Abs(net) <= brake) return 0f;
        var direction = omega != 0f ? MathF.Sign(omega) : MathF.Sign(net);
        var result = omega + dt * (net - direction * brake) / (inertia + dt * radius * MathF.Max(tyreForceSlope, 0f));
        if (MathF.Sign(result) != direction) return 0f;
        return float.IsFinite(result) ? result : 0f;
    }
}
