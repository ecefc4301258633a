using System.Numerics;
using Curbside.Game.Modes.Park.Levels;
using Curbside.Game.World.Maps;
using Curbside.Game.World.Missions;
using static Curbside.Content.Scenes.World.CityGeometry;

namespace Curbside.Content.Scenes.World;

/// <summary>
/// The road a chase runs on: from its start zone along the right-hand lane, through the route's junctions with
/// their corners rounded, to a little past its fail zone; and the same lane with the drunk driver's weaving in it,
/// which dies away near each corner so that he takes the turns on the road.
/// </summary>
internal static class MissionsLane
{
    /// <summary>How far the lane runs on past the last node, so the drunk car drives through its fail zone rather than stopping in it.</summary>
    public const float RunOut = 40f;

    /// <summary>How far the weave takes him towards the kerb, and towards the centre line, at full drunkenness: the kerb is near, the other lane not.</summary>
    private const float KerbReach = 0.8f;
    private const float CentreReach = 1.6f;
    private const float WeaveLength = 60f;
    private const float SwellLength = 87f;
    private const float CornerCalm = 22f;

    public static List<Vector3> Lane(CityMap map, ChasePlan chase)
    {
        var nodes = chase.Route.Prepend(chase.StartTo).Select(map.Node).ToList();
        var centre = new List<GroundPoint> { MissionPlanLoader.StartPoint(map, chase) };
        centre.AddRange(nodes.Select(n => n.At));
        var last = centre[^1];
        centre.Add(last + Normalise(last - centre[^2]) * RunOut);
        var radii = nodes.Select(n => n.Radius).Prepend(0f).Append(0f).ToList();
        return RouteLane.Along(map, centre, radii);
    }

    /// <summary>The lane with the weave laid over it: <paramref name="weave"/> of the reach either side, calm through the corners.</summary>
    public static List<Vector3> Weaving(List<Vector3> lane, float weave, float phase)
    {
        var corners = new List<float>();
        var along = new float[lane.Count];
        for (var i = 1; i < lane.Count; i++)
        {
            along[i] = along[i - 1] + Vector3.Distance(lane[i - 1], lane[i]);
            if (i + 1 < lane.Count && Turn(lane[i - 1], lane[i], lane[i + 1]) > 0.05f) corners.Add(along[i]);
        }
        var result = new List<Vector3>(lane.Count);
        for (var i = 0; i < lane.Count; i++)
        {
            var direction = i + 1 < lane.Count ? lane[i + 1] - lane[i] : lane[i] - lane[i - 1];
            var right = At(GroundPoint.RightOf(new GroundPoint(direction.X, direction.Z)));
            var calm = corners.Count == 0 ? 1f : Math.Clamp(corners.Min(c => MathF.Abs(c - along[i])) / CornerCalm, 0f, 1f);
            var swing = MathF.Sin(MathF.Tau * along[i] / WeaveLength + phase) * (0.65f + 0.35f * MathF.Sin(MathF.Tau * along[i] / SwellLength));
            var reach = swing > 0f ? KerbReach : CentreReach;
            result.Add(lane[i] + right * (weave * reach * calm * swing));
        }
        return result;
    }

    private static float Turn(Vector3 a, Vector3 b, Vector3 c)
    {
        var u = Vector3.Normalize(b - a);
        var v = Vector3.Normalize(c - b);
        return MathF.Acos(Math.Clamp(Vector3.Dot(u, v), -1f, 1f));
    }
}
