namespace Curbside.Game.Modes.Park;

public enum SensorWarning { Silent, Far, Middle, Near, Unchanged }

/// <summary>
/// The parking sensor's bands. Front and rear share one warning and the bands are tested from far to near,
/// so a far reading at one end wins over a nearer one at the other; a reading exactly on a limit matches no band.
/// </summary>
public static class SensorBands
{
    public static SensorWarning Choose(float front, float rear, float far, float middle, float near)
    {
        // Silence does not end the tests, but no band below can match once both ends are beyond the far limit.
        if (front > far && rear > far) return SensorWarning.Silent;
        if ((middle < front && front < far) || (middle < rear && rear < far)) return SensorWarning.Far;
        if ((near < front && front < middle) || (near < rear && rear < middle)) return SensorWarning.Middle;
        if (front <= near || rear <= near) return SensorWarning.Near;
        return SensorWarning.Unchanged;
    }
}
