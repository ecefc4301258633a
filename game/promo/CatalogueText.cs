using System.Globalization;

namespace Curbside.Game.Promo;

/// <summary>
/// The catalogue's plain-text format: one field a line, split at line feeds (so a carriage return is only
/// trailing white space), nine lines at least, an optional tenth giving how often the video is shown.
/// </summary>
public static class CatalogueText
{
    public const int RequiredLines = 9;
    public const int DefaultVideoEveryNthStart = 3;
    public const int MinVideoEveryNthStart = 1;
    public const int MaxVideoEveryNthStart = 99;

    /// <summary>The entry, or null when the text has fewer than nine lines.</summary>
    public static CatalogueEntry? Parse(string text)
    {
        var lines = text.Split('\n');
        if (lines.Length < RequiredLines) return null;
        var limit = DefaultVideoEveryNthStart;
        if (lines.Length > RequiredLines
            && int.TryParse(lines[RequiredLines].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var parsed))
            limit = Math.Clamp(parsed, MinVideoEveryNthStart, MaxVideoEveryNthStart);
        return new CatalogueEntry(
            BannerVisible: Flag(lines[0]),
            BannerIconUrl: IconAddress(lines[1]),
            BannerDescription: lines[2].Trim(),
            BannerTargetUrl: lines[3].Trim(),
            VideoVisible: Flag(lines[4]),
            VideoIconUrl: IconAddress(lines[5]),
            VideoDescription: lines[6].Trim(),
            VideoUrl: lines[7].Trim(),
            VideoTargetUrl: lines[8].Trim(),
            VideoEveryNthStart: limit);
    }

    private static bool Flag(string line) => line.Trim() == "1";

    private static string IconAddress(string line) => line.Trim().Replace("\r", "", StringComparison.Ordinal);
}
