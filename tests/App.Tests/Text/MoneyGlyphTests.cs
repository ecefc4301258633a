/*
 * Formats balances with MoneyFormat under the cultures the platform lists and looks up each
 * resulting rune in the bold face, then in the CJK face. A second test pins the exact text for
 * four cultures, so separators cannot be flattened to one common character just to satisfy the
 * glyph check.
 */
using System.Globalization;
using Curbside.App.Text;
using Curbside.Game.Menu;

namespace Curbside.App.Tests.Text;

/// <summary>Money labels are bold; whatever the desktop's culture, every character of a balance must be in the bold font chain.</summary>
public class MoneyGlyphTests
{
    /// <summary>
    /// The largest int has ten digits and so three group separators; the negative amount brings in
    /// the culture's minus sign.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(1234567)]
    [InlineData(-1234567)]
    public void A_balance_in_every_culture_is_drawn_with_glyphs_the_fonts_hold(int amount)
    {
        var chain = new[] { ShippedContent.DejaVuBold, ShippedContent.NotoCjk }.Select(f => FontCharset.Load(ShippedContent.Font(f))).ToArray();
        var cultures = CultureInfo.GetCultures(CultureTypes.AllCultures);
        // In invariant globalisation mode the list shrinks to almost nothing, and the glyph check
        // below would then pass without testing much.
        Assert.True(cultures.Length > 100, $"only {cultures.Length} cultures: is the globalisation library missing?");

        var missing = cultures
            .Select(c => (Culture: c.Name, Text: MoneyFormat.Format(amount, c)))
            .SelectMany(f => f.Text.EnumerateRunes().Where(r => !chain.Any(font => font.Has(r.Value))).Select(r => $"U+{r.Value:X4} in \"{f.Text}\" ({f.Culture})"))
            .ToList();
        Assert.True(missing.Count == 0, $"{missing.Count} undrawable: " + string.Join("; ", missing.Take(20)));
    }

    [Theory]
    [InlineData("en-US", "1,234,567")]
    [InlineData("de-DE", "1.234.567")]
    [InlineData("fr-FR", "1\u202F234\u202F567")]
    [InlineData("ar-SA", "1\u00A0234\u00A0567")]
    public void A_culture_keeps_its_own_separator_where_the_fonts_draw_it(string culture, string expected) =>
        Assert.Equal(expected, MoneyFormat.Format(1234567, CultureInfo.GetCultureInfo(culture)));
}
