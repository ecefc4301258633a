/*
 * Checks the city map reader from two sides: the three map files of the game, and small maps
 * written here as JSON text. The file tests load a scene's map and measure its size, its kinds of
 * block, its bridges and the order of its grid nodes. The text tests parse Square or Places, once
 * whole to pin the defaults, then with one piece of text swapped per case, where the parser must
 * throw a DataFileException that names the faulty field. All swaps go through AssertNamesField, so
 * the wording and spacing of the two JSON constants are part of the test data.
 */
using Curbside.Content.Scenes.World;
using Curbside.Engine.Files;
using Curbside.Game.Modes.Park.Levels;
using Curbside.Game.World.Maps;

namespace Curbside.Game.Tests.OpenWorld;

public class CityMapFileTests
{
    [Theory]
    [InlineData("free", MapLighting.Day, BlockKind.Garage)]
    [InlineData("free2", MapLighting.Night, BlockKind.Garage)]
    [InlineData("police", MapLighting.Day, BlockKind.Station)]
    public void Each_map_is_a_city_of_a_kilometre_square_with_a_ring_road_blocks_of_every_town_kind_and_money(string scene, MapLighting lighting,
        BlockKind special)
    {
        var map = CityMapLoader.Load(CityFiles.PathFor(scene));
        // Only nodes that bound a block count as town, so a far hilltop or quay cannot stretch the
        // measured size.
        var town = map.Blocks.SelectMany(b => b.Around).Select(map.Node).ToList();

        // The "free" grid meets this exactly: 9 nodes 125 m apart span 8 x 125 = 1000 m.
        Assert.True(town.Max(n => n.At.X) - town.Min(n => n.At.X) >= 1000f);
        Assert.True(town.Max(n => n.At.Z) - town.Min(n => n.At.Z) >= 1000f);
        Assert.Equal(lighting, map.Lighting);
        Assert.NotEmpty(map.Coins);
        Assert.NotEmpty(map.Gates);
        Assert.True(map.Roads.Count(r => r.Kind == RoadKind.Ring) >= 4);
        BlockKind[] kinds = [BlockKind.Downtown, BlockKind.Offices, BlockKind.Shops, BlockKind.Houses, BlockKind.Park, special];
        // Both sides are sorted and the map's kinds made distinct, so this is set equality: a
        // missing kind fails, and so does an extra one, such as a station in a garage map.
        Assert.Equal(kinds.Order(), map.Blocks.Select(b => b.Kind).Distinct().Order());
        Assert.True(map.Blocks.Max(b => b.MaxFloors) >= 20, "downtown towers stand well above the houses");
    }

    [Theory]
    [InlineData("free", 2)]
    [InlineData("free2", 0)]
    [InlineData("police", 2)]
    public void Each_map_has_a_hill_road_to_a_hilltop_kickers_off_the_road_and_its_bridges(string scene, int bridges)
    {
        var map = CityMapLoader.Load(CityFiles.PathFor(scene));

        var hill = Assert.Single(map.Hills);
        // The hill must have one node within a metre of its centre; that node is the hilltop whose
        // roads are counted next.
        var top = map.Nodes.Single(n => GroundPoint.Distance(n.At, hill.At) < 1f);
        Assert.True(map.Roads.Count(r => r.From == top.Id || r.To == top.Id) >= 2, "a road up and a road down");
        Assert.NotEmpty(map.Ramps);
        // A road counts once however many waters it crosses, so the number is of bridges and not
        // of crossings. "free2" expects none.
        Assert.Equal(bridges, map.Roads.Count(r => map.Water.Any(w => Crosses(w, map.Node(r.From).At, map.Node(r.To).At))));
    }

    /// <summary>
    /// Samples the straight line from a to b at 101 points, both ends included. On a 300 m road
    /// that is a test every 3 m, so water narrower than the step could slip between two samples.
    /// </summary>
    private static bool Crosses(MapWater water, GroundPoint a, GroundPoint b) =>
        Enumerable.Range(0, 101).Any(k => water.Contains(a + (b - a) * (k / 100f)));

    /// <summary>Missions, spawns and the traffic's loops name grid nodes: every map keeps them where the grid puts them.</summary>
    [Theory]
    [InlineData("free", 9, 125f)]
    [InlineData("free2", 10, 115f)]
    [InlineData("police", 9, 135f)]
    public void The_grid_nodes_keep_their_ids_and_places(string scene, int size, float spacing)
    {
        var map = CityMapLoader.Load(CityFiles.PathFor(scene));
        // Centres the grid on the origin. With 9 nodes half is 4, so at 125 m the columns run from
        // -500 to 500; with 10 it is 4.5, and at 115 m they run from -517.5 to 517.5.
        var half = (size - 1) / 2f;

        for (var r = 0; r < size; r++)
            for (var c = 0; c < size; c++)
            {
                // The grid must come first in the file's node list, row by row: in a grid of 9,
                // r2c8 is node 2 * 9 + 8 = 26. Nodes off the grid have to follow it, or every
                // index here shifts.
                var node = map.Nodes[r * size + c];
                Assert.Equal($"r{r}c{c}", node.Id);
                Assert.Equal(new GroundPoint((c - half) * spacing, (r - half) * spacing), node.At);
            }
    }

    /// <summary>
    /// One block inside four roads, valid as it stands. Most optional fields are left out so the
    /// defaults show, while node d's radius, the avenue and the last road's speed each override
    /// one. An edit here can break the search texts in BrokenGraphs.
    /// </summary>
    private const string Square = """
    {
      "title": "Square", "lighting": "night",
      "nodes": [ { "id": "a", "at": [0, 0] }, { "id": "b", "at": [100, 0] }, { "id": "c", "at": [100, 100] }, { "id": "d", "at": [0, 100], "radius": 30 } ],
      "roads": [ { "from": "a", "to": "b" }, { "from": "b", "to": "c", "kind": "avenue" }, { "from": "c", "to": "d" }, { "from": "d", "to": "a", "speed": 30 } ],
      "blocks": [ { "around": ["a", "b", "c", "d"], "kind": "shops" } ],
      "props": [ { "kind": "busStop", "at": [50, 10] } ],
      "coins": [ [20, 1] ], "gates": [ { "at": [100, 50], "heading": 0, "limit": 60 } ],
      "spawn": { "at": [50, -5.25], "heading": 90 },
      "demo": ["a", "b", "c"]
    }
    """;

    [Fact]
    public void A_small_map_reads_with_its_defaults()
    {
        var map = CityMapLoader.Parse(Square, "square.json");

        Assert.Equal(CityDimensions.JunctionRadius, map.Node("a").Radius);
        Assert.Equal(30f, map.Node("d").Radius);
        // The two plain roads get 45, the avenue 55 from its kind, and the last road's own 30 wins
        // over the default.
        Assert.Equal([45f, 55f, 45f, 30f], map.Roads.Select(r => r.Speed));
        Assert.Equal((2, 4), (map.Blocks[0].MinFloors, map.Blocks[0].MaxFloors));
        Assert.Equal(PropKind.BusStop, map.Props[0].Kind);
        // The road was written from a to b but is asked for from b to a: the lookup ignores
        // direction and hands back the same object.
        Assert.Same(map.Roads[0], map.RoadBetween("b", "a"));
    }

    /// <summary>
    /// Each row holds the fault in words, the text to find in Square, its replacement and the field
    /// to be named. Indexes count in the broken map, so node z, put in front, is nodes[0]. Of a
    /// pair that clashes the later entry is named: b to a repeats roads[0], and the error is at
    /// roads[2].
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenGraphs => new()
    {
        { "a road to a node that does not exist", "\"to\": \"b\" }", "\"to\": \"x\" }", "roads[0].to" },
        { "a road from a node to itself", "\"from\": \"a\", \"to\": \"b\" }", "\"from\": \"b\", \"to\": \"b\" }", "roads[0].to" },
        { "two roads joining the same nodes", "{ \"from\": \"c\", \"to\": \"d\" }", "{ \"from\": \"b\", \"to\": \"a\" }", "roads[2]" },
        { "the same node id twice", "{ \"id\": \"c\"", "{ \"id\": \"b\"", "nodes[2].id" },
        { "a node without a road", "\"nodes\": [", "\"nodes\": [ { \"id\": \"z\", \"at\": [500, 500] },", "nodes[0]" },
        { "a block side that is not a road", "[\"a\", \"b\", \"c\", \"d\"]", "[\"a\", \"c\", \"b\", \"d\"]", "blocks[0].around[0]" },
        { "a demo route that leaves the roads", "[\"a\", \"b\", \"c\"]", "[\"a\", \"c\"]", "demo[1]" },
        { "a speed gate off the road", "\"at\": [100, 50], \"heading\"", "\"at\": [60, 50], \"heading\"", "gates[0].at" },
        { "a road too short to drive", "[100, 0] }", "[10, 0] }", "roads[0]" },
    };

    [Theory]
    [MemberData(nameof(BrokenGraphs))]
    public void A_broken_road_graph_is_an_error_naming_the_field(string fault, string find, string replace, string field) =>
        AssertNamesField(Square, fault, find, replace, field);

    /// <summary>The map with one text replaced fails to load, naming the file and the field.</summary>
    private static void AssertNamesField(string map, string fault, string find, string replace, string field)
    {
        // Without this, a search text that no longer occurs would leave the map whole, and the
        // test would fail for want of an exception instead of pointing at the stale text.
        Assert.Contains(find, map);
        var error = Assert.Throws<DataFileException>(() => CityMapLoader.Parse(map.Replace(find, replace), "broken.json"));

        Assert.Equal("broken.json", error.File);
        // Compared by hand so that a failure also tells which fault was tried and what the parser
        // complained of.
        Assert.True(error.Field == field, $"{fault}: named {error.Field} ({error.Problem}), expected {field}");
    }

    /// <summary>
    /// Everything is spaced so that one edit breaks one rule: blocks fill x 0 to 200, the hill
    /// covers x 300 to 500, the water ends at x -120 and the ramp lies south of the roads. The
    /// garage block is 120 by 100 m, the shops block only 80 by 100.
    /// </summary>
    private const string Places = """
    {
      "title": "Places", "lighting": "day",
      "nodes": [ { "id": "a", "at": [0, 0] }, { "id": "b", "at": [80, 0] }, { "id": "c", "at": [80, 100] }, { "id": "d", "at": [0, 100] },
                 { "id": "e", "at": [200, 0] }, { "id": "f", "at": [200, 100] }, { "id": "top", "at": [400, 50] } ],
      "roads": [ { "from": "a", "to": "b" }, { "from": "b", "to": "c" }, { "from": "c", "to": "d" }, { "from": "d", "to": "a" },
                 { "from": "b", "to": "e" }, { "from": "e", "to": "f" }, { "from": "f", "to": "c" }, { "from": "e", "to": "top" } ],
      "blocks": [ { "around": ["a", "b", "c", "d"], "kind": "shops" }, { "around": ["b", "e", "f", "c"], "kind": "garage", "minFloors": 4, "maxFloors": 4 } ],
      "hills": [ { "at": [400, 50], "radius": 100, "height": 10 } ],
      "water": [ { "from": [-200, -100], "to": [-120, 200] } ],
      "ramps": [ { "at": [40, -60], "heading": 90, "length": 8, "height": 1.5 } ],
      "coins": [ [40, -1.75], [130, 10.35, 50], [400, 10, 50], [40, 0.75, -60] ],
      "gates": [ { "at": [140, 0], "heading": 90, "limit": 60 } ],
      "spawn": { "at": [40, -5.25], "heading": 90 },
      "demo": ["a", "b", "e"], "tour": ["d", "c", "f"]
    }
    """;

    [Fact]
    public void A_map_with_a_hill_water_a_ramp_and_a_garage_reads_with_its_defaults()
    {
        var map = CityMapLoader.Parse(Places, "places.json");

        Assert.Equal(new MapHill(new GroundPoint(400f, 50f), 100f, 10f), Assert.Single(map.Hills));
        Assert.Equal(new MapWater(new GroundPoint(-200f, -100f), new GroundPoint(-120f, 200f)), Assert.Single(map.Water));
        Assert.Equal(6f, Assert.Single(map.Ramps).Width);
        // The hill's centre stands at its full height, while a point on the street outside its
        // radius is at zero.
        Assert.Equal(10f, CityGround.HeightAt(map, new GroundPoint(400f, 50f)));
        Assert.Equal(0f, CityGround.HeightAt(map, new GroundPoint(40f, -1.75f)));
        Assert.Equal(["d", "c", "f"], map.Tour);
        // A coin given as [x, z] lies on the ground there; as [x, y, z], on the surface y up.
        Assert.Equal([0f, 10.35f, 10f, 0.75f], map.Coins.Select(c => c.Height));
    }

    /// <summary>
    /// Rows are laid out as in BrokenGraphs. Many move a thing just far enough: the hill at x 280
    /// with radius 100 reaches x 180, inside the garage block that ends at 200, and the ramp at
    /// [400, 120] is 70 m from the hill's centre. Where two things overlap, the field tells which
    /// is blamed: water moved to x 490 meets the hill's edge at 500, yet the error names hills[0].
    /// A gate's heading is the way traffic drives through it, so 0 is wrong on a road running along
    /// x.
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenPlaces => new()
    {
        { "a hill too steep to drive up", "\"height\": 10 }", "\"height\": 14 }", "hills[0].height" },
        { "a hill reaching into a block", "\"at\": [400, 50], \"radius\"", "\"at\": [280, 50], \"radius\"", "hills[0]" },
        { "a hill reaching into the water", "\"from\": [-200, -100], \"to\": [-120, 200]", "\"from\": [490, -100], \"to\": [560, 200]", "hills[0]" },
        { "water over a junction", "\"from\": [-200, -100], \"to\": [-120, 200]", "\"from\": [-50, -100], \"to\": [-2, 200]", "water[0]" },
        { "water flooding a block", "\"from\": [-200, -100], \"to\": [-120, 200]", "\"from\": [20, 20], \"to\": [60, 80]", "water[0]" },
        { "water with no width", "\"to\": [-120, 200]", "\"to\": [-195, 200]", "water[0].to" },
        { "a ramp on a road", "\"at\": [40, -60]", "\"at\": [40, -2]", "ramps[0].at" },
        { "a ramp inside a block", "\"at\": [40, -60]", "\"at\": [40, 50]", "ramps[0].at" },
        { "a ramp in the water", "\"at\": [40, -60]", "\"at\": [-160, 50]", "ramps[0].at" },
        { "a ramp on a hill", "\"at\": [40, -60]", "\"at\": [400, 120]", "ramps[0].at" },
        { "a ramp too steep for its length", "\"height\": 1.5", "\"height\": 6", "ramps[0].height" },
        { "a garage in a block too small for it", "\"kind\": \"shops\"", "\"kind\": \"garage\"", "blocks[0].kind" },
        { "a tour that leaves the roads", "\"tour\": [\"d\", \"c\", \"f\"]", "\"tour\": [\"d\", \"f\"]", "tour[1]" },
        { "a tour of one node", "\"tour\": [\"d\", \"c\", \"f\"]", "\"tour\": [\"d\"]", "tour" },
        { "a garage with too many decks", "\"maxFloors\": 4", "\"maxFloors\": 9", "blocks[1].maxFloors" },
        { "a coin floating over the road", "[40, -1.75]", "[40, 2, -1.75]", "coins[0]" },
        { "a coin on the water", "[40, -1.75]", "[-160, 50]", "coins[0]" },
        { "a coin among a block's buildings", "[40, -1.75]", "[40, 50]", "coins[0]" },
        { "a coin between two decks of the car park", "[130, 10.35, 50]", "[130, 8.5, 50]", "coins[1]" },
        { "a coin buried in the hill", "[400, 10, 50]", "[400, 4, 50]", "coins[2]" },
        { "a coin buried in a ramp", "[40, 0.75, -60]", "[40, 0, -60]", "coins[3]" },
        { "a gate turned along its road", "\"heading\": 90, \"limit\"", "\"heading\": 0, \"limit\"", "gates[0].heading" },
        { "a spawn in the traffic's lane", "\"at\": [40, -5.25]", "\"at\": [40, -1.75]", "spawn.at" },
        { "a spawn away from every road", "\"at\": [40, -5.25]", "\"at\": [40, -30]", "spawn.at" },
        { "a spawn on a block's pavement", "\"at\": [40, -5.25]", "\"at\": [40, 5.25]", "spawn.at" },
    };

    [Theory]
    [MemberData(nameof(BrokenPlaces))]
    public void A_hill_water_ramp_or_garage_where_the_city_cannot_hold_it_is_an_error_naming_the_field(string fault, string find, string replace, string field) =>
        AssertNamesField(Places, fault, find, replace, field);

    [Fact]
    public void Two_cities_with_no_road_between_them_are_an_error()
    {
        // Puts p and q, joined by a road of their own, before the square. Each node then has a
        // road, so only the missing link between the two groups is left to fail.
        var apart = Square.Replace("\"nodes\": [", "\"nodes\": [ { \"id\": \"p\", \"at\": [500, 0] }, { \"id\": \"q\", \"at\": [600, 0] },")
            .Replace("\"roads\": [", "\"roads\": [ { \"from\": \"p\", \"to\": \"q\" },");

        var error = Assert.Throws<DataFileException>(() => CityMapLoader.Parse(apart, "apart.json"));

        // The search starts from p, the first node, and reaches q; node a, now third, is the first
        // one left out.
        Assert.Equal("nodes[2]", error.Field);
        Assert.Contains("cannot be reached by road from \"p\"", error.Problem);
    }

    [Fact]
    public void A_block_that_is_not_convex_is_an_error()
    {
        // Node e at [50, 60] pulls the side from c to d inward. The road is split at e and the
        // block lists e too, so every side is still a road and only the shape is at fault.
        var notched = Square.Replace("\"nodes\": [", "\"nodes\": [ { \"id\": \"e\", \"at\": [50, 60] },")
            .Replace("{ \"from\": \"c\", \"to\": \"d\" }", "{ \"from\": \"c\", \"to\": \"e\" }, { \"from\": \"e\", \"to\": \"d\" }")
            .Replace("[\"a\", \"b\", \"c\", \"d\"]", "[\"a\", \"b\", \"c\", \"e\", \"d\"]");

        var error = Assert.Throws<DataFileException>(() => CityMapLoader.Parse(notched, "notched.json"));

        Assert.Equal("blocks[0].around", error.Field);
    }
}
