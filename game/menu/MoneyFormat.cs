using System.Globalization;

namespace Curbside.Game.Menu;

/// <summary>
/// Money as a whole number with the desktop's group separators (format "N0"). A culture whose separator or minus
/// sign the shipped fonts cannot draw (the Arabic thousands separator, bidirectional marks) gets a no-break space
/// or a plain hyphen instead, so the figure never shows a missing-glyph box.
/// </summary>
public static class MoneyFormat
{
    /// <summary>The separator characters the fonts are cut to hold, beside printable ASCII.</summary>
    private const string DrawableSeparators = "\u00A0\u202F\u2019\u00B7";

    private const string FallbackGroupSeparator = "\u00A0";
    private const string FallbackNegativeSign = "-";

    public static string Format(int amount) => Format(amount, CultureInfo.CurrentCulture);

    public static string Format(int amount, CultureInfo culture) => amount.ToString("N0", DrawableFormat(culture));

    /// <summary>The culture's number format, mended where needed (labels format only when their figure changes).</summary>
    private static NumberFormatInfo DrawableFormat(CultureInfo culture)
    {
        var format = culture.NumberFormat;
        if (Drawable(format.NumberGroupSeparator) && Drawable(format.NegativeSign)) return format;
        format = (NumberFormatInfo)format.Clone();
        if (!Drawable(format.NumberGroupSeparator)) format.NumberGroupSeparator = FallbackGroupSeparator;
        if (!Drawable(format.NegativeSign)) format.NegativeSign = FallbackNegativeSign;
        return format;
    }

    private static bool Drawable(string text)
    {
        foreach (var c in text)
            if (c is < ' ' or > '~' && !DrawableSeparators.Contains(c)) return false;
        return true;
    }
}
