namespace Curbside.Vehicles;

// The assists and steering a behaviour preset supplies. Each reads the preset in force until the game writes a
// value of its own; from then on the game's value stands, whatever preset is chosen later, so a preset change
// never undoes what the game set.
public sealed partial class CarController
{
    /// <summary>Steering helper: turns the velocity with the car and damps yaw beyond what the steering asks for.</summary>
    public bool SteeringHelper { get => steeringHelper ?? preset.SteeringHelper; set => steeringHelper = value; }
    private bool? steeringHelper;

    public float SteerHelperLinearVelocityStrength { get => steerHelperLinearVelocityStrength ?? preset.SteerHelperLinearVelocityStrength; set => steerHelperLinearVelocityStrength = value; }
    private float? steerHelperLinearVelocityStrength;

    public float SteerHelperAngularVelocityStrength { get => steerHelperAngularVelocityStrength ?? preset.SteerHelperAngularVelocityStrength; set => steerHelperAngularVelocityStrength = value; }
    private float? steerHelperAngularVelocityStrength;

    /// <summary>Traction helper: takes front side grip away as the car slides, which calms a spin.</summary>
    public bool TractionHelper { get => tractionHelper ?? preset.TractionHelper; set => tractionHelper = value; }
    private bool? tractionHelper;

    public float TractionHelperStrength { get => tractionHelperStrength ?? preset.TractionHelperStrength; set => tractionHelperStrength = value; }
    private float? tractionHelperStrength;

    public bool Abs { get => abs ?? preset.Abs; set => abs = value; }
    private bool? abs;

    public bool TractionControl { get => tractionControl ?? preset.TractionControl; set => tractionControl = value; }
    private bool? tractionControl;

    /// <summary>Stability control: brakes single wheels when the car turns more or less than the steering asks.</summary>
    public bool StabilityControl { get => stabilityControl ?? preset.StabilityControl; set => stabilityControl = value; }
    private bool? stabilityControl;

    /// <summary>Counter-steering: steers into a slide by the factor times the rear slip angle.</summary>
    public bool CounterSteering { get => counterSteering ?? preset.CounterSteering; set => counterSteering = value; }
    private bool? counterSteering;

    public float CounterSteeringFactor { get => counterSteeringFactor ?? preset.CounterSteeringFactor; set => counterSteeringFactor = value; }
    private float? counterSteeringFactor;

    /// <summary>Angular-drag helper: more angular drag the faster the car goes.</summary>
    public bool AngularDragHelper { get => angularDragHelper ?? preset.AngularDragHelper; set => angularDragHelper = value; }
    private bool? angularDragHelper;

    /// <summary>Front wheels' lock at low speed, degrees.</summary>
    public float SteerAngle { get => steerAngle ?? preset.SteerAngle; set => steerAngle = value; }
    private float? steerAngle;

    /// <summary>Lock at and above <see cref="HighSpeedSteerAngleAtSpeed"/>, degrees.</summary>
    public float HighSpeedSteerAngle { get => highSpeedSteerAngle ?? preset.HighSpeedSteerAngle; set => highSpeedSteerAngle = value; }
    private float? highSpeedSteerAngle;

    /// <summary>Speed in km/h at which the lock has narrowed to <see cref="HighSpeedSteerAngle"/>.</summary>
    public float HighSpeedSteerAngleAtSpeed { get => highSpeedSteerAngleAtSpeed ?? preset.HighSpeedSteerAngleAtSpeed; set => highSpeedSteerAngleAtSpeed = value; }
    private float? highSpeedSteerAngleAtSpeed;

    /// <summary>How fast the wheels follow the steering input: full lock per second × this.</summary>
    public float SteeringSensitivity { get => steeringSensitivity ?? preset.SteeringSensitivity; set => steeringSensitivity = value; }
    private float? steeringSensitivity;

    /// <summary>Anti-roll bar across the front axle, N per metre of compression difference.</summary>
    public float AntiRollFrontHorizontal { get => antiRollFrontHorizontal ?? preset.AntiRollFrontHorizontal; set => antiRollFrontHorizontal = value; }
    private float? antiRollFrontHorizontal;

    /// <summary>Anti-roll bar across the rear axle, N per metre of compression difference.</summary>
    public float AntiRollRearHorizontal { get => antiRollRearHorizontal ?? preset.AntiRollRearHorizontal; set => antiRollRearHorizontal = value; }
    private float? antiRollRearHorizontal;
}
