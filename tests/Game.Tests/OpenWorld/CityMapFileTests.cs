using Curbside.Content.Scenes.World;
using Curbside.Engine.Files;
using Curbside.Game.World.Maps;

namespace Curbside.Game.Tests.OpenWorld;

public class CityMapFileTests
{
    [Theory]
    [InlineData("free", MapLighting.Day)]
    [InlineData("free2", MapLighting.Night)]
    [InlineData("police", MapLighting.Day)]
    public void Each_map_is_a_city_of_a_kilometre_square_with_a_ring_road_blocks_of_every_kind_and_money(string scene, MapLighting lighting)
    {
        var map = CityMapLoader.Load(CityFiles.PathFor(scene));

        Assert.True(map.Nodes.Max(n => n.At.X) - map.Nodes.Min(n => n.At.X) >= 1000f);
        Assert.True(map.Nodes.Max(n => n.At.Z) - map.Nodes.Min(n => n.At.Z) >= 1000f);
        Assert.Equal(lighting, map.Lighting);
        Assert.NotEmpty(map.Coins);
        Assert.NotEmpty(map.Gates);
        Assert.True(map.Roads.Count(r => r.Kind == RoadKind.Ring) >= 4);
        Assert.Equal(Enum.GetValues<BlockKind>().Order(), map.Blocks.Select(b => b.Kind).Distinct().Order());
        Assert.True(map.Blocks.Max(b => b.MaxFloors) >= 20, "downtown towers stand well above the houses");
    }

    private const string Square = """
    {
      "title": "Square", "lighting": "night",
      "nodes": [ { "id": "a", "at": [0, 0] }, { "id": "b", "at": [100, 0] }, { "id": "c", "at": [100, 100] }, { "id": "d", "at": [0, 100], "radius": 30 } ],
      "roads": [ { "from": "a", "to": "b" }, { "from": "b", "to": "c", "kind": "avenue" }, { "from": "c", "to": "d" }, { "from": "d", "to": "a", "speed": 30 } ],
      "blocks": [ { "around": ["a", "b", "c", "d"], "kind": "shops" } ],
      "props": [ { "kind": "busStop", "at": [50, 10] } ],
      "coins": [ [20, 1] ], "gates": [ { "at": [100, 50], "heading": 0, "limit": 60 } ],
      "spawn": { "at": [50, -1.75], "heading": 90 },
      "demo": ["a", "b", "c"]
    }
    """;

    [Fact]
    public void A_small_map_reads_with_its_defaults()
    {
        var map = CityMapLoader.Parse(Square, "square.json");

        Assert.Equal(CityDimensions.JunctionRadius, map.Node("a").Radius);
        Assert.Equal(30f, map.Node("d").Radius);
        Assert.Equal([45f, 55f, 45f, 30f], map.Roads.Select(r => r.Speed));
        Assert.Equal((2, 4), (map.Blocks[0].MinFloors, map.Blocks[0].MaxFloors));
        Assert.Equal(PropKind.BusStop, map.Props[0].Kind);
        Assert.Same(map.Roads[0], map.RoadBetween("b", "a"));
    }

    public static TheoryData<string, string, string, string> BrokenGraphs => new()
    {
        { "a road to a node that does not exist", "\"to\": \"b\" }", "\"to\": \"x\" }", "roads[0].to" },
        { "a road from a node to itself", "\"from\": \"a\", \"to\": \"b\" }", "\"from\": \"b\", \"to\": \"b\" }", "roads[0].to" },
        { "two roads joining the same nodes", "{ \"from\": \"c\", \"to\": \"d\" }", "{ \"from\": \"b\", \"to\": \"a\" }", "roads[2]" },
        { "the same node id twice", "{ \"id\": \"c\"", "{ \"id\": \"b\"", "nodes[2].id" },
        { "a node without a road", "\"nodes\": [", "\"nodes\": [ { \"id\": \"z\", \"at\": [500, 500] },", "nodes[0]" },
        { "a block side that is not a road", "[\"a\", \"b\", \"c\", \"d\"]", "[\"a\", \"c\", \"b\", \"d\"]", "blocks[0].around[0]" },
        { "a spawn point off the road", "\"at\": [50, -1.75]", "\"at\": [50, 40]", "spawn.at" },
        { "a demo route that leaves the roads", "[\"a\", \"b\", \"c\"]", "[\"a\", \"c\"]", "demo[1]" },
        { "a speed gate off the road", "\"at\": [100, 50], \"heading\"", "\"at\": [60, 50], \"heading\"", "gates[0].at" },
        { "a road too short to drive", "[100, 0] }", "[10, 0] }", "roads[0]" },
    };

    [Theory]
    [MemberData(nameof(BrokenGraphs))]
    public void A_broken_road_graph_is_an_error_naming_the_field(string fault, string find, string replace, string field)
    {
        Assert.Contains(find, Square);
        var error = Assert.Throws<DataFileException>(() => CityMapLoader.Parse(Square.Replace(find, replace), "broken.json"));

        Assert.Equal("broken.json", error.File);
        Assert.True(error.Field == field, $"{fault}: named {error.Field} ({error.Problem}), expected {field}");
    }

    [Fact]
    public void Two_cities_with_no_road_between_them_are_an_error()
    {
        var apart = Square.Replace("\"nodes\": [", "\"nodes\": [ { \"id\": \"p\", \"at\": [500, 0] }, { \"id\": \"q\", \"at\": [600, 0] },")
            .Replace("\"roads\": [", "\"roads\": [ { \"from\": \"p\", \"to\": \"q\" },");

        var error = Assert.Throws<DataFileException>(() => CityMapLoader.Parse(apart, "apart.json"));

        Assert.Equal("nodes[2]", error.Field);
        Assert.Contains("cannot be reached by road from \"p\"", error.Problem);
    }

    [Fact]
    public void A_block_that_is_not_convex_is_an_error()
    {
        var notched = Square.Replace("\"nodes\": [", "\"nodes\": [ { \"id\": \"e\", \"at\": [50, 60] },")
            .Replace("{ \"from\": \"c\", \"to\": \"d\" }", "{ \"from\": \"c\", \"to\": \"e\" }, { \"from\": \"e\", \"to\": \"d\" }")
            .Replace("[\"a\", \"b\", \"c\", \"d\"]", "[\"a\", \"b\", \"c\", \"e\", \"d\"]");

        var error = Assert.Throws<DataFileException>(() => CityMapLoader.Parse(notched, "notched.json"));

        Assert.Equal("blocks[0].around", error.Field);
    }
}
