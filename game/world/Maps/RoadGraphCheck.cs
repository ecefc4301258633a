/*
 * Validates a loaded map in a fixed order and stops at the first fault, throwing the exception
 * that the reader's Fail builds for that field. Check gathers the node ids and a two-way table of
 * neighbours, then hands them to helpers that test connection, blocks and routes. The order
 * matters: unique ids come first, and each road's ends are known before their neighbours or
 * positions are looked up. Nothing in the map is changed.
 */
using Curbside.Engine.Files;
using Curbside.Game.Modes.Park.Levels;

namespace Curbside.Game.World.Maps;

/// <summary>The checks that make a map's road graph one drivable whole; each fault names the field that causes it.</summary>
internal static class RoadGraphCheck
{
    public static void Check(JsonObjectReader root, CityMap map)
    {
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < map.Nodes.Count; i++)
            if (!ids.Add(map.Nodes[i].Id)) throw root.Fail($"nodes[{i}].id", $"\"{map.Nodes[i].Id}\" is used twice");

        // Needs the ids proved unique above, because ToDictionary throws its own exception on a
        // repeated key.
        var links = map.Nodes.ToDictionary(n => n.Id, _ => new List<string>(), StringComparer.Ordinal);
        for (var i = 0; i < map.Roads.Count; i++)
        {
            var road = map.Roads[i];
            if (!ids.Contains(road.From)) throw root.Fail($"roads[{i}].from", $"\"{road.From}\" is not a node of this map");
            if (!ids.Contains(road.To)) throw root.Fail($"roads[{i}].to", $"\"{road.To}\" is not a node of this map");
            if (road.From == road.To) throw root.Fail($"roads[{i}].to", $"the road starts and ends at \"{road.From}\"");
            // Each road is entered under both its ends, so looking at one end also catches the
            // same pair given in reverse, A to B and then B to A.
            if (links[road.From].Contains(road.To))
                throw root.Fail($"roads[{i}]", $"\"{road.From}\" and \"{road.To}\" are already joined by another road");
            // A distance of exactly two junction radii still passes.
            if (GroundPoint.Distance(map.Node(road.From).At, map.Node(road.To).At) < 2f * CityDimensions.JunctionRadius)
                throw root.Fail($"roads[{i}]", $"\"{road.From}\" and \"{road.To}\" are too close for a road between them");
            links[road.From].Add(road.To);
            links[road.To].Add(road.From);
        }
        // Runs before the connection check, so a node without roads gets this plainer message; a
        // map of one node fails here too.
        for (var i = 0; i < map.Nodes.Count; i++)
            if (links[map.Nodes[i].Id].Count == 0) throw root.Fail($"nodes[{i}]", $"\"{map.Nodes[i].Id}\" has no road");
        CheckConnected(root, map, links);

        for (var b = 0; b < map.Blocks.Count; b++) CheckBlock(root, map, b, ids);
        for (var i = 0; i < map.Gates.Count; i++)
            if (MapDistances.ToNearestRoad(map, map.Gates[i].At) > CityDimensions.RoadHalfWidth)
                throw root.Fail($"gates[{i}].at", "is not on a road");
        CheckRoute(root, map, "demo", map.Demo, ids);
        CheckRoute(root, map, "tour", map.Tour, ids);
    }

    /// <summary>A route is a list of nodes, each joined to the one before by a road.</summary>
    private static void CheckRoute(JsonObjectReader root, CityMap map, string field, IReadOnlyList<string> route, HashSet<string> ids)
    {
        // The first node only has to exist, and an empty route passes.
        for (var i = 0; i < route.Count; i++)
        {
            if (!ids.Contains(route[i])) throw root.Fail($"{field}[{i}]", $"\"{route[i]}\" is not a node of this map");
            if (i > 0 && map.RoadBetween(route[i - 1], route[i]) == null)
                throw root.Fail($"{field}[{i}]", $"no road joins \"{route[i - 1]}\" to \"{route[i]}\"");
        }
    }

    private static void CheckConnected(JsonObjectReader root, CityMap map, Dictionary<string, List<string>> links)
    {
        // Breadth-first search from the first node, so the map must have at least one. Add returns
        // false for a node already reached, which ends the search on looped roads.
        var reached = new HashSet<string>(StringComparer.Ordinal) { map.Nodes[0].Id };
        var queue = new Queue<string>(reached);
        while (queue.Count > 0)
            foreach (var next in links[queue.Dequeue()])
                if (reached.Add(next)) queue.Enqueue(next);
        for (var i = 0; i < map.Nodes.Count; i++)
            if (!reached.Contains(map.Nodes[i].Id))
                throw root.Fail($"nodes[{i}]", $"\"{map.Nodes[i].Id}\" cannot be reached by road from \"{map.Nodes[0].Id}\"");
    }

    private static void CheckBlock(JsonObjectReader root, CityMap map, int b, HashSet<string> ids)
    {
        var around = map.Blocks[b].Around;
        for (var i = 0; i < around.Count; i++)
        {
            // The remainder closes the ring: with four corners, the last (index 3) is paired with
            // index 0.
            var (a, next) = (around[i], around[(i + 1) % around.Count]);
            if (!ids.Contains(a)) throw root.Fail($"blocks[{b}].around[{i}]", $"\"{a}\" is not a node of this map");
            if (map.RoadBetween(a, next) == null)
                throw root.Fail($"blocks[{b}].around[{i}]", $"no road joins \"{a}\" to \"{next}\"");
        }
        var sign = 0;
        for (var i = 0; i < around.Count; i++)
        {
            var p0 = map.Node(around[i]).At;
            var p1 = map.Node(around[(i + 1) % around.Count]).At;
            var p2 = map.Node(around[(i + 2) % around.Count]).At;
            // The sign tells which way the block turns at p1. For (0,0), (10,0), (10,10) in X and
            // Z it is 10 * 10 - 0 * 0 = 100; walked backwards it is -100. Either direction is
            // accepted if all turns agree.
            var cross = (p1.X - p0.X) * (p2.Z - p1.Z) - (p1.Z - p0.Z) * (p2.X - p1.X);
            // A nearly straight corner has no reliable sign, so nodes may lie along a block's
            // side.
            if (MathF.Abs(cross) < 1e-3f) continue;
            var s = MathF.Sign(cross);
            if (sign != 0 && s != sign) throw root.Fail($"blocks[{b}].around", "the block is not convex");
            sign = s;
        }
    }
}
