using System.Text.Encodings.Web;
using System.Text.Json;
using Curbside.Engine.Diagnostics;
using Curbside.Platform.Http;

namespace Curbside.Platform.Settings;

/// <summary>
/// Reads and writes <see cref="GameSettings.FileName"/>. A missing file is written with the defaults, so a
/// player finds every setting to edit; a field that is not a setting is skipped and a field with a wrong value
/// keeps its default, each reported in the log; a file that is not a JSON object leaves all the defaults.
/// </summary>
public static class SettingsFile
{
    /// <summary>Larger files are not settings files; they are refused unread.</summary>
    public const int MaxFileBytes = 64 * 1024;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static GameSettings Load(string folder, Log log)
    {
        var path = Path.Combine(folder, GameSettings.FileName);
        if (!File.Exists(path))
        {
            TrySave(folder, GameSettings.Defaults, log);
            return GameSettings.Defaults;
        }
        try
        {
            return Parse(ReadCapped(path), log);
        }
        catch (Exception e) when (e is SettingsException or IOException or UnauthorizedAccessException)
        {
            log.Error($"{GameSettings.FileName} ignored, defaults used: {e.Message}");
            return GameSettings.Defaults;
        }
    }

    public static void Save(string folder, GameSettings settings) =>
        AtomicFile.Write(Path.Combine(folder, GameSettings.FileName), Write(settings));

    public static GameSettings Parse(byte[] json, Log log)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new SettingsException($"it is not valid JSON ({e.Message})");
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new SettingsException("the top level must be an object");
            var settings = GameSettings.Defaults;
            var unknown = new List<string>();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var field in document.RootElement.EnumerateObject())
            {
                if (!seen.Add(field.Name)) throw new SettingsException($"field '{field.Name}' appears twice");
                try
                {
                    settings = Apply(settings, field, unknown);
                }
                catch (SettingsException e)
                {
                    log.Error($"{GameSettings.FileName}: {e.Message}; its default is used");
                }
            }
            if (unknown.Count > 0)
                log.Warning($"{GameSettings.FileName}: fields that are not settings were ignored: {string.Join(", ", unknown)}");
            return settings;
        }
    }

    private static GameSettings Apply(GameSettings settings, JsonProperty field, List<string> unknown) => field.Name switch
    {
        "catalogueUrls" => settings with { CatalogueUrls = Addresses(field) },
        "instagramUrl" => settings with { InstagramUrl = Address(field) },
        "youtubeUrl" => settings with { YoutubeUrl = Address(field) },
        "websiteUrl" => settings with { WebsiteUrl = Address(field) },
        "tiktokUrl" => settings with { TiktokUrl = Address(field) },
        "telegramUrl" => settings with { TelegramUrl = Address(field) },
        "developerPageUrl" => settings with { DeveloperPageUrl = Address(field) },
        "storePageUrl" => settings with { StorePageUrl = Address(field) },
        _ => Unknown(settings, field.Name, unknown),
    };

    private static GameSettings Unknown(GameSettings settings, string name, List<string> unknown)
    {
        unknown.Add($"'{name}'");
        return settings;
    }

    private static string[] Addresses(JsonProperty field)
    {
        if (field.Value.ValueKind != JsonValueKind.Array || field.Value.GetArrayLength() != GameSettings.CatalogueAddressCount)
            throw new SettingsException($"field '{field.Name}' must be a list of {GameSettings.CatalogueAddressCount} addresses");
        return [.. field.Value.EnumerateArray().Select((item, i) => Address(item, $"{field.Name}[{i}]"))];
    }

    private static string Address(JsonProperty field) => Address(field.Value, field.Name);

    private static string Address(JsonElement value, string name)
    {
        if (value.ValueKind != JsonValueKind.String) throw new SettingsException($"field '{name}' must be a text");
        var address = value.GetString()!;
        if (WebAddress.Check(address, out var refusal) == null)
            throw new SettingsException($"field '{name}' must be an http or https address, but {refusal}");
        return address;
    }

    private static byte[] Write(GameSettings settings)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteStartArray("catalogueUrls");
            foreach (var address in settings.CatalogueUrls) writer.WriteStringValue(address);
            writer.WriteEndArray();
            writer.WriteString("instagramUrl", settings.InstagramUrl);
            writer.WriteString("youtubeUrl", settings.YoutubeUrl);
            writer.WriteString("websiteUrl", settings.WebsiteUrl);
            writer.WriteString("tiktokUrl", settings.TiktokUrl);
            writer.WriteString("telegramUrl", settings.TelegramUrl);
            writer.WriteString("developerPageUrl", settings.DeveloperPageUrl);
            writer.WriteString("storePageUrl", settings.StorePageUrl);
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static void TrySave(string folder, GameSettings settings, Log log)
    {
        try
        {
            Save(folder, settings);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{GameSettings.FileName} could not be written: {e.Message}");
        }
    }

    /// <summary>A regular file, read only up to its cap.</summary>
    private static byte[] ReadCapped(string path)
    {
        var info = new FileInfo(path);
        if (info.Attributes.HasFlag(FileAttributes.Directory) || info.LinkTarget != null)
            throw new SettingsException("it is not a regular file");
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var buffer = new byte[MaxFileBytes + 1];
        var total = 0;
        int read;
        while (total < buffer.Length && (read = file.Read(buffer, total, buffer.Length - total)) > 0) total += read;
        if (total > MaxFileBytes) throw new SettingsException($"it is larger than {MaxFileBytes} bytes");
        return buffer[..total];
    }

    private sealed class SettingsException(string message) : Exception(message);
}
