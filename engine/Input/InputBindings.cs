/*
 * Fills two dictionaries from one static table in Reset, which the constructor runs, then lets
 * SetKey and SetPad change single bindings. InputState holds an instance and, for each button
 * query, tests the action's keys and pad button against its held, pressed or released sets. The
 * key dictionary decides which actions exist; the pad dictionary may lack one.
 */
namespace Curbside.Engine.Input;

/// <summary>
/// Which keys (up to <see cref="KeySlots"/>) and which gamepad button hold each named input button. Every change
/// raises <see cref="Version"/>, so a hint that shows a key can tell when to write itself again.
/// </summary>
public sealed class InputBindings
{
    public const int KeySlots = 2;

    /// <summary>
    /// Keep one row per action: Reset would keep the last duplicate, while the Default lookups find
    /// the first. Keys may repeat across actions, as Space does for Handbrake and Jump.
    /// </summary>
    private static readonly (string Action, Key[] Keys, PadButton Pad)[] DefaultTable =
    [
        (InputActions.SteerLeft, [Key.A, Key.Left], PadButton.None),
        (InputActions.SteerRight, [Key.D, Key.Right], PadButton.None),
        (InputActions.Accelerate, [Key.W, Key.Up], PadButton.None),
        (InputActions.Brake, [Key.S, Key.Down], PadButton.None),
        (InputActions.Handbrake, [Key.Space], PadButton.A),
        (InputActions.GearUp, [Key.E], PadButton.RightBumper),
        (InputActions.GearDown, [Key.Q], PadButton.LeftBumper),
        (InputActions.Nitrous, [Key.LeftShift, Key.RightShift], PadButton.None),
        (InputActions.Camera, [Key.C], PadButton.Y),
        (InputActions.Pause, [Key.Escape, Key.P], PadButton.Back),
        (InputActions.Lights, [Key.L], PadButton.None),
        (InputActions.LookAround, [Key.V], PadButton.None),
        (InputActions.Door, [Key.O], PadButton.None),
        (InputActions.Enter, [Key.F], PadButton.X),
        (InputActions.Jump, [Key.Space], PadButton.A),
        (InputActions.Fly, [Key.G], PadButton.Y),
        (InputActions.Sprint, [Key.LeftShift, Key.RightShift], PadButton.LeftStick),
        (InputActions.Fire, [Key.LeftControl, Key.RightControl], PadButton.RightStick),
        (InputActions.Submit, [Key.Enter], PadButton.None),
        (InputActions.Cancel, [Key.Escape], PadButton.None),
        (InputActions.HeliSpeedUp, [Key.W], PadButton.None),
        (InputActions.HeliSpeedDown, [Key.S], PadButton.None),
        (InputActions.HeliForward, [Key.Up], PadButton.None),
        (InputActions.HeliBack, [Key.Down], PadButton.None),
        (InputActions.HeliLeft, [Key.Left], PadButton.None),
        (InputActions.HeliRight, [Key.Right], PadButton.None),
        (InputActions.HeliTurnLeft, [Key.A], PadButton.None),
        (InputActions.HeliTurnRight, [Key.D], PadButton.None),
    ];

    /// <summary>
    /// Each array has KeySlots entries and is edited in place, so a list from KeysOf shows later
    /// SetKey calls until Reset replaces the array.
    /// </summary>
    private readonly Dictionary<string, Key[]> keys = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PadButton> pads = new(StringComparer.Ordinal);

    public InputBindings() => Reset();

    /// <summary>
    /// Already 1 after construction, because the constructor's Reset raises it.
    /// </summary>
    public int Version { get; private set; }

    public IEnumerable<string> Actions => keys.Keys;

    public bool Has(string action) => keys.ContainsKey(action);

    /// <summary>The action's keys, slot by slot; <see cref="Key.None"/> marks an empty slot.</summary>
    public IReadOnlyList<Key> KeysOf(string action) => keys.TryGetValue(action, out var k) ? k : [];

    public PadButton PadOf(string action) => pads.GetValueOrDefault(action);

    /// <summary>
    /// With no matching row, Find returns a default tuple whose Keys is null, which becomes an
    /// empty list.
    /// </summary>
    public static IReadOnlyList<Key> DefaultKeysOf(string action) => Array.Find(DefaultTable, d => d.Action == action).Keys is { } k ? Slots(k) : [];

    public static PadButton DefaultPadOf(string action) => Array.Find(DefaultTable, d => d.Action == action).Pad;

    public void SetKey(string action, int slot, Key key)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slot);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(slot, KeySlots);
        // The slot is checked first, so a bad one throws before an unknown action is added.
        var slots = keys.TryGetValue(action, out var k) ? k : keys[action] = new Key[KeySlots];
        if (slots[slot] == key) return;
        slots[slot] = key;
        Version++;
    }

    public void SetPad(string action, PadButton button)
    {
        // The ContainsKey test lets an unknown action set to None through, since PadOf's default
        // would already equal it.
        if (pads.GetValueOrDefault(action) == button && keys.ContainsKey(action)) return;
        if (!keys.ContainsKey(action)) keys[action] = new Key[KeySlots];
        pads[action] = button;
        Version++;
    }

    /// <summary>Every action back to its shipped keys and pad button.</summary>
    public void Reset()
    {
        // Clearing also drops actions that were added at run time and have no row in the table.
        keys.Clear();
        pads.Clear();
        foreach (var (action, k, pad) in DefaultTable)
        {
            // Copied so that SetKey cannot alter the shared defaults.
            keys[action] = Slots(k);
            pads[action] = pad;
        }
        Version++;
    }

    public bool AnyKey(string action, IReadOnlySet<Key> set)
    {
        if (!keys.TryGetValue(action, out var slots)) return false;
        // Empty slots are skipped, so Key.None in the set never counts as a press.
        foreach (var k in slots)
            if (k != Key.None && set.Contains(k)) return true;
        return false;
    }

    private static Key[] Slots(Key[] given)
    {
        var slots = new Key[KeySlots];
        // One given key fills slot 0 and leaves slot 1 at its default; a third would be dropped.
        Array.Copy(given, slots, Math.Min(given.Length, KeySlots));
        return slots;
    }
}
