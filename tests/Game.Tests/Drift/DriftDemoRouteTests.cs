/*
 * Lets the demo driver play the drift maps in full, as proof that each level can be finished and
 * each free loop driven. A test loads a scene into its own DriftHost, adds the demo with
 * DriftScene.AddDemo or through the pause menu, and steps the host until a panel, a reload or a
 * time limit is reached. Results are read from the scene and the saved prefs.
 */
using Curbside.Content.Scenes.Drift;
using Curbside.Game.Modes.Drift;
using Curbside.Game.State;

namespace Curbside.Game.Tests.Drift;

public class DriftDemoRouteTests
{
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        // Levels are numbered from 1, so the last row is Count itself.
        for (var n = 1; n <= DriftLevels.Count; n++) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_finishes_with_its_demo_route_and_a_positive_score(int level)
    {
        using var drift = new DriftHost();
        var scene = DriftLevels.Prefix + level;
        drift.Load(scene);
        var driver = DriftScene.AddDemo(drift.Runtime);
        // Stops on either panel, so a failed run ends at once with its details. The extra 30 s
        // leave room for the run to end by its own clock first.
        var ended = drift.Host.StepUntil(() => drift.Finish.ActiveSelf || drift.Over.ActiveSelf, DriftManager.DefaultTime + 30f);
        drift.Host.StepFrames(2);

        Assert.True(ended && drift.Finish.ActiveSelf,
            $"{scene} not finished (failed {drift.Manager.failed}): {driver.Pilot?.Travelled:F0} m driven, {drift.Manager.hits} crashes, {drift.Manager.timeLeft:F0} s left, car at {drift.Car.Transform.Position}");
        Assert.True(drift.Manager.score > 0, $"{scene} scored {drift.Manager.score}");
        Assert.Equal(drift.Manager.score, drift.Prefs.Get(SaveKeys.DriftScore[level]));
        // Whole-number division drops the remainder: a score of 1003 pays 250.
        Assert.Equal(drift.Manager.score / 4, drift.Prefs.Get(SaveKeys.Money));
    }

    [Fact]
    public void Show_me_how_drives_the_level_and_starts_it_afresh_short_of_the_finish()
    {
        using var drift = new DriftHost();
        drift.Load("drift1");
        drift.Press("DriftHud/Pause");
        Assert.True(drift.Host.Find("PauseMenu")!.ActiveSelf);
        drift.Press("PauseMenu/Card/Show me how");
        drift.Host.StepFrames(2);
        // The second entry is the demo's own load of the same level.
        Assert.Equal(["drift1", "drift1"], drift.Loaded);
        Assert.NotNull(drift.Host.Find("DriftHud/DemoBanner"));

        // A third load means the demo has ended and handed the level back to the player.
        var restarted = drift.Host.StepUntil(() => drift.Loaded.Count == 3, DriftManager.DefaultTime);

        Assert.True(restarted, "the replay never started the level afresh");
        Assert.False(drift.Finish.ActiveSelf);
        // The demo stops short of the finish, so it may neither earn money nor open a level.
        Assert.Equal(0, drift.Prefs.Get(SaveKeys.Money));
        Assert.Equal(0, drift.Prefs.Get(SaveKeys.DriftOpenLevel));
        drift.Host.StepFrames(2);
        Assert.Null(drift.Host.Find("DriftHud/DemoBanner"));
    }

    [Theory]
    [InlineData("driftfree1")]
    [InlineData("driftfree2")]
    public void A_free_map_demo_drives_its_loop_for_a_minute_scoring_slides(string scene)
    {
        using var drift = new DriftHost();
        drift.Load(scene);
        var driver = DriftScene.AddDemo(drift.Runtime);
        drift.Host.StepSeconds(60f);

        var line = DriftLevelSource.Of(drift.Runtime)!.Line;
        // Nine tenths of the loop is enough, which leaves some slack for the minute's limit.
        Assert.True(driver.Pilot!.Travelled > line.Length * 0.9f, $"{scene}: {driver.Pilot.Travelled:F0} m of a {line.Length:F0} m loop");
        // Current points are added because the minute may end in the middle of a slide that is not
        // yet banked.
        Assert.True(drift.Free.totalPoints + drift.Free.currentPoints > 0f);
        Assert.True(drift.CarObject.Transform.Position.Y > -5f, $"{scene}: the car is at {drift.CarObject.Transform.Position}");
    }
}
