using System.Numerics;
using Curbside.Content.Prefabs;
using Curbside.Content.Ui;
using Curbside.Content.Ui.MenuScreens;
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Engine.Rendering;
using Curbside.Game;
using Curbside.Game.Menu;
using Curbside.Vehicles;

namespace Curbside.Content.Scenes;

/// <summary>
/// The "Garage" scene: the main menu over the player's car on a turntable in a lit garage, seen by the vehicle
/// package's camera in its garage orbit.
/// </summary>
public static class Garage
{
    /// <summary>Turned a little so the first view shows the car's front three-quarters.</summary>
    private static readonly Quaternion CarYaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.5f);

    /// <summary>The category viewpoints 1 … 9 (pose 0 is written at run time): position and the point looked at.</summary>
    private static readonly (Vector3 Position, Vector3 LookAt)[] Viewpoints =
    [
        (new(4.2f, 1.6f, 3.6f), new(0f, 0.6f, 0f)),
        (new(-3.2f, 0.7f, 1.9f), new(-0.8f, 0.4f, 1.2f)),
        (new(-2.6f, 2.2f, -4.2f), new(0f, 0.9f, -1.6f)),
        (new(-1.2f, 0.7f, -4.6f), new(-0.2f, 0.4f, -2f)),
        (new(0.4f, 2.4f, 4.6f), new(0f, 0.8f, 1.2f)),
        (new(2.2f, 4.2f, -1.6f), new(0f, 1.2f, -0.2f)),
        (new(4.4f, 0.6f, 0.2f), new(0f, 0.35f, 0f)),
        (new(3.6f, 1.4f, 3.4f), new(0.2f, 0.7f, 0.8f)),
        (new(-3.8f, 1.4f, -3.2f), new(-0.2f, 0.8f, -1f)),
    ];

    public static void Build(Runtime runtime, GameServices services)
    {
        GarageRoom.Build(runtime);

        var car = PlayerCar.Build(runtime, "GarageCar");
        car.Root.Transform.SetPositionAndRotation(new Vector3(0f, GarageRoom.TurntableHeight, 0f), CarYaw);
        var girl = Companion.Build(car.PassengerSeat);

        var host = runtime.CreateObject("Menu");
        var menu = host.AddComponent<Menu>();
        var language = host.AddComponent<Language>();
        menu.click = host.AddComponent<AudioSource>();
        menu.click.Clip = new AudioClip("click", 0.06f);
        menu.click.PlayOnAwake = false;
        menu.car = car.Controller;
        menu.carset = VehicleSettings.For(runtime);
        menu.girlpart = girl;
        (menu.Camera, menu.CameraScript) = OrbitCamera(runtime, car.Controller);
        menu.camanimtarget = Poses(runtime);

        language.labelTable = MenuLabels.Shipped;
        language.systemLanguage = services.SystemLanguage;
        language.flagstextures = [.. Flags.All];

        var canvas = UiBuilder.Canvas(runtime, "MenuCanvas").GameObject;
        MainPanel.BuildMoney(canvas, menu);
        MainPanel.Build(canvas, menu, language);
        LevelLists.Build(canvas, menu, language);
        GaragePanels.Build(canvas, menu, language);
        Overlays.BuildDialogs(canvas, menu, language);
        Overlays.BuildFadeAndLoading(runtime, menu);
    }

    /// <summary>The package camera in its garage orbit, starting on the car's front three-quarters.</summary>
    private static (GameObject Camera, DriveCamera Script) OrbitCamera(Runtime runtime, CarController car)
    {
        var orbit = DriveCamera.Create(runtime, car);
        orbit.GarageMode = true;
        orbit.GarageDistance = 7.6f;
        orbit.SetGarageRotation(0.2f, MathF.PI + 0.15f, 0f);
        orbit.GetComponent<Camera>()!.FieldOfView = 50f;
        return (orbit.GameObject, orbit);
    }

    private static GameObject[] Poses(Runtime runtime)
    {
        var group = runtime.CreateObject("CameraPoses");
        var poses = new GameObject[Menu.CameraPoses];
        poses[0] = runtime.CreateObject("Pose0", group.Transform);
        for (var i = 1; i < poses.Length; i++)
        {
            poses[i] = runtime.CreateObject("Pose" + i, group.Transform);
            var (position, lookAt) = Viewpoints[i - 1];
            poses[i].Transform.Position = position;
            poses[i].Transform.LookAt(lookAt);
        }
        return poses;
    }
}
