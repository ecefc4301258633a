using System.Text.Json;

namespace Curbside.Engine.Files;

/// <summary>
/// Reads one JSON object field by field. Fields it was never asked for are refused by <see cref="Done"/>, so a
/// misspelt name does not pass silently; every number takes a range and every list a cap.
/// </summary>
public sealed class JsonObjectReader
{
    private readonly JsonField _object;
    private readonly HashSet<string> _asked = new(StringComparer.Ordinal);

    public JsonObjectReader(JsonField value)
    {
        if (value.Kind != JsonValueKind.Object) throw value.Fail("must be an object");
        _object = value;
    }

    public string File => _object.File;
    public string Path => _object.Path;

    /// <summary>The field, or null when it is absent.</summary>
    public JsonField? Optional(string name)
    {
        _asked.Add(name);
        return _object.Element.TryGetProperty(name, out var value) ? new JsonField(File, JsonField.Join(Path, name), value) : null;
    }

    public JsonField Required(string name) => Optional(name) ?? throw Fail(name, "is missing");

    public float Number(string name, float min, float max, float? fallback = null) =>
        Optional(name) is { } field ? field.Number(min, max) : fallback ?? throw Fail(name, "is missing");

    public int Integer(string name, int min, int max, int? fallback = null) =>
        Optional(name) is { } field ? field.Integer(min, max) : fallback ?? throw Fail(name, "is missing");

    public bool Flag(string name, bool? fallback = null) =>
        Optional(name) is { } field ? field.Flag() : fallback ?? throw Fail(name, "is missing");

    public string Text(string name, int maxLength, string? fallback = null) =>
        Optional(name) is { } field ? field.Text(maxLength) : fallback ?? throw Fail(name, "is missing");

    public T Choice<T>(string name, T? fallback = null) where T : struct, Enum =>
        Optional(name) is { } field ? field.Choice<T>() : fallback ?? throw Fail(name, "is missing");

    public JsonObjectReader Object(string name) => Required(name).Object();

    /// <summary>A list field; an absent field is an empty list when <paramref name="minCount"/> is 0.</summary>
    public IReadOnlyList<JsonField> List(string name, int minCount, int maxCount) =>
        Optional(name) is { } field ? field.List(minCount, maxCount)
        : minCount == 0 ? [] : throw Fail(name, "is missing");

    /// <summary>A list of objects, each with its own reader.</summary>
    public IReadOnlyList<JsonObjectReader> Objects(string name, int minCount, int maxCount) =>
        List(name, minCount, maxCount).Select(item => item.Object()).ToList();

    /// <summary>Call once every wanted field has been read: any other field is an error.</summary>
    public void Done()
    {
        foreach (var property in _object.Element.EnumerateObject())
        {
            if (!_asked.Contains(property.Name)) throw Fail(property.Name, "is not a known field here");
        }
    }

    /// <summary>An error about the field <paramref name="name"/> of this object.</summary>
    public DataFileException Fail(string name, string problem) => new(File, JsonField.Join(Path, name), problem);

    /// <summary>An error about this object as a whole.</summary>
    public DataFileException Fail(string problem) => _object.Fail(problem);
}
