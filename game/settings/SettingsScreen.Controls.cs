/*
 * Rebinds keys and pad buttons as a small state machine held in capture, which is null when idle.
 * StartCapture begins the wait, and the screen's Update then calls UpdateCapture instead of
 * watching the back key. Report either keeps waiting or ends the capture and hands the new
 * bindings to PlayerSettings. The editor is built on Input.Bindings, which the labels are read
 * from too, so RefreshBindings has to follow a change for the rows to show it.
 */
using Curbside.Engine.Input;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Platform.Settings;

namespace Curbside.Game.Settings;

// The controls section: pick a slot, press the new key or pad button; conflicts are named, a second press swaps.
public sealed partial class SettingsScreen
{
    public const string PressKey = "Press a key for {0}  (Esc cancels, Backspace clears)";
    public const string PressPad = "Press a pad button for {0}  (B cancels)";
    /// <summary>
    /// {0} is the name of the pressed key or button and {1} the caption of the action that holds
    /// it, whereas SwappedText takes two captions.
    /// </summary>
    public const string ConflictText = "{0} is already {1}: press {0} again to swap, or choose another";
    public const string SwappedText = "{0} and {1} swapped";
    public const string BoundText = "{0}: {1}";
    public const string ReservedText = "{0} is kept for the back key, fullscreen, screenshots or confirming";
    public const string ResetText = "Controls reset to the defaults";

    public BindingRow[] rows = [];
    public Text message = null!;
    public Slider deadZoneSlider = null!;
    public Text deadZoneValue = null!;
    public Slider steeringSlider = null!;
    public Text steeringValue = null!;

    private BindingEditor editor = null!;

    /// <summary>The slot waiting for a key (Slot 0 or 1) or for a pad button (Slot null).</summary>
    private (BindingRow Row, int? Slot)? capture;

    public bool IsCapturing => capture != null;

    public void ChooseKey(string action, int slot) => StartCapture(action, slot);

    /// <summary>
    /// A pad capture has no slot number, so it passes the lock check in StartCapture, which looks
    /// at numbered key slots only.
    /// </summary>
    public void ChoosePadButton(string action) => StartCapture(action, null);

    public void ResetControls()
    {
        click.Play();
        CancelCapture();
        editor.ResetToDefaults();
        // Resetting the editor alone would leave the old bindings in PlayerSettings, and its next
        // Change would apply them again.
        settings.Change(s => s with
        {
            Keyboard = DesktopSettings.Defaults.Keyboard,
            Gamepad = DesktopSettings.Defaults.Gamepad,
            GamepadDeadZone = DesktopSettings.Defaults.GamepadDeadZone,
            KeyboardSteeringSpeed = DesktopSettings.Defaults.KeyboardSteeringSpeed,
        });
        Refresh();
        // Set last, because CancelCapture blanks the message if a capture was open.
        message.Value = ResetText;
    }

    private void StartCapture(string action, int? slot)
    {
        click.Play();
        var row = Array.Find(rows, r => r.Action == action);
        // An unknown action or a locked key slot stops here, after the click sound; a capture
        // already running goes on waiting.
        if (row == null || (slot is { } s && BindingEditor.IsLocked(action, s))) return;
        editor.Clear();
        capture = (row, slot);
        message.Value = string.Format(slot == null ? PressPad : PressKey, row.Caption);
        RefreshBindings();
    }

    private void CancelCapture()
    {
        // With no capture open the message is left alone, which is why ShowSection blanks it
        // separately.
        if (capture == null) return;
        capture = null;
        editor.Clear();
        message.Value = "";
        RefreshBindings();
    }

    /// <summary>
    /// Needs a capture to be open; Update checks that before calling.
    /// </summary>
    private void UpdateCapture()
    {
        var (row, slot) = capture!.Value;
        if (slot is { } keySlot)
        {
            // Tested before FirstPressed, which would otherwise return Escape as the key to bind.
            if (Input.GetKeyDown(Key.Escape))
            {
                CancelCapture();
                return;
            }
            // Null means nothing was pressed yet, Key.None means the slot is to be cleared.
            // Backspace is turned into Key.None, so it never reaches the editor as a key.
            var key = Input.GetKeyDown(Key.Backspace) ? Key.None : FirstPressed();
            if (key == null) return;
            var outcome = editor.BindKey(row.Action, keySlot, key.Value);
            Report(row, outcome, key == Key.None ? KeyNames.Unbound : KeyNames.Of(key.Value));
        }
        else
        {
            // B is used up as the cancel button here, so it cannot be chosen for an action.
            if (Input.GetPadDown(PadButton.B))
            {
                CancelCapture();
                return;
            }
            var pressed = Input.PadPressed;
            if (pressed.Count == 0) return;
            var button = pressed.First();
            Report(row, editor.BindPad(row.Action, button), KeyNames.Of(button));
        }
    }

    private Key? FirstPressed()
    {
        foreach (var key in Input.KeysPressed) return key;
        return null;
    }

    private void Report(BindingRow row, BindOutcome outcome, string pressed)
    {
        var other = editor.ConflictingAction is { } action ? CaptionOf(action) : "";
        // Has to run while capture is still set: the last arm reads its slot to decide between the
        // pad button and the keys for the text.
        message.Value = outcome switch
        {
            BindOutcome.Conflict => string.Format(ConflictText, pressed, other),
            BindOutcome.Swapped => string.Format(SwappedText, row.Caption, other),
            BindOutcome.Reserved => string.Format(ReservedText, pressed),
            _ => string.Format(BoundText, row.Caption, capture!.Value.Slot == null ? KeyNames.Of(Input.Bindings.PadOf(row.Action)) : KeyNames.KeysOf(Input.Bindings, row.Action)),
        };
        // After a conflict or a reserved key the capture stays open, so the next press is tried on
        // the same slot.
        if (outcome is BindOutcome.Bound or BindOutcome.Swapped)
        {
            capture = null;
            settings.Change(s => s.WithBindings(Input.Bindings));
        }
        RefreshBindings();
    }

    private string CaptionOf(string action) => Array.Find(rows, r => r.Action == action)?.Caption ?? action;

    private void RefreshBindings()
    {
        var bindings = Input.Bindings;
        foreach (var row in rows)
        {
            var keys = bindings.KeysOf(row.Action);
            for (var slot = 0; slot < row.KeyLabels.Length; slot++)
            {
                var waiting = capture is { } c && c.Row == row && c.Slot == slot;
                // An action with fewer keys than labels shows the rest as unbound: with one key,
                // slot 1 is past the list and gets Key.None.
                row.KeyLabels[slot].Value = waiting ? "PRESS" : KeyNames.Of(slot < keys.Count ? keys[slot] : Key.None);
                row.KeyBackgrounds[slot].Color = BindingEditor.IsLocked(row.Action, slot) ? lockedColor
                    : ColorOf(waiting, editor.ConflictingAction == row.Action && editor.ConflictingSlot == slot);
            }
            // A null slot matches the pad label only; in the loop above it equals no slot number,
            // so the key labels stay as they are.
            var padWaiting = capture is { } p && p.Row == row && p.Slot == null;
            row.PadLabel.Value = padWaiting ? "PRESS" : KeyNames.Of(bindings.PadOf(row.Action));
            row.PadBackground.Color = ColorOf(padWaiting, editor.ConflictingAction == row.Action && editor.ConflictingSlot == null);
        }
    }

    private Color ColorOf(bool waiting, bool conflicting) =>
        waiting ? chosenColor : conflicting ? conflictColor : idleColor;
}
