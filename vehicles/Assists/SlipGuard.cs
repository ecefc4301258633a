namespace Curbside.Vehicles;

/// <summary>
/// One wheel's ABS or traction-control state: it engages when the slip passes the curve's extremum slip and
/// releases below half of it; it only works while the driver asks for more than 10 % brake or throttle.
/// </summary>
public sealed class SlipGuard
{
    public bool Engaged { get; private set; }

    public bool Update(bool enabled, float demand, float slip, float extremumSlip)
    {
        if (!enabled || demand <= 0.1f) Engaged = false;
        else if (!Engaged && MathF.Abs(slip) > extremumSlip) Engaged = true;
        else if (Engaged && MathF.Abs(slip) < extremumSlip * 0.5f) Engaged = false;
        return Engaged;
    }
}
