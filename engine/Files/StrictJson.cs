using System.Text.Json;

namespace Curbside.Engine.Files;

/// <summary>
/// Parses JSON strictly (no comments, no trailing commas, no repeated field, nesting capped) and checks every text and
/// field name once, so a lone surrogate escape such as "\uD800" is an error naming its field here, never an exception
/// from a later read. Every fault is a <see cref="DataFileException"/>.
/// </summary>
public static class StrictJson
{
    /// <summary>Deep enough for any file the game reads; deeper documents are not ours.</summary>
    public const int MaxDepth = 16;

    private static readonly JsonDocumentOptions Options = new()
    {
        AllowDuplicateProperties = false,
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
        MaxDepth = MaxDepth,
    };

    /// <summary>Reads the file through <see cref="BoundedFile"/> and parses it; the caller disposes the document.</summary>
    public static JsonDocument ReadFile(string path, int maxBytes) =>
        Parse(BoundedFile.ReadBytes(path, maxBytes), Path.GetFileName(path));

    /// <summary>Reads the file and hands its document and name to <paramref name="read"/>, disposing the document after.</summary>
    public static T ReadFile<T>(string path, int maxBytes, Func<JsonDocument, string, T> read)
    {
        using var document = ReadFile(path, maxBytes);
        return read(document, Path.GetFileName(path));
    }

    /// <summary>Parses the text and hands its document to <paramref name="read"/>, disposing the document after.</summary>
    public static T Parse<T>(string json, string file, Func<JsonDocument, string, T> read)
    {
        using var document = Parse(json, file);
        return read(document, file);
    }

    /// <summary>The reader for the top-level object of <paramref name="document"/>.</summary>
    public static JsonObjectReader Root(JsonDocument document, string file) =>
        new JsonField(file, "", document.RootElement).Object();

    /// <summary>Parses UTF-8 bytes (a leading byte-order mark dropped); <paramref name="file"/> names the file in errors.</summary>
    public static JsonDocument Parse(ReadOnlyMemory<byte> utf8, string file)
    {
        if (utf8.Span.StartsWith("\uFEFF"u8)) utf8 = utf8[3..];
        // The parser leaves some malformed UTF-8 inside texts to the later reads, so it is refused here as a whole.
        if (!System.Text.Unicode.Utf8.IsValid(utf8.Span)) _ = BoundedFile.DecodeText(utf8.Span, file); // throws, naming the byte
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(utf8, Options);
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line ? $"(line {line + 1})" : DataFileException.WholeFile;
            throw new DataFileException(file, where, $"is not valid JSON: {FirstSentence(e.Message)}");
        }
        catch (InvalidOperationException)
        {
            // The repeated-field check decodes every name, so a name that is not valid Unicode fails here.
            throw new DataFileException(file, DataFileException.WholeFile, "has a field name that is not valid Unicode (a lone surrogate escape)");
        }

        try
        {
            CheckTexts(file, "", document.RootElement);
            return document;
        }
        catch
        {
            document.Dispose();
            throw;
        }
    }

    /// <summary>The text parsed from a JSON string literal; the same strict rules and errors as a file.</summary>
    public static JsonDocument Parse(string json, string file) => Parse(System.Text.Encoding.UTF8.GetBytes(json), file);

    private static void CheckTexts(string file, string path, JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                try
                {
                    element.GetString();
                }
                catch (InvalidOperationException)
                {
                    throw new DataFileException(file, PathOrRoot(path), "is not valid Unicode text (a lone surrogate escape)");
                }

                break;
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    // Names were decoded by the repeated-field check already; values are checked here.
                    CheckTexts(file, JsonField.Join(path, property.Name), property.Value);
                }

                break;
            case JsonValueKind.Array:
                var i = 0;
                foreach (var item in element.EnumerateArray())
                {
                    CheckTexts(file, $"{path}[{i++}]", item);
                }

                break;
        }
    }

    internal static string PathOrRoot(string path) => path.Length == 0 ? "(top level)" : path;

    // The parser's messages end with advice about reader options, which means nothing to whoever edits the file.
    private static string FirstSentence(string message)
    {
        var end = message.IndexOf(". ", StringComparison.Ordinal);
        return end < 0 ? message.TrimEnd('.') : message[..end];
    }
}
