/*
 * Checks the drift level reader first on small JSON texts built in memory, then on the level files
 * of the real scenes. Level() splices fragments into an otherwise valid level, so a test can spoil
 * one thing and look for that field in the DataFileException. The last theory takes its scene
 * names from the build order, so a drift scene added there is tested as well.
 */
using Curbside.Content.Scenes.Drift;
using Curbside.Engine.Files;
using Curbside.Game.Modes.Drift.Levels;
using Curbside.Game.Menu;

namespace Curbside.Game.Tests.Drift;

public class DriftLevelLoaderTests
{
    /// <summary>
    /// The first edge runs along z = -47 from x = -33 to 0. It therefore covers the reset point
    /// (-33, -47) as well as the default start and finish.
    /// </summary>
    private const string Track = """
        "track": { "width": 12, "path": [[-33, -47], [0, -47], [0, 0], [-33, 0]] }
        """;

    /// <summary>
    /// With $$ only double braces are holes, and single ones are plain JSON. The extra text follows
    /// the closing brace of "demo", so it must bring its own leading comma.
    /// </summary>
    private static string Level(string extra = "", string track = Track, string start = "[-20, -47]") => $$"""
        { "title": "T", "setting": "town", {{track}}, "start": { "at": {{start}} },
          "finish": { "at": [-10, -47], "heading": 90 }, "demo": { "speed": 50 } {{extra}} }
        """;

    [Fact]
    public void A_small_level_reads_with_its_defaults()
    {
        var level = DriftLevelLoader.Parse(Level(), "t.json");
        Assert.Equal(Setting.Town, level.Setting);
        // The text gives no time, closed flag or corner speed, so these values come from the
        // loader.
        Assert.Equal(100f, level.Time);
        Assert.True(level.Track.Closed);
        Assert.Equal(30f, level.Demo.CornerSpeed, 3);
        Assert.False(level.IsFree);
    }

    /// <summary>
    /// Each row holds the added JSON, the expected field path and a piece of the message. Indexes
    /// count from zero, so props[0].at[1] is the second coordinate of the first prop.
    /// </summary>
    [Theory]
    [InlineData(", \"time\": 5", "time", "must be from 10")]
    [InlineData(", \"props\": [{ \"kind\": \"ufo\", \"at\": [0, 0] }]", "props[0].kind", "\"ufo\"")]
    [InlineData(", \"props\": [{ \"kind\": \"lamp\", \"at\": [0, 0], \"color\": \"red\" }]", "props[0].color", "#RRGGBB")]
    [InlineData(", \"gates\": [{ \"at\": [0, -20] }]", "gates", "free map")]
    [InlineData(", \"laps\": 2", "laps", "not a known field")]
    [InlineData(", \"props\": [{ \"kind\": \"lamp\", \"at\": [0, 99999] }]", "props[0].at[1]", "must be from")]
    public void A_bad_field_is_named(string extra, string field, string problem)
    {
        var e = Assert.Throws<DataFileException>(() => DriftLevelLoader.Parse(Level(extra), "t.json"));
        Assert.Equal("t.json", e.File);
        Assert.Equal(field, e.Field);
        Assert.Contains(problem, e.Problem);
    }

    [Fact]
    public void A_track_must_pass_over_the_fall_reset_point()
    {
        // The start (20, 0) lies on this path, so the start check has nothing to refuse. The
        // path's nearest point to (-33, -47) is (0, 0), about 57 away against a half width of 6.
        var track = """ "track": { "width": 12, "path": [[0, 0], [40, 0], [40, 40]] } """;
        var e = Assert.Throws<DataFileException>(() => DriftLevelLoader.Parse(Level(track: track, start: "[20, 0]"), "t.json"));
        Assert.Equal("track.path", e.Field);
        Assert.Contains("fall-reset point", e.Problem);
    }

    [Fact]
    public void A_start_off_the_tarmac_is_refused()
    {
        // This point is inside the loop, 13 from the nearest edge at x = -33, while the tarmac
        // reaches only 6 from its centre line.
        var e = Assert.Throws<DataFileException>(() => DriftLevelLoader.Parse(Level(start: "[-20, -20]"), "t.json"));
        Assert.Equal("start.at", e.Field);
    }

    public static TheoryData<string> Maps()
    {
        var data = new TheoryData<string>();
        foreach (var scene in GameScenes.BuildOrder)
            if (DriftScenes.For(scene) != null) data.Add(scene);
        return data;
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Every_shipped_map_reads_and_its_track_passes_the_reset_point(string scene)
    {
        var level = DriftLevelLoader.Load(DriftLevelFiles.PathFor(scene));
        var line = new TrackLine(level.Track.Path, level.Track.Closed);
        // The distance is compared with half the width because the path is the middle of the
        // track.
        Assert.True(line.DistanceTo(new Curbside.Game.Modes.Park.Levels.GroundPoint(-33f, -47f)) < level.Track.Width / 2f);
        Assert.Equal(scene.StartsWith("driftfree", StringComparison.Ordinal), level.IsFree);
    }
}
