/*
 * Checks how TextLayout splits text into lines, shrinks it to fit and places it in a box.
 * FixedAdvances replaces real font metrics, so each expected width can be worked out by hand.
 * Lines runs one layout and cuts the source text by each line's Start and Length, which lets the
 * break cases compare plain strings. The other tests read Width, Lines and LineOrigin from a
 * layout that has just been run.
 */
using Curbside.App.Desktop.Text;
using Curbside.Engine.Rendering;

namespace Curbside.App.Tests.Desktop;

public class TextLayoutTests
{
    /// <summary>Every character is 10 units wide at em 10, a space 5.</summary>
    private sealed class FixedAdvances : IGlyphAdvances
    {
        public float Advance(int codepoint, float em) => FontChain.IsSpace(codepoint) ? em / 2f : em;
    }

    private static List<string> Lines(string text, float width)
    {
        var layout = new TextLayout();
        layout.Layout(text, new FixedAdvances(), 10f, width);
        return layout.Lines.Select(l => text.Substring(l.Start, l.Length)).ToList();
    }

    /// <summary>
    /// A width of 0 sets no limit. At 100, "PARK MODE" takes 40 + 5 + 40 = 85 and LEVELS would
    /// bring it to 150, so it wraps. GARAGE has no space to break at, so 35 cuts it after three
    /// letters (30). The no-break space must hold YES and NO together.
    /// </summary>
    [Theory]
    [InlineData("PARK MODE", 0f, new[] { "PARK MODE" })]
    [InlineData("PARK MODE", 1000f, new[] { "PARK MODE" })]
    [InlineData("PARK MODE LEVELS", 100f, new[] { "PARK MODE", "LEVELS" })]
    [InlineData("PARK MODE LEVELS", 60f, new[] { "PARK", "MODE", "LEVELS" })]
    [InlineData("GARAGE", 35f, new[] { "GAR", "AGE" })]
    [InlineData("A\nB C", 0f, new[] { "A", "B C" })]
    [InlineData("A\r\nB", 0f, new[] { "A", "B" })]
    [InlineData("", 50f, new[] { "" })]
    [InlineData("在社交媒体上", 30f, new[] { "在社交", "媒体上" })]
    [InlineData("GO 在社交", 40f, new[] { "GO 在", "社交" })]
    [InlineData("YES\u00A0NO MAYBE", 80f, new[] { "YES\u00A0NO", "MAYBE" })]
    public void LinesBreakAtSpacesBesideCjkAndInsideOverlongWords(string text, float width, string[] expected) =>
        Assert.Equal(expected, Lines(text, width));

    [Theory]
    [InlineData("WWWWWWWWW", 45f, 5f)]
    [InlineData("WWWWWWWWW", 90f, 10f)]
    [InlineData("KORVELA", 90f, 10f)]
    [InlineData("A B\nWWWWWWWW", 40f, 5f)]
    [InlineData("WWWWWWWWW", 0f, 10f)]
    public void TextTooWideIsLaidOutSmallerOnOneLineUntilItFits(string text, float maxWidth, float em)
    {
        // Nine letters at em 10 are 90 wide, so a limit of 45 halves the em to 5; KORVELA needs
        // only 70 of its 90 and keeps 10.
        var layout = new TextLayout();
        Assert.Equal(em, layout.LayoutToFit(text, new FixedAdvances(), 10f, maxWidth), 3);
        Assert.True(maxWidth == 0f || layout.Width <= maxWidth + 1e-3f, $"width {layout.Width} passes {maxWidth}");
        // Shrinking must replace wrapping: only the text's own newlines may start a line.
        Assert.Equal(text.Split('\n').Length, layout.Lines.Count);
    }

    [Fact]
    public void LineWidthsLeaveOutTheSpacesALineEndsWith()
    {
        var layout = new TextLayout();
        // AB and three spaces take 35, and CD would end at 55, past 45, so it wraps. The first
        // line still reports 20.
        layout.Layout("AB   CD", new FixedAdvances(), 10f, 45f);
        Assert.Equal([20f, 20f], layout.Lines.Select(l => l.Width));
        Assert.Equal(20f, layout.Width);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 40f, 30f)]
    [InlineData(TextAnchor.LowerRight, 80f, 60f)]
    [InlineData(TextAnchor.UpperRight, 80f, 0f)]
    [InlineData(TextAnchor.LowerCenter, 40f, 60f)]
    public void LinesAreAlignedInTheirBoxByTheAnchor(TextAnchor anchor, float x, float y)
    {
        var layout = new TextLayout();
        layout.Layout("AB\nAB", new FixedAdvances(), 10f, 0f);
        // Each line is 20 wide and the two together are 40 high, so a box of 100 leaves 80 across
        // and 60 down; centring takes half of each.
        var box = new Rect(100f, 200f, 100f, 100f);
        var first = layout.LineOrigin(0, box, anchor, 20f);
        var second = layout.LineOrigin(1, box, anchor, 20f);
        Assert.Equal(100f + x, first.X);
        Assert.Equal(200f + y, first.Y);
        Assert.Equal(first.Y + 20f, second.Y);
    }
}
