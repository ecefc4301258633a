using Curbside.Content.Ui;
using Curbside.Engine;
using Curbside.Engine.Scenes;
using Curbside.Game;
using Curbside.Game.Menu;
using Curbside.Game.Settings;
using Curbside.Vehicles;

namespace Curbside.Content;

/// <summary>Every scene of the game, in build order, plus the developer scenes.</summary>
public static class SceneCatalog
{
    /// <summary>The scene a plain start opens; the first-launch steps run there.</summary>
    public const string StartScene = GameScenes.Garage;

    public static void RegisterAll(SceneManager scenes) => RegisterAll(scenes, GameServices.Desktop());

    public static void RegisterAll(SceneManager scenes, GameServices services)
    {
        foreach (var name in GameScenes.BuildOrder) scenes.Register(name, WithPlayerSettings(Builder(name, services)));
        scenes.RegisterDeveloperScene("sandbox", Scenes.Sandbox.Build);
        // The track itself is built without the game's look (its tests build it alone); the game dresses its controls.
        scenes.RegisterDeveloperScene("testtrack", runtime =>
        {
            Scenes.TestTrack.Build(runtime);
            if (runtime.Find(DriveControls.ObjectName) is { } controls) DrivingControls.Dress(controls);
        });
        scenes.RegisterDeveloperScene(Scenes.Playground.SceneName, runtime => Scenes.Playground.Build(runtime));
    }

    /// <summary>
    /// A run that opens a scene straight from the command line or a play script first writes what the menu would
    /// have written on the way there (for a park level: park mode, its controls and gears; for a drift map: the drift
    /// preset), so it shows the real game.
    /// </summary>
    public static void PrepareDirectStart(Runtime runtime, string scene)
    {
        if (Game.Modes.Park.ParkLevels.NumberOf(scene) != null) Game.Modes.Park.ParkMode.EnterAsFromMenu(runtime);
        else if (Scenes.Drift.DriftScenes.For(scene) != null) Game.Modes.Drift.DriftMode.EnterAsFromMenu(runtime);
        else if (scene == GameScenes.Race) Game.Modes.Race.RaceMode.EnterAsFromMenu(runtime);
        else if (Scenes.World.OpenWorldScene.For(scene) != null) Game.World.Maps.OpenWorldMode.EnterAsFromMenu(runtime);
    }

    /// <summary>The player's settings are in force before the first scene builds, however the run started.</summary>
    private static Action<Runtime> WithPlayerSettings(Action<Runtime> build) => runtime =>
    {
        PlayerSettings.For(runtime);
        build(runtime);
    };

    private static Action<Runtime> Builder(string name, GameServices services) => name switch
    {
        GameScenes.Garage => runtime => Scenes.Garage.Build(runtime, services),
        GameScenes.Race => Scenes.Race.RaceScene.Build,
        _ => Scenes.Park.ParkScenes.For(name) ?? Scenes.Drift.DriftScenes.For(name) ?? Scenes.Parkour.ParkourScenes.For(name) ?? Scenes.World.OpenWorldScene.For(name) ?? throw new InvalidOperationException($"Scene '{name}' of the build order has no builder."),
    };
}
