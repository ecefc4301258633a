using System.Numerics;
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

    private readonly List<(GroundPoint Centre, GroundPoint Half, float Cos, float Sin, float Margin)> footprints = new();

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
            footprints.Add((new GroundPoint(centre.X, centre.Z), new GroundPoint(box.Size.X / 2f, box.Size.Z / 2f), MathF.Cos(yaw), MathF.Sin(yaw),
                thin ? CrownMargin : 0f));
        }
    }

    /// <summary>Distance from the point to the nearest footprint's edge (with a crown's room round each trunk).</summary>
    public float Room(GroundPoint at)
    {
        var room = float.PositiveInfinity;
        foreach (var (centre, half, cos, sin, margin) in footprints)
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
        var best = centre;
        var bestRoom = float.NegativeInfinity;
        for (var x = polygon.Min(p => p.X) + edge; x <= polygon.Max(p => p.X) - edge; x += step)
            for (var z = polygon.Min(p => p.Z) + edge; z <= polygon.Max(p => p.Z) - edge; z += step)
            {
                var p = new GroundPoint(x, z);
                if (Inside(polygon, p) < edge) continue;
                var room = Room(p);
                if (room > bestRoom + 0.01f || (MathF.Abs(room - bestRoom) <= 0.01f && GroundPoint.Distance(p, centre) < GroundPoint.Distance(best, centre)))
                    (best, bestRoom) = (p, room);
            }
        return best;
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
