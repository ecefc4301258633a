/*
 * Plays drift1 in its real scene to check crash counting, the clock, banking and what a finish
 * saves and pays. The slide is not driven: the constructor hands the scorer's input to
 * drift.Sliding, and the tests switch that on and off while stepping time. Knocks come from a box
 * dropped on the car and finishes from moving it into the finish volume, both through DriftHits.
 * Points run first as a current slide and reach the total only when banked, and most tests turn on
 * that difference.
 */
using Curbside.Game.Modes.Drift;
using Curbside.Game.State;

namespace Curbside.Game.Tests.Drift;

/// <summary>A scored drift level played in its real scene, with the slide held by the test.</summary>
public sealed class DriftLevelControllerTests : IDisposable
{
    private readonly DriftHost drift = new();

    public DriftLevelControllerTests() => drift.LoadWithHeldSlide("drift1");

    public void Dispose() => drift.Dispose();

    private string Lives => drift.Label("DriftHud/Crashes/LifeLabel").Value;

    [Fact]
    public void A_knock_wipes_the_slide_and_counts_one_crash_per_three_seconds()
    {
        drift.Sliding = true;
        drift.Host.StepSeconds(1.5f);
        Assert.True(drift.Level.CurrentPoints > 0f);

        DriftHits.DropBoxOn(drift);
        // The box may touch the car for many frames, yet the cooldown lets it count once.
        Assert.Equal(1, drift.Level.Crashes);
        Assert.Equal("1/3", Lives);
        Assert.Equal(DriftScoring.FlashColour, drift.Label("DriftHud/Score/TotalPoints").Color);
        // The total flashes on a knock and must be back in its usual colour by now.
        drift.Host.StepSeconds(0.6f);
        Assert.Equal(DriftScoring.TotalColour, drift.Label("DriftHud/Score/TotalPoints").Color);

        // Within the cooldown a knock still wipes the slide, but is not counted.
        drift.Host.StepSeconds(0.5f);
        // The slide is still held, so points have built up again since the first knock and there
        // is something to lose.
        var before = drift.Level.CurrentPoints;
        DriftHits.DropBoxOn(drift);
        Assert.Equal(1, drift.Level.Crashes);
        Assert.True(drift.Level.CurrentPoints < before, $"the slide kept its {before} points");

        // Each drop takes about 0.42 s, so the third starts some 4.4 s after the first, past the
        // three-second cooldown.
        drift.Host.StepSeconds(2.5f);
        DriftHits.DropBoxOn(drift);
        Assert.Equal(2, drift.Level.Crashes);
        // Every slide so far was wiped by a knock before it could be banked.
        Assert.Equal(0f, drift.Level.TotalPoints);
    }

    [Fact]
    public void The_third_crash_fails_the_run_and_the_counter_reads_zero()
    {
        for (var i = 0; i < 3; i++)
        {
            DriftHits.DropBoxOn(drift);
            // A little longer than the cooldown, so each of the three boxes counts.
            drift.Host.StepSeconds(3.1f);
        }
        Assert.True(drift.Over.ActiveSelf);
        Assert.False(drift.Finish.ActiveSelf);
        Assert.True(drift.Level.Failed);
        Assert.Equal("0/3", Lives);
        Assert.False(drift.Car.CanControl);
        Assert.Equal(0f, drift.Level.TimeLeft);
        Assert.Equal(0, drift.Prefs.Get(SaveKeys.Paras));
    }

    [Fact]
    public void Running_out_of_time_mid_slide_banks_the_slide_before_failing()
    {
        // Leaves two seconds on the clock under a slide held for 2.5 s, so time runs out with
        // points still unbanked.
        drift.Level.TimeLeft = 2f;
        drift.Sliding = true;
        drift.Host.StepSeconds(2.5f);

        Assert.True(drift.Over.ActiveSelf);
        Assert.Equal(0f, drift.Level.CurrentPoints);
        // About two seconds' worth of sliding, moved from the current points into the total as the
        // clock stopped.
        Assert.InRange(drift.Level.TotalPoints, 150f, 200f);
        Assert.Equal(DriftLevelController.RedTime, drift.Label("DriftHud/Clock/TimeLeft").Color);
        Assert.Equal("0", drift.Label("DriftHud/Clock/TimeLeft").Value);
        Assert.Equal(0, drift.Prefs.Get(SaveKeys.DriftScore[1]));
    }

    [Fact]
    public void A_slide_running_into_the_finish_shows_in_the_total_but_is_not_saved_or_paid()
    {
        drift.Sliding = true;
        drift.Host.StepSeconds(2f);
        // Letting go for one frame ends the first slide and banks it; the next slide then runs on
        // unbanked.
        drift.Sliding = false;
        drift.Host.StepFrames(1);
        var banked = drift.Level.TotalPoints;
        drift.Sliding = true;
        drift.Host.StepSeconds(2f);
        var slide = drift.Level.CurrentPoints;

        DriftHits.IntoFinish(drift);

        Assert.True(drift.Finish.ActiveSelf);
        // Score, save and pay come from the points banked before the finish. The open slide is
        // added only to the total on show.
        Assert.Equal(DriftRounding.Up(banked), drift.Level.Score);
        Assert.Equal(DriftRounding.Up(banked), drift.Prefs.Get(SaveKeys.DriftScore[1]));
        Assert.Equal(DriftRounding.Up(banked) / 4, drift.Prefs.Get(SaveKeys.Paras));
        Assert.True(drift.Level.TotalPoints >= banked + slide, "the slide was not banked into the total");
    }

    [Fact]
    public void Banked_points_are_rounded_up_for_the_score_and_a_quarter_is_paid()
    {
        // 99.2 rounds up to 100, and a quarter of that is 25. Rounding down would give 99 and pay
        // 24.
        drift.Level.TotalPoints = 99.2f;
        DriftHits.IntoFinish(drift);
        Assert.Equal(100, drift.Prefs.Get(SaveKeys.DriftScore[1]));
        Assert.Equal(25, drift.Prefs.Get(SaveKeys.Paras));
        Assert.Equal(2, drift.Prefs.Get(SaveKeys.DrOpenLevel));
        Assert.False(drift.Car.CanControl);

        // Rolling through the volume again pays nothing more.
        DriftHits.IntoFinish(drift);
        Assert.Equal(25, drift.Prefs.Get(SaveKeys.Paras));
    }

    [Fact]
    public void A_fall_off_the_map_puts_the_car_back_on_the_track()
    {
        // Far outside the map and 30 below its ground level, with no slide or crash involved.
        drift.Car.Teleport(new System.Numerics.Vector3(500f, -30f, 500f), System.Numerics.Quaternion.Identity);
        drift.Host.StepSeconds(1f);
        var p = drift.CarObject.Transform.Position;
        // The ranges close in on a spot near x -33, z -47, at about road height.
        Assert.InRange(p.X, -34f, -32f);
        Assert.InRange(p.Y, -0.5f, 1.5f);
        Assert.InRange(p.Z, -48f, -46f);
        Assert.False(drift.Level.Failed);
    }
}
