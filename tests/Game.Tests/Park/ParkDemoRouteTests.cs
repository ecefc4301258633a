/*
 * Lets the demo driver take each of the 18 levels from load to its end panel, then checks that
 * nothing was hit and that progress and money were stored. Each case has its own ParkHost and data
 * folder, so no case sees what another has saved.
 */
using Curbside.Content.Scenes.Park;
using Curbside.Game.Modes.Park;
using Curbside.Game.State;

namespace Curbside.Game.Tests.Park;

public class ParkDemoRouteTests
{
    /// <summary>On a fresh store: the level, then what its finish leaves in "OpenLevel" and "PerfectLevel".</summary>
    [Theory]
    [InlineData(1, 2, 1)]
    [InlineData(2, 3, 2)]
    [InlineData(3, 4, 3)]
    [InlineData(4, 5, 4)]
    [InlineData(5, 6, 5)]
    [InlineData(6, 7, 6)]
    [InlineData(7, 8, 7)]
    [InlineData(8, 9, 8)]
    [InlineData(9, 10, 9)]
    [InlineData(10, 11, 10)]
    [InlineData(11, 12, 11)]
    [InlineData(12, 13, 12)]
    [InlineData(13, 14, 13)]
    [InlineData(14, 15, 14)]
    [InlineData(15, 16, 15)]
    [InlineData(16, 17, 16)]
    [InlineData(17, 18, 17)]
    [InlineData(18, 0, 18)]
    public void Every_level_finishes_with_its_demo_route(int level, int openLevel, int perfectLevel)
    {
        using var park = new ParkHost();
        park.Load(level);
        var driver = ParkScene.AddDemo(park.Runtime, stopBeforeFinish: false);

        // The failure panel ends the wait too, so a failed run is reported at once with its leg
        // and hits instead of using up the 240 s.
        var finished = park.Host.StepUntil(() => park.Finish.ActiveSelf || park.Over.ActiveSelf, 240f);
        park.Host.StepFrames(2);

        Assert.True(finished && park.Finish.ActiveSelf,
            $"park{level} not finished: leg {driver.Pilot?.LegIndex}, {driver.Pilot?.Remaining:F2} m left, {park.Park.hits} hits, failed {park.Over.ActiveSelf}");
        Assert.Equal(0, park.Park.hits);
        Assert.Equal(openLevel, park.Prefs.Get(SaveKeys.OpenLevel));
        Assert.Equal(perfectLevel, park.Prefs.Get(SaveKeys.PerfectLevel));
        // The store began empty, so the balance must equal this level's reward alone; a second
        // payment would show here.
        Assert.Equal(ParkRewards.ForLevel(level), park.Prefs.Get(SaveKeys.Money));
    }
}
