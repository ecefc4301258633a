/*
 * Dresses one stretch of water, given by its two corners, with boats on it and a quay beside it.
 * Both halves take the longer side as the direction to walk, step along it in metres, and drop
 * what would stand too near a bridge or a road. Sizes are taken as to minus from, so from must be
 * the lower corner on both axes. Each half has its own random sequence seeded from the index, so
 * the layout repeats from run to run, but an added or removed draw changes what follows it.
 */
using System.Numerics;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Modes.Park.Levels;
using Curbside.Game.World.Maps;
using static Curbside.Content.Scenes.World.CityGeometry;
using static Curbside.Content.Scenes.World.CityPieces;

namespace Curbside.Content.Scenes.World;

/// <summary>Boats moored on the water, and on its far shore a harbour of container stacks and cranes, off every road.</summary>
internal static class HarbourBuilder
{
    public static void Build(CityMap map, CityChunks chunks, int index, GroundPoint from, GroundPoint to, List<WaterBuilder.Crossing> crossings, CityMaterials m)
    {
        Boats(chunks, index, from, to, crossings, m);
        Harbour(map, chunks, index, from, to, m);
    }

    /// <summary>Boats moored along the long sides, clear of the bridges.</summary>
    private static void Boats(CityChunks chunks, int index, GroundPoint from, GroundPoint to, List<WaterBuilder.Crossing> crossings, CityMaterials m)
    {
        var size = to - from;
        var alongX = size.X > size.Z;
        var length = alongX ? size.X : size.Z;
        var random = new Random(index * 131 + 7);
        var n = 0;
        // Keeps 30 m free at both ends, so water 60 m long or less gets no boat. The gap to the
        // next boat is 55 to 95 m and is drawn even when this one is skipped.
        for (var s = 30f; s < length - 30f; s += 55f + random.NextSingle() * 40f)
        {
            var near = random.Next(2) == 0;
            // Six metres in from one long bank or the other.
            var across = near ? 6f : (alongX ? size.Z : size.X) - 6f;
            var at = alongX ? new GroundPoint(from.X + s, from.Z + across) : new GroundPoint(from.X + across, from.Z + s);
            // Skipped before the counter rises, so the boat numbers have no gaps.
            if (crossings.Any(c => MapDistances.ToSegment(at, c.Start, c.End) < 18f)) continue;
            // The hull is long on its local z, so 90 degrees lays it along x; the extra half turn
            // lets boats face either way.
            var heading = (alongX ? 90f : 0f) + (random.Next(2) == 0 ? 0f : 180f);
            var boat = chunks.For(at).GameObject.Runtime.CreateObject($"Boat {index + 1}.{++n}", chunks.For(at));
            boat.Transform.SetPositionAndRotation(At(at, WaterBuilder.SurfaceY), Yaw(heading));
            var hullLength = 9f + random.NextSingle() * 8f;
            Part(boat.Transform, "Hull", MeshFactory.Box(3.2f, 1.4f, hullLength), m.Facades[random.Next(m.Facades.Length)], new Vector3(0f, 0.3f, 0f));
            // The radius is half the hull's width and the centre sits on its front end, so the
            // front half shows as a rounded bow.
            Part(boat.Transform, "Bow", MeshFactory.Cylinder(1.6f, 1.4f, 12), m.Facades[2], new Vector3(0f, 0.3f, hullLength / 2f));
            Part(boat.Transform, "Cabin", MeshFactory.Box(2.4f, 1.6f, hullLength * 0.35f), m.Facades[2], new Vector3(0f, 1.8f, -hullLength * 0.1f));
            // Slightly wider than the cabin, so the glass stands 2.5 cm proud on each side instead
            // of being hidden inside it.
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
        // The bank on that same side: for water from z = 200 to 260 the middle is 230, so the quay
        // line is z = 260.
        var edge = alongX ? (centre.Z > 0f ? to.Z : from.Z) : (centre.X > 0f ? to.X : from.X);
        var length = alongX ? size.X : size.Z;
        var start = alongX ? from.X : from.Z;
        var random = new Random(index * 977 + 3);
        var n = 0;
        // Slots are 16 m apart and a container is 12 m long, which leaves 4 m between neighbours.
        for (var s = 20f; s < length - 20f; s += 16f)
        {
            var a = start + s;
            var quay = alongX ? new GroundPoint(a, edge) : new GroundPoint(edge, a);
            // Slots 4, 13, 22 and so on hold a crane instead of containers. The count rises for
            // every slot, filled or not, so cranes keep their spacing where a road clears the
            // containers.
            if (n % 9 == 4)
            {
                Crane(chunks, map, $"Crane {index + 1}.{n}", quay + outward * 6f, GroundPoint.HeadingOf(outward), m);
                n++;
                continue;
            }
            for (var row = 0; row < 3; row++)
            {
                // Rows stand 16, 19 and 22 m behind the edge; containers are 2.5 m wide, so half a
                // metre stays between rows.
                var at = quay + outward * (16f + row * 3f);
                if (MapDistances.ToNearestRoad(map, at) < CityDimensions.RoadHalfWidth + 10f) continue;
                var stack = 1 + random.Next(3);
                // One to three high. Centres are at 1.3, 3.9 and 6.5 m, half a container's height
                // and then a full 2.6 m for each one below.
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
        // Too near a road the crane is left out without a word, and its slot stays empty.
        if (MapDistances.ToNearestRoad(map, at) < CityDimensions.RoadHalfWidth + 12f) return;
        var crane = chunks.For(at).GameObject.Runtime.CreateObject(name, chunks.For(at));
        crane.Transform.SetPositionAndRotation(At(at), Yaw(heading));
        var t = crane.Transform;
        // Each leg is 24 m tall and centred at 12, so it stands on the ground and meets the
        // underside of the beam at 24.
        foreach (var (x, z) in new[] { (-6f, -4f), (6f, -4f), (-6f, 4f), (6f, 4f) })
        {
            var leg = Part(t, "Leg", MeshFactory.Box(0.8f, 24f, 0.8f), m.CraneSteel, new Vector3(x, 12f, z));
            leg.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 24f, 0.8f);
        }
        Part(t, "Beam", MeshFactory.Box(14f, 1.6f, 1.6f), m.CraneSteel, new Vector3(0f, 24.8f, 0f));
        // Local z points away from the water, so the boom, from z = -35 to 11, reaches back over
        // it: with the crane 6 m inland, 29 m past the quay's edge.
        Part(t, "Boom", MeshFactory.Box(1.4f, 1.4f, 46f), m.CraneSteel, new Vector3(0f, 26.2f, -12f));
        Part(t, "Cab", MeshFactory.Box(3f, 2.4f, 3f), m.Facades[2], new Vector3(0f, 22.8f, -4f));
    }
}
