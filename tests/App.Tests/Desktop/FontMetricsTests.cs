/*
 * Checks that FontMetrics reads believable vertical metrics from the shipped fonts and rejects
 * bytes that are no font.
 */
using Curbside.App.Desktop.Text;
using Curbside.App.Tests.Text;

namespace Curbside.App.Tests.Desktop;

public class FontMetricsTests
{
    [Theory]
    [InlineData(ShippedContent.DejaVu, 2048)]
    [InlineData(ShippedContent.DejaVuBold, 2048)]
    [InlineData(ShippedContent.NotoCjk, 1000)]
    public void TheShippedFontsHavePlausibleVerticalMetrics(string font, int unitsPerEm)
    {
        var metrics = FontMetrics.Load(ShippedContent.Font(font));
        Assert.Equal(unitsPerEm, metrics.UnitsPerEm);
        // The bounds scale with the em: at 2048 units the ascender may lie from about 1434 to
        // 2662, and the descender, negative because it lies below the baseline, from -1024 to
        // about -205.
        Assert.InRange(metrics.Ascender, unitsPerEm * 0.7, unitsPerEm * 1.3);
        Assert.InRange(metrics.Descender, -unitsPerEm * 0.5, -unitsPerEm * 0.1);
        // Raylib sizes a font by ascender − descender; the em is a bit smaller than that.
        Assert.InRange(metrics.EmPerPixelSize, 0.6f, 0.95f);
    }

    [Fact]
    public void AFileThatIsNoFontIsRejectedWithItsName()
    {
        var error = Assert.Throws<InvalidDataException>(() => FontMetrics.Read(new byte[10], "broken.ttf"));
        Assert.Contains("broken.ttf", error.Message);
    }
}
