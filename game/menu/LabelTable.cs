/*
 * Turns a JSON text into a lookup from language code to flag index and label texts. Load reads the
 * file and passes it to Parse, which enters the languages first and then the aliases, since an
 * alias borrows the texts of a code already entered. Required checks the presence and kind of each
 * property read, so a finished table holds every name in LabelNames for each code.
 */
using System.Text.Json;

namespace Curbside.Game.Menu;

/// <summary>The menu's translations: for each language code its flag image and label texts.</summary>
public sealed class LabelTable
{
    /// <summary>The labels every language must give; the derived ones (`girlfriend2`, `policmod2`, `policemode`) copy these.</summary>
    public static readonly IReadOnlyList<string> LabelNames =
    [
        "followpanel", "followus", "subscribe", "rateuspanel", "girlfriend", "policmod", "garage", "comment",
        "watch", "start", "parkmode", "driftmode", "parkurmode", "racemode", "openworldmode", "parklevels",
        "driftlevels", "parkurlevels", "warning", "nomoney", "yes", "no", "day", "night",
    ];

    private readonly Dictionary<string, LanguageLabels> languages;

    private LabelTable(Dictionary<string, LanguageLabels> languages, int unknownFlag)
    {
        this.languages = languages;
        UnknownFlag = unknownFlag;
    }

    /// <summary>Flag image shown for a system whose language is unknown.</summary>
    public int UnknownFlag { get; }

    public IEnumerable<string> Codes => languages.Keys;

    /// <summary>
    /// Codes match by exact case, so "TR" does not find "tr"; on false, labels is null despite its
    /// type.
    /// </summary>
    public bool TryGet(string code, out LanguageLabels labels) => languages.TryGetValue(code, out labels!);

    public static LabelTable Load(string path)
    {
        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException)
        {
            // Puts the path in front of the message and keeps the cause as inner exception;
            // exception types outside the filter pass through unchanged.
            throw new FormatException($"{path}: {e.Message}", e);
        }
    }

    /// <summary>Reads the table; a missing or malformed entry is an error naming it.</summary>
    public static LabelTable Parse(string json)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        var result = new Dictionary<string, LanguageLabels>(StringComparer.Ordinal);

        foreach (var language in Required(root, "languages", JsonValueKind.Object).EnumerateObject())
        {
            var where = $"languages.{language.Name}";
            var flag = Required(language.Value, "flag", JsonValueKind.Number, where).GetInt32();
            var labels = Required(language.Value, "labels", JsonValueKind.Object, where);
            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            // Only the listed names are copied, so an extra label in the JSON is ignored.
            foreach (var name in LabelNames)
                texts[name] = Required(labels, name, JsonValueKind.String, where + ".labels").GetString()!;
            result[language.Name] = new LanguageLabels(flag, texts);
        }

        foreach (var alias in Required(root, "aliases", JsonValueKind.Object).EnumerateObject())
        {
            var where = $"aliases.{alias.Name}";
            var source = Required(alias.Value, "texts", JsonValueKind.String, where).GetString()!;
            // Looks in the growing result, so an alias may also name an alias entered before it,
            // but not a later one.
            if (!result.TryGetValue(source, out var texts))
                throw new FormatException($"{where}.texts names '{source}', which is not a language of the table.");
            // Copies the record with its own flag while sharing the source's text dictionary.
            result[alias.Name] = texts with { Flag = Required(alias.Value, "flag", JsonValueKind.Number, where).GetInt32() };
        }

        return new LabelTable(result, Required(root, "unknownFlag", JsonValueKind.Number).GetInt32());
    }

    private static JsonElement Required(JsonElement parent, string name, JsonValueKind kind, string? where = null)
    {
        // With where "languages.tr.labels" and name "yes", an absent entry reports
        // 'languages.tr.labels.yes' is missing.
        var path = where == null ? name : $"{where}.{name}";
        if (!parent.TryGetProperty(name, out var value)) throw new FormatException($"'{path}' is missing.");
        if (value.ValueKind != kind) throw new FormatException($"'{path}' should be {kind}, is {value.ValueKind}.");
        return value;
    }
}

/// <summary>One language's flag image index and its texts by label name.</summary>
public sealed record LanguageLabels(int Flag, IReadOnlyDictionary<string, string> Texts)
{
    /// <summary>
    /// Throws KeyNotFoundException for a label the table did not load.
    /// </summary>
    public string this[string label] => Texts[label];
}
