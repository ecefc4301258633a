namespace Curbside.Vehicles;

/// <summary>
/// Shape of the engine's full-throttle torque over its speed range, as a fraction of the peak: 55 % at idle,
/// the peak at 60 % of the range, 75 % at the red line, falling to nothing at 120 % of it for an engine
/// allowed to over-rev.
/// </summary>
public static class TorqueCurve
{
    public const float OverRevFactor = 1.2f;

    public static float Factor(float rpm, float minRpm, float maxRpm)
    {
        if (!(maxRpm > minRpm) || !float.IsFinite(rpm) || rpm <= 0f) return 0f;
        if (rpm < minRpm) return 0.55f * rpm / MathF.Max(minRpm, 1f);
        var x = (rpm - minRpm) / (maxRpm - minRpm);
        if (x < 0.6f)
        {
            var a = (x - 0.6f) / 0.6f;
            return 0.55f + 0.45f * (1f - a * a);
        }
        if (x <= 1f)
        {
            var b = (x - 0.6f) / 0.4f;
            return 1f - 0.25f * b * b;
        }
        var overRev = maxRpm * OverRevFactor;
        return rpm >= overRev ? 0f : 0.75f * (overRev - rpm) / (overRev - maxRpm);
    }
}
