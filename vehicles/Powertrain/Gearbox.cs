namespace Curbside.Vehicles;

/// <summary>
/// Gears −1 (reverse), 0 (neutral) and 1…n. A shift takes <see cref="ShiftTime"/> with the clutch open.
/// The automatic mode changes up near the red line and down when the engine falls low, never twice within
/// <see cref="MinimumTimeBetweenShifts"/>.
/// </summary>
public sealed class Gearbox
{
    private float shiftTimer;
    private float sinceShift = 10f;
    private float[] forwardRatios = [3.4f, 2.2f, 1.6f, 1.25f, 1.0f, 0.82f];

    public float ReverseRatio { get; set; } = 3.2f;
    public float FinalDrive { get; set; } = 3.9f;
    public float ShiftTime { get; set; } = 0.25f;
    public float MinimumTimeBetweenShifts { get; set; } = 0.6f;
    public float Efficiency { get; set; } = 0.9f;

    /// <summary>Above this speed, km/h, a driver's shift that would drive against the way the car rolls is refused.</summary>
    public float DirectionChangeSpeed { get; set; } = 5f;

    /// <summary>Forward ratios, first gear first; at least one, each positive.</summary>
    public float[] ForwardRatios
    {
        get => forwardRatios;
        set
        {
            if (value.Length == 0 || value.Any(r => !(r > 0f))) throw new ArgumentException("Gear ratios must be positive and at least one.", nameof(value));
            forwardRatios = value;
            Gear = Math.Min(Gear, value.Length);
        }
    }

    public int Gear { get; private set; } = 1;
    public int GearCount => forwardRatios.Length;
    public bool IsShifting => shiftTimer > 0f;

    /// <summary>Overall ratio from engine to wheels, signed: negative in reverse, 0 in neutral.</summary>
    public float Ratio => Gear switch
    {
        < 0 => -ReverseRatio * FinalDrive,
        0 => 0f,
        _ => forwardRatios[Gear - 1] * FinalDrive,
    };

    public void ShiftTo(int gear)
    {
        gear = Math.Clamp(gear, -1, GearCount);
        if (gear == Gear) return;
        Gear = gear;
        shiftTimer = ShiftTime;
        sinceShift = 0f;
    }

    public void ShiftUp() => ShiftTo(Gear + 1);

    public void ShiftDown() => ShiftTo(Gear - 1);

    /// <summary>
    /// A driver's shift: reverse is refused while the car rolls forwards faster than <see cref="DirectionChangeSpeed"/>,
    /// and a forward gear while it rolls backwards as fast; neutral is always allowed. Returns whether it shifted.
    /// </summary>
    public bool TryShiftTo(int gear, float forwardSpeedKmh)
    {
        gear = Math.Clamp(gear, -1, GearCount);
        var against = gear < 0 ? forwardSpeedKmh > DirectionChangeSpeed : gear > 0 && forwardSpeedKmh < -DirectionChangeSpeed;
        if (against) return false;
        ShiftTo(gear);
        return true;
    }

    public void Tick(float dt)
    {
        shiftTimer = MathF.Max(0f, shiftTimer - dt);
        sinceShift += dt;
    }

    /// <summary>Automatic choice of forward gear from the engine speed the current gear gives.</summary>
    public void UpdateAutomatic(float rpm, float minRpm, float maxRpm, bool wheelsSlipping)
    {
        if (Gear <= 0 || IsShifting || sinceShift < MinimumTimeBetweenShifts) return;
        var upRpm = minRpm + (maxRpm - minRpm) * 0.93f;
        var downRpm = minRpm + (maxRpm - minRpm) * 0.3f;
        if (rpm > upRpm && Gear < GearCount && !wheelsSlipping) ShiftUp();
        else if (rpm < downRpm && Gear > 1)
        {
            // Only change down if the lower gear keeps the engine under the up-shift point.
            var lowerRpm = rpm * forwardRatios[Gear - 2] / forwardRatios[Gear - 1];
            if (lowerRpm < upRpm * 0.95f) ShiftDown();
        }
    }
}
