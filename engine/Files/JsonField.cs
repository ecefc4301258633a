using System.Globalization;
using System.Text.Json;

namespace Curbside.Engine.Files;

/// <summary>
/// One value of a document parsed by <see cref="StrictJson"/>, with its path ("obstacles[3].width") for errors.
/// Every read states the range or cap that makes sense for the value; anything else is a <see cref="DataFileException"/>.
/// </summary>
public readonly record struct JsonField(string File, string Path, JsonElement Element)
{
    public JsonValueKind Kind => Element.ValueKind;

    /// <summary>A finite number from <paramref name="min"/> to <paramref name="max"/>, as a float.</summary>
    public float Number(float min, float max)
    {
        var value = FiniteNumber();
        if (value < min || value > max) throw OutOfRange(Show(min), Show(max), Show(value));
        return (float)value;
    }

    /// <summary>A finite number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public double Double(double min, double max)
    {
        var value = FiniteNumber();
        if (value < min || value > max) throw OutOfRange(Show(min), Show(max), Show(value));
        return value;
    }

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public int Integer(int min, int max)
    {
        if (Element.ValueKind != JsonValueKind.Number || !Element.TryGetInt64(out var value)) throw Fail("must be a whole number");
        if (value < min || value > max) throw Fail($"must be from {min} to {max}, not {value}");
        return (int)value;
    }

    public bool Flag() => Element.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Fail("must be true or false"),
    };

    /// <summary>A text of 1 to <paramref name="maxLength"/> characters, not only spaces.</summary>
    public string Text(int maxLength)
    {
        if (Element.ValueKind != JsonValueKind.String) throw Fail("must be a text");
        var text = Element.GetString()!;
        if (string.IsNullOrWhiteSpace(text)) throw Fail("must be a non-empty text");
        if (text.Length > maxLength) throw Fail($"must be at most {maxLength} characters, has {text.Length}");
        return text;
    }

    /// <summary>One of the enum's names, in any letter case.</summary>
    public T Choice<T>() where T : struct, Enum
    {
        var text = Text(64);
        foreach (var option in Enum.GetValues<T>())
        {
            if (string.Equals(option.ToString(), text, StringComparison.OrdinalIgnoreCase)) return option;
        }

        var names = string.Join(", ", Enum.GetNames<T>().Select(n => $"\"{n.ToLowerInvariant()}\""));
        throw Fail($"\"{text}\" is not one of {names}");
    }

    public JsonObjectReader Object() => new(this);

    /// <summary>The entries of a list of <paramref name="minCount"/> to <paramref name="maxCount"/> entries.</summary>
    public IReadOnlyList<JsonField> List(int minCount, int maxCount)
    {
        if (Element.ValueKind != JsonValueKind.Array) throw Fail("must be a list");
        var count = Element.GetArrayLength();
        if (count < minCount) throw Fail($"needs at least {minCount} entries, has {count}");
        if (count > maxCount) throw Fail($"takes at most {maxCount} entries, has {count}");
        var items = new JsonField[count];
        var i = 0;
        foreach (var item in Element.EnumerateArray())
        {
            items[i] = new JsonField(File, $"{Path}[{i}]", item);
            i++;
        }

        return items;
    }

    public DataFileException Fail(string problem) => new(File, StrictJson.PathOrRoot(Path), problem);

    internal static string Join(string path, string name) => path.Length == 0 ? name : $"{path}.{name}";

    private double FiniteNumber()
    {
        if (Element.ValueKind != JsonValueKind.Number || !Element.TryGetDouble(out var value)) throw Fail("must be a number");
        return double.IsFinite(value) ? value : throw Fail("must be a finite number");
    }

    private DataFileException OutOfRange(string min, string max, string value) => Fail($"must be from {min} to {max}, not {value}");

    private static string Show(double value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Show(float value) => value.ToString(CultureInfo.InvariantCulture);
}
