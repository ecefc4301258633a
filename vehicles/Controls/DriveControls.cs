using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;

namespace Curbside.Vehicles;

/// <summary>
/// The on-screen driving controls, on the scene object "DriveControls". Each control type has its own steering
/// layout (left and right buttons, a tilt reading, or a steering wheel); throttle, brake, handbrake, gear and
/// camera buttons are shared. The layout follows the global control type at once. Hiding the object hides and
/// disables every control; keyboard and gamepad work either way.
/// </summary>
public sealed class DriveControls : Component
{
    public const string ObjectName = "DriveControls";

    private readonly SteeringRamp buttonSteering = new();
    private VehicleSettings? settings;

    public GameObject? ButtonsLayout { get; set; }
    public GameObject? TiltLayout { get; set; }
    public GameObject? WheelLayout { get; set; }
    public HoldButton? LeftButton { get; set; }
    public HoldButton? RightButton { get; set; }
    public SteeringWheelControl? SteeringWheel { get; set; }
    public RectTransform? TiltMarker { get; set; }
    public HoldButton? ThrottleButton { get; set; }
    public HoldButton? BrakeButton { get; set; }
    public HoldButton? HandbrakeButton { get; set; }
    public HoldButton? NitrousButton { get; set; }
    public GameObject? GearButtons { get; set; }
    public Text? GearLabel { get; set; }

    /// <summary>Steering per unit of sideways tilt.</summary>
    public float TiltGain { get; set; } = 1.8f;
    public float TiltDeadZone { get; set; } = 0.06f;

    public OnScreenInput Current { get; private set; }

    /// <summary>The live controls of the running scene, if shown.</summary>
    public static DriveControls? Live(Runtime runtime) => VehicleRegistry.For(runtime).Controls;

    protected override void Awake()
    {
        settings = VehicleSettings.For(Runtime);
        VehicleRegistry.For(Runtime).ControlsInScene = this;
    }

    protected override void OnDestroy()
    {
        var registry = VehicleRegistry.For(Runtime);
        if (registry.ControlsInScene == this) registry.ControlsInScene = null;
    }

    protected override void OnEnable()
    {
        settings ??= VehicleSettings.For(Runtime);
        settings.Changed += ApplyLayout;
        ApplyLayout();
        VehicleRegistry.For(Runtime).Controls = this;
    }

    protected override void OnDisable()
    {
        if (settings != null) settings.Changed -= ApplyLayout;
        var registry = VehicleRegistry.For(Runtime);
        if (registry.Controls == this) registry.Controls = null;
        buttonSteering.Reset();
        Current = default;
    }

    protected override void Update()
    {
        var car = VehicleSceneManager.GetActivePlayerVehicle(Runtime);
        var dt = Time.UnscaledDeltaTime;
        var steer = 0f;
        switch (settings!.ControlType)
        {
            case ControlType.Buttons:
                var axis = (RightButton?.IsHeld == true ? 1f : 0f) - (LeftButton?.IsHeld == true ? 1f : 0f);
                steer = buttonSteering.Update(axis, car?.ForwardSpeed ?? 0f, dt);
                break;
            case ControlType.Tilt:
                steer = Math.Clamp(DeadZone.Apply(Input.Tilt.X, TiltDeadZone) * TiltGain, -1f, 1f);
                if (TiltMarker != null) TiltMarker.AnchoredPosition = new Vector2(steer * 180f, 0f);
                break;
            case ControlType.SteeringWheel:
                steer = SteeringWheel?.Steer ?? 0f;
                break;
        }
        Current = new OnScreenInput(
            steer,
            ThrottleButton?.IsHeld == true ? 1f : 0f,
            BrakeButton?.IsHeld == true ? 1f : 0f,
            HandbrakeButton?.IsHeld == true,
            NitrousButton?.IsHeld == true);

        if (NitrousButton != null && NitrousButton.GameObject.ActiveSelf != (car?.UseNitrous == true))
            NitrousButton.GameObject.SetActive(car?.UseNitrous == true);
        if (GearLabel != null && car != null)
            GearLabel.Value = car.Gear switch { < 0 => "R", 0 => "N", _ => car.Gear.ToString(System.Globalization.CultureInfo.InvariantCulture) };
    }

    private void ApplyLayout()
    {
        var type = settings!.ControlType;
        ButtonsLayout?.SetActive(type == ControlType.Buttons);
        TiltLayout?.SetActive(type == ControlType.Tilt);
        WheelLayout?.SetActive(type == ControlType.SteeringWheel);
        GearButtons?.SetActive(!settings.AutomaticGear);
        buttonSteering.Reset();
    }

    /// <summary>Builds the controls' object tree: a canvas named "DriveControls" with every layout.</summary>
    public static GameObject Create(Runtime runtime)
    {
        GameObject? root = null;
        runtime.Build(() => root = DriveControlsBuilder.Build(runtime));
        return root!;
    }
}
