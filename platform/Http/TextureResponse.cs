using Curbside.Engine.Rendering;

namespace Curbside.Platform.Http;

/// <summary>A downloaded and decoded picture, or no picture and what went wrong.</summary>
public sealed record TextureResponse(Texture? Texture, string Error)
{
    public static TextureResponse From(HttpResponse response, Images.IImageDecoder decoder, string name)
    {
        if (!response.Succeeded) return new TextureResponse(null, response.Error);
        var texture = decoder.Decode(response.Body, name, out var error);
        return new TextureResponse(texture, error);
    }
}
