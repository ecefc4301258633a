/*
 * Exercises the house ad network inside a headless game: loading, rewarded videos, full-screen ads
 * and banners. A test creates an ad, loads it, steps game time past the delay, shows it and then
 * inspects the objects named AdVideo, AdInterstitial or AdBanner. Time moves only when the test
 * steps it, so the countdowns are checked at chosen moments. Rewards reach a shared list through
 * the handler that LoadedVideo attaches. Scene loads treat the kinds differently: a video or
 * banner goes with its scene, while a full-screen ad stays.
 */
using Curbside.Engine.UI;
using Curbside.Platform.Ads;
using Curbside.Platform.Ads.House;

namespace Curbside.Platform.Tests.Ads;

public sealed class HouseAdNetworkTests : IDisposable
{
    private readonly AdHost game = new();
    private readonly HouseAdNetwork network;
    private readonly List<AdReward> rewards = new();

    public HouseAdNetworkTests()
    {
        // The delay is fixed at one second here, so the steps of 0.9 and 1.1 seconds in the tests
        // do not depend on the default setting.
        network = new HouseAdNetwork(game.Runtime, AdSettings.Defaults with { HouseLoadSeconds = 1f });
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_load_completes_in_the_background_after_the_delay()
    {
        var video = network.CreateRewarded("unit");
        video.Load(network.BuildRequest());
        Assert.False(video.IsLoaded);
        // The two steps sit on either side of the one-second delay: 0.9 is too early and 0.9 + 0.2
        // = 1.1 is past it.
        game.Seconds(0.9f);
        Assert.False(video.IsLoaded);
        game.Seconds(0.2f);
        Assert.True(video.IsLoaded);
    }

    [Theory]
    [InlineData(false, "unit")]
    [InlineData(true, "")]
    [InlineData(true, "no spaces allowed")]
    public void A_load_without_fill_or_with_a_bad_unit_leaves_the_ad_not_loaded(bool fill, string unit)
    {
        // The first case has a good unit but no fill, the other two have fill but a unit id that
        // is refused. All three must end in the same log line.
        network.Fill = fill;
        var video = network.CreateRewarded(unit);
        video.Load(network.BuildRequest());
        game.Seconds(2f);
        Assert.False(video.IsLoaded);
        // Showing an ad that never loaded must do nothing, so no AdVideo object may appear.
        video.Show();
        game.Frames(1);
        Assert.Null(game.Runtime.Find("AdVideo"));
        Assert.True(game.Runtime.Log.Contains($"House ad '{unit}' did not load."));
    }

    [Fact]
    public void A_watched_video_counts_down_then_pays_once_and_the_ad_is_used_up()
    {
        var video = LoadedVideo();
        video.Show();
        game.Frames(1);
        Assert.Equal("Reward in 5", Text("AdVideo/Card/Countdown"));
        // The countdown rounds up: about 2.5 of the 5 seconds are left here, shown as 3.
        game.Seconds(2.5f);
        Assert.Equal("Reward in 3", Text("AdVideo/Card/Countdown"));
        Assert.Empty(rewards);

        game.Seconds(3f);
        Assert.Null(game.Runtime.Find("AdVideo"));
        Assert.Equal([HouseAdNetwork.Reward], rewards);
        Assert.False(video.IsLoaded);

        // The ad is spent, so this must not start it again. Six seconds would outlast a full
        // countdown, and a second reward would be in the list by then.
        video.Show();
        game.Seconds(6f);
        Assert.Single(rewards);
    }

    [Fact]
    public void Skipping_closes_the_video_with_no_reward()
    {
        var video = LoadedVideo();
        video.Show();
        game.Seconds(1f);
        Assert.True(game.Press("AdVideo/Card/Skip"));
        // The wait is longer than the whole countdown, so a reward that was still pending would
        // have arrived.
        game.Seconds(6f);
        Assert.Null(game.Runtime.Find("AdVideo"));
        Assert.False(video.IsShowing);
        Assert.Empty(rewards);
    }

    [Fact]
    public void A_full_screen_ad_keeps_taps_off_the_game()
    {
        var video = LoadedVideo();
        // Pressing once before the ad shows proves that the button works. The count must then stay
        // at 1 while the ad covers it.
        Assert.True(game.Press("Hud/Play"));
        video.Show();
        game.Frames(1);
        Assert.False(game.Host.Press("Hud/Play", out var why));
        Assert.Contains("covered", why);
        Assert.Equal(1, game.PlayClicks);
    }

    [Fact]
    public void A_video_cut_off_by_a_scene_load_pays_nothing()
    {
        var video = LoadedVideo();
        video.Show();
        game.Seconds(4f);
        game.Host.LoadScene("two");
        // Four seconds before the scene load and three after exceed the countdown of five, so a
        // video that was still counting would have paid by now.
        game.Seconds(3f);
        Assert.False(video.IsShowing);
        Assert.Null(game.Runtime.FindIncludingInactive("AdVideo"));
        Assert.Empty(rewards);
    }

    [Fact]
    public void The_full_screen_ad_can_be_closed_only_after_two_seconds()
    {
        var ad = network.CreateInterstitial("unit");
        ad.Load(network.BuildRequest());
        game.Seconds(1.1f);
        ad.Show();
        game.Frames(1);
        Assert.Equal("Close in 2", Text("AdInterstitial/Card/Close/Label"));
        // The close button exists from the start but cannot be pressed until its two-second wait
        // is over.
        Assert.False(game.Host.Press("AdInterstitial/Card/Close", out var why));
        Assert.Contains("not interactable", why);

        game.Seconds(2f);
        Assert.Equal("Close", Text("AdInterstitial/Card/Close/Label"));
        Assert.True(game.Press("AdInterstitial/Card/Close"));
        game.Frames(1);
        Assert.Null(game.Runtime.Find("AdInterstitial"));
        Assert.False(ad.IsShowing);
    }

    [Fact]
    public void The_full_screen_ad_stays_over_a_scene_load_until_it_is_closed()
    {
        var ad = network.CreateInterstitial("unit");
        ad.Load(network.BuildRequest());
        game.Seconds(1.1f);
        ad.Show();
        // Unlike a video, this ad is not taken away by the scene load, and its close button still
        // works in the new scene.
        game.Host.LoadScene("two");
        Assert.True(ad.IsShowing);
        game.Seconds(2.1f);
        Assert.True(game.Press("AdInterstitial/Card/Close"));
        game.Frames(1);
        Assert.Null(game.Runtime.Find("AdInterstitial"));
    }

    [Fact]
    public void The_banner_is_a_strip_at_the_top_once_it_has_loaded_and_been_asked_to_show()
    {
        var banner = network.CreateBanner("unit", AdSize.Banner, AdPosition.Top);
        // The wish to show is remembered: nothing appears yet, but once the load below completes
        // the banner becomes visible without a second Show.
        banner.Show();
        game.Seconds(2f);
        Assert.Null(game.Runtime.Find("AdBanner"));

        banner.Load(network.BuildRequest());
        game.Seconds(0.5f);
        Assert.False(banner.IsVisible);
        game.Seconds(0.6f);
        Assert.True(banner.IsVisible);
        var strip = game.Runtime.Find("AdBanner/Strip")!.GetComponent<Image>()!.GetWorldRect();
        Assert.Equal(0f, strip.Y);
        Assert.Equal(960f, strip.Center.X, 3);
        Assert.Equal(AdSize.Banner.Width * HouseAdViews.BannerScale, strip.Width);
    }

    [Fact]
    public void A_destroyed_banner_stays_away_whatever_is_asked_of_it()
    {
        var banner = network.CreateBanner("unit", AdSize.Banner, AdPosition.Top);
        banner.Load(network.BuildRequest());
        banner.Show();
        game.Seconds(1.1f);
        Assert.NotNull(game.Runtime.Find("AdBanner"));

        // Destroying is final. The load and show that follow are ignored, and the two-second wait
        // would be enough for a new load to finish.
        banner.Destroy();
        banner.Load(network.BuildRequest());
        banner.Show();
        game.Seconds(2f);
        Assert.Null(game.Runtime.Find("AdBanner"));
        Assert.False(banner.IsVisible);
    }

    [Fact]
    public void A_banner_its_scene_took_away_does_not_come_back()
    {
        var banner = network.CreateBanner("unit", AdSize.Banner, AdPosition.Top);
        banner.Load(network.BuildRequest());
        banner.Show();
        game.Seconds(1.1f);
        game.Host.LoadScene("two");
        banner.Show();
        game.Seconds(2f);
        // The test never calls Destroy: losing its object to the scene load is enough to mark the
        // banner destroyed, so the later Show has no effect.
        Assert.True(banner.IsDestroyed);
        Assert.Null(game.Runtime.Find("AdBanner"));
    }

    [Fact]
    public void Destroying_a_showing_video_removes_it_and_drops_its_reward()
    {
        var video = LoadedVideo();
        video.Show();
        // This stops just short of the five-second countdown. The reward would fall due within the
        // next second if destroying the ad did not cancel it.
        game.Seconds(4.9f);
        video.Destroy();
        game.Seconds(1f);
        Assert.Null(game.Runtime.Find("AdVideo"));
        Assert.Empty(rewards);
    }

    [Fact]
    public void Initialising_answers_from_the_frame_loop()
    {
        var answered = 0;
        // The callback must not run inside the call itself. It waits for the next frame, so
        // callers cannot rely on it straight after this line.
        network.Initialize(() => answered++);
        Assert.Equal(0, answered);
        game.Frames(1);
        Assert.Equal(1, answered);
        Assert.True(network.IsInitialized);
    }

    /// <summary>
    /// Returns a video that is loaded but not yet shown, with its rewards going to the shared list.
    /// The assertion makes a failed load show up here and not later in the calling test.
    /// </summary>
    private IRewardedAd LoadedVideo()
    {
        var video = network.CreateRewarded("unit");
        video.OnUserEarnedReward += (_, reward) => rewards.Add(reward);
        video.Load(network.BuildRequest());
        game.Seconds(1.1f);
        Assert.True(video.IsLoaded);
        return video;
    }

    /// <summary>
    /// The path must exist when this is called. A view that is missing or not yet built ends in a
    /// null reference, so tests step a frame after Show first.
    /// </summary>
    private string Text(string path) => game.Runtime.Find(path)!.GetComponent<Text>()!.Value;
}
