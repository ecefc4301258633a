using System.Numerics;
using Curbside.Content.Prefabs;
using Curbside.Content.Ui;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Game.Garage;
using Curbside.Game.World.Boarding;
using Curbside.Vehicles;

namespace Curbside.Content.Scenes.World;

/// <summary>What every scene the man can board vehicles in shares: the finder's switches and the two buttons.</summary>
public sealed record BoardingParts(VehicleFinder Finder, GameObject EnterButton, GameObject ExitButton, DriveCamera DriveCamera,
    GameObject DriveControls);

/// <summary>
/// Makes vehicles boardable by the walking man: the finder on "Bul" with the driving camera and controls it switches,
/// the enter and exit buttons on their own canvas "BoardingHud", a boarding zone on each vehicle, the own car's
/// seated driver and step-out marker, and the drivable twin each traffic car carries.
/// </summary>
public static class BoardingBuilder
{
    public const string CanvasName = "BoardingHud";
    public const string EnterButtonName = "EnterButton";
    public const string ExitButtonName = "ExitButton";
    public const string ParkedMarkerName = "ParkedMarker";
    public const float ZoneLift = 0.3f;
    public static readonly Vector3 OwnCarZone = new(4.2f, 2f, 6f);
    public static readonly Vector3 TwinZone = new(4.4f, 2f, 6.2f);
    public static readonly Vector3 TrafficZone = new(6f, 2f, 7f);

    /// <summary>Puts the finder on <paramref name="switchboard"/> and wires it to the walking set and the driving set.</summary>
    public static BoardingParts Finder(GameObject switchboard, WalkingPlayerParts walking, DriveCamera driveCamera, GameObject driveControls)
    {
        var finder = switchboard.AddComponent<VehicleFinder>();
        var (enter, exit) = Buttons(switchboard.Runtime, finder);
        driveControls.AddComponent<ShownWithObject>().Objects.Add(exit);
        finder.DriveCamera = driveCamera.GameObject;
        finder.DriveControls = driveControls;
        finder.EnterButton = enter;
        finder.ExitButton = exit;
        finder.PlayerCamera = walking.CameraObject;
        finder.PlayerMan = walking.Man.Root;
        finder.WalkingControls = walking.Hud.Canvas.GameObject;
        return new BoardingParts(finder, enter, exit, driveCamera, driveControls);
    }

    /// <summary>The own car: its zone, a driver shown while it is driven, and the marker beside the driver's door.</summary>
    public static OwnCarBoarding OwnCar(PlayerCarParts car)
    {
        var getOut = car.Root.Runtime.CreateObject("GetOutPos", car.Root.Transform);
        getOut.Transform.LocalPosition = new Vector3(-(CarBodyBuilder.BodyWidth / 2f + 0.7f), 0f, -0.2f);
        var boarding = car.Root.AddComponent<OwnCarBoarding>();
        boarding.Zone = Zone(car.Root, OwnCarZone);
        boarding.Driver = Driver(car.DriverSeat);
        boarding.GetOutPoint = getOut.Transform;
        boarding.DoorSound = SoundSources.Add(car.Root, "door", 0.45f);
        boarding.Sirens.AddRange(car.Parts.Police.Sirens);
        boarding.ParkedMarker = ParkedMarker(car.Root);
        // The companion rides along only while the car is driven: she follows the driver figure, not the car.
        if (car.Root.GetComponent<CompanionInCar>() is { } seated)
        {
            seated.Enabled = false;
            seated.companion.SetActive(false);
            boarding.Driver.AddComponent<CompanionInCar>().companion = seated.companion;
        }
        return boarding;
    }

    /// <summary>
    /// Makes a traffic car boardable: its drivable twin, a car of the same look, rides along inside it, inactive,
    /// and swaps places with it when the man boards. The twin is built the first time the man comes near the car;
    /// <paramref name="fitTwin"/> adds what the scene gives every car the player drives.
    /// </summary>
    public static TrafficCarTakeover TrafficCar(GameObject trafficCar, Color paint, BodyStyle style, Action<GameObject>? fitTwin = null)
    {
        var takeover = trafficCar.AddComponent<TrafficCarTakeover>();
        takeover.Zone = Zone(trafficCar, TrafficZone);
        takeover.BuildTwin = t => Twin(t, paint, style, fitTwin);
        return takeover;
    }

    private static void Twin(TrafficCarTakeover takeover, Color paint, BodyStyle style, Action<GameObject>? fitTwin)
    {
        var trafficCar = takeover.GameObject;
        var twin = CarBuilder.Create(trafficCar.Runtime, trafficCar.Name + "Twin", paint, trafficCar.Transform.Position,
            trafficCar.Transform.Rotation, style);
        twin.Tag = "Player";
        twin.Transform.SetParent(trafficCar.Transform, worldPositionStays: true);
        twin.SetActive(false);
        var twinBoarding = twin.AddComponent<TwinCarBoarding>();
        twinBoarding.Zone = Zone(twin, TwinZone);
        twinBoarding.DoorSound = SoundSources.Add(twin, "door", 0.45f);
        twinBoarding.ParkedMarker = ParkedMarker(twin);
        var back = twin.AddComponent<TrafficCarReturn>();
        back.TrafficCar = trafficCar;
        back.Twin = twin;
        back.TwinBoarding = twinBoarding;
        fitTwin?.Invoke(twin);
        takeover.Twin = twin;
        takeover.TwinBoarding = twinBoarding;
    }

    /// <summary>A boarding zone on the vehicle's own object.</summary>
    public static BoxCollider Zone(GameObject vehicle, Vector3 size)
    {
        var zone = vehicle.AddComponent<BoxCollider>();
        zone.Size = size;
        // Lifted clear of the road, so the ground never sits in the zone.
        zone.Center = new Vector3(0f, size.Y / 2f + ZoneLift, 0f);
        zone.IsTrigger = true;
        return zone;
    }

    /// <summary>What traffic stops behind while the car stands parked.</summary>
    private static GameObject ParkedMarker(GameObject car)
    {
        var marker = car.Runtime.CreateObject(ParkedMarkerName, car.Transform);
        marker.Tag = "Player";
        return marker;
    }

    /// <summary>The exit button sits on the left, below where the open world's minimap stands.</summary>
    private static (GameObject Enter, GameObject Exit) Buttons(Runtime rt, VehicleFinder finder)
    {
        var canvas = UiBuilder.Canvas(rt, CanvasName, sortOrder: 7);
        RectTransform.Of(canvas.GameObject).Fill();
        var enter = UiBuilder.Button(canvas.GameObject, EnterButtonName, "ENTER", finder.EnterDown, Theme.Success, 40f)
            .At(UiBuilder.Right, -80f, 0f, 240f, 110f);
        var exit = UiBuilder.Button(canvas.GameObject, ExitButtonName, "EXIT", finder.ExitDown, Theme.Danger, 40f)
            .At(UiBuilder.TopLeft, 60f, 400f, 220f, 100f);
        exit.Background.GameObject.SetActive(false);
        return (enter.Background.GameObject, exit.Background.GameObject);
    }

    /// <summary>The seated driver: a torso and a head above the seat cushion.</summary>
    private static GameObject Driver(GameObject seat)
    {
        var driver = seat.Runtime.CreateObject("Driver", seat.Transform);
        MeshRenderer.AddPart(driver, "Torso", MeshFactory.Box(0.4f, 0.42f, 0.24f), new Material("Torso", Color.FromHex("#2b4162")), new Vector3(0f, 0.3f, -0.12f));
        MeshRenderer.AddPart(driver, "Head", MeshFactory.Sphere(0.11f, 10), new Material("Head", Color.FromHex("#e0ac69")), new Vector3(0f, 0.62f, -0.1f));
        return driver;
    }
}
