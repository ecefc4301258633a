/*
 * Covers colour parsing and blending arithmetic, then the painter's shapes and patterns, and
 * finally the limits a texture puts on its size and pixel access. Pictures are painted through a
 * callback given to Texture.Create, or by a TexturePainter on an existing texture, and read back
 * pixel by pixel. Row 0 is the top row of the expected patterns, and later painter calls draw over
 * earlier ones.
 */
using Curbside.Engine.Rendering;

namespace Curbside.Engine.Tests.Rendering;

public class ColorAndTextureTests
{
    /// <summary>
    /// Six digits give an opaque colour and eight end with alpha, so 40 at the end is 64. The hash
    /// and the letter case make no difference.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("ff800040", 255, 128, 0, 64)]
    [InlineData("#000000FF", 0, 0, 0, 255)]
    public void Hex_colours_parse(string hex, int r, int g, int b, int a) =>
        Assert.Equal(((byte)r, (byte)g, (byte)b, (byte)a), Color.FromHex(hex).ToBytes());

    [Theory]
    [InlineData("#FFF")]
    [InlineData("#GG0000")]
    [InlineData("")]
    public void Malformed_hex_colours_are_refused(string hex) => Assert.Throws<FormatException>(() => Color.FromHex(hex));

    [Fact]
    public void Lerp_clamps_its_fraction()
    {
        Assert.Equal(new Color(0.5f, 0.5f, 0f), Color.Lerp(Color.Red, Color.Green, 0.5f));
        Assert.Equal(Color.Green, Color.Lerp(Color.Red, Color.Green, 7f));
        Assert.Equal(Color.Red, Color.Lerp(Color.Red, Color.Green, -1f));
    }

    [Fact]
    public void Painting_clips_to_the_texture_and_bumps_the_version()
    {
        var t = new Texture(8, 4);
        var painter = new TexturePainter(t).Fill(Color.Black);
        var version = t.Version;
        // The rectangle would reach to (16, 12), but on an 8 by 4 texture just columns 6 to 7 and
        // rows 2 to 3 remain.
        painter.Rect(6, 2, 10, 10, Color.Red);
        Assert.True(t.Version > version);
        Assert.Equal(Color.Red, t.GetPixel(7, 3));
        Assert.Equal(Color.Red, t.GetPixel(6, 2));
        Assert.Equal(Color.Black, t.GetPixel(5, 3));
        Assert.Equal(Color.Black, t.GetPixel(7, 1));
    }

    [Fact]
    public void Shapes_and_patterns_land_on_the_right_pixels()
    {
        var t = Texture.Create(8, 8, "test", p => p.Checker(2, Color.White, Color.Black).Circle(4f, 4f, 1.5f, Color.Blue));
        Assert.Equal(Color.White, t.GetPixel(0, 0));
        Assert.Equal(Color.Black, t.GetPixel(2, 0));
        Assert.Equal(Color.Black, t.GetPixel(0, 3));
        // The centre of pixel (3, 3) lies at (3.5, 3.5), about 0.71 from the circle's centre and
        // inside the radius of 1.5. That of pixel (2, 2) is about 2.12 away, so it keeps its
        // checker colour.
        Assert.Equal(Color.Blue, t.GetPixel(3, 3));
        Assert.Equal(Color.Blue, t.GetPixel(4, 4));
        Assert.NotEqual(Color.Blue, t.GetPixel(2, 2));

        var stripes = Texture.Create(4, 6, "stripes", p => p.Stripes(2, Color.Red, Color.Green));
        // Stripes are bands of rows, two pixels high, so reading down one column shows the whole
        // pattern.
        Assert.Equal([Color.Red, Color.Red, Color.Green, Color.Green, Color.Red, Color.Red], Enumerable.Range(0, 6).Select(y => stripes.GetPixel(3, y)));

        var sky = Texture.Create(1, 3, "sky", p => p.Gradient(Color.White, Color.Blue));
        Assert.Equal(Color.White, sky.GetPixel(0, 0));
        Assert.Equal(Color.Blue, sky.GetPixel(0, 2));
    }

    [Fact]
    public void Half_transparent_paint_blends_over_what_is_there_and_fill_replaces()
    {
        var t = Texture.Create(2, 1, "glass", p => p.Fill(Color.Red).Rect(0, 0, 1, 1, Color.Blue.WithAlpha(0.5f)));
        var (r, g, b, a) = t.GetPixel(0, 0).ToBytes();
        // Half of 255 is 127.5, which rounds to 128 for both red and blue. The opaque background
        // keeps the result at full alpha.
        Assert.Equal((128, 0, 128, 255), ((int)r, (int)g, (int)b, (int)a));
        // Blending a fully transparent colour would leave the red in place, so this shows that
        // Fill overwrites.
        new TexturePainter(t).Fill(Color.Clear);
        Assert.Equal(Color.Clear, t.GetPixel(1, 0));
    }

    [Fact]
    public void Noise_repeats_for_the_same_seed_and_keeps_alpha()
    {
        var a = Texture.Create(16, 16, "a", p => p.Fill(Color.Gray).Noise(0.3f, 7));
        var b = Texture.Create(16, 16, "b", p => p.Fill(Color.Gray).Noise(0.3f, 7));
        var c = Texture.Create(16, 16, "c", p => p.Fill(Color.Gray).Noise(0.3f, 8));
        Assert.True(a.Pixels.SequenceEqual(b.Pixels));
        Assert.False(a.Pixels.SequenceEqual(c.Pixels));
        // Pixels take four bytes with alpha last, and 16 * 16 gives the 256 pixels checked.
        Assert.All(Enumerable.Range(0, 256), i => Assert.Equal(255, a.Pixels[i * 4 + 3]));
    }

    [Fact]
    public void Textures_refuse_bad_sizes_and_pixels_outside()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new Texture(0, 4));
        Assert.Throws<ArgumentException>(() => new Texture(2, 2, new byte[15]));
        Assert.Throws<ArgumentOutOfRangeException>(() => Texture.Solid(Color.Red).GetPixel(4, 0));
    }
}
