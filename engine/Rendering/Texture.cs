namespace Curbside.Engine.Rendering;

/// <summary>
/// A picture held as RGBA bytes, four per pixel, rows stored top first. Painted in code (see
/// <see cref="TexturePainter"/>) or decoded from a file; <see cref="Version"/> changes with every edit.
/// </summary>
public sealed class Texture : ITexture
{
    public const int MaxSide = 8192;

    private readonly byte[] pixels;
    private Action<TexturePainter>? pendingPaint;
    private bool painting;
    private int version;

    public Texture(int width, int height, string name = "texture")
    {
        if (width is < 1 or > MaxSide || height is < 1 or > MaxSide)
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture is 1 to {MaxSide} pixels a side, not {width}×{height}.");
        Width = width;
        Height = height;
        Name = name;
        pixels = new byte[width * height * 4];
    }

    /// <summary>A texture over a copy of <paramref name="rgba"/>, which must hold exactly width × height × 4 bytes.</summary>
    public Texture(int width, int height, ReadOnlySpan<byte> rgba, string name = "texture") : this(width, height, name)
    {
        if (rgba.Length != pixels.Length)
            throw new ArgumentException($"{width}×{height} RGBA pixels take {pixels.Length} bytes, not {rgba.Length}.", nameof(rgba));
        rgba.CopyTo(pixels);
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public int Version
    {
        get
        {
            PaintIfPending();
            return version;
        }
    }

    public TextureWrap Wrap { get; set; } = TextureWrap.Repeat;
    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;
    public ReadOnlySpan<byte> Pixels
    {
        get
        {
            PaintIfPending();
            return pixels;
        }
    }

    /// <summary>A small texture of one colour.</summary>
    public static Texture Solid(Color color, int size = 4)
    {
        var texture = new Texture(size, size, $"solid {color}");
        new TexturePainter(texture).Fill(color);
        return texture;
    }

    /// <summary>A new texture painted by <paramref name="paint"/>.</summary>
    public static Texture Create(int width, int height, string name, Action<TexturePainter> paint)
    {
        var texture = new Texture(width, height, name);
        paint(new TexturePainter(texture));
        return texture;
    }

    /// <summary>
    /// A texture painted by <paramref name="paint"/> the first time its pixels or version are read (usually as it
    /// first goes to the GPU): for pictures that may never be shown, such as the designs of a shop list.
    /// </summary>
    public static Texture CreateWhenFirstRead(int width, int height, string name, Action<TexturePainter> paint) =>
        new(width, height, name) { pendingPaint = paint };

    public Color GetPixel(int x, int y)
    {
        PaintIfPending();
        var i = Offset(x, y);
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color color)
    {
        PaintIfPending();
        Write(Offset(x, y), color);
        version++;
    }

    /// <summary>Replaces every pixel at once, as after decoding an image of the same size.</summary>
    public void SetPixels(ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != pixels.Length) throw new ArgumentException($"Expected {pixels.Length} bytes, got {rgba.Length}.", nameof(rgba));
        pendingPaint = null;
        rgba.CopyTo(pixels);
        version++;
    }

    internal void MarkChanged() => version++;

    internal void Write(int offset, Color color)
    {
        PaintIfPending();
        var (r, g, b, a) = color.ToBytes();
        pixels[offset] = r;
        pixels[offset + 1] = g;
        pixels[offset + 2] = b;
        pixels[offset + 3] = a;
    }

    /// <summary>
    /// Runs the painter of a texture made when first read. The painter itself reads and writes the texture (the
    /// lock is re-entrant, so its own calls pass); another thread reading meanwhile waits for the finished picture.
    /// </summary>
    private void PaintIfPending()
    {
        if (Volatile.Read(ref pendingPaint) == null) return;
        lock (pixels)
        {
            if (pendingPaint is not { } paint || painting) return;
            painting = true;
            try
            {
                paint(new TexturePainter(this));
            }
            finally
            {
                painting = false;
                // Published after the pixels, so a thread that sees no painter pending also sees the picture.
                Volatile.Write(ref pendingPaint, null);
            }
        }
    }

    private int Offset(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside the {Width}×{Height} texture '{Name}'.");
        return (y * Width + x) * 4;
    }

    public override string ToString() => $"{Name} ({Width}×{Height})";
}
