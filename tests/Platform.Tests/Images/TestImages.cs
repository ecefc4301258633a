using SkiaSharp;

namespace Curbside.Platform.Tests;

/// <summary>Small images made on the spot: a red left half, a blue right half.</summary>
public static class TestImages
{
    public static byte[] Png(int width, int height) => Encode(width, height, SKEncodedImageFormat.Png);

    public static byte[] Webp(int width, int height) => Encode(width, height, SKEncodedImageFormat.Webp);

    /// <summary>A PNG whose header claims a picture of the given size, over the pixels of a tiny one.</summary>
    public static byte[] PngHeaderClaiming(int width, int height)
    {
        var png = Png(4, 4);
        var claimed = (byte[])png.Clone();
        // The IHDR chunk's width and height follow the 8-byte signature and the chunk's length and type.
        WriteBigEndian(claimed, 16, width);
        WriteBigEndian(claimed, 20, height);
        WriteBigEndian(claimed, 29, (int)Crc32(claimed.AsSpan(12, 17)));
        return claimed;
    }

    private static byte[] Encode(int width, int height, SKEncodedImageFormat format)
    {
        using var bitmap = new SKBitmap(width, height);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                bitmap.SetPixel(x, y, x < width / 2 ? SKColors.Red : SKColors.Blue);
        using var data = bitmap.Encode(format, 100);
        return data.ToArray();
    }

    private static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }

    private static void WriteBigEndian(byte[] bytes, int offset, int value)
    {
        bytes[offset] = (byte)(value >> 24);
        bytes[offset + 1] = (byte)(value >> 16);
        bytes[offset + 2] = (byte)(value >> 8);
        bytes[offset + 3] = (byte)value;
    }
}
