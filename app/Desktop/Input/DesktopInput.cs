/*
 * Gathers held keys in one array, rebuilt on each Apply, and hands the result to the engine's
 * input state. The keyboard fills it first, the gamepad adds its own keys, and only then is it
 * published, so the game sees both devices' keys alike. Mouse and typed characters follow, and the
 * tilt comes last, reading the same array through the key bindings. DesktopSession.Frame calls
 * Apply before the game's frame and skips it while a script plays.
 */
using System.Numerics;
using System.Text;
using Curbside.Engine.Input;
using Raylib_cs;

namespace Curbside.App.Desktop.Input;

/// <summary>
/// Copies the window's keyboard, mouse and first gamepad into the engine's input state before each frame.
/// The mouse is finger 0. The tilt vector follows the bound steering and pedal keys and eases towards them,
/// as a device tilted by hand would.
/// </summary>
public sealed class DesktopInput
{
    public const int Gamepad = 0;

    /// <summary>Tilt units per second the simulated device turns by.</summary>
    public const float TiltRate = 3f;

    /// <summary>
    /// Indexed by the engine key's numeric value, so the enum has to run from 0 without gaps.
    /// </summary>
    private readonly bool[] keyDown = new bool[Enum.GetValues<Key>().Length];
    private bool gamepadWasAvailable;

    public void Apply(InputState input, float deadZone, float dt)
    {
        input.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Array.Clear(keyDown);
        // Entries are only set to true here, so where two physical keys share an engine key,
        // letting go of one does not release the other.
        foreach (var (physical, key) in KeyMap.Keys)
            if (Raylib.IsKeyDown(physical) || Raylib.IsKeyPressed(physical)) keyDown[(int)key] = true;
        // Has to precede the publishing loop, because pad buttons that double as keys write into
        // the same array.
        ApplyGamepad(input, deadZone);
        for (var k = 1; k < keyDown.Length; k++) input.SetKey((Key)k, keyDown[k]);

        ApplyMouse(input);
        ApplyTyping(input);
        input.Tilt = EaseTilt(input.Tilt, KeyTilt(input.Bindings), dt);
    }

    /// <summary>Where the tilt vector heads for the steering keys held: x right, y towards the player.</summary>
    public Vector3 KeyTilt(InputBindings bindings)
    {
        // Opposite keys held together cancel to 0; accelerating alone gives y = -1.
        var x = (Held(bindings, InputActions.SteerRight) ? 1f : 0f) - (Held(bindings, InputActions.SteerLeft) ? 1f : 0f);
        var forward = (Held(bindings, InputActions.Accelerate) ? 1f : 0f) - (Held(bindings, InputActions.Brake) ? 1f : 0f);
        return new Vector3(x, -forward, 0f);
    }

    public static Vector3 EaseTilt(Vector3 current, Vector3 target, float dt)
    {
        var step = TiltRate * dt;
        var delta = target - current;
        var length = delta.Length();
        // Landing on the target once it is within a step prevents overshoot and keeps a zero
        // length out of the division. At 1/60 s a step is 0.05, so going from 0 to 1 takes about
        // 20 frames.
        return length <= step ? target : current + delta * (step / length);
    }

    private bool Held(InputBindings bindings, string action)
    {
        foreach (var key in bindings.KeysOf(action))
            if (key != Key.None && keyDown[(int)key]) return true;
        return false;
    }

    private void ApplyGamepad(InputState input, float deadZone)
    {
        var available = Raylib.IsGamepadAvailable(Gamepad);
        if (available)
        {
            foreach (var (button, pad) in GamepadMap.Buttons) input.SetPad(pad, Raylib.IsGamepadButtonDown(Gamepad, button));
            // Reads back the pad state set just above, so the buttons must be copied first.
            foreach (var (pad, key) in GamepadMap.Keys)
                if (input.GetPad(pad)) keyDown[(int)key] = true;
            var (horizontal, vertical) = GamepadMap.Axes(Gamepad, deadZone);
            input.SetAxis("Horizontal", horizontal);
            input.SetAxis("Vertical", vertical);
            var (cameraX, cameraY) = GamepadMap.CameraAxes(Gamepad, deadZone);
            input.SetAxis("Analog X", cameraX);
            input.SetAxis("Analog Y", cameraY);
        }
        else if (gamepadWasAvailable)
        {
            // Reached only on the first frame after the pad disappears, so nothing stays stuck.
            // Keys it held need no release, as the array is cleared every frame.
            foreach (var (_, pad) in GamepadMap.Buttons) input.SetPad(pad, false);
            input.SetAxis("Horizontal", null);
            input.SetAxis("Vertical", null);
            input.SetAxis("Analog X", null);
            input.SetAxis("Analog Y", null);
        }
        gamepadWasAvailable = available;
    }

    private static void ApplyMouse(InputState input)
    {
        var down = Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Left);
        input.SetPointer(0, Raylib.GetMousePosition(), down);
        input.HoverPosition = Raylib.IsCursorOnScreen() ? Raylib.GetMousePosition() : null;
    }

    private static void ApplyTyping(InputState input)
    {
        Span<char> utf16 = stackalloc char[2];
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            // An invalid code point is skipped without ending the queue; one above U+FFFF is typed
            // as two chars.
            if (!Rune.TryCreate(c, out var rune)) continue;
            var length = rune.EncodeToUtf16(utf16);
            for (var i = 0; i < length; i++) input.Type(utf16[i]);
        }
    }
}
