/*
 * Assembles a complete drift scene, starting from a scene name, a file path or an already loaded
 * level. The three entry points chain: the name becomes a path, the path is loaded, and the level
 * is built object by object. The build order matters, because the track yields the line that props
 * and the demo need, and the HUD yields the labels that the scorer needs. Free and scored levels
 * then part ways, each adding its own scorer to the car, and meet again where the points labels
 * are attached. The demo driver comes last because it finds its inputs by looking them up in the
 * built scene.
 */
using System.Numerics;
using Curbside.Content.Prefabs;
using Curbside.Content.Scenes.Park;
using Curbside.Content.Ui;
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Engine.Files;
using Curbside.Engine.Rendering;
using Curbside.Game.Ads;
using Curbside.Game.Modes.Drift;
using Curbside.Game.Modes.Drift.Demo;
using Curbside.Game.Modes.Drift.Effects;
using Curbside.Game.Modes.Drift.Levels;
using Curbside.Game.Modes.Park;
using Curbside.Game.Modes.Park.Demo;
using Curbside.Game.Props;
using Curbside.Vehicles;

namespace Curbside.Content.Scenes.Drift;

/// <summary>
/// Builds a drift map from its file: the track and its props, the player's car with its scorer (the level
/// controller on scored levels, the free scorer on free maps), tyre smoke and skid marks, the HUD, and on scored
/// levels the two panels; on free maps the course gates and respawn volumes. A file that cannot be used leaves
/// the player on an error screen naming the file and the field.
/// </summary>
public static class DriftScene
{
    public static void Build(Runtime rt, string scene) => BuildFromFile(rt, scene, DriftLevelFiles.PathFor(scene));

    /// <summary>
    /// Only a DataFileException leads to the error screen; any other exception reaches the caller.
    /// Nothing is built before the load succeeds, so the error screen does not share the runtime
    /// with half a map.
    /// </summary>
    public static void BuildFromFile(Runtime rt, string scene, string path)
    {
        DriftLevel level;
        try
        {
            level = DriftLevelLoader.Load(path);
        }
        catch (DataFileException e)
        {
            rt.Log.Error($"Drift map {scene} cannot be built: {e.Message}");
            LevelErrorScreen.Build(rt, e);
            return;
        }
        Build(rt, scene, level);
    }

    /// <summary>
    /// A level that is not free must have a finish, because the scored branch uses level.Finish
    /// without a null check.
    /// </summary>
    public static void Build(Runtime rt, string scene, DriftLevel level)
    {
        var look = new DriftLook(level.Setting);
        World(rt, look);
        var line = TrackBuilder.Build(rt, level, look);
        PropBuilder.Build(rt, level, line, look);
        // AddDemo finds the line and the demo settings through this object, so it has to be filled
        // before the demo step at the end.
        var source = rt.CreateObject(DriftLevelSource.ObjectName).AddComponent<DriftLevelSource>();
        source.Scene = scene;
        source.Level = level;
        source.Line = line;

        var car = PlayerCar.Build(rt);
        // Placed 0.05 above the ground plane instead of exactly on it.
        car.Root.Transform.SetPositionAndRotation(new Vector3(level.Start.At.X, 0.05f, level.Start.At.Z), LotParts.Yaw(level.Start.Heading));
        // The gearbox is automatic in drift mode: no gear is shown.
        var controls = DrivingControls.Create(rt).GetComponent<DriveControls>()!;
        controls.GearLabel?.GameObject.SetActive(false);
        // The reference is cleared as well as the label hidden, so the controls hold no gear label
        // to update.
        controls.GearLabel = null;
        DriveCamera.Create(rt, car.Controller);
        Effects(rt, car.Controller);

        // The scored flag decides whether TimeLeft and Crashes exist; the scored branch below
        // relies on it when it uses them with a null-forgiving mark.
        var hud = DriftHud.Build(rt, level.Title, scored: !level.IsFree);
        ParkMenus.Build(rt, hud.Pause, SoundSources.Add(rt.CreateObject("UiSound"), "click", 0.06f));
        rt.CreateObject("AdPause").AddComponent<AdPause>().car = car.Controller;
        // The canvas is reached through one of its labels, since the HUD parts do not include the
        // canvas itself.
        DriftDressing.StartCard(hud.Total.Canvas!.GameObject, level.Title);
        DriftDressing.Ambience(rt, level.Setting);
        if (look.IsNight) DriftDressing.Headlights(rt, car.Root);
        if (scene == FirstLevel) DriftDressing.Tutorial(rt);
        // A child of the car, so the sounds attached to it move with the car.
        var audio = rt.CreateObject("DriftAudio", car.Root.Transform);
        DriftScoring scorer;
        if (level.IsFree)
        {
            scorer = car.Root.AddComponent<FreeDriftScorer>();
            var chime = SoundSources.Add(audio, "coin", 0.35f);
            FreeCourseBuilder.Build(rt, level, car.Root, chime);
            // The tannoy and service car appear only on a free map with the airfield setting, not
            // on scored airfield levels.
            if (level.Setting == Setting.Airfield) Airfield(rt, line, level.Track, chime);
        }
        else
        {
            rt.CreateObject("Ads").AddComponent<AdControllerSpawner>();
            TrackBuilder.Finish(rt, level.Finish!, level.Track, look);
            var controller = car.Root.AddComponent<DriftManager>();
            controller.hitsLabel = hud.Crashes!;
            controller.timeLeftLabel = hud.TimeLeft!;
            controller.timeLeft = level.Time;
            controller.failurePanel = ParkPanels.BuildOver(rt, "RUN OVER", "Out of time, or three crashes.",
                slot => slot.AddComponent<DriftContinueOffer>().WatchAd);
            // The callback runs with the panel's own objects: it puts the count-up on the canvas
            // and returns the method the double button should call.
            controller.finishPanel = ParkPanels.BuildFinish(rt, "FINISH!", perfectBadge: false, (canvas, balance, counted, doubleButton) =>
            {
                var countUp = canvas.AddComponent<DriftRewardCountUp>();
                countUp.balanceLabel = balance;
                countUp.rewardLabel = counted;
                return doubleButton.AddComponent<DriftDoubleRewardOffer>().WatchAd;
            });
            // Needs both panels, so it follows the two assignments above.
            ParkPanels.AddAdBreak(rt, controller.failurePanel, controller.finishPanel);
            // Rotates through three tracks by level number: 1 gives music2, 2 gives music3 and 3
            // gives music1. A scene without a number counts as 1.
            controller.music = SoundSources.AddMusic(audio, $"music{(DriftLevels.NumberOf(scene) ?? 1) % 3 + 1}", 8f, volume: 0.35f);
            controller.hitSound = SoundSources.Add(audio, "crash", 0.9f);
            scorer = controller;
        }
        // Both scorers are handled through DriftScoring here, which is why these labels are set
        // once, after the branch.
        scorer.currentPointsLabel = hud.Current;
        scorer.totalPointsLabel = hud.Total;

        if (ShowMeHow.TakeRequest(rt))
        {
            // StopBeforeFinish is set only on this path; other callers of AddDemo get the driver
            // without it.
            AddDemo(rt).StopBeforeFinish = true;
            DemoBanner.Build(hud.Total.Canvas!.GameObject);
        }
    }

    private const string FirstLevel = "drift1";

    /// <summary>The airfield's tannoy inside the loop and its follow-me car on a service road beyond the tyre walls.</summary>
    private static void Airfield(Runtime rt, TrackLine line, Track track, AudioSource chime)
    {
        var centre = new Vector3(0f, 0f, 0f);
        // Averages the line's points with height dropped. Corners at (0,0), (10,0), (10,20) and
        // (0,20) give a centre of (5,10).
        for (var i = 0; i < line.Count; i++) centre += new Vector3(line[i].X, 0f, line[i].Z) / line.Count;
        DriftDressing.Tannoy(rt, centre + new Vector3(14f, 0f, 0f), chime);
        // Distance from the centre line to the service road: half the track, the run-off, then 9
        // more. A width of 12 with a run-off of 4 gives 19.
        var offset = track.Width / 2f + track.Runoff + 9f;
        var road = new List<Vector3>();
        // Every fourth point is enough for the road; each is pushed out to the line's right side
        // and flattened to height zero.
        for (var i = 0; i < line.Count; i += 4)
        {
            var p = line[i] + line.Right(i) * offset;
            road.Add(new Vector3(p.X, 0f, p.Z));
        }
        DriftDressing.ServiceCar(rt, road);
    }

    /// <summary>Adds the demo driver to a built drift map's car; the autoplay run comes here.</summary>
    public static DriftDemoDriver AddDemo(Runtime rt)
    {
        // Works only after Build has run: without the level object or the player's car it throws
        // instead of returning a driver with nothing to follow.
        var source = DriftLevelSource.Of(rt) ?? throw new InvalidOperationException("This scene is not a drift map.");
        var car = rt.Find(DriftNames.Player) ?? throw new InvalidOperationException($"The drift map has no \"{DriftNames.Player}\".");
        var driver = car.AddComponent<DriftDemoDriver>();
        driver.Line = source.Line;
        driver.Demo = source.Level.Demo;
        // Null on a map that has no finish.
        driver.Finish = source.Level.Finish?.At;
        // The demo has the wheel: the on-screen controls would do nothing meanwhile.
        if (rt.Find(DriveControls.ObjectName) is { } controls) rt.CreateObject("DemoTakesControls").AddComponent<RemoveAtStart>().target = controls;
        return driver;
    }

    private static void Effects(Runtime rt, CarController car)
    {
        var smoke = rt.CreateObject("TyreSmoke").AddComponent<TyreSmoke>();
        smoke.car = car;
        smoke.PuffMesh = MeshFactory.Plane(1f, 1f);
        // The material starts at the alpha TyreSmoke defines, so the two stay in step if that
        // constant changes.
        smoke.PuffMaterial = new Material("smoke", new Color(0.86f, 0.86f, 0.86f, TyreSmoke.StartAlpha))
        {
            MainTexture = Texture.Create(64, 64, "smoke puff", SoftPuff),
            Transparent = true,
        };
        var marks = rt.CreateObject("SkidMarks");
        var renderer = marks.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material("skid", new Color(0.05f, 0.05f, 0.05f, 0.7f)) { Transparent = true };
        renderer.CastShadow = false;
        marks.AddComponent<SkidMarks>().car = car;
    }

    /// <summary>A round puff, densest in the middle and fading out to its edge.</summary>
    private static void SoftPuff(TexturePainter p)
    {
        // Starts from transparent white, so only the alpha varies across the puff and not its
        // colour.
        p.Fill(new Color(1f, 1f, 1f, 0f));
        // Draws from the largest circle inwards, so smaller and denser ones land on top: radius 30
        // at alpha 1/8 first, radius 5.5 at full alpha last.
        for (var ring = 0; ring < 8; ring++) p.Circle(32f, 32f, 30f - ring * 3.5f, new Color(1f, 1f, 1f, (ring + 1) / 8f));
    }

    private static void World(Runtime rt, DriftLook look)
    {
        var environment = rt.CreateObject("Environment").AddComponent<SceneEnvironment>();
        environment.SkyColor = look.Sky;
        environment.FogColor = look.Fog;
        environment.FogDensity = look.FogDensity;
        environment.AmbientColor = look.Ambient;
        var sun = rt.CreateObject("Sun");
        // The night light comes in at a lower angle, 35 degrees instead of 52, and is tinted blue
        // below.
        sun.Transform.EulerAngles = new Vector3(look.IsNight ? 35f : 52f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Intensity = look.Sun;
        light.Color = look.IsNight ? new Color(0.6f, 0.65f, 0.9f) : Color.White;
        light.CastShadows = true;
    }

}
