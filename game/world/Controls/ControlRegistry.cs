using System.Runtime.CompilerServices;
using Curbside.Engine;

namespace Curbside.Game.World.Controls;

/// <summary>
/// The named axes and buttons of the on-screen controls. A stick or button registers its names when it is
/// created; registering a name again replaces the earlier entry. Each answer also takes in the keyboard and
/// gamepad through the engine's named inputs, so the on-screen controls are the touch path and never the only
/// one. There is one registry per running game, as several run side by side in tests.
/// </summary>
public sealed class ControlRegistry
{
    private static readonly ConditionalWeakTable<Runtime, ControlRegistry> Registries = new();

    private readonly Runtime runtime;
    private readonly Dictionary<string, OnScreenStick> sticks = new(StringComparer.Ordinal);
    private readonly Dictionary<string, OnScreenButton> buttons = new(StringComparer.Ordinal);

    private ControlRegistry(Runtime runtime) => this.runtime = runtime;

    public static ControlRegistry Of(Runtime runtime) => Registries.GetValue(runtime, static r => new ControlRegistry(r));

    public void RegisterStick(string name, OnScreenStick stick) => sticks[name] = stick;

    public void RegisterButton(string name, OnScreenButton button) => buttons[name] = button;

    public OnScreenStick? StickFor(string name) => sticks.GetValueOrDefault(name);

    /// <summary>The stick's reading while it is pushed, else the keys' or the gamepad's.</summary>
    public float GetAxis(string name)
    {
        var touch = sticks.TryGetValue(name, out var stick) && Live(stick) ? stick.AxisValue(name) : 0f;
        return touch != 0f ? touch : runtime.Input.GetAxis(name);
    }

    public bool GetButton(string name) =>
        (buttons.TryGetValue(name, out var b) && Live(b) && b.IsPressed)
        || (sticks.TryGetValue(name, out var s) && Live(s) && s.IsButtonPressed)
        || runtime.Input.GetButton(name);

    public bool GetButtonDown(string name) =>
        (buttons.TryGetValue(name, out var b) && Live(b) && b.PressedDown)
        || (sticks.TryGetValue(name, out var s) && Live(s) && s.ButtonPressedDown)
        || runtime.Input.GetButtonDown(name);

    /// <summary>True when the finger is holding one of the registered sticks.</summary>
    public bool IsFingerOnStick(int finger)
    {
        foreach (var stick in sticks.Values)
            if (Live(stick) && stick.Finger == finger) return true;
        return false;
    }

    private static bool Live(Component c) => !c.IsDestroyed;
}
