using Curbside.Engine.Input;
using Curbside.Platform.Settings;

namespace Curbside.Game.Settings;

/// <summary>What became of a key or button the player pressed to bind.</summary>
public enum BindOutcome
{
    /// <summary>It was free and is now the action's.</summary>
    Bound,

    /// <summary>Another action has it: nothing changed; pressing it again swaps the two.</summary>
    Conflict,

    /// <summary>Pressed again after a conflict: the two actions traded.</summary>
    Swapped,

    /// <summary>The back key, fullscreen, screenshot, or the pad's B and Start: never bound.</summary>
    Reserved,
}

/// <summary>
/// Rebinds the bindable actions one slot at a time. No two of them share a key or a pad button: a key another
/// action holds is first refused and named (<see cref="BindOutcome.Conflict"/>); the same key pressed again for the
/// same slot swaps the two actions' keys. The pause action's first key, the back key, cannot be changed.
/// </summary>
public sealed class BindingEditor(InputBindings bindings)
{
    private (string Action, int Slot, Key Key)? pendingKey;
    private (string Action, PadButton Button)? pendingPad;

    /// <summary>The action that holds the key or button of the last conflict.</summary>
    public string? ConflictingAction { get; private set; }

    /// <summary>The key slot of that action, or null when the conflict is over a pad button.</summary>
    public int? ConflictingSlot { get; private set; }

    public static bool IsLocked(string action, int slot) => action == DesktopSettings.PauseAction && slot == 0;

    public BindOutcome BindKey(string action, int slot, Key key)
    {
        if (IsLocked(action, slot) || Array.IndexOf(DesktopSettings.ReservedKeys, key) >= 0) return Refused();
        var owner = OwnerOf(key);
        if (owner == null || owner == (action, slot) || key == Key.None)
        {
            Clear();
            bindings.SetKey(action, slot, key);
            return BindOutcome.Bound;
        }
        var (otherAction, otherSlot) = owner.Value;
        if (pendingKey != (action, slot, key) && otherAction != action)
        {
            pendingKey = (action, slot, key);
            pendingPad = null;
            (ConflictingAction, ConflictingSlot) = (otherAction, otherSlot);
            return BindOutcome.Conflict;
        }
        var mine = bindings.KeysOf(action)[slot];
        Clear();
        ConflictingAction = otherAction;
        bindings.SetKey(otherAction, otherSlot, mine);
        bindings.SetKey(action, slot, key);
        return otherAction == action ? BindOutcome.Bound : BindOutcome.Swapped;
    }

    public BindOutcome BindPad(string action, PadButton button)
    {
        if (Array.IndexOf(DesktopSettings.ReservedPadButtons, button) >= 0) return Refused();
        var owner = button == PadButton.None ? null : Array.Find(DesktopSettings.BindableActions, a => a != action && bindings.PadOf(a) == button);
        if (owner == null)
        {
            Clear();
            bindings.SetPad(action, button);
            return BindOutcome.Bound;
        }
        if (pendingPad != (action, button))
        {
            pendingPad = (action, button);
            pendingKey = null;
            (ConflictingAction, ConflictingSlot) = (owner, null);
            return BindOutcome.Conflict;
        }
        Clear();
        ConflictingAction = owner;
        bindings.SetPad(owner, bindings.PadOf(action));
        bindings.SetPad(action, button);
        return BindOutcome.Swapped;
    }

    /// <summary>Forgets a conflict waiting for its second press, as when the player picks another slot.</summary>
    public void Clear()
    {
        pendingKey = null;
        pendingPad = null;
        (ConflictingAction, ConflictingSlot) = (null, null);
    }

    /// <summary>Every bindable action back to the shipped keys and buttons.</summary>
    public void ResetToDefaults()
    {
        Clear();
        DesktopSettings.Defaults.ApplyTo(bindings);
    }

    private (string Action, int Slot)? OwnerOf(Key key)
    {
        foreach (var action in DesktopSettings.BindableActions)
        {
            var keys = bindings.KeysOf(action);
            for (var slot = 0; slot < keys.Count; slot++)
                if (keys[slot] == key) return (action, slot);
        }
        return null;
    }

    private BindOutcome Refused()
    {
        Clear();
        return BindOutcome.Reserved;
    }
}
