using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Curbside.Tests.Http;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 for tests, written on raw sockets so a route can misbehave the way real
/// servers do: answer slowly, send more than it announced, stop half way, redirect for ever. One request per
/// connection; every request line is recorded.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly ConcurrentDictionary<string, Func<Stream, string, Task>> routes = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<string> requests = new();
    private readonly CancellationTokenSource stopping = new();

    public LoopbackServer()
    {
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    /// <summary>Request lines as received, e.g. "GET /catalogue.txt".</summary>
    public IReadOnlyList<string> Requests => [.. requests];

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>A normal answer; HEAD gets the same headers and no body.</summary>
    public void Serve(string path, byte[] body, string contentType = "text/plain", int status = 200) =>
        routes[path] = (stream, method) => Answer(stream, status, contentType, method == "HEAD" ? [] : body, body.Length);

    public void Serve(string path, string text) => Serve(path, Encoding.UTF8.GetBytes(text));

    public void Status(string path, int status) => Serve(path, [], status: status);

    public void Redirect(string path, string location) =>
        routes[path] = (stream, _) => Write(stream, $"HTTP/1.1 302 Found\r\nLocation: {location}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");

    /// <summary>Headers at once, then the body a little at a time, taking <paramref name="seconds"/> in all.</summary>
    public void Slow(string path, int bytes, double seconds) => routes[path] = async (stream, _) =>
    {
        await Write(stream, $"HTTP/1.1 200 OK\r\nContent-Type: text/plain\r\nContent-Length: {bytes}\r\nConnection: close\r\n\r\n");
        var steps = 20;
        for (var i = 0; i < steps; i++)
        {
            await Task.Delay(TimeSpan.FromSeconds(seconds / steps), stopping.Token);
            await stream.WriteAsync(new byte[bytes / steps], stopping.Token);
        }
    };

    /// <summary>Headers that never come: the connection just stays open.</summary>
    public void Silent(string path) => routes[path] = (_, _) => Task.Delay(Timeout.Infinite, stopping.Token);

    /// <summary>A body with no length that goes on for <paramref name="bytes"/>, far past any cap.</summary>
    public void Endless(string path, long bytes) => routes[path] = async (stream, _) =>
    {
        await Write(stream, "HTTP/1.1 200 OK\r\nContent-Type: video/mp4\r\nConnection: close\r\n\r\n");
        var chunk = new byte[64 * 1024];
        for (long sent = 0; sent < bytes; sent += chunk.Length) await stream.WriteAsync(chunk, stopping.Token);
    };

    /// <summary>Announces <paramref name="announced"/> bytes, sends <paramref name="sent"/> and drops the connection.</summary>
    public void Cut(string path, byte[] body, int sent, string contentType = "video/mp4") => routes[path] = async (stream, _) =>
    {
        await Write(stream, $"HTTP/1.1 200 OK\r\nContent-Type: {contentType}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n");
        await stream.WriteAsync(body.AsMemory(0, sent), stopping.Token);
        await stream.FlushAsync(stopping.Token);
    };

    public void Dispose()
    {
        stopping.Cancel();
        listener.Stop();
    }

    private async Task AcceptLoop()
    {
        while (!stopping.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stopping.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            _ = Task.Run(() => Handle(client));
        }
    }

    private async Task Handle(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var (method, path) = await ReadRequest(stream);
                requests.Enqueue($"{method} {path}");
                if (routes.TryGetValue(path, out var route)) await route(stream, method);
                else await Answer(stream, 404, "text/plain", [], 0);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException or ObjectDisposedException)
            {
                // The client went away or the server is stopping.
            }
        }
    }

    private static async Task<(string Method, string Path)> ReadRequest(Stream stream)
    {
        var header = new StringBuilder();
        var one = new byte[1];
        while (!header.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            if (await stream.ReadAsync(one) == 0) throw new IOException("closed before the request ended");
            header.Append((char)one[0]);
        }
        var parts = header.ToString().Split(' ', 3);
        return (parts[0], parts[1]);
    }

    private static async Task Answer(Stream stream, int status, string contentType, byte[] body, int length)
    {
        await Write(stream, $"HTTP/1.1 {status} X\r\nContent-Type: {contentType}\r\nContent-Length: {length}\r\nConnection: close\r\n\r\n");
        await stream.WriteAsync(body);
    }

    private static Task Write(Stream stream, string text) => stream.WriteAsync(Encoding.ASCII.GetBytes(text)).AsTask();
}
