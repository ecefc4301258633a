/*
 * Converts the desktop settings to and from their fields in a JSON object. Read starts from the
 * defaults and replaces one property at a time, so a field that fails costs only itself. Keyboard
 * and Gamepad build a complete table, check it for clashes and throw on the first problem, which
 * makes Read keep the whole default table for that device. Write emits the same names, with enum
 * values as text, in a form Read takes back.
 */
using System.Text.Json;
using Curbside.Engine.Files;
using Curbside.Engine.Input;

namespace Curbside.Platform.Settings;

/// <summary>
/// The desktop fields of the settings file. Each field is read on its own: a wrong one keeps its default and is
/// named in <c>faults</c>, the others still count. The bindings are read whole, so a file cannot leave two actions
/// on one key or an action on a reserved key.
/// </summary>
internal static class DesktopSettingsFields
{
    /// <summary>
    /// Read and Write repeat these names as literals, so a field added or renamed has to change in
    /// all three places.
    /// </summary>
    public static readonly string[] Names =
    [
        "windowWidth", "windowHeight", "fullscreen", "vsync", "quality", "musicVolume", "effectsVolume",
        "gamepadDeadZone", "keyboardSteeringSpeed", "keyboard", "gamepad",
    ];

    public static DesktopSettings Read(JsonObjectReader root, List<string> faults)
    {
        var d = DesktopSettings.Defaults;
        // An absent field is no fault and leaves its default. The assignment happens only after
        // apply returns, so a throw leaves the settings as they were; exceptions other than
        // DataFileException pass on to the caller.
        void Read(string name, Func<JsonField, DesktopSettings> apply)
        {
            if (root.Optional(name) is not { } field) return;
            try
            {
                d = apply(field);
            }
            catch (DataFileException e)
            {
                faults.Add(e.Message);
            }
        }
        Read("windowWidth", f => d with { WindowWidth = f.Integer(DesktopSettings.MinWidth, DesktopSettings.MaxWidth) });
        Read("windowHeight", f => d with { WindowHeight = f.Integer(DesktopSettings.MinHeight, DesktopSettings.MaxHeight) });
        Read("fullscreen", f => d with { Fullscreen = f.Flag() });
        Read("vsync", f => d with { Vsync = f.Flag() });
        Read("quality", f => d with { Quality = f.Choice<GraphicsQuality>() });
        Read("musicVolume", f => d with { MusicVolume = f.Number(0f, 1f) });
        Read("effectsVolume", f => d with { EffectsVolume = f.Number(0f, 1f) });
        Read("gamepadDeadZone", f => d with { GamepadDeadZone = f.Number(0f, DesktopSettings.MaxDeadZone) });
        Read("keyboardSteeringSpeed", f => d with { KeyboardSteeringSpeed = f.Number(DesktopSettings.MinSteeringSpeed, DesktopSettings.MaxSteeringSpeed) });
        Read("keyboard", f => d with { Keyboard = Keyboard(f) });
        Read("gamepad", f => d with { Gamepad = Gamepad(f) });
        return d;
    }

    /// <summary>
    /// The caller must already have an object open on the writer and closes it afterwards, since
    /// only properties are written here.
    /// </summary>
    public static void Write(Utf8JsonWriter writer, DesktopSettings d)
    {
        writer.WriteNumber("windowWidth", d.WindowWidth);
        writer.WriteNumber("windowHeight", d.WindowHeight);
        writer.WriteBoolean("fullscreen", d.Fullscreen);
        writer.WriteBoolean("vsync", d.Vsync);
        writer.WriteString("quality", d.Quality.ToString());
        // Rounding hides float residue: 0.15f widens to about 0.150000006 and is written as 0.15.
        // The limits Read applies have at most two decimals, so rounding cannot push a value that
        // is in range out of it.
        writer.WriteNumber("musicVolume", Math.Round(d.MusicVolume, 2));
        writer.WriteNumber("effectsVolume", Math.Round(d.EffectsVolume, 2));
        writer.WriteNumber("gamepadDeadZone", Math.Round(d.GamepadDeadZone, 2));
        writer.WriteNumber("keyboardSteeringSpeed", Math.Round(d.KeyboardSteeringSpeed, 2));
        writer.WriteStartObject("keyboard");
        foreach (var action in DesktopSettings.BindableActions)
        {
            writer.WriteStartArray(action);
            foreach (var key in d.Keyboard[action]) writer.WriteStringValue(key.ToString());
            writer.WriteEndArray();
        }
        writer.WriteEndObject();
        writer.WriteStartObject("gamepad");
        foreach (var action in DesktopSettings.BindableActions) writer.WriteString(action, d.Gamepad[action].ToString());
        writer.WriteEndObject();
    }

    /// <summary>
    /// Lays the file's keys over the defaults, lets omitted later actions give way, then checks the
    /// merged table. An omitted action outside LaterActions keeps its default keys, and if the file
    /// gives one of them to another action the whole table is refused.
    /// </summary>
    private static Dictionary<string, IReadOnlyList<Key>> Keyboard(JsonField field)
    {
        var reader = field.Object();
        var keys = DesktopSettings.BindableActions.ToDictionary(a => a, a => DesktopSettings.Defaults.Keyboard[a]);
        var owners = new Dictionary<Key, string>();
        var named = new List<string>();
        foreach (var action in DesktopSettings.BindableActions)
        {
            if (reader.Optional(action) is { } list)
            {
                var entries = list.List(1, InputBindings.KeySlots);
                // Slots beyond the listed entries stay at the enum's zero value. The list's upper
                // bound of KeySlots keeps the index inside this array.
                var slots = new Key[InputBindings.KeySlots];
                for (var i = 0; i < entries.Count; i++) slots[i] = KeyOf(entries[i], action, i);
                keys[action] = slots;
                named.Add(action);
            }
        }
        reader.Done();
        // Holds only keys the file itself names, so a later action gives up a default key only to
        // an explicit choice. If the default of Lights were [L, None] and the file gave L to Brake
        // while omitting Lights, Lights would become [None, None].
        var given = named.SelectMany(a => keys[a]).ToHashSet();
        foreach (var action in DesktopSettings.LaterActions)
            if (!named.Contains(action)) keys[action] = [.. keys[action].Select(k => given.Contains(k) ? Key.None : k)];
        foreach (var action in DesktopSettings.BindableActions)
        {
            foreach (var key in keys[action])
            {
                // Any number of slots may be empty, so None never counts as a clash. A real key
                // listed twice for one action does, because its first slot already owns it.
                if (key == Key.None) continue;
                if (owners.TryGetValue(key, out var other)) throw reader.Fail(action, $"{key} is already the key of {other}");
                owners[key] = action;
            }
        }
        return keys;
    }

    private static Key KeyOf(JsonField entry, string action, int slot)
    {
        var key = entry.Choice<Key>();
        var fixedBackKey = action == DesktopSettings.PauseAction && slot == 0;
        // The two conditions must agree: the first pause slot takes Escape and nothing else, and
        // no other slot takes Escape. Pause slot 0 with P fails, and so does Brake with Escape.
        if (fixedBackKey != (key == Key.Escape)) throw entry.Fail(fixedBackKey ? "must be Escape, the back key" : $"{key} is not a key an action may take");
        // The first pause slot is exempt because its required Escape is itself in ReservedKeys.
        // None passes here, so a slot can be left empty on purpose.
        if (!fixedBackKey && Array.IndexOf(DesktopSettings.ReservedKeys, key) >= 0) throw entry.Fail($"{key} is not a key an action may take");
        return key;
    }

    private static Dictionary<string, PadButton> Gamepad(JsonField field)
    {
        var reader = field.Object();
        var pads = DesktopSettings.BindableActions.ToDictionary(a => a, a => DesktopSettings.Defaults.Gamepad[a]);
        foreach (var action in DesktopSettings.BindableActions)
        {
            if (reader.Optional(action) is not { } entry) continue;
            var button = entry.Choice<PadButton>();
            if (Array.IndexOf(DesktopSettings.ReservedPadButtons, button) >= 0) throw entry.Fail($"{button} is not a button an action may take");
            pads[action] = button;
        }
        reader.Done();
        // Checked on the merged table, so a button from the file also clashes with the default of
        // an omitted action. None is left out because several actions may have no button.
        var taken = pads.Where(p => p.Value != PadButton.None).GroupBy(p => p.Value).FirstOrDefault(g => g.Count() > 1);
        if (taken != null) throw reader.Fail(taken.Last().Key, $"{taken.Key} is already the button of {taken.First().Key}");
        return pads;
    }
}
