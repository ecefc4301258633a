using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json;
using Curbside.Engine;
using Curbside.Engine.Diagnostics;

namespace Curbside.Platform.Ads;

/// <summary>
/// The ad-unit identifiers and the house network's knobs: defaults here, overridden field by field by
/// <see cref="FileName"/> in the data folder. A file that fails validation is ignored as a whole, with one log line
/// naming it and the field at fault, so a typo never leaves the game half configured.
/// </summary>
public sealed record AdSettings
{
    public const string FileName = "ads.json";
    public const int MaxUnitIdLength = 200;
    public const float MaxLoadSeconds = 30f;

    /// <summary>Larger files are not settings files; they are refused unread.</summary>
    public const int MaxFileBytes = 64 * 1024;

    private static readonly ConditionalWeakTable<Runtime, AdSettings> PerRuntime = new();

    public static readonly AdSettings Defaults = new();

    public string RewardedUnitId { get; init; } = "curbside-house-rewarded";
    public string InterstitialUnitId { get; init; } = "curbside-house-interstitial";
    public string BannerUnitId { get; init; } = "curbside-house-banner";

    /// <summary>How long a house ad takes to load.</summary>
    public float HouseLoadSeconds { get; init; } = 1f;

    /// <summary>False makes every house ad load fail, to try the game without ads.</summary>
    public bool HouseFill { get; init; } = true;

    /// <summary>The settings of a running game, read from its data folder the first time they are asked for.</summary>
    public static AdSettings For(Runtime runtime) =>
        PerRuntime.GetValue(runtime, static r => Load(r.DataFolder, r.Log));

    /// <summary>The file's settings over the defaults; the defaults alone when the file is absent or invalid.</summary>
    public static AdSettings Load(string dataFolder, Log log)
    {
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return Defaults;
            if (info.Length > MaxFileBytes) throw new AdSettingsException($"it is larger than {MaxFileBytes} bytes");
            var settings = Parse(File.ReadAllText(path));
            log.Info($"Ad settings read from {FileName}.");
            return settings;
        }
        catch (Exception e) when (e is AdSettingsException or IOException or UnauthorizedAccessException)
        {
            log.Error($"{FileName} ignored, ad defaults used: {e.Message}");
            return Defaults;
        }
    }

    /// <summary>Reads a settings document; every field is optional, unknown fields are errors.</summary>
    public static AdSettings Parse(string json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new AdSettingsException($"it is not valid JSON ({e.Message})");
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new AdSettingsException("the top level must be an object");
            var settings = Defaults;
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var field in root.EnumerateObject())
            {
                if (!seen.Add(field.Name)) throw new AdSettingsException($"field '{field.Name}' appears twice");
                settings = field.Name switch
                {
                    "rewardedUnitId" => settings with { RewardedUnitId = UnitId(field) },
                    "interstitialUnitId" => settings with { InterstitialUnitId = UnitId(field) },
                    "bannerUnitId" => settings with { BannerUnitId = UnitId(field) },
                    "houseLoadSeconds" => settings with { HouseLoadSeconds = Seconds(field) },
                    "houseFill" => settings with { HouseFill = Flag(field) },
                    _ => throw new AdSettingsException($"field '{field.Name}' is not an ad setting"),
                };
            }
            return settings;
        }
    }

    /// <summary>Identifiers as networks issue them: letters, digits and - _ . / : ~ only.</summary>
    public static bool IsValidUnitId(string id) =>
        id.Length is > 0 and <= MaxUnitIdLength && id.All(c => char.IsAsciiLetterOrDigit(c) || "-_./:~".Contains(c));

    private static string UnitId(JsonProperty field)
    {
        if (field.Value.ValueKind != JsonValueKind.String) throw new AdSettingsException($"field '{field.Name}' must be a text");
        var id = field.Value.GetString()!;
        if (!IsValidUnitId(id))
            throw new AdSettingsException(
                $"field '{field.Name}' must be 1 to {MaxUnitIdLength} letters, digits or - _ . / : ~");
        return id;
    }

    private static float Seconds(JsonProperty field)
    {
        if (field.Value.ValueKind != JsonValueKind.Number || !field.Value.TryGetDouble(out var value) || value is < 0 or > MaxLoadSeconds)
            throw new AdSettingsException(
                $"field '{field.Name}' must be a number of seconds from 0 to {MaxLoadSeconds.ToString(CultureInfo.InvariantCulture)}");
        return (float)value;
    }

    private static bool Flag(JsonProperty field) => field.Value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new AdSettingsException($"field '{field.Name}' must be true or false"),
    };
}
