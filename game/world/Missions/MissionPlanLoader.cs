using System.Text.Json;
using Curbside.Engine.Files;
using Curbside.Game.Modes.Park.Levels;
using Curbside.Game.World.Maps;

namespace Curbside.Game.World.Missions;

/// <summary>
/// Reads a map's missions file through the strict reader and checks it against the map's road graph: every start
/// zone on a road of the map with room for the drunk car ahead of it, no two start zones on top of each other,
/// every route following roads without turning back, and every fail zone on its own chase's route, where the
/// drunk car will reach it. Any fault is a <see cref="DataFileException"/> naming the file and the field.
/// </summary>
public static class MissionPlanLoader
{
    public const int MaxFileBytes = 64 * 1024;
    public const int MaxRouteNodes = 40;
    public const int MaxText = 160;

    /// <summary>How far ahead of its start zone the drunk car sets off, metres.</summary>
    public const float DrunkCarLead = 30f;

    /// <summary>The least distance between two start zones, metres, so that each is reached on its own.</summary>
    public const float StartZoneSpacing = 40f;

    /// <summary>The missions file that goes with a map file: "free.json" has "free.missions.json" beside it.</summary>
    public static string PathBeside(string mapPath) => Path.ChangeExtension(mapPath, ".missions.json");

    public static MissionPlan Load(string path, CityMap map) => StrictJson.ReadFile(path, MaxFileBytes, (d, f) => Read(d, f, map));

    public static MissionPlan Parse(string json, string file, CityMap map) => StrictJson.Parse(json, file, (d, f) => Read(d, f, map));

    private static MissionPlan Read(JsonDocument document, string file, CityMap map)
    {
        var root = StrictJson.Root(document, file);
        var missions = root.Objects("missions", MissionNames.Count, MissionNames.Count);
        var chases = new List<ChasePlan>(missions.Count);
        foreach (var mission in missions)
        {
            var chase = ReadChase(mission, map);
            var at = StartPoint(map, chase);
            for (var j = 0; j < chases.Count; j++)
                if (GroundPoint.Distance(at, StartPoint(map, chases[j])) < StartZoneSpacing)
                    throw mission.Fail("start", $"is within {StartZoneSpacing:0} m of mission {j + 1}'s start zone");
            chases.Add(chase);
        }
        root.Done();
        return new MissionPlan(file, chases);
    }

    /// <summary>Where a chase's start zone lies on its road's centre line.</summary>
    public static GroundPoint StartPoint(CityMap map, ChasePlan chase)
    {
        var from = map.Node(chase.StartFrom).At;
        var to = map.Node(chase.StartTo).At;
        return from + (to - from) * chase.StartAlong;
    }

    private static ChasePlan ReadChase(JsonObjectReader r, CityMap map)
    {
        var title = r.Text("title", MaxText);
        var brief = r.Text("brief", MaxText);
        var start = r.Object("start");
        var from = Node(start, "from", map);
        var to = Node(start, "to", map);
        var along = start.Number("along", 0.1f, 0.9f, 0.5f);
        if (map.RoadBetween(from, to) == null) throw start.Fail("to", $"no road joins \"{from}\" to \"{to}\"");
        var length = GroundPoint.Distance(map.Node(from).At, map.Node(to).At);
        if (length * (1f - along) < DrunkCarLead + CityDimensions.JunctionRadius)
            throw start.Fail("along", $"leaves no room for the drunk car to set off between the start zone and \"{to}\"");
        start.Done();

        var routeFields = r.List("route", 1, MaxRouteNodes);
        var route = new List<string>(routeFields.Count);
        for (var i = 0; i < routeFields.Count; i++)
        {
            var id = routeFields[i].Text(CityMapLoader.MaxIdLength);
            var field = $"route[{i}]";
            if (!map.Nodes.Any(n => n.Id == id)) throw r.Fail(field, $"\"{id}\" is not a node of this map");
            var previous = i == 0 ? to : route[i - 1];
            var beforeThat = i switch { 0 => from, 1 => to, _ => route[i - 2] };
            if (map.RoadBetween(previous, id) == null) throw r.Fail(field, $"no road joins \"{previous}\" to \"{id}\"");
            if (id == beforeThat) throw r.Fail(field, $"the drunk car would turn back at \"{previous}\"");
            route.Add(id);
        }
        var failAt = Node(r, "failAt", map);
        if (!route.Contains(failAt)) throw r.Fail("failAt", $"\"{failAt}\" is not on this chase's route, so the drunk car never reaches it");

        var chase = new ChasePlan(title, brief, from, to, along, route, failAt,
            r.Number("speed", 20f, 90f), r.Number("weave", 0f, 1f, 0.5f), r.Number("surge", 0f, 0.6f, 0.3f));
        r.Done();
        return chase;
    }

    private static string Node(JsonObjectReader r, string name, CityMap map)
    {
        var id = r.Text(name, CityMapLoader.MaxIdLength);
        if (!map.Nodes.Any(n => n.Id == id)) throw r.Fail(name, $"\"{id}\" is not a node of this map");
        return id;
    }
}
