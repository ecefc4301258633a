/*
 * Checks that the shipped fonts can draw what the interface shows. Label strings are read from the
 * labels JSON, printable ASCII is added, and each code point is looked up in a chain of one Latin
 * face followed by the CJK face. Icon glyphs must be in the icon font and in none of the three
 * text faces. Each test loads its own fonts through FontCharset and ShippedContent, so no state is
 * shared between tests.
 */
using System.Text;
using System.Text.Json;
using Curbside.App.Text;

namespace Curbside.App.Tests.Text;

public class FontCoverageTests
{
    // Characters number formatting produces as group separators in the menu languages.
    private const string NumberSeparators = "\u00A0\u202F\u2019\u00B7";

    [Theory]
    [InlineData(ShippedContent.DejaVu)]
    [InlineData(ShippedContent.DejaVuBold)]
    public void EveryLabelAndAsciiCharacterHasAGlyphInTheFallbackChain(string latinFont)
    {
        var chain = new[] { latinFont, ShippedContent.NotoCjk }
            .Select(f => FontCharset.Load(ShippedContent.Font(f)))
            .ToArray();

        var texts = LabelStrings().Append(PrintableAscii()).ToList();
        // Guards against a hollow pass: the ASCII string cannot hold this character, so it must
        // have come from the labels. Without it, an empty or wrongly read label list would let the
        // coverage check succeed.
        Assert.Contains(texts, t => t.Contains('警'));

        // Runes are compared instead of chars, so a surrogate pair is looked up as one code point.
        var missing = texts
            .SelectMany(text => text.EnumerateRunes()
                .Where(r => !chain.Any(font => font.Has(r.Value)))
                .Select(r => $"U+{r.Value:X4} in \"{text}\""))
            .Distinct()
            .ToList();
        Assert.True(missing.Count == 0, "No shipped font has: " + string.Join("; ", missing));
    }

    [Fact]
    public void EveryIconTheGameDrawsIsInTheIconFontAndInNoTextFont()
    {
        var icons = FontCharset.Load(ShippedContent.Font(ShippedContent.Icons));
        var texts = new[] { ShippedContent.DejaVu, ShippedContent.DejaVuBold, ShippedContent.NotoCjk }
            .Select(f => FontCharset.Load(ShippedContent.Font(f))).ToArray();
        var glyphs = Curbside.Content.Ui.IconGlyphs.All.ToList();
        Assert.NotEmpty(glyphs);
        foreach (var glyph in glyphs)
        {
            var codepoint = char.ConvertToUtf32(glyph, 0);
            Assert.True(icons.Has(codepoint), $"the icon font lacks U+{codepoint:X4}");
            // A text face earlier in the chain would draw its own glyph in the icon's place.
            Assert.DoesNotContain(texts, t => t.Has(codepoint));
        }
    }

    [Theory]
    [InlineData(ShippedContent.DejaVu)]
    [InlineData(ShippedContent.DejaVuBold)]
    public void LatinFontsHaveTheNumberSeparators(string latinFont)
    {
        var font = FontCharset.Load(ShippedContent.Font(latinFont));
        // Walking by char is enough because the four separators each fit in one UTF-16 unit. The
        // Latin face is tested alone, with no CJK fallback.
        var missing = NumberSeparators.Where(c => !font.Has(c)).Select(c => $"U+{(int)c:X4}");
        Assert.Empty(missing);
    }

    private static IEnumerable<string> LabelStrings()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(ShippedContent.Labels));
        // Strings is lazy and reads from the document, so the list must be filled before the using
        // disposes it.
        return Strings(doc.RootElement).ToList();
    }

    /// <summary>
    /// Collects string values at any depth. Property names are skipped, and numbers, booleans and
    /// nulls give nothing.
    /// </summary>
    private static IEnumerable<string> Strings(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => [element.GetString()!],
        JsonValueKind.Object => element.EnumerateObject().SelectMany(p => Strings(p.Value)),
        JsonValueKind.Array => element.EnumerateArray().SelectMany(Strings),
        _ => [],
    };

    private static string PrintableAscii()
    {
        var text = new StringBuilder();
        for (char c = ' '; c <= '~'; c++)
        {
            text.Append(c);
        }
        return text.ToString();
    }
}
