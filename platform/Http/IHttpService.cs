namespace Curbside.Platform.Http;

/// <summary>
/// The game's way onto the network. Every call takes any address but fetches only what
/// <see cref="WebAddress"/> allows, within its <see cref="HttpLimits"/>; tasks complete on any thread, so the
/// game waits for them from its main thread and reads the result there.
/// </summary>
public interface IHttpService
{
    Task<HttpResponse> GetAsync(string address, HttpLimits limits);

    /// <summary>Headers only; the response's body is always empty.</summary>
    Task<HttpResponse> HeadAsync(string address, HttpLimits limits);

    /// <summary>Downloads and decodes an image in one step.</summary>
    Task<TextureResponse> GetTextureAsync(string address, HttpLimits limits);

    /// <summary>
    /// Streams the body into a temporary file beside <paramref name="destinationPath"/> and renames it over the
    /// destination only once the whole body has arrived, so a cut download never takes the destination's name.
    /// </summary>
    Task<HttpResponse> DownloadAsync(string address, string destinationPath, HttpLimits limits);
}
