using Curbside.Game.Modes.Drift;

namespace Curbside.Game.Tests.Drift;

/// <summary>
/// A held slide earns the same at any frame rate: the schedules tick at 60 Hz of game time, not per drawn frame.
/// Per drawn frame, a 144 Hz screen would have earned 2.4 times what a 60 Hz one does.
/// </summary>
public class SlidePointTests
{
    /// <summary>75 × Σ (T − 0.1 − j) for the free scorer, 62.5 × Σ for the level controller.</summary>
    private static float Formula(float seconds, float perSecond)
    {
        var sum = 0f;
        for (var j = 0; seconds - 0.1f - j > 0f; j++) sum += seconds - 0.1f - j;
        return perSecond * sum;
    }

    /// <summary>A slide of a whole number of 60 Hz ticks lands on the formula; 144 Hz frames may end a tick early or late.</summary>
    private static float Tolerance(float seconds) => 1.25f * (MathF.Floor(seconds) + 1f) + 0.01f;

    [Theory]
    [InlineData(30, 1f)]
    [InlineData(30, 2f)]
    [InlineData(30, 3f)]
    [InlineData(30, 5f)]
    [InlineData(60, 1f)]
    [InlineData(60, 2f)]
    [InlineData(60, 3f)]
    [InlineData(60, 5f)]
    [InlineData(144, 1f)]
    [InlineData(144, 2f)]
    [InlineData(144, 3f)]
    [InlineData(144, 5f)]
    public void A_held_free_slide_scores_the_sixty_hertz_figure_at_any_frame_rate(int fps, float seconds)
    {
        using var drift = new DriftHost(1f / fps);
        drift.LoadWithHeldSlide("driftfree1");
        drift.Sliding = true;
        drift.Host.StepFrames((int)MathF.Round(seconds * fps));
        drift.Sliding = false;
        drift.Host.StepFrames(1);

        var expected = Formula(seconds, 75f);
        Assert.InRange(drift.Free.totalPoints, expected - Tolerance(seconds), expected + Tolerance(seconds));
        Assert.Equal(0f, drift.Free.currentPoints);
    }

    [Theory]
    [InlineData(30, 2f)]
    [InlineData(60, 1f)]
    [InlineData(60, 3f)]
    [InlineData(144, 5f)]
    public void A_held_level_slide_scores_sixty_two_and_a_half_per_second_squared(int fps, float seconds)
    {
        using var drift = new DriftHost(1f / fps);
        drift.LoadWithHeldSlide("drift1");
        drift.Sliding = true;
        drift.Host.StepFrames((int)MathF.Round(seconds * fps));
        drift.Sliding = false;
        drift.Host.StepFrames(1);

        var expected = Formula(seconds, 62.5f);
        Assert.InRange(drift.Manager.totalPoints, expected - Tolerance(seconds), expected + Tolerance(seconds));
    }

    [Fact]
    public void At_sixty_hertz_the_figures_are_exact()
    {
        var schedules = new SlidePointSchedules();
        var runs = 0;
        for (var frame = 0; frame < 300; frame++) runs += schedules.AdvanceSliding(1f / 60f);
        // 5 s: 294 + 234 + 174 + 114 + 54 runs of 1.25 points = 1087.5.
        Assert.Equal(870, runs);
        Assert.Equal(300, schedules.Pending);
        schedules.CancelAll();
        Assert.Equal(0, schedules.Pending);
        Assert.Equal(0, schedules.AdvanceSliding(0.05f));
    }

    [Fact]
    public void A_frozen_clock_freezes_the_schedules()
    {
        var schedules = new SlidePointSchedules();
        schedules.AdvanceSliding(0.5f);
        Assert.Equal(0, schedules.AdvanceSliding(0f));
        Assert.Equal(30, schedules.Pending);
    }

    [Fact]
    public void The_slide_label_rounds_up_and_the_total_rounds_halves_to_even()
    {
        Assert.Equal(1, DriftRounding.Up(0.01f));
        Assert.Equal(100, DriftRounding.Up(99.2f));
        Assert.Equal(2, DriftRounding.Nearest(2.5f));
        Assert.Equal(4, DriftRounding.Nearest(3.5f));
        Assert.Equal(3, DriftRounding.Nearest(3.4f));
    }
}
