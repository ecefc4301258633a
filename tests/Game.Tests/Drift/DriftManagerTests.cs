/*
 * Plays the level "drift1" through crashes, a time-out, the finish and a fall off the map. Each
 * test switches drift.Sliding, steps game time and causes contacts through DriftHits, then
 * compares the manager's fields with the HUD labels and the saved preferences. Points gather in
 * currentPoints while a slide lasts and move to totalPoints when it is banked. xUnit builds a new
 * instance for each test, so each one starts from a freshly loaded scene and its own host.
 */
using Curbside.Game.Modes.Drift;
using Curbside.Game.State;

namespace Curbside.Game.Tests.Drift;

/// <summary>A scored drift level played in its real scene, with the slide held by the test.</summary>
public sealed class DriftManagerTests : IDisposable
{
    private readonly DriftHost drift = new();

    public DriftManagerTests() => drift.LoadWithHeldSlide("drift1");

    public void Dispose() => drift.Dispose();

    /// <summary>
    /// Counts crashes upwards, as in "1/3", but reads "0/3" once the third has failed the run.
    /// </summary>
    private string Lives => drift.Label("DriftHud/Crashes/LifeLabel").Value;

    [Fact]
    public void A_knock_wipes_the_slide_and_counts_one_crash_per_three_seconds()
    {
        drift.Sliding = true;
        drift.Host.StepSeconds(1.5f);
        Assert.True(drift.Manager.currentPoints > 0f);

        DriftHits.DropBoxOn(drift);
        Assert.Equal(1, drift.Manager.hits);
        Assert.Equal("1/3", Lives);
        Assert.Equal(DriftScoring.FlashColour, drift.Label("DriftHud/Score/totalPoints").Color);
        drift.Host.StepSeconds(0.6f);
        Assert.Equal(DriftScoring.TotalColour, drift.Label("DriftHud/Score/totalPoints").Color);

        // Within the cooldown a knock still wipes the slide, but is not counted.
        drift.Host.StepSeconds(0.5f);
        // The slide is still held and may earn again at once, so the test asks for fewer points
        // than before, not for zero.
        var before = drift.Manager.currentPoints;
        DriftHits.DropBoxOn(drift);
        Assert.Equal(1, drift.Manager.hits);
        Assert.True(drift.Manager.currentPoints < before, $"the slide kept its {before} points");

        // This brings the stepped time since the counted knock to 0.6 + 0.5 + 2.5 = 3.6 s, past
        // the cooldown. Only 2.5 s of it follow the uncounted knock, so that one must not restart
        // the three seconds.
        drift.Host.StepSeconds(2.5f);
        DriftHits.DropBoxOn(drift);
        Assert.Equal(2, drift.Manager.hits);
        Assert.Equal(0f, drift.Manager.totalPoints);
    }

    [Fact]
    public void The_third_crash_fails_the_run_and_the_counter_reads_zero()
    {
        for (var i = 0; i < 3; i++)
        {
            DriftHits.DropBoxOn(drift);
            // A step longer than the three-second cooldown makes the next box count.
            drift.Host.StepSeconds(3.1f);
        }
        Assert.True(drift.Over.ActiveSelf);
        Assert.False(drift.Finish.ActiveSelf);
        Assert.True(drift.Manager.failed);
        Assert.Equal("0/3", Lives);
        Assert.False(drift.Car.CanControl);
        Assert.Equal(0f, drift.Manager.timeLeft);
        Assert.Equal(0, drift.Prefs.Get(SaveKeys.Money));
    }

    [Fact]
    public void Running_out_of_time_mid_slide_banks_the_slide_before_failing()
    {
        drift.Manager.timeLeft = 2f;
        drift.Sliding = true;
        drift.Host.StepSeconds(2.5f);

        Assert.True(drift.Over.ActiveSelf);
        Assert.Equal(0f, drift.Manager.currentPoints);
        // Two seconds of sliding earn 62.5 × (1.9 + 0.9) = 175 points, the middle of this range.
        Assert.InRange(drift.Manager.totalPoints, 150f, 200f);
        Assert.Equal(DriftManager.RedTime, drift.Label("DriftHud/Clock/timeLeft").Color);
        Assert.Equal("0", drift.Label("DriftHud/Clock/timeLeft").Value);
        // The slide reaches the total, but a failed run saves no score.
        Assert.Equal(0, drift.Prefs.Get(SaveKeys.DriftScore[1]));
    }

    [Fact]
    public void A_slide_running_into_the_finish_shows_in_the_total_but_is_not_saved_or_paid()
    {
        drift.Sliding = true;
        drift.Host.StepSeconds(2f);
        drift.Sliding = false;
        // The slide is banked in the first frame after its release, so the total must be read
        // after this step.
        drift.Host.StepFrames(1);
        var banked = drift.Manager.totalPoints;
        drift.Sliding = true;
        drift.Host.StepSeconds(2f);
        var slide = drift.Manager.currentPoints;

        DriftHits.IntoFinish(drift);

        Assert.True(drift.Finish.ActiveSelf);
        Assert.Equal(DriftRounding.Up(banked), drift.Manager.score);
        Assert.Equal(DriftRounding.Up(banked), drift.Prefs.Get(SaveKeys.DriftScore[1]));
        Assert.Equal(DriftRounding.Up(banked) / 4, drift.Prefs.Get(SaveKeys.Money));
        // The slide can go on earning until the car touches the finish, so the total may exceed
        // the sum.
        Assert.True(drift.Manager.totalPoints >= banked + slide, "the slide was not banked into the total");
    }

    [Fact]
    public void Banked_points_are_rounded_up_for_the_score_and_a_quarter_is_paid()
    {
        // 99.2 rounds up to 100, and the pay is taken from the rounded score: 100 / 4 = 25.
        drift.Manager.totalPoints = 99.2f;
        DriftHits.IntoFinish(drift);
        Assert.Equal(100, drift.Prefs.Get(SaveKeys.DriftScore[1]));
        Assert.Equal(25, drift.Prefs.Get(SaveKeys.Money));
        Assert.Equal(2, drift.Prefs.Get(SaveKeys.DriftOpenLevel));
        Assert.False(drift.Car.CanControl);

        // Rolling through the volume again pays nothing more.
        DriftHits.IntoFinish(drift);
        Assert.Equal(25, drift.Prefs.Get(SaveKeys.Money));
    }

    [Fact]
    public void A_fall_off_the_map_puts_the_car_back_on_the_track()
    {
        drift.Car.Teleport(new System.Numerics.Vector3(500f, -30f, 500f), System.Numerics.Quaternion.Identity);
        drift.Host.StepSeconds(1f);
        var p = drift.CarObject.Transform.Position;
        // The car must come back within a metre of (-33, -47), the point the loader demands that a
        // track pass over.
        Assert.InRange(p.X, -34f, -32f);
        Assert.InRange(p.Y, -0.5f, 1.5f);
        Assert.InRange(p.Z, -48f, -46f);
        Assert.False(drift.Manager.failed);
    }
}
