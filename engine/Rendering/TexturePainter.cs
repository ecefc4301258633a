namespace Curbside.Engine.Rendering;

public enum StripeDirection { Horizontal, Vertical, Diagonal }

/// <summary>
/// Paints into a texture in code. Pixel (0, 0) is the top-left one. <see cref="Fill"/> replaces every pixel; the
/// other operations lay their colour over what is there, so a half-transparent colour lets the old one show.
/// Shapes outside the texture are clipped.
/// </summary>
public sealed class TexturePainter
{
    public TexturePainter(Texture texture) => Texture = texture;

    public Texture Texture { get; }

    public TexturePainter Fill(Color color)
    {
        for (var i = 0; i < Texture.Width * Texture.Height; i++) Texture.Write(i * 4, color);
        Texture.MarkChanged();
        return this;
    }

    public TexturePainter Rect(int x, int y, int width, int height, Color color)
    {
        var (x0, y0) = (Math.Max(x, 0), Math.Max(y, 0));
        var (x1, y1) = (Math.Min(x + width, Texture.Width), Math.Min(y + height, Texture.Height));
        for (var py = y0; py < y1; py++)
            for (var px = x0; px < x1; px++) Plot(px, py, color);
        Texture.MarkChanged();
        return this;
    }

    /// <summary>A frame <paramref name="thickness"/> pixels wide along the texture's edges.</summary>
    public TexturePainter Border(int thickness, Color color)
    {
        var (w, h) = (Texture.Width, Texture.Height);
        Rect(0, 0, w, thickness, color);
        Rect(0, h - thickness, w, thickness, color);
        Rect(0, thickness, thickness, h - 2 * thickness, color);
        return Rect(w - thickness, thickness, thickness, h - 2 * thickness, color);
    }

    /// <summary>A filled disc; a pixel is inside when its centre is.</summary>
    public TexturePainter Circle(float centerX, float centerY, float radius, Color color)
    {
        var (x0, x1) = (Math.Max(0, (int)MathF.Floor(centerX - radius)), Math.Min(Texture.Width - 1, (int)MathF.Ceiling(centerX + radius)));
        var (y0, y1) = (Math.Max(0, (int)MathF.Floor(centerY - radius)), Math.Min(Texture.Height - 1, (int)MathF.Ceiling(centerY + radius)));
        for (var py = y0; py <= y1; py++)
        {
            for (var px = x0; px <= x1; px++)
            {
                var (dx, dy) = (px + 0.5f - centerX, py + 0.5f - centerY);
                if (dx * dx + dy * dy <= radius * radius) Plot(px, py, color);
            }
        }
        Texture.MarkChanged();
        return this;
    }

    /// <summary>Bands <paramref name="width"/> pixels wide, alternating from <paramref name="first"/>; horizontal bands stack downwards.</summary>
    public TexturePainter Stripes(int width, Color first, Color second, StripeDirection direction = StripeDirection.Horizontal)
    {
        if (width < 1) throw new ArgumentOutOfRangeException(nameof(width), "Stripes are at least a pixel wide.");
        return Each((x, y) =>
        {
            var along = direction switch { StripeDirection.Horizontal => y, StripeDirection.Vertical => x, _ => x + y };
            return along / width % 2 == 0 ? first : second;
        });
    }

    public TexturePainter Checker(int cell, Color first, Color second)
    {
        if (cell < 1) throw new ArgumentOutOfRangeException(nameof(cell), "A checker cell is at least a pixel.");
        return Each((x, y) => (x / cell + y / cell) % 2 == 0 ? first : second);
    }

    /// <summary>Blends from <paramref name="from"/> at the top (or left) edge to <paramref name="to"/> at the bottom (or right).</summary>
    public TexturePainter Gradient(Color from, Color to, bool vertical = true)
    {
        var steps = Math.Max(1, (vertical ? Texture.Height : Texture.Width) - 1);
        return Each((x, y) => Color.Lerp(from, to, (float)(vertical ? y : x) / steps));
    }

    /// <summary>
    /// Brightens or darkens each pixel by up to <paramref name="amount"/> (0…1) at random, the same way for the same
    /// seed: grain for asphalt, grass and the like. Alpha is kept.
    /// </summary>
    public TexturePainter Noise(float amount, int seed)
    {
        var state = (uint)seed * 2654435761u + 1u;
        for (var y = 0; y < Texture.Height; y++)
        {
            for (var x = 0; x < Texture.Width; x++)
            {
                state ^= state << 13;
                state ^= state >> 17;
                state ^= state << 5;
                var k = 1f + amount * ((state & 0xFFFF) / 32767.5f - 1f);
                var c = Texture.GetPixel(x, y);
                Texture.Write((y * Texture.Width + x) * 4, new Color(c.R * k, c.G * k, c.B * k, c.A));
            }
        }
        Texture.MarkChanged();
        return this;
    }

    private TexturePainter Each(Func<int, int, Color> colorAt)
    {
        for (var y = 0; y < Texture.Height; y++)
            for (var x = 0; x < Texture.Width; x++) Plot(x, y, colorAt(x, y));
        Texture.MarkChanged();
        return this;
    }

    private void Plot(int x, int y, Color color)
    {
        var offset = (y * Texture.Width + x) * 4;
        if (color.A >= 1f)
        {
            Texture.Write(offset, color);
            return;
        }
        var under = Texture.GetPixel(x, y);
        var a = Math.Clamp(color.A, 0f, 1f);
        var outA = a + under.A * (1f - a);
        if (outA <= 0f)
        {
            Texture.Write(offset, Color.Clear);
            return;
        }
        var blend = (color * a + under * (under.A * (1f - a))) * (1f / outA);
        Texture.Write(offset, blend with { A = outA });
    }
}
