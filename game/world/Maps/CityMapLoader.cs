using System.Text.Json;
using Curbside.Engine.Files;
using Curbside.Game.Modes.Park.Levels;

namespace Curbside.Game.World.Maps;

/// <summary>
/// Reads and checks a city map through the strict reader. Besides every field's type and range, the road graph must
/// hold together: every road joins two different known nodes, at most once; every node has a road; every node can
/// be reached from every other; each block's sides are roads and it is convex; the spawn point lies in a bay beside a
/// road and the demo route follows roads; coins lie on a surface someone can reach, at its height, and speed gates
/// stand across their roads. Hills, water and ramps keep clear of the blocks and of each other, no junction stands in
/// the water and no ramp on a road (see <see cref="PlacesCheck"/>). Any fault is a <see cref="DataFileException"/> naming the file and the field.
/// </summary>
public static class CityMapLoader
{
    public const int MaxFileBytes = 512 * 1024;
    public const float MaxReach = 2000f;
    public const int MaxNodes = 400;
    public const int MaxRoads = 800;
    public const int MaxBlocks = 400;
    public const int MaxProps = 2000;
    public const int MaxIdLength = 16;
    public const int MaxPlaces = 40;

    public static CityMap Load(string path) => StrictJson.ReadFile(path, MaxFileBytes, Read);

    public static CityMap Parse(string json, string file) => StrictJson.Parse(json, file, Read);

    private static CityMap Read(JsonDocument document, string file)
    {
        var root = StrictJson.Root(document, file);
        var title = root.Text("title", 60);
        var lighting = root.Choice<MapLighting>("lighting");
        var nodes = root.Objects("nodes", 2, MaxNodes).Select(ReadNode).ToList();
        var roads = root.Objects("roads", 1, MaxRoads).Select(ReadRoad).ToList();
        var blocks = root.Objects("blocks", 0, MaxBlocks).Select(ReadBlock).ToList();
        var props = root.Objects("props", 0, MaxProps).Select(ReadProp).ToList();
        var coinFields = root.List("coins", 0, MaxProps);
        var gates = root.Objects("gates", 0, MaxBlocks).Select(ReadGate).ToList();
        var spawnReader = root.Object("spawn");
        var spawn = new MapSpawn(Point(spawnReader, "at"), spawnReader.Number("heading", -360f, 360f, 0f));
        spawnReader.Done();
        var demo = root.List("demo", 2, MaxNodes).Select(f => f.Text(MaxIdLength)).ToList();
        var hills = root.Objects("hills", 0, MaxPlaces).Select(ReadHill).ToList();
        var water = root.Objects("water", 0, MaxPlaces).Select(ReadWater).ToList();
        var ramps = root.Objects("ramps", 0, MaxPlaces).Select(ReadRamp).ToList();
        var tour = root.List("tour", 0, MaxNodes).Select(f => f.Text(MaxIdLength)).ToList();
        if (tour.Count == 1) throw root.Fail("tour", "needs at least two nodes");
        root.Done();
        var places = new CityMap(file, title, lighting, nodes, roads, blocks, props, [], gates, spawn, demo) { Hills = hills };
        var map = places with { Coins = coinFields.Select(f => ReadCoin(f, places)).ToList(), Water = water, Ramps = ramps, Tour = tour };
        RoadGraphCheck.Check(root, map);
        PlacesCheck.Check(root, map);
        return map;
    }

    private static MapNode ReadNode(JsonObjectReader r)
    {
        var node = new MapNode(r.Text("id", MaxIdLength), Point(r, "at"), r.Number("radius", 4f, 120f, CityDimensions.JunctionRadius));
        r.Done();
        return node;
    }

    private static MapRoad ReadRoad(JsonObjectReader r)
    {
        var kind = r.Choice<RoadKind>("kind", RoadKind.Street);
        var fallback = kind switch { RoadKind.Ring => 70f, RoadKind.Avenue => 55f, _ => 45f };
        var road = new MapRoad(r.Text("from", MaxIdLength), r.Text("to", MaxIdLength), kind, r.Number("speed", 10f, 130f, fallback));
        r.Done();
        return road;
    }

    private static MapBlock ReadBlock(JsonObjectReader r)
    {
        var around = r.List("around", 3, 64).Select(f => f.Text(MaxIdLength)).ToList();
        var kind = r.Choice<BlockKind>("kind");
        var min = r.Integer("minFloors", 1, 60, 2);
        var max = r.Integer("maxFloors", 1, 60, Math.Max(min, 4));
        if (max < min) throw r.Fail("maxFloors", $"is {max}, below minFloors ({min})");
        r.Done();
        return new MapBlock(around, kind, min, max);
    }

    private static MapProp ReadProp(JsonObjectReader r)
    {
        var prop = new MapProp(r.Choice<PropKind>("kind"), Point(r, "at"), r.Number("heading", -360f, 360f, 0f));
        r.Done();
        return prop;
    }

    private static MapGate ReadGate(JsonObjectReader r)
    {
        var gate = new MapGate(Point(r, "at"), r.Number("heading", -360f, 360f, 0f), r.Number("limit", 10f, 250f));
        r.Done();
        return gate;
    }

    private static MapHill ReadHill(JsonObjectReader r)
    {
        var hill = new MapHill(Point(r, "at"), r.Number("radius", 40f, 600f), r.Number("height", 2f, 60f));
        r.Done();
        return hill;
    }

    private static MapWater ReadWater(JsonObjectReader r)
    {
        var (from, to) = (Point(r, "from"), Point(r, "to"));
        if (to.X - from.X < MinWaterWidth || to.Z - from.Z < MinWaterWidth)
            throw r.Fail("to", $"must lie at least {MinWaterWidth} m beyond \"from\" in x and in z");
        r.Done();
        return new MapWater(from, to);
    }

    private static MapRamp ReadRamp(JsonObjectReader r)
    {
        var ramp = new MapRamp(Point(r, "at"), r.Number("heading", -360f, 360f, 0f), r.Number("length", 3f, 40f), r.Number("width", 2f, 20f, 6f),
            r.Number("height", 0.3f, 8f));
        if (ramp.Height > ramp.Length * 0.6f) throw r.Fail("height", $"is {ramp.Height} m, too steep for a ramp {ramp.Length} m long");
        r.Done();
        return ramp;
    }

    private const float MinWaterWidth = 10f;

    /// <summary>A coin is [x, z] on the ground there, or [x, y, z] on the surface y metres up: a deck, a ramp.</summary>
    private static MapCoin ReadCoin(JsonField field, CityMap places)
    {
        if (field.Kind != JsonValueKind.Array || field.Element.GetArrayLength() is not (2 or 3)) throw field.Fail("must be a point [x, z] or [x, y, z]");
        var xyz = field.List(2, 3);
        if (xyz.Count == 2)
        {
            var at = PointOf(field);
            return new MapCoin(at, CityGround.HeightAt(places, at));
        }
        return new MapCoin(new GroundPoint(xyz[0].Number(-MaxReach, MaxReach), xyz[2].Number(-MaxReach, MaxReach)), xyz[1].Number(-20f, 100f));
    }

    private static GroundPoint Point(JsonObjectReader r, string name) => PointOf(r.Required(name));

    private static GroundPoint PointOf(JsonField field)
    {
        if (field.Kind != JsonValueKind.Array || field.Element.GetArrayLength() != 2) throw field.Fail("must be a point [x, z]");
        var xz = field.List(2, 2);
        return new GroundPoint(xz[0].Number(-MaxReach, MaxReach), xz[1].Number(-MaxReach, MaxReach));
    }
}
