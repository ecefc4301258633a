/*
 * Checks the shipped park levels as content: that the set offers stops and traffic, that traffic
 * cars get their layer from the saved mode marker, that a broken file ends in an error screen, and
 * that the demo replay pays nothing. The first test only parses the files, while the others drive
 * a ParkHost, which loads scenes and steps frames. Loaded keeps the scenes in load order, so its
 * last entry tells where a button led.
 */
using Curbside.Content.Scenes.Park;
using Curbside.Game.Modes.Park;
using Curbside.Game.Modes.Park.Demo;
using Curbside.Game.Modes.Park.Levels;
using Curbside.Game.State;

namespace Curbside.Game.Tests.Park;

public class ParkLevelContentTests
{
    [Fact]
    public void The_shipped_levels_load_and_include_stops_and_traffic()
    {
        var levels = Enumerable.Range(1, ParkLevels.Count).Select(n => ParkLevelLoader.Load(ParkLevelFiles.PathFor(n))).ToList();

        Assert.True(levels.Count(l => l.Points.Count >= 1) >= 3);
        Assert.Contains(levels, l => l.Points.Count == 2);
        Assert.True(levels.Count(l => l.Traffic.Count > 0) >= 2);
        Assert.Equal(levels.Count, levels.Select(l => l.Title).Distinct().Count());
    }

    [Theory]
    [InlineData(ModeMarker.Park, 0)]
    [InlineData(ModeMarker.Other, TrafficCarLayer.OtherModesLayer)]
    public void Traffic_cars_take_the_layer_of_the_mode(int secililv, int layer)
    {
        // With parkMode false the host leaves the marker to the test, which must set it before
        // Load so that the cars find it when they choose their layer.
        using var park = new ParkHost(parkMode: false);
        park.Prefs.Set(SaveKeys.LastMode, secililv);
        park.Load(9);
        park.Host.StepFrames(2);

        var cars = park.Runtime.FindAll<TrafficCarLayer>().Select(t => t.GameObject).ToList();
        // Assert.All passes on an empty list, so this count proves that level 9 really put cars in
        // the scene.
        Assert.Equal(2, cars.Count);
        Assert.All(cars, car => Assert.Equal(layer, car.Layer));
    }

    [Fact]
    public void Without_a_mode_marker_a_traffic_car_keeps_the_layer_it_was_built_with()
    {
        using var park = new ParkHost(parkMode: false);
        park.Load(1);
        var car = park.Runtime.CreateObject("Traffic");
        // The layer is set before the component is added, so a component that overwrote it would
        // be caught.
        car.Layer = 7;
        car.AddComponent<TrafficCarLayer>();
        park.Host.StepFrames(1);

        Assert.Equal(7, car.Layer);
    }

    [Fact]
    public void A_broken_level_file_leaves_a_screen_naming_the_file_and_the_field()
    {
        var path = Path.Combine(Path.GetTempPath(), $"park-broken-{Guid.NewGuid():N}.json");
        // Replace changes nothing if level 1 no longer holds exactly this text; the level would
        // then load and the LevelError lookup below would fail.
        File.WriteAllText(path, File.ReadAllText(ParkLevelFiles.PathFor(1)).Replace("\"width\": 3.4", "\"width\": -3.4"));
        try
        {
            using var park = new ParkHost(extraScenes: s => s.RegisterDeveloperScene("broken", rt => ParkScene.BuildFromFile(rt, 1, path)));
            park.Host.LoadScene("broken");

            var screen = park.Object("LevelError");
            var texts = screen.GetComponentsInChildren<Curbside.Engine.UI.Text>().Select(t => t.Value).ToList();
            Assert.Contains(texts, t => t.Contains(Path.GetFileName(path)) && t.Contains("spot.width"));
            Assert.Contains(texts, t => t.Contains("must be from 1 to 10, not -3.4"));
            Assert.True(park.Runtime.Log.Contains("spot.width"));
            // The error screen stands in place of the level, so no player car may exist beside it.
            Assert.Null(park.Runtime.Find(ParkNames.Player));

            park.Press("LevelError/Card/Menu");
            Assert.Equal("Garage", park.Loaded[^1]);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Show_me_how_replays_the_level_with_the_demo_and_restarts_before_it_pays()
    {
        using var park = new ParkHost();
        park.Start(1);
        park.Press("Pause");
        park.Press("PauseMenu/Card/Show me how");
        Assert.Equal("park1", park.Loaded[^1]);
        var driver = park.CarObject.GetComponent<DemoDriver>();
        Assert.NotNull(driver);
        Assert.True(driver.StopBeforeFinish);
        Assert.NotNull(park.Runtime.Find("ParkHud/DemoBanner"));

        // The third load is the restart: Start made the first and the replay the second.
        Assert.True(park.Host.StepUntil(() => park.Loaded.Count == 3, 120f), "the replay did not end");
        Assert.Equal("park1", park.Loaded[^1]);
        Assert.Null(park.CarObject.GetComponent<DemoDriver>());
        Assert.Equal(0, park.Prefs.Get(SaveKeys.Money));
        Assert.Equal(0, park.Prefs.Get(SaveKeys.PerfectLevel));
    }
}
