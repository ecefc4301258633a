namespace Curbside.Vehicles;

/// <summary>
/// Engine temperature in °C. Work heats it at the heat rate; above the cooling-water threshold the radiator
/// takes heat away in proportion to the excess, below it the engine only loses heat slowly to the air.
/// Past <see cref="OverheatTemperature"/> the engine loses torque, down to half.
/// </summary>
public sealed class EngineHeat
{
    public const float Ambient = 20f;
    public const float OverheatTemperature = 110f;

    public float Temperature { get; private set; } = Ambient;

    public float TorqueFactor => Temperature <= OverheatTemperature ? 1f : MathF.Max(0.5f, 1f - (Temperature - OverheatTemperature) / 60f);

    /// <param name="load">engine work, 0…1 (rpm fraction weighted by throttle)</param>
    public void Update(float load, float heatRate, float coolRate, float coolingWaterThreshold, float dt)
    {
        var heating = MathF.Max(heatRate, 0f) * Math.Clamp(load, 0f, 1.5f);
        var cooling = Temperature > coolingWaterThreshold
            ? MathF.Max(coolRate, 0f) * (Temperature - coolingWaterThreshold) * 0.1f
            : 0.01f * (Temperature - Ambient);
        Temperature = Math.Clamp(Temperature + (heating - cooling) * dt, Ambient - 40f, 200f);
    }

    public void Reset() => Temperature = Ambient;
}
