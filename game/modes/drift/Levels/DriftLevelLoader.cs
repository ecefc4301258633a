using System.Text.Json;
using Curbside.Engine.Rendering;
using Curbside.Game.Modes.Park.Levels;

namespace Curbside.Game.Modes.Drift.Levels;

/// <summary>Reads and checks a drift level file; any fault is a <see cref="LevelFormatException"/> naming the file and field.</summary>
public static class DriftLevelLoader
{
    public const long MaxFileBytes = 256 * 1024;
    public const int MaxPathPoints = 200;
    public const int MaxProps = 400;
    public const float MaxTime = 600f;
    public const float MaxDemoSpeed = 160f;
    public const float MaxCoordinate = 2000f;

    public static DriftLevel Load(string path)
    {
        var file = Path.GetFileName(path);
        string json;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) throw new LevelFormatException(file, "(file)", "does not exist");
            if (info.Length > MaxFileBytes) throw new LevelFormatException(file, "(file)", $"is larger than {MaxFileBytes} bytes");
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFormatException(file, "(file)", $"cannot be read: {e.Message}");
        }
        return Parse(json, file);
    }

    public static DriftLevel Parse(string json, string file)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new LevelFormatException(file, $"(line {e.LineNumber + 1})", $"is not valid JSON: {e.Message}");
        }
        using (document)
        {
            var root = new FieldReader(file, "", document.RootElement);
            var title = root.Text("title");
            var setting = root.Choice<Setting>("setting");
            var free = root.Flag("free", false);
            var time = root.Number("time", DriftLevelController.DefaultTime, 10f, MaxTime);
            var track = ReadTrack(root.Object("track"));
            var start = ReadPose(root.Object("start"));
            Line? finish = free ? null : ReadLine(root.Object("finish"));
            var props = root.Objects("props", 0, MaxProps).Select(ReadProp).ToList();
            var rows = root.Objects("rows", 0, 40).Select(ReadRow).ToList();
            var gates = root.Objects("gates", 0, 40).Select(ReadLine).ToList();
            var respawns = root.Objects("respawns", 0, 20).Select(ReadRespawn).ToList();
            var demo = ReadDemo(root.Object("demo"));
            root.Done();
            if (!free && (gates.Count > 0 || respawns.Count > 0))
                throw root.Fail(gates.Count > 0 ? "gates" : "respawns", "belongs to a free map (\"free\": true)");
            var level = new DriftLevel(file, title, setting, time, track, start, finish, props, rows, gates, respawns, demo);
            Check(root, level);
            return level;
        }
    }

    private static Track ReadTrack(FieldReader r)
    {
        var path = r.Points("path", 3);
        if (path.Count > MaxPathPoints) throw r.Fail(r.Path + ".path", $"takes at most {MaxPathPoints} points, has {path.Count}");
        var track = new Track(r.Flag("closed", true), r.Number("width", null, 6f, 40f), r.Number("runoff", 4f, 0f, 30f), path,
            r.Flag("leftWall", true), r.Flag("rightWall", true), r.Flag("drops", false));
        r.Done();
        return track;
    }

    private static Pose ReadPose(FieldReader r)
    {
        var pose = new Pose(r.Point("at"), r.Number("heading", 0f, -360f, 360f), 0f);
        r.Done();
        return pose;
    }

    private static Line ReadLine(FieldReader r)
    {
        var line = new Line(r.Point("at"), r.Number("heading", 0f, -360f, 360f));
        r.Done();
        return line;
    }

    private static Respawn ReadRespawn(FieldReader r)
    {
        var respawn = new Respawn(r.Point("at"), r.Number("heading", 0f, -360f, 360f), r.Number("width", null, 1f, 400f),
            r.Number("length", null, 1f, 400f), r.Point("spawn"));
        r.Done();
        return respawn;
    }

    private static Prop ReadProp(FieldReader r)
    {
        var kind = r.Choice<PropKind>("kind");
        var (width, length, height) = DefaultSize(kind);
        var prop = new Prop(kind, r.Point("at"), r.Number("heading", 0f, -360f, 360f), r.Number("width", width, 0.1f, 400f),
            r.Number("length", length, 0.1f, 400f), r.Number("height", height, 0.1f, 80f), r.Colour("color", DefaultColour(kind)));
        r.Done();
        return prop;
    }

    private static PropRow ReadRow(FieldReader r)
    {
        var kind = r.Choice<PropKind>("kind");
        var row = new PropRow(kind, r.Number("every", null, 2f, 500f), r.Number("offset", null, -100f, 100f),
            r.Number("height", DefaultSize(kind).Height, 0.1f, 80f), r.Colour("color", DefaultColour(kind)));
        r.Done();
        return row;
    }

    private static DriftDemo ReadDemo(FieldReader r)
    {
        var speed = r.Number("speed", null, 20f, MaxDemoSpeed);
        var demo = new DriftDemo(speed, r.Number("cornerSpeed", speed * 0.6f, 15f, speed));
        r.Done();
        return demo;
    }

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
        _ => (40f, 40f, 1f),
    };

    public static Color DefaultColour(PropKind kind) => kind switch
    {
        PropKind.Lamp => new Color(0.32f, 0.33f, 0.36f),
        PropKind.Stand => new Color(0.2f, 0.35f, 0.65f),
        PropKind.TyreStack => new Color(0.08f, 0.08f, 0.09f),
        PropKind.Cone => new Color(1f, 0.45f, 0.05f),
        PropKind.Container => new Color(0.75f, 0.2f, 0.15f),
        PropKind.Crane => new Color(0.95f, 0.72f, 0.1f),
        PropKind.Rock => new Color(0.45f, 0.42f, 0.4f),
        PropKind.Tree => new Color(0.22f, 0.5f, 0.22f),
        PropKind.Building => new Color(0.7f, 0.66f, 0.6f),
        PropKind.Tent => new Color(0.95f, 0.95f, 0.95f),
        PropKind.Bollard => new Color(0.9f, 0.85f, 0.2f),
        _ => new Color(0.12f, 0.3f, 0.45f),
    };

    /// <summary>Start, finish, gates and the fall-reset point must lie on the tarmac, and every coordinate near the origin.</summary>
    private static void Check(FieldReader root, DriftLevel level)
    {
        var line = new TrackLine(level.Track.Path, level.Track.Closed);
        var half = level.Track.Width / 2f;
        void OnTrack(GroundPoint p, string path, string what)
        {
            if (MathF.Abs(p.X) > MaxCoordinate || MathF.Abs(p.Z) > MaxCoordinate)
                throw root.Fail(path, $"({p.X}, {p.Z}) is more than {MaxCoordinate} m from the origin");
            var off = line.DistanceTo(p);
            if (off > half) throw root.Fail(path, $"{what} ({p.X}, {p.Z}) lies {off:F1} m from the centre line, off the {level.Track.Width} m track");
        }
        for (var i = 0; i < level.Track.Path.Count; i++)
        {
            var p = level.Track.Path[i];
            if (MathF.Abs(p.X) > MaxCoordinate || MathF.Abs(p.Z) > MaxCoordinate)
                throw root.Fail($"track.path[{i}]", $"({p.X}, {p.Z}) is more than {MaxCoordinate} m from the origin");
        }
        var reset = DriftScoring.FallResetPoint;
        OnTrack(new GroundPoint(reset.X, reset.Z), "track.path", "the fall-reset point");
        OnTrack(level.Start.At, "start.at", "the start");
        if (level.Finish is { } finish) OnTrack(finish.At, "finish.at", "the finish");
        for (var i = 0; i < level.Gates.Count; i++) OnTrack(level.Gates[i].At, $"gates[{i}].at", "the gate");
    }
}
