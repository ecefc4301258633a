namespace Curbside.Vehicles;

/// <summary>Fuel in litres; an empty tank starves the engine.</summary>
public sealed class FuelTank
{
    private float capacity = 50f;

    public float Capacity
    {
        get => capacity;
        set
        {
            capacity = MathF.Max(value, 0f);
            Fuel = MathF.Min(Fuel, capacity);
        }
    }

    public float Fuel { get; set; } = 50f;
    public bool IsEmpty => Fuel <= 0f;

    /// <param name="litresPerSecondAtFullLoad">consumption at full throttle and red line</param>
    /// <param name="load">engine work, 0…1</param>
    public void Burn(float litresPerSecondAtFullLoad, float load, float dt) =>
        Fuel = MathF.Max(0f, Fuel - MathF.Max(litresPerSecondAtFullLoad, 0f) * (0.1f + Math.Clamp(load, 0f, 1.5f)) * dt);
}
