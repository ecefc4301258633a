/*
 * Turns the JSON text of a drift map into a DriftLevel. Load and Parse both hand the document to
 * Read, which takes the root fields and passes each nested object to a small helper that checks
 * ranges, fills in defaults and calls Done after its last field. Rules that span several fields
 * come after that: first free against scored maps, then Check, which measures points against the
 * finished centre line. A level is returned only when all of these pass.
 */
using System.Text.Json;
using Curbside.Engine.Files;
using Curbside.Engine.Rendering;
using Curbside.Game.Modes.Park.Levels;

namespace Curbside.Game.Modes.Drift.Levels;

/// <summary>Reads and checks a drift map file through the bounded reader; any fault is a <see cref="DataFileException"/> naming the file and field.</summary>
public static class DriftLevelLoader
{
    public const int MaxFileBytes = 256 * 1024;
    public const int MaxTitle = 60;
    public const int MaxPathPoints = 200;
    public const int MaxProps = 400;
    public const int MaxRows = 40;
    public const int MaxGates = 40;
    public const int MaxRespawns = 20;
    public const float MaxSize = 600f;
    public const float MaxHeight = 80f;
    public const float MaxTime = 600f;
    public const float MaxDemoSpeed = 160f;
    public const float MaxCoordinate = 2000f;

    /// <summary>
    /// The byte limit applies on this path; Parse takes text already in memory and passes none.
    /// </summary>
    public static DriftLevel Load(string path) => StrictJson.ReadFile(path, MaxFileBytes, Read);

    public static DriftLevel Parse(string json, string file) => StrictJson.Parse(json, file, Read);

    private static DriftLevel Read(JsonDocument document, string file)
    {
        var root = StrictJson.Root(document, file);
        var title = root.Text("title", MaxTitle);
        var setting = root.Choice<Setting>("setting");
        var free = root.Flag("free", false);
        var time = root.Number("time", 10f, MaxTime, DriftManager.DefaultTime);
        var track = ReadTrack(root.Object("track"));
        var start = ReadPose(root.Object("start"));
        // A null finish is what DriftLevel.IsFree tests, so a free map must not get one; a scored
        // map has its finish read here.
        Line? finish = free ? null : ReadLine(root.Object("finish"));
        var props = root.Objects("props", 0, MaxProps).Select(ReadProp).ToList();
        var rows = root.Objects("rows", 0, MaxRows).Select(ReadRow).ToList();
        var gates = root.Objects("gates", 0, MaxGates).Select(ReadLine).ToList();
        var respawns = root.Objects("respawns", 0, MaxRespawns).Select(ReadRespawn).ToList();
        var demo = ReadDemo(root.Object("demo"));
        root.Done();
        // Gates and respawns are read for both kinds of map, so a scored map that lists them gets
        // this specific message. If both are present, gates is the field named.
        if (!free && (gates.Count > 0 || respawns.Count > 0))
            throw root.Fail(gates.Count > 0 ? "gates" : "respawns", "belongs to a free map (\"free\": true)");
        var level = new DriftLevel(file, title, setting, time, track, start, finish, props, rows, gates, respawns, demo);
        // Runs last because it needs the track, start, finish and gates together.
        Check(root, level);
        return level;
    }

    private static Track ReadTrack(JsonObjectReader r)
    {
        // At least three path points are asked for, more than the two below which the TrackLine
        // constructor throws an ArgumentException.
        var track = new Track(r.Flag("closed", true), r.Number("width", 6f, 40f), r.Number("runoff", 0f, 30f, 4f),
            Points(r, "path", 3, MaxPathPoints), r.Flag("leftWall", true), r.Flag("rightWall", true), r.Flag("drops", false));
        r.Done();
        return track;
    }

    private static Pose ReadPose(JsonObjectReader r)
    {
        var pose = new Pose(Point(r, "at"), Heading(r), 0f);
        r.Done();
        return pose;
    }

    private static Line ReadLine(JsonObjectReader r)
    {
        var line = new Line(Point(r, "at"), Heading(r));
        r.Done();
        return line;
    }

    private static Respawn ReadRespawn(JsonObjectReader r)
    {
        // With the defaults the volume is centred 1.5 m up and 3 m high, so it reaches from 0 to
        // 3. A negative y allows one below the track.
        var respawn = new Respawn(Point(r, "at"), Heading(r), r.Number("width", 1f, MaxSize), r.Number("length", 1f, MaxSize),
            r.Number("y", -40f, 40f, 1.5f), r.Number("height", 1f, 60f, 3f), Point(r, "spawn"));
        r.Done();
        return respawn;
    }

    private static Prop ReadProp(JsonObjectReader r)
    {
        // Kind is read first because the fallback sizes and colour depend on it: a cone with no
        // sizes given becomes 0.45 by 0.45 by 0.75.
        var kind = r.Choice<PropKind>("kind");
        var (width, length, height) = DefaultSize(kind);
        var prop = new Prop(kind, Point(r, "at"), Heading(r), r.Number("width", 0.1f, MaxSize, width),
            r.Number("length", 0.1f, MaxSize, length), r.Number("height", 0.1f, MaxHeight, height), Colour(r, DefaultColour(kind)));
        r.Done();
        return prop;
    }

    private static PropRow ReadRow(JsonObjectReader r)
    {
        var kind = r.Choice<PropKind>("kind");
        // A row takes no width or length of its own; only its height falls back to the kind's
        // default.
        var row = new PropRow(kind, r.Number("every", 2f, 500f), r.Number("offset", -100f, 100f),
            r.Number("height", 0.1f, MaxHeight, DefaultSize(kind).Height), Colour(r, DefaultColour(kind)));
        r.Done();
        return row;
    }

    private static DriftDemo ReadDemo(JsonObjectReader r)
    {
        var speed = r.Number("speed", 20f, MaxDemoSpeed);
        // The speed just read is the upper limit here, so corners cannot be set faster than the
        // straights. Left out, it is 60 percent: 100 km/h gives 60.
        var demo = new DriftDemo(speed, r.Number("cornerSpeed", 15f, speed, speed * 0.6f));
        r.Done();
        return demo;
    }

    private static float Heading(JsonObjectReader r) => r.Number("heading", -360f, 360f, 0f);

    private static GroundPoint Point(JsonObjectReader r, string name) => PointOf(r.Required(name));

    private static IReadOnlyList<GroundPoint> Points(JsonObjectReader r, string name, int minCount, int maxCount) =>
        r.List(name, minCount, maxCount).Select(PointOf).ToList();

    /// <summary>A point is [x, z], each within the map's reach of the origin.</summary>
    private static GroundPoint PointOf(JsonField field)
    {
        // Exactly two numbers are accepted, so a point written with a height as [x, y, z] is
        // refused.
        var xz = field.List(2, 2);
        return new GroundPoint(xz[0].Number(-MaxCoordinate, MaxCoordinate), xz[1].Number(-MaxCoordinate, MaxCoordinate));
    }

    private static Color Colour(JsonObjectReader r, Color fallback)
    {
        // A missing colour is normal and gives the kind's default; only one that is present but
        // unreadable is an error.
        if (r.Optional("color") is not { } field) return fallback;
        var text = field.Text(16);
        try
        {
            return Color.FromHex(text);
        }
        catch (FormatException)
        {
            // Rethrown through the field, so callers meet the same kind of error as for other bad
            // values instead of a bare FormatException.
            throw field.Fail($"\"{text}\" is not a colour like \"#RRGGBB\"");
        }
    }

    /// <summary>
    /// Water is the one kind without an arm and takes the last line, 40 by 40 by 1. A kind added to
    /// PropKind without an arm here would silently get that size too.
    /// </summary>
    public static (float Width, float Length, float Height) DefaultSize(PropKind kind) => kind switch
    {
        PropKind.Lamp => (0.3f, 0.3f, 8f),
        PropKind.Stand => (20f, 8f, 6f),
        PropKind.TyreStack => (1.2f, 1.2f, 1.2f),
        PropKind.Cone => (0.45f, 0.45f, 0.75f),
        PropKind.Container => (2.5f, 6f, 2.6f),
        PropKind.Crane => (8f, 8f, 28f),
        PropKind.Rock => (6f, 6f, 5f),
        PropKind.Tree => (3f, 3f, 7f),
        PropKind.Building => (12f, 12f, 14f),
        PropKind.Tent => (6f, 6f, 3.5f),
        PropKind.Bollard => (0.5f, 0.5f, 0.9f),
        PropKind.ShowCar => (1.9f, 4.4f, 1.3f),
        _ => (40f, 40f, 1f),
    };

    /// <summary>
    /// Keep in step with DefaultSize: here too the last line serves Water and would catch any new
    /// kind.
    /// </summary>
    public static Color DefaultColour(PropKind kind) => kind switch
    {
        PropKind.Lamp => new Color(0.32f, 0.33f, 0.36f),
        PropKind.Stand => new Color(0.2f, 0.35f, 0.65f),
        PropKind.TyreStack => new Color(0.08f, 0.08f, 0.09f),
        PropKind.Cone => new Color(1f, 0.45f, 0.05f),
        PropKind.Container => new Color(0.75f, 0.2f, 0.15f),
        PropKind.Crane => new Color(0.95f, 0.72f, 0.1f),
        PropKind.Rock => new Color(0.47f, 0.42f, 0.36f),
        PropKind.Tree => new Color(0.22f, 0.5f, 0.22f),
        PropKind.Building => new Color(0.7f, 0.66f, 0.6f),
        PropKind.Tent => new Color(0.95f, 0.95f, 0.95f),
        PropKind.Bollard => new Color(0.9f, 0.85f, 0.2f),
        PropKind.ShowCar => new Color(0.1f, 0.45f, 0.85f),
        _ => new Color(0.12f, 0.3f, 0.45f),
    };

    /// <summary>Start, finish, gates and the fall-reset point must lie on the tarmac.</summary>
    private static void Check(JsonObjectReader root, DriftLevel level)
    {
        // Built from the same path and closed flag as the level, so distances are to the smoothed
        // curve, not to straight lines between path points.
        var line = new TrackLine(level.Track.Path, level.Track.Closed);
        var half = level.Track.Width / 2f;
        void OnTrack(GroundPoint p, string path, string what)
        {
            // The limit is half the width, edge included, and run-off does not count: on a 10 m
            // track a point 5 m out passes and one 5.2 m out fails.
            var off = line.DistanceTo(p);
            if (off > half) throw root.Fail(path, $"{what} ({p.X}, {p.Z}) lies {off:F1} m from the centre line, off the {level.Track.Width} m track");
        }
        var reset = DriftScoring.FallResetPoint;
        // This point is a constant shared by the maps, not a field of the file, so the error names
        // the path: the track has to be laid through it.
        OnTrack(new GroundPoint(reset.X, reset.Z), "track.path", "the fall-reset point");
        OnTrack(level.Start.At, "start.at", "the start");
        if (level.Finish is { } finish) OnTrack(finish.At, "finish.at", "the finish");
        // The index goes into the field name, so the third gate is reported as gates[2].at.
        for (var i = 0; i < level.Gates.Count; i++) OnTrack(level.Gates[i].At, $"gates[{i}].at", "the gate");
    }
}
