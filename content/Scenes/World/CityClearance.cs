using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Modes.Park.Levels;

namespace Curbside.Content.Scenes.World;

/// <summary>
/// Where the built city leaves room on the ground: the footprints of its solid boxes that stand up from the ground
/// (trunks, poles, fountains, buildings), read from the scene as it is built, before the physics has seen them. The
/// places the map does not fix — the helicopter pad, the jetpack pick-ups, the man's first step — are found here.
/// </summary>
internal sealed class CityClearance
{
    /// <summary>Boxes lower than this are ground, slabs and paths, not in the way.</summary>
    private const float StandingHeight = 0.3f;

    /// <summary>Room kept round a trunk for the tree's crown.</summary>
    private const float CrownMargin = 2.5f;

    /// <summary>Only footprints this close to a searched polygon's bounds are looked at, metres.</summary>
    private const float SearchMargin = 30f;

    private readonly List<Footprint> footprints = new();

    public CityClearance(GameObject city)
    {
        foreach (var box in city.GetComponentsInChildren<BoxCollider>(includeInactive: true))
        {
            if (box.IsTrigger) continue;
            var t = box.Transform;
            var top = t.Position.Y + box.Center.Y + box.Size.Y / 2f;
            if (top < StandingHeight || t.Position.Y + box.Center.Y - box.Size.Y / 2f > 3f) continue;
            var centre = t.TransformPoint(box.Center);
            var yaw = MathF.Atan2(t.Forward.X, t.Forward.Z);
            var thin = box.Size.X < 1f && box.Size.Z < 1f && box.Size.Y > 2f;
            footprints.Add(new Footprint(new GroundPoint(centre.X, centre.Z), new GroundPoint(box.Size.X / 2f, box.Size.Z / 2f), MathF.Cos(yaw),
                MathF.Sin(yaw), thin ? CrownMargin : 0f));
        }
    }

    /// <summary>Distance from the point to the nearest footprint's edge (with a crown's room round each trunk).</summary>
    public float Room(GroundPoint at) => Room(at, footprints);

    private static float Room(GroundPoint at, List<Footprint> among)
    {
        var room = float.PositiveInfinity;
        foreach (var (centre, half, cos, sin, margin) in among)
        {
            var d = at - centre;
            // Into the box's own frame: undo its turn about y.
            var local = new GroundPoint(d.X * cos - d.Z * sin, d.X * sin + d.Z * cos);
            var outside = new GroundPoint(MathF.Max(MathF.Abs(local.X) - half.X, 0f), MathF.Max(MathF.Abs(local.Z) - half.Z, 0f));
            room = MathF.Min(room, outside.Length - margin);
        }
        return room;
    }

    /// <summary>The point of the polygon, at least <paramref name="edge"/> inside its sides, with the most room; ties go to the nearest to its centre.</summary>
    public GroundPoint Roomiest(IReadOnlyList<GroundPoint> polygon, float edge, float step = 2f)
    {
        var centre = new GroundPoint(polygon.Average(p => p.X), polygon.Average(p => p.Z));
        var (minX, maxX) = (polygon.Min(p => p.X), polygon.Max(p => p.X));
        var (minZ, maxZ) = (polygon.Min(p => p.Z), polygon.Max(p => p.Z));
        var near = footprints.Where(f => f.Centre.X > minX - SearchMargin && f.Centre.X < maxX + SearchMargin
            && f.Centre.Z > minZ - SearchMargin && f.Centre.Z < maxZ + SearchMargin).ToList();
        // The same points, in the same order, as stepping through the polygon's bounds; their room is found on
        // every core, the choice among them made in order.
        var xs = Steps(minX + edge, maxX - edge, step);
        var zs = Steps(minZ + edge, maxZ - edge, step);
        var rooms = new float[xs.Count * zs.Count];
        Parallel.For(0, xs.Count, i =>
        {
            for (var j = 0; j < zs.Count; j++)
            {
                var p = new GroundPoint(xs[i], zs[j]);
                rooms[i * zs.Count + j] = Inside(polygon, p) < edge ? float.NaN : Room(p, near);
            }
        });
        var best = centre;
        var bestRoom = float.NegativeInfinity;
        for (var i = 0; i < xs.Count; i++)
            for (var j = 0; j < zs.Count; j++)
            {
                var room = rooms[i * zs.Count + j];
                if (float.IsNaN(room)) continue;
                var p = new GroundPoint(xs[i], zs[j]);
                if (room > bestRoom + 0.01f || (MathF.Abs(room - bestRoom) <= 0.01f && GroundPoint.Distance(p, centre) < GroundPoint.Distance(best, centre)))
                    (best, bestRoom) = (p, room);
            }
        return best;
    }

    private static List<float> Steps(float from, float to, float step)
    {
        var values = new List<float>();
        for (var v = from; v <= to; v += step) values.Add(v);
        return values;
    }

    /// <summary>How far inside a clockwise convex polygon the point lies: its distance to the nearest side, negative outside.</summary>
    private static float Inside(IReadOnlyList<GroundPoint> polygon, GroundPoint p)
    {
        var depth = float.PositiveInfinity;
        for (var i = 0; i < polygon.Count; i++)
        {
            var (a, b) = (polygon[i], polygon[(i + 1) % polygon.Count]);
            var length = GroundPoint.Distance(a, b);
            if (length < 1e-4f) continue;
            // The inside lies to the right of each side.
            depth = MathF.Min(depth, ((b.Z - a.Z) * (p.X - a.X) - (b.X - a.X) * (p.Z - a.Z)) / length);
        }
        return depth;
    }
}

/// <summary>A solid box's outline on the ground: its centre, half size, the cosine and sine of its turn, and room kept round it.</summary>
internal readonly record struct Footprint(GroundPoint Centre, GroundPoint Half, float Cos, float Sin, float Margin);
