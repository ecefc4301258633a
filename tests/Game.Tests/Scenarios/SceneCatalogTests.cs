/*
 * Pins the runtime's scene list to GameScenes.BuildOrder, name by name and in the same order.
 */
using Curbside.Game.Menu;

namespace Curbside.Game.Tests.Scenarios;

public sealed class SceneCatalogTests : IDisposable
{
    private readonly GarageHost garage = new();

    public void Dispose() => garage.Dispose();

    [Fact]
    public void Every_scene_name_is_loadable_in_build_order_with_the_menu_first()
    {
        var scenes = garage.Runtime.Scenes;
        Assert.Equal(GameScenes.BuildOrder, Enumerable.Range(0, scenes.BuildCount).Select(i => scenes.NameAt(i)));
        Assert.Equal(0, scenes.IndexOf("Garage"));
        // Consecutive park levels have consecutive indexes.
        Assert.Equal(scenes.IndexOf("park7") + 1, scenes.IndexOf("park8"));
        // A name outside the build list gives -1 and does not throw.
        Assert.Equal(-1, scenes.IndexOf("sandbox"));
    }
}
