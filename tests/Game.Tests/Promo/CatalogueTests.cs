/*
 * Runs RemoteCatalogue and the desktop HTTP client against a loopback server, where each test
 * chooses what a path answers: a text, an error status, an endless body or silence. Start turns
 * the paths into the catalogue's address list and loads the promo scene; the wait helpers then
 * step frames until the catalogue is ready or a log line appears. The tests judge by the parsed
 * entry, the log lines and the requests the server saw.
 */
using System.Diagnostics;
using Curbside.Game.Promo;
using Curbside.Platform.Http;
using Curbside.Platform.Images;
using Curbside.Tests.Http;

namespace Curbside.Game.Tests.Promo;

/// <summary>The catalogue fetched over real HTTP from a server on this machine.</summary>
public sealed class CatalogueTests : IDisposable
{
    private readonly LoopbackServer server = new();
    private readonly DesktopHttpService http = new(new SkiaImageDecoder());

    public void Dispose()
    {
        http.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// Each row is a text, then the two flags and the limit expected from it. A missing or
    /// unreadable limit gives 3, 0 is raised to 1, 250 is cut to 99, and a 7 with a space and a
    /// carriage return around it still reads as 7, with the lines after it ignored.
    /// </summary>
    public static TheoryData<string, bool, bool, int> Files => new()
    {
        { PromoHost.Catalogue(banner: true, video: false), true, false, 3 },
        { PromoHost.Catalogue(banner: true, video: false, newline: "\r\n"), true, false, 3 },
        { PromoHost.Catalogue(banner: false, video: true, limit: "0"), false, true, 1 },
        { PromoHost.Catalogue(limit: "250"), true, true, 99 },
        { PromoHost.Catalogue(limit: "abc"), true, true, 3 },
        { PromoHost.Catalogue(limit: " 7\r") + "\nextra line\n", true, true, 7 },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_catalogue_of_nine_or_ten_lines_is_read_whole(string text, bool banner, bool video, int limit)
    {
        server.Serve("/c.txt", text);
        using var promo = Start("/c.txt", "/c.txt", "/c.txt");
        var entry = WaitForEntry(promo);
        Assert.Equal((banner, video, limit), (entry.BannerVisible, entry.VideoVisible, entry.VideoEveryNthStart));
        Assert.Equal("http://promo.example/icon.png", entry.BannerIconUrl);
        Assert.Equal("Road Kings", entry.BannerDescription);
        Assert.Equal("https://store.example/roadkings-video", entry.VideoTargetUrl);
        // With one address given three times, a single loaded line shows that the fetch stops at
        // the first success.
        Assert.Equal(1, promo.LogCount(RemoteCatalogue.LoadedLine + server.Url("/c.txt")));
        Assert.Equal(1, promo.LogCount(RemoteCatalogue.ParsedLine));
    }

    [Fact]
    public void Eight_lines_give_no_data_and_no_further_request()
    {
        // Without a limit the sample has nine lines, so the slice drops only the last, the video's
        // target address.
        server.Serve("/short.txt", string.Join("\n", PromoHost.Catalogue().Split('\n')[..8]));
        server.Serve("/c.txt", PromoHost.Catalogue());
        using var promo = Start("/short.txt", "/c.txt", "/c.txt");
        WaitForLog(promo, RemoteCatalogue.MalformedLine);
        // Thirty more frames leave room for a wrong second request: a malformed answer must end
        // the search even though /c.txt would be good.
        promo.Host.StepFrames(30);
        Assert.False(RemoteCatalogue.Of(promo.Runtime)!.IsReady);
        Assert.Equal(["GET /short.txt"], server.Requests);
    }

    [Fact]
    public void With_the_primary_down_the_fallback_is_used()
    {
        server.Status("/down.txt", 503);
        server.Serve("/c.txt", PromoHost.Catalogue());
        using var promo = Start("/down.txt", "/c.txt", "/down.txt");
        WaitForEntry(promo);
        var lines = promo.Runtime.Log.Lines.Select(l => l.Text).Where(t => t.StartsWith(RemoteCatalogue.UnreachableLine) || t.StartsWith(RemoteCatalogue.LoadedLine));
        Assert.Equal([RemoteCatalogue.UnreachableLine + server.Url("/down.txt"), RemoteCatalogue.LoadedLine + server.Url("/c.txt")], lines);
    }

    [Fact]
    public void A_catalogue_past_its_cap_counts_as_unreachable_and_the_next_address_is_tried()
    {
        server.Endless("/huge.txt", 50 * HttpLimits.Catalogue.MaxBytes);
        server.Serve("/c.txt", PromoHost.Catalogue());
        using var promo = Start("/huge.txt", "/c.txt", "/c.txt");
        WaitForEntry(promo);
        Assert.Equal(1, promo.LogCount(RemoteCatalogue.UnreachableLine + server.Url("/huge.txt")));
        Assert.Equal(1, promo.LogCount(RemoteCatalogue.LoadedLine + server.Url("/c.txt")));
    }

    [Fact]
    public void With_every_address_down_nothing_is_promoted_and_the_error_is_logged_once()
    {
        server.Status("/down.txt", 404);
        using var promo = Start("/down.txt", "/down.txt", "/down.txt");
        WaitForLog(promo, RemoteCatalogue.AllUnreachableLine);
        // Six more seconds of game time would bring out a retry or a second error line.
        promo.Host.StepSeconds(6f);
        // LogCount matches part of a line, so the bare prefix counts the failures at the three
        // addresses together.
        Assert.Equal(3, promo.LogCount(RemoteCatalogue.UnreachableLine));
        Assert.Equal(1, promo.LogCount(RemoteCatalogue.AllUnreachableLine));
        Assert.False(promo.BannerContainer.ActiveSelf);
        Assert.False(promo.VideoPanel.ActiveSelf);
    }

    [Fact]
    public void A_slow_server_neither_delays_the_scene_nor_leaves_the_fetch_hanging()
    {
        server.Silent("/slow.txt");
        server.Serve("/c.txt", PromoHost.Catalogue());
        using var promo = Start("/slow.txt", "/c.txt", "/c.txt");
        // Start has returned with the request still open, which shows that loading the scene
        // doesn't wait for the server.
        Assert.False(RemoteCatalogue.Of(promo.Runtime)!.IsReady);
        // The silent address must be given up within this limit, which is tighter than the default
        // 30 s.
        WaitForEntry(promo, seconds: 20);
        Assert.Equal(1, promo.LogCount(RemoteCatalogue.UnreachableLine + server.Url("/slow.txt")));
    }

    [Fact]
    public void A_second_catalogue_in_a_later_scene_destroys_itself_and_fetches_nothing()
    {
        server.Serve("/c.txt", PromoHost.Catalogue());
        using var promo = Start("/c.txt", "/c.txt", "/c.txt");
        var first = WaitForEntry(promo);
        var original = RemoteCatalogue.Of(promo.Runtime);
        // Loading the scene again in the same host builds a second RemoteCatalogue, which has five
        // frames to remove itself. The one request seen at the end is the first one's.
        promo.Start();
        promo.Host.StepFrames(5);
        Assert.Same(original, RemoteCatalogue.Of(promo.Runtime));
        Assert.Single(promo.Runtime.FindAll<RemoteCatalogue>());
        Assert.Same(first, original!.Entry);
        Assert.Equal(["GET /c.txt"], server.Requests);
    }

    private PromoHost Start(params string[] paths)
    {
        // The HTTP client belongs to the test class, which disposes it; PromoHost only borrows it.
        var promo = new PromoHost(http, [.. paths.Select(server.Url)]);
        promo.Start();
        return promo;
    }

    private static CatalogueEntry WaitForEntry(PromoHost promo, double seconds = HangGuardSeconds)
    {
        // Comparing with true makes a catalogue that isn't there count as not ready.
        RunUntil(promo, () => RemoteCatalogue.Of(promo.Runtime)?.IsReady == true, seconds);
        return RemoteCatalogue.Of(promo.Runtime)!.Entry!;
    }

    private static void WaitForLog(PromoHost promo, string line) => RunUntil(promo, () => promo.LogCount(line) > 0, HangGuardSeconds);

    /// <summary>Only a guard against a hang: on a machine busy with other builds a local answer once took over 10 s.</summary>
    private const double HangGuardSeconds = 30;

    /// <summary>Frames as the game runs them, with real time between, since the server answers in real time.</summary>
    private static void RunUntil(PromoHost promo, Func<bool> condition, double seconds)
    {
        var clock = Stopwatch.StartNew();
        // The condition is tested before each step, so no frame is run when it already holds.
        while (!condition())
        {
            Assert.True(clock.Elapsed.TotalSeconds < seconds, "the catalogue did not arrive in time");
            promo.Host.StepFrames(1);
            Thread.Sleep(2);
        }
    }
}
