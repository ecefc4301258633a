using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Modes.Park.Levels;
using Curbside.Game.World.Boarding;
using Curbside.Game.World.Maps;
using Curbside.Content.Prefabs;
using Curbside.Vehicles;
using static Curbside.Content.Scenes.World.CityGeometry;

namespace Curbside.Content.Scenes.World;

/// <summary>
/// The map's demo: the man walks to his car beside the spawn and gets in, then a driver takes the car along the
/// route's roads in the right-hand lane, keeping behind traffic.
/// </summary>
public static class CityDemo
{
    public const string ObjectName = "Demo";
    public const float Speed = 50f;

    /// <summary>Where the man walks to: beside the car's right-hand doors, inside its boarding zone.</summary>
    public static readonly Vector3 BoardingSpot = new(1.6f, 0f, 0f);

    /// <summary>Starts the demo; the walk's <see cref="BoardingWalk.Boarded"/> hands the car to the driver, found then with <see cref="Driver"/>.</summary>
    public static BoardingWalk Add(Runtime rt)
    {
        var map = MapSource.Of(rt)?.Map ?? throw new InvalidOperationException("This scene is not an open-world map.");
        var car = rt.Find(PlayerCar.SceneName) ?? throw new InvalidOperationException($"The map has no \"{PlayerCar.SceneName}\".");
        var walk = rt.CreateObject(ObjectName).AddComponent<BoardingWalk>();
        walk.Vehicle = car.GetComponent<OwnCarBoarding>();
        walk.Spot = BoardingSpot;
        walk.Boarded += () => Drive(car, map);
        return walk;
    }

    /// <summary>The demo's driver, once the man is in the car.</summary>
    public static AiDriver? Driver(Runtime rt) => rt.Find(PlayerCar.SceneName)?.GetComponent<AiDriver>();

    private static void Drive(GameObject car, CityMap map)
    {
        var driver = car.AddComponent<AiDriver>();
        driver.CorneringAcceleration = 4f;
        driver.BrakingDeceleration = 5f;
        driver.TargetSpeed = Speed;
        driver.Path = new WaypointPath(Lane(map), closed: false);
    }

    /// <summary>The demo's nodes moved half a lane to the right of travel.</summary>
    public static List<Vector3> Lane(CityMap map)
    {
        var points = map.Demo.Select(id => map.Node(id).At).ToList();
        var result = new List<Vector3>();
        for (var i = 0; i < points.Count; i++)
        {
            var direction = Normalise(i + 1 < points.Count ? points[i + 1] - points[i] : points[i] - points[i - 1]);
            var right = new GroundPoint(direction.Z, -direction.X);
            result.Add(At(points[i] + right * (CityDimensions.LaneWidth / 2f)));
        }
        return result;
    }
}
