using System.Globalization;
using Curbside.Game.State;

namespace Curbside.Game.Modes.Park;

/// <summary>Park scene names and their level numbers.</summary>
public static class ParkLevels
{
    public const string Prefix = "park";
    public const int Count = SaveKeys.LevelsPerSeries;

    /// <summary>1…18 for "park1" … "park18" (or another series' names with its prefix); null for anything else, "park01" included.</summary>
    public static int? NumberOf(string scene, string prefix = Prefix)
    {
        if (!scene.StartsWith(prefix, StringComparison.Ordinal)) return null;
        var digits = scene.AsSpan(prefix.Length);
        if (digits.Length is 0 or > 2 || digits[0] == '0') return null;
        if (!int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var n)) return null;
        return n is >= 1 and <= Count ? n : null;
    }
}
