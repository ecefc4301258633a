using System.Numerics;
using Curbside.Engine;
using Curbside.Vehicles;

namespace Curbside.Traffic;

/// <summary>Fills a route with traffic cars, spread evenly over its lanes.</summary>
public static class TrafficSpawner
{
    /// <summary>
    /// Creates <paramref name="count"/> cars from <paramref name="prefab"/> (called with each car's number), standing
    /// on the lanes at even spacing, each with an AI driver and a traffic-car component for <paramref name="route"/>.
    /// <paramref name="lanes"/> limits which lanes are used (all when null).
    /// </summary>
    public static List<TrafficCar> Populate(Runtime runtime, TrafficRoute route, int count, Func<int, Prefab> prefab,
        IReadOnlyList<int>? lanes = null, float mountHeight = CarBuilder.MountHeight)
    {
        var result = new List<TrafficCar>();
        if (count <= 0) return result;
        var used = lanes?.Select(i => route.Lanes[i]).ToList() ?? route.Lanes.ToList();
        var perLane = (int)MathF.Ceiling(count / (float)used.Count);
        for (var n = 0; n < count; n++)
        {
            var lane = used[n % used.Count];
            var slot = n / used.Count;
            var length = lane.Path.Closed ? lane.Path.Length : lane.Path.Length - 10f;
            var along = lane.Path.Normalise(length * slot / perLane + (n % used.Count) * 7f);
            var position = lane.Path.PointAt(along) + Vector3.UnitY * (mountHeight + 0.05f);
            var direction = lane.Path.DirectionAt(along);
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z));
            var go = runtime.Instantiate(prefab(n), position, rotation);
            TrafficCar? traffic = null;
            runtime.Build(() =>
            {
                go.AddComponent<AiDriver>();
                traffic = go.AddComponent<TrafficCar>();
                traffic.Route = route;
                traffic.SpeedFactor = 0.9f + 0.2f * runtime.Random.Value;
            });
            result.Add(traffic!);
        }
        return result;
    }
}
