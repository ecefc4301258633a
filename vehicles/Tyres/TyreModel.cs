namespace Curbside.Vehicles;

/// <summary>Forces of one tyre on the ground plane, along the wheel's forward and right axes (newtons).</summary>
public readonly record struct TyreForce(float Forward, float Sideways);

/// <summary>
/// Slip-based tyre forces. Forward and sideways slip are normalised by their curves' extremum slips and
/// combined, so a locked or spinning wheel loses side grip as it would on a real tyre.
/// </summary>
public static class TyreModel
{
    /// <summary>Below this speed the slip formulas use it as the denominator, which keeps them finite at rest.</summary>
    public const float MinimumSlipSpeed = 1.5f;

    /// <summary>Positive when the tread runs faster than the ground (driving), negative when braking.</summary>
    public static float ForwardSlip(float treadSpeed, float groundForwardSpeed) =>
        (treadSpeed - groundForwardSpeed) / MathF.Max(MathF.Abs(groundForwardSpeed), MinimumSlipSpeed);

    /// <summary>Slip angle in radians; positive when the contact patch slides to the wheel's right.</summary>
    public static float SidewaysSlip(float groundSidewaysSpeed, float groundForwardSpeed) =>
        MathF.Atan2(groundSidewaysSpeed, MathF.Max(MathF.Abs(groundForwardSpeed), MinimumSlipSpeed));

    /// <summary>Forces for the given slips and load; the sideways force opposes the sideways slip.</summary>
    public static TyreForce Combined(in FrictionCurve forward, in FrictionCurve sideways, float forwardSlip, float sidewaysSlip, float load)
    {
        if (!(load > 0f)) return default;
        var nx = forwardSlip / forward.SafeExtremumSlip;
        var ny = sidewaysSlip / sideways.SafeExtremumSlip;
        var rho = MathF.Sqrt(nx * nx + ny * ny);
        if (!(rho > 1e-6f)) return default;
        var fx = forward.Evaluate(rho * forward.SafeExtremumSlip) * load * nx / rho;
        var fy = -sideways.Evaluate(rho * sideways.SafeExtremumSlip) * load * ny / rho;
        return new TyreForce(fx, fy);
    }

    /// <summary>
    /// How fast the forward force grows with wheel spin (N per rad/s), from the forward curve's slope; used to
    /// integrate the wheel implicitly so a stiff tyre cannot make it oscillate.
    /// </summary>
    public static float ForwardForceSlope(in FrictionCurve forward, float forwardSlip, float groundForwardSpeed, float radius, float load)
    {
        if (!(load > 0f)) return 0f;
        var denominator = MathF.Max(MathF.Abs(groundForwardSpeed), MinimumSlipSpeed);
        return MathF.Max(forward.Slope(forwardSlip), 0f) * load * radius / denominator;
    }
}
