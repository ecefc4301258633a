using Curbside.Content.Scenes.Drift;

namespace Curbside.Game.Tests.Drift;

public class DriftDemoRouteTests
{
    [Theory]
    [InlineData("drift1")]
    public void Every_level_finishes_with_its_demo_route(string scene)
    {
        using var drift = new DriftHost();
        drift.Load(scene);
        var driver = DriftScene.AddDemo(drift.Runtime);
        var finished = drift.Host.StepUntil(() => drift.Finish.ActiveSelf || drift.Over.ActiveSelf, 150f);
        drift.Host.StepFrames(2);
        Assert.True(finished && drift.Finish.ActiveSelf,
            $"{scene} not finished: {driver.Pilot?.Travelled:F0} m driven, {drift.Level.Crashes} crashes, {drift.Level.TimeLeft:F0} s left, car at {drift.Car.Transform.Position}");
        Assert.True(drift.Level.Score > 0, $"{scene} scored {drift.Level.Score}");
    }
}
