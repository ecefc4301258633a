using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Modes.Drift;
using Curbside.Game.Modes.Drift.Levels;
using Curbside.Game.Modes.Park.Levels;
using static Curbside.Content.Scenes.Park.LotParts;

namespace Curbside.Content.Scenes.Drift;

/// <summary>
/// The track of a drift map: tarmac and run-off ribbons along the centre line, red and white kerbs, tyre walls
/// (left out wherever they would cut across another stretch of the track), the ground or, on a track with drops,
/// nothing but the ribbon itself to stand on, and the "Finish" line with its gantry.
/// </summary>
internal static class TrackBuilder
{
    public const float KerbWidth = 0.9f;
    public const float KerbHeight = 0.035f;
    public const float WallThickness = 1.1f;
    public const float WallHeight = 1f;
    public const float GroundMargin = 160f;
    public const float ValleySize = 2400f;

    private static readonly Color KerbRed = new(0.85f, 0.12f, 0.1f);
    private static readonly Color KerbWhite = new(0.95f, 0.95f, 0.95f);
    private static readonly Color TyreBlack = new(0.08f, 0.08f, 0.09f);
    private static readonly Color TyreBand = new(0.9f, 0.9f, 0.9f);

    public static TrackLine Build(Runtime rt, DriftLevel level, DriftLook look)
    {
        var track = level.Track;
        var line = new TrackLine(track.Path, track.Closed);
        var root = rt.CreateObject("Track");
        var half = track.Width / 2f;
        var outer = half + track.Runoff;

        var tarmac = Ribbon(line, -half, half, 0.02f, track.Width);
        Draw(Node(root, "Tarmac", Vector3.Zero), tarmac, look.Tarmac, shadow: false);
        var runoff = new MeshBuilder()
            .Add(Ribbon(line, -outer, -half, 0.015f, 4f), Matrix4x4.Identity, look.RunoffColour)
            .Add(Ribbon(line, half, outer, 0.015f, 4f), Matrix4x4.Identity, look.RunoffColour)
            .Build("run-off");
        Draw(Node(root, "Runoff", Vector3.Zero), runoff, look.Painted, shadow: false);
        Draw(Node(root, "Kerbs", Vector3.Zero), Kerbs(line, half), look.Painted, shadow: false);

        if (track.Drops)
        {
            Deck(root, line, outer + 0.5f);
            // Far below, so a car that goes over the edge falls to the reset height instead of landing; wide
            // enough that it reaches out into the haze, and the track does not float in the sky.
            var valley = MathF.Max(Extent(line) * 2f + GroundMargin * 2f, ValleySize);
            Draw(Node(root, "Valley", new Vector3(Centre(line).X, -60f, Centre(line).Z)), MeshFactory.Plane(valley, valley), look.Ground, shadow: false);
            look.Ground.TextureScale = new Vector2(valley / 40f, valley / 40f);
        }
        else
        {
            var size = Extent(line) * 2f + GroundMargin * 2f;
            var centre = Centre(line);
            var ground = Node(root, "Ground", new Vector3(centre.X, -1f, centre.Z));
            ground.AddComponent<BoxCollider>().Size = new Vector3(size, 2f, size);
            Draw(Node(root, "GroundSurface", new Vector3(centre.X, 0f, centre.Z)), MeshFactory.Plane(size, size), look.Ground, shadow: false);
            look.Ground.TextureScale = new Vector2(size / 8f, size / 8f);
        }
        Walls(root, line, track, look);
        StaticBatching.Combine(root, SceneryOcclusion.Settings);
        return line;
    }

    /// <summary>The finish: the trigger volume "Finish" across the track and run-off, a chequered strip and a gantry above.</summary>
    public static GameObject Finish(Runtime rt, Line finish, Track track, DriftLook look)
    {
        var span = track.Width + 2f * track.Runoff;
        var node = rt.CreateObject(DriftNames.Finish);
        node.Transform.SetPositionAndRotation(new Vector3(finish.At.X, 1.5f, finish.At.Z), Yaw(finish.Heading));
        var volume = node.AddComponent<BoxCollider>();
        volume.Size = new Vector3(span, 3f, 3f);
        volume.IsTrigger = true;
        var strip = Node(node, "Chequer", new Vector3(0f, -1.47f, 0f));
        Draw(strip, MeshFactory.Box(track.Width, 0.01f, 2f), look.Checker, shadow: false);
        look.Checker.TextureScale = new Vector2(track.Width / 2f, 1f);
        var gantry = new MeshBuilder();
        var post = span / 2f + 1.2f;
        foreach (var side in new[] { -1f, 1f })
            gantry.Add(MeshFactory.Box(0.5f, 6.5f, 0.5f), new Vector3(side * post, 1.75f, 0f), new Color(0.75f, 0.75f, 0.78f));
        gantry.Add(MeshFactory.Box(2f * post + 0.5f, 1.1f, 0.4f), new Vector3(0f, 5f, 0f), new Color(0.12f, 0.12f, 0.14f));
        gantry.Add(MeshFactory.Box(2f * post - 1f, 0.7f, 0.45f), new Vector3(0f, 5f, 0f), new Color(0.85f, 0.15f, 0.12f));
        Draw(Node(node, "Gantry", Vector3.Zero), gantry.Build("finish gantry"), look.Painted);
        return node;
    }

    /// <summary>
    /// What a car stands on where there is no ground: a solid slab, 2 m thick, under each stretch of the track
    /// and its run-off. Thick, so a car put back on the track while still falling fast lands instead of passing through.
    /// </summary>
    private static void Deck(GameObject root, TrackLine line, float half)
    {
        var deck = Node(root, "TrackDeck", Vector3.Zero);
        var segments = line.Closed ? line.Count : line.Count - 1;
        var stretches = new List<(GroundPoint A, GroundPoint B)?>();
        for (var i = 0; i < segments; i++) stretches.Add((line[i], line[i + 1]));
        var n = 0;
        foreach (var (a, b) in StraightRuns(stretches))
        {
            Matrix4x4.Decompose(Along(a, b, -DeckThickness / 2f), out _, out var rotation, out var position);
            var slab = Node(deck, $"Slab{n++}", Vector3.Zero);
            slab.Transform.SetPositionAndRotation(position, rotation);
            slab.AddComponent<BoxCollider>().Size = new Vector3(2f * half, DeckThickness, GroundPoint.Distance(a, b) + 1f);
        }
    }

    public const float DeckThickness = 2f;

    /// <summary>A flat strip between two offsets from the centre line (negative: left), its texture repeating every <paramref name="repeat"/> metres.</summary>
    public static Mesh Ribbon(TrackLine line, float from, float to, float height, float repeat)
    {
        var count = line.Count + (line.Closed ? 1 : 0);
        var vertices = new Vector3[count * 2];
        var normals = new Vector3[count * 2];
        var uvs = new Vector2[count * 2];
        var indices = new int[(count - 1) * 6];
        for (var i = 0; i < count; i++)
        {
            var p = line[i];
            var r = line.Right(i);
            var left = p + r * from;
            var right = p + r * to;
            vertices[2 * i] = new Vector3(left.X, height, left.Z);
            vertices[2 * i + 1] = new Vector3(right.X, height, right.Z);
            normals[2 * i] = normals[2 * i + 1] = Vector3.UnitY;
            var v = (i == line.Count ? line.Length : line.DistanceAt(i)) / repeat;
            uvs[2 * i] = new Vector2(0f, v);
            uvs[2 * i + 1] = new Vector2((to - from) / repeat, v);
        }
        for (var i = 0; i < count - 1; i++)
        {
            var (l0, r0, l1, r1) = (2 * i, 2 * i + 1, 2 * i + 2, 2 * i + 3);
            indices[6 * i] = l0;
            indices[6 * i + 1] = l1;
            indices[6 * i + 2] = r0;
            indices[6 * i + 3] = r0;
            indices[6 * i + 4] = l1;
            indices[6 * i + 5] = r1;
        }
        var mesh = new Mesh("ribbon");
        mesh.SetData(vertices, normals, uvs, indices);
        return mesh;
    }

    /// <summary>
    /// Red and white blocks along both edges, each a flat quad from one sample of the line to the next, so a
    /// bend's kerb follows the curve without gaps or teeth.
    /// </summary>
    private static Mesh Kerbs(TrackLine line, float half)
    {
        var vertices = new List<Vector3>();
        var colours = new List<Color>();
        var indices = new List<int>();
        var segments = line.Closed ? line.Count : line.Count - 1;
        for (var i = 0; i < segments; i++)
        {
            var colour = i % 2 == 0 ? KerbRed : KerbWhite;
            foreach (var side in new[] { -1f, 1f })
            {
                var edge = side * half;
                var a = line[i] + line.Right(i) * edge;
                var b = line[i + 1] + line.Right(i + 1) * edge;
                // On the inside of a bend tighter than the half width the edge folds back on itself, and where
                // two stretches of track meet, one's edge lies on the other's tarmac: no kerb there.
                if (GroundPoint.Dot(b - a, line.Direction(i)) < TrackLine.Spacing * 0.25f || line.DistanceTo(a) < half - 0.5f) continue;
                var (from, to) = side < 0f ? (edge - KerbWidth, edge) : (edge, edge + KerbWidth);
                var v = vertices.Count;
                foreach (var (sample, offset) in new[] { (i, from), (i + 1, from), (i, to), (i + 1, to) })
                {
                    var p = line[sample] + line.Right(sample) * offset;
                    vertices.Add(new Vector3(p.X, KerbHeight, p.Z));
                    colours.Add(colour);
                }
                // The winding of the track's ribbon: from's edge, its next sample, then to's edge, facing up.
                indices.AddRange([v, v + 1, v + 2, v + 2, v + 1, v + 3]);
            }
        }
        var mesh = new Mesh("kerbs");
        mesh.SetData(vertices.ToArray(), Enumerable.Repeat(Vector3.UnitY, vertices.Count).ToArray(), new Vector2[vertices.Count],
            indices.ToArray(), colours.ToArray());
        return mesh;
    }

    /// <summary>Tyre walls on the sides that have them, one solid box per stretch; a stretch that would stand on the track elsewhere is left out.</summary>
    private static void Walls(GameObject root, TrackLine line, Track track, DriftLook look)
    {
        var walls = Node(root, "TyreWalls", Vector3.Zero);
        var visual = new MeshBuilder();
        var offset = track.Width / 2f + track.Runoff + WallThickness / 2f;
        var clear = track.Width / 2f + track.Runoff + WallThickness / 2f - 0.3f;
        var segments = line.Closed ? line.Count : line.Count - 1;
        var n = 0;
        var stretches = new List<(GroundPoint A, GroundPoint B)?>();
        foreach (var side in new[] { -1f, 1f })
        {
            if ((side < 0 ? !track.LeftWall : !track.RightWall)) continue;
            for (var i = 0; i < segments; i++)
            {
                var a = line[i] + line.Right(i) * (side * offset);
                var b = line[i + 1] + line.Right(i + 1) * (side * offset);
                if (line.DistanceTo(a) < clear || line.DistanceTo(b) < clear)
                {
                    stretches.Add(null);
                    continue;
                }
                stretches.Add((a, b));
                var matrix = Along(a, b, WallHeight / 2f, 0.4f);
                visual.Add(MeshFactory.Box(WallThickness, WallHeight, 1f), matrix, TyreBlack);
                visual.Add(MeshFactory.Box(WallThickness + 0.04f, 0.22f, 1f), matrix * Matrix4x4.CreateTranslation(0f, 0.18f, 0f),
                    n++ % 2 == 0 ? TyreBand : KerbRed);
            }
            stretches.Add(null);
        }
        var w = 0;
        foreach (var (a, b) in StraightRuns(stretches))
        {
            Matrix4x4.Decompose(Along(a, b, WallHeight / 2f), out _, out var rotation, out var position);
            var wall = Node(walls, $"Wall{w++}", Vector3.Zero);
            wall.Transform.SetPositionAndRotation(position, rotation);
            wall.AddComponent<BoxCollider>().Size = new Vector3(WallThickness, WallHeight, GroundPoint.Distance(a, b) + 0.4f);
        }
        foreach (var chunk in visual.BuildChunks("tyre walls")) Draw(Node(walls, chunk.Name, Vector3.Zero), chunk, look.Painted);
    }

    /// <summary>
    /// Joins consecutive stretches that run straight on into one (a null breaks the chain), so a straight is a
    /// few solid boxes rather than one every two metres: fewer bodies for the physics to keep.
    /// </summary>
    private static IEnumerable<(GroundPoint A, GroundPoint B)> StraightRuns(IReadOnlyList<(GroundPoint A, GroundPoint B)?> stretches)
    {
        (GroundPoint A, GroundPoint B)? run = null;
        foreach (var stretch in stretches)
        {
            if (run is { } r && stretch is { } next && Straight(r.A, r.B, next.B) && GroundPoint.Distance(r.A, next.B) < MaxRun)
            {
                run = (r.A, next.B);
                continue;
            }
            if (run is { } done) yield return done;
            run = stretch;
        }
        if (run is { } last) yield return last;
    }

    private const float MaxRun = 40f;

    /// <summary>True when going on from <paramref name="b"/> to <paramref name="c"/> keeps within a degree of the way from <paramref name="a"/> to <paramref name="b"/>.</summary>
    private static bool Straight(GroundPoint a, GroundPoint b, GroundPoint c)
    {
        var turn = MathF.Abs(GroundPoint.HeadingOf(c - b) - GroundPoint.HeadingOf(b - a)) % 360f;
        return MathF.Min(turn, 360f - turn) < 1f;
    }

    /// <summary>
    /// The placement of a unit-length box (its length along z) stretched from <paramref name="a"/> to
    /// <paramref name="b"/> and <paramref name="extra"/> metres more.
    /// </summary>
    private static Matrix4x4 Along(GroundPoint a, GroundPoint b, float y, float extra = 0f)
    {
        var d = b - a;
        var length = MathF.Max(d.Length, 0.01f) + extra;
        var mid = (a + b) * 0.5f;
        var heading = GroundPoint.HeadingOf(d);
        return Matrix4x4.CreateScale(1f, 1f, length) * Matrix4x4.CreateFromQuaternion(Yaw(heading)) * Matrix4x4.CreateTranslation(mid.X, y, mid.Z);
    }

    private static GroundPoint Centre(TrackLine line)
    {
        var (minX, maxX, minZ, maxZ) = Bounds(line);
        return new GroundPoint((minX + maxX) / 2f, (minZ + maxZ) / 2f);
    }

    private static float Extent(TrackLine line)
    {
        var (minX, maxX, minZ, maxZ) = Bounds(line);
        return MathF.Max(maxX - minX, maxZ - minZ) / 2f;
    }

    private static (float, float, float, float) Bounds(TrackLine line)
    {
        var (minX, maxX, minZ, maxZ) = (float.MaxValue, float.MinValue, float.MaxValue, float.MinValue);
        for (var i = 0; i < line.Count; i++)
        {
            minX = MathF.Min(minX, line[i].X);
            maxX = MathF.Max(maxX, line[i].X);
            minZ = MathF.Min(minZ, line[i].Z);
            maxZ = MathF.Max(maxZ, line[i].Z);
        }
        return (minX, maxX, minZ, maxZ);
    }
}
