/*
 * Turns keys and pad buttons into label text through switches that fall back to the enum member's
 * own name, so only values that need a different label are listed. KeyHint fills its placeholders
 * through KeysOf.
 */
using Curbside.Engine.Input;

namespace Curbside.Game.Settings;

/// <summary>Keys and pad buttons as the screen and the on-screen hints name them.</summary>
public static class KeyNames
{
    public const string Unbound = "—";

    /// <summary>
    /// Digits are named by their offset from Digit0, so Digit7 gives '0' + 7, "7"; this relies on
    /// Digit0 to Digit9 being consecutive in the enum.
    /// </summary>
    public static string Of(Key key) => key switch
    {
        Key.None => Unbound,
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        Key.Escape => "Esc",
        Key.Backspace => "Backspace",
        Key.LeftShift => "L-Shift",
        Key.RightShift => "R-Shift",
        Key.LeftControl => "L-Ctrl",
        Key.RightControl => "R-Ctrl",
        Key.LeftAlt => "L-Alt",
        Key.RightAlt => "R-Alt",
        _ => key.ToString(),
    };

    public static string Of(PadButton button) => button switch
    {
        PadButton.None => Unbound,
        PadButton.LeftBumper => "LB",
        PadButton.RightBumper => "RB",
        PadButton.LeftStick => "LS",
        PadButton.RightStick => "RS",
        PadButton.DpadUp => "D-Up",
        PadButton.DpadDown => "D-Down",
        PadButton.DpadLeft => "D-Left",
        PadButton.DpadRight => "D-Right",
        _ => button.ToString(),
    };

    /// <summary>Every key bound to the action, as a hint shows them: "E", "Esc / P".</summary>
    public static string KeysOf(InputBindings bindings, string action)
    {
        // Empty slots are dropped before naming, so None and P give "P", not "— / P".
        var names = bindings.KeysOf(action).Where(k => k != Key.None).Select(Of).ToList();
        return names.Count == 0 ? Unbound : string.Join(" / ", names);
    }
}
