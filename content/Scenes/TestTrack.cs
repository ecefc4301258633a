/*
 * Builds a flat proving ground for cars out of primitive boxes and cylinders. Build lays the
 * light, ground and painted surfaces first, then the cones, ramp and loop road, and only then the
 * cars, because the racer and the traffic are placed on the lanes of the route that LoopRoad
 * returns. The camera and controls come last, since the camera needs the player's CarController.
 * Painted surfaces have no colliders: wheels meet the single ground box, and Decal only adds thin
 * slabs just above it.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Traffic;
using Curbside.Vehicles;

namespace Curbside.Content.Scenes;

/// <summary>
/// Developer scene "testtrack" for the vehicle and traffic packages: a 1.2 km straight, a skid pad, slalom cones,
/// a ramp, and a one-way two-lane loop road with an AI car in the left (inner) lane and traffic in the right one. The
/// player's car starts at the south end of the straight, on the keyboard and the on-screen controls.
/// </summary>
public static class TestTrack
{
    public const int DefaultTrafficCars = 8;
    public const string RouteName = "LoopRoute";
    public const string PlayerName = "Player(Drift)";
    public const string RacerName = "Racer";

    /// <summary>Loop road: a rounded rectangle around the skid pad and slalom.</summary>
    public static readonly Vector3 LoopCentre = new(0f, 0f, 150f);
    /// <summary>
    /// The half sizes reach to the road's centre line, which makes the loop 240 m by 400 m; the
    /// lanes lie outside it.
    /// </summary>
    public const float LoopHalfWidth = 120f;
    public const float LoopHalfLength = 200f;
    public const float LoopCornerRadius = 40f;

    public const float StraightX = 220f;
    /// <summary>
    /// The straight runs from z = -450 to z = 750, and the player starts 10 m in from its south
    /// end.
    /// </summary>
    public const float StraightStartZ = -450f;
    public const float StraightLength = 1200f;

    public static readonly Vector3 SkidPadCentre = new(-50f, 0f, 150f);
    public const float SkidPadRadius = 30f;

    public static readonly Vector3 PlayerStart = new(StraightX, 0f, StraightStartZ + 10f);

    public static void Build(Runtime rt) => Build(rt, DefaultTrafficCars);

    /// <summary>The scene with <paramref name="trafficCars"/> traffic cars: up to 16 in the right lane, more in both.</summary>
    public static void Build(Runtime rt, int trafficCars)
    {
        var environment = rt.CreateObject("Environment").AddComponent<SceneEnvironment>();
        environment.SkyColor = Color.FromHex("#9cc9f0");
        environment.FogColor = Color.FromHex("#c4ddf2");
        environment.FogDensity = 0.0015f;
        var sun = rt.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(55f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Intensity = 1.1f;
        light.CastShadows = true;

        var ground = rt.CreateObject("Ground");
        // Half the 1 m thickness below zero, so the surface driven on is exactly y = 0. The
        // heights of all decals, cones and cars are counted from there.
        ground.Transform.Position = new Vector3(0f, -0.5f, 150f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(3000f, 1f, 3000f);
        Paint(rt, ground, "GroundSurface", MeshFactory.Box(3000f, 1f, 3000f), Vector3.Zero, Color.FromHex("#6b8f5a"));

        var asphalt = Color.FromHex("#3b3d42");
        // Slabs are 2 cm thick, so a centre at 0.01 rests on the ground with its top at 0.02.
        // Markings are centred at 0.025 and end at 0.035, high enough above the asphalt for the
        // two not to flicker through each other.
        Decal(rt, "Straight", new Vector3(StraightX, 0.01f, StraightStartZ + StraightLength / 2f), new Vector3(14f, 0.02f, StraightLength), 0f, asphalt);
        // Gives twelve marks, at z = -450, -350 and so on to 650; the far end at 750 gets none.
        for (var z = StraightStartZ; z < StraightStartZ + StraightLength; z += 100f)
            Decal(rt, $"StraightMark{(int)z}", new Vector3(StraightX, 0.025f, z), new Vector3(14f, 0.02f, 0.6f), 0f, Color.White);
        // The asphalt is a square of 72 m, which leaves 6 m beyond the 30 m circle on each side.
        Decal(rt, "SkidPad", SkidPadCentre + Vector3.UnitY * 0.01f, new Vector3(SkidPadRadius * 2f + 12f, 0.02f, SkidPadRadius * 2f + 12f), 0f, asphalt);
        for (var i = 0; i < 24; i++)
        {
            // Marks stand 15° apart. The same angle sets the place on the circle and the heading,
            // so each mark points along the radius, from 28.75 m to 31.25 m out, like the ticks of
            // a clock.
            var a = i * MathF.PI * 2f / 24f;
            Decal(rt, $"SkidPadMark{i}", SkidPadCentre + new Vector3(MathF.Sin(a) * SkidPadRadius, 0.025f, MathF.Cos(a) * SkidPadRadius),
                new Vector3(0.4f, 0.02f, 2.5f), a * 180f / MathF.PI, Color.White);
        }

        Slalom(rt);
        Ramp(rt);
        var route = LoopRoad(rt, asphalt);

        var player = CarBuilder.Create(rt, PlayerName, Color.FromHex("#d7263d"), PlayerStart + Vector3.UnitY * (CarBuilder.MountHeight + 0.05f), Quaternion.Identity,
            BodyStyle.Coupe);
        player.Tag = "Player";

        var racerLane = route.Lanes[0];
        var racerAt = 30f;
        // Position and heading are read at the same distance along the lane, so the racer starts
        // lined up with the path it will follow.
        var racer = CarBuilder.Create(rt, RacerName, Color.FromHex("#1b998b"), racerLane.Path.PointAt(racerAt) + Vector3.UnitY * (CarBuilder.MountHeight + 0.05f),
            Heading(racerLane.Path.DirectionAt(racerAt)));
        racer.Tag = "Racer";
        rt.Build(() =>
        {
            var driver = racer.AddComponent<AiDriver>();
            driver.Path = racerLane.Path;
            driver.TargetSpeed = 95f;
        });

        var paints = new[] { "#f4d35e", "#ee964b", "#f95738", "#0d3b66", "#faf0ca", "#5c946e", "#80c2af", "#a0a4b8" };
        // Paints and body styles each repeat by their own count, so car 9 has the first paint
        // again but not necessarily the first style. The last argument picks the lanes: index 1
        // alone for up to 16 cars, null for more.
        TrafficSpawner.Populate(rt, route, trafficCars,
            n => CarBuilder.Prefab($"Traffic{n + 1}", Color.FromHex(paints[n % paints.Length]), CarBuilder.StreetStyles[n % CarBuilder.StreetStyles.Length]),
            trafficCars > 16 ? null : [1]);

        DriveCamera.Create(rt, player.GetComponent<CarController>());
        DriveControls.Create(rt);
    }

    /// <summary>The loop's centre line, anticlockwise seen from above, sampled every 10° round the corners.</summary>
    public static List<Vector3> LoopWaypoints()
    {
        var points = new List<Vector3>();
        // Each entry is a corner's arc centre, relative to LoopCentre, and the angle its arc
        // starts at. The order matters: each arc must end facing the start of the next, since
        // nothing else joins them.
        var corners = new[]
        {
            (new Vector2(LoopHalfWidth - LoopCornerRadius, LoopHalfLength - LoopCornerRadius), 0f),
            (new Vector2(-(LoopHalfWidth - LoopCornerRadius), LoopHalfLength - LoopCornerRadius), 90f),
            (new Vector2(-(LoopHalfWidth - LoopCornerRadius), -(LoopHalfLength - LoopCornerRadius)), 180f),
            (new Vector2(LoopHalfWidth - LoopCornerRadius, -(LoopHalfLength - LoopCornerRadius)), 270f),
        };
        foreach (var (centre, start) in corners)
        {
            // Both ends of the quarter circle are included, giving ten points a corner and forty
            // in all. A straight is simply the gap between two arcs: the first ends at x = 80 and
            // the second starts at x = -80, both at z = 350, which leaves one 160 m segment.
            for (var step = 0; step <= 9; step++)
            {
                var a = (start + step * 10f) * MathF.PI / 180f;
                points.Add(LoopCentre + new Vector3(centre.X + MathF.Cos(a) * LoopCornerRadius, 0f, centre.Y + MathF.Sin(a) * LoopCornerRadius));
            }
        }
        return points;
    }

    private static TrafficRoute LoopRoad(Runtime rt, Color asphalt)
    {
        var go = rt.CreateObject(RouteName);
        var route = go.AddComponent<TrafficRoute>();
        route.Waypoints.AddRange(LoopWaypoints());
        route.Closed = true;
        route.TwoWay = false;
        route.LanesPerDirection = 2;
        route.SpeedLimit = 50f;

        var points = route.Waypoints;
        // The index wraps round, so the last segment runs from the final point back to the first
        // and closes the loop along its east side.
        for (var i = 0; i < points.Count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            var mid = (a + b) / 2f;
            var d = b - a;
            var heading = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
            // The lanes run to the right of the centre line; the road covers them with a shoulder either side.
            var right = Vector3.Normalize(new Vector3(d.Z, 0f, -d.X));
            // Shifted right by one lane width, the slab is centred on the two lanes and reaches
            // 1.5 m past them on either side. The extra 1.5 m of length makes neighbouring slabs
            // overlap, which covers the wedges that would open where the heading changes.
            Decal(rt, $"Road{i}", mid + right * route.LaneWidth + Vector3.UnitY * 0.012f, new Vector3(route.LaneWidth * 2f + 3f, 0.02f, d.Length() + 1.5f), heading, asphalt);
            // One dash per segment, half its length, on the line between the two lanes. Corner
            // dashes are about 3.5 m long, but the one on a 160 m straight is 80 m.
            Decal(rt, $"Lane{i}", mid + right * route.LaneWidth + Vector3.UnitY * 0.02f, new Vector3(0.15f, 0.02f, d.Length() * 0.5f), heading, Color.White);
        }
        return route;
    }

    private static void Slalom(Runtime rt)
    {
        var orange = new Material("cone", Color.FromHex("#ff7f11"));
        for (var i = 0; i < 10; i++)
        {
            var cone = rt.CreateObject($"Cone{i + 1}");
            // Half the 0.8 m height, so the cones stand on the ground. They run from z = 40 to z =
            // 202 at 18 m spacing.
            cone.Transform.Position = new Vector3(30f, 0.4f, 40f + i * 18f);
            cone.AddComponent<BoxCollider>().Size = new Vector3(0.45f, 0.8f, 0.45f);
            cone.AddComponent<Rigidbody>().Mass = 4f;
            var shape = rt.CreateObject("Shape", cone.Transform);
            var renderer = shape.AddComponent<MeshRenderer>();
            renderer.Mesh = MeshFactory.Cylinder(0.22f, 0.8f);
            renderer.SharedMaterial = orange;
        }
    }

    private static void Ramp(Runtime rt)
    {
        const float length = 14f;
        const float pitch = 12f;
        var ramp = rt.CreateObject("Ramp");
        // How far each end of the tilted 14 m slab lies above or below its middle, about 1.46 m.
        // Taking off half the slab's thickness brings the top edge of the low end to within a
        // centimetre of the ground, so a car meets no step. Recompute both if the length, pitch or
        // thickness changes.
        var rise = MathF.Sin(pitch * MathF.PI / 180f) * length / 2f;
        ramp.Transform.Position = new Vector3(30f, rise - 0.25f, 260f);
        ramp.Transform.EulerAngles = new Vector3(-pitch, 0f, 0f);
        ramp.AddComponent<BoxCollider>().Size = new Vector3(8f, 0.5f, length);
        Paint(rt, ramp, "RampSurface", MeshFactory.Box(8f, 0.5f, length), Vector3.Zero, Color.FromHex("#c9a46a"));
    }

    private static void Decal(Runtime rt, string name, Vector3 centre, Vector3 size, float headingDegrees, Color color)
    {
        var go = rt.CreateObject(name);
        go.Transform.Position = centre;
        go.Transform.EulerAngles = new Vector3(0f, headingDegrees, 0f);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.Box(size);
        renderer.SharedMaterial = new Material(name, color);
        renderer.CastShadow = false;
    }

    /// <summary>
    /// Puts the mesh on a child, so its offset can differ from the body's without moving the
    /// collider on the parent.
    /// </summary>
    private static void Paint(Runtime rt, GameObject parent, string name, Mesh mesh, Vector3 offset, Color color)
    {
        var go = rt.CreateObject(name, parent.Transform);
        go.Transform.LocalPosition = offset;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(name, color);
    }

    /// <summary>
    /// Yaw only: +Z gives 0°, +X gives 90°, and any slope in the direction is ignored.
    /// </summary>
    private static Quaternion Heading(Vector3 direction) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z));
}
