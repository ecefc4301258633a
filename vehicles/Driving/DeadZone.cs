namespace Curbside.Vehicles;

public static class DeadZone
{
    public const float DefaultSize = 0.15f;

    /// <summary>Zero inside the dead zone, rescaled outside it so full deflection still reads ±1.</summary>
    public static float Apply(float value, float size = DefaultSize)
    {
        if (!float.IsFinite(value)) return 0f;
        value = Math.Clamp(value, -1f, 1f);
        size = Math.Clamp(size, 0f, 0.95f);
        var magnitude = MathF.Abs(value);
        if (magnitude <= size) return 0f;
        return MathF.CopySign((magnitude - size) / (1f - size), value);
    }
}
