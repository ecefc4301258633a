using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Vehicles;

/// <summary>The materials a car body is drawn with; each painted car has its own body material.</summary>
public sealed record CarBodyMaterials(Material Body, Material Glass, Material Trim, Material Chrome, Material Rubber, Material Rim,
    Material Headlight, Material Taillight)
{
    private static readonly Material SharedGlass = new("car glass", new Color(0.1f, 0.14f, 0.2f, 0.82f)) { Transparent = true };
    private static readonly Material SharedTrim = new("car trim", new Color(0.08f, 0.08f, 0.09f));
    private static readonly Material SharedChrome = new("car chrome", new Color(0.78f, 0.8f, 0.83f));
    private static readonly Material SharedRubber = new("car tyre", new Color(0.06f, 0.06f, 0.06f));
    private static readonly Material SharedRim = new("car rim", new Color(0.7f, 0.72f, 0.75f));
    private static readonly Material SharedHeadlight = new("car headlight", new Color(1f, 0.97f, 0.85f)) { Emission = 0.9f };
    private static readonly Material SharedTaillight = new("car taillight", new Color(0.85f, 0.05f, 0.05f)) { Emission = 0.6f };

    /// <summary>A car in <paramref name="paint"/>, sharing every other material with the other cars of the scene.</summary>
    public static CarBodyMaterials Painted(string name, Color paint) => new(new Material(name + " paint", paint), SharedGlass, SharedTrim,
        SharedChrome, SharedRubber, SharedRim, SharedHeadlight, SharedTaillight);
}

/// <summary>
/// Builds the visible body of every car in the game from its style's side view: the lower body extruded with its
/// wheel arches cut out, the greenhouse with its side windows, screens and roof, bumpers, grille, lamps, mirrors and
/// handles, and the stock wheel model. The player's coupé, parked cars, traffic and the test track's cars all come
/// from here. Wheels stand on the ground at y = 0 with their centres at <see cref="WheelCentres"/>.
/// </summary>
public static class CarBodyBuilder
{
    public const float WheelRadius = 0.33f;
    public const float WheelWidth = 0.24f;
    public const float Track = 0.78f;
    public const float FrontAxle = 1.3f;
    public const float RearAxle = -1.28f;
    public const float BodyWidth = 1.78f;
    public const float CabinWidth = 1.46f;

    /// <summary>The layer of the player's body pieces that the driver's view leaves out, so the seat looks out over the dashboard.</summary>
    public const int OutsideLayer = 12;

    /// <summary>How far the wheel model stands out from its pivot, so the tyres show past the body from behind.</summary>
    public const float WheelOutset = 0.07f;

    private const float ArchRadius = 0.42f;
    private const float Sill = 0.3f;

    /// <summary>The rear overhang's underside and bumper stand high enough that the chase camera sees the tyres below them.</summary>
    public const float RearUnderside = 0.5f;

    /// <summary>Wheel centres, front left, front right, rear left, rear right (x right, z forward).</summary>
    public static readonly Vector3[] WheelCentres =
    [
        new(-Track, WheelRadius, FrontAxle), new(Track, WheelRadius, FrontAxle),
        new(-Track, WheelRadius, RearAxle), new(Track, WheelRadius, RearAxle),
    ];

    /// <summary>Builds the body under <paramref name="root"/>; returns the painted lower body.</summary>
    public static MeshRenderer Build(GameObject root, BodyStyle style, CarBodyMaterials m)
    {
        var shape = BodyShape.Of(style);
        var before = root.Transform.ChildCount;
        var body = Part(root, "Body", MeshFactory.Extrude(Profile(shape), BodyWidth, Axis.X), m.Body, Vector3.Zero);
        Greenhouse(root, shape, m);
        Details(root, shape, m);
        if (shape.OpenBed) Bed(root, shape, m);
        CarOcclusion.Apply(root, "body " + style, PiecesFrom(root, before), ArchTyres);
        return body;
    }

    /// <summary>
    /// Tyre, rim, five spokes and a hub, standing out from the pivot by <paramref name="outset"/> (by default
    /// <see cref="WheelOutset"/>); the model's own object is what the garage swaps.
    /// </summary>
    public static GameObject StockWheel(GameObject pivot, CarBodyMaterials m, float outward, float outset = WheelOutset)
    {
        var model = pivot.Runtime.CreateObject("StockWheel", pivot.Transform);
        model.Transform.LocalPosition = new Vector3(outward * outset, 0f, 0f);
        Part(model, "Tyre", MeshFactory.Cylinder(WheelRadius, WheelWidth, 20, Axis.X), m.Rubber, Vector3.Zero);
        Part(model, "Sidewall", MeshFactory.Torus(WheelRadius - 0.05f, 0.045f, 20, 6, Axis.X), m.Rubber,
            new Vector3(outward * WheelWidth * 0.42f, 0f, 0f));
        var face = outward * (WheelWidth / 2f + 0.004f);
        Part(model, "Rim", MeshFactory.Cylinder(0.22f, 0.02f, 20, Axis.X), m.Trim, new Vector3(face - outward * 0.02f, 0f, 0f));
        Part(model, "RimLip", MeshFactory.Torus(0.215f, 0.018f, 20, 6, Axis.X), m.Rim, new Vector3(face, 0f, 0f));
        for (var i = 0; i < 5; i++)
        {
            var angle = i * MathF.Tau / 5f;
            var spoke = Part(model, "Spoke" + i, MeshFactory.Box(0.03f, 0.19f, 0.06f), m.Rim,
                new Vector3(face, 0.11f * MathF.Cos(angle), 0.11f * MathF.Sin(angle)));
            spoke.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle);
        }
        Part(model, "Hub", MeshFactory.Cylinder(0.06f, 0.03f, 12, Axis.X), m.Chrome, new Vector3(face + outward * 0.01f, 0f, 0f));
        StaticBatching.Combine(model);
        return model;
    }

    /// <summary>The stock tyres in their arches, which shade the arches when a body is baked.</summary>
    private static readonly (Mesh, Matrix4x4)[] ArchTyres = WheelCentres
        .Select(c => (MeshFactory.Cylinder(WheelRadius, WheelWidth, 20, Axis.X), Matrix4x4.CreateTranslation(c + new Vector3(MathF.Sign(c.X) * WheelOutset, 0f, 0f))))
        .ToArray();

    /// <summary>The renderers of the root's children from the given one on: the pieces just built.</summary>
    private static List<MeshRenderer> PiecesFrom(GameObject root, int firstChild) =>
        Enumerable.Range(firstChild, root.Transform.ChildCount - firstChild)
            .Select(i => root.Transform.GetChild(i).GameObject.GetComponent<MeshRenderer>())
            .OfType<MeshRenderer>()
            .ToList();

    /// <summary>Side profile (z forward, y up) with the wheel arches cut out of the sill line.</summary>
    private static List<Vector2> Profile(BodyShape s)
    {
        var (nose, tail, bonnet) = (s.Nose, s.Tail, s.Bonnet);
        var outline = new List<Vector2>
        {
            new(nose - 0.09f, Sill), new(nose, 0.42f), new(nose, bonnet - 0.17f), new(nose - 0.11f, bonnet - 0.07f), new(nose - 0.43f, bonnet),
            s.Cowl, s.Deck, new(tail + 0.25f, s.Deck.Y), new(tail + 0.05f, s.Deck.Y - 0.06f), new(tail, 0.62f),
            new(tail + 0.03f, RearUnderside + 0.06f), new(tail + 0.15f, RearUnderside),
        };
        Arch(outline, RearAxle);
        Arch(outline, FrontAxle);
        return outline;
    }

    private static void Arch(List<Vector2> outline, float axle)
    {
        const int steps = 9;
        outline.Add(new Vector2(axle - ArchRadius, Sill));
        for (var i = 0; i <= steps; i++)
        {
            var angle = MathF.PI * (1f - (float)i / steps);
            outline.Add(new Vector2(axle + ArchRadius * MathF.Cos(angle), WheelRadius + 0.02f + ArchRadius * MathF.Sin(angle)));
        }
        outline.Add(new Vector2(axle + ArchRadius, Sill));
    }

    private static void Greenhouse(GameObject root, BodyShape s, CarBodyMaterials m)
    {
        var (a, b, c, d) = (s.WindscreenBase, s.RoofFront, s.RoofRear, s.RearBase);
        Part(root, "Cabin", MeshFactory.Extrude(s.Greenhouse, CabinWidth, Axis.X), m.Body, Vector3.Zero);

        // Side windows stand a centimetre proud of the shell; the pillars between them stay body coloured.
        var sill = a.Y + 0.06f;
        var top = MathF.Min(b.Y, c.Y) - 0.05f;
        Vector2[] front = [new(a.X - 0.16f, sill), new(b.X + 0.03f, b.Y - 0.05f), new(s.Pillar + 0.05f, top), new(s.Pillar + 0.05f, sill)];
        Part(root, "SideWindowsFront", MeshFactory.Extrude(front, CabinWidth + 0.02f, Axis.X), m.Glass, Vector3.Zero);
        if (s.RearSideWindows)
        {
            Vector2[] rear = [new(s.Pillar - 0.05f, sill), new(s.Pillar - 0.05f, top), new(c.X + 0.03f, top), new(d.X + 0.2f, d.Y + 0.04f)];
            Part(root, "SideWindowsRear", MeshFactory.Extrude(rear, CabinWidth + 0.02f, Axis.X), m.Glass, Vector3.Zero);
        }

        Pane(root, "Windshield", new Vector2(a.X - 0.04f, a.Y + 0.03f), new Vector2(b.X + 0.05f, b.Y - 0.02f), m.Glass);
        Pane(root, "RearWindow", new Vector2(c.X - 0.03f, c.Y - 0.02f), new Vector2(d.X + 0.05f, d.Y + 0.03f), m.Glass);
        Part(root, "Roof", MeshFactory.Box(CabinWidth - 0.1f, 0.03f, b.X - c.X - 0.1f), m.Body, new Vector3(0f, (b.Y + c.Y) / 2f + 0.01f, (b.X + c.X) / 2f));
    }

    /// <summary>A thin glass pane lying on the shell's slope between two profile points.</summary>
    private static void Pane(GameObject root, string name, Vector2 from, Vector2 to, Material glass)
    {
        var along = to - from;
        var normal = Vector2.Normalize(new Vector2(along.Y, -along.X));
        if (normal.Y < 0f) normal = -normal;
        var centre = (from + to) / 2f + normal * 0.012f;
        var pitch = MathF.Atan2(along.Y, along.X);
        var pane = Part(root, name, MeshFactory.Box(CabinWidth - 0.14f, 0.02f, along.Length()), glass, new Vector3(0f, centre.Y, centre.X));
        pane.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -pitch);
    }

    private static void Details(GameObject root, BodyShape s, CarBodyMaterials m)
    {
        var (nose, tail) = (s.Nose, s.Tail);
        Part(root, "Grille", MeshFactory.Box(1.1f, 0.15f, 0.04f), m.Trim, new Vector3(0f, 0.5f, nose));
        Part(root, "FrontBumper", MeshFactory.Box(1.82f, 0.14f, 0.22f), m.Trim, new Vector3(0f, 0.34f, nose - 0.1f));
        Part(root, "RearBumper", MeshFactory.Box(1.82f, 0.14f, 0.22f), m.Trim, new Vector3(0f, RearUnderside + 0.02f, tail + 0.11f));
        Part(root, "Splitter", MeshFactory.Box(1.6f, 0.03f, 0.14f), m.Trim, new Vector3(0f, 0.26f, nose - 0.03f));
        foreach (var side in new[] { -1f, 1f })
        {
            var tag = side < 0f ? "Left" : "Right";
            Part(root, "Skirt" + tag, MeshFactory.Box(0.06f, 0.1f, 1.66f), m.Trim, new Vector3(side * 0.88f, 0.33f, 0.01f));
            var mirror = new Vector3(side * 0.84f, s.WindscreenBase.Y + 0.12f, s.WindscreenBase.X - 0.18f);
            Part(root, "Mirror" + tag, MeshFactory.Box(0.16f, 0.1f, 0.12f), m.Body, mirror);
            Part(root, "MirrorGlass" + tag, MeshFactory.Box(0.12f, 0.07f, 0.01f), m.Chrome, mirror + new Vector3(side * 0.01f, 0f, -0.065f));
            Part(root, "Handle" + tag, MeshFactory.Box(0.02f, 0.03f, 0.16f), m.Chrome, new Vector3(side * 0.9f, s.Cowl.Y - 0.05f, s.Pillar + 0.1f));
            Part(root, "Headlight" + tag, MeshFactory.Box(0.42f, 0.09f, 0.2f), m.Headlight, new Vector3(side * 0.58f, s.Bonnet - 0.11f, nose - 0.13f));
            Part(root, "Taillight" + tag, MeshFactory.Box(0.46f, 0.1f, 0.06f), m.Taillight, new Vector3(side * 0.56f, s.Deck.Y - 0.16f, tail + 0.03f));
        }
    }

    /// <summary>A pickup's load bed: a dark floor between two side walls and a tailgate, all behind the cab.</summary>
    private static void Bed(GameObject root, BodyShape s, CarBodyMaterials m)
    {
        var (front, back) = (s.RearBase.X - 0.02f, s.Tail + 0.06f);
        var length = front - back;
        var middle = (front + back) / 2f;
        const float wall = 0.24f;
        Part(root, "BedFloor", MeshFactory.Box(BodyWidth - 0.2f, 0.02f, length - 0.1f), m.Trim, new Vector3(0f, s.Deck.Y + 0.011f, middle));
        foreach (var side in new[] { -1f, 1f })
            Part(root, side < 0f ? "BedSideLeft" : "BedSideRight", MeshFactory.Box(0.08f, wall, length), m.Body,
                new Vector3(side * (BodyWidth / 2f - 0.04f), s.Deck.Y + wall / 2f, middle));
        Part(root, "Tailgate", MeshFactory.Box(BodyWidth, wall, 0.06f), m.Body, new Vector3(0f, s.Deck.Y + wall / 2f, back + 0.03f));
    }

    private static MeshRenderer Part(GameObject parent, string name, Mesh mesh, Material material, Vector3 position) =>
        MeshRenderer.AddPart(parent, name, mesh, material, position);
}
