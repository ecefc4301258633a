using System.Collections;
using Curbside.Engine.Diagnostics;
using Curbside.Engine.Rendering;
using Curbside.Platform.Http;
using Curbside.Platform.Images;

namespace Curbside.Game.Promo;

/// <summary>
/// Fetches a promoted app's icon. A HEAD request asks for its type first: WebP is fetched as raw bytes and
/// decoded here, anything else (or an unanswered HEAD) goes through the texture request, which downloads and
/// decodes in one step. <paramref name="loaded"/> is called only with a decoded picture.
/// </summary>
public static class IconLoader
{
    public const string WebpType = "image/webp";

    public static IEnumerator Load(string? address, IHttpService http, IImageDecoder decoder, Log log, Action<Texture> loaded)
    {
        if (string.IsNullOrWhiteSpace(address)) yield break;
        var head = http.HeadAsync(address, HttpLimits.Icon);
        yield return TaskWait.For(head);
        var contentType = head.ResultOr(HttpResponse.Failed("the request failed")).ContentType;
        TextureResponse result;
        if (contentType != null && contentType.Contains(WebpType, StringComparison.OrdinalIgnoreCase))
        {
            var bytes = http.GetAsync(address, HttpLimits.Icon);
            yield return TaskWait.For(bytes);
            result = TextureResponse.From(bytes.ResultOr(HttpResponse.Failed("the request failed")), decoder, address);
        }
        else
        {
            var texture = http.GetTextureAsync(address, HttpLimits.Icon);
            yield return TaskWait.For(texture);
            result = texture.ResultOr(new TextureResponse(null, "the request failed"));
        }
        if (result.Texture != null) loaded(result.Texture);
        else log.Warning($"Icon not shown ({result.Error}): {address}");
    }
}
