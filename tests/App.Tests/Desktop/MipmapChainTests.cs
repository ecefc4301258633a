/*
 * Checks the byte layout and the averaging of MipmapChain.Build, which returns the picture and its
 * smaller levels in one RGBA array, four bytes a pixel with no gaps. Picture makes the input from
 * a colour function, and a level is found by adding up the sizes of those before it.
 */
using Curbside.App.Desktop.Rendering;

namespace Curbside.App.Tests.Desktop;

public sealed class MipmapChainTests
{
    private static byte[] Picture(int width, int height, Func<int, int, (byte R, byte G, byte B, byte A)> colour)
    {
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
            (rgba[(y * width + x) * 4], rgba[(y * width + x) * 4 + 1], rgba[(y * width + x) * 4 + 2], rgba[(y * width + x) * 4 + 3]) = colour(x, y);
        return rgba;
    }

    /// <summary>
    /// Sides are halved, rounding down but not below 1: 5×3 gives 2×1 and 1×1, so 15 + 2 + 1
    /// pixels. 256×64 reaches 4×1 and then halves only its width.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(8, 8, 4, (64 + 16 + 4 + 1) * 4)]
    [InlineData(256, 64, 9, (256 * 64 + 128 * 32 + 64 * 16 + 32 * 8 + 16 * 4 + 8 * 2 + 4 + 2 + 1) * 4)]
    [InlineData(5, 3, 3, (15 + 2 + 1) * 4)]
    public void A_chain_holds_every_level_down_to_one_pixel(int width, int height, int levels, int bytes)
    {
        Assert.Equal(levels, MipmapChain.Levels(width, height));
        var chain = MipmapChain.Build(Picture(width, height, (_, _) => (10, 20, 30, 40)), width, height);
        Assert.Equal(bytes, chain.Length);
        // One colour stays that colour at every level.
        for (var i = 0; i < chain.Length; i += 4) Assert.Equal([10, 20, 30, 40], chain[i..(i + 4)]);
    }

    [Fact]
    public void Each_level_averages_the_one_above_and_the_picture_itself_comes_first()
    {
        // Red on the left half, see-through blue on the right.
        var picture = Picture(8, 4, (x, _) => x < 4 ? ((byte)255, (byte)0, (byte)0, (byte)255) : ((byte)0, (byte)0, (byte)255, (byte)0));
        var chain = MipmapChain.Build(picture, 8, 4);

        Assert.Equal(picture, chain[..picture.Length]);
        // This level is 4×2. The colour edge at x = 4 falls between its pixels 1 and 2, so no
        // pixel mixes the colours yet.
        var half = chain.AsSpan(picture.Length, 4 * 2 * 4).ToArray();
        for (var y = 0; y < 2; y++)
        for (var x = 0; x < 4; x++)
            Assert.Equal(x < 2 ? new byte[] { 255, 0, 0, 255 } : [0, 0, 255, 0], half[((y * 4 + x) * 4)..((y * 4 + x) * 4 + 4)]);
        var quarter = chain.AsSpan(picture.Length + half.Length, 2 * 1 * 4).ToArray();
        Assert.Equal(new byte[] { 255, 0, 0, 255, 0, 0, 255, 0 }, quarter);
        // The last pixel mixes the two halves.
        Assert.Equal(new byte[] { 128, 0, 128, 128 }, chain[^4..]);
    }
}
