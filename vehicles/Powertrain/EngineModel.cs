namespace Curbside.Vehicles;

/// <summary>
/// The engine's speed and output. The clutch decides how much the engine is tied to the wheels; a free
/// engine revs with its own inertia. The rev limiter cuts fuel at the red line and lets it back in 250 rpm
/// lower, so the needle bounces; without it the engine over-revs until its torque runs out.
/// </summary>
public sealed class EngineModel
{
    /// <summary>Rotational inertia in kg·m² of an inertia setting of 1.</summary>
    public const float InertiaUnit = 0.15f;
    private const float LimiterHysteresis = 250f;

    private bool limiterCut;

    public bool Running { get; private set; } = true;
    public float Rpm { get; private set; }
    public bool LimiterCutting => limiterCut;

    public void Start(float minRpm)
    {
        Running = true;
        Rpm = MathF.Max(Rpm, minRpm);
    }

    public void Kill()
    {
        Running = false;
        limiterCut = false;
    }

    /// <summary>
    /// Torque at the crank: full-throttle curve × throttle × <paramref name="boost"/>, less engine braking that
    /// grows with rpm as the throttle closes. Nothing while stopped.
    /// </summary>
    public float Torque(float throttle, float maxTorque, float minRpm, float maxRpm, float boost)
    {
        if (!Running) return 0f;
        throttle = Math.Clamp(throttle, 0f, 1f);
        var braking = 0.12f * MathF.Max(maxTorque, 0f) * (1f - throttle) * Math.Clamp(Rpm / MathF.Max(maxRpm, 1f), 0f, 1.5f);
        // Cut off, the engine still has its own friction to turn.
        if (limiterCut) return -braking - 0.05f * MathF.Max(maxTorque, 0f);
        var drive = TorqueCurve.Factor(Rpm, minRpm, maxRpm) * MathF.Max(maxTorque, 0f) * throttle * MathF.Max(boost, 0f);
        return drive - braking;
    }

    /// <summary>
    /// Moves the rpm towards what the clutch imposes (<paramref name="coupledRpm"/> when engaged) or towards the
    /// free-revving speed the throttle asks for; a heavier engine follows more slowly.
    /// </summary>
    public void UpdateRpm(float coupledRpm, float clutch, float throttle, float minRpm, float maxRpm, float inertia,
        bool revLimiter, float dt)
    {
        if (!Running)
        {
            Rpm = MathF.Max(0f, Rpm - 3000f * dt);
            return;
        }
        var free = minRpm + Math.Clamp(throttle, 0f, 1f) * (maxRpm - minRpm) * (revLimiter ? 1.05f : TorqueCurve.OverRevFactor);
        clutch = Math.Clamp(clutch, 0f, 1f);
        var target = clutch * MathF.Max(coupledRpm, minRpm) + (1f - clutch) * free;
        var response = 12f / MathF.Max(inertia, 0.05f);
        Rpm += (target - Rpm) * MathF.Min(1f, dt * response);
        Rpm = Math.Clamp(Rpm, 0f, maxRpm * TorqueCurve.OverRevFactor);
        if (!float.IsFinite(Rpm)) Rpm = minRpm;
        if (!revLimiter) limiterCut = false;
        else if (Rpm >= maxRpm) limiterCut = true;
        else if (Rpm < maxRpm - LimiterHysteresis) limiterCut = false;
    }
}
