using Curbside.App.Text;
using Curbside.Game.Garage;

namespace Curbside.App.Tests.Text;

/// <summary>The plate is drawn in the bold face: every character the plate field takes must be in it, not left to a fallback.</summary>
public class PlateGlyphTests
{
    [Fact]
    public void Every_character_the_plate_takes_is_in_the_bold_face()
    {
        var bold = FontCharset.Load(ShippedContent.Font(ShippedContent.DejaVuBold));
        var allowed = Enumerable.Range(0, 0x10000)
            .Where(c => c < 0xD800 || c > 0xDFFF)
            .Where(c => PlateAlphabet.Allows(((char)c).ToString()))
            .ToList();

        Assert.True(allowed.Count > 400, $"only {allowed.Count} characters allowed");
        var missing = allowed.Where(c => !bold.Has(c)).Select(c => $"U+{c:X4}").ToList();
        Assert.True(missing.Count == 0, $"{missing.Count} allowed but not drawn: " + string.Join(", ", missing.Take(20)));
    }
}
