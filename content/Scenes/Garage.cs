using System.Numerics;
using Curbside.Content.Prefabs;
using Curbside.Content.Scenes.GarageScreens;
using Curbside.Content.Ui;
using Curbside.Content.Ui.MenuScreens;
using Curbside.Content.Ui.SettingsScreens;
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Engine.Rendering;
using Curbside.Game;
using Curbside.Game.Ads;
using Curbside.Game.Garage;
using Curbside.Game.Menu;
using Curbside.Game.State;
using Curbside.Platform.Settings;
using Curbside.Vehicles;

namespace Curbside.Content.Scenes;

/// <summary>
/// The "Garage" scene: the main menu over the player's car on a turntable in a lit garage, seen by the vehicle
/// package's camera in its garage orbit.
/// </summary>
public static class Garage
{
    /// <summary>Where the companion dances: beside the car's tail, facing the camera's start.</summary>
    private static readonly Vector3 CompanionSpot = new(2.5f, GarageRoom.TurntableHeight, -1.2f);
    private const float CompanionFacing = 2.6f;

    /// <summary>Turned a little so the first view shows the car's front three-quarters.</summary>
    private static readonly Quaternion CarYaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.5f);

    /// <summary>
    /// The category viewpoints 1 … 10 (pose 0 is written at run time) in the car's own frame: position and the point
    /// looked at. Each looks a little below its subject, which so sits above the category panel at the foot of the screen.
    /// </summary>
    private static readonly (Vector3 Position, Vector3 LookAt)[] Viewpoints =
    [
        (new(4.6f, 1.7f, 2.6f), new(0f, 0.5f, 0f)),
        (new(-2.7f, 0.75f, 2.7f), new(-0.8f, 0.12f, 1.3f)),
        (new(-2.1f, 2.1f, -3.7f), new(0f, 0.55f, -1.6f)),
        (new(-1.1f, 0.85f, -4.5f), new(-0.1f, 0.05f, -2f)),
        (new(0.5f, 2.4f, 4.0f), new(0f, 0.45f, 1.1f)),
        (new(2.4f, 3.5f, -1.1f), new(0f, 0.75f, -0.3f)),
        (new(4.9f, 0.8f, 0.5f), new(0f, 0.15f, 0f)),
        (new(3.0f, 1.2f, 3.3f), new(0.2f, 0.1f, 0.9f)),
        (new(-2.9f, 1.5f, -3.4f), new(-0.2f, 0.35f, -1.1f)),
        (new(1.3f, 0.3f, 4.1f), new(0.1f, -0.2f, 1.3f)),
    ];

    public static void Build(Runtime runtime, GameServices services)
    {
        GarageRoom.Build(runtime);

        var car = PlayerCar.Build(runtime, "GarageCar", withPassenger: false);
        car.Root.Transform.SetPositionAndRotation(new Vector3(0f, GarageRoom.TurntableHeight, 0f), CarYaw);
        var companionFigure = GarageStage.BuildCompanion(runtime, CompanionSpot, CompanionFacing);
        var neon = GarageStage.BuildNeonFrame(runtime, GarageRoom.SignCentre, GarageRoom.SignSize);

        // Ahead of the menu's object, which looks the rating prompt up as it starts.
        PromoScreens.BuildServices(runtime, services);
        // Ahead of the menu's object, so the shop's rewarded flow finds "Reklam" as it sets up.
        runtime.CreateObject("Ads").AddComponent<AdControllerSpawner>();
        var host = runtime.CreateObject("Menu");
        var menu = host.AddComponent<Menu>();
        var language = host.AddComponent<Language>();
        menu.click = host.AddComponent<AudioSource>();
        menu.click.Clip = new AudioClip("click", 0.06f);
        menu.click.PlayOnAwake = false;
        menu.car = car.Controller;
        menu.vehicleSettings = VehicleSettings.For(runtime);
        menu.companion = companionFigure.Root;
        (menu.camera, menu.orbitCamera) = OrbitCamera(runtime, car.Controller);
        menu.cameraPoses = Poses(runtime, car.Root.Transform);

        var settings = GameSettings.For(runtime);
        (menu.launcher, menu.links) = (services.Launcher, settings);
        language.labelTable = MenuLabels.Shipped;
        language.systemLanguage = services.SystemLanguage;
        language.flagTextures = [.. Flags.All];

        var canvas = UiBuilder.Canvas(runtime, "MenuCanvas").GameObject;
        MainPanel.BuildMoney(canvas, menu);
        MainPanel.Build(canvas, menu, language);
        LevelLists.Build(canvas, menu, language);
        // The wall sign stands higher on the screen than the level lists' card.
        var sign = host.AddComponent<HiddenWhileAnyShown>();
        sign.panels = [menu.parkPanel, menu.driftPanel, menu.parkourPanel];
        sign.hidden = [runtime.Find("GarageRoom/Sign")!, runtime.Find("GarageRoom/SignBoard")!, neon.GameObject];
        GaragePanels.Build(canvas, menu, language);
        Overlays.BuildFadeAndLoading(runtime, menu);
        GarageShop.Build(canvas, menu, car);
        GarageShop.BuildPlate(menu, language, runtime.Prefs.Get(SaveKeys.Plate));
        GarageShop.BuildTouchHint(menu);
        // Last on the canvas, so the dialogs draw over every panel and card and their shade takes every tap.
        var ratePanel = Overlays.BuildDialogs(canvas, menu, language);
        GarageShop.WireDialogs(menu);
        PromoScreens.BuildFollowPanel(menu.mainPanel, menu, language);
        PromoScreens.BuildBanner(menu.mainPanel, services);
        PromoScreens.BuildPrompts(canvas, ratePanel, menu, services, settings);
        PromoScreens.BuildVideo(runtime, services);
        var settingsScreen = SettingsScreenBuilder.Build(runtime, menu.click);
        SettingsScreenBuilder.GearButton(menu.mainPanel, settingsScreen).At(UiBuilder.TopRight, -630f, 46f, 90f, 72f);
        language.ShowEnglishTexts();
    }

    /// <summary>The package camera in its garage orbit, starting on the car's front three-quarters.</summary>
    private static (GameObject Camera, DriveCamera Script) OrbitCamera(Runtime runtime, CarController car)
    {
        var orbit = DriveCamera.Create(runtime, car);
        orbit.GarageDistance = 7.6f;
        var start = orbit.GameObject.AddComponent<GarageOrbitCamera>();
        start.camera = orbit;
        (start.x, start.y, start.z) = (0.2f, MathF.PI + 0.15f, 0f);
        orbit.GetComponent<Camera>()!.FieldOfView = 50f;
        StudioLights(orbit.GameObject);
        return (orbit.GameObject, orbit);
    }

    /// <summary>
    /// A soft cool fill from the camera's upper left and a warm rim from behind the car, both turning with the
    /// camera, so the side of the car in view is never left dark and its outline stands off the room.
    /// </summary>
    private static void StudioLights(GameObject camera)
    {
        foreach (var (name, yaw, pitch, color, intensity) in new[]
        {
            ("FillLight", 0.6f, 0.45f, new Color(0.8f, 0.88f, 1f), 0.35f),
            ("RimLight", MathF.PI, 0.7f, new Color(1f, 0.93f, 0.82f), 0.6f),
        })
        {
            var go = camera.Runtime.CreateObject(name, camera.Transform);
            go.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
            var light = go.AddComponent<Light>();
            light.Type = LightType.Directional;
            light.Color = color;
            light.Intensity = intensity;
        }
    }

    private static GameObject[] Poses(Runtime runtime, Transform car)
    {
        var group = runtime.CreateObject("CameraPoses");
        var poses = new GameObject[Menu.CameraPoses];
        poses[0] = runtime.CreateObject("Pose0", group.Transform);
        for (var i = 1; i < poses.Length; i++)
        {
            poses[i] = runtime.CreateObject("Pose" + i, group.Transform);
            var (position, lookAt) = Viewpoints[i - 1];
            poses[i].Transform.Position = car.TransformPoint(position);
            poses[i].Transform.LookAt(car.TransformPoint(lookAt));
        }
        return poses;
    }
}
