using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Modes.Park.Levels;
using Curbside.Game.World.Maps;
using static Curbside.Content.Scenes.World.CityGeometry;
using static Curbside.Content.Scenes.World.CityPieces;

namespace Curbside.Content.Scenes.World;

/// <summary>
/// The map's water: a basin below the ground with quay walls, a railing along every quay but where a road goes over,
/// a bridge for each road across (deck, parapets, pavements, piers and lamps), boats at their moorings, and on the
/// far shore a harbour of container stacks and cranes.
/// </summary>
internal static class WaterBuilder
{
    public const float SurfaceY = -1.3f;
    public const float FloorY = -3.5f;
    private const float RailSetback = 0.6f;
    private const float BridgeHalfWidth = CityDimensions.RoadHalfWidth + 1.8f;
    private const float RailPiece = 40f;

    public static void Build(Transform city, CityMap map, CityChunks chunks, CityMaterials m, DistanceCulling culling, float reach)
    {
        var crossings = Crossings(map);
        for (var i = 0; i < map.Water.Count; i++)
        {
            var w = map.Water[i];
            var from = new GroundPoint(MathF.Max(w.From.X, -reach), MathF.Max(w.From.Z, -reach));
            var to = new GroundPoint(MathF.Min(w.To.X, reach), MathF.Min(w.To.Z, reach));
            Basin(city, i, from, to, m, culling);
            Quays(chunks, i, from, to, crossings.Where(c => c.Water == i).ToList(), m);
            Boats(chunks, i, from, to, crossings.Where(c => c.Water == i).ToList(), m);
            Harbour(map, chunks, i, from, to, m);
        }
        foreach (var crossing in crossings) Bridge(chunks, crossing, m);
    }

    /// <summary>Where a road runs over water: from and to where it leaves the land, a metre beyond each quay.</summary>
    private sealed record Crossing(int Road, int Water, GroundPoint Start, GroundPoint End);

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

    private static void Basin(Transform city, int index, GroundPoint from, GroundPoint to, CityMaterials m, DistanceCulling culling)
    {
        var size = to - from;
        var centre = (from + to) * 0.5f;
        var basin = city.GameObject.Runtime.CreateObject($"Water {index + 1}", city);
        basin.Transform.Position = At(centre);
        var floor = basin.Transform;
        var bed = city.GameObject.Runtime.CreateObject("Bed", floor);
        bed.Transform.Position = At(centre, FloorY - 0.5f);
        bed.AddComponent<BoxCollider>().Size = new Vector3(size.X, 1f, size.Z);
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
                var gap = gaps.FirstOrDefault(g => g + BridgeHalfWidth > s && g - BridgeHalfWidth < end, float.NaN);
                if (!float.IsNaN(gap))
                {
                    if (gap - BridgeHalfWidth > s) Railing(chunks, $"Quay rail {index + 1}.{side}.{++piece}", a, along, outward, s, gap - BridgeHalfWidth, m);
                    s = gap + BridgeHalfWidth;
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

    private static void Bridge(CityChunks chunks, Crossing crossing, CityMaterials m)
    {
        var along = Normalise(crossing.End - crossing.Start);
        var length = GroundPoint.Distance(crossing.Start, crossing.End);
        var heading = GroundPoint.HeadingOf(along);
        var middle = (crossing.Start + crossing.End) * 0.5f;
        var bridge = chunks.For(middle).GameObject.Runtime.CreateObject($"Bridge {crossing.Road + 1}", chunks.For(middle));
        bridge.Transform.SetPositionAndRotation(At(middle), Yaw(heading));
        var t = bridge.Transform;
        var deck = Part(t, "Deck", MeshFactory.Box(2f * BridgeHalfWidth + 0.6f, 1.2f, length), m.Quay, new Vector3(0f, -0.605f, 0f));
        deck.AddComponent<BoxCollider>().Size = new Vector3(2f * BridgeHalfWidth + 0.6f, 1.2f, length);
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * (CityDimensions.RoadHalfWidth + 0.9f);
            Part(t, side < 0f ? "PavementL" : "PavementR", MeshFactory.Box(1.8f, 0.15f, length), m.Pavement, new Vector3(x, 0.075f, 0f));
            var parapet = Part(t, side < 0f ? "ParapetL" : "ParapetR", MeshFactory.Box(0.3f, 1f, length), m.Quay,
                new Vector3(side * (BridgeHalfWidth + 0.15f), 0.5f, 0f));
            parapet.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 1f, length);
            Part(t, side < 0f ? "HandrailL" : "HandrailR", MeshFactory.Box(0.12f, 0.12f, length), m.Metal, new Vector3(side * (BridgeHalfWidth + 0.15f), 1.06f, 0f));
            for (var s = -length / 2f + 8f; s < length / 2f - 4f; s += 24f)
                // Placed in the world's frame, as every piece of street furniture is: on the deck, arms over the road.
                StreetFurniture.Place(t, PropKind.Lamp, $"Bridge lamp {(side < 0f ? "L" : "R")}{(int)(s + length)}",
                    t.TransformPoint(new Vector3(side * (BridgeHalfWidth - 0.3f), 0.15f, s)), heading + (side < 0f ? 90f : -90f), m);
        }
        for (var s = -length / 2f + 12f; s < length / 2f - 6f; s += 22f)
            Part(t, $"Pier {(int)(s + length)}", MeshFactory.Box(2f * BridgeHalfWidth - 2f, -FloorY, 2.4f), m.Quay, new Vector3(0f, FloorY / 2f - 0.6f, s));
        // The dark band under the deck's edge that shows from the banks.
        Part(t, "Girder", MeshFactory.Box(2f * BridgeHalfWidth + 0.8f, 0.5f, length), m.Metal, new Vector3(0f, -1.2f, 0f));
    }

    /// <summary>Boats moored along the long sides, clear of the bridges.</summary>
    private static void Boats(CityChunks chunks, int index, GroundPoint from, GroundPoint to, List<Crossing> crossings, CityMaterials m)
    {
        var size = to - from;
        var alongX = size.X > size.Z;
        var length = alongX ? size.X : size.Z;
        var random = new Random(index * 131 + 7);
        var n = 0;
        for (var s = 30f; s < length - 30f; s += 55f + random.NextSingle() * 40f)
        {
            var near = random.Next(2) == 0;
            var across = near ? 6f : (alongX ? size.Z : size.X) - 6f;
            var at = alongX ? new GroundPoint(from.X + s, from.Z + across) : new GroundPoint(from.X + across, from.Z + s);
            if (crossings.Any(c => MapDistances.ToSegment(at, c.Start, c.End) < 18f)) continue;
            var heading = (alongX ? 90f : 0f) + (random.Next(2) == 0 ? 0f : 180f);
            var boat = chunks.For(at).GameObject.Runtime.CreateObject($"Boat {index + 1}.{++n}", chunks.For(at));
            boat.Transform.SetPositionAndRotation(At(at, SurfaceY), Yaw(heading));
            var hullLength = 9f + random.NextSingle() * 8f;
            Part(boat.Transform, "Hull", MeshFactory.Box(3.2f, 1.4f, hullLength), m.Facades[random.Next(m.Facades.Length)], new Vector3(0f, 0.3f, 0f));
            Part(boat.Transform, "Bow", MeshFactory.Cylinder(1.6f, 1.4f, 12), m.Facades[2], new Vector3(0f, 0.3f, hullLength / 2f));
            Part(boat.Transform, "Cabin", MeshFactory.Box(2.4f, 1.6f, hullLength * 0.35f), m.Facades[2], new Vector3(0f, 1.8f, -hullLength * 0.1f));
            Part(boat.Transform, "Cabin windows", MeshFactory.Box(2.45f, 0.5f, hullLength * 0.3f), m.Windows, new Vector3(0f, 2f, -hullLength * 0.1f));
        }
    }

    /// <summary>On the shore away from the town: container stacks and cranes along the quay, off every road.</summary>
    private static void Harbour(CityMap map, CityChunks chunks, int index, GroundPoint from, GroundPoint to, CityMaterials m)
    {
        var size = to - from;
        var alongX = size.X > size.Z;
        var centre = (from + to) * 0.5f;
        // The far shore: the side of the water that faces away from the map's middle.
        var outward = alongX ? new GroundPoint(0f, MathF.Sign(centre.Z)) : new GroundPoint(MathF.Sign(centre.X), 0f);
        var edge = alongX ? (centre.Z > 0f ? to.Z : from.Z) : (centre.X > 0f ? to.X : from.X);
        var length = alongX ? size.X : size.Z;
        var start = alongX ? from.X : from.Z;
        var random = new Random(index * 977 + 3);
        var n = 0;
        for (var s = 20f; s < length - 20f; s += 16f)
        {
            var a = start + s;
            var quay = alongX ? new GroundPoint(a, edge) : new GroundPoint(edge, a);
            if (n % 9 == 4)
            {
                Crane(chunks, map, $"Crane {index + 1}.{n}", quay + outward * 6f, GroundPoint.HeadingOf(outward), m);
                n++;
                continue;
            }
            for (var row = 0; row < 3; row++)
            {
                var at = quay + outward * (16f + row * 3f);
                if (MapDistances.ToNearestRoad(map, at) < CityDimensions.RoadHalfWidth + 10f) continue;
                var stack = 1 + random.Next(3);
                for (var k = 0; k < stack; k++)
                {
                    var (name, box, paint) = ($"Container {index + 1}.{n}.{row}.{k}", new Vector3(2.5f, 2.6f, 12f), m.Containers[random.Next(m.Containers.Length)]);
                    var heading = alongX ? 90f : 0f;
                    // Only the bottom one of a stack needs to stop a car.
                    if (k == 0) Solid(chunks.For(at), name, box, paint, At(at, 1.3f), heading);
                    else Piece(chunks.For(at), name, MeshFactory.Box(box), paint, At(at, 1.3f + k * 2.6f), heading);
                }
            }
            n++;
        }
    }

    private static void Crane(CityChunks chunks, CityMap map, string name, GroundPoint at, float heading, CityMaterials m)
    {
        if (MapDistances.ToNearestRoad(map, at) < CityDimensions.RoadHalfWidth + 12f) return;
        var crane = chunks.For(at).GameObject.Runtime.CreateObject(name, chunks.For(at));
        crane.Transform.SetPositionAndRotation(At(at), Yaw(heading));
        var t = crane.Transform;
        foreach (var (x, z) in new[] { (-6f, -4f), (6f, -4f), (-6f, 4f), (6f, 4f) })
        {
            var leg = Part(t, "Leg", MeshFactory.Box(0.8f, 24f, 0.8f), m.CraneSteel, new Vector3(x, 12f, z));
            leg.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 24f, 0.8f);
        }
        Part(t, "Beam", MeshFactory.Box(14f, 1.6f, 1.6f), m.CraneSteel, new Vector3(0f, 24.8f, 0f));
        Part(t, "Boom", MeshFactory.Box(1.4f, 1.4f, 46f), m.CraneSteel, new Vector3(0f, 26.2f, -12f));
        Part(t, "Cab", MeshFactory.Box(3f, 2.4f, 3f), m.Facades[2], new Vector3(0f, 22.8f, -4f));
    }
}
