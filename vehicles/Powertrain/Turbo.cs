namespace Curbside.Vehicles;

/// <summary>Boost 0…1 that spools up with throttle and engine speed and adds up to 30 % torque.</summary>
public sealed class Turbo
{
    public const float MaximumGain = 0.3f;
    private const float SpoolRate = 2.5f;

    public float Boost { get; private set; }

    public float TorqueFactor => 1f + MaximumGain * Boost;

    public void Update(bool fitted, float throttle, float rpm, float maxRpm, float dt)
    {
        var target = fitted ? Math.Clamp(throttle, 0f, 1f) * Math.Clamp((rpm / MathF.Max(maxRpm, 1f) - 0.3f) / 0.4f, 0f, 1f) : 0f;
        var rate = target > Boost ? SpoolRate : SpoolRate * 3f;
        Boost += (target - Boost) * MathF.Min(1f, rate * dt);
    }
}
