/*
 * Each request method hands Answer a function that works out its response; Answer records the
 * request, then either runs the function at once or stores it until Release. Because the lookup is
 * inside the stored function, a held request gets whatever is served when it is released, not when
 * it was made. Refused and unknown addresses come back as failed responses, not exceptions.
 */
using System.Collections.Concurrent;
using Curbside.Platform.Http;
using Curbside.Platform.Images;

namespace Curbside.Platform.Testing;

/// <summary>
/// A network in memory for tests: answers only the addresses it was told to serve (any other fails as
/// unreachable), records every request in order, and can hold answers back until the test releases them.
/// </summary>
public sealed class TestHttpService(IImageDecoder decoder) : IHttpService
{
    private readonly ConcurrentDictionary<string, HttpResponse> served = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<string> requests = new();
    private readonly List<Action> held = new();

    public TestHttpService() : this(new SkiaImageDecoder()) { }

    /// <summary>Requests in order, as "GET address", "HEAD address", "TEXTURE address" or "DOWNLOAD address".</summary>
    public IReadOnlyList<string> Requests => [.. requests];

    /// <summary>While true, answers wait for <see cref="Release"/>.</summary>
    public bool Holding { get; set; }

    public void Serve(string address, byte[] body, string? contentType = "text/plain") =>
        served[address] = HttpResponse.Ok(body, contentType);

    public void Serve(string address, string text) => Serve(address, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// The address then answers with this error and status, whereas one never served, or forgotten,
    /// fails as "unreachable".
    /// </summary>
    public void Fail(string address, string error = "HTTP 500", int status = 500) =>
        served[address] = HttpResponse.Failed(error, status);

    public void Forget(string address) => served.TryRemove(address, out _);

    /// <summary>Answers every request held so far.</summary>
    public void Release()
    {
        Action[] waiting;
        lock (held)
        {
            waiting = [.. held];
            held.Clear();
        }
        // The answers run outside the lock, so a decode or file write in one does not block new
        // requests. Holding is left as it is: while it stays true, later requests wait for another
        // Release.
        foreach (var answer in waiting) answer();
    }

    public Task<HttpResponse> GetAsync(string address, HttpLimits limits) => Answer("GET", address, Lookup);

    /// <summary>
    /// The copy made by "with" loses its body, while the served response keeps its own for a later
    /// GET.
    /// </summary>
    public Task<HttpResponse> HeadAsync(string address, HttpLimits limits) =>
        Answer("HEAD", address, a => Lookup(a) with { Body = [] });

    public Task<TextureResponse> GetTextureAsync(string address, HttpLimits limits) =>
        Answer("TEXTURE", address, a => TextureResponse.From(Lookup(a), decoder, a));

    public Task<HttpResponse> DownloadAsync(string address, string destinationPath, HttpLimits limits) =>
        Answer("DOWNLOAD", address, a =>
        {
            var response = Lookup(a);
            if (!response.Succeeded) return response;
            // The body goes to a neighbouring file first and is then moved, so the destination
            // never holds a half-written download. A failed response returns earlier and leaves an
            // existing destination untouched.
            var temporary = destinationPath + ".download";
            File.WriteAllBytes(temporary, response.Body);
            File.Move(temporary, destinationPath, overwrite: true);
            return response with { Body = [] };
        });

    private HttpResponse Lookup(string address)
    {
        // This check comes before the table, so an address that is not allowed fails even if the
        // test served it.
        if (!WebAddress.IsAllowed(address)) return HttpResponse.Failed("address refused");
        return served.TryGetValue(address, out var response) ? response : HttpResponse.Failed("unreachable");
    }

    private Task<T> Answer<T>(string method, string address, Func<string, T> answer)
    {
        requests.Enqueue($"{method} {address}");
        // Code awaiting the task is queued instead of running inside SetResult, so it cannot run
        // in the middle of Release's loop.
        var completion = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (held)
        {
            if (Holding)
            {
                held.Add(() => completion.SetResult(answer(address)));
                return completion.Task;
            }
        }
        completion.SetResult(answer(address));
        return completion.Task;
    }
}
