/*
 * Turns each road of a level into a route object with its waypoints and lane settings, a strip of
 * asphalt decals and a set of traffic cars. Build fills the route in before Paint reads its lane
 * width and before the spawner gets it. A level with no traffic adds nothing.
 */
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Modes.Park;
using Curbside.Game.Modes.Park.Levels;
using Curbside.Traffic;
using Curbside.Vehicles;
using static Curbside.Content.Scenes.Park.LotParts;

namespace Curbside.Content.Scenes.Park;

/// <summary>The roads of a level with their traffic cars, each car on the collision layer its mode gives it.</summary>
internal static class ParkTraffic
{
    private static readonly Color[] Paints =
    [
        new(0.75f, 0.12f, 0.1f), new(0.95f, 0.75f, 0.1f), new(0.1f, 0.45f, 0.3f), new(0.9f, 0.9f, 0.92f), new(0.2f, 0.2f, 0.25f),
    ];

    public static void Build(Runtime rt, ParkLevel level, LotMaterials m)
    {
        for (var i = 0; i < level.Traffic.Count; i++)
        {
            var road = level.Traffic[i];
            var routeObject = rt.CreateObject($"Road{i + 1}");
            var route = routeObject.AddComponent<TrafficRoute>();
            route.Waypoints.AddRange(road.Route.Select(p => At(p, 0f)));
            route.Closed = road.Loop;
            route.TwoWay = road.TwoWay;
            route.SpeedLimit = road.Speed;
            Paint(routeObject, road, route.LaneWidth, m);

            // A for loop shares one i between its passes, so the lambda takes a copy that stays
            // with this road whenever it is called.
            var index = i;
            // Stepping by three per road varies the first paint: with n at 0, roads 0, 1 and 2
            // start at paints 0, 3 and 1.
            var cars = TrafficSpawner.Populate(rt, route, road.Cars,
                n => CarBuilder.Prefab($"TrafficCar{index + 1}.{n + 1}", Paints[(index * 3 + n) % Paints.Length],
                    CarBuilder.StreetStyles[(index * 3 + n) % CarBuilder.StreetStyles.Length]));
            foreach (var car in cars) car.GameObject.AddComponent<TrafficCarLayer>();
        }
    }

    /// <summary>Dark asphalt under the lanes, so the player sees where the traffic runs.</summary>
    private static void Paint(GameObject owner, Road road, float laneWidth, LotMaterials m)
    {
        var points = road.Route;
        // A loop needs one more strip, from the last point back to the first: four points give
        // four strips, or three when open.
        var segments = road.Loop ? points.Count : points.Count - 1;
        var width = road.TwoWay ? 2f * laneWidth : laneWidth;
        // Two lanes lie centred on the waypoints, while a single lane lies wholly to their right.
        var shift = road.TwoWay ? 0f : laneWidth / 2f;
        for (var s = 0; s < segments; s++)
        {
            var (a, b) = (points[s], points[(s + 1) % points.Count]);
            var heading = GroundPoint.HeadingOf(b - a);
            var right = GroundPoint.FromHeading(heading + 90f);
            var centre = (a + b) * 0.5f + right * shift;
            // Half a width extra at each end fills the corners: 20 m between points at width 6
            // gives a 26 m strip.
            var length = GroundPoint.Distance(a, b) + width;
            Decal(owner, $"Asphalt{s + 1}", At(centre, -0.004f), width, length, m.Road, heading);
        }
    }
}
