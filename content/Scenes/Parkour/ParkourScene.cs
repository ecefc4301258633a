using Curbside.Content.Prefabs;
using Curbside.Content.Scenes.Park;
using Curbside.Content.Ui;
using Curbside.Engine;
using Curbside.Engine.Files;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Game.Ads;
using Curbside.Game.Modes.Park.Demo;
using Curbside.Game.Modes.Park.Levels;
using Curbside.Game.Modes.Parkour;
using Curbside.Game.Modes.Parkour.Courses;
using Curbside.Game.Modes.Parkour.Demo;
using Curbside.Vehicles;

namespace Curbside.Content.Scenes.Parkour;

/// <summary>
/// Builds course n from its file: the world below, the pieces, platforms and zones, the finish and the
/// spawn point, the player's car with the course controller, the HUD, menus, panels and countdown. A course file
/// that cannot be used leaves the player on an error screen that names the file and the field.
/// </summary>
public static class ParkourScene
{
    public const string Goal = "Drive through the green finish gate. Falling off or into lava ends the run.";

    public static void Build(Runtime rt, int number) => BuildFromFile(rt, number, CourseFiles.PathFor(number));

    public static void BuildFromFile(Runtime rt, int number, string path)
    {
        ParkourCourse course;
        try
        {
            course = CourseLoader.Load(path);
        }
        catch (DataFileException e)
        {
            rt.Log.Error($"Parkour course {number} cannot be built: {e.Message}");
            LevelErrorScreen.Build(rt, e);
            return;
        }
        Build(rt, number, course);
    }

    public static void Build(Runtime rt, int number, ParkourCourse course)
    {
        var source = rt.CreateObject(CourseSource.ObjectName).AddComponent<CourseSource>();
        source.Number = number;
        source.Course = course;
        var materials = new CourseMaterials();
        CourseWorld.Build(rt, course, materials);
        var pieces = rt.CreateObject("Pieces");
        for (var i = 0; i < course.Pieces.Count; i++) PieceBuilder.Build(pieces, i, course.Pieces[i], materials);
        StaticBatching.Combine(pieces, SceneryOcclusion.Settings);
        var platforms = rt.CreateObject("Platforms");
        foreach (var platform in course.Platforms) PlatformBuilder.Build(platforms, platform, materials);
        var zones = rt.CreateObject("Zones");
        for (var i = 0; i < course.Zones.Count; i++) ZoneBuilder.Build(zones, i, course.Zones[i], materials);

        var car = PlayerCar.Build(rt);
        car.Root.Transform.SetPositionAndRotation(CourseGeometry.At(course.Start) + new System.Numerics.Vector3(0f, 0.05f, 0f),
            CourseGeometry.Yaw(course.Start.Heading));

        // The pause controller looks the driving controls up by name as it starts, before the countdown hides them.
        DrivingControls.Create(rt);
        var camera = DriveCamera.Create(rt, car.Controller);
        var hud = ParkourHud.Build(rt, $"{number}. {course.Title}");
        var click = SoundSources.Add(rt.CreateObject("UiSound"), "click", 0.06f);
        ParkMenus.Build(rt, hud.Pause, click);
        rt.CreateObject("Ads").AddComponent<AdControllerSpawner>();
        var over = ParkPanels.BuildOver(rt, "FELL OFF!", "Watch a video to carry on from the checkpoint.",
            slot => slot.AddComponent<ParkourContinueOffer>().WatchAd);
        var finish = ParkPanels.BuildFinish(rt, "COURSE CLEARED!", ParkourLevels.Prefix, perfectBadge: false);
        ParkPanels.AddAdBreak(rt, over, finish);
        // Before the countdown, which hides the driving controls the controller looks up as it starts.
        var audio = rt.CreateObject("ParkourAudio", car.Root.Transform);
        var controller = car.Root.AddComponent<ParkourController>();
        controller.car = car.Controller;
        controller.failurePanel = over;
        controller.finishPanel = finish;
        controller.music = SoundSources.AddMusic(audio, $"music{(number - 1) % 3 + 1}", 8f, volume: 0.35f);
        controller.crashSound = SoundSources.Add(audio, CourseSounds.Impact, 0.9f);
        CountdownBuilder.Build(rt, $"COURSE {number}", course.Title, Goal, camera.GameObject);


        if (ShowMeHow.TakeRequest(rt))
        {
            AddDemoDriver(car.Root, course, stopBeforeFinish: true, startDelay: 0f);
            DemoBanner.Build(hud.Canvas);
        }
    }

    /// <summary>Adds the demo driver to a built course's car; the autoplay run, the replay and the tests come here.</summary>
    public static CourseDemoDriver AddDemo(Runtime rt, bool stopBeforeFinish, float startDelay = 0f)
    {
        var course = CourseSource.Of(rt)?.Course ?? throw new InvalidOperationException("This scene is not a parkour course.");
        var car = rt.Find(ParkourNames.Player) ?? throw new InvalidOperationException($"The course has no \"{ParkourNames.Player}\".");
        return AddDemoDriver(car, course, stopBeforeFinish, startDelay);
    }

    private static CourseDemoDriver AddDemoDriver(GameObject car, ParkourCourse course, bool stopBeforeFinish, float startDelay)
    {
        var driver = car.AddComponent<CourseDemoDriver>();
        driver.Course = course;
        driver.StopBeforeFinish = stopBeforeFinish;
        driver.StartDelay = startDelay;
        return driver;
    }
}
