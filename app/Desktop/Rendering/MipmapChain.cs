namespace Curbside.App.Desktop.Rendering;

/// <summary>
/// The mipmap levels of an RGBA picture, made on the processor: each level halves the one above (never below one
/// pixel a side) by averaging its 2×2 blocks, an odd last row or column counted again, down to 1×1. A software
/// renderer takes far longer to make them itself, the first time above all (a tenth of a second under llvmpipe).
/// </summary>
public static class MipmapChain
{
    /// <summary>How many levels a full chain has, the picture itself included.</summary>
    public static int Levels(int width, int height) => 1 + (int)Math.Log2(Math.Max(width, height));

    /// <summary>The picture followed by every smaller level, one after another, as the GPU takes them in one upload.</summary>
    public static byte[] Build(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var levels = Levels(width, height);
        var total = 0;
        for (var i = 0; i < levels; i++) total += Math.Max(1, width >> i) * Math.Max(1, height >> i) * 4;
        var chain = new byte[total];
        rgba.CopyTo(chain);
        var (from, w, h) = (0, width, height);
        for (var i = 1; i < levels; i++)
        {
            var (to, halfW, halfH) = (from + w * h * 4, Math.Max(1, w / 2), Math.Max(1, h / 2));
            Halve(chain.AsSpan(from, w * h * 4), w, h, chain.AsSpan(to, halfW * halfH * 4), halfW, halfH);
            (from, w, h) = (to, halfW, halfH);
        }
        return chain;
    }

    private static void Halve(ReadOnlySpan<byte> source, int width, int height, Span<byte> target, int halfWidth, int halfHeight)
    {
        for (var y = 0; y < halfHeight; y++)
        {
            var (top, bottom) = (Math.Min(2 * y, height - 1) * width, Math.Min(2 * y + 1, height - 1) * width);
            for (var x = 0; x < halfWidth; x++)
            {
                var (left, right) = (Math.Min(2 * x, width - 1), Math.Min(2 * x + 1, width - 1));
                var (a, b, c, d) = ((top + left) * 4, (top + right) * 4, (bottom + left) * 4, (bottom + right) * 4);
                var at = (y * halfWidth + x) * 4;
                for (var k = 0; k < 4; k++) target[at + k] = (byte)((source[a + k] + source[b + k] + source[c + k] + source[d + k] + 2) >> 2);
            }
        }
    }
}
