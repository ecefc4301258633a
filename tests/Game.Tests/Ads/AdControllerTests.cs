/*
 * Tests the ad controller, the interface hook and the rewarded flows together in the bench scene.
 * The test network answers nothing by itself: a test completes, finishes, skips or closes an ad,
 * steps frames where the game needs them, and then checks the ad's state and what was paid. Open
 * must run before First or Second is used, since it activates them once the controller exists;
 * tests of the set-up itself only load the scene.
 */
using System.Numerics;
using Curbside.Game.Ads;
using Curbside.Platform.Ads;

namespace Curbside.Game.Tests.Ads;

public sealed class AdControllerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets a fresh host, network
    /// and temporary folder.
    /// </summary>
    private readonly AdBench bench = new();

    public void Dispose() => bench.Dispose();

    [Fact]
    public void Set_up_makes_the_three_ads_and_loads_the_video_and_the_full_screen_ad_only()
    {
        bench.Host.LoadScene(AdBench.Scene);
        var creator = bench.Runtime.FindFirst<AdControllerSpawner>()!;
        var controllerObject = bench.Runtime.Find("Reklam")!;
        Assert.Same(controllerObject, creator.controller);
        Assert.Equal(Vector3.Zero, controllerObject.Transform.Position);
        Assert.Equal(Quaternion.Identity, controllerObject.Transform.Rotation);

        var network = bench.Network;
        Assert.Equal(1, network.InitializeCount);
        Assert.Equal(1, network.RequestCount);
        Assert.Equal([AdSettings.Defaults.RewardedUnitId], network.Rewarded.Select(a => a.AdUnitId));
        Assert.Equal([AdSettings.Defaults.InterstitialUnitId], network.Interstitials.Select(a => a.AdUnitId));
        var banner = Assert.Single(network.Banners);
        Assert.Equal((AdSettings.Defaults.BannerUnitId, AdSize.Banner, AdPosition.Top), (banner.AdUnitId, banner.Size, banner.Position));
        Assert.True(network.Rewarded[0].IsLoading);
        Assert.True(network.Interstitials[0].IsLoading);
        // The banner is created at set-up but not loaded until something asks to show it.
        Assert.Equal(0, banner.LoadCount);
    }

    [Fact]
    public void The_ad_units_come_from_the_settings_file()
    {
        // The bench writes this JSON into its folder before the host is created, so the settings
        // are there when the controller is set up.
        using var configured = new AdBench("""{ "rewardedUnitId": "pub/1", "interstitialUnitId": "pub/2", "bannerUnitId": "pub/3" }""");
        configured.Host.LoadScene(AdBench.Scene);
        var controller = configured.Controller;
        Assert.Equal(("pub/1", "pub/2", "pub/3"), (controller.rewardedUnitId, controller.interstitialUnitId, controller.bannerUnitId));
        Assert.Equal("pub/1", configured.Network.Rewarded[0].AdUnitId);
        Assert.Equal("pub/3", configured.Network.Banners[0].AdUnitId);
    }

    [Fact]
    public void Watching_before_anything_loaded_shows_nothing_pays_nothing_and_asks_for_a_load()
    {
        bench.Open();
        // Completing without a fill ends the set-up load with no video to show. The press then has
        // to start a second load, which is why LoadCount is 2.
        bench.Network.CompleteLoad(bench.Video, fill: false);
        bench.First.WatchAd();
        bench.Host.StepFrames(2);
        Assert.False(bench.Video.IsShowing);
        Assert.True(bench.Video.IsLoading);
        Assert.Equal(2, bench.Video.LoadCount);
        Assert.Equal(0, bench.First.Paid);

        bench.VideoReady();
        bench.First.WatchAd();
        Assert.True(bench.Video.IsShowing);
    }

    /// <summary>
    /// Both ways off the screen must start the next load; only a finished video pays. Otherwise the
    /// second flow's first press would find nothing to show.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_video_leaving_the_screen_loads_the_next_so_the_next_offer_shows_on_its_first_press(bool watched)
    {
        bench.Open();
        bench.VideoReady();
        bench.First.WatchAd();
        bench.Host.StepFrames(2);
        Assert.True(bench.Video.IsShowing);
        if (watched) bench.Network.FinishVideo(bench.Video);
        else bench.Network.SkipVideo(bench.Video);
        bench.Host.StepFrames(2);
        Assert.Equal(watched ? 1 : 0, bench.First.Paid);
        Assert.True(bench.Video.IsLoading);

        bench.VideoReady();
        bench.Second.WatchAd();
        bench.Host.StepFrames(2);
        Assert.True(bench.Video.IsShowing);
        bench.Network.FinishVideo(bench.Video);
        bench.Host.StepFrames(2);
        Assert.Equal(1, bench.Second.Paid);
    }

    [Fact]
    public void The_hook_finds_the_controller_half_a_second_after_set_up()
    {
        bench.Host.LoadScene(AdBench.Scene);
        bench.Host.StepSeconds(0.4f);
        Assert.Null(bench.Hook.controller);
        // The two steps bracket the delay: nothing at 0.4 s, found by 0.55 s.
        bench.Host.StepSeconds(0.15f);
        Assert.Same(bench.Controller, bench.Hook.controller);
    }

    [Fact]
    public void After_the_hook_closes_the_banner_it_stays_away_whoever_asks_for_it()
    {
        bench.Open();
        bench.Hook.ShowBanner();
        var banner = bench.Network.Banners[0];
        bench.Network.CompleteLoad(banner);
        Assert.True(banner.IsVisible);

        // No full-screen ad has loaded here, yet the call still takes the banner away.
        bench.Hook.ShowInterstitial();
        Assert.False(banner.IsVisible);
        bench.Controller.ShowBanner();
        bench.Hook.ShowBanner();
        // Any load still open is completed, so the banner is not hidden merely because it is
        // waiting for one.
        bench.Network.CompleteAllLoads();
        Assert.False(banner.IsVisible);
        Assert.Single(bench.Network.Banners);
    }

    [Fact]
    public void The_hook_shows_a_loaded_full_screen_ad()
    {
        bench.Open();
        var ad = bench.Network.Interstitials[0];
        bench.Network.CompleteLoad(ad);
        bench.Hook.ShowInterstitial();
        Assert.True(ad.IsShowing);
    }

    [Fact]
    public void A_full_screen_ad_that_is_not_ready_is_replaced_by_a_fresh_load()
    {
        bench.Open();
        var first = bench.Network.Interstitials[0];
        bench.Network.CompleteLoad(first, fill: false);
        // The unfilled ad is destroyed and a new one put in its place. The new one does not show
        // itself when loaded; it takes another call.
        bench.Controller.ShowInterstitial();
        Assert.True(first.IsDestroyed);
        var second = Assert.IsType<InterstitialAd>(bench.Controller.interstitial);
        Assert.NotSame(first, second);
        Assert.True(second.IsLoading);
        Assert.False(second.IsShowing);

        bench.Network.CompleteLoad(second);
        bench.Controller.ShowInterstitial();
        Assert.True(second.IsShowing);
    }

    [Fact]
    public void The_ads_go_with_their_scene()
    {
        bench.Open();
        bench.Controller.ShowBanner();
        // Video is looked up through the current scene's controller and "other" builds none, so
        // the reference is taken before the scene changes. The video is on screen at that point
        // and is destroyed all the same.
        var video = bench.Video;
        bench.VideoReady();
        bench.First.WatchAd();
        bench.Host.LoadScene("other");
        Assert.True(video.IsDestroyed);
        Assert.True(bench.Network.Interstitials[0].IsDestroyed);
        Assert.True(bench.Network.Banners[0].IsDestroyed);
    }

    /// <summary>
    /// Unlike a rewarded video, a showing full-screen ad is not destroyed with its scene; it stays
    /// until it is closed.
    /// </summary>
    [Fact]
    public void A_full_screen_ad_on_the_screen_outlives_its_scene_until_closed()
    {
        bench.Open();
        var ad = bench.Network.Interstitials[0];
        bench.Network.CompleteLoad(ad);
        bench.Hook.ShowInterstitial();
        bench.Host.LoadScene("other");
        Assert.False(ad.IsDestroyed);
        Assert.True(ad.IsShowing);
        bench.Network.CloseInterstitial(ad);
        Assert.False(ad.IsShowing);
    }
}
