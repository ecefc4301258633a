/*
 * Turns the JSON of a park level, from a file or a string, into a ParkLevel record. Load and Parse
 * both hand Read to the strict reader; Read passes each nested object to its own reader method,
 * then compares positions with the ground's size. Each of those methods calls Done on its object
 * after taking its last field, so helpers that share an object, such as Box and Segment, leave
 * that call to their caller.
 */
using System.Text.Json;
using Curbside.Engine.Files;
using Curbside.Engine.Rendering;
using static Curbside.Game.Modes.Park.Levels.ParkLevelLimits;

namespace Curbside.Game.Modes.Park.Levels;

/// <summary>
/// Reads and checks a park level file through the bounded, strict reader; any fault is a
/// <see cref="DataFileException"/> naming the file and field. Every number and list is held to
/// <see cref="ParkLevelLimits"/>, so a level that loads can be built and simulated.
/// </summary>
public static class ParkLevelLoader
{
    public static ParkLevel Load(string path) => StrictJson.ReadFile(path, MaxFileBytes, Read);

    /// <summary>
    /// For text already in memory: the file name is not opened here, only passed to the reader and
    /// kept in the level.
    /// </summary>
    public static ParkLevel Parse(string json, string file) => StrictJson.Parse(json, file, Read);

    private static ParkLevel Read(JsonDocument document, string file)
    {
        var root = StrictJson.Root(document, file);
        // Arguments are evaluated in order, so the first fault met in this sequence is the one
        // thrown. Each ToList runs its nested readers now; left lazy, they would run only when the
        // level was used, after Read had returned. The demo needs at least one leg, while the
        // other lists may be empty.
        var level = new ParkLevel(
            file,
            root.Text("title", MaxTitleLength),
            ReadGround(root.Object("ground")),
            ReadPose(root.Object("start")),
            ReadSpot(root.Object("spot")),
            root.Objects("points", 0, MaxPoints).Select(ReadSpot).ToList(),
            root.Objects("bays", 0, MaxBays).Select(ReadSpot).ToList(),
            root.Objects("obstacles", 0, MaxObstacles).Select(ReadObstacle).ToList(),
            root.Objects("scenery", 0, MaxScenery).Select(ReadScenery).ToList(),
            root.Objects("traffic", 0, MaxRoads).Select(ReadTraffic).ToList(),
            root.Objects("demo", 1, MaxDemoLegs).Select(ReadLeg).ToList());
        root.Done();
        // Comes last because it needs the ground's size and the positions together.
        CheckInside(root, level);
        return level;
    }

    private static Ground ReadGround(JsonObjectReader r)
    {
        var ground = new Ground(r.Number("width", MinGroundSize, MaxGroundSize), r.Number("length", MinGroundSize, MaxGroundSize),
            r.Choice("surface", (Surface?)Surface.Asphalt));
        r.Done();
        return ground;
    }

    private static Pose ReadPose(JsonObjectReader r)
    {
        var pose = new Pose(r.Point("at"), r.Heading(), r.Elevation());
        r.Done();
        return pose;
    }

    private static Spot ReadSpot(JsonObjectReader r)
    {
        var spot = new Spot(r.Point("at"), r.Heading(), r.Number("width", MinSpotWidth, MaxSpotWidth),
            r.Number("length", MinSpotLength, MaxSpotLength), r.Elevation(), r.Flag("eitherWay", false));
        r.Done();
        return spot;
    }

    private static Obstacle ReadObstacle(JsonObjectReader r)
    {
        // The kind is read first because it decides which other fields are taken: walls and kerbs
        // have two ends, the rest a centre and a heading.
        var kind = r.Choice<ObstacleKind>("kind");
        var elevation = r.Elevation();
        // The three numbers given to Box are fallback width, length and height in metres. A
        // barrier at heading 0 is thus 2 m wide along X and 0.4 m deep along Z. Ramps and decks
        // pass null, having no standard size. A kind added to the enum needs an arm here, or it
        // ends in the error below.
        Obstacle obstacle = kind switch
        {
            ObstacleKind.Wall or ObstacleKind.Kerb => Segment(r, kind, elevation),
            ObstacleKind.Cone => Box(r, kind, elevation, 0.4f, 0.4f, 0.75f, new Color(1f, 0.45f, 0.05f)),
            ObstacleKind.Barrier => Box(r, kind, elevation, 2f, 0.4f, 1f, new Color(0.9f, 0.9f, 0.9f)),
            ObstacleKind.Car => Box(r, kind, elevation, 1.8f, 4.3f, 1.45f, new Color(0.2f, 0.35f, 0.7f)),
            ObstacleKind.Pillar => Pillar(r, elevation),
            ObstacleKind.Ramp => Box(r, kind, elevation, null, null, null, new Color(0.55f, 0.55f, 0.58f)),
            ObstacleKind.Deck => Box(r, kind, elevation, null, null, null, new Color(0.6f, 0.6f, 0.62f)),
            ObstacleKind.Garage => Garage(r, elevation),
            _ => throw r.Fail("kind", $"\"{kind}\" has no reader"),
        };
        r.Done();
        return obstacle;
    }

    private static Obstacle Box(JsonObjectReader r, ObstacleKind kind, float elevation, float? width, float? length, float? height, Color colour) =>
        new(kind, r.Point("at"), r.Heading(), r.Size("width", width), r.Size("length", length), r.Height(height), elevation,
            r.Colour("color", colour));

    private static Obstacle Pillar(JsonObjectReader r, float elevation)
    {
        // One field sets both width and length, so a pillar's footprint is square.
        var size = r.Size("size", 0.6f);
        return new Obstacle(ObstacleKind.Pillar, r.Point("at"), r.Heading(), size, size, r.Height(3f), elevation,
            r.Colour("color", new Color(0.7f, 0.7f, 0.68f)));
    }

    private static Obstacle Garage(JsonObjectReader r, float elevation)
    {
        // Low enough for the driving camera, 2.2 m up behind the car, to see over the walls.
        var garage = Box(r, ObstacleKind.Garage, elevation, null, null, 2f, new Color(0.75f, 0.7f, 0.62f));
        // Read after the box because it is checked against the garage's width. Equality fails too:
        // a 4 m wide garage may have a 3.9 m door but not a 4 m one.
        var door = r.Size("door");
        if (door >= garage.Width) throw r.Fail("door", $"must be narrower than the garage's width {garage.Width}");
        return garage with { Door = door };
    }

    /// <summary>Walls and kerbs are given by their two ends.</summary>
    private static Obstacle Segment(JsonObjectReader r, ObstacleKind kind, float elevation)
    {
        var from = r.Point("from");
        var to = r.Point("to");
        var length = GroundPoint.Distance(from, to);
        // Ends that coincide give no direction to take a heading from, so very short segments are
        // refused.
        if (length < 0.1f) throw r.Fail("to", "must be at least 0.1 m from \"from\"");
        var wall = kind == ObstacleKind.Wall;
        // The centre is the midpoint and the heading points from the first end to the second. From
        // (0, 0) to (3, 4) gives centre (1.5, 2), length 5 and a heading of about 36.9 degrees.
        return new Obstacle(kind, (from + to) * 0.5f, GroundPoint.HeadingOf(to - from), r.Size("thickness", wall ? 0.3f : 0.25f),
            length, r.Height(wall ? 2.5f : 0.15f), elevation,
            r.Colour("color", wall ? new Color(0.78f, 0.76f, 0.72f) : new Color(0.85f, 0.85f, 0.8f)));
    }

    private static Scenery ReadScenery(JsonObjectReader r)
    {
        var kind = r.Choice<SceneryKind>("kind");
        // Only buildings read a width and length; trees and lamps have a fixed footprint, and a
        // tree's heading is fixed at 0. The last arm serves lamps and would also take any kind
        // added later.
        var scenery = kind switch
        {
            SceneryKind.Building => new Scenery(kind, r.Point("at"), r.Heading(), r.Size("width"), r.Size("length"), r.Height(),
                r.Colour("color", new Color(0.7f, 0.66f, 0.6f))),
            SceneryKind.Tree => new Scenery(kind, r.Point("at"), 0f, 0.4f, 0.4f, r.Height(5f), r.Colour("color", new Color(0.25f, 0.55f, 0.25f))),
            _ => new Scenery(kind, r.Point("at"), r.Heading(), 0.25f, 0.25f, r.Height(5f), r.Colour("color", new Color(0.3f, 0.3f, 0.32f))),
        };
        r.Done();
        return scenery;
    }

    private static Road ReadTraffic(JsonObjectReader r)
    {
        // A route needs two points to have a direction.
        var road = new Road(r.Points("route", 2, MaxRoutePoints), r.Flag("loop", true), r.Flag("twoWay", false),
            r.Number("speed", MinTrafficSpeed, MaxTrafficSpeed, 15f), r.Integer("cars", 1, MaxCarsPerRoad, 1));
        r.Done();
        return road;
    }

    private static DemoLeg ReadLeg(JsonObjectReader r)
    {
        // One point is enough for a path, unlike a traffic route.
        var leg = new DemoLeg(r.Points("path", 1, MaxPathPoints), r.Flag("reverse", false), r.Number("speed", MinDemoSpeed, MaxDemoSpeed),
            r.Number("hold", 0f, MaxHoldSeconds, 0f));
        r.Done();
        return leg;
    }

    /// <summary>Everything that matters must lie on the lot, inside its walls.</summary>
    private static void CheckInside(JsonObjectReader root, ParkLevel level)
    {
        // The ground is centred on the origin, so half of each side is the limit in both
        // directions: a 30 by 40 m lot allows X from -15 to 15 and Z from -20 to 20, edges
        // included.
        var halfWidth = level.Ground.Width / 2f;
        var halfLength = level.Ground.Length / 2f;
        void Check(GroundPoint p, string path)
        {
            if (MathF.Abs(p.X) > halfWidth || MathF.Abs(p.Z) > halfLength)
                throw root.Fail(path, $"({p.X}, {p.Z}) lies outside the {level.Ground.Width} × {level.Ground.Length} m ground");
        }
        Check(level.Start.At, "start.at");
        Check(level.Spot.At, "spot.at");
        // The lists keep the file's order, so the index in the message, counted from 0, finds the
        // entry in the file.
        for (var i = 0; i < level.Points.Count; i++) Check(level.Points[i].At, $"points[{i}].at");
        for (var i = 0; i < level.Obstacles.Count; i++) Check(level.Obstacles[i].At, $"obstacles[{i}].at");
        for (var i = 0; i < level.Traffic.Count; i++)
            for (var j = 0; j < level.Traffic[i].Route.Count; j++) Check(level.Traffic[i].Route[j], $"traffic[{i}].route[{j}]");
        for (var i = 0; i < level.Demo.Count; i++)
            for (var j = 0; j < level.Demo[i].Path.Count; j++) Check(level.Demo[i].Path[j], $"demo[{i}].path[{j}]");
    }
}
