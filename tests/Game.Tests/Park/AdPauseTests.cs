/*
 * Ends a level by crash or by finishing, leaves it through the card's button and looks at the new
 * run while the interstitial covers it. The ad holds that run by setting the time scale to 0, and
 * two events must bring it back to 1: closing the ad, or loading another scene beneath it. Each
 * test first lets a level run for over a second so that an ad is ready when the player leaves.
 */
using System.Numerics;
using Curbside.Engine.Input;
using Curbside.Game.Modes.Park;
using Curbside.Platform.Ads.House;

namespace Curbside.Game.Tests.Park;

/// <summary>The house full-screen ad shown as the player leaves a level holds the next run still until it is closed.</summary>
public sealed class AdPauseTests : IDisposable
{
    private readonly ParkHost park = new();

    public void Dispose() => park.Dispose();

    [Theory]
    [InlineData("CanvasOver/Card/Restart", false)]
    [InlineData("CanvasFinish/Card/Next", true)]
    public void The_run_behind_the_ad_waits_and_takes_no_input_and_its_countdown_starts_when_the_ad_closes(string leave, bool finish)
    {
        park.Start(1);
        park.Host.StepSeconds(1.2f); // the house ad loads meanwhile
        if (finish) park.ParkAndFinish();
        else
        {
            // Setting the counter straight to its limit ends the level without having to stage
            // real crashes; the next frames bring up the card.
            park.Park.hits = ParkManager.CrashLimit;
            park.Host.StepFrames(2);
        }
        park.Press(leave);
        park.Host.StepFrames(2);
        Assert.NotNull(park.Runtime.Find("AdInterstitial"));
        var start = park.CarObject.Transform.Position;

        // Blind driving and the back key under the ad: nothing moves, no menu opens, the countdown does not run.
        park.Host.Down(Key.W);
        park.Host.Down(Key.Escape);
        // Six seconds would outlast the whole countdown if it were running, so finding say3 still
        // shown afterwards proves that it was held.
        park.Host.StepSeconds(6f);
        park.Host.Up(Key.Escape);
        park.Host.Up(Key.W);
        Assert.True(Vector3.Distance(start, park.CarObject.Transform.Position) < 0.05f, "the car moved under the ad");
        Assert.False(park.Host.Find("PauseMenu")?.ActiveSelf == true, "the back key opened the pause menu under the ad");
        Assert.True(park.Host.Find("Fade")!.ActiveSelf);
        Assert.True(park.Host.Find("Countdown/say3")!.ActiveSelf);

        park.Press("AdInterstitial/Card/Close");
        park.Host.StepFrames(1);
        Assert.Null(park.Runtime.Find("AdInterstitial"));
        Assert.Equal(1f, park.Runtime.Time.TimeScale);
        park.Host.StepSeconds(1.5f);
        Assert.True(park.Host.Find("Countdown/say2")!.ActiveSelf);
        // Together with the 1.5 s already played this reaches a tenth past the countdown's length,
        // counted from the closing of the ad.
        park.Host.StepSeconds(Countdown.Duration - 1.5f + 0.1f);
        Assert.False(park.Host.Find("Fade")?.ActiveSelf == true);

        park.Host.Hold(Key.W, 1.5f);
        Assert.True(Vector3.Distance(start, park.CarObject.Transform.Position) > 0.5f, "the car did not drive once the ad was closed");
        Assert.True(park.Car.CanControl);
    }

    [Fact]
    public void Leaving_the_level_while_its_ad_is_up_gives_the_time_back()
    {
        park.Start(1);
        park.Host.StepSeconds(1.2f);
        park.Park.hits = ParkManager.CrashLimit;
        park.Host.StepFrames(2);
        park.Press("CanvasOver/Card/Restart");
        park.Host.StepFrames(2);
        Assert.Equal(0f, park.Runtime.Time.TimeScale);

        park.Host.LoadScene("Garage");
        park.Host.StepFrames(2);
        Assert.Equal(1f, park.Runtime.Time.TimeScale);
        // Time returns with the scene change alone: the ad itself is still on screen in the
        // garage.
        Assert.True(park.Host.Find("AdInterstitial") != null, "the ad stays up until it is closed");
        park.Host.StepSeconds(HouseAdNetwork.InterstitialLockSeconds);
    }
}
