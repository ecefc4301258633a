namespace Curbside.Vehicles;

/// <summary>
/// Grip of a tyre as a function of slip, as a friction coefficient (force per newton of load).
/// It rises smoothly from (0, 0) to the extremum, blends to the asymptote and stays flat beyond it;
/// <see cref="Stiffness"/> scales both values. Forward slip is a slip ratio, sideways slip an angle in radians.
/// </summary>
public readonly record struct FrictionCurve(float ExtremumSlip, float ExtremumValue, float AsymptoteSlip, float AsymptoteValue, float Stiffness)
{
    private const float MinimumSlip = 1e-4f;

    public static FrictionCurve DefaultForward => new(0.2f, 1.0f, 0.8f, 0.75f, 1f);
    public static FrictionCurve DefaultSideways => new(0.18f, 1.0f, 0.6f, 0.75f, 1f);

    /// <summary>Grip at the given slip; odd in slip, so the sign follows the slip.</summary>
    public float Evaluate(float slip)
    {
        var s = MathF.Abs(slip);
        var value = Magnitude(s) * SafeStiffness;
        return slip < 0f ? -value : value;
    }

    /// <summary>Slope of the grip curve at |slip|, per unit of slip.</summary>
    public float Slope(float slip)
    {
        var s = MathF.Abs(slip);
        if (!float.IsFinite(s)) return 0f;
        var ext = SafeExtremumSlip;
        if (s < ext)
        {
            var t = s / ext;
            return SafeStiffness * SafeValue(ExtremumValue) * 1.5f * (1f - t * t) / ext;
        }
        var span = AsymptoteSlip - ext;
        if (span <= MinimumSlip || s >= AsymptoteSlip) return 0f;
        var u = (s - ext) / span;
        return SafeStiffness * (SafeValue(AsymptoteValue) - SafeValue(ExtremumValue)) * 6f * u * (1f - u) / span;
    }

    /// <summary>The highest grip anywhere on the curve.</summary>
    public float Peak => MathF.Max(SafeValue(ExtremumValue), SafeValue(AsymptoteValue)) * SafeStiffness;

    public float SafeExtremumSlip => MathF.Max(ExtremumSlip, MinimumSlip);

    private float SafeStiffness => float.IsFinite(Stiffness) ? MathF.Max(Stiffness, 0f) : 0f;

    private static float SafeValue(float v) => float.IsFinite(v) ? MathF.Max(v, 0f) : 0f;

    private float Magnitude(float s)
    {
        if (!float.IsFinite(s)) return SafeValue(AsymptoteValue);
        var ext = SafeExtremumSlip;
        var extValue = SafeValue(ExtremumValue);
        if (s < ext)
        {
            var t = s / ext;
            return extValue * (1.5f * t - 0.5f * t * t * t);
        }
        var asymValue = SafeValue(AsymptoteValue);
        var span = AsymptoteSlip - ext;
        if (span <= MinimumSlip || s >= AsymptoteSlip) return asymValue;
        var u = (s - ext) / span;
        return extValue + (asymValue - extValue) * u * u * (3f - 2f * u);
    }
}
