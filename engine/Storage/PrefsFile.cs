using System.Text.Encodings.Web;
using System.Text.Json;

namespace Curbside.Engine.Storage;

/// <summary>What a prefs file held, and the entries that were skipped because of their type.</summary>
internal sealed record PrefsContent(
    Dictionary<string, int> Ints,
    Dictionary<string, string> Texts,
    IReadOnlyList<string> Skipped);

/// <summary>The on-disk form of the store: {"version":1,"ints":{...},"texts":{...}} in UTF-8.</summary>
internal static class PrefsFile
{
    public const int Version = 1;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // The file is never embedded in a web page, so non-ASCII text can stay readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>The bytes of a file with no entries, plus room for the line ends and indentation of the two maps.</summary>
    public const long EmptyFileBytes = 64;

    // Two levels of indentation, two quotes around the key, ": ", a comma and a line end, with room to spare.
    private const int EntryOverheadBytes = 16;

    /// <summary>At least the bytes the entry takes in the file written by <see cref="Write"/>.</summary>
    public static long EntryBytes(string key, int value) =>
        EncodedBytes(key) + value.ToString(System.Globalization.CultureInfo.InvariantCulture).Length + EntryOverheadBytes;

    /// <summary>At least the bytes the entry takes in the file written by <see cref="Write"/>.</summary>
    public static long EntryBytes(string key, string text) => EncodedBytes(key) + EncodedBytes(text) + 2 + EntryOverheadBytes;

    public static byte[] Write(IReadOnlyDictionary<string, int> ints, IReadOnlyDictionary<string, string> texts)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", Version);
            writer.WriteStartObject("ints");
            foreach (var key in SortedKeys(ints.Keys))
            {
                writer.WriteNumber(key, ints[key]);
            }

            writer.WriteEndObject();
            writer.WriteStartObject("texts");
            foreach (var key in SortedKeys(texts.Keys))
            {
                writer.WriteString(key, texts[key]);
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        return buffer.ToArray();
    }

    /// <summary>Reads a whole file; throws <see cref="InvalidDataException"/> when it is not a prefs file at all.</summary>
    public static PrefsContent Read(ReadOnlyMemory<byte> bytes)
    {
        var utf8 = bytes.Span;
        var start = utf8.StartsWith("\uFEFF"u8) ? 3 : 0;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes[start..]);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"not valid JSON: {e.Message}", e);
        }

        using (document)
        {
            try
            {
                return ReadContent(document.RootElement);
            }
            catch (InvalidOperationException e)
            {
                // Looking a field up decodes every name beside it; one with a lone surrogate escape is not ours.
                throw new InvalidDataException("a field name is not valid Unicode (a lone surrogate escape)", e);
            }
        }
    }

    private static PrefsContent ReadContent(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException($"expected a JSON object, found {root.ValueKind}");
        }

        if (!root.TryGetProperty("version", out var version)
            || version.ValueKind != JsonValueKind.Number
            || !version.TryGetInt32(out var number)
            || number != Version)
        {
            throw new InvalidDataException($"\"version\" is not {Version}");
        }

        var skipped = new List<string>();
        var ints = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (key, value) in Entries(root, "ints", skipped))
        {
            if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var integer))
            {
                ints[key] = integer;
            }
            else
            {
                skipped.Add($"ints[\"{key}\"]");
            }
        }

        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in Entries(root, "texts", skipped))
        {
            if (TryGetText(value, out var text))
            {
                texts[key] = text;
            }
            else
            {
                skipped.Add($"texts[\"{key}\"]");
            }
        }

        return new PrefsContent(ints, texts, skipped);
    }

    private static IEnumerable<(string Key, JsonElement Value)> Entries(JsonElement root, string mapName, List<string> skipped)
    {
        if (!root.TryGetProperty(mapName, out var map))
        {
            yield break;
        }

        if (map.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException($"\"{mapName}\" is not a JSON object");
        }

        foreach (var property in map.EnumerateObject())
        {
            string key;
            try
            {
                key = property.Name;
            }
            catch (InvalidOperationException)
            {
                // A name that is not valid Unicode could never have been written by the store.
                skipped.Add($"{mapName}[unreadable name]");
                continue;
            }

            yield return (key, property.Value);
        }
    }

    private static bool TryGetText(JsonElement value, out string text)
    {
        text = "";
        if (value.ValueKind != JsonValueKind.String)
        {
            return false;
        }

        try
        {
            text = value.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static int EncodedBytes(string text) => JsonEncodedText.Encode(text, WriterOptions.Encoder).EncodedUtf8Bytes.Length;

    private static IEnumerable<string> SortedKeys(IEnumerable<string> keys) => keys.Order(StringComparer.Ordinal);
}
