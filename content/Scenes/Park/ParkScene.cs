using System.Numerics;
using Curbside.Content.Prefabs;
using Curbside.Content.Ui;
using Curbside.Engine;
using Curbside.Engine.Files;
using Curbside.Engine.Audio;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Game.Ads;
using Curbside.Game.Modes.Park;
using Curbside.Game.Modes.Park.Demo;
using Curbside.Game.Modes.Park.Levels;
using Curbside.Vehicles;
using static Curbside.Content.Scenes.Park.LotParts;

namespace Curbside.Content.Scenes.Park;

/// <summary>
/// Builds park level n from its level file: the lot, the spots, the player's car with the level controller and
/// the parking aids, the HUD, menus and panels, and the countdown. A level file that cannot be used leaves the
/// player on an error screen that names the file and the field, with a way back to the menu.
/// </summary>
public static class ParkScene
{
    /// <summary>Footprint of the car's lower body (width, length), which the spots' volumes are laid out for.</summary>
    public static readonly Vector2 CarFootprint = new(1.78f, 4.26f);

    public static void Build(Runtime rt, int number) => BuildFromFile(rt, number, ParkLevelFiles.PathFor(number));

    /// <summary>Builds park level <paramref name="number"/> from the file at <paramref name="path"/>.</summary>
    public static void BuildFromFile(Runtime rt, int number, string path)
    {
        ParkLevel level;
        try
        {
            level = ParkLevelLoader.Load(path);
        }
        catch (DataFileException e)
        {
            rt.Log.Error($"Park level {number} cannot be built: {e.Message}");
            LevelErrorScreen.Build(rt, e);
            return;
        }
        Build(rt, number, level);
    }

    public static void Build(Runtime rt, int number, ParkLevel level)
    {
        var source = rt.CreateObject(ParkLevelSource.ObjectName).AddComponent<ParkLevelSource>();
        source.Number = number;
        source.Level = level;
        var materials = World(rt, level);

        var spot = SpotBuilder.Build(rt, "ParkSpot", level.Spot, ParkNames.Col1, ParkNames.Col2, CarFootprint);
        var points = level.Points
            .Select((p, i) => i == 0
                ? SpotBuilder.Build(rt, "Point1Spot", p, FirstIntermediateSpot.FirstVolume, FirstIntermediateSpot.SecondVolume, CarFootprint)
                : SpotBuilder.Build(rt, "Point2Spot", p, SecondIntermediateSpot.FirstVolume, SecondIntermediateSpot.SecondVolume, CarFootprint))
            .ToList();

        var car = PlayerCar.Build(rt);
        car.Root.Transform.SetPositionAndRotation(At(level.Start.At, level.Start.Elevation + 0.02f), Yaw(level.Start.Heading));

        // The pause controller looks the driving controls up by name as it starts, before the countdown hides them.
        var controls = DrivingControls.Create(rt).GetComponent<DriveControls>()!;
        // The HUD's gear card takes the place of the package's bare digit, which is lost over pale cars and floors.
        controls.GearLabel?.GameObject.SetActive(false);
        controls.GearLabel = null;
        var camera = DriveCamera.Create(rt, car.Controller);
        var hud = ParkHud.Build(rt, $"{number}. {level.Title}");
        AirSuspensionButtons.Build(hud.LifeLabel.Canvas!.GameObject);
        ParkHud.GearCard(hud.LifeLabel.Canvas!.GameObject, car.Controller);
        ParkHud.TopViewToggle(hud.LifeLabel.Canvas!.GameObject, camera);
        var click = SoundSources.Add(rt.CreateObject("UiSound"), "click", 0.06f);
        ParkMenus.Build(rt, hud.Pause, click);
        rt.CreateObject("Ads").AddComponent<AdControllerSpawner>();
        var over = ParkPanels.BuildOver(rt);
        var finish = ParkPanels.BuildFinish(rt);
        ParkPanels.AddAdBreak(rt, over, finish);
        CountdownBuilder.Build(rt, number, level.Title, level.Points.Count, camera.GameObject);

        var audio = rt.CreateObject("ParkAudio", car.Root.Transform);
        rt.CreateObject("AdPause").AddComponent<AdPause>().car = car.Controller;
        var park = car.Root.AddComponent<ParkManager>();
        park.car = car.Controller;
        park.hitsLabel = hud.LifeLabel;
        park.failurePanel = over;
        park.finishPanel = finish;
        park.spotMaterial = spot.Marking;
        park.partlyInSign = hud.PartlyInSign;
        park.holdSign = hud.HoldSign;
        park.parkedSign = hud.ParkedSign;
        park.fitSign = hud.FitSign;
        park.bay = spot.Bay;
        park.carFootprint = CarFootprint;
        park.music = SoundSources.AddMusic(audio, $"music{(number - 1) % 3 + 1}", 8f, volume: 0.35f);
        park.hitSound = SoundSources.Add(audio, "crash", 0.9f);
        park.signalOffSound = SoundSources.Add(audio, "click", 0.06f);

        AddPoints(car.Root, points, spot.Root, hud);
        GuideBuilder.Build(rt, car.Root, finish, points.Append(spot));
        SensorBuilder.Build(car.Root, hud.Sensor);
        ParkTraffic.Build(rt, level, materials);

        if (ShowMeHow.TakeRequest(rt))
        {
            AddDemoDriver(car.Root, level, stopBeforeFinish: true);
            DemoBanner.Build(hud.LifeLabel.Canvas!.GameObject);
        }
    }

    /// <summary>Adds the demo driver to a built level's car; the autoplay run and the replay both come here.</summary>
    public static DemoDriver AddDemo(Runtime rt, bool stopBeforeFinish)
    {
        var level = ParkLevelSource.Of(rt)?.Level ?? throw new InvalidOperationException("This scene is not a park level.");
        var car = rt.Find(ParkNames.Player) ?? throw new InvalidOperationException($"The park level has no \"{ParkNames.Player}\".");
        return AddDemoDriver(car, level, stopBeforeFinish);
    }

    private static DemoDriver AddDemoDriver(GameObject car, ParkLevel level, bool stopBeforeFinish)
    {
        var driver = car.AddComponent<DemoDriver>();
        driver.Route = level.Demo;
        driver.StopBeforeFinish = stopBeforeFinish;
        return driver;
    }

    /// <summary>Each intermediate spot hides the next one until it is done; the last one leads to the final spot.</summary>
    private static void AddPoints(GameObject car, List<SpotBuilder.Built> points, GameObject finalSpot, ParkHud.Parts hud)
    {
        for (var i = 0; i < points.Count; i++)
        {
            IntermediateSpot point = i == 0 ? car.AddComponent<FirstIntermediateSpot>() : car.AddComponent<SecondIntermediateSpot>();
            point.spotMaterial = points[i].Marking;
            point.partlyInSign = hud.PartlyInSign;
            point.holdSign = hud.HoldSign;
            point.parkedSign = hud.ParkedSign;
            point.fitSign = hud.FitSign;
            point.bay = points[i].Bay;
            point.carFootprint = CarFootprint;
            point.spot = points[i].Root;
            point.nextSpot = i + 1 < points.Count ? points[i + 1].Root : finalSpot;
        }
    }

    private static LotMaterials World(Runtime rt, ParkLevel level)
    {
        Daylight.Create(rt, new Color(0.55f, 0.74f, 0.93f), new Color(0.72f, 0.82f, 0.92f), 0.006f, new Vector3(52f, -35f, 0f));
        var materials = new LotMaterials(level.Ground.Surface);
        LotBuilder.Build(rt, level, materials);
        return materials;
    }

}
