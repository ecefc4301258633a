using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;

namespace Curbside.Vehicles;

/// <summary>
/// A car on a rigid body with four raycast wheels. It reads the player's controls (or, with
/// <see cref="ExternalControl"/>, whatever a driver component writes into the inputs), runs the engine, gearbox,
/// brakes and driving helpers once per physics step, and the suspension, tyres and drivetrain on every physics
/// sub-step. Every setting is read afresh each step, so a value the game writes takes effect from the next step.
/// A disabled controller is not simulated: its body is held still until it is enabled again.
/// </summary>
public sealed partial class CarController : Component
{
    private readonly EngineModel engine = new();
    private readonly Gearbox gearbox = new();
    private readonly EngineHeat heat = new();
    private readonly FuelTank fuel = new();
    private readonly Turbo turbo = new();
    private readonly Nitrous nitrous = new();
    private readonly DriftDetector drift = new();
    private readonly SteeringRamp keyboardSteering = new();
    private readonly SlipGuard[] absGuards = [new(), new(), new(), new()];
    private readonly SlipGuard[] tcsGuards = [new(), new(), new(), new()];
    private readonly float[] stabilityBrake = new float[4];
    private readonly PhysicsWheel?[] physicsWheels = new PhysicsWheel?[4];

    private Rigidbody? body;
    private VehicleSettings? settings;
    private BehaviourPreset preset = PresetLibrary.Default[1];
    private int appliedPreset = -1;
    private float steerPosition;
    private float reverseHoldTime;
    private float forwardHoldTime;
    private float previousYaw;
    private bool hasPreviousYaw;
    private float flameTime;
    private float previousThrottle;
    private bool subscribed;
    private bool heldKinematic;

    /// <summary>Input moves the car only while this is true; the game's steer and brake inputs act either way.</summary>
    public bool CanControl { get; set; } = true;

    /// <summary>A sleeping car brakes to a stop and rests.</summary>
    public bool Sleeping
    {
        get => sleeping;
        set
        {
            if (sleeping == value) return;
            sleeping = value;
            if (!value) body?.WakeUp();
        }
    }
    private bool sleeping;

    /// <summary>−1 full left … 1 full right.</summary>
    public float SteerInput { get => steerInput; set => steerInput = Clamp(value, -1f, 1f); }
    private float steerInput;

    /// <summary>0…1.</summary>
    public float ThrottleInput { get => throttleInput; set => throttleInput = Clamp(value, 0f, 1f); }
    private float throttleInput;

    /// <summary>0…1.</summary>
    public float BrakeInput { get => brakeInput; set => brakeInput = Clamp(value, 0f, 1f); }
    private float brakeInput;

    public bool HandbrakeInput { get; set; }

    /// <summary>Nitrous button, for cars fitted with nitrous.</summary>
    public bool NitrousInput { get; set; }

    /// <summary>True while a driver component (AI, traffic) writes the inputs instead of the player.</summary>
    public bool ExternalControl { get; set; }

    public Indicators Indicators { get; set; } = Indicators.Off;

    /// <summary>Speed in km/h.</summary>
    public float Speed { get; private set; }

    /// <summary>Speed along the car's heading in km/h; negative when rolling backwards.</summary>
    public float ForwardSpeed { get; private set; }

    /// <summary>Our drift detector's verdict for the last physics step.</summary>
    public bool DriftingNow => drift.Drifting;

    /// <summary>Sideslip angle of the rear axle in degrees; positive when the tail slides to the right.</summary>
    public float RearSlipAngle { get; private set; }

    public bool EngineRunning => engine.Running;
    public float EngineRpm => engine.Rpm;
    public int Gear => gearbox.Gear;
    public Gearbox Gearbox => gearbox;
    public float EngineTemperature => heat.Temperature;
    public FuelTank FuelTank => fuel;
    public float TurboBoost => turbo.Boost;
    public float NitrousAmount => nitrous.Amount;
    public bool NitrousActive => nitrous.Active;

    /// <summary>True for a moment after the throttle is lifted at high revs, on cars with exhaust flames.</summary>
    public bool ExhaustFlameActive => flameTime > 0f;

    public int GroundedWheels { get; private set; }
    public Rigidbody? Body => body;

    /// <summary>Whether the automatic gearbox is in use: the global setting for player cars, always for driven ones.</summary>
    public bool Automatic => ExternalControl || !FollowsGlobalSettings || (settings?.AutomaticGear ?? true);

    public VisualWheel? FrontLeftWheel { get; set; }
    public VisualWheel? FrontRightWheel { get; set; }
    public VisualWheel? RearLeftWheel { get; set; }
    public VisualWheel? RearRightWheel { get; set; }

    public DriveAxle DriveAxle { get; set; } = DriveAxle.Rear;

    /// <summary>Layers the wheels stand on.</summary>
    public int GroundMask { get; set; } = LayerMask.All;

    /// <summary>Share of the tyres' side forces' rolling moment that reaches the body, 0…1; lower keeps grippy cars upright.</summary>
    public float RollInfluence { get; set; } = 0.3f;

    /// <summary>Drag area (drag coefficient × frontal area), m².</summary>
    public float AirDragArea { get; set; } = 0.7f;

    /// <summary>Player cars follow the global behaviour preset and gearbox setting; others use <see cref="Preset"/>.</summary>
    public bool FollowsGlobalSettings { get; set; } = true;

    /// <summary>Behaviour preset of a car that does not follow the global settings.</summary>
    public int Preset
    {
        get => ownPreset;
        set
        {
            if (value is < 0 or >= VehicleSettings.PresetCount) throw new ArgumentOutOfRangeException(nameof(value), value, "Behaviour presets are 0, 1 and 2.");
            ownPreset = value;
        }
    }
    private int ownPreset = 1;

    /// <summary>The preset in force (as last applied).</summary>
    public BehaviourPreset ActivePreset => preset;

    public void KillEngine() => engine.Kill();

    public void StartEngine()
    {
        if (FuelConsumption && fuel.IsEmpty) return;
        engine.Start(MinEngineRpm);
    }

    /// <summary>Places the car, at rest, and tells followers it jumped.</summary>
    public void Teleport(Vector3 position, Quaternion rotation)
    {
        Transform.SetPositionAndRotation(position, rotation);
        if (body != null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        foreach (var w in physicsWheels) w?.Reset();
        hasPreviousYaw = false;
        Teleported?.Invoke();
    }

    /// <summary>Raised by <see cref="Teleport"/>, so cameras can snap.</summary>
    public event Action? Teleported;

    public PhysicsWheel? PhysicsWheelAt(int index) => physicsWheels[index];

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>() ?? throw new InvalidOperationException($"{this} needs a Rigidbody on its object.");
        settings = VehicleSettings.For(Runtime);
        engine.Start(MinEngineRpm);
        ResolveWheels();
        ApplyPresetIfChanged(force: true);
    }

    protected override void OnEnable()
    {
        settings ??= VehicleSettings.For(Runtime);
        settings.Changed += OnSettingsChanged;
        if (!subscribed)
        {
            Physics.BeforeSubStep += OnSubStep;
            subscribed = true;
        }
        if (body != null && heldKinematic)
        {
            body.IsKinematic = false;
            heldKinematic = false;
        }
        hasPreviousYaw = false;
        VehicleRegistry.For(Runtime).Add(this);
    }

    protected override void OnDisable()
    {
        if (settings != null) settings.Changed -= OnSettingsChanged;
        if (subscribed)
        {
            Physics.BeforeSubStep -= OnSubStep;
            subscribed = false;
        }
        // A disabled car is parked where it stands; a hidden one leaves the simulation with its object anyway.
        if (body != null && !body.IsDestroyed && GameObject.ActiveInHierarchy && !GameObject.IsDestroyed && !body.IsKinematic)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.IsKinematic = true;
            heldKinematic = true;
        }
        VehicleRegistry.For(Runtime).Remove(this);
    }

    protected override void FixedUpdate()
    {
        if (body == null) return;
        ResolveWheels();
        ApplyPresetIfChanged(force: false);
        var dt = Time.DeltaTime;
        var input = GatherInput(dt);
        StepControls(input, dt);
    }

    private void OnSettingsChanged() => ApplyPresetIfChanged(force: false);

    private void ApplyPresetIfChanged(bool force)
    {
        var index = FollowsGlobalSettings ? settings?.BehaviourPreset ?? 1 : ownPreset;
        if (!force && index == appliedPreset) return;
        appliedPreset = index;
        ApplyPreset(PresetLibrary.Default[index]);
    }

    /// <summary>
    /// Puts a preset in force: its grip factors and handbrake at once, and its assists and steering wherever the game
    /// has not written a value of its own.
    /// </summary>
    public void ApplyPreset(BehaviourPreset p) => preset = p;

    private void ResolveWheels()
    {
        physicsWheels[0] = FrontLeftWheel?.PhysicsWheel;
        physicsWheels[1] = FrontRightWheel?.PhysicsWheel;
        physicsWheels[2] = RearLeftWheel?.PhysicsWheel;
        physicsWheels[3] = RearRightWheel?.PhysicsWheel;
        // Mounts are children of the car as a rule, whose local position is the mount; others are worked out.
        foreach (var w in physicsWheels)
        {
            if (w == null) continue;
            var mount = w.Transform;
            w.LocalMount = mount.Parent == Transform && mount.LocalScale == Vector3.One && Transform.LocalScale == Vector3.One
                ? mount.LocalPosition
                : Vector3.Transform(mount.Position - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        }
    }

    private static float Clamp(float value, float min, float max) => float.IsFinite(value) ? Math.Clamp(value, min, max) : 0f;
}
