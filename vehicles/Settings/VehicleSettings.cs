using System.Runtime.CompilerServices;
using Curbside.Engine;

namespace Curbside.Vehicles;

/// <summary>
/// The vehicle package's global settings. There is one set per <see cref="Runtime"/>, so it lives as long as the
/// running game and survives every scene load, while each test's fresh runtime starts from the defaults.
/// Changes raise <see cref="Changed"/>; cars and on-screen controls listen and apply them at once.
/// </summary>
public sealed class VehicleSettings
{
    public const int PresetCount = 3;

    private static readonly ConditionalWeakTable<Runtime, VehicleSettings> PerRuntime = new();

    private ControlType controlType = ControlType.Buttons;
    private int behaviourPreset = 1;
    private bool automaticGear = true;
    private float gamepadDeadZone = DeadZone.DefaultSize;
    private float keyboardSteeringSpeed = 1f;

    public const float MinSteeringSpeed = 0.5f;
    public const float MaxSteeringSpeed = 2f;

    public static VehicleSettings For(Runtime runtime) => PerRuntime.GetValue(runtime, static _ => new VehicleSettings());

    public event Action? Changed;

    public ControlType ControlType
    {
        get => controlType;
        set
        {
            if (!Enum.IsDefined(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Control types are 0, 1 and 2.");
            Set(ref controlType, value);
        }
    }

    /// <summary>0 gentle and grippy (parking), 1 balanced (racing, open world), 2 loose rear (drifting).</summary>
    public int BehaviourPreset
    {
        get => behaviourPreset;
        set
        {
            if (value is < 0 or >= PresetCount) throw new ArgumentOutOfRangeException(nameof(value), value, "Behaviour presets are 0, 1 and 2.");
            Set(ref behaviourPreset, value);
        }
    }

    public bool AutomaticGear
    {
        get => automaticGear;
        set => Set(ref automaticGear, value);
    }

    /// <summary>Gamepad stick dead zone, 0…0.95.</summary>
    public float GamepadDeadZone
    {
        get => gamepadDeadZone;
        set => Set(ref gamepadDeadZone, float.IsFinite(value) ? Math.Clamp(value, 0f, 0.95f) : DeadZone.DefaultSize);
    }

    /// <summary>How fast a held steering key turns the wheel: a factor from 0.5 to 2 on the shipped rates.</summary>
    public float KeyboardSteeringSpeed
    {
        get => keyboardSteeringSpeed;
        set => Set(ref keyboardSteeringSpeed, float.IsFinite(value) ? Math.Clamp(value, MinSteeringSpeed, MaxSteeringSpeed) : 1f);
    }

    public void SetControlType(int type) => ControlType = (ControlType)type;

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Changed?.Invoke();
    }
}
