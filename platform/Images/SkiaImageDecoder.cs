using Curbside.Engine.Rendering;
using SkiaSharp;

namespace Curbside.Platform.Images;

/// <summary>
/// Decodes PNG, JPEG, GIF, BMP and WebP with Skia. The picture's size is read from its header first and a
/// picture larger than <see cref="MaxSide"/> a side is refused before any pixel is decoded, so a small file
/// that claims a huge picture cannot make the game allocate for it.
/// </summary>
public sealed class SkiaImageDecoder : IImageDecoder
{
    public const int MaxSide = 2048;

    public Texture? Decode(ReadOnlySpan<byte> data, string name, out string error)
    {
        error = "";
        if (data.IsEmpty)
        {
            error = "no bytes";
            return null;
        }
        using var bytes = SKData.CreateCopy(data);
        using var codec = SKCodec.Create(bytes);
        if (codec == null)
        {
            error = "not an image in a known format";
            return null;
        }
        var (width, height) = (codec.Info.Width, codec.Info.Height);
        if (width is < 1 or > MaxSide || height is < 1 or > MaxSide)
        {
            error = $"{width}×{height} pixels is outside 1 to {MaxSide} a side";
            return null;
        }
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        var result = codec.GetPixels(info, bitmap.GetPixels());
        if (result != SKCodecResult.Success)
        {
            error = $"the image data is damaged ({result})";
            return null;
        }
        return new Texture(width, height, bitmap.GetPixelSpan(), name);
    }
}
