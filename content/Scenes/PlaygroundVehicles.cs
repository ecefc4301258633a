using System.Numerics;
using Curbside.Content.Prefabs;
using Curbside.Content.Prefabs.Character;
using Curbside.Content.Prefabs.Helicopter;
using Curbside.Content.Ui;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Game.World.Boarding;
using Curbside.Game.World.Character;
using Curbside.Game.World.Helicopter;
using Curbside.Traffic;
using Curbside.Vehicles;

namespace Curbside.Content.Scenes;

/// <summary>The boardable vehicles of the playground as built.</summary>
public sealed record PlaygroundVehicleParts(VehicleFinder Finder, PlayerCarParts OwnCar, OwnCarBoarding OwnCarBoarding,
    HelicopterParts Helicopter, HelicopterHudParts HelicopterHud, OrbitCamera HelicopterCamera, CheckpointCourse Course,
    IReadOnlyList<TrafficCarTakeover> TrafficCars);

/// <summary>
/// The vehicles the walking man of the playground can board, west of his start: the own car with its saved tune,
/// the helicopter on its pad with a course of checkpoint rings, and two traffic cars on a loop road, each carrying
/// its drivable twin. "Bul" holds the shared switches; the enter and exit buttons sit on their own canvas.
/// </summary>
public static class PlaygroundVehicles
{
    public const string EnterButtonName = "EnterButton";
    public const string ExitButtonName = "ExitButton";
    public const string HelicopterCameraName = "HeliCamera";
    public const string RouteName = "PlaygroundRoute";
    public const int TrafficCarCount = 2;

    public static readonly Vector3 OwnCarPosition = new(-22f, 0.05f, 4f);
    public static readonly Vector3 PadPosition = new(-28f, 0f, 18f);
    public const float PadHeight = 0.1f;
    public static readonly Vector3 LoopCentre = new(-46f, 0f, 0f);
    public const float LoopHalfWidth = 8f;
    public const float LoopHalfLength = 30f;
    public const float LoopCornerRadius = 7f;
    public const float CheckpointRadius = 4f;
    public const float ForwardForce = 4f;
    public const float ZoneLift = 0.3f;

    /// <summary>The course's rings, each facing the way the demo flight passes it: north from the pad, then round to the east.</summary>
    public static readonly (Vector3 Centre, float Heading)[] Checkpoints =
    [
        (new(-28f, 16.1f, 26.7f), 0f),
        (new(-16.4f, 12.4f, 47.3f), 55f),
        (new(6.2f, 9f, 55.3f), 90f),
        (new(30.3f, 5.7f, 46f), 115f),
    ];

    public static PlaygroundVehicleParts Build(Runtime rt, PlayerManParts man, GameObject manCamera, CharacterHudParts walkingHud)
    {
        var finderObject = rt.CreateObject(VehicleFinder.ObjectName);
        var finder = finderObject.AddComponent<VehicleFinder>();
        var (enter, exit) = BoardingButtons(rt, finder);
        var driveCamera = DriveCamera.Create(rt);
        var driveControls = DriveControls.Create(rt);
        driveControls.AddComponent<ShownWithObject>().Objects.Add(exit);
        finder.DriveCamera = driveCamera.GameObject;
        finder.DriveControls = driveControls;
        finder.EnterButton = enter;
        finder.ExitButton = exit;
        finder.PlayerCamera = manCamera;
        finder.PlayerMan = man.Root;
        finder.WalkingControls = walkingHud.Canvas.GameObject;

        var (car, carBoarding) = OwnCar(rt);
        var (helicopter, hud, heliCamera) = Helicopter(rt, exit);
        var course = Course(rt, helicopter);
        var traffic = Traffic(rt);
        return new PlaygroundVehicleParts(finder, car, carBoarding, helicopter, hud, heliCamera, course, traffic);
    }

    private static (GameObject Enter, GameObject Exit) BoardingButtons(Runtime rt, VehicleFinder finder)
    {
        var canvas = UiBuilder.Canvas(rt, "BoardingHud", sortOrder: 7);
        RectTransform.Of(canvas.GameObject).Fill();
        var enter = UiBuilder.Button(canvas.GameObject, EnterButtonName, "ENTER", finder.EnterDown, Theme.Success, 40f)
            .At(UiBuilder.Right, -80f, 0f, 240f, 110f);
        var exit = UiBuilder.Button(canvas.GameObject, ExitButtonName, "EXIT", finder.ExitDown, Theme.Danger, 40f)
            .At(UiBuilder.TopLeft, 60f, 60f, 220f, 100f);
        exit.Background.GameObject.SetActive(false);
        return (enter.Background.GameObject, exit.Background.GameObject);
    }

    private static (PlayerCarParts Car, OwnCarBoarding Boarding) OwnCar(Runtime rt)
    {
        var car = PlayerCar.Build(rt);
        car.Root.Transform.SetPositionAndRotation(OwnCarPosition, Quaternion.Identity);
        var getOut = rt.CreateObject("GetOutPos", car.Root.Transform);
        getOut.Transform.LocalPosition = new Vector3(-(CarBodyBuilder.BodyWidth / 2f + 0.7f), 0f, -0.2f);
        var driver = Driver(car.DriverSeat);
        var boarding = car.Root.AddComponent<OwnCarBoarding>();
        boarding.Zone = Zone(car.Root, new Vector3(4.2f, 2f, 6f));
        boarding.Driver = driver;
        boarding.GetOutPoint = getOut.Transform;
        boarding.DoorSound = SoundSources.Add(car.Root, "door", 0.45f);
        boarding.Sirens.AddRange(car.Parts.Police.Sirens);
        return (car, boarding);
    }

    private static (HelicopterParts Helicopter, HelicopterHudParts Hud, OrbitCamera Camera) Helicopter(Runtime rt, GameObject exit)
    {
        var pad = rt.CreateObject("HeliPad");
        pad.Transform.Position = PadPosition + Vector3.UnitY * (PadHeight / 2f);
        pad.AddComponent<BoxCollider>().Size = new Vector3(10f, PadHeight, 10f);
        Paint(pad, MeshFactory.Box(10f, PadHeight, 10f), Color.FromHex("#3d4148"));
        var mark = rt.CreateObject("PadMark", pad.Transform);
        mark.Transform.LocalPosition = new Vector3(0f, PadHeight / 2f + 0.005f, 0f);
        Paint(mark, MeshFactory.Box(0.6f, 0.01f, 4f), Color.FromHex("#f1faee")).CastShadow = false;
        foreach (var z in new[] { -1.7f, 1.7f })
        {
            var bar = rt.CreateObject("PadMarkBar", pad.Transform);
            bar.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
            bar.Transform.LocalPosition = new Vector3(z, PadHeight / 2f + 0.005f, 0f);
            Paint(bar, MeshFactory.Box(0.6f, 0.01f, 4f), Color.FromHex("#f1faee")).CastShadow = false;
        }

        var helicopter = HelicopterModel.Build(rt, PadPosition + Vector3.UnitY * PadHeight, 0f);
        var hud = HelicopterHud.Build(rt);
        hud.Root.AddComponent<ShownWithObject>().Objects.Add(exit);
        var controller = helicopter.Controller;
        // The playground is small: a gentler push keeps forward flight to about 25 km/h with the stick half forward.
        controller.ForwardForce = ForwardForce;
        controller.LeftPad = hud.MoveStick;
        controller.RightPad = hud.ThrottleStick;
        controller.ThrottleGauge = hud.Throttle;
        controller.AltitudeGauge = hud.Altitude;
        controller.ForceLabel = hud.ForceLabel;

        var cameraObject = rt.CreateObject(HelicopterCameraName);
        cameraObject.Transform.Position = helicopter.Root.Transform.Position + new Vector3(0f, 4f, -14f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.Far = 1000f;
        var orbit = cameraObject.AddComponent<OrbitCamera>();
        orbit.Player = helicopter.Root.Transform;
        orbit.PivotOffset = new Vector3(0f, 3.6f, 0f);
        orbit.CameraOffset = new Vector3(0f, 0.5f, -13f);
        orbit.HelicopterMode = true;
        orbit.Pad = hud.MoveStick;
        orbit.AngleV = -12f;
        cameraObject.SetActive(false);

        helicopter.Boarding.HelicopterCamera = cameraObject;
        helicopter.Boarding.HelicopterControls = hud.Root;
        return (helicopter, hud, orbit);
    }

    private static CheckpointCourse Course(Runtime rt, HelicopterParts helicopter)
    {
        var root = rt.CreateObject("CheckpointCourse");
        var course = root.AddComponent<CheckpointCourse>();
        var ring = new Material("checkpoint", new Color(1f, 0.78f, 0.1f, 0.85f)) { Emission = 0.6f };
        for (var i = 0; i < Checkpoints.Length; i++)
        {
            var go = rt.CreateObject($"Checkpoint{i + 1}", root.Transform);
            go.Transform.SetPositionAndRotation(Checkpoints[i].Centre, Quaternion.CreateFromAxisAngle(Vector3.UnitY, Checkpoints[i].Heading * MathF.PI / 180f));
            var trigger = go.AddComponent<SphereCollider>();
            trigger.Radius = CheckpointRadius;
            trigger.IsTrigger = true;
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.Mesh = MeshFactory.Torus(CheckpointRadius, 0.25f, 32, 10, Axis.Z);
            renderer.SharedMaterial = ring;
            renderer.CastShadow = false;
            course.Checkpoints.Add(go.AddComponent<Checkpoint>());
        }
        var arrow = rt.CreateObject("CheckpointArrow", helicopter.Root.Transform);
        arrow.Transform.LocalPosition = new Vector3(0f, 3.4f, 1.5f);
        var arrowMaterial = new Material("checkpoint arrow", Color.FromHex("#ffd23f")) { Emission = 0.5f };
        var shaft = rt.CreateObject("Shaft", arrow.Transform);
        shaft.Transform.LocalPosition = new Vector3(0f, 0f, 0.2f);
        Paint(shaft, MeshFactory.Box(0.18f, 0.08f, 0.9f), arrowMaterial.Color).SharedMaterial = arrowMaterial;
        var head = rt.CreateObject("Head", arrow.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 0f, 0.75f);
        head.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        Paint(head, MeshFactory.Box(0.4f, 0.08f, 0.4f), arrowMaterial.Color).SharedMaterial = arrowMaterial;
        course.Arrow = arrow.AddComponent<PointingArrow>();
        return course;
    }

    private static List<TrafficCarTakeover> Traffic(Runtime rt)
    {
        var road = rt.CreateObject(RouteName);
        var route = road.AddComponent<TrafficRoute>();
        route.Waypoints.AddRange(LoopWaypoints());
        route.Closed = true;
        route.TwoWay = false;
        route.LanesPerDirection = 1;
        route.SpeedLimit = 50f;
        var points = route.Waypoints;
        var asphalt = Color.FromHex("#3b3d42");
        for (var i = 0; i < points.Count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            var d = b - a;
            var right = Vector3.Normalize(new Vector3(d.Z, 0f, -d.X));
            var piece = rt.CreateObject($"Road{i}");
            piece.Transform.Position = (a + b) / 2f + right * (route.LaneWidth / 2f) + Vector3.UnitY * 0.012f;
            piece.Transform.EulerAngles = new Vector3(0f, MathF.Atan2(d.X, d.Z) * 180f / MathF.PI, 0f);
            Paint(piece, MeshFactory.Box(route.LaneWidth + 2.5f, 0.02f, d.Length() + 1.5f), asphalt).CastShadow = false;
        }

        string[] paints = ["#f4d35e", "#0d3b66"];
        var cars = TrafficSpawner.Populate(rt, route, TrafficCarCount,
            n => CarBuilder.Prefab($"Traffic{n + 1}", Color.FromHex(paints[n % paints.Length]), CarBuilder.StreetStyles[n % CarBuilder.StreetStyles.Length]));
        var takeovers = new List<TrafficCarTakeover>();
        for (var n = 0; n < cars.Count; n++)
        {
            var trafficCar = cars[n].GameObject;
            var twin = CarBuilder.Create(rt, $"Traffic{n + 1}Twin", Color.FromHex(paints[n % paints.Length]), trafficCar.Transform.Position,
                trafficCar.Transform.Rotation, CarBuilder.StreetStyles[n % CarBuilder.StreetStyles.Length]);
            twin.Tag = "Player";
            twin.Transform.SetParent(trafficCar.Transform, worldPositionStays: true);
            twin.SetActive(false);
            var twinBoarding = twin.AddComponent<TwinCarBoarding>();
            twinBoarding.Zone = Zone(twin, new Vector3(4.4f, 2f, 6.2f));
            twinBoarding.DoorSound = SoundSources.Add(twin, "door", 0.45f);
            var back = twin.AddComponent<TrafficCarReturn>();
            back.TrafficCar = trafficCar;
            back.Twin = twin;
            back.TwinBoarding = twinBoarding;

            Zone(trafficCar, new Vector3(6f, 2f, 7f));
            var takeover = trafficCar.AddComponent<TrafficCarTakeover>();
            takeover.Twin = twin;
            takeover.TwinBoarding = twinBoarding;
            takeovers.Add(takeover);
        }
        return takeovers;
    }

    /// <summary>The loop's centre line, anticlockwise seen from above, sampled every 15° round the corners.</summary>
    public static List<Vector3> LoopWaypoints()
    {
        var points = new List<Vector3>();
        var x = LoopHalfWidth - LoopCornerRadius;
        var z = LoopHalfLength - LoopCornerRadius;
        (Vector2 Centre, float Start)[] corners = [(new(x, z), 0f), (new(-x, z), 90f), (new(-x, -z), 180f), (new(x, -z), 270f)];
        foreach (var (centre, start) in corners)
            for (var step = 0; step <= 6; step++)
            {
                var a = (start + step * 15f) * MathF.PI / 180f;
                points.Add(LoopCentre + new Vector3(centre.X + MathF.Cos(a) * LoopCornerRadius, 0f, centre.Y + MathF.Sin(a) * LoopCornerRadius));
            }
        return points;
    }

    /// <summary>The seated driver: a torso and a head above the seat cushion.</summary>
    private static GameObject Driver(GameObject seat)
    {
        var driver = seat.Runtime.CreateObject("Driver", seat.Transform);
        var torso = seat.Runtime.CreateObject("Torso", driver.Transform);
        torso.Transform.LocalPosition = new Vector3(0f, 0.3f, -0.12f);
        Paint(torso, MeshFactory.Box(0.4f, 0.42f, 0.24f), Color.FromHex("#2b4162"));
        var head = seat.Runtime.CreateObject("Head", driver.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 0.62f, -0.1f);
        Paint(head, MeshFactory.Sphere(0.11f, 10), Color.FromHex("#e0ac69"));
        return driver;
    }

    private static BoxCollider Zone(GameObject vehicle, Vector3 size)
    {
        var zone = vehicle.AddComponent<BoxCollider>();
        zone.Size = size;
        // Lifted clear of the road, so the ground never sits in the zone.
        zone.Center = new Vector3(0f, size.Y / 2f + ZoneLift, 0f);
        zone.IsTrigger = true;
        return zone;
    }

    private static MeshRenderer Paint(GameObject go, Mesh mesh, Color color)
    {
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(go.Name, color);
        return renderer;
    }
}
