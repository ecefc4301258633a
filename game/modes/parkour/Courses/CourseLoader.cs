using System.Text.Json;
using Curbside.Game.Modes.Park.Levels;

namespace Curbside.Game.Modes.Parkour.Courses;

/// <summary>Reads and checks a course file; any fault is a <see cref="LevelFormatException"/> naming the file and field.</summary>
public static class CourseLoader
{
    public const float MaxReach = 2000f;
    public const float MaxHeight = 500f;
    public const int MaxItems = 200;
    public const float MaxDemoSpeed = 120f;

    public static ParkourCourse Load(string path)
    {
        var file = System.IO.Path.GetFileName(path);
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFormatException(file, "(file)", $"cannot be read: {e.Message}");
        }
        return Parse(json, file);
    }

    public static ParkourCourse Parse(string json, string file)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new LevelFormatException(file, $"(line {e.LineNumber + 1})", $"is not valid JSON: {e.Message}");
        }
        using (document)
        {
            var root = new FieldReader(file, "", document.RootElement);
            var title = root.Text("title");
            var below = root.Choice<Below>("below");
            var height = root.Number("height", null, 5f, MaxHeight);
            var start = ReadPlace(root.Object("start"), height);
            var spawn = ReadPlace(root.Object("spawnpoint"), height);
            var pieces = root.Objects("pieces", 1, MaxItems).Select(r => ReadPiece(r, height)).ToList();
            var platforms = root.Objects("platforms", 0, MaxItems).Select(r => ReadPlatform(r, height)).ToList();
            var zones = root.Objects("zones", 0, MaxItems).Select(r => ReadZone(r, height)).ToList();
            var finishReader = root.Object("finish");
            var finish = ReadPlace(finishReader, height, done: false);
            finishReader.Done();
            var demo = root.Objects("demo", 1, MaxItems).Select(ReadRoutePoint).ToList();
            root.Done();
            CheckNames(root, platforms, demo);
            return new ParkourCourse(file, title, below, start, spawn, pieces, platforms, zones, finish, demo);
        }
    }

    private static Place ReadPlace(FieldReader r, float height, bool done = true)
    {
        var at = r.Point("at");
        CheckReach(r, at);
        var place = new Place(at, r.Number("y", height, 0f, MaxHeight), r.Number("heading", 0f, -360f, 360f));
        if (done) r.Done();
        return place;
    }

    private static Piece ReadPiece(FieldReader r, float height)
    {
        var kind = r.Choice<PieceKind>("kind");
        var at = ReadPlace(r, height, done: false);
        var piece = kind switch
        {
            PieceKind.Deck => new Piece(kind, at, Size(r, "width", 8f), Size(r, "length"), Size(r, "thickness", 1f), 0f),
            PieceKind.Beam => new Piece(kind, at, Size(r, "width", 2.4f), Size(r, "length"), Size(r, "thickness", 0.6f), 0f),
            PieceKind.Ramp => new Piece(kind, at, Size(r, "width", 8f), Size(r, "length"), Size(r, "thickness", 0.6f),
                r.Number("rise", null, -30f, 30f)),
            _ => new Piece(kind, at, Size(r, "width"), Size(r, "length", 0.5f), Size(r, "height", 1.2f), 0f),
        };
        r.Done();
        return piece;
    }

    private static Platform ReadPlatform(FieldReader r, float height)
    {
        var name = r.Text("name");
        var pivot = ReadPlace(r, height, done: false);
        var spin = r.Text("spin", "-");
        if (spin != "-" && (spin.Any(c => c is not ('x' or 'y' or 'z')) || spin.Distinct().Count() != spin.Length))
            throw r.Fail(r.Path + ".spin", $"\"{spin}\" must name axes among \"x\", \"y\", \"z\", each once (e.g. \"y\" or \"xz\")");
        var swing = r.Flag("swing", false);
        if (spin == "-" && !swing) throw r.Fail(r.Path + ".spin", "is missing: a platform spins, swings or both");
        var platform = new Platform(name, pivot, Size(r, "width"), Size(r, "length"), Size(r, "thickness", 0.6f),
            r.Number("offset", 0f, -MaxReach, MaxReach), r.Number("speed", null, 0.05f, 10f),
            spin.Contains('x'), spin.Contains('y'), spin.Contains('z'), swing,
            r.Choice<SwingStart>("swingFirst", SwingStart.Positive) == SwingStart.Negative,
            r.Flag("carry", true), r.Flag("danger", false));
        r.Done();
        return platform;
    }

    private enum SwingStart { Positive, Negative }

    private static Zone ReadZone(FieldReader r, float height)
    {
        var kind = r.Choice<ZoneKind>("kind");
        var at = ReadPlace(r, height, done: false);
        var zone = kind switch
        {
            ZoneKind.Gravity => new Zone(kind, at, Size(r, "width"), Size(r, "length"), Size(r, "height"), r.Number("gravity", null, -30f, 30f)),
            ZoneKind.Conveyor => new Zone(kind, at, Size(r, "width"), Size(r, "length"), 0f, r.Number("push", null, 0f, 20f)),
            _ => new Zone(kind, at, Size(r, "width"), Size(r, "length"), 0f, r.Number("flow", 0.05f, 0f, 2f)),
        };
        r.Done();
        return zone;
    }

    private static RoutePoint ReadRoutePoint(FieldReader r)
    {
        var at = r.Point("at");
        CheckReach(r, at);
        var speed = r.Number("speed", null, 1f, MaxDemoSpeed);
        var hold = r.Number("hold", 0f, 0f, 60f);
        var waitFor = r.Text("waitFor", "-");
        var waits = waitFor != "-";
        var angle = waits ? r.Number("angle", null, -360f, 360f) : 0f;
        var within = waits ? r.Number("within", 3f, 0.5f, 90f) : 0f;
        var every = waits ? r.Number("every", 360f, 30f, 360f) : 360f;
        var point = new RoutePoint(at, speed, r.Flag("stop", false) || hold > 0f || waits, hold,
            waits ? waitFor : null, angle, within, every);
        r.Done();
        return point;
    }

    private static float Size(FieldReader r, string name, float? fallback = null)
    {
        var value = r.Positive(name, fallback);
        if (value > MaxReach) throw r.Fail($"{r.Path}.{name}", $"must be at most {MaxReach} m");
        return value;
    }

    private static void CheckReach(FieldReader r, GroundPoint at)
    {
        if (MathF.Abs(at.X) > MaxReach || MathF.Abs(at.Z) > MaxReach)
            throw r.Fail(r.Path + ".at", $"({at.X}, {at.Z}) lies more than {MaxReach} m from the middle");
    }

    /// <summary>Platform names are unique, and every platform the demo waits for exists.</summary>
    private static void CheckNames(FieldReader root, List<Platform> platforms, List<RoutePoint> demo)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < platforms.Count; i++)
            if (!names.Add(platforms[i].Name)) throw root.Fail($"platforms[{i}].name", $"\"{platforms[i].Name}\" is used twice");
        for (var i = 0; i < demo.Count; i++)
            if (demo[i].WaitFor is { } name && !names.Contains(name))
                throw root.Fail($"demo[{i}].wait.platform", $"\"{name}\" is not a platform of this course");
    }
}
