/*
 * Checks the list of scenes and the moves between them. The constructor registers each name of
 * BuildOrder with a builder that only notes the name, so no real level is needed. Next and Restart
 * are followed by one runtime frame before the active scene is read.
 */
using Curbside.Engine;
using Curbside.Game.Menu;

namespace Curbside.Game.Tests.Menus;

public sealed class SceneLoadingTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "curbside-game-" + Guid.NewGuid().ToString("N"));
    private readonly Runtime runtime;
    private readonly List<string> built = new();

    public SceneLoadingTests()
    {
        runtime = new Runtime(new RuntimeOptions { DataFolder = folder, EchoLog = false, RethrowComponentErrors = true });
        foreach (var name in GameScenes.BuildOrder) runtime.Scenes.Register(name, _ => built.Add(name));
    }

    public void Dispose()
    {
        runtime.Dispose();
        Directory.Delete(folder, true);
    }

    [Fact]
    public void The_build_order_starts_with_the_menu_and_keeps_every_series_in_order()
    {
        var order = GameScenes.BuildOrder.ToList();
        Assert.Equal("Garage", order[0]);
        // 61 is the garage, three series of 18 levels and the six scenes named below: 1 + 54 + 6.
        Assert.Equal(61, order.Count);
        Assert.Equal(order.Count, order.Distinct().Count());
        // Missing levels cannot slip through: IndexOf gives -1 for both of a missing pair, and -1
        // + 1 is not -1.
        foreach (var prefix in new[] { "park", "drift", "parkur" })
            for (var n = 1; n < 18; n++)
                Assert.Equal(order.IndexOf(prefix + n) + 1, order.IndexOf(prefix + (n + 1)));
        Assert.All(new[] { "driftfree1", "driftfree2", "free", "free2", "race", "police" }, name => Assert.Contains(name, order));
    }

    /// <summary>
    /// The last level of a mode returns to the garage and does not run on into another series.
    /// </summary>
    [Theory]
    [InlineData("park7", "park8")]
    [InlineData("drift1", "drift2")]
    [InlineData("parkur17", "parkur18")]
    [InlineData("park18", "Garage")]
    [InlineData("drift18", "Garage")]
    [InlineData("parkur18", "Garage")]
    public void Next_leads_to_the_following_level_of_the_same_mode(string from, string expected)
    {
        runtime.Scenes.LoadNow(from);
        SceneLoading.Next(runtime.Scenes);
        runtime.Frame(1f / 60f);
        Assert.Equal(expected, runtime.Scenes.ActiveName);
    }

    [Fact]
    public void Restart_builds_the_active_scene_afresh()
    {
        runtime.Scenes.LoadNow("park7");
        SceneLoading.Restart(runtime.Scenes);
        runtime.Frame(1f / 60f);
        Assert.Equal("park7", runtime.Scenes.ActiveName);
        // The name alone would be the same had nothing happened; the second entry proves that the
        // scene was built again.
        Assert.Equal(["park7", "park7"], built);
    }
}
