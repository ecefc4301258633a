/*
 * Runs the desktop HTTP service against a local server and checks its answers, limits, refusals
 * and downloads. Each test tells the server how to behave on a path, makes one request and
 * inspects the response. The failures covered here come back as a response with Succeeded false
 * and an error text, not as exceptions. Downloads go to a temporary folder of the test's own, so
 * its file list shows what was left behind.
 */
using Curbside.Platform.Http;
using Curbside.Platform.Images;
using Curbside.Tests.Http;

namespace Curbside.Platform.Tests.Http;

public sealed class DesktopHttpServiceTests : IDisposable
{
    /// <summary>
    /// Small limits let a test cross them quickly: 1000 bytes, one second and two redirects.
    /// </summary>
    private static readonly HttpLimits Small = new(1000, TimeSpan.FromSeconds(1), MaxRedirects: 2);

    private readonly LoopbackServer server = new();
    private readonly DesktopHttpService http = new(new SkiaImageDecoder());
    private readonly string folder = Directory.CreateTempSubdirectory("curbside-http-").FullName;

    public void Dispose()
    {
        http.Dispose();
        server.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task A_plain_answer_arrives_with_its_type_and_text()
    {
        // The text starts with a byte order mark, which must be gone from the decoded result.
        server.Serve("/c.txt", "\uFEFFhello");
        var response = await http.GetAsync(server.Url("/c.txt"), Small);
        Assert.True(response.Succeeded, response.Error);
        Assert.Equal("hello", response.Text);
        Assert.Equal("text/plain", response.ContentType);
    }

    [Fact]
    public async Task Head_reports_the_content_type_without_a_body()
    {
        server.Serve("/icon", new byte[500], "image/webp");
        var response = await http.HeadAsync(server.Url("/icon"), Small);
        Assert.True(response.Succeeded, response.Error);
        Assert.Equal("image/webp", response.ContentType);
        Assert.Empty(response.Body);
        // The request list shows that the service sent HEAD alone and did not fall back to a GET.
        Assert.Equal(["HEAD /icon"], server.Requests);
    }

    [Theory]
    [InlineData("announced")]
    [InlineData("unannounced")]
    public async Task A_body_past_the_cap_fails(string kind)
    {
        // The announced body is one byte over the cap. The unannounced one runs to 100 times the
        // cap, so the limit has to hold while the body is being read.
        if (kind == "announced") server.Serve("/big", new byte[Small.MaxBytes + 1]);
        else server.Endless("/big", 100 * Small.MaxBytes);
        var response = await http.GetAsync(server.Url("/big"), Small);
        Assert.False(response.Succeeded);
        Assert.Contains("larger than 1000 bytes", response.Error);
        Assert.Empty(response.Body);
    }

    [Theory]
    [InlineData("silent")]
    [InlineData("trickle")]
    public async Task An_answer_that_takes_too_long_is_cut_at_the_time_out(string kind)
    {
        if (kind == "silent") server.Silent("/slow");
        else server.Slow("/slow", 800, seconds: 10);
        var started = DateTime.UtcNow;
        var response = await http.GetAsync(server.Url("/slow"), Small);
        Assert.False(response.Succeeded);
        Assert.Contains("within 1 s", response.Error);
        // Eight seconds leaves slack for a busy machine but is still below the ten that the slow
        // body takes.
        Assert.True(DateTime.UtcNow - started < TimeSpan.FromSeconds(8), "the time-out did not cut the exchange");
    }

    [Fact]
    public async Task Redirects_are_followed_up_to_the_bound()
    {
        // Two hops, exactly the number allowed. The first location is relative and the second
        // absolute, so both forms are covered.
        server.Redirect("/a", "/b");
        server.Redirect("/b", server.Url("/c"));
        server.Serve("/c", "end");
        var response = await http.GetAsync(server.Url("/a"), Small);
        Assert.True(response.Succeeded, response.Error);
        Assert.Equal("end", response.Text);
    }

    [Fact]
    public async Task A_redirect_loop_stops_at_the_bound()
    {
        server.Redirect("/loop", "/loop");
        var response = await http.GetAsync(server.Url("/loop"), Small);
        Assert.False(response.Succeeded);
        Assert.Contains("more than 2 redirects", response.Error);
        // The first request plus two followed redirects makes three. The redirect in the third
        // answer is over the bound and is not followed.
        Assert.Equal(3, server.Requests.Count);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    public async Task A_redirect_off_the_web_is_refused(string location)
    {
        // The first address is acceptable, so the check has to be applied again to where the
        // redirect points.
        server.Redirect("/away", location);
        var response = await http.GetAsync(server.Url("/away"), Small);
        Assert.False(response.Succeeded);
        Assert.Contains("redirect refused", response.Error);
    }

    /// <summary>
    /// The bare path is a case of its own because .NET can parse it as an absolute file address on
    /// Unix. The empty text must be refused in the same way and not throw.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public async Task Addresses_off_the_web_are_never_fetched(string address)
    {
        var response = await http.GetAsync(address, Small);
        Assert.False(response.Succeeded);
        Assert.StartsWith("address refused", response.Error);
    }

    [Fact]
    public async Task An_error_status_fails_with_it()
    {
        server.Status("/gone", 404);
        var response = await http.GetAsync(server.Url("/gone"), Small);
        Assert.False(response.Succeeded);
        Assert.Equal(404, response.Status);
    }

    [Fact]
    public async Task A_whole_download_takes_the_destination_name()
    {
        // The cast wraps at 256, so byte 256 is 0 again. The 900 bytes stay under the cap of 1000.
        var body = Enumerable.Range(0, 900).Select(i => (byte)i).ToArray();
        server.Serve("/v.mp4", body, "video/mp4");
        var destination = Path.Combine(folder, "video.mp4");
        // A file already at the destination must be replaced by the download.
        File.WriteAllText(destination, "old");
        var response = await http.DownloadAsync(server.Url("/v.mp4"), destination, Small);
        Assert.True(response.Succeeded, response.Error);
        Assert.Equal(body, File.ReadAllBytes(destination));
        // The destination is the one file left, so no temporary remains beside it.
        Assert.Equal(["video.mp4"], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("cut")]
    [InlineData("huge")]
    [InlineData("slow")]
    public async Task A_broken_download_leaves_neither_the_file_nor_its_temporary(string kind)
    {
        switch (kind)
        {
            // Each kind breaks differently: the connection ends after 450 of 900 bytes, the body
            // passes the byte cap, or it outlasts the one-second limit.
            case "cut": server.Cut("/v.mp4", new byte[900], sent: 450); break;
            case "huge": server.Endless("/v.mp4", 100 * Small.MaxBytes); break;
            default: server.Slow("/v.mp4", 900, seconds: 10); break;
        }
        var destination = Path.Combine(folder, "video.mp4");
        var response = await http.DownloadAsync(server.Url("/v.mp4"), destination, Small);
        Assert.False(response.Succeeded);
        // The folder started empty, so an empty listing rules out both a partial file and a
        // temporary.
        Assert.Empty(Directory.GetFiles(folder));
    }

    [Fact]
    public async Task The_texture_request_downloads_and_decodes()
    {
        // Width and height differ, so a decoder that swapped them would fail the comparison below.
        server.Serve("/icon.png", TestImages.Png(3, 2), "image/png");
        var result = await http.GetTextureAsync(server.Url("/icon.png"), HttpLimits.Icon);
        Assert.NotNull(result.Texture);
        Assert.Equal((3, 2), (result.Texture.Width, result.Texture.Height));
    }
}
