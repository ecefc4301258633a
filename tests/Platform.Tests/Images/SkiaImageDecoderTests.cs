/*
 * Checks that the decoder turns image bytes into a texture of the right size and pixels, or
 * returns null with an error text. The tests build their pictures with TestImages, red on the left
 * half and blue on the right, and the refused inputs range from no bytes at all to a header that
 * claims too much.
 */
using Curbside.Engine.Rendering;
using Curbside.Platform.Images;

namespace Curbside.Platform.Tests.Images;

public sealed class SkiaImageDecoderTests
{
    private readonly SkiaImageDecoder decoder = new();

    public static TheoryData<string> Formats => ["png", "webp"];

    [Theory]
    [MemberData(nameof(Formats))]
    public void Png_and_webp_decode_to_their_pixels(string format)
    {
        var bytes = format == "png" ? TestImages.Png(8, 4) : TestImages.Webp(8, 4);
        var texture = decoder.Decode(bytes, "icon", out var error);
        Assert.True(texture != null, error);
        Assert.Equal((8, 4), (texture.Width, texture.Height));
        // At width 8 the colour changes at x = 4, so (0, 0) is red and the last pixel, (7, 3), is
        // blue.
        Assert.True(texture.GetPixel(0, 0).R > 0.9f && texture.GetPixel(0, 0).B < 0.1f);
        Assert.True(texture.GetPixel(7, 3).B > 0.9f && texture.GetPixel(7, 3).R < 0.1f);
    }

    [Theory]
    [InlineData(new byte[0], "no bytes")]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 }, "not an image")]
    public void Bytes_that_are_no_image_give_no_texture(byte[] bytes, string reason)
    {
        Assert.Null(decoder.Decode(bytes, "icon", out var error));
        Assert.Contains(reason, error);
    }

    [Fact]
    public void A_cut_image_gives_no_texture()
    {
        var png = TestImages.Png(64, 64);
        Assert.Null(decoder.Decode(png.AsSpan(0, png.Length / 2), "icon", out var error));
        Assert.NotEmpty(error);
    }

    [Fact]
    public void A_picture_claiming_a_huge_size_is_refused_from_its_header()
    {
        // Only the header says 60000 by 60000: the pixels are those of a 4 by 4 picture and the
        // header checksum is recomputed to match.
        var bytes = TestImages.PngHeaderClaiming(60000, 60000);
        Assert.Null(decoder.Decode(bytes, "icon", out var error));
        Assert.Contains($"outside 1 to {SkiaImageDecoder.MaxSide}", error);
    }

    [Fact]
    public void The_largest_allowed_side_still_decodes()
    {
        // A height of 1 keeps the picture small while its width sits exactly on the limit.
        var texture = decoder.Decode(TestImages.Png(SkiaImageDecoder.MaxSide, 1), "wide", out var error);
        Assert.True(texture != null, error);
        Assert.IsType<Texture>(texture);
    }
}
