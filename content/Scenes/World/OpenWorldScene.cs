using System.Numerics;
using Curbside.Content.Prefabs;
using Curbside.Content.Prefabs.Character;
using Curbside.Content.Scenes.Park;
using Curbside.Content.Ui;
using Curbside.Engine;
using Curbside.Engine.Files;
using Curbside.Engine.Rendering;
using Curbside.Game.Menu;
using Curbside.Game.Modes.Park.Demo;
using Curbside.Game.World.Boarding;
using Curbside.Game.World.Maps;
using Curbside.Game.World.Missions;
using Curbside.Vehicles;
using static Curbside.Content.Scenes.World.CityGeometry;

namespace Curbside.Content.Scenes.World;

/// <summary>
/// Builds an open-world scene from its map file: sky and sun, the city, its traffic, the player's car (dressed from
/// the saved tune) at the spawn point with the walking man beside it, the driving controls and the driving camera,
/// and what the man can board and pick up. A map file that cannot be used
/// leaves the player on an error screen that names the file and the field.
/// </summary>
public static class OpenWorldScene
{
    public static Action<Runtime>? For(string scene) =>
        scene is GameScenes.Free or GameScenes.Free2 or GameScenes.Police
            ? rt => BuildFromFile(rt, CityFiles.PathFor(scene), police: scene == GameScenes.Police)
            : null;

    public static void BuildFromFile(Runtime rt, string path, bool police = false)
    {
        CityMap map;
        MissionPlan? missions;
        try
        {
            map = CityMapLoader.Load(path);
            var missionsPath = MissionPlanLoader.PathBeside(path);
            missions = File.Exists(missionsPath) ? MissionPlanLoader.Load(missionsPath, map) : null;
        }
        catch (DataFileException e)
        {
            rt.Log.Error($"Map cannot be built: {e.Message}");
            LevelErrorScreen.Build(rt, e);
            return;
        }
        Build(rt, map, police: police, missions: missions);
    }

    /// <param name="police">The police variant: the player's car wears the police kit, fitted in the garage or not.</param>
    /// <param name="missions">The map's missions; without them the map has none.</param>
    public static void Build(Runtime rt, CityMap map, int trafficCars = CityTraffic.CarCount, bool police = false, MissionPlan? missions = null)
    {
        rt.CreateObject(MapSource.ObjectName).AddComponent<MapSource>().Map = map;
        // The scene's switchboard "Bul": the vehicle finder and the mission controller sit on it.
        var switchboard = rt.CreateObject(VehicleFinder.ObjectName);
        var night = map.Lighting == MapLighting.Night;
        Sky(rt, night);
        var materials = new CityMaterials(night);
        var culling = CityBuilder.Build(rt, map, materials);
        var traffic = CityTraffic.Build(rt, map, trafficCars, night ? materials : null);
        foreach (var other in traffic) culling.AddMover(other.Transform, CityTraffic.Looks(other.GameObject));

        var car = PlayerCar.Build(rt);
        if (police) car.Root.AddComponent<Game.World.Police.PoliceKitWorn>();
        MoneyBuilder.Build(rt, map);
        PropBuilder.Build(rt, map, culling);
        MissionsBuilder.Build(rt, switchboard, map, missions, car.Root);
        var spawn = rt.CreateObject(PlayerSpawn.ObjectName);
        spawn.Transform.SetPositionAndRotation(At(map.Spawn.At, CityGround.HeightAt(map, map.Spawn.At)), CityPieces.Yaw(map.Spawn.Heading));
        var playerSpawn = spawn.AddComponent<PlayerSpawn>();
        playerSpawn.PlayerCar = car.Root.Transform;

        var controls = DrivingControls.Create(rt);
        var camera = DriveCamera.Create(rt, car.Controller);
        if (night)
        {
            Drift.DriftDressing.Headlights(rt, car.Root);
            HeadlightGlows.Add(rt.Find("Headlights")!, car.Root.Transform);
        }
        var onFoot = OpenWorldCharacter.Build(rt, map, switchboard, car, traffic, camera, controls, playerSpawn);
        if (night) ManLamp.Add(onFoot.Walking.Man);
        CityTraffic.StopForHelicopter(rt, onFoot.Helicopter.Helicopter.Root.Transform, onFoot.Helicopter.Helicopter.Boarding.Driver);
        var hud = OpenWorldHud.Build(rt, onFoot.Walking.Man.Root.Transform, camera.GetComponent<Camera>()!, onFoot.Walking.CameraObject.GetComponent<Camera>()!,
            onFoot.Helicopter.Camera.GetComponent<Camera>()!);
        LockUpBuilder.Build(rt, map, hud.Canvas);
        WorldViewButtons.Build(hud.Canvas, camera, car.Root.Transform, car.Parts.Police.LightBar);
        var click = SoundSources.Add(rt.CreateObject("UiSound"), "click", 0.06f);
        // The open world's pause: the world keeps running behind it and the driving controls stay as they are.
        var menus = ParkMenus.Build(rt, hud.Pause, click);
        menus.Controller.leavesDrivingControlsAlone = true;
        OpenWorldAds.Build(rt, menus, hud.Pause.Button);
        if (ShowMeHow.TakeRequest(rt)) CityDemo.Add(rt);
    }

    /// <summary>A clear day, or a dark blue night under a dim moon where the lamps and windows carry the light.</summary>
    private static void Sky(Runtime rt, bool night)
    {
        if (!night)
        {
            Daylight.Create(rt, Color.FromHex("#8fc3ee"), Color.FromHex("#c9dbe8"), 0.0022f, new Vector3(50f, -35f, 0f));
            return;
        }
        var moon = Daylight.Create(rt, new Color(0.04f, 0.05f, 0.12f), new Color(0.05f, 0.06f, 0.12f), 0.006f, new Vector3(40f, 20f, 0f), shadows: false);
        moon.Intensity = 0.25f;
        moon.Color = new Color(0.6f, 0.7f, 1f);
        rt.Find("Environment")!.GetComponent<SceneEnvironment>()!.AmbientColor = new Color(0.16f, 0.17f, 0.24f);
    }
}
