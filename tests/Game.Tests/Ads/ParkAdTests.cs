/*
 * Plays the rewarded continue and double, the banner and the full-screen ad in park levels on a
 * TestAdNetwork, where a load or a video ends only when the test says so. A test starts a level,
 * completes the loads it needs, brings up a panel with Fail or ParkAndFinish, then presses a
 * button and reads the result. Loads must be completed before the press that needs them, because a
 * press without a loaded video only asks for a load. Money is read from the prefs, so it shows
 * what was really paid.
 */
using Curbside.Engine.Input;
using Curbside.Game.Ads;
using Curbside.Game.Modes.Park;
using Curbside.Game.State;
using Curbside.Game.Tests.Park;
using Curbside.Platform.Ads;
using Curbside.Platform.Ads.Testing;

namespace Curbside.Game.Tests.Ads;

/// <summary>The rewarded continue and double of the park levels, played in the real level scenes on the test ad network.</summary>
public sealed class ParkAdTests : IDisposable
{
    private const string ContinueButton = "CanvasOver/Card/ContinueSlot/WatchAd";
    private const string DoubleButton = "CanvasFinish/Card/DoubleSlot/WatchAd2";

    private readonly ParkHost park = new();
    private readonly TestAdNetwork ads;

    /// <summary>
    /// Runs after the park field is built but before a test calls Start, so the level's ads are
    /// made on the test network.
    /// </summary>
    public ParkAdTests() => ads = TestAdNetwork.InstallIn(park.Runtime);

    public void Dispose() => park.Dispose();

    /// <summary>
    /// Looked up afresh on each use, since the controller belongs to the loaded level; it throws if
    /// no level has been started.
    /// </summary>
    private AdController Controller => AdControllerLookup.Find(park.Runtime) ?? throw new InvalidOperationException("No \"Reklam\" in the level.");
    private RewardedAd Video => (RewardedAd)Controller.rewardedAd;
    private BannerAd Banner => (BannerAd)Controller.banner;

    [Fact]
    public void Continue_pressed_before_a_video_loaded_shows_nothing_pays_nothing_and_asks_for_a_load()
    {
        park.Start(1);
        // Answers the level's own first request with no ad, so the button is pressed with nothing
        // to show.
        ads.CompleteLoad(Video, fill: false);
        Fail();
        park.Press(ContinueButton);
        park.Host.StepFrames(5);

        Assert.False(Video.IsShowing);
        Assert.True(Video.IsLoading);
        // One load came from the level's start and the second from the press.
        Assert.Equal(2, Video.LoadCount);
        Assert.True(park.Over.ActiveSelf);
        Assert.True(park.Park.failed);
        Assert.False(park.Car.CanControl);
    }

    [Fact]
    public void A_watched_continue_gives_the_run_back_with_one_knock_used()
    {
        park.Start(1);
        ads.CompleteLoad(Video);
        Fail();
        // Remembered before the video, to prove that the continue resumes where the car stopped
        // and not at the start of the level.
        var stoppedAt = park.CarObject.Transform.Position;
        Watch(ContinueButton);

        Assert.False(park.Over.ActiveSelf);
        Assert.False(park.Finish.ActiveSelf);
        Assert.False(park.Park.failed);
        // The failure came at two hits. The continue hands one back, so a single further knock
        // would reach the limit again.
        Assert.Equal(1, park.Park.hits);
        Assert.Equal("1/2", park.Label("ParkHud/Lives/LifeLabel").Value);
        Assert.True(park.Car.CanControl);
        Assert.True(park.Car.EngineRunning);
        Assert.True(park.Park.music.IsPlaying);
        Assert.True(System.Numerics.Vector3.Distance(stoppedAt, park.CarObject.Transform.Position) < 0.5f);

        // CanControl alone does not prove that the car moves, so the throttle is held and the
        // distance measured.
        park.Host.Hold(Key.W, 1.5f);
        Assert.True(System.Numerics.Vector3.Distance(stoppedAt, park.CarObject.Transform.Position) > 0.5f, "the car did not drive");
    }

    [Fact]
    public void A_skipped_continue_leaves_the_run_over()
    {
        park.Start(1);
        ads.CompleteLoad(Video);
        Fail();
        park.Press(ContinueButton);
        ads.SkipVideo(Video);
        park.Host.StepFrames(5);

        Assert.True(park.Over.ActiveSelf);
        Assert.False(park.Car.CanControl);
        // The button stays after a skip, so the player can still choose to continue.
        Assert.True(park.Host.Find(ContinueButton)!.ActiveInHierarchy);
    }

    [Fact]
    public void The_failure_panel_brings_the_banner_up()
    {
        park.Start(1);
        // The banner is not requested with the level; the failure panel is what asks for it.
        Assert.Equal(0, Banner.LoadCount);
        Fail();
        Assert.True(Banner.ShowRequested);
        ads.CompleteLoad(Banner);
        Assert.True(Banner.IsVisible);
    }

    [Fact]
    public void Doubling_a_1500_level_pays_1500_more_shows_3000_and_takes_the_button_away()
    {
        park.Start(2);
        ads.CompleteLoad(Video);
        park.ParkAndFinish();
        Assert.Equal(1500, park.Prefs.Get(SaveKeys.Money));

        Watch(DoubleButton);
        // 1500 from the finish plus 1500 from the video.
        Assert.Equal(3000, park.Prefs.Get(SaveKeys.Money));
        Assert.Equal("+3000", park.Label("CanvasFinish/Card/givemoneytex").Value);
        Assert.Equal("3000", park.Label("CanvasFinish/Card/totalmoney").Value);
        // The count-up must be gone, or it could write its own figures over the doubled labels.
        Assert.Null(park.Finish.GetComponent<RewardCountUp>());
        Assert.Null(park.Host.Find(DoubleButton));

        // Another second of frames shows that nothing overwrites the label or pays again.
        park.Host.StepSeconds(1f);
        Assert.Equal("+3000", park.Label("CanvasFinish/Card/givemoneytex").Value);
        Assert.Equal(3000, park.Prefs.Get(SaveKeys.Money));
    }

    [Fact]
    public void A_double_after_a_continue_pays_only_the_double()
    {
        park.Start(2);
        ads.CompleteLoad(Video);
        Fail();
        Watch(ContinueButton);
        // The continue's reward is the run itself, so no money has been paid yet.
        Assert.Equal(0, park.Prefs.Get(SaveKeys.Money));

        park.ParkAndFinish();
        // The continue used up the first video, so a second is loaded before the double button is
        // pressed.
        Video.Load(ads.BuildRequest());
        ads.CompleteLoad(Video);
        Watch(DoubleButton);

        // 1500 for the finish and 1500 for the double. The asserts after it check that the
        // continue's reward is not given again, which would close the panel and start the car.
        Assert.Equal(3000, park.Prefs.Get(SaveKeys.Money));
        Assert.True(park.Finish.ActiveSelf);
        Assert.False(park.Car.CanControl);
        Assert.False(park.Car.EngineRunning);
    }

    [Fact]
    public void After_the_hook_has_run_the_failure_panel_cannot_bring_the_banner_back()
    {
        park.Start(1);
        // Lets FindDelay pass first, so that the hook has had time to find the ad controller it
        // works through.
        park.Host.StepSeconds(AdBreak.FindDelay);
        park.Runtime.FindFirst<AdBreak>()!.ShowInterstitial();
        Assert.True(Banner.IsDestroyed);

        Fail();
        // Answers whatever is still waiting, so a banner requested by the failure panel would
        // become visible here.
        ads.CompleteAllLoads();
        Assert.False(Banner.IsVisible);
        // No second banner was made to replace the destroyed one.
        Assert.Single(ads.Banners);
    }

    [Theory]
    [InlineData("CanvasOver/Card/Restart", false)]
    [InlineData("CanvasOver/Card/Menu", false)]
    [InlineData("CanvasFinish/Card/Next", true)]
    public void Leaving_by_a_panel_button_shows_the_full_screen_ad_and_drops_the_banner(string button, bool finish)
    {
        park.Start(1);
        var interstitial = (InterstitialAd)Controller.interstitial;
        ads.CompleteLoad(interstitial);
        if (finish) park.ParkAndFinish();
        else Fail();
        // Both ads are kept in locals because the button leaves the level, and the properties
        // would then look in whatever scene is loaded.
        var banner = Banner;

        park.Press(button);
        Assert.True(interstitial.IsShowing);
        Assert.False(interstitial.IsDestroyed);
        Assert.True(banner.IsDestroyed);
    }

    /// <summary>Two counted knocks: the level controller fails the run on its next frame.</summary>
    private void Fail()
    {
        park.Park.hits = ParkManager.CrashLimit;
        park.Host.StepFrames(2);
        Assert.True(park.Over.ActiveSelf, "the run did not fail");
    }

    /// <summary>Presses a rewarded button and watches the video to its end; the reward is paid on the next frame.</summary>
    private void Watch(string button)
    {
        park.Press(button);
        Assert.True(Video.IsShowing, "no video started");
        ads.FinishVideo(Video);
        park.Host.StepFrames(2);
    }
}
