namespace Curbside.Vehicles;

// The tuning the game writes (engine, brakes, helpers); every value is read afresh on each physics step.
public sealed partial class CarController
{
    /// <summary>Top speed in km/h; the engine stops driving above it.</summary>
    public float TopSpeed { get; set; } = 240f;

    /// <summary>Top speed in reverse, km/h.</summary>
    public float ReverseTopSpeed { get; set; } = 40f;

    /// <summary>Steering helper: turns the velocity with the car and damps yaw beyond what the steering asks for.</summary>
    public bool SteeringHelper { get; set; } = true;
    public float SteerHelperLinearVelocityStrength { get; set; } = 0.2f;
    public float SteerHelperAngularVelocityStrength { get; set; } = 0.2f;

    /// <summary>Traction helper: takes front side grip away as the car slides, which calms a spin.</summary>
    public bool TractionHelper { get; set; } = true;
    public float TractionHelperStrength { get; set; } = 0.2f;

    public bool Abs { get; set; } = true;
    public bool TractionControl { get; set; } = true;

    /// <summary>Stability control: brakes single wheels when the car turns more or less than the steering asks.</summary>
    public bool StabilityControl { get; set; }

    /// <summary>Front wheels' lock at low speed, degrees.</summary>
    public float SteerAngle { get; set; } = 38f;

    /// <summary>Lock at and above <see cref="HighSpeedSteerAngleAtSpeed"/>, degrees.</summary>
    public float HighSpeedSteerAngle { get; set; } = 12f;

    /// <summary>Speed in km/h at which the lock has narrowed to <see cref="HighSpeedSteerAngle"/>.</summary>
    public float HighSpeedSteerAngleAtSpeed { get; set; } = 160f;

    /// <summary>How fast the wheels follow the steering input: full lock per second × this.</summary>
    public float SteeringSensitivity { get; set; } = 5f;

    /// <summary>Angular-drag helper: more angular drag the faster the car goes.</summary>
    public bool AngularDragHelper { get; set; }

    /// <summary>Counter-steering: steers into a slide by the factor times the rear slip angle.</summary>
    public bool CounterSteering { get; set; } = true;
    public float CounterSteeringFactor { get; set; } = 0.3f;

    /// <summary>Anti-roll bars across the front and rear axles, N per metre of compression difference.</summary>
    public float AntiRollFrontHorizontal { get; set; } = 8000f;
    public float AntiRollRearHorizontal { get; set; } = 6000f;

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
