namespace Curbside.Vehicles;

/// <summary>
/// Decides whether the car is drifting from the rear axle's sideslip angle and the speed. A drift starts
/// above <see cref="StartAngle"/> and <see cref="MinimumSpeed"/>; it ends only after the slide has stayed
/// below <see cref="EndAngle"/> (or the speed below the minimum) for <see cref="ReleaseTime"/>, so one held
/// slide, even one that changes direction, reads as one drift.
/// </summary>
public sealed class DriftDetector
{
    private float calmTime;

    public float StartAngle { get; set; } = 12f;
    public float EndAngle { get; set; } = 6f;
    public float MinimumSpeed { get; set; } = 20f;
    public float ReleaseTime { get; set; } = 0.4f;

    public bool Drifting { get; private set; }

    /// <param name="rearSlipDegrees">sideslip angle of the rear axle, degrees (either sign)</param>
    /// <param name="speedKmh">speed of the car</param>
    public bool Update(float rearSlipDegrees, float speedKmh, bool grounded, float dt)
    {
        var angle = float.IsFinite(rearSlipDegrees) ? MathF.Abs(rearSlipDegrees) : 0f;
        if (!Drifting)
        {
            if (grounded && angle > StartAngle && speedKmh > MinimumSpeed)
            {
                Drifting = true;
                calmTime = 0f;
            }
            return Drifting;
        }
        var calm = angle < EndAngle || speedKmh < MinimumSpeed * 0.75f;
        calmTime = calm ? calmTime + dt : 0f;
        if (calmTime >= ReleaseTime) Drifting = false;
        return Drifting;
    }

    public void Reset()
    {
        Drifting = false;
        calmTime = 0f;
    }
}
