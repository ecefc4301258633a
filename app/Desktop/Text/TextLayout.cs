using System.Numerics;
using Curbside.Engine.Rendering;

namespace Curbside.App.Desktop.Text;

/// <summary>A run of characters of one laid-out line: <c>text.AsSpan(Start, Length)</c>.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);

/// <summary>
/// Breaks text into lines that fit a width: at spaces (not no-break ones), next to CJK characters (which need no spaces), and inside a
/// word only when the word alone is too wide. Explicit line breaks always break. Reuses its line list.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextLine> lines = new();

    public IReadOnlyList<TextLine> Lines => lines;
    public float Width { get; private set; }

    /// <param name="maxWidth">Width to wrap at; zero or less keeps each paragraph on one line.</param>
    public void Layout(string text, IGlyphAdvances chain, float em, float maxWidth)
    {
        lines.Clear();
        Width = 0f;
        var start = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            var end = i > start && text[i - 1] == '\r' ? i - 1 : i;
            WrapParagraph(text, start, end, chain, em, maxWidth);
            start = i + 1;
        }
    }

    /// <summary>
    /// Lays the text out on one line per paragraph at <paramref name="em"/>, or smaller if the widest line would pass
    /// <paramref name="maxWidth"/>; returns the em size used.
    /// </summary>
    public float LayoutToFit(string text, IGlyphAdvances chain, float em, float maxWidth)
    {
        Layout(text, chain, em, 0f);
        if (maxWidth <= 0f || Width <= maxWidth) return em;
        // Advances grow with the em size, so one step gets there.
        em *= maxWidth / Width;
        Layout(text, chain, em, 0f);
        return em;
    }

    /// <summary>Top-left corner of line <paramref name="index"/> inside <paramref name="box"/> for the anchor.</summary>
    public Vector2 LineOrigin(int index, Rect box, TextAnchor anchor, float lineHeight)
    {
        var total = lines.Count * lineHeight;
        var column = (int)anchor % 3;
        var row = (int)anchor / 3;
        var y = row switch
        {
            0 => box.Y,
            1 => box.Y + (box.Height - total) / 2f,
            _ => box.Y + box.Height - total,
        };
        var width = lines[index].Width;
        var x = column switch
        {
            0 => box.X,
            1 => box.X + (box.Width - width) / 2f,
            _ => box.X + box.Width - width,
        };
        return new Vector2(x, y + index * lineHeight);
    }

    private void WrapParagraph(string text, int start, int end, IGlyphAdvances chain, float em, float maxWidth)
    {
        var lineStart = start;
        var lineWidth = 0f;
        var breakAt = -1;          // index where the line may end (exclusive)
        var resumeAt = start;      // index the next line starts at after that break
        var widthAtBreak = 0f;
        var i = start;
        while (i < end)
        {
            var span = text.AsSpan(i, end - i);
            FontChain.Next(ref span, out var codepoint);
            var used = end - i - span.Length;
            var advance = chain.Advance(codepoint, em);
            if (IsBreakingSpace(codepoint))
            {
                breakAt = i;
                resumeAt = i + used;
                widthAtBreak = lineWidth;
                lineWidth += advance;
                i += used;
                continue;
            }
            if (IsBreakableAnywhere(codepoint) && i > lineStart)
            {
                breakAt = i;
                resumeAt = i;
                widthAtBreak = lineWidth;
            }
            if (maxWidth > 0f && lineWidth + advance > maxWidth && i > lineStart)
            {
                if (breakAt > lineStart)
                {
                    Add(text, lineStart, breakAt, widthAtBreak, chain, em);
                    lineStart = resumeAt;
                    lineWidth = Measure(chain, text.AsSpan(lineStart, i - lineStart), em);
                }
                else
                {
                    Add(text, lineStart, i, lineWidth, chain, em);
                    lineStart = i;
                    lineWidth = 0f;
                }
                breakAt = -1;
                continue;
            }
            lineWidth += advance;
            i += used;
        }
        Add(text, lineStart, end, lineWidth, chain, em);
    }

    /// <summary>Adds a line without the spaces it ends with.</summary>
    private void Add(string text, int start, int end, float width, IGlyphAdvances chain, float em)
    {
        while (end > start && IsBreakingSpace(text[end - 1]))
        {
            width -= chain.Advance(text[end - 1], em);
            end--;
        }
        lines.Add(new TextLine(start, end - start, width));
        if (width > Width) Width = width;
    }

    private static float Measure(IGlyphAdvances chain, ReadOnlySpan<char> text, float em)
    {
        var width = 0f;
        while (FontChain.Next(ref text, out var codepoint)) width += chain.Advance(codepoint, em);
        return width;
    }

    // No-break spaces (group separators in numbers) keep their neighbours together.
    private static bool IsBreakingSpace(int codepoint) => codepoint is ' ' or '\t';

    // Chinese, Japanese and Korean text may break between any two characters.
    private static bool IsBreakableAnywhere(int codepoint) =>
        codepoint is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF;
}
