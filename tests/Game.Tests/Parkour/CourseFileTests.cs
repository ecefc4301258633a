/*
 * Checks how parkour course JSON becomes a ParkourCourse and how bad input is reported. Some tests
 * load the real course files through CourseLoader.Load; the others feed CourseLoader.Parse a small
 * valid text, Minimal, changed by string replacement so that one detail differs at a time. Bad
 * input must throw a DataFileException carrying the file, the path of the field and the problem.
 * The last test writes a broken file to disk and builds a scene from it, to see the same kind of
 * failure as the player meets it.
 */
using Curbside.Content.Scenes.Parkour;
using Curbside.Engine.Files;
using Curbside.Game.Modes.Parkour;
using Curbside.Game.Modes.Parkour.Courses;

namespace Curbside.Game.Tests.Parkour;

public class CourseFileTests
{
    private static ParkourCourse Course(int level) => CourseLoader.Load(CourseFiles.PathFor(level));

    [Fact]
    public void Every_course_loads_sits_high_above_what_is_below_and_differs_from_the_others()
    {
        var courses = Enumerable.Range(1, ParkourLevels.Count).Select(Course).ToList();

        // Distinct drops repeated titles, so two courses sharing a title would make the second
        // count smaller.
        Assert.Equal(courses.Count, courses.Select(c => c.Title).Distinct().Count());
        foreach (var course in courses)
            Assert.All(course.Pieces, p => Assert.True(p.At.Y >= 20f, $"{course.File}: a piece at {p.At.Y} m is too low for a fall to read"));
    }

    [Fact]
    public void The_last_course_combines_every_kind_of_obstacle()
    {
        var last = Course(ParkourLevels.Count);

        Assert.Contains(last.Platforms, p => p.SpinY && p.Carries);
        Assert.Contains(last.Platforms, p => p.Swing && p.Carries);
        Assert.Contains(last.Platforms, p => p.Danger && !p.Carries);
        Assert.Contains(last.Zones, z => z.Kind == ZoneKind.Gravity && z.Value > 0f);
        // Between 0 and -9.81 the pull is still downwards but weaker than normal; together with
        // the line above, the course needs one zone that lifts and one that lightens.
        Assert.Contains(last.Zones, z => z.Kind == ZoneKind.Gravity && z.Value is < 0f and > -9.81f);
        Assert.Contains(last.Zones, z => z.Kind == ZoneKind.Conveyor);
        Assert.Contains(last.Zones, z => z.Kind == ZoneKind.Lava);
        Assert.Contains(last.Pieces, p => p.Kind == PieceKind.Ramp);
        Assert.Contains(last.Pieces, p => p.Kind == PieceKind.Beam);
        Assert.Contains(last.Pieces, p => p.Kind == PieceKind.Loop);
    }

    /// <summary>
    /// The tests below search this text for exact fragments, so spacing and field order matter:
    /// rewording a line here can stop a Replace from matching. It also leaves out optional fields
    /// on purpose, which lets the defaults be checked.
    /// </summary>
    private const string Minimal = """
    {
      "title": "T", "below": "sea", "height": 30,
      "start": { "at": [0, 5] }, "spawnpoint": { "at": [0, 5] },
      "pieces": [ { "kind": "deck", "at": [0, 20], "length": 40 } ],
      "platforms": [ { "name": "p1", "at": [0, 50], "width": 4, "length": 16, "spin": "y", "speed": 0.2 } ],
      "finish": { "at": [0, 36] },
      "demo": [ { "at": [0, 30], "speed": 20, "waitFor": "p1", "angle": 0 } ]
    }
    """;

    [Fact]
    public void A_minimal_course_reads_with_its_defaults()
    {
        var course = CourseLoader.Parse(Minimal, "t.json");

        // The deck gives no height of its own, so it takes the course's "height" of 30.
        Assert.Equal(30f, course.Pieces[0].At.Y);
        Assert.Equal(8f, course.Pieces[0].Width);
        Assert.True(course.Platforms[0].Carries);
        Assert.False(course.Platforms[0].Danger);
        var wait = course.Demo[0];
        // The demo point has no stop field, yet reads as a stop because it waits for a platform.
        Assert.True(wait.Stop);
        // The name comes from the text, while 3 and 360 are the defaults for the tolerance and the
        // repeat, which the text leaves out.
        Assert.Equal(("p1", 3f, 360f), (wait.WaitFor, wait.Within, wait.Every));
    }

    [Theory]
    [InlineData("", 14f, 8f)]
    [InlineData(", \"turn\": \"left\", \"radius\": 20", -20f, 8f)]
    [InlineData(", \"width\": 6, \"radius\": 6", 6f, 6f)]
    public void A_loop_reads_its_turn_as_a_signed_radius(string extra, float radius, float width)
    {
        // Adds a loop as the second piece by reopening the end of the pieces list. Doubled braces
        // are literal ones in an interpolated string, and extra lands just after the rise, which
        // is why each non-empty case begins with a comma.
        var json = Minimal.Replace("\"length\": 40 } ]", $"\"length\": 40 }}, {{ \"kind\": \"loop\", \"at\": [0, 40], \"rise\": 6{extra} }} ]");

        var loop = CourseLoader.Parse(json, "t.json").Pieces[1];

        // With nothing extra the radius is 14 and the width 8. A left turn of radius 20 reads as
        // -20, so the sign holds the direction. Width 6 with radius 6 shows that a radius equal to
        // the width is accepted.
        Assert.Equal((PieceKind.Loop, radius, width, 6f), (loop.Kind, loop.Radius, loop.Width, loop.Rise));
    }

    /// <summary>
    /// Each row gives the text to find, its replacement, the expected field path and a part of the
    /// message. Paths count from zero, so an added loop is pieces[1]. Some rows depend on defaults
    /// or on neighbouring fields: radius 7 fails against the default width of 8, and taking out
    /// "waitFor" makes "angle" the unknown field. The row that empties "demo" moves its entry to an
    /// unknown "x", yet the error must name "demo".
    /// </summary>
    [Theory]
    [InlineData("\"title\": \"T\", ", "", "title", "is missing")]
    [InlineData("\"below\": \"sea\"", "\"below\": \"lava\"", "below", "\"lava\"")]
    [InlineData("\"height\": 30", "\"height\": 3000", "height", "must be")]
    [InlineData("\"length\": 40 }", "\"length\": 40, \"colour\": 1 }", "pieces[0].colour", "not a known field")]
    [InlineData("\"length\": 40 }", "\"length\": -4 }", "pieces[0].length", "must be")]
    [InlineData("\"spin\": \"y\"", "\"spin\": \"yy\"", "platforms[0].spin", "each once")]
    [InlineData("\"spin\": \"y\", ", "", "platforms[0].spin", "spins, swings or both")]
    [InlineData("\"waitFor\": \"p1\"", "\"waitFor\": \"p2\"", "demo[0].waitFor", "not a platform")]
    [InlineData("\"waitFor\": \"p1\", ", "", "demo[0].angle", "not a known field")]
    [InlineData("\"at\": [0, 30]", "\"at\": [0, 30, 1]", "demo[0].at", "point [x, z]")]
    [InlineData("\"demo\": [ {", "\"demo\": [ ], \"x\": [ {", "demo", "at least 1")]
    [InlineData("\"length\": 40 }", "\"length\": 40 }, { \"kind\": \"loop\", \"at\": [0, 40] }", "pieces[1].rise", "is missing")]
    [InlineData("\"length\": 40 }", "\"length\": 40 }, { \"kind\": \"loop\", \"at\": [0, 40], \"rise\": 2 }", "pieces[1].rise", "must be")]
    [InlineData("\"length\": 40 }", "\"length\": 40 }, { \"kind\": \"loop\", \"at\": [0, 40], \"rise\": 6, \"radius\": 7 }", "pieces[1].radius", "road's width")]
    [InlineData("\"length\": 40 }", "\"length\": 40 }, { \"kind\": \"loop\", \"at\": [0, 40], \"rise\": 6, \"turn\": \"up\" }", "pieces[1].turn", "\"up\"")]
    [InlineData("\"length\": 40 }", "\"length\": 40 }, { \"kind\": \"loop\", \"at\": [0, 40], \"rise\": 6, \"length\": 9 }", "pieces[1].length", "not a known field")]
    public void A_broken_course_names_the_file_and_the_field(string find, string replace, string field, string problem)
    {
        var json = Minimal.Replace(find, replace);
        // Replace returns the text unchanged when nothing matches. This stops a row whose search
        // text has gone stale from failing further down with a misleading message.
        Assert.NotEqual(Minimal, json);

        var error = Assert.Throws<DataFileException>(() => CourseLoader.Parse(json, "t.json"));

        Assert.Equal("t.json", error.File);
        Assert.Equal(field, error.Field);
        Assert.Contains(problem, error.Problem);
    }

    [Fact]
    public void Two_platforms_of_one_name_are_refused()
    {
        var json = Minimal.Replace("\"speed\": 0.2 } ]", "\"speed\": 0.2 }, { \"name\": \"p1\", \"at\": [0, 90], \"width\": 4, \"length\": 4, \"swing\": true, \"speed\": 1 } ]");

        var error = Assert.Throws<DataFileException>(() => CourseLoader.Parse(json, "t.json"));

        // The second platform is blamed, not the first, because the name only becomes a duplicate
        // when it is met again.
        Assert.Equal("platforms[1].name", error.Field);
    }

    [Fact]
    public void A_broken_course_file_leaves_the_player_on_the_error_screen_with_a_way_back()
    {
        // A new GUID in the name keeps parallel or repeated runs from sharing a file.
        var file = Path.Combine(Path.GetTempPath(), $"parkur-broken-{Guid.NewGuid():N}.json");
        File.WriteAllText(file, Minimal.Replace("\"height\": 30", "\"height\": \"high\""));
        try
        {
            // Declared inside the try, the host is disposed before the finally block deletes the
            // file it was built from.
            using var parkour = new ParkourHost();
            parkour.Host.Runtime.Scenes.Register("broken", rt => ParkourScene.BuildFromFile(rt, 3, file));
            parkour.Host.LoadScene("broken");

            // The error card must offer its menu button and no player object may exist, so the
            // scene is neither half built nor a dead end. The log must still name the bad field
            // for whoever edits the course.
            Assert.NotNull(parkour.Host.Find("LevelError/Card/Menu"));
            Assert.Null(parkour.Runtime.Find(ParkourNames.Player));
            Assert.True(parkour.Runtime.Log.Contains("height"));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
