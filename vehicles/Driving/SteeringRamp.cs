namespace Curbside.Vehicles;

/// <summary>
/// Turns an all-or-nothing steering key into a ramped value: it builds up over a fraction of a second,
/// returns to centre faster, and both the rate and the reach shrink with speed so a tap at motorway speed
/// is a lane change, not a spin.
/// </summary>
public sealed class SteeringRamp
{
    public float RampInPerSecond { get; set; } = 3.5f;
    public float RampOutPerSecond { get; set; } = 6f;

    /// <summary>Reach of a held key at and above <see cref="NarrowSpeed"/>.</summary>
    public float HighSpeedReach { get; set; } = 0.45f;
    public float NarrowSpeed { get; set; } = 160f;

    /// <summary>The player's choice of how fast a held key steers: a factor on both rates, 1 as shipped.</summary>
    public float Speed { get; set; } = 1f;

    public float Value { get; private set; }

    public float Update(float keyAxis, float speedKmh, float dt)
    {
        var t = Math.Clamp(MathF.Abs(speedKmh) / NarrowSpeed, 0f, 1f);
        var reach = 1f + (HighSpeedReach - 1f) * t;
        var target = Math.Clamp(keyAxis, -1f, 1f) * reach;
        var towardsCentre = MathF.Abs(target) < MathF.Abs(Value) || target * Value < 0f;
        var rate = (towardsCentre ? RampOutPerSecond : RampInPerSecond) * (1f - 0.4f * t) * Speed;
        var step = rate * dt;
        Value = MathF.Abs(target - Value) <= step ? target : Value + MathF.CopySign(step, target - Value);
        return Value;
    }

    public void Reset() => Value = 0f;
}
