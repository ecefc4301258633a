/*
 * Checks how level JSON becomes a level object, and how faults become a DataFileException naming
 * the file, the field and the problem. Most tests take one small valid level, splice a change into
 * its text and parse the result in memory, so the change is the only possible cause of an error.
 * The last two go through Load with temporary paths, because size and existence are checked on the
 * file itself.
 */
using Curbside.Engine.Files;
using Curbside.Game.Modes.Park.Levels;

namespace Curbside.Game.Tests.Park;

public class ParkLevelLoaderTests
{
    private const string Minimal = """
        {
          "title": "Test lot",
          "ground": { "width": 30, "length": 40 },
          "start": { "at": [0, -15] },
          "spot": { "at": [0, 12], "width": 3, "length": 6 },
          "demo": [ { "speed": 8, "path": [[0, 12]] } ]
        }
        """;

    [Fact]
    public void A_minimal_level_reads_with_its_defaults()
    {
        var level = ParkLevelLoader.Parse(Minimal, "mini.json");

        // Only the title, sizes, positions and demo speed are in the text; the asphalt surface,
        // zero headings, empty lists and forward driving are supplied by the loader.
        Assert.Equal("Test lot", level.Title);
        Assert.Equal(Surface.Asphalt, level.Ground.Surface);
        Assert.Equal(new GroundPoint(0, -15), level.Start.At);
        Assert.Equal(0f, level.Start.Heading);
        Assert.Equal(new Spot(new GroundPoint(0, 12), 0f, 3f, 6f, 0f), level.Spot);
        Assert.Empty(level.Points);
        Assert.Empty(level.Traffic);
        var leg = Assert.Single(level.Demo);
        Assert.False(leg.Reverse);
        Assert.Equal(8f, leg.Speed);
    }

    [Fact]
    public void Walls_and_kerbs_are_given_by_their_ends()
    {
        // The new list goes in front of the "demo" key, which the replacement repeats so that the
        // level stays complete.
        var json = Minimal.Replace("\"demo\"", """
            "obstacles": [ { "kind": "wall", "from": [-4, 0], "to": [4, 0] }, { "kind": "Kerb", "from": [2, 2], "to": [2, 8], "height": 0.2 } ],
            "demo"
            """);
        var level = ParkLevelLoader.Parse(json, "walls.json");

        var wall = level.Obstacles[0];
        // Position, heading and length are worked out from the two ends: (-4, 0) to (4, 0) has its
        // middle at (0, 0), is 8 long and runs along X, which is heading 90. The height of 2.5 is
        // the default, as the text gives none.
        Assert.Equal((ObstacleKind.Wall, new GroundPoint(0, 0), 90f, 8f, 2.5f), (wall.Kind, wall.At, wall.Heading, wall.Length, wall.Height));
        var kerb = level.Obstacles[1];
        // Ends (2, 2) and (2, 8) give the middle (2, 5), length 6 and heading 0 along Z. The
        // capital in "Kerb" shows that the kind is read without regard to case.
        Assert.Equal((ObstacleKind.Kerb, new GroundPoint(2, 5), 0f, 6f, 0.2f), (kerb.Kind, kerb.At, kerb.Heading, kerb.Length, kerb.Height));
    }

    /// <summary>
    /// Each row swaps one fragment of the minimal level and gives the expected field path and part
    /// of the problem. Paths count list entries from 0, as in obstacles[1].kind for the second
    /// obstacle; faults in the JSON itself get "(file)" or a line instead. Note the pair of huge
    /// widths: 3.4e38 still fits a float and fails the range, while 1e400 does not and is refused
    /// as not finite. A start at z -25 is within the coordinate range but beyond half of the 40 m
    /// ground.
    /// </summary>
    [Theory]
    [InlineData("\"spot\": { \"at\": [0, 12], \"width\": 3, \"length\": 6 },", "", "spot", "is missing")]
    [InlineData("\"width\": 3, \"length\": 6", "\"width\": 0, \"length\": 6", "spot.width", "must be from 1 to 10, not 0")]
    [InlineData("\"width\": 30", "\"width\": 3.4e38", "ground.width", "must be from 10 to 400, not 3.4E+38")]
    [InlineData("\"width\": 30", "\"width\": 1e400", "ground.width", "must be a finite number")]
    [InlineData("\"Test lot\"", "\"Test \\uD800lot\"", "title", "is not valid Unicode text (a lone surrogate escape)")]
    [InlineData("\"Test lot\"", "\"\\uDC00\"", "title", "is not valid Unicode text (a lone surrogate escape)")]
    [InlineData("\"at\": [0, 12]", "\"at\": [1e9, 12]", "spot.at[0]", "must be from -500 to 500, not 1000000000")]
    [InlineData("\"at\": [0, -15] }", "\"at\": [0, -15], \"heading\": 1e30 }", "start.heading", "must be from -360 to 360")]
    [InlineData("\"at\": [0, -15] }", "\"at\": [0, -15], \"elevation\": -1 }", "start.elevation", "must be from 0 to 20, not -1")]
    [InlineData("\"demo\"", "\"obstacles\": [ { \"kind\": \"deck\", \"at\": [1, 1], \"width\": 4, \"length\": 1e6, \"height\": 1 } ], \"demo\"", "obstacles[0].length", "must be from 0.05 to 200")]
    [InlineData("\"demo\"", "\"obstacles\": [ { \"kind\": \"pillar\", \"at\": [1, 1], \"height\": 0 } ], \"demo\"", "obstacles[0].height", "must be from 0.05 to 100, not 0")]
    [InlineData("\"demo\"", "\"scenery\": [ { \"kind\": \"building\", \"at\": [600, 0], \"width\": 5, \"length\": 5, \"height\": 5 } ], \"demo\"", "scenery[0].at[0]", "must be from -500 to 500")]
    [InlineData("\"demo\"", "\"traffic\": [ { \"route\": [[0, 0], [5, 0]], \"speed\": 1e38 } ], \"demo\"", "traffic[0].speed", "must be from 1 to 60")]
    [InlineData("\"title\": \"Test lot\",", "\"title\": \"Test lot\", \"title\": \"Again\",", "(file)", "is not valid JSON: Duplicate property")]
    [InlineData("\"demo\"", "// a note\n\"demo\"", "(line 6)", "is not valid JSON")]
    [InlineData("\"at\": [0, 12]", "\"at\": [0]", "spot.at", "must be a point [x, z]")]
    [InlineData("\"at\": [0, -15]", "\"at\": [0, -25]", "start.at", "outside the 30 × 40 m ground")]
    [InlineData("\"title\"", "\"spots\": [], \"title\"", "spots", "is not a known field here")]
    [InlineData("[ { \"speed\": 8, \"path\": [[0, 12]] } ]", "[]", "demo", "needs at least 1 entries")]
    [InlineData("\"speed\": 8", "\"speed\": 80", "demo[0].speed", "must be from 0.5 to 30")]
    [InlineData("\"speed\": 8,", "", "demo[0].speed", "is missing")]
    [InlineData("\"path\": [[0, 12]]", "\"path\": [[0, \"12\"]]", "demo[0].path[0][1]", "must be a number")]
    [InlineData("\"demo\"", "\"obstacles\": [ { \"kind\": \"cone\", \"at\": [1, 1] }, { \"kind\": \"tree\", \"at\": [1, 1] } ], \"demo\"", "obstacles[1].kind", "\"tree\" is not one of")]
    [InlineData("\"demo\"", "\"obstacles\": [ { \"kind\": \"car\", \"at\": [1, 1], \"color\": \"blue\" } ], \"demo\"", "obstacles[0].color", "is not a colour")]
    [InlineData("\"demo\"", "\"obstacles\": [ { \"kind\": \"garage\", \"at\": [1, 1], \"width\": 3, \"length\": 6, \"door\": 3 } ], \"demo\"", "obstacles[0].door", "narrower than the garage")]
    [InlineData("\"demo\"", "\"points\": [ {\"at\":[0,0],\"width\":3,\"length\":6}, {\"at\":[0,0],\"width\":3,\"length\":6}, {\"at\":[0,0],\"width\":3,\"length\":6} ], \"demo\"", "points", "takes at most 2 entries")]
    [InlineData("\"demo\"", "\"traffic\": [ { \"route\": [[0, 0]] } ], \"demo\"", "traffic[0].route", "needs at least 2 entries")]
    [InlineData("\"demo\"", "\"traffic\": [ { \"route\": [[0, 0], [5, 0]], \"cars\": 1.5 } ], \"demo\"", "traffic[0].cars", "must be a whole number")]
    public void A_faulty_level_names_the_file_and_the_field(string find, string replace, string field, string problem)
    {
        // Replace returns the text unchanged when the fragment is absent, so without this check an
        // outdated row would parse a valid level and fail with a misleading message.
        Assert.Contains(find, Minimal);
        var error = Assert.Throws<DataFileException>(() => ParkLevelLoader.Parse(Minimal.Replace(find, replace), "park7.json"));

        Assert.Equal("park7.json", error.File);
        Assert.Equal(field, error.Field);
        // Only a part is compared, since some problems go on to list values or sizes, while the
        // field above must match exactly.
        Assert.Contains(problem, error.Problem);
        Assert.StartsWith($"park7.json: {field}: ", error.Message);
    }

    [Fact]
    public void Broken_json_names_the_file_and_the_line()
    {
        var error = Assert.Throws<DataFileException>(() => ParkLevelLoader.Parse("{\n  \"title\": \"x\",\n  \"ground\": {\n}}}", "park2.json"));

        Assert.Equal("park2.json", error.File);
        Assert.StartsWith("(line 4)", error.Field);
    }

    /// <summary>
    /// Each row holds the list's key, its cap, one valid entry to repeat and the field expected in
    /// the error. The caps come from ParkLevelLimits, so changing a limit needs no change here. The
    /// tree at (30, 30) lies outside the 30 by 40 ground and is still accepted, so scenery may
    /// stand beyond the edge.
    /// </summary>
    public static TheoryData<string, int, string, string> LongLists => new()
    {
        { "obstacles", ParkLevelLimits.MaxObstacles, "{ \"kind\": \"cone\", \"at\": [1, 1] }", "obstacles" },
        { "bays", ParkLevelLimits.MaxBays, "{ \"at\": [1, 1], \"width\": 3, \"length\": 6 }", "bays" },
        { "scenery", ParkLevelLimits.MaxScenery, "{ \"kind\": \"tree\", \"at\": [30, 30] }", "scenery" },
        { "traffic", ParkLevelLimits.MaxRoads, "{ \"route\": [[0, 0], [5, 0]] }", "traffic" },
    };

    /// <summary>Each list takes its cap and refuses one more, so a file cannot stall a level with thousands of things.</summary>
    [Theory]
    [MemberData(nameof(LongLists))]
    public void Every_list_is_capped(string name, int cap, string item, string field)
    {
        // The entries are identical copies, which the loader accepts, so their number is the only
        // thing that can be refused.
        string WithItems(int n) => Minimal.Replace("\"demo\"", $"\"{name}\": [{string.Join(", ", Enumerable.Repeat(item, n))}], \"demo\"");

        // No assertion is needed: an exception at exactly the cap would fail the test.
        ParkLevelLoader.Parse(WithItems(cap), "park7.json");
        var error = Assert.Throws<DataFileException>(() => ParkLevelLoader.Parse(WithItems(cap + 1), "park7.json"));
        Assert.Equal($"park7.json: {field}: takes at most {cap} entries, has {cap + 1}", error.Message);
    }

    [Fact]
    public void A_level_file_larger_than_its_cap_is_refused_unread()
    {
        var path = Path.Combine(Path.GetTempPath(), $"big-level-{Guid.NewGuid():N}.json");
        // Trailing spaces are valid JSON and the padding alone fills the cap, so the level's own
        // text takes the file over it and size is the only reason to refuse.
        File.WriteAllText(path, Minimal + new string(' ', ParkLevelLimits.MaxFileBytes));
        try
        {
            var error = Assert.Throws<DataFileException>(() => ParkLevelLoader.Load(path));
            Assert.Equal($"is larger than {ParkLevelLimits.MaxFileBytes} bytes", error.Problem);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_missing_file_is_a_level_error_too()
    {
        var path = Path.Combine(Path.GetTempPath(), $"no-such-level-{Guid.NewGuid():N}.json");
        // The fresh GUID in the name makes sure that no such file exists.
        var error = Assert.Throws<DataFileException>(() => ParkLevelLoader.Load(path));

        Assert.Equal(Path.GetFileName(path), error.File);
        Assert.Equal("does not exist", error.Problem);
    }
}
