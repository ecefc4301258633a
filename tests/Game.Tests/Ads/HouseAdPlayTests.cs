/*
 * Plays park levels against the desktop's house ads, pressing buttons by scene path and stepping
 * the headless host past the times HouseAdNetwork publishes. No test network is installed, so the
 * ads show up as scene objects (AdBanner, AdVideo, AdInterstitial) that are looked up by name.
 * Each test gets its own ParkHost, disposed of when it ends.
 */
using Curbside.Game.State;
using Curbside.Game.Tests.Park;
using Curbside.Platform.Ads.House;

namespace Curbside.Game.Tests.Ads;

/// <summary>A park level on the desktop's own house ads, played through the ad card's buttons as a player would.</summary>
public sealed class HouseAdPlayTests : IDisposable
{
    private readonly ParkHost park = new();

    public void Dispose() => park.Dispose();

    [Fact]
    public void A_failed_level_is_continued_by_watching_the_house_video_to_its_end()
    {
        FailLevel(1);
        Assert.NotNull(park.Runtime.Find("AdBanner"));
        park.Press("CanvasOver/Card/ContinueSlot/WatchAd");
        Assert.NotNull(park.Runtime.Find("AdVideo"));
        // The press must be refused while the video is up, so the card beneath cannot restart the
        // level during the ad.
        Assert.False(park.Host.Press("CanvasOver/Card/Restart", out _));

        // Stops half a second short of the end, where the level must still be over, then steps one
        // second to cross it.
        park.Host.StepSeconds(HouseAdNetwork.VideoSeconds - 0.5f);
        Assert.True(park.Over.ActiveSelf);
        park.Host.StepSeconds(1f);
        Assert.Null(park.Runtime.Find("AdVideo"));
        Assert.False(park.Over.ActiveSelf);
        Assert.True(park.Car.CanControl);
        Assert.Equal("1/2", park.Label("ParkHud/Lives/LifeLabel").Value);
    }

    [Fact]
    public void Skipping_the_house_video_leaves_the_level_failed()
    {
        FailLevel(1);
        park.Press("CanvasOver/Card/ContinueSlot/WatchAd");
        park.Host.StepSeconds(1f);
        park.Press("AdVideo/Card/Skip");
        // Waits a whole video length after the skip, so a countdown left running would show up as
        // a late reward.
        park.Host.StepSeconds(HouseAdNetwork.VideoSeconds);
        Assert.True(park.Over.ActiveSelf);
        Assert.False(park.Car.CanControl);
    }

    [Fact]
    public void A_finish_is_doubled_by_the_house_video()
    {
        park.Start(2);
        park.ParkAndFinish();
        park.Press("CanvasFinish/Card/DoubleSlot/WatchAd2");
        park.Host.StepSeconds(HouseAdNetwork.VideoSeconds + 0.5f);
        Assert.Equal(3000, park.Prefs.Get(SaveKeys.Money));
        Assert.Equal("+3000", park.Label("CanvasFinish/Card/givemoneytex").Value);
        Assert.Null(park.Host.Find("CanvasFinish/Card/DoubleSlot/WatchAd2"));
    }

    [Fact]
    public void Trying_again_shows_the_house_full_screen_ad_over_the_new_run_until_it_is_closed()
    {
        FailLevel(1);
        park.Press("CanvasOver/Card/Restart");
        Assert.Equal("park1", park.Loaded[^1]);
        Assert.NotNull(park.Runtime.Find("AdInterstitial"));
        // Close is refused until InterstitialLockSeconds have passed, and the same press then
        // works.
        Assert.False(park.Host.Press("AdInterstitial/Card/Close", out _));

        park.Host.StepSeconds(HouseAdNetwork.InterstitialLockSeconds);
        park.Press("AdInterstitial/Card/Close");
        park.Host.StepFrames(1);
        Assert.Null(park.Runtime.Find("AdInterstitial"));
        Assert.False(park.Over.ActiveSelf);
    }

    /// <summary>
    /// Fails the run by setting the hit count directly, and returns only once the failure panel is
    /// up.
    /// </summary>
    private void FailLevel(int level)
    {
        park.Start(level);
        park.Park.hits = Modes.Park.ParkManager.CrashLimit;
        park.Host.StepSeconds(1.2f);
        Assert.True(park.Over.ActiveSelf);
    }
}
