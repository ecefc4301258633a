/*
 * Fetches web resources into memory or a file and turns refused addresses, bad statuses, time-outs
 * and oversized bodies into failed responses. The public request methods go through Exchange,
 * which checks the address, follows redirects in a loop and passes the final successful response
 * to a body reader chosen by the caller. The readers that take a body share CopyCapped, which
 * enforces the byte cap while streaming. One HttpClient serves all requests until Dispose.
 */
using System.Net;
using System.Net.Http.Headers;
using Curbside.Platform.Images;

namespace Curbside.Platform.Http;

/// <summary>
/// Requests over System.Net.Http. Redirects are followed here rather than by the handler so that every hop is
/// checked like the first address and counted; the time-out covers the whole exchange, body included, and the
/// body is read only up to its cap, so a slow or endless answer can neither hang nor flood the game.
/// </summary>
public sealed class DesktopHttpService : IHttpService, IDisposable
{
    private const int ChunkBytes = 64 * 1024;

    private readonly HttpClient client;
    private readonly IImageDecoder decoder;

    public DesktopHttpService(IImageDecoder decoder)
    {
        this.decoder = decoder;
        // Without automatic decompression the Content-Length check and the cap both count bytes as
        // sent; without cookies no such state passes between requests on the shared client.
        client = new HttpClient(new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            AutomaticDecompression = DecompressionMethods.None,
            UseCookies = false,
        })
        {
            // Each request carries its own limit.
            Timeout = Timeout.InfiniteTimeSpan,
        };
        client.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("Curbside", "1.0"));
    }

    public Task<HttpResponse> GetAsync(string address, HttpLimits limits) =>
        Exchange(HttpMethod.Get, address, limits, ReadToMemory);

    /// <summary>
    /// Exchange checks the size before calling this reader, so a HEAD whose Content-Length exceeds
    /// MaxBytes fails too, although no body is sent.
    /// </summary>
    public Task<HttpResponse> HeadAsync(string address, HttpLimits limits) =>
        Exchange(HttpMethod.Head, address, limits, (response, _, _) => Task.FromResult(Answer(response, [])));

    public async Task<TextureResponse> GetTextureAsync(string address, HttpLimits limits) =>
        TextureResponse.From(await GetAsync(address, limits).ConfigureAwait(false), decoder, address);

    public Task<HttpResponse> DownloadAsync(string address, string destinationPath, HttpLimits limits) =>
        Exchange(HttpMethod.Get, address, limits, (response, cap, token) => ReadToFile(response, destinationPath, cap, token));

    public void Dispose() => client.Dispose();

    private async Task<HttpResponse> Exchange(HttpMethod method, string address, HttpLimits limits,
        Func<HttpResponseMessage, long, CancellationToken, Task<HttpResponse>> readBody)
    {
        var uri = WebAddress.Check(address, out var refusal);
        if (uri == null) return HttpResponse.Failed($"address refused: {refusal}");
        // One deadline spans every hop: with a 10-second limit, three hops of 4 seconds each fail
        // during the third.
        using var deadline = new CancellationTokenSource(limits.Timeout);
        try
        {
            for (var hops = 0; ; hops++)
            {
                using var request = new HttpRequestMessage(method, uri);
                // Returning at the headers lets the status and size checks run before the body is
                // read, and leaves the body to be streamed under the cap.
                using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, deadline.Token)
                    .ConfigureAwait(false);
                var status = (int)response.StatusCode;
                // A 3xx answer without a Location header, such as 304, falls through to the
                // failure below.
                if (status is >= 300 and < 400 && response.Headers.Location is { } location)
                {
                    // With MaxRedirects at 2, the redirects at hops 0 and 1 are followed and one
                    // at hop 2 fails, so at most three requests are sent.
                    if (hops >= limits.MaxRedirects) return HttpResponse.Failed($"more than {limits.MaxRedirects} redirects", status);
                    // Location may be relative: "/b" keeps the current scheme and host. The check
                    // runs on the resolved address.
                    uri = WebAddress.Check(new Uri(uri, location).AbsoluteUri, out refusal);
                    if (uri == null) return HttpResponse.Failed($"redirect refused: {refusal}", status);
                    continue;
                }
                if (status is < 200 or >= 300) return HttpResponse.Failed($"HTTP {status}", status, ContentType(response));
                // A missing Content-Length is null and compares false, so such a body goes on to
                // be measured by CopyCapped.
                if (response.Content.Headers.ContentLength > limits.MaxBytes)
                    return HttpResponse.Failed($"the body is larger than {limits.MaxBytes} bytes", status, ContentType(response));
                return await readBody(response, limits.MaxBytes, deadline.Token).ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested)
        {
            return HttpResponse.Failed($"no complete answer within {limits.Timeout.TotalSeconds:0.#} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or BodyTooLargeException)
        {
            return HttpResponse.Failed(e.Message);
        }
    }

    private static async Task<HttpResponse> ReadToMemory(HttpResponseMessage response, long cap, CancellationToken token)
    {
        using var body = new MemoryStream();
        await CopyCapped(response, body, cap, token).ConfigureAwait(false);
        return Answer(response, body.ToArray());
    }

    private static async Task<HttpResponse> ReadToFile(HttpResponseMessage response, string destinationPath, long cap, CancellationToken token)
    {
        // Writing beside the destination means a failed download leaves any earlier file there
        // untouched.
        var temporary = destinationPath + ".download";
        try
        {
            await using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                await CopyCapped(response, file, cap, token).ConfigureAwait(false);
                // Forces the data to disk before the file takes its final name.
                file.Flush(flushToDisk: true);
            }
            // Must stay outside the block above, which closes the file; it is opened with
            // FileShare.None.
            File.Move(temporary, destinationPath, overwrite: true);
            return Answer(response, []);
        }
        finally
        {
            // After a successful move nothing is left under this name, so this removes only a
            // partial download.
            if (File.Exists(temporary)) File.Delete(temporary);
        }
    }

    private static async Task CopyCapped(HttpResponseMessage response, Stream destination, long cap, CancellationToken token)
    {
        await using var source = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        var buffer = new byte[ChunkBytes];
        long total = 0;
        int read;
        while ((read = await source.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
        {
            total += read;
            // Checked before the write, so the destination never holds more than the cap; a body
            // of exactly cap bytes passes.
            if (total > cap) throw new BodyTooLargeException(cap);
            await destination.WriteAsync(buffer.AsMemory(0, read), token).ConfigureAwait(false);
        }
    }

    private static HttpResponse Answer(HttpResponseMessage response, byte[] body) =>
        HttpResponse.Ok(body, ContentType(response), (int)response.StatusCode);

    /// <summary>
    /// Gives the whole header value, parameters such as charset included, or null when the header
    /// is absent.
    /// </summary>
    private static string? ContentType(HttpResponseMessage response) => response.Content.Headers.ContentType?.ToString();

    private sealed class BodyTooLargeException(long cap) : Exception($"the body is larger than {cap} bytes");
}
