using System.Numerics;
using Curbside.Content.Prefabs;
using Curbside.Content.Prefabs.Helicopter;
using Curbside.Content.Scenes.World;
using Curbside.Content.Ui;
using Curbside.Engine;
using Curbside.Engine.Rendering;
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
    public const string RouteName = "PlaygroundRoute";
    public const int TrafficCarCount = 2;

    public static readonly Vector3 OwnCarPosition = new(-22f, 0.05f, 4f);
    public static readonly Vector3 PadPosition = new(-28f, 0f, 18f);
    public static readonly Vector3 LoopCentre = new(-46f, 0f, 0f);
    public const float LoopHalfWidth = 8f;
    public const float LoopHalfLength = 30f;
    public const float LoopCornerRadius = 7f;
    public const float ForwardForce = 4f;

    /// <summary>The course's rings, each facing the way the demo flight passes it: north from the pad, then round to the east.</summary>
    public static readonly (Vector3 Centre, float Heading)[] Checkpoints =
    [
        (new(-28f, 16.1f, 26.7f), 0f),
        (new(-16.4f, 12.4f, 47.3f), 55f),
        (new(6.2f, 9f, 55.3f), 90f),
        (new(30.3f, 5.7f, 46f), 115f),
    ];

    public static PlaygroundVehicleParts Build(Runtime rt, WalkingPlayerParts walking)
    {
        var finderObject = rt.CreateObject(VehicleFinder.ObjectName);
        var boarding = BoardingBuilder.Finder(finderObject, walking, DriveCamera.Create(rt), DrivingControls.Create(rt));

        var car = PlayerCar.Build(rt);
        car.Root.Transform.SetPositionAndRotation(OwnCarPosition, Quaternion.Identity);
        var carBoarding = BoardingBuilder.OwnCar(car);
        var rings = Checkpoints.Select(c => (c.Centre, new Vector3(MathF.Sin(c.Heading * MathF.PI / 180f), 0f, MathF.Cos(c.Heading * MathF.PI / 180f)))).ToList();
        // The playground is small: a gentler push keeps forward flight to about 25 km/h with the stick half forward.
        var site = HelicopterSite.Build(rt, PadPosition, 0f, boarding, rings, ForwardForce);
        var traffic = Traffic(rt);
        return new PlaygroundVehicleParts(boarding.Finder, car, carBoarding, site.Helicopter, site.Hud, site.Camera, site.Course, traffic);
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
        return cars.Select((car, n) => BoardingBuilder.TrafficCar(car.GameObject, Color.FromHex(paints[n % paints.Length]),
            CarBuilder.StreetStyles[n % CarBuilder.StreetStyles.Length])).ToList();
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

    private static MeshRenderer Paint(GameObject go, Mesh mesh, Color color)
    {
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(go.Name, color);
        return renderer;
    }
}
