using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Modes.Park.Levels;
using Curbside.Game.World.Maps;
using Curbside.Game.World.Props;
using static Curbside.Content.Scenes.World.CityGeometry;
using static Curbside.Content.Scenes.World.CityPieces;

namespace Curbside.Content.Scenes.World;

/// <summary>
/// The map's water: a basin below the ground with quay walls, a railing along every quay but where a road goes over,
/// a bridge for each road across, and the harbour on it.
/// </summary>
internal static class WaterBuilder
{
    public const float SurfaceY = -1.3f;
    public const float FloorY = -3.5f;

    /// <summary>How far below the surface the rescue volume's top stays.</summary>
    private const float RescueClearance = 0.4f;

    /// <summary>A rescued car is set down at least this far from the water's edge.</summary>
    private const float RescueQuayMargin = 4f;
    private const float RailSetback = 0.6f;
    private const float RailPiece = 40f;

    public static void Build(Transform city, CityMap map, CityChunks chunks, CityMaterials m, DistanceCulling culling, float reach)
    {
        var crossings = Crossings(map);
        for (var i = 0; i < map.Water.Count; i++)
        {
            var w = map.Water[i];
            var from = new GroundPoint(MathF.Max(w.From.X, -reach), MathF.Max(w.From.Z, -reach));
            var to = new GroundPoint(MathF.Min(w.To.X, reach), MathF.Min(w.To.Z, reach));
            Basin(city, map, i, from, to, m, culling);
            Quays(chunks, i, from, to, crossings.Where(c => c.Water == i).ToList(), m);
            HarbourBuilder.Build(map, chunks, i, from, to, crossings.Where(c => c.Water == i).ToList(), m);
        }
        foreach (var crossing in crossings) BridgeBuilder.Build(chunks, crossing, m);
    }

    /// <summary>Where a road runs over water: from and to where it leaves the land, a metre beyond each quay.</summary>
    internal sealed record Crossing(int Road, int Water, GroundPoint Start, GroundPoint End);

    private static List<Crossing> Crossings(CityMap map)
    {
        var result = new List<Crossing>();
        for (var r = 0; r < map.Roads.Count; r++)
        {
            var a = map.Node(map.Roads[r].From).At;
            var b = map.Node(map.Roads[r].To).At;
            for (var w = 0; w < map.Water.Count; w++)
                if (Clip(a, b, map.Water[w], 2f) is var (t0, t1)) result.Add(new Crossing(r, w, a + (b - a) * t0, a + (b - a) * t1));
        }
        return result;
    }

    /// <summary>The part of the segment a–b inside the water (widened by the margin), as two fractions along it, or null.</summary>
    private static (float, float)? Clip(GroundPoint a, GroundPoint b, MapWater water, float margin)
    {
        var (t0, t1) = (0f, 1f);
        var d = b - a;
        foreach (var (p, q) in new[] { (-d.X, a.X - water.From.X + margin), (d.X, water.To.X + margin - a.X),
                     (-d.Z, a.Z - water.From.Z + margin), (d.Z, water.To.Z + margin - a.Z) })
        {
            if (MathF.Abs(p) < 1e-6f)
            {
                if (q < 0f) return null;
                continue;
            }
            var t = q / p;
            if (p < 0f) t0 = MathF.Max(t0, t);
            else t1 = MathF.Min(t1, t);
        }
        return t0 < t1 ? (t0, t1) : null;
    }

    private static void Basin(Transform city, CityMap map, int index, GroundPoint from, GroundPoint to, CityMaterials m, DistanceCulling culling)
    {
        var size = to - from;
        var centre = (from + to) * 0.5f;
        var basin = city.GameObject.Runtime.CreateObject($"Water {index + 1}", city);
        basin.Transform.Position = At(centre);
        var floor = basin.Transform;
        var bed = city.GameObject.Runtime.CreateObject("Bed", floor);
        bed.Transform.Position = At(centre, FloorY - 0.5f);
        bed.AddComponent<BoxCollider>().Size = new Vector3(size.X, 1f, size.Z);
        // Below the surface, so a car on a bridge or the quay is never in it.
        var rescue = city.GameObject.Runtime.CreateObject("Rescue", floor);
        rescue.Transform.Position = At(centre, (FloorY + SurfaceY) / 2f - RescueClearance / 2f);
        var volume = rescue.AddComponent<BoxCollider>();
        volume.Size = new Vector3(size.X, SurfaceY - FloorY - RescueClearance, size.Z);
        volume.IsTrigger = true;
        rescue.AddComponent<WaterRescue>().NearestRoad = p => NearestLane(map, p);
        var surface = Piece(floor, "Surface", MeshFactory.Plane(size.X, size.Z), m.Water, At(centre, SurfaceY), castShadow: false);
        var walls = new List<MeshRenderer> { surface.GetComponent<MeshRenderer>()! };
        // The quay walls, seen from the water and from the bridges above it.
        foreach (var (a, b) in Sides(from, to))
        {
            var length = GroundPoint.Distance(a, b);
            var wall = Piece(floor, "Quay wall", MeshFactory.Box(0.6f, -FloorY, length), m.Quay, At((a + b) * 0.5f, FloorY / 2f), GroundPoint.HeadingOf(b - a),
                castShadow: false);
            wall.AddComponent<BoxCollider>().Size = new Vector3(0.6f, -FloorY, length);
            walls.Add(wall.GetComponent<MeshRenderer>()!);
        }
        culling.Add(At(centre), 0.5f * size.Length, walls);
    }

    /// <summary>
    /// The nearest point of a road that is not over water, half a lane to the right of the way it is faced, on the
    /// ground there.
    /// </summary>
    private static (Vector3 Position, Quaternion Rotation) NearestLane(CityMap map, Vector3 point)
    {
        var p = new GroundPoint(point.X, point.Z);
        var best = (Distance: float.MaxValue, At: p, Along: new GroundPoint(0f, 1f));
        foreach (var (a, b) in map.RoadLines)
        {
            var on = MapDistances.ClosestOnSegment(p, a, b);
            var distance = GroundPoint.Distance(p, on);
            if (distance < best.Distance && !map.Water.Any(w => w.Contains(on, RescueQuayMargin))) best = (distance, on, Normalise(b - a));
        }
        var right = GroundPoint.RightOf(best.Along) * (CityDimensions.LaneWidth / 2f);
        var spot = best.At + right;
        return (At(spot, CityGround.HeightAt(map, spot)), Yaw(GroundPoint.HeadingOf(best.Along)));
    }

    /// <summary>The four sides of the water, each running clockwise seen from above, so the land lies to its left.</summary>
    private static IEnumerable<(GroundPoint, GroundPoint)> Sides(GroundPoint from, GroundPoint to)
    {
        var (c0, c1, c2, c3) = (from, new GroundPoint(from.X, to.Z), to, new GroundPoint(to.X, from.Z));
        return [(c0, c1), (c1, c2), (c2, c3), (c3, c0)];
    }

    /// <summary>A railing on the land along each quay, in pieces, with a gap where each bridge meets it.</summary>
    private static void Quays(CityChunks chunks, int index, GroundPoint from, GroundPoint to, List<Crossing> crossings, CityMaterials m)
    {
        var side = 0;
        foreach (var (a, b) in Sides(from, to))
        {
            side++;
            var along = Normalise(b - a);
            var outward = new GroundPoint(-along.Z, along.X);
            var length = GroundPoint.Distance(a, b);
            var gaps = crossings.SelectMany(c => new[] { c.Start, c.End })
                .Select(p => (Along: GroundPoint.Dot(p - a, along), Off: GroundPoint.Dot(p - a, outward)))
                .Where(p => MathF.Abs(p.Off) < 6f).Select(p => p.Along).ToList();
            var s = 0f;
            var piece = 0;
            while (s < length)
            {
                var end = MathF.Min(s + RailPiece, length);
                var gap = gaps.FirstOrDefault(g => g + BridgeBuilder.HalfWidth > s && g - BridgeBuilder.HalfWidth < end, float.NaN);
                if (!float.IsNaN(gap))
                {
                    if (gap - BridgeBuilder.HalfWidth > s) Railing(chunks, $"Quay rail {index + 1}.{side}.{++piece}", a, along, outward, s, gap - BridgeBuilder.HalfWidth, m);
                    s = gap + BridgeBuilder.HalfWidth;
                    continue;
                }
                Railing(chunks, $"Quay rail {index + 1}.{side}.{++piece}", a, along, outward, s, end, m);
                s = end;
            }
        }
    }

    private static void Railing(CityChunks chunks, string name, GroundPoint a, GroundPoint along, GroundPoint outward, float s0, float s1, CityMaterials m)
    {
        if (s1 - s0 < 0.5f) return;
        var middle = a + along * ((s0 + s1) / 2f) + outward * RailSetback;
        var rail = Solid(chunks.For(middle), name, new Vector3(0.12f, 1f, s1 - s0), m.Metal, At(middle, 0.5f), GroundPoint.HeadingOf(along));
        Part(rail.Transform, "Cap", MeshFactory.Box(0.2f, 0.08f, s1 - s0), m.Quay, new Vector3(0f, 0.5f, 0f));
    }
}
