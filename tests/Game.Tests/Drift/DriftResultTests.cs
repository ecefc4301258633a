/*
 * Follows a drift level past its end: the finish panel's counting figure, the two rewarded videos
 * and the buttons that leave the panel. FinishWith sets the banked points and sends the car into
 * the finish, after which the tests step frames and read labels and preferences. A reward takes a
 * fixed order: CompleteLoad makes the video ready, Press asks for it, FinishVideo plays it to the
 * end, and the next frames show the result.
 */
using Curbside.Engine.UI;
using Curbside.Game.Ads;
using Curbside.Game.Modes.Drift;
using Curbside.Game.State;
using Curbside.Platform.Ads;
using Curbside.Platform.Ads.Testing;

namespace Curbside.Game.Tests.Drift;

/// <summary>The finish panel's count-up and the rewarded continue and double of a drift level, on the test ad network.</summary>
public sealed class DriftResultTests : IDisposable
{
    private const string ContinueButton = "CanvasOver/Card/ContinueSlot/WatchAd";
    private const string DoubleButton = "CanvasFinish/Card/DoubleSlot/WatchAd2";

    private readonly DriftHost drift = new();
    private readonly TestAdNetwork ads;

    public DriftResultTests()
    {
        // The network goes in before the scene loads, so that the objects of the scene find it in
        // place when they start.
        ads = TestAdNetwork.InstallIn(drift.Runtime);
        drift.LoadWithHeldSlide("drift1");
    }

    public void Dispose() => drift.Dispose();

    /// <summary>
    /// Looked up at each use, with an exception that names the cause if the scene has no ad
    /// controller.
    /// </summary>
    private RewardedAd Video => (RewardedAd)(AdControllerLookup.Find(drift.Runtime) ?? throw new InvalidOperationException("No ad controller.")).rewardedAd;
    private Text Counted => drift.Label("CanvasFinish/Card/givemoneytex");
    private Text Balance => drift.Label("CanvasFinish/Card/totalmoney");

    private void FinishWith(float points)
    {
        // Setting the total directly gives exact figures that a played slide could not.
        drift.Manager.totalPoints = points;
        DriftHits.IntoFinish(drift);
        Assert.True(drift.Finish.ActiveSelf, "the level did not finish");
    }

    /// <summary>
    /// Banked points, the count-up's target (the nearest whole number to a third); the balance counts up to what the
    /// player really has, not that plus the figure.
    /// </summary>
    [Theory]
    [InlineData(300f, 100)]
    [InlineData(301f, 100)]
    [InlineData(302f, 101)]
    [InlineData(0f, 0)]
    public void The_count_up_settles_on_a_third_of_the_banked_points(float points, int target)
    {
        FinishWith(points);
        // At five a frame the largest target, 101, takes about 21 frames, so two seconds are
        // plenty.
        drift.Host.StepSeconds(2f);
        Assert.Equal(target, drift.Finish.GetComponent<DriftRewardCountUp>()!.reward);
        Assert.Equal("+" + target, Counted.Value);
        // The figure shown and the pay differ: 302 points show 101, a third rounded to the
        // nearest, but pay 302 / 4 = 75. The cast binds before the division, so the remainder is
        // dropped.
        var paid = (int)MathF.Ceiling(points) / 4;
        Assert.Equal(paid, drift.Prefs.Get(SaveKeys.Money));
        Assert.Equal(paid.ToString(System.Globalization.CultureInfo.InvariantCulture), Balance.Value);
    }

    [Fact]
    public void The_figure_counts_five_a_frame_and_stands_still_on_a_frozen_clock()
    {
        // The target of 100 is far enough off that five frames of counting cannot reach it and cut
        // a step short.
        FinishWith(300f);
        var seen = new List<int>();
        for (var i = 0; i < 5; i++)
        {
            drift.Host.StepFrames(1);
            seen.Add(int.Parse(Counted.Value.TrimStart('+'), System.Globalization.CultureInfo.InvariantCulture));
        }
        // Only the differences are compared, because frames may already have passed while the car
        // entered the finish.
        for (var i = 1; i < seen.Count; i++) Assert.Equal(seen[i - 1] + 5, seen[i]);
        Assert.Equal(0, seen[0] % 5);

        drift.Runtime.Time.TimeScale = 0f;
        // The label shows the figure before this frame's step, so it settles one frame after the freeze.
        drift.Host.StepFrames(1);
        var frozen = Counted.Value;
        drift.Host.StepFrames(10);
        Assert.Equal(frozen, Counted.Value);
    }

    [Fact]
    public void A_continue_after_a_time_out_gives_exactly_twenty_seconds_and_two_of_three_crashes()
    {
        ads.CompleteLoad(Video);
        drift.Manager.timeLeft = 1f;
        drift.Sliding = true;
        drift.Host.StepSeconds(1.5f);
        Assert.True(drift.Over.ActiveSelf);
        var banked = drift.Manager.totalPoints;

        drift.Press(ContinueButton);
        ads.FinishVideo(Video);
        drift.Host.StepFrames(1);

        Assert.False(drift.Over.ActiveSelf);
        Assert.False(drift.Manager.failed);
        // The frame stepped after the reward already takes a little off the twenty seconds.
        Assert.InRange(drift.Manager.timeLeft, 19.9f, 20f);
        // No crash came before the time-out, so the continue itself sets the count to two and
        // leaves one crash to spare.
        Assert.Equal(2, drift.Manager.hits);
        Assert.True(drift.Car.CanControl);
        Assert.True(drift.Car.EngineRunning);
        Assert.True(drift.Manager.totalPoints >= banked);
        drift.Host.StepSeconds(1f);
        Assert.Equal("19", drift.Label("DriftHud/Clock/timeLeft").Value);
        // The clock is still red from the time-out, even with 19 s on it.
        Assert.Equal(DriftManager.RedTime, drift.Label("DriftHud/Clock/timeLeft").Color);
        Assert.Equal("2/3", drift.Label("DriftHud/Crashes/LifeLabel").Value);

        // The next counted crash fails the run again.
        DriftHits.DropBoxOn(drift);
        Assert.True(drift.Over.ActiveSelf);
    }

    [Fact]
    public void Doubling_a_target_of_100_adds_200_and_takes_the_button_away()
    {
        ads.CompleteLoad(Video);
        FinishWith(300f);
        drift.Host.StepSeconds(1f);
        Assert.Equal(75, drift.Prefs.Get(SaveKeys.Money));

        drift.Press(DoubleButton);
        ads.FinishVideo(Video);
        drift.Host.StepFrames(2);

        // 300 / 4 = 75 was paid at the finish, and the video adds twice the target of 100, giving
        // 275.
        Assert.Equal(275, drift.Prefs.Get(SaveKeys.Money));
        Assert.Equal("+200", Counted.Value);
        Assert.Equal("275", Balance.Value);
        // With the count-up gone nothing writes over the doubled figure, which the extra second
        // below confirms.
        Assert.Null(drift.Finish.GetComponent<DriftRewardCountUp>());
        Assert.Null(drift.Host.Find(DoubleButton));
        drift.Host.StepSeconds(1f);
        Assert.Equal("+200", Counted.Value);
    }

    [Theory]
    [InlineData("CanvasFinish/Card/Next", "drift2")]
    [InlineData("CanvasFinish/Card/Restart", "drift1")]
    [InlineData("CanvasFinish/Card/Menu", "Garage")]
    public void The_finish_panel_buttons_load_their_scene(string button, string scene)
    {
        FinishWith(50f);
        drift.Host.StepFrames(2);
        drift.Press(button);
        // The load is not expected within the press itself, so two frames pass before the last
        // loaded scene is read.
        drift.Host.StepFrames(2);
        Assert.Equal(scene, drift.Loaded[^1]);
    }
}
