/*
 * Turns one JSON object of a level file into typed, checked values, and reports any fault as a
 * LevelFormatException carrying the file and the field's path. The typed getters look their field
 * up through TryGet, which also notes the name as known. Object and Objects hand out child readers
 * that extend the path and keep their own list of known names. The caller therefore reads every
 * field it wants and then calls Done on each reader, children included, to have unknown fields
 * refused.
 */
using System.Globalization;
using System.Text.Json;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Modes.Park.Levels;

/// <summary>
/// Reads one JSON object field by field, keeping the path of each field for error messages,
/// and refuses fields it was never asked for so that a misspelt name does not pass silently.
/// </summary>
internal sealed class FieldReader
{
    private readonly JsonElement element;
    /// <summary>
    /// Names asked for so far, whether or not the object has them; Done compares the object's
    /// properties with this set, case included.
    /// </summary>
    private readonly HashSet<string> read = new(StringComparer.Ordinal);

    public FieldReader(string file, string path, JsonElement element)
    {
        // Set before the check below, because Fail puts File into the exception.
        File = file;
        Path = path;
        if (element.ValueKind != JsonValueKind.Object) throw Fail(path, "must be an object");
        this.element = element;
    }

    public string File { get; }
    public string Path { get; }

    /// <summary>
    /// Without a fallback the field is required. A fallback is returned as it is, not checked
    /// against min and max; a field that is present but null fails as not a number.
    /// </summary>
    public float Number(string name, float? fallback = null, float min = float.MinValue, float max = float.MaxValue)
    {
        if (!TryGet(name, out var value))
            return fallback ?? throw Fail(FieldPath(name), "is missing");
        return NumberOf(value, FieldPath(name), min, max);
    }

    public float Positive(string name, float? fallback = null)
    {
        // The fallback passes through the same check, so a fallback of 0 throws when the field is
        // absent.
        var value = Number(name, fallback);
        if (value <= 0f) throw Fail(FieldPath(name), $"must be more than 0, not {Show(value)}");
        return value;
    }

    public int Integer(string name, int fallback, int min, int max)
    {
        if (!TryGet(name, out var value)) return fallback;
        // The kind is tested first because TryGetInt32 throws on anything but a number; it returns
        // false for 2.5 or a value too large for an int.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var n))
            throw Fail(FieldPath(name), "must be a whole number");
        if (n < min || n > max) throw Fail(FieldPath(name), $"must be from {min} to {max}, not {n}");
        return n;
    }

    public bool Flag(string name, bool fallback)
    {
        if (!TryGet(name, out var value)) return fallback;
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fail(FieldPath(name), "must be true or false"),
        };
    }

    public string Text(string name, string? fallback = null)
    {
        if (!TryGet(name, out var value))
            return fallback ?? throw Fail(FieldPath(name), "is missing");
        if (value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(value.GetString()))
            throw Fail(FieldPath(name), "must be a non-empty text");
        return value.GetString()!;
    }

    /// <summary>
    /// Matches the text against the enum's names, ignoring case, rather than parsing it, so a
    /// numeric text such as "1" is refused. With no fallback, an absent field fails inside Text as
    /// missing.
    /// </summary>
    public T Choice<T>(string name, T? fallback = null) where T : struct, Enum
    {
        if (!TryGet(name, out _) && fallback is { } f) return f;
        var text = Text(name);
        foreach (var option in Enum.GetValues<T>())
            if (string.Equals(option.ToString(), text, StringComparison.OrdinalIgnoreCase)) return option;
        var names = string.Join(", ", Enum.GetNames<T>().Select(n => $"\"{n.ToLowerInvariant()}\""));
        throw Fail(FieldPath(name), $"\"{text}\" is not one of {names}");
    }

    public Color Colour(string name, Color fallback)
    {
        if (!TryGet(name, out _)) return fallback;
        var text = Text(name);
        // Rethrown as a level error so that the message names the field and not just the bad text.
        try
        {
            return Color.FromHex(text);
        }
        catch (FormatException)
        {
            throw Fail(FieldPath(name), $"\"{text}\" is not a colour like \"#RRGGBB\"");
        }
    }

    public GroundPoint Point(string name)
    {
        if (!TryGet(name, out var value)) throw Fail(FieldPath(name), "is missing");
        return PointOf(value, FieldPath(name));
    }

    public IReadOnlyList<GroundPoint> Points(string name, int minCount)
    {
        var list = new List<GroundPoint>();
        var i = 0;
        // The index goes into the path, so a bad second coordinate in the third point is reported
        // as name[2][1].
        foreach (var item in Array(name, minCount)) list.Add(PointOf(item, $"{FieldPath(name)}[{i++}]"));
        return list;
    }

    /// <summary>The objects of an array field, each with its own reader; an absent field is an empty list.</summary>
    public IReadOnlyList<FieldReader> Objects(string name, int minCount = 0, int maxCount = int.MaxValue)
    {
        var list = new List<FieldReader>();
        var i = 0;
        foreach (var item in Array(name, minCount, maxCount)) list.Add(new FieldReader(File, $"{FieldPath(name)}[{i++}]", item));
        return list;
    }

    public FieldReader Object(string name)
    {
        if (!TryGet(name, out var value)) throw Fail(FieldPath(name), "is missing");
        return new FieldReader(File, FieldPath(name), value);
    }

    /// <summary>Call once every wanted field has been read.</summary>
    public void Done()
    {
        // Checks this object's own properties only and stops at the first unknown one; nested
        // objects are covered by their own readers.
        foreach (var property in element.EnumerateObject())
            if (!read.Contains(property.Name)) throw Fail(FieldPath(property.Name), "is not a known field here");
    }

    public LevelFormatException Fail(string path, string problem) => new(File, path, problem);

    private List<JsonElement> Array(string name, int minCount, int maxCount = int.MaxValue)
    {
        // Absence is allowed only when no entries are required; an empty list that is present
        // passes on the same terms.
        if (!TryGet(name, out var value))
            return minCount == 0 ? [] : throw Fail(FieldPath(name), "is missing");
        if (value.ValueKind != JsonValueKind.Array) throw Fail(FieldPath(name), "must be a list");
        var items = value.EnumerateArray().ToList();
        if (items.Count < minCount) throw Fail(FieldPath(name), $"needs at least {minCount} entries, has {items.Count}");
        if (items.Count > maxCount) throw Fail(FieldPath(name), $"takes at most {maxCount} entries, has {items.Count}");
        return items;
    }

    private bool TryGet(string name, out JsonElement value)
    {
        // Recorded before the lookup so that optional fields count as known too.
        read.Add(name);
        return element.TryGetProperty(name, out value);
    }

    private GroundPoint PointOf(JsonElement value, string path)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 2)
            throw Fail(path, "must be a point [x, z]");
        return new GroundPoint(NumberOf(value[0], path + "[0]", float.MinValue, float.MaxValue),
            NumberOf(value[1], path + "[1]", float.MinValue, float.MaxValue));
    }

    private float NumberOf(JsonElement value, string path, float min, float max)
    {
        if (value.ValueKind != JsonValueKind.Number) throw Fail(path, "must be a number");
        // Narrowing to float can overflow: 1e39 is a valid double but becomes infinity here, which
        // the next check refuses.
        var number = (float)value.GetDouble();
        if (!float.IsFinite(number)) throw Fail(path, "must be a finite number");
        if (number < min || number > max) throw Fail(path, $"must be from {Show(min)} to {Show(max)}, not {Show(number)}");
        return number;
    }

    /// <summary>
    /// The root reader may have an empty path, which gives "name" rather than ".name"; deeper down
    /// it becomes "parent[0].name".
    /// </summary>
    private string FieldPath(string name) => Path.Length == 0 ? name : $"{Path}.{name}";

    /// <summary>
    /// Invariant culture keeps the decimal point in messages the same as in the JSON, 0.5 and not
    /// 0,5.
    /// </summary>
    private static string Show(float value) => value.ToString(CultureInfo.InvariantCulture);
}
