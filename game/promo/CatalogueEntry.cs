namespace Curbside.Game.Promo;

/// <summary>What a catalogue file promotes: a banner and a video, each with its icon, text and target page.</summary>
public sealed record CatalogueEntry(
    bool BannerVisible,
    string BannerIconUrl,
    string BannerDescription,
    string BannerTargetUrl,
    bool VideoVisible,
    string VideoIconUrl,
    string VideoDescription,
    string VideoUrl,
    string VideoTargetUrl,
    int VideoEveryNthStart);
