using System.Text.Encodings.Web;
using System.Text.Json;
using Curbside.Engine.Diagnostics;
using Curbside.Engine.Files;
using Curbside.Platform.Http;

namespace Curbside.Platform.Settings;

/// <summary>
/// Reads and writes <see cref="GameSettings.FileName"/>. A missing file is written with the defaults, so a
/// player finds every setting to edit; a field that is not a setting is skipped and a field with a wrong value
/// keeps its default, all of them reported in one log line; a file that is not a JSON object leaves all the
/// defaults. The file is read through the bounded reader: a regular file of at most <see cref="MaxFileBytes"/>,
/// strict JSON. It is only ever replaced whole.
/// </summary>
public static class SettingsFile
{
    /// <summary>Larger files are not settings files; they are refused unread.</summary>
    public const int MaxFileBytes = 64 * 1024;

    private static readonly HashSet<string> KnownFields =
    [
        "catalogueUrls", "instagramUrl", "youtubeUrl", "websiteUrl", "tiktokUrl", "telegramUrl", "developerPageUrl", "storePageUrl",
        .. DesktopSettingsFields.Names,
    ];

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static GameSettings Load(string folder, Log log)
    {
        var path = Path.Combine(folder, GameSettings.FileName);
        try
        {
            var bytes = BoundedFile.ReadBytesIfPresent(path, MaxFileBytes);
            if (bytes != null) return Parse(bytes, log);
        }
        catch (DataFileException e)
        {
            log.Error($"{GameSettings.FileName} ignored, defaults used: {e.Message}");
            return GameSettings.Defaults;
        }
        TrySave(folder, GameSettings.Defaults, log);
        return GameSettings.Defaults;
    }

    public static void Save(string folder, GameSettings settings) =>
        AtomicFile.Write(Path.Combine(folder, GameSettings.FileName), Write(settings));

    /// <summary>Saves, or says in the log why the file could not be written; the game goes on either way.</summary>
    public static void TrySave(string folder, GameSettings settings, Log log)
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

    /// <summary>The settings of a JSON object; throws <see cref="DataFileException"/> only when it is no JSON object at all.</summary>
    public static GameSettings Parse(byte[] json, Log log)
    {
        using var document = StrictJson.Parse(json, GameSettings.FileName);
        var root = StrictJson.Root(document, GameSettings.FileName);
        var settings = GameSettings.Defaults;
        var faults = new List<string>();
        void Read(string name, Func<JsonField, GameSettings> apply)
        {
            if (root.Optional(name) is not { } field) return;
            try
            {
                settings = apply(field);
            }
            catch (DataFileException e)
            {
                faults.Add(e.Message);
            }
        }
        Read("catalogueUrls", f => settings with { CatalogueUrls = [.. f.List(GameSettings.CatalogueAddressCount, GameSettings.CatalogueAddressCount).Select(Address)] });
        Read("instagramUrl", f => settings with { InstagramUrl = Address(f) });
        Read("youtubeUrl", f => settings with { YoutubeUrl = Address(f) });
        Read("websiteUrl", f => settings with { WebsiteUrl = Address(f) });
        Read("tiktokUrl", f => settings with { TiktokUrl = Address(f) });
        Read("telegramUrl", f => settings with { TelegramUrl = Address(f) });
        Read("developerPageUrl", f => settings with { DeveloperPageUrl = Address(f) });
        Read("storePageUrl", f => settings with { StorePageUrl = Address(f) });
        settings = settings with { Desktop = DesktopSettingsFields.Read(root, faults) };
        var unknown = document.RootElement.EnumerateObject().Select(p => p.Name).Where(name => !KnownFields.Contains(name)).ToList();
        var ignored = unknown.Count == 0 ? null
            : $"{GameSettings.FileName}: fields that are not settings were ignored: {string.Join(", ", unknown.Select(n => $"'{n}'"))}";
        if (faults.Count > 0)
            log.Error(string.Join("; ", faults) + (faults.Count == 1 ? "; its default is used" : "; their defaults are used") + (ignored == null ? "" : "; " + ignored));
        else if (ignored != null) log.Warning(ignored);
        return settings;
    }

    private static string Address(JsonField field)
    {
        var address = field.Text(WebAddress.MaxLength);
        if (WebAddress.Check(address, out var refusal) == null) throw field.Fail($"must be an http or https address, but {refusal}");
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
            DesktopSettingsFields.Write(writer, settings.Desktop);
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }
}
