/*
 * Turns a course's JSON into a ParkourCourse, from a path or from text already in memory, with
 * both routes ending in Read. Read takes the root fields, hands each nested object to a small
 * reader of its own, and checks names across lists once everything has been built. Each reader
 * takes its fields and then calls Done on its object, so an optional field has to be read even
 * when its value changes nothing. The course's height is read early because it is the default y of
 * every place.
 */
using System.Text.Json;
using Curbside.Engine.Files;
using Curbside.Game.Modes.Park.Levels;

namespace Curbside.Game.Modes.Parkour.Courses;

/// <summary>
/// Reads and checks a course file through the strict reader; any fault is a <see cref="DataFileException"/> naming the
/// file and the field. Every number has a range and every list a cap.
/// </summary>
public static class CourseLoader
{
    public const int MaxFileBytes = 256 * 1024;
    public const float MaxReach = 2000f;
    public const float MaxHeight = 500f;
    public const float MinSize = 0.1f;
    public const float MaxSize = 500f;
    /// <summary>
    /// The cap applies to each list separately, so a course may hold 200 pieces and 200 platforms
    /// as well.
    /// </summary>
    public const int MaxItems = 200;
    public const int MaxTitleLength = 60;
    public const int MaxNameLength = 40;
    public const float MaxDemoSpeed = 120f;
    public const float MinLoopRise = 4f;
    public const float MinLoopRadius = 6f;

    /// <summary>
    /// The byte limit is applied only on this route; Parse passes none.
    /// </summary>
    public static ParkourCourse Load(string path) => StrictJson.ReadFile(path, MaxFileBytes, Read);

    public static ParkourCourse Parse(string json, string file) => StrictJson.Parse(json, file, Read);

    private static ParkourCourse Read(JsonDocument document, string file)
    {
        var root = StrictJson.Root(document, file);
        var title = root.Text("title", MaxTitleLength);
        var below = root.Choice<Below>("below");
        var height = root.Number("height", 5f, MaxHeight);
        var start = ReadPlace(root.Object("start"), height);
        var spawn = ReadPlace(root.Object("spawnpoint"), height);
        // ToList runs the readers here and now; a lazy Select would put off their errors and their
        // field reads until after root.Done.
        var pieces = root.Objects("pieces", 1, MaxItems).Select(r => ReadPiece(r, height)).ToList();
        var platforms = root.Objects("platforms", 0, MaxItems).Select(r => ReadPlatform(r, height)).ToList();
        var zones = root.Objects("zones", 0, MaxItems).Select(r => ReadZone(r, height)).ToList();
        var finish = ReadPlace(root.Object("finish"), height);
        var demo = root.Objects("demo", 1, MaxItems).Select(ReadRoutePoint).ToList();
        root.Done();
        CheckNames(root, platforms, demo);
        return new ParkourCourse(file, title, below, start, spawn, pieces, platforms, zones, finish, demo);
    }

    /// <summary>
    /// Pass done as false when the place shares its object with other fields; the caller then reads
    /// those and calls Done itself.
    /// </summary>
    private static Place ReadPlace(JsonObjectReader r, float height, bool done = true)
    {
        var place = new Place(Point(r, "at"), r.Number("y", 0f, MaxHeight, height), r.Number("heading", -360f, 360f, 0f));
        if (done) r.Done();
        return place;
    }

    private static Piece ReadPiece(JsonObjectReader r, float height)
    {
        var kind = r.Choice<PieceKind>("kind");
        var at = ReadPlace(r, height, done: false);
        var piece = kind switch
        {
            PieceKind.Deck => new Piece(kind, at, Size(r, "width", 8f), Size(r, "length"), Size(r, "thickness", 1f), 0f),
            PieceKind.Beam => new Piece(kind, at, Size(r, "width", 2.4f), Size(r, "length"), Size(r, "thickness", 0.6f), 0f),
            PieceKind.Ramp => new Piece(kind, at, Size(r, "width", 8f), Size(r, "length"), Size(r, "thickness", 0.6f),
                r.Number("rise", -30f, 30f)),
            PieceKind.Loop => ReadLoop(r, at),
            _ => new Piece(kind, at, Size(r, "width"), Size(r, "length", 0.5f), Size(r, "height", 1.2f), 0f),
        };
        r.Done();
        return piece;
    }

    /// <summary>
    /// A loop climbs at least <see cref="MinLoopRise"/> metres, so a car fits under the road where it comes back over
    /// its entry, and is wide enough a turn for its road not to overlap itself on the inside.
    /// </summary>
    private static Piece ReadLoop(JsonObjectReader r, Place at)
    {
        var width = r.Number("width", 3f, 20f, 8f);
        var radius = r.Number("radius", MinLoopRadius, 100f, 14f);
        // The range alone is not enough, since the limit depends on the width: a width of 16 with
        // the default radius of 14 is within both ranges but fails here.
        if (radius < width) throw r.Fail("radius", $"must be at least the road's width ({width}), or the road overlaps itself inside the turn");
        var left = r.Choice<Turn>("turn", Turn.Right) == Turn.Left;
        // The turn is stored as the sign of the radius, so a left turn of radius 14 becomes -14. A
        // loop's length is stored as 0.
        return new Piece(PieceKind.Loop, at, width, 0f, Size(r, "thickness", 0.6f), r.Number("rise", MinLoopRise, 30f), left ? -radius : radius);
    }

    private enum Turn { Right, Left }

    private static Platform ReadPlatform(JsonObjectReader r, float height)
    {
        var name = r.Text("name", MaxNameLength);
        var pivot = ReadPlace(r, height, done: false);
        var spinField = r.Optional("spin");
        // A missing field becomes an empty string, which passes the check below, so a failure
        // there means the field exists and its value can be taken.
        var spin = spinField?.Text(3) ?? "";
        if (spin.Any(c => c is not ('x' or 'y' or 'z')) || spin.Distinct().Count() != spin.Length)
            throw spinField!.Value.Fail($"\"{spin}\" must name axes among \"x\", \"y\", \"z\", each once (e.g. \"y\" or \"xz\")");
        var swing = r.Flag("swing", false);
        if (spin.Length == 0 && !swing) throw r.Fail("spin", "is missing: a platform spins, swings or both");
        // Only the presence of each letter counts, so "xz" and "zx" give the same platform. The
        // swingFirst field is read and accepted even when the platform does not swing.
        var platform = new Platform(name, pivot, Size(r, "width"), Size(r, "length"), Size(r, "thickness", 0.6f),
            r.Number("offset", -MaxSize, MaxSize, 0f), r.Number("speed", 0.05f, 10f),
            spin.Contains('x'), spin.Contains('y'), spin.Contains('z'), swing,
            r.Choice<SwingStart>("swingFirst", SwingStart.Positive) == SwingStart.Negative,
            r.Flag("carry", true), r.Flag("danger", false));
        r.Done();
        return platform;
    }

    private enum SwingStart { Positive, Negative }

    private static Zone ReadZone(JsonObjectReader r, float height)
    {
        var kind = r.Choice<ZoneKind>("kind");
        var at = ReadPlace(r, height, done: false);
        // Only a gravity zone has a height; the other kinds store 0. The last number means
        // gravity, push or flow depending on the kind.
        var zone = kind switch
        {
            ZoneKind.Gravity => new Zone(kind, at, Size(r, "width"), Size(r, "length"), Size(r, "height"), r.Number("gravity", -30f, 30f)),
            ZoneKind.Conveyor => new Zone(kind, at, Size(r, "width"), Size(r, "length"), 0f, r.Number("push", 0f, 20f)),
            _ => new Zone(kind, at, Size(r, "width"), Size(r, "length"), 0f, r.Number("flow", 0f, 2f, 0.05f)),
        };
        r.Done();
        return zone;
    }

    /// <summary>A point waits for a platform only with "waitFor"; its "angle", "within" and "every" are unknown fields otherwise.</summary>
    private static RoutePoint ReadRoutePoint(JsonObjectReader r)
    {
        var at = Point(r, "at");
        var speed = r.Number("speed", 1f, MaxDemoSpeed);
        var hold = r.Number("hold", 0f, 60f, 0f);
        var waitFor = r.Optional("waitFor")?.Text(MaxNameLength);
        var waits = waitFor != null;
        var angle = waits ? r.Number("angle", -360f, 360f) : 0f;
        var within = waits ? r.Number("within", 0.5f, 90f, 3f) : 0f;
        var every = waits ? r.Number("every", 30f, 360f, 360f) : 360f;
        // A hold or a wait implies a stop: a hold of 2 without "stop" still gives a stopping
        // point. The flag must stay first in the condition, because || would otherwise skip
        // reading it and leave the field unread when Done is called.
        var point = new RoutePoint(at, speed, r.Flag("stop", false) || hold > 0f || waits, hold, waitFor, angle, within, every);
        r.Done();
        return point;
    }

    private static GroundPoint Point(JsonObjectReader r, string name)
    {
        var field = r.Required(name);
        // The kind is tested first because GetArrayLength throws its own exception on anything but
        // an array, which would bypass the error that names the field.
        if (field.Kind != JsonValueKind.Array || field.Element.GetArrayLength() != 2) throw field.Fail("must be a point [x, z]");
        var xz = field.List(2, 2);
        return new GroundPoint(xz[0].Number(-MaxReach, MaxReach), xz[1].Number(-MaxReach, MaxReach));
    }

    private static float Size(JsonObjectReader r, string name, float? fallback = null) => r.Number(name, MinSize, MaxSize, fallback);

    /// <summary>Platform names are unique, and every platform the demo waits for exists.</summary>
    private static void CheckNames(JsonObjectReader root, List<Platform> platforms, List<RoutePoint> demo)
    {
        // Names are compared by exact characters, so "Lift" and "lift" are two platforms. The set
        // is filled completely before the demo is checked, and points without a platform to wait
        // for are skipped.
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < platforms.Count; i++)
            if (!names.Add(platforms[i].Name)) throw root.Fail($"platforms[{i}].name", $"\"{platforms[i].Name}\" is used twice");
        for (var i = 0; i < demo.Count; i++)
            if (demo[i].WaitFor is { } name && !names.Contains(name))
                throw root.Fail($"demo[{i}].waitFor", $"\"{name}\" is not a platform of this course");
    }
}
