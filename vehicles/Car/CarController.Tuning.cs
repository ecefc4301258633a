namespace Curbside.Vehicles;

// The tuning the game writes (engine, brakes, helpers); every value is read afresh on each physics step.
public sealed partial class CarController
{
    /// <summary>Top speed in km/h; the engine stops driving above it.</summary>
    public float TopSpeed { get; set; } = 240f;

    /// <summary>Top speed in reverse, km/h.</summary>
    public float ReverseTopSpeed { get; set; } = 40f;

    /// <summary>Anti-pitch coupling between the front and rear axles, N per metre of compression difference.</summary>
    public float AntiRollVertical { get; set; }

    /// <summary>Down force, N per m/s of speed.</summary>
    public float DownForce { get; set; } = 10f;

    /// <summary>Peak engine torque, N·m.</summary>
    public float EngineTorque { get; set; } = 320f;

    /// <summary>Brake torque per front wheel, N·m; the rear wheels get 70 % of it.</summary>
    public float BrakeTorque { get; set; } = 2500f;

    public float MinEngineRpm { get; set; } = 1000f;
    public float MaxEngineRpm { get; set; } = 7000f;

    /// <summary>Engine inertia; 1 is a flywheel and crank of 0.15 kg·m².</summary>
    public float EngineInertia { get; set; } = 0.5f;

    public bool RevLimiter { get; set; } = true;
    public bool UseNitrous { get; set; }
    public bool UseTurbo { get; set; }
    public bool UseExhaustFlame { get; set; }

    /// <summary>In first gear and reverse the clutch slips to hold the engine in its power band when pulling away.</summary>
    public bool ClutchMarginInFirstGear { get; set; } = true;

    public bool EngineHeat { get; set; }
    public float EngineCoolRate { get; set; } = 0.5f;
    public float CoolingWaterThreshold { get; set; } = 60f;
    public float EngineHeatRate { get; set; } = 1f;

    public bool FuelConsumption { get; set; }

    /// <summary>Litres per second at full throttle and red line.</summary>
    public float FuelConsumptionRate { get; set; } = 0.004f;
}
