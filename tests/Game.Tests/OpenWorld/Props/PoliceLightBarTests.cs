/*
 * Checks the police light bar's pattern and how it stops, restarts and drives its extra objects.
 * The constructor puts a red and a blue lamp in the bar's two groups, both dark, and the bar
 * starts its first round without being told. Tests go through Watch, which steps the stage frame
 * by frame and has Note turn each lamp's active flag into on and off times. Only flashes that end
 * within the watched span are returned, so the span lengths decide the counts.
 */
using Curbside.Engine;
using Curbside.Game.World.Police;

namespace Curbside.Game.Tests.OpenWorld.Props;

public sealed class PoliceLightBarTests : IDisposable
{
    private readonly PropStage stage;
    private PoliceLightBar bar = null!;
    private GameObject red = null!, blue = null!, extra = null!;

    public PoliceLightBarTests() => stage = new PropStage(rt =>
    {
        var root = rt.CreateObject("Bar");
        red = rt.CreateObject("Red", root.Transform);
        blue = rt.CreateObject("Blue", root.Transform);
        red.SetActive(false);
        blue.SetActive(false);
        extra = rt.CreateObject("Extra");
        extra.SetActive(false);
        bar = root.AddComponent<PoliceLightBar>();
        bar.FirstGroup.Add(red);
        bar.SecondGroup.Add(blue);
        bar.ExtraObjects.Add(extra);
    });

    public void Dispose() => stage.Dispose();

    /// <summary>The times each group's lamp turned on and off, sampled every 0.01 s frame for the given span.</summary>
    private (List<(float On, float Off)> Red, List<(float On, float Off)> Blue) Watch(float seconds)
    {
        var flashes = (Red: new List<(float, float)>(), Blue: new List<(float, float)>());
        // These start empty on each call, so a lamp already lit is noted as coming on at the first
        // frame watched.
        float? redSince = null, blueSince = null;
        var end = stage.Now + seconds;
        while (stage.Now < end - 1e-4f)
        {
            stage.Host.StepFrames(1);
            Note(red, ref redSince, flashes.Red);
            Note(blue, ref blueSince, flashes.Blue);
        }
        return flashes;
    }

    /// <summary>
    /// Null in since means the lamp was dark at the last look. A flash is added only once the lamp
    /// goes out.
    /// </summary>
    private void Note(GameObject lamp, ref float? since, List<(float, float)> flashes)
    {
        if (lamp.ActiveSelf && since == null) since = stage.Now;
        else if (!lamp.ActiveSelf && since is { } on)
        {
            flashes.Add((on, stage.Now));
            since = null;
        }
    }

    [Fact]
    public void One_round_is_three_red_flashes_a_gap_and_three_blue_flashes_in_0_8_s_and_then_another()
    {
        // The second round's last blue flash starts at 1.53 s (0.8 + 0.73), which leaves time for
        // it to end and be listed.
        var (reds, blues) = Watch(1.65f);

        // Times are measured from the first flash seen, not from the scene's start, as the round
        // may begin a little later.
        var start = reds[0].On;
        float[] redOn = [0f, 0.14f, 0.28f];
        float[] blueOn = [0.45f, 0.59f, 0.73f];
        for (var round = 0; round < 2; round++)
            for (var i = 0; i < 3; i++)
            {
                var r = reds[round * 3 + i];
                var b = blues[round * 3 + i];
                // The tolerance is one 0.01 s frame plus a little for rounding.
                Assert.Equal(start + round * 0.8f + redOn[i], r.On, 0.011f);
                Assert.Equal(PoliceLightBar.FlashSeconds, r.Off - r.On, 0.011f);
                Assert.Equal(start + round * 0.8f + blueOn[i], b.On, 0.011f);
                Assert.Equal(PoliceLightBar.FlashSeconds, b.Off - b.On, 0.011f);
            }
        Assert.True(reds.All(r => blues.All(b => b.On >= r.Off || b.Off <= r.On)), "the two groups never show together");
    }

    [Fact]
    public void Cleared_the_running_round_finishes_and_stops_and_set_again_it_starts_at_the_next_physics_step()
    {
        Watch(0.1f);
        bar.Wanted = false;
        var (reds, blues) = Watch(2f);
        Assert.Equal(2, reds.Count); // the two red flashes left of the round begun
        Assert.Equal(3, blues.Count);
        // This is a time on the stage's clock, which also counts the 0.1 s watched earlier. The
        // round thus ends on its normal schedule.
        Assert.True(blues[^1].Off < 0.85f);
        Assert.False(bar.Running);

        bar.Wanted = true;
        // Shorter than one flash, so red is still lit at the end and no finished flash is listed.
        var (again, _) = Watch(0.05f);
        Assert.True(red.ActiveSelf, "the first red flash of the new round");
        Assert.Empty(again);
        Assert.True(bar.Running);
    }

    [Fact]
    public void A_deactivated_bar_stays_dark_when_shown_again_until_restarted_and_its_extras_follow_it()
    {
        Assert.True(extra.ActiveSelf);
        // The third red flash starts at 0.28 s, so the bar is deactivated in the middle of a
        // round.
        Watch(0.3f);
        bar.GameObject.SetActive(false);
        Assert.False(extra.ActiveSelf);
        stage.Host.StepSeconds(0.5f);
        // Puts the lamps out by hand, so that any light seen later must come from the bar itself.
        red.SetActive(false);
        blue.SetActive(false);

        bar.GameObject.SetActive(true);
        Assert.True(extra.ActiveSelf);
        var (reds, blues) = Watch(1.2f);
        Assert.Empty(reds);
        Assert.Empty(blues);

        bar.Restart();
        (reds, blues) = Watch(0.85f);
        // The next round's first red flash starts at 0.8 s and is still lit at 0.85 s, so it does
        // not add to the three.
        Assert.Equal(3, reds.Count);
        Assert.Equal(3, blues.Count);
    }

    [Fact]
    public void The_switch_stops_the_pattern_after_its_round_and_starts_it_afresh_and_a_restart_never_runs_two_rounds_at_once()
    {
        Watch(0.2f);
        bar.Switch();
        Assert.False(bar.Wanted);
        // Lets the round that was running at the switch finish, so the next watch starts in the
        // dark.
        Watch(1f);
        var (dark, _) = Watch(1f);
        Assert.Empty(dark);

        bar.Switch();
        Assert.True(bar.Wanted);
        // Comes straight after the switch has asked for a new pattern. Two rounds side by side
        // would upset the counts below.
        bar.Restart();
        var (reds, blues) = Watch(0.85f);
        Assert.Equal(3, reds.Count);
        Assert.Equal(3, blues.Count);
    }
}
