/*
 * Runs the timed scorer in a scene that holds only three labels and the scorer itself. The
 * constructor registers Build and loads the scene, and Build wires the labels, the clock and the
 * slide source. The tests then flip the sliding field, step time and compare the scorer's values
 * with what its labels show.
 */
using Curbside.Engine;
using Curbside.Engine.Headless;
using Curbside.Engine.UI;
using Curbside.Game.Modes.Drift;

namespace Curbside.Game.Tests.Drift;

/// <summary>The timed scorer on an object of its own, its slides held by the test.</summary>
public sealed class TimedDriftTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "curbside-timed-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host;
    /// <summary>
    /// Null only until the constructor loads the scene, which runs Build.
    /// </summary>
    private TimedDriftScorer scorer = null!;
    /// <summary>
    /// The scorer reads this through the delegate set in Build, so a change here starts or ends a
    /// slide on a later step.
    /// </summary>
    private bool sliding;

    public TimedDriftTests()
    {
        host = new HeadlessHost(folder, scenes => scenes.Register("timed", Build));
        host.LoadScene("timed");
    }

    public void Dispose()
    {
        // The host goes first because it works in this folder.
        host.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    private void Build(Runtime rt)
    {
        var hud = rt.CreateObject("Hud");
        Text Label(string name) => rt.CreateObject(name, hud.Transform).AddComponent<Text>();
        scorer = rt.CreateObject("Car").AddComponent<TimedDriftScorer>();
        scorer.currentPointsLabel = Label("current");
        scorer.totalPointsLabel = Label("total");
        scorer.timeLeftLabel = Label("time");
        scorer.timeLeft = 12f;
        scorer.driftingNowSource = () => sliding;
    }

    [Fact]
    public void The_clock_turns_red_from_ten_seconds_left()
    {
        // 12 - 1.9 leaves 10.1 s, which already shows as "10" but is not yet red: the colour
        // follows the exact time, not the rounded figure.
        host.StepSeconds(1.9f);
        Assert.NotEqual(TimedDriftScorer.RedTime, scorer.timeLeftLabel.Color);
        Assert.Equal("10", scorer.timeLeftLabel.Value);
        host.StepSeconds(0.2f);
        Assert.Equal(TimedDriftScorer.RedTime, scorer.timeLeftLabel.Color);
    }

    [Fact]
    public void After_the_time_out_slides_still_score_but_the_total_label_stands_still()
    {
        sliding = true;
        host.StepSeconds(2f);
        sliding = false;
        // Nine seconds are now used, so the next slide crosses the time-out three seconds in and
        // is still held half a second later.
        host.StepSeconds(7f);
        var beforeTimeOut = scorer.totalPoints;
        sliding = true;
        host.StepSeconds(3.5f);

        Assert.True(scorer.timedOut);
        Assert.Equal(0f, scorer.timeLeft);
        // The game-over line is logged once, and the same check at the end shows that later frames
        // do not repeat it.
        Assert.Single(host.Runtime.Log.Lines, l => l.Text == DriftNames.GameOverLog);
        var banked = scorer.totalPoints;
        Assert.True(banked > beforeTimeOut, "the slide running at the time-out was not banked");
        // The label froze in the frame of the time-out, before that slide was banked.
        var shown = scorer.totalPointsLabel.Value;
        Assert.Equal(DriftRounding.Digits(DriftRounding.Up(beforeTimeOut)), shown);

        host.StepSeconds(2f);
        sliding = false;
        // Releasing the slide banks what it earned after the time-out, one frame later.
        host.StepFrames(1);

        Assert.True(scorer.totalPoints > banked, "slides stopped scoring after the time-out");
        Assert.Equal(shown, scorer.totalPointsLabel.Value);
        Assert.Single(host.Runtime.Log.Lines, l => l.Text == DriftNames.GameOverLog);
    }
}
