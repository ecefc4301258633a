using System.Runtime.CompilerServices;
using Curbside.Engine;

namespace Curbside.Platform.Settings;

/// <summary>
/// The game's settings from <see cref="FileName"/> in the data folder: the addresses of the promotion
/// catalogue and of the maker's pages, and the desktop player's own settings. A field the file does not name
/// keeps its default here.
/// </summary>
public sealed record GameSettings
{
    public const string FileName = "settings.json";
    public const int CatalogueAddressCount = 3;

    private static readonly ConditionalWeakTable<Runtime, GameSettings> PerRuntime = new();

    public static readonly GameSettings Defaults = new();

    /// <summary>Tried in order: the primary host, a copy in a file store, the primary once more.</summary>
    public IReadOnlyList<string> CatalogueUrls { get; init; } =
    [
        "https://curbside.example/promo/catalogue.txt",
        "https://files.curbside.example/promo/catalogue.txt?download=1",
        "https://curbside.example/promo/catalogue.txt",
    ];

    public string InstagramUrl { get; init; } = "https://curbside.example/follow/instagram";
    public string YoutubeUrl { get; init; } = "https://curbside.example/follow/youtube";
    public string WebsiteUrl { get; init; } = "https://curbside.example/";
    public string TiktokUrl { get; init; } = "https://curbside.example/follow/tiktok";
    public string TelegramUrl { get; init; } = "https://curbside.example/follow/telegram";

    /// <summary>The maker's page in the app store, with all its games.</summary>
    public string DeveloperPageUrl { get; init; } = "https://curbside.example/store/developer";

    /// <summary>This game's page in the app store, where the rating dialog sends the player.</summary>
    public string StorePageUrl { get; init; } = "https://curbside.example/store/curbside";

    public DesktopSettings Desktop { get; init; } = DesktopSettings.Defaults;

    /// <summary>The settings of a running game, read from its data folder the first time they are asked for.</summary>
    public static GameSettings For(Runtime runtime) =>
        PerRuntime.GetValue(runtime, static r => SettingsFile.Load(r.DataFolder, r.Log));

    /// <summary>Puts settings in place for this runtime, as a test does before the scene that reads them.</summary>
    public static void Install(Runtime runtime, GameSettings settings) => PerRuntime.AddOrUpdate(runtime, settings);
}
