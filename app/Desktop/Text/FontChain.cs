using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Curbside.App.Desktop.Text;

/// <summary>
/// Draws text from a list of faces: each character comes from the first face that has it, on the first face's
/// baseline and at one em size. Measuring and drawing allocate nothing.
/// </summary>
public sealed unsafe class FontChain : IGlyphAdvances
{
    private readonly FontFace[] faces;
    private readonly Dictionary<int, Glyph> glyphs = new();
    private readonly Glyph missing;

    public FontChain(IReadOnlyList<FontFace> faces)
    {
        if (faces.Count == 0) throw new ArgumentException("A font chain needs at least one face.", nameof(faces));
        this.faces = faces.ToArray();
        for (var f = 0; f < this.faces.Length; f++)
        {
            var font = this.faces[f].Font;
            for (var i = 0; i < font.GlyphCount; i++)
                glyphs.TryAdd(font.Glyphs[i].Value, new Glyph(f, i));
        }
        missing = glyphs.TryGetValue('?', out var question) ? question : new Glyph(0, 0);
        var primary = this.faces[0].Metrics;
        AscentPerEm = primary.Ascender / (float)primary.UnitsPerEm;
        LineHeightPerEm = (primary.Ascender - primary.Descender + primary.LineGap) / (float)primary.UnitsPerEm;
    }

    /// <summary>Baseline below the top of a line, in ems.</summary>
    public float AscentPerEm { get; }

    public float LineHeightPerEm { get; }

    /// <summary>Whether some face of the chain has a glyph for the code point (spaces always count).</summary>
    public bool Has(int codepoint) => glyphs.ContainsKey(Normalise(codepoint));

    /// <summary>How far the pen moves past one character at <paramref name="em"/> pixels.</summary>
    public float Advance(int codepoint, float em)
    {
        var glyph = Find(codepoint);
        var face = faces[glyph.Face];
        var info = face.Font.Glyphs[glyph.Index];
        var advance = info.AdvanceX != 0 ? info.AdvanceX : face.Font.Recs[glyph.Index].Width;
        return advance * em / face.EmPixels;
    }

    public float Measure(ReadOnlySpan<char> text, float em)
    {
        var width = 0f;
        while (Next(ref text, out var codepoint)) width += Advance(codepoint, em);
        return width;
    }

    /// <summary>One line of text with the top of its line box at <paramref name="topLeft"/>.</summary>
    public void DrawLine(ReadOnlySpan<char> text, Vector2 topLeft, float em, Raylib_cs.Color tint)
    {
        var baseline = topLeft.Y + AscentPerEm * em;
        var x = topLeft.X;
        while (Next(ref text, out var codepoint))
        {
            var glyph = Find(codepoint);
            var face = faces[glyph.Face];
            var scale = em / face.EmPixels;
            if (!IsSpace(codepoint)) DrawGlyph(face, glyph.Index, new Vector2(x, baseline - face.BaselinePixels * scale), scale, tint);
            x += Advance(codepoint, em);
        }
    }

    /// <summary>Reads the next code point and drops it from <paramref name="text"/>; false at the end.</summary>
    public static bool Next(ref ReadOnlySpan<char> text, out int codepoint)
    {
        if (text.IsEmpty)
        {
            codepoint = 0;
            return false;
        }
        Rune.DecodeFromUtf16(text, out var rune, out var used);
        text = text[used..];
        codepoint = rune.Value;
        return true;
    }

    // Raylib gives no-break spaces no advance; they are plain spaces to a reader.
    public static bool IsSpace(int codepoint) => codepoint is ' ' or 0x00A0 or 0x202F or 0x2007 or '\t';

    private static int Normalise(int codepoint) => IsSpace(codepoint) ? ' ' : codepoint;

    private Glyph Find(int codepoint) => glyphs.TryGetValue(Normalise(codepoint), out var glyph) ? glyph : missing;

    private static void DrawGlyph(FontFace face, int index, Vector2 lineTop, float scale, Raylib_cs.Color tint)
    {
        var font = face.Font;
        var rec = font.Recs[index];
        var info = font.Glyphs[index];
        float pad = font.GlyphPadding;
        var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        var target = new Rectangle(lineTop.X + (info.OffsetX - pad) * scale, lineTop.Y + (info.OffsetY - pad) * scale,
            source.Width * scale, source.Height * scale);
        Raylib.DrawTexturePro(font.Texture, source, target, Vector2.Zero, 0f, tint);
    }

    private readonly record struct Glyph(int Face, int Index);
}
