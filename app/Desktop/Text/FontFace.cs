using Curbside.App.Text;
using Raylib_cs;

namespace Curbside.App.Desktop.Text;

/// <summary>
/// One font file rasterised by Raylib into a glyph atlas. Every code point the file maps is loaded, at the
/// pixel size that makes its em <see cref="AtlasEm"/> pixels (or the size asked for), so faces with different ascender and descender
/// proportions draw at the same em size.
/// </summary>
public sealed class FontFace : IDisposable
{
    public const int AtlasEm = 48;

    private FontFace(string path, Font font, FontMetrics metrics, FontCharset charset, int pixelSize)
    {
        Path = path;
        Font = font;
        Metrics = metrics;
        Charset = charset;
        PixelSize = pixelSize;
        EmPixels = pixelSize * metrics.EmPerPixelSize;
        BaselinePixels = pixelSize * metrics.AscentPerPixelSize;
    }

    public string Path { get; }
    public Font Font { get; }
    public FontMetrics Metrics { get; }
    public FontCharset Charset { get; }
    public int PixelSize { get; }

    /// <summary>The em in atlas pixels (close to <see cref="AtlasEm"/>; the load size is whole pixels).</summary>
    public float EmPixels { get; }

    /// <summary>Distance in atlas pixels from the top of Raylib's line box down to the baseline.</summary>
    public float BaselinePixels { get; }

    /// <summary>
    /// Loads exactly the code points the font's own map lists (which covers every label character it can draw):
    /// asking Raylib for one it lacks would give a blank box that hides the next face of the chain.
    /// </summary>
    /// <exception cref="InvalidDataException">The file is missing, unreadable or Raylib could not load it.</exception>
    public static FontFace Load(string path, int atlasEm = AtlasEm)
    {
        if (!File.Exists(path)) throw new InvalidDataException($"{path}: no such font file.");
        var charset = FontCharset.Load(path);
        var metrics = FontMetrics.Load(path);
        var codepoints = charset.Codepoints.Order().ToArray();
        var pixelSize = (int)MathF.Round(atlasEm / metrics.EmPerPixelSize);
        var font = Raylib.LoadFontEx(path, pixelSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.GlyphCount != codepoints.Length)
        {
            if (Raylib.IsFontValid(font)) Raylib.UnloadFont(font);
            throw new InvalidDataException($"{path}: Raylib loaded {font.GlyphCount} of {codepoints.Length} glyphs.");
        }
        var texture = font.Texture;
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        font.Texture = texture;
        return new FontFace(path, font, metrics, charset, pixelSize);
    }

    public void Dispose() => Raylib.UnloadFont(Font);
}
