/*
 * Places a drift map's scenery from the level's single props and from rows spread along the track.
 * Both kinds go into one list, and one loop handles each prop. Show cars and water get objects of
 * their own and leave the loop early, while the rest pass through Shape, which adds their boxes
 * and cylinders to shared mesh builders, and through Solid, which decides on a collider. The
 * shared meshes are drawn only after the loop, when the builders hold everything. Colliders and
 * lamp lights are separate nodes under the same root, since merged geometry cannot carry them per
 * prop.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Modes.Drift.Levels;
using Curbside.Game.Modes.Park.Levels;
using Curbside.Game.Props;
using Curbside.Content.Scenes.Park;
using static Curbside.Content.Scenes.Park.LotParts;

namespace Curbside.Content.Scenes.Drift;

/// <summary>
/// The props that make a drift map a place: lamps (lit at night), grandstands, tyre stacks, cones, containers
/// and cranes, rocks, trees, buildings, tents, bollards, water and show cars. Everything but the show cars is merged into a few meshes;
/// what a car could hit hard gets a solid box.
/// </summary>
internal static class PropBuilder
{
    /// <summary>
    /// Limits real point lights only; lamps past the limit still get a glowing head.
    /// </summary>
    private const int MaxNightLights = 24;
    /// <summary>
    /// How far below ground the lowest block of a rock reaches on a map with drops.
    /// </summary>
    private const float CliffDepth = 45f;

    public static void Build(Runtime rt, DriftLevel level, TrackLine line, DriftLook look)
    {
        var root = rt.CreateObject("Props");
        var painted = new MeshBuilder();
        var glow = new MeshBuilder();
        var lights = 0;
        var solids = 0;
        // A copy, so that adding the row props leaves the level's own list as it was loaded.
        var placed = new List<Prop>(level.Props);
        foreach (var row in level.Rows) placed.AddRange(RowProps(row, line, level.Track));
        foreach (var prop in placed)
        {
            // Matrices apply from left to right here: the prop is turned about its own origin
            // first and then moved. Swapped, the heading would swing it around the map's origin.
            var place = Matrix4x4.CreateFromQuaternion(Yaw(prop.Heading)) * Matrix4x4.CreateTranslation(prop.At.X, 0f, prop.At.Z);
            if (prop.Kind == PropKind.ShowCar)
            {
                ShowCar(root, prop);
                continue;
            }
            if (prop.Kind == PropKind.Water)
            {
                // Lies 1.2 below ground level and gets no collider, because the loop moves on
                // before Solid is asked.
                var water = Node(root, "Water", new Vector3(prop.At.X, -1.2f, prop.At.Z));
                water.Transform.LocalRotation = Yaw(prop.Heading);
                Draw(water, MeshFactory.Plane(prop.Width, prop.Length), look.Water, shadow: false);
                continue;
            }
            Shape(painted, glow, prop, place, level.Track.Drops);
            if (Solid(prop) is { } size)
            {
                // Raised by half its height so that the box stands on the ground. The counter is
                // shared by all kinds, giving names such as Lamp0 and Rock1.
                var box = Node(root, $"{prop.Kind}{solids++}", new Vector3(prop.At.X, size.Y / 2f, prop.At.Z));
                box.Transform.LocalRotation = Yaw(prop.Heading);
                box.AddComponent<BoxCollider>().Size = size;
            }
            // Lamps are counted in list order, so single props from the file get lights before
            // those from rows.
            if (prop.Kind == PropKind.Lamp && look.IsNight && lights < MaxNightLights)
            {
                lights++;
                // A point in the lamp's own space, carried to the map by its placement. At height
                // 6 it sits at 5.6, just under the glowing head, whose underside is at 5.66.
                var lamp = Node(root, "LampLight", Vector3.Transform(new Vector3(1.4f, prop.Height - 0.4f, 0f), place));
                var light = lamp.AddComponent<Light>();
                light.Type = LightType.Point;
                light.Color = new Color(1f, 0.88f, 0.65f);
                light.Intensity = 1.6f;
                light.Range = 26f;
            }
        }
        foreach (var chunk in painted.BuildChunks("props")) Draw(Node(root, chunk.Name, Vector3.Zero), chunk, look.Painted);
        // Skipped on maps without lamps, where there would be no glowing parts to build.
        if (glow.PartCount > 0) Draw(Node(root, "LampHeads", Vector3.Zero), glow.Build("lamp heads"), look.Glow, shadow: false);
    }

    /// <summary>
    /// A car on a display plinth in the paddock, high enough to be seen over the tyre walls, with a small stock
    /// lip on its boot. A tap fits the big wing or takes it off again; the wing hides the stock lip while it is on.
    /// </summary>
    private static void ShowCar(GameObject root, Prop p)
    {
        // The car node sits at the plinth's top, so height zero below means the car's floor and
        // the plinth itself is built downwards.
        const float plinth = 1.1f;
        var car = Node(root, "ShowCar", new Vector3(p.At.X, plinth, p.At.Z), p.Heading);
        var dark = new Color(0.08f, 0.08f, 0.09f);
        var body = new MeshBuilder()
            .Add(MeshFactory.Box(p.Width + 1.6f, plinth, p.Length + 1.6f), new Vector3(0f, -plinth / 2f, 0f), new Color(0.25f, 0.26f, 0.3f))
            .Add(MeshFactory.Box(p.Width, p.Height * 0.5f, p.Length), new Vector3(0f, p.Height * 0.4f, 0f), p.Color)
            .Add(MeshFactory.Box(p.Width * 0.85f, p.Height * 0.4f, p.Length * 0.5f), new Vector3(0f, p.Height * 0.85f, -p.Length * 0.05f), new Color(0.2f, 0.24f, 0.3f));
        foreach (var (x, z) in new[] { (-1f, 1f), (1f, 1f), (-1f, -1f), (1f, -1f) })
            body.Add(MeshFactory.Box(0.3f, 0.62f, 0.62f), new Vector3(x * p.Width / 2f, 0.31f, z * p.Length * 0.32f), dark);
        Draw(car, body.Build("show car"), new Material("show car", Color.White));
        var box = car.AddComponent<BoxCollider>();
        // One box covers car and plinth. For a car 1.4 high it is 2.5 tall with its centre at
        // 0.15, reaching from -1.1 to 1.4.
        box.Size = new Vector3(p.Width + 1.6f, p.Height + plinth, p.Length + 1.6f);
        box.Center = new Vector3(0f, (p.Height - plinth) / 2f, 0f);

        // The top of the lower body: its centre at 0.4 of the height plus half its thickness,
        // 0.25, makes 0.65. Lip and wing share this point.
        var boot = new Vector3(0f, p.Height * 0.65f, -p.Length * 0.46f);
        var lip = Node(car, "StockSpoiler", boot);
        Draw(lip, new MeshBuilder().Add(MeshFactory.Box(p.Width * 0.9f, 0.06f, 0.25f), new Vector3(0f, 0.03f, 0f), p.Color).Build("stock lip"),
            new Material("stock lip", Color.White));
        var wing = Node(car, "Wing", boot);
        Draw(wing, new MeshBuilder()
            .Add(MeshFactory.Box(0.1f, 0.6f, 0.14f), new Vector3(-p.Width * 0.3f, 0.3f, 0f), dark)
            .Add(MeshFactory.Box(0.1f, 0.6f, 0.14f), new Vector3(p.Width * 0.3f, 0.3f, 0f), dark)
            .Add(MeshFactory.Box(p.Width * 1.1f, 0.08f, 0.55f), new Vector3(0f, 0.63f, -0.05f), new Color(0.98f, 0.78f, 0.1f))
            .Build("wing"), new Material("wing", Color.White));
        wing.AddComponent<StockSpoilerSwap>().stockSpoiler = lip;
        wing.SetActive(false);
        // The listener sits on the car and not on the wing, so taps still arrive while the wing is
        // inactive.
        car.AddComponent<TapEvent>().onTap.AddListener(() => wing.SetActive(!wing.ActiveSelf));
    }

    /// <summary>Props of a row, facing along the track; a lamp's arm reaches over towards the track.</summary>
    private static IEnumerable<Prop> RowProps(PropRow row, TrackLine line, Track track)
    {
        // A row supplies only height and colour; width and length come from the kind's default
        // size.
        var (width, length, _) = DriftLevelLoader.DefaultSize(row.Kind);
        var edge = track.Width / 2f + track.Runoff;
        // Nothing of the track may come nearer than the prop's own stretch, and a prop meant to stand beyond the
        // run-off may not reach onto it.
        var clear = MathF.Abs(row.Offset) - 0.5f;
        // With an edge at 10 and a prop 4 long, the clearance is at least 12.5. An offset of 14
        // asks for 13.5 and keeps that, while an offset of 12 is raised from 11.5 to 12.5.
        if (MathF.Abs(row.Offset) > edge) clear = MathF.Max(clear, edge + MathF.Max(width, length) / 2f + 0.5f);
        var next = 0f;
        for (var i = 0; i < line.Count; i++)
        {
            if (line.DistanceAt(i) < next) continue;
            // Moved on before the clearance test, so a rejected spot is dropped and not retried at
            // the next point. Spacing snaps to line points: every 10 with points 3 apart places
            // props at 0, 12 and 24.
            next = line.DistanceAt(i) + row.Every;
            var at = line[i] + line.Right(i) * row.Offset;
            // Rejects spots that are far enough from their own point but close to another stretch,
            // as inside a hairpin.
            if (line.DistanceTo(at) < clear) continue;
            // The two sides differ by half a turn, so a prop shows the track the same face
            // whichever side it is on.
            var heading = GroundPoint.HeadingOf(line.Direction(i)) + (row.Offset > 0f ? -90f : 90f);
            yield return new Prop(row.Kind, at, heading, width, length, row.Height, row.Color);
        }
    }

    /// <summary>The solid box of a prop kind, or null for what a car just brushes past.</summary>
    private static Vector3? Solid(Prop p) => p.Kind switch
    {
        PropKind.Lamp => new Vector3(0.3f, p.Height, 0.3f),
        PropKind.TyreStack => new Vector3(p.Width, 1.2f, p.Width),
        PropKind.Crane => new Vector3(2f, p.Height, 2f),
        PropKind.Rock => new Vector3(p.Width * 0.9f, p.Height, p.Length * 0.9f),
        PropKind.Tree => new Vector3(0.5f, p.Height * 0.5f, 0.5f),
        PropKind.Stand or PropKind.Container or PropKind.Building or PropKind.Tent => new Vector3(p.Width, p.Height, p.Length),
        _ => null,
    };

    /// <param name="drops">Nothing is under the map: rocks reach down as cliffs.</param>
    private static void Shape(MeshBuilder painted, MeshBuilder glow, Prop p, Matrix4x4 place, bool drops)
    {
        // Adds a box in the prop's own space: tilted, then turned, then shifted by x, y, z, and
        // finally placed on the map. Tilt and yaw are in degrees and act about the box's centre.
        void Box(float w, float h, float l, float x, float y, float z, Color c, float yaw = 0f, float tilt = 0f) =>
            painted.Add(MeshFactory.Box(w, h, l),
                Matrix4x4.CreateRotationZ(tilt * MathF.PI / 180f) * Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(x, y, z) * place, c);
        // The prop's colour at 60 percent, for ribs, roof edges and alternate steps.
        var dark = new Color(p.Color.R * 0.6f, p.Color.G * 0.6f, p.Color.B * 0.6f);
        switch (p.Kind)
        {
            case PropKind.Lamp:
                Box(0.25f, p.Height, 0.25f, 0f, p.Height / 2f, 0f, p.Color);
                Box(1.8f, 0.15f, 0.2f, 0.8f, p.Height - 0.1f, 0f, p.Color);
                // Goes to the glow builder, as the unlit lamp material cannot be mixed into the
                // painted mesh.
                glow.Add(MeshFactory.Box(0.7f, 0.18f, 0.45f), Matrix4x4.CreateTranslation(1.5f, p.Height - 0.25f, 0f) * place);
                break;
            case PropKind.Stand:
                // Five steps rising from front to back. With height 6 and length 10, each is 2
                // deep, and they climb from 0.66 to 3.3.
                for (var step = 0; step < 5; step++)
                {
                    var depth = p.Length / 5f;
                    var height = p.Height * 0.55f * (step + 1) / 5f;
                    Box(p.Width, height, depth, 0f, height / 2f, -p.Length / 2f + depth * (step + 0.5f), step % 2 == 0 ? p.Color : dark);
                }
                Box(p.Width, p.Height, 0.3f, 0f, p.Height / 2f, p.Length / 2f, new Color(0.7f, 0.7f, 0.72f));
                Box(p.Width + 1f, 0.25f, p.Length + 1f, 0f, p.Height, 0f, new Color(0.85f, 0.85f, 0.87f));
                for (var x = -1; x <= 1; x++) Box(0.3f, p.Height, 0.3f, x * p.Width / 2.2f, p.Height / 2f, -p.Length / 2f, new Color(0.6f, 0.6f, 0.62f));
                break;
            case PropKind.TyreStack:
                // Layers are 0.38 apart and 0.36 thick, which leaves a thin gap between tyres. The
                // top ends at 1.14, just inside the 1.2 solid box.
                for (var layer = 0; layer < 3; layer++)
                    painted.Add(MeshFactory.Cylinder(p.Width / 2f, 0.36f, 12), Matrix4x4.CreateTranslation(0f, 0.2f + layer * 0.38f, 0f) * place,
                        layer == 1 ? new Color(0.85f, 0.85f, 0.85f) : p.Color);
                break;
            case PropKind.Cone:
                painted.Add(MeshFactory.Box(p.Width, 0.05f, p.Width), Matrix4x4.CreateTranslation(0f, 0.025f, 0f) * place, p.Color);
                painted.Add(MeshFactory.Cylinder(p.Width * 0.3f, p.Height, 8), Matrix4x4.CreateTranslation(0f, p.Height / 2f, 0f) * place, p.Color);
                // Slightly wider than the cone's body, so the white band stands out from its
                // surface.
                painted.Add(MeshFactory.Cylinder(p.Width * 0.32f, 0.12f, 8), Matrix4x4.CreateTranslation(0f, p.Height * 0.6f, 0f) * place, new Color(0.95f, 0.95f, 0.95f));
                break;
            case PropKind.Container:
                Box(p.Width, p.Height, p.Length, 0f, p.Height / 2f, 0f, p.Color);
                // Each rib sticks out 0.04 at both sides, which keeps its faces from coinciding
                // with the container's walls.
                for (var rib = -2; rib <= 2; rib++) Box(p.Width + 0.08f, p.Height * 0.9f, 0.12f, 0f, p.Height / 2f, rib * p.Length / 5f, dark);
                break;
            case PropKind.Crane:
                Box(2f, p.Height, 2f, 0f, p.Height / 2f, 0f, p.Color);
                // Three lengths long and centred one length forward, the jib reaches from half a
                // length behind the mast to two and a half in front.
                Box(2.2f, 2f, p.Length * 3f, 0f, p.Height, p.Length, p.Color);
                Box(2.6f, 2.6f, 3f, 0f, p.Height - 2f, -p.Length * 0.4f, new Color(0.3f, 0.3f, 0.32f));
                Box(p.Width, 1f, p.Width, 0f, 0.5f, 0f, dark);
                break;
            case PropKind.Rock:
                // A heap of tilted blocks; on a map with drops it reaches far down, a cliff rather than a boulder.
                var foot = drops ? CliffDepth : 0f;
                // The foot lowers the base without moving the top. At height 10 with drops the
                // block is 52 tall and centred at -19, so before tilting it spans -45 to 7.
                Box(p.Width * 1.5f, p.Height * 0.7f + foot, p.Length * 1.4f, 0f, (p.Height * 0.7f - foot) / 2f, 0f, p.Color, 12f, 6f);
                Box(p.Width, p.Height * 0.7f, p.Length, p.Width * 0.25f, p.Height * 0.75f, p.Length * 0.15f, dark, 40f, -14f);
                Box(p.Width * 0.7f, p.Height * 0.45f, p.Length * 0.8f, -p.Width * 0.35f, p.Height * 0.85f, -p.Length * 0.25f,
                    new Color(0.36f, 0.42f, 0.3f), 70f, 18f);
                break;
            case PropKind.Tree:
                painted.Add(MeshFactory.Cylinder(0.22f, p.Height * 0.45f, 8), Matrix4x4.CreateTranslation(0f, p.Height * 0.22f, 0f) * place, new Color(0.36f, 0.25f, 0.15f));
                // Stretched before it is moved; the other way round, the scale would also raise
                // the crown's centre.
                painted.Add(MeshFactory.Sphere(p.Width / 2f, 8), Matrix4x4.CreateScale(1f, 1.4f, 1f) * Matrix4x4.CreateTranslation(0f, p.Height * 0.65f, 0f) * place, p.Color);
                break;
            case PropKind.Building:
                Box(p.Width, p.Height, p.Length, 0f, p.Height / 2f, 0f, p.Color);
                // Window bands start at 3 and stop 1 below the roof: a height of 10 gets bands at
                // 3 and 6.2, and a height of 4 or less gets none.
                for (var floor = 3f; floor < p.Height - 1f; floor += 3.2f)
                    Box(p.Width + 0.1f, 1.1f, p.Length + 0.1f, 0f, floor, 0f, new Color(0.25f, 0.3f, 0.38f));
                Box(p.Width + 0.4f, 0.4f, p.Length + 0.4f, 0f, p.Height, 0f, dark);
                break;
            case PropKind.Tent:
                Box(p.Width, p.Height * 0.6f, p.Length, 0f, p.Height * 0.3f, 0f, p.Color);
                // The narrower upper part starts where the lower one ends, at 0.6 of the height,
                // and fills the rest.
                Box(p.Width * 0.75f, p.Height * 0.4f, p.Length, 0f, p.Height * 0.8f, 0f, new Color(0.85f, 0.2f, 0.15f));
                break;
            case PropKind.Bollard:
                painted.Add(MeshFactory.Cylinder(p.Width / 2f, p.Height, 10), Matrix4x4.CreateTranslation(0f, p.Height / 2f, 0f) * place, p.Color);
                break;
        }
    }
}
