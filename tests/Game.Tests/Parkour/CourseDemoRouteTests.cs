/*
 * Lets the automatic demo driver play parkour levels in a headless host and checks how the runs
 * end. One test pairs each level number with three start delays, steps until the finish or the
 * failure panel shows, and then compares the saved money and perfect level with what a win should
 * leave. The other starts the replay from the pause menu and follows it through the list of loaded
 * scenes until the course is loaded again for the player.
 */
using Curbside.Content.Scenes.Parkour;
using Curbside.Game.Modes.Parkour;
using Curbside.Game.State;

namespace Curbside.Game.Tests.Parkour;

public class CourseDemoRouteTests
{
    /// <summary>Start delays after the countdown: the platforms stand elsewhere each time the car sets off.</summary>
    private static readonly float[] Delays = [0f, 1.3f, 4.7f];

    public static TheoryData<int, float> Runs()
    {
        var runs = new TheoryData<int, float>();
        for (var level = 1; level <= ParkourLevels.Count; level++)
            foreach (var delay in Delays) runs.Add(level, delay);
        return runs;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void Every_course_finishes_with_its_demo_route(int level, float delay)
    {
        using var parkour = new ParkourHost();
        parkour.Load(level);
        var driver = ParkourScene.AddDemo(parkour.Runtime, stopBeforeFinish: false, startDelay: delay);

        // Waiting for either panel ends a failed run at once instead of using up the limit of 240,
        // so the assertion below must also check that it was the finish panel.
        var ended = parkour.Host.StepUntil(() => parkour.Finish.ActiveSelf || parkour.Over.ActiveSelf, 240f);
        parkour.Host.StepFrames(2);

        var at = parkour.CarObject.Transform.Position;
        Assert.True(ended && parkour.Finish.ActiveSelf,
            $"parkur{level} not finished: heading for route point {driver.Pilot?.Target}, car at ({at.X:F1}, {at.Y:F1}, {at.Z:F1}), fell {parkour.Over.ActiveSelf}");
        Assert.Equal(ParkourLevels.RewardFor(GameScenesName(level)), parkour.Prefs.Get(SaveKeys.Money));
        Assert.Equal(level, parkour.Prefs.Get(SaveKeys.ParkourPerfectLevel));
    }

    [Fact]
    public void Show_me_how_drives_the_course_and_starts_it_afresh_short_of_the_finish()
    {
        using var parkour = new ParkourHost();
        parkour.Start(1);
        parkour.Press("ParkourHud/Pause");
        parkour.Press("PauseMenu/Card/Show me how");
        parkour.Host.StepFrames(2);
        // The first entry comes from Start and the second from the menu button, which loads the
        // same scene again with the demo in it.
        Assert.Equal(["parkur1", "parkur1"], parkour.Loaded);
        Assert.NotNull(parkour.Host.Find("ParkourHud/DemoBanner"));

        // A third load is the sign that the replay has ended and handed the course back.
        var restarted = parkour.Host.StepUntil(() => parkour.Loaded.Count == 3, 60f);

        Assert.True(restarted, "the replay never started the course afresh");
        // Money and open level still at zero show that the replay earned the player nothing.
        Assert.Equal(0, parkour.Prefs.Get(SaveKeys.Money));
        Assert.Equal(0, parkour.Prefs.Get(SaveKeys.ParkourOpenLevel));
        parkour.Host.StepFrames(2);
        Assert.Null(parkour.Host.Find("ParkourHud/DemoBanner"));
    }

    private static string GameScenesName(int level) => Menu.GameScenes.Parkour(level);
}
