using Curbside.Engine.Input;

namespace Curbside.Platform.Settings;

/// <summary>
/// What a desktop player sets on the settings screen: window, graphics quality, volumes and controls. Kept in
/// <see cref="GameSettings.FileName"/> beside the game's addresses; the saved game itself stays in the store.
/// </summary>
public sealed record DesktopSettings
{
    public const int MinWidth = 320, MaxWidth = 7680, MinHeight = 240, MaxHeight = 4320;
    public const float MaxDeadZone = 0.5f;
    public const float MinSteeringSpeed = 0.5f, MaxSteeringSpeed = 2f;

    /// <summary>The actions the player may bind, in the order the screen lists them.</summary>
    public static readonly string[] BindableActions =
    [
        InputActions.SteerLeft, InputActions.SteerRight, InputActions.Accelerate, InputActions.Brake, InputActions.Handbrake,
        InputActions.GearUp, InputActions.GearDown, InputActions.Nitrous, InputActions.Camera, InputActions.Pause,
        InputActions.Lights, InputActions.LookAround, InputActions.Door,
    ];

    /// <summary>
    /// The open world's actions, bindable only since later files: a file that leaves one out was written before it
    /// could be bound, so its own keys win over that action's defaults.
    /// </summary>
    public static readonly string[] LaterActions = [InputActions.Lights, InputActions.LookAround, InputActions.Door];

    /// <summary>Keys no action may take: the back key, fullscreen and the screenshot key.</summary>
    public static readonly Key[] ReservedKeys = [Key.Escape, Key.F11, Key.F12];

    /// <summary>Pad buttons no action may take: B is the back key and Start confirms.</summary>
    public static readonly PadButton[] ReservedPadButtons = [PadButton.B, PadButton.Start];

    /// <summary>The pause action's first key is the back key, fixed; only its second key is the player's.</summary>
    public const string PauseAction = InputActions.Pause;

    public static readonly DesktopSettings Defaults = new();

    public int WindowWidth { get; init; } = 1280;
    public int WindowHeight { get; init; } = 720;
    public bool Fullscreen { get; init; }
    public bool Vsync { get; init; } = true;
    public GraphicsQuality Quality { get; init; } = GraphicsQuality.Auto;
    public float MusicVolume { get; init; } = 1f;
    public float EffectsVolume { get; init; } = 1f;
    public float GamepadDeadZone { get; init; } = 0.15f;
    public float KeyboardSteeringSpeed { get; init; } = 1f;

    /// <summary>Each bindable action's keys, <see cref="InputBindings.KeySlots"/> a piece (<see cref="Key.None"/> for an empty slot).</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<Key>> Keyboard { get; init; } =
        BindableActions.ToDictionary(a => a, InputBindings.DefaultKeysOf);

    public IReadOnlyDictionary<string, PadButton> Gamepad { get; init; } =
        BindableActions.ToDictionary(a => a, InputBindings.DefaultPadOf);

    /// <summary>The bindings of <paramref name="bindings"/> for the bindable actions.</summary>
    public DesktopSettings WithBindings(InputBindings bindings) => this with
    {
        Keyboard = BindableActions.ToDictionary(a => a, a => (IReadOnlyList<Key>)[.. bindings.KeysOf(a)]),
        Gamepad = BindableActions.ToDictionary(a => a, bindings.PadOf),
    };

    /// <summary>Puts this settings' keys and pad buttons into <paramref name="bindings"/>.</summary>
    public void ApplyTo(InputBindings bindings)
    {
        foreach (var action in BindableActions)
        {
            var keys = Keyboard[action];
            for (var slot = 0; slot < InputBindings.KeySlots; slot++) bindings.SetKey(action, slot, slot < keys.Count ? keys[slot] : Key.None);
            bindings.SetPad(action, Gamepad[action]);
        }
    }
}
