using Curbside.Engine.Rendering;

namespace Curbside.Platform.Images;

/// <summary>Turns the bytes of an image file into a texture. Safe to call from any thread.</summary>
public interface IImageDecoder
{
    /// <summary>The picture, or null with the reason when the bytes are no image it can read or it is too large.</summary>
    Texture? Decode(ReadOnlySpan<byte> data, string name, out string error);
}
