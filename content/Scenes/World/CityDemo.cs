using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Modes.Park.Levels;
using Curbside.Game.World.Maps;
using Curbside.Content.Prefabs;
using Curbside.Vehicles;
using static Curbside.Content.Scenes.World.CityGeometry;

namespace Curbside.Content.Scenes.World;

/// <summary>The map's demo route: a driver takes the player's car along the route's roads in the right-hand lane, keeping behind traffic.</summary>
public static class CityDemo
{
    public const float Speed = 50f;

    public static AiDriver Add(Runtime rt)
    {
        var map = MapSource.Of(rt)?.Map ?? throw new InvalidOperationException("This scene is not an open-world map.");
        var car = rt.Find(PlayerCar.SceneName) ?? throw new InvalidOperationException($"The map has no \"{PlayerCar.SceneName}\".");
        var driver = car.AddComponent<AiDriver>();
        driver.CorneringAcceleration = 4f;
        driver.BrakingDeceleration = 5f;
        driver.TargetSpeed = Speed;
        driver.Path = new WaypointPath(Lane(map, map.Demo), closed: false);
        return driver;
    }

    /// <summary>
    /// The bench's drive through downtown: the player's car is set down at the start of the map's tour and driven
    /// along it like the demo.
    /// </summary>
    public static AiDriver AddTour(Runtime rt)
    {
        var map = MapSource.Of(rt)?.Map ?? throw new InvalidOperationException("This scene is not an open-world map.");
        if (map.Tour.Count < 2) return Add(rt);
        var driver = Add(rt);
        var lane = Lane(map, map.Tour);
        var direction = lane[1] - lane[0];
        driver.Transform.SetPositionAndRotation(lane[0] + Vector3.UnitY * PlayerSpawn.DropHeight,
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z)));
        driver.Path = new WaypointPath(lane, closed: false);
        return driver;
    }

    /// <summary>A route's nodes moved half a lane to the right of travel.</summary>
    public static List<Vector3> Lane(CityMap map, IReadOnlyList<string> route)
    {
        var points = route.Select(id => map.Node(id).At).ToList();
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
