using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;
using Curbside.Engine;
using Curbside.Engine.Diagnostics;
using Curbside.Engine.Files;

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
        try
        {
            var bytes = BoundedFile.ReadBytesIfPresent(Path.Combine(dataFolder, FileName), MaxFileBytes);
            if (bytes is null) return Defaults;
            var settings = Parse(bytes);
            log.Info($"Ad settings read from {FileName}.");
            return settings;
        }
        catch (DataFileException e)
        {
            log.Error($"{FileName} ignored, ad defaults used: {Reason(e)}");
            return Defaults;
        }
    }

    /// <summary>Reads a settings document; every field is optional, unknown fields are errors.</summary>
    public static AdSettings Parse(string json) => Parse(Encoding.UTF8.GetBytes(json));

    /// <summary>Reads a settings document in UTF-8; any fault is a <see cref="DataFileException"/> naming the field.</summary>
    public static AdSettings Parse(ReadOnlyMemory<byte> utf8)
    {
        using var document = StrictJson.Parse(utf8, FileName);
        var root = StrictJson.Root(document, FileName);
        var settings = Defaults;
        if (root.Optional("rewardedUnitId") is { } rewarded) settings = settings with { RewardedUnitId = UnitId(rewarded) };
        if (root.Optional("interstitialUnitId") is { } interstitial) settings = settings with { InterstitialUnitId = UnitId(interstitial) };
        if (root.Optional("bannerUnitId") is { } banner) settings = settings with { BannerUnitId = UnitId(banner) };
        settings = settings with
        {
            HouseLoadSeconds = root.Number("houseLoadSeconds", 0f, MaxLoadSeconds, Defaults.HouseLoadSeconds),
            HouseFill = root.Flag("houseFill", Defaults.HouseFill),
        };
        root.Done();
        return settings;
    }

    /// <summary>Identifiers as networks issue them: letters, digits and - _ . / : ~ only.</summary>
    public static bool IsValidUnitId(string id) =>
        id.Length is > 0 and <= MaxUnitIdLength && id.All(c => char.IsAsciiLetterOrDigit(c) || "-_./:~".Contains(c));

    private static string UnitId(JsonField field)
    {
        if (field.Kind != JsonValueKind.String) throw field.Fail("must be a text");
        var id = field.Element.GetString()!;
        if (!IsValidUnitId(id)) throw field.Fail($"must be 1 to {MaxUnitIdLength} letters, digits or - _ . / : ~");
        return id;
    }

    /// <summary>"field 'houseFill' must be true or false", or "it is larger than 65536 bytes" for the file as a whole.</summary>
    private static string Reason(DataFileException e) => e.Field switch
    {
        DataFileException.WholeFile => $"it {e.Problem}",
        _ when e.Field.StartsWith('(') => $"it {e.Problem} {e.Field}",
        _ => $"field '{e.Field}' {e.Problem}",
    };
}
