/*
 * Checks when the promotion video is due, where its clip comes from and what happens to the game's
 * sound around it. Each start relaunches the game on the same PromoHost, so the saved counter, the
 * saved address and the clip file carry over from one start to the next. A test serves a
 * catalogue, calls Start, then drives the player by hand through FinishPreparing and ReachEnd,
 * because the test player doesn't get there by stepping frames alone.
 */
using Curbside.Engine.Audio;
using Curbside.Game.Promo;
using Curbside.Game.State;
using Curbside.Platform.Testing;
using Curbside.Platform.Tests;

namespace Curbside.Game.Tests.Promo;

public sealed class PromotionVideoTests : IDisposable
{
    private const string FirstVideo = "http://promo.example/v1.mp4";
    private const string SecondVideo = "http://promo.example/v2.mp4";
    private static readonly byte[] Clip = [1, 2, 3, 4, 5, 6, 7, 8];

    private readonly PromoHost promo = new();

    public void Dispose() => promo.Dispose();

    private int Counter => promo.Runtime.Prefs.Get(SaveKeys.VideoCounter);

    [Fact]
    public void With_limit_three_the_video_comes_on_the_third_start_and_counting_starts_over()
    {
        // No limit is passed, so the catalogue builder's default applies. The counter goes 1, 2,
        // then back to 0 on the third start, which shows the video, and the fourth start counts 1
        // again.
        ServeCatalogue();
        var shown = new List<bool>();
        var counters = new List<int>();
        for (var start = 1; start <= 4; start++)
        {
            Start();
            shown.Add(promo.VideoPanel.ActiveSelf);
            counters.Add(Counter);
        }
        Assert.Equal([false, false, true, false], shown);
        Assert.Equal([1, 2, 0, 1], counters);
    }

    [Fact]
    public void With_limit_one_every_start_shows_the_video()
    {
        ServeCatalogue(limit: "1");
        for (var start = 1; start <= 2; start++)
        {
            Start();
            Assert.True(promo.VideoPanel.ActiveSelf);
            // The start that reaches the limit also resets the counter, so with a limit of one it
            // reads 0 after each start.
            Assert.Equal(0, Counter);
        }
    }

    [Fact]
    public void A_due_start_with_the_video_switched_off_resets_the_counter_and_shows_nothing()
    {
        ServeCatalogue(limit: "1", video: false);
        Start();
        Assert.False(promo.VideoPanel.ActiveSelf);
        Assert.Equal(0, Counter);
        Assert.Empty(promo.Videos.Players);
    }

    [Fact]
    public void Without_a_catalogue_within_five_seconds_the_counter_is_left_alone()
    {
        promo.Start();
        // One second beyond the wait makes sure it has run out, whatever the frame rounding.
        promo.Host.StepSeconds(PromotionVideo.CatalogueWaitSeconds + 1f);
        Assert.False(promo.VideoPanel.ActiveSelf);
        // HasInt tells a key that was never written from a stored zero, which Counter alone can't
        // do.
        Assert.False(promo.Runtime.Prefs.HasInt(SaveKeys.VideoCounter.Name));
    }

    [Fact]
    public void The_clip_is_downloaded_once_then_played_from_the_file_until_the_address_changes()
    {
        ServeCatalogue(limit: "1");
        Start();
        Assert.Equal(Clip, File.ReadAllBytes(LocalFile));
        Assert.Equal(FirstVideo, promo.Runtime.Prefs.Get(SaveKeys.VideoUrl));
        Assert.Equal(LocalFile, promo.Player!.Source);

        Start();
        // The network's request list outlives a relaunch, so a count still at one means that the
        // second start fetched nothing.
        Assert.Equal(1, Downloads(FirstVideo));
        Assert.Equal(LocalFile, promo.Player!.Source);

        // Both clips share one local file name, so only the saved address can tell that the file
        // is out of date.
        ServeCatalogue(limit: "1", videoUrl: SecondVideo);
        Start();
        Assert.Equal(1, Downloads(SecondVideo));
        Assert.Equal(SecondVideo, promo.Runtime.Prefs.Get(SaveKeys.VideoUrl));
        Assert.Equal(LocalFile, promo.Player!.Source);
    }

    [Fact]
    public void A_clip_downloaded_after_the_panel_was_closed_is_saved_under_its_own_address()
    {
        ServeCatalogue(limit: "1");
        Start();
        ServeCatalogue(limit: "1", videoUrl: SecondVideo);
        byte[] secondClip = [9, 9, 9];
        // This replaces the clip that ServeCatalogue has just registered for the second address,
        // so the bytes on disk show which download was written.
        promo.TestNetwork.Serve(SecondVideo, secondClip, "video/mp4");
        promo.TestNetwork.Holding = true;
        promo.Relaunch();
        promo.Start();
        // Each pass lets the held answers go and steps one frame. The loop ends as soon as the
        // clip has been asked for, before the next Release, so that download is still held when
        // the panel is closed. The cap of 20 frames keeps a missing request from looping forever.
        for (var frame = 0; frame < 20 && Downloads(SecondVideo) == 0; frame++)
        {
            promo.TestNetwork.Release();
            promo.Host.StepFrames(1);
        }
        Assert.True(promo.Host.Press("Canvas/Video/VideoPanel/Close", out var why), why);
        // Counted after closing, so that a player made by the late download would show up as a
        // difference.
        var players = promo.Videos.Players.Count;
        promo.TestNetwork.Holding = false;
        promo.TestNetwork.Release();
        promo.Host.StepFrames(5);

        Assert.False(promo.VideoPanel.ActiveSelf);
        Assert.Equal(players, promo.Videos.Players.Count);
        Assert.Equal(secondClip, File.ReadAllBytes(LocalFile));
        Assert.Equal(SecondVideo, promo.Runtime.Prefs.Get(SaveKeys.VideoUrl));

        // The catalogue going back to the first clip fetches it again rather than playing the second under its name.
        ServeCatalogue(limit: "1");
        Start();
        // One fetch from the first start and one from now. Had the late clip been saved without
        // its own address, the old address would still match and the wrong file would play.
        Assert.Equal(2, Downloads(FirstVideo));
        Assert.Equal(Clip, File.ReadAllBytes(LocalFile));
    }

    [Fact]
    public void A_failed_download_streams_from_the_address_and_keeps_no_file()
    {
        ServeCatalogue(limit: "1");
        // Set after ServeCatalogue, which registers a good clip for this same address.
        promo.TestNetwork.Fail(FirstVideo, "the connection was cut half way");
        Start();
        Assert.Equal(FirstVideo, promo.Player!.Source);
        Assert.Equal(1, promo.LogCount(PromotionVideo.StreamingLine));
        Assert.False(File.Exists(LocalFile));
        Assert.Equal("", promo.Runtime.Prefs.Get(SaveKeys.VideoUrl));
        Assert.True(promo.VideoPanel.ActiveSelf);
    }

    [Fact]
    public void The_game_is_silent_while_the_video_plays_and_hears_again_after_it_ends()
    {
        ServeCatalogue(limit: "1");
        Start();
        // The sound must be off as soon as the panel shows, while the player is still preparing.
        Assert.False(AudioListener.AnyEnabled(promo.Runtime));
        promo.Player!.FinishPreparing();
        Assert.True(promo.Player.IsPlaying);
        Assert.Same(promo.Player.Texture, promo.Video.frameImage.Texture);
        promo.Player.ReachEnd();
        Assert.False(promo.VideoPanel.ActiveSelf);
        Assert.True(promo.Runtime.FindIncludingInactive("Ears")!.GetComponent<AudioListener>()!.Enabled);
        // The scene has two listeners, and only the one named Ears may come back on. Code that
        // enabled every listener at the end would fail here.
        Assert.False(promo.Runtime.FindIncludingInactive("SpareEars")!.GetComponent<AudioListener>()!.Enabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Until_their_pictures_arrive_the_frame_and_the_icon_draw_nothing(bool iconServed)
    {
        ServeCatalogue(limit: "1");
        if (iconServed) promo.TestNetwork.Serve("http://promo.example/icon.png", TestImages.Png(6, 6), "image/png");
        Start();
        Assert.True(promo.VideoPanel.ActiveSelf);
        Assert.Equal(iconServed, promo.Video.icon.Enabled);
        // The frame has no picture until the player has prepared, whether or not the icon has
        // arrived.
        Assert.False(promo.Video.frameImage.Enabled);
        promo.Player!.FinishPreparing();
        Assert.True(promo.Video.frameImage.Enabled);
    }

    [Theory]
    [InlineData("Canvas/Video/VideoPanel/Open", true)]
    [InlineData("Canvas/Video/VideoPanel/Close", false)]
    public void The_link_and_close_buttons_stop_the_video_and_give_the_sound_back(string button, bool opens)
    {
        ServeCatalogue(limit: "1");
        Start();
        promo.Player!.FinishPreparing();
        Assert.True(promo.Host.Press(button, out var why), why);
        Assert.False(promo.Player.IsPlaying);
        Assert.False(promo.VideoPanel.ActiveSelf);
        Assert.True(AudioListener.AnyEnabled(promo.Runtime));
        Assert.Equal(opens ? ["https://store.example/roadkings-video"] : [], promo.Launcher.Opened);
    }

    [Fact]
    public void Without_a_video_decoder_the_video_is_skipped_with_one_line()
    {
        // Set before Start, so the promotion already finds no decoder when its scene runs and can
        // skip the download as well.
        promo.Videos = new TestVideoService(available: false);
        ServeCatalogue(limit: "1");
        Start();
        Assert.False(promo.VideoPanel.ActiveSelf);
        Assert.True(AudioListener.AnyEnabled(promo.Runtime));
        Assert.Equal(1, promo.LogCount("Promotion video skipped: no video decoder in this test."));
        Assert.DoesNotContain(promo.TestNetwork.Requests, r => r.StartsWith("DOWNLOAD"));
    }

    private string LocalFile => Path.Combine(promo.Folder, PromotionVideo.FileName);

    /// <summary>
    /// Matches the whole request line, so HEAD or GET requests and downloads of the other clip
    /// aren't counted.
    /// </summary>
    private int Downloads(string address) => promo.TestNetwork.Requests.Count(r => r == $"DOWNLOAD {address}");

    private void ServeCatalogue(string? limit = null, bool video = true, string videoUrl = FirstVideo)
    {
        promo.TestNetwork.Serve(PromoHost.CatalogueUrl, PromoHost.Catalogue(banner: false, video: video, limit: limit, videoUrl: videoUrl));
        promo.TestNetwork.Serve(videoUrl, Clip, "video/mp4");
    }

    /// <summary>One start of the game: a fresh run, its scene, and time for the catalogue and the download.</summary>
    private void Start()
    {
        // Relaunching first is what makes this a new start for the counter; promo.Start alone
        // would only bring the scene up again in the same run.
        promo.Relaunch();
        promo.Start();
        promo.Host.StepFrames(20);
    }
}
