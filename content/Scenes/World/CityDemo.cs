using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.UI;
using Curbside.Game.Modes.Park.Levels;
using Curbside.Game.World.Boarding;
using Curbside.Game.World.Maps;
using Curbside.Game.World.Missions;
using Curbside.Content.Prefabs;
using Curbside.Vehicles;
using static Curbside.Content.Scenes.World.CityGeometry;

namespace Curbside.Content.Scenes.World;

/// <summary>
/// The map's demo: the man walks to his car in the bay at the spawn and gets in, then a driver pulls out, once the
/// lane is clear behind, into the right-hand lane and takes the car along the route's roads, keeping behind traffic. A mission offered on the way
/// is declined, as a player only driving by would.
/// </summary>
public static class CityDemo
{
    public const string ObjectName = "Demo";
    public const float Speed = 50f;

    /// <summary>How far along the road the car takes to pull out of the spawn's bay into the lane.</summary>
    private const float MergeLength = 18f;

    /// <summary>Where the man walks to: beside the car's right-hand doors, inside its boarding zone.</summary>
    public static readonly Vector3 BoardingSpot = new(1.6f, 0f, 0f);

    /// <summary>Starts the demo; the walk's <see cref="BoardingWalk.Boarded"/> hands the car to the driver, found then with <see cref="Driver"/>.</summary>
    public static BoardingWalk Add(Runtime rt)
    {
        var map = MapSource.Of(rt)?.Map ?? throw new InvalidOperationException("This scene is not an open-world map.");
        return Start(rt, OwnCar(rt), RouteLane.Along(map, map.Demo));
    }

    /// <summary>
    /// The bench's drive through downtown: the spawn moves to the start of the map's tour and sets the car and the man
    /// down there, and once he is in, the car is driven along the tour like the demo.
    /// </summary>
    public static BoardingWalk AddTour(Runtime rt)
    {
        var map = MapSource.Of(rt)?.Map ?? throw new InvalidOperationException("This scene is not an open-world map.");
        if (map.Tour.Count < 2) return Add(rt);
        var lane = RouteLane.Along(map, map.Tour);
        var direction = lane[1] - lane[0];
        var spawn = rt.Find(PlayerSpawn.ObjectName)?.GetComponent<PlayerSpawn>()
            ?? throw new InvalidOperationException($"The map has no \"{PlayerSpawn.ObjectName}\".");
        spawn.Transform.SetPositionAndRotation(lane[0], Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z)));
        spawn.SetDown();
        return Start(rt, OwnCar(rt), lane);
    }

    /// <summary>The demo's driver, once the man is in the car.</summary>
    public static AiDriver? Driver(Runtime rt) => rt.Find(PlayerCar.SceneName)?.GetComponent<AiDriver>();

    private static GameObject OwnCar(Runtime rt) =>
        rt.Find(PlayerCar.SceneName) ?? throw new InvalidOperationException($"The map has no \"{PlayerCar.SceneName}\".");

    private static BoardingWalk Start(Runtime rt, GameObject car, List<Vector3> lane)
    {
        var walk = rt.CreateObject(ObjectName).AddComponent<BoardingWalk>();
        walk.Vehicle = car.GetComponent<OwnCarBoarding>();
        walk.Spot = BoardingSpot;
        walk.Boarded += () => Drive(car, lane);
        if (MissionManager.In(rt)?.OfferScreen is { } offer)
        {
            var decliner = walk.AddComponent<MissionOfferDecliner>();
            decliner.Offer = offer;
            decliner.NotNow = offer.Transform.Find(MissionsScreens.NotNowPath)?.GameObject.GetComponent<Button>();
        }
        return walk;
    }

    private static void Drive(GameObject car, List<Vector3> lane)
    {
        var driver = car.AddComponent<AiDriver>();
        driver.CorneringAcceleration = 4f;
        driver.BrakingDeceleration = 5f;
        driver.TargetSpeed = Speed;
        driver.Path = new WaypointPath(PullingOut(car.Transform, lane), closed: false);
        if (MapSource.Of(car.Runtime)?.Map is not { } map) return;
        var fromRoad = MapDistances.ToNearestRoad(map, new GroundPoint(car.Transform.Position.X, car.Transform.Position.Z));
        if (fromRoad <= CityDimensions.RoadHalfWidth || fromRoad > CityDimensions.RoadHalfWidth + CityDimensions.BayWidth) return;
        // Parked in a bay beside the road: it pulls out once the lane is clear behind.
        var wait = car.AddComponent<PullOutWhenClear>();
        wait.Driver = driver;
        wait.LaneOffset = fromRoad - CityDimensions.LaneWidth / 2f;
    }

    /// <summary>From where the car stands, into the lane a little ahead, and on along it.</summary>
    private static List<Vector3> PullingOut(Transform car, List<Vector3> lane)
    {
        var from = car.Position;
        var ahead = lane.SkipWhile(p => Vector3.Dot(p - from, car.Forward) <= MergeLength).ToList();
        return ahead.Count > 0 ? ahead.Prepend(from).ToList() : lane;
    }
}
