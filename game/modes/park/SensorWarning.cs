namespace Curbside.Game.Modes.Park;

public enum SensorWarning { Silent, Far, Middle, Near, Unchanged }

/// <summary>
/// The parking sensor's bands. Front and rear share one warning and the bands are tested from far to near,
/// so a far reading at one end wins over a nearer one at the other; a reading exactly on a limit matches no band.
/// </summary>
public static class SensorBands
{
    public static SensorWarning Choose(float onsensor, float arkasensor, float uzak, float orta, float yakin)
    {
        // Silence does not end the tests, but no band below can match once both ends are beyond the far limit.
        if (onsensor > uzak && arkasensor > uzak) return SensorWarning.Silent;
        if ((orta < onsensor && onsensor < uzak) || (orta < arkasensor && arkasensor < uzak)) return SensorWarning.Far;
        if ((yakin < onsensor && onsensor < orta) || (yakin < arkasensor && arkasensor < orta)) return SensorWarning.Middle;
        if (onsensor <= yakin || arkasensor <= yakin) return SensorWarning.Near;
        return SensorWarning.Unchanged;
    }
}
