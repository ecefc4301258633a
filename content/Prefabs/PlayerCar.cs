using System.Numerics;
using Curbside.Content.Prefabs.Parts;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Garage;
using Curbside.Vehicles;

namespace Curbside.Content.Prefabs;

/// <summary>
/// The player's car: a low-poly coupé facing +Z with its wheels on the ground at y = 0, built from extruded side
/// profiles and boxes. The garage and every driving scene build it here, so it looks the same everywhere.
/// </summary>
public static class PlayerCar
{
    public const string SceneName = "Player(Drift)";

    public const float WheelRadius = 0.33f;
    public const float WheelWidth = 0.24f;
    public const float Track = 0.78f;
    public const float FrontAxle = 1.3f;
    public const float RearAxle = -1.28f;

    private const float BodyWidth = 1.78f;
    private const float CabinWidth = 1.46f;
    private const float ArchRadius = 0.42f;
    private const float SillHeight = 0.3f;
    private const float Mass = 1200f;
    /// <summary>The tune's normal height, so a car with the saved tune at normal stands exactly as modelled.</summary>
    private const float SuspensionDistance = Stance.NormalHeight;

    /// <summary>Wheel centres, front left, front right, rear left, rear right (x right, z forward).</summary>
    public static readonly Vector3[] WheelCentres =
    [
        new(-Track, WheelRadius, FrontAxle), new(Track, WheelRadius, FrontAxle),
        new(-Track, WheelRadius, RearAxle), new(Track, WheelRadius, RearAxle),
    ];

    private static readonly string[] WheelNames = ["WheelFL", "WheelFR", "WheelRL", "WheelRR"];

    /// <summary>
    /// Builds the car with every optional part hidden and the tune applier that dresses it from the saved keys as
    /// it wakes. <paramref name="withPassenger"/> seats the companion, shown only while she is chosen.
    /// </summary>
    public static PlayerCarParts Build(Runtime runtime, string name = SceneName, bool withPassenger = true)
    {
        var palette = new CarPalette();
        var root = runtime.CreateObject(name);
        root.Tag = "Player";

        var body = MeshPart.Add(root, "Body", MeshFactory.Extrude(BodyProfile(), BodyWidth, Axis.X), palette.Body, Vector3.Zero);
        Cabin(root, palette);
        Details(root, palette);
        var (leftIndicators, rightIndicators) = Indicators(root, palette);
        var (plateText, exhaust) = Rear(root, palette);
        var (driver, passenger) = Seats(root, palette);

        var pivots = new GameObject[4];
        var stock = new GameObject[4];
        for (var i = 0; i < 4; i++)
        {
            pivots[i] = runtime.CreateObject(WheelNames[i], root.Transform);
            pivots[i].Transform.LocalPosition = WheelCentres[i];
            stock[i] = StockWheel(pivots[i], palette, outward: WheelCentres[i].X < 0f ? -1f : 1f);
        }
        var controller = Rig(root, pivots);
        var options = CarParts.Attach(root, palette, pivots);
        var tune = root.AddComponent<TuneApplier>();
        options.WireTo(tune, stock, exhaust);
        var lamps = root.AddComponent<IndicatorLamps>();
        lamps.Car = controller;
        lamps.LeftLamps.AddRange(leftIndicators);
        lamps.RightLamps.AddRange(rightIndicators);

        var parts = new PlayerCarParts
        {
            Root = root,
            Palette = palette,
            Body = body,
            WheelPivots = pivots,
            StockWheels = stock,
            StockExhaust = exhaust,
            PlateText = plateText,
            DriverSeat = driver,
            PassengerSeat = passenger,
            LeftIndicators = leftIndicators,
            RightIndicators = rightIndicators,
            Controller = controller,
            Parts = options,
            Tune = tune,
        };
        plateText.GameObject.AddComponent<PlateDisplay>();
        if (withPassenger) SeatCompanion(parts);
        return parts;
    }

    /// <summary>The companion in the passenger seat; she comes and goes with the car.</summary>
    private static void SeatCompanion(PlayerCarParts car)
    {
        var figure = CompanionBuilder.Build(car.PassengerSeat, "Passenger", seated: true);
        var follow = car.Root.AddComponent<CompanionInCar>();
        follow.companion = figure.Root;
    }

    /// <summary>
    /// The body, its colliders and the controller, with a raycast wheel mounted above each wheel centre so that
    /// the loaded spring holds the wheel where the model puts it.
    /// </summary>
    private static CarController Rig(GameObject root, GameObject[] pivots)
    {
        var body = root.AddComponent<Rigidbody>();
        body.Mass = Mass;
        body.CenterOfMass = new Vector3(0f, 0.45f, 0.05f);
        var shell = root.AddComponent<BoxCollider>();
        shell.Size = new Vector3(BodyWidth, 0.62f, 4.26f);
        shell.Center = new Vector3(0f, 0.62f, 0f);
        var cabin = root.AddComponent<BoxCollider>();
        cabin.Size = new Vector3(CabinWidth, 0.42f, 2.2f);
        cabin.Center = new Vector3(0f, 1.1f, -0.3f);

        var controller = root.AddComponent<CarController>();
        var visuals = new VisualWheel[4];
        for (var i = 0; i < 4; i++)
        {
            var mount = root.Runtime.CreateObject(WheelNames[i] + "Mount", root.Transform);
            var wheel = mount.AddComponent<PhysicsWheel>();
            wheel.Radius = WheelRadius;
            wheel.SuspensionDistance = SuspensionDistance;
            var sag = Mass * 9.81f / 4f / wheel.Spring;
            mount.Transform.LocalPosition = WheelCentres[i] + Vector3.UnitY * (SuspensionDistance - sag);
            visuals[i] = pivots[i].AddComponent<VisualWheel>();
            visuals[i].PhysicsWheel = wheel;
            visuals[i].CarRoot = root.Transform;
        }
        controller.FrontLeftWheel = visuals[0];
        controller.FrontRightWheel = visuals[1];
        controller.RearLeftWheel = visuals[2];
        controller.RearRightWheel = visuals[3];
        return controller;
    }

    /// <summary>Side profile (z forward, y up) with the wheel arches cut out of the sill line.</summary>
    private static List<Vector2> BodyProfile()
    {
        var outline = new List<Vector2>
        {
            new(2.04f, SillHeight), new(2.13f, 0.42f), new(2.13f, 0.6f), new(2.02f, 0.7f), new(1.7f, 0.77f),
            new(0.86f, 0.87f), new(-1.4f, 0.9f), new(-1.9f, 0.9f), new(-2.1f, 0.84f), new(-2.15f, 0.62f),
            new(-2.12f, 0.4f), new(-2.04f, SillHeight),
        };
        Arch(outline, RearAxle);
        Arch(outline, FrontAxle);
        return outline;
    }

    private static void Arch(List<Vector2> outline, float axle)
    {
        const int steps = 9;
        outline.Add(new Vector2(axle - ArchRadius, SillHeight));
        for (var i = 0; i <= steps; i++)
        {
            var angle = MathF.PI * (1f - (float)i / steps);
            outline.Add(new Vector2(axle + ArchRadius * MathF.Cos(angle), WheelRadius + 0.02f + ArchRadius * MathF.Sin(angle)));
        }
        outline.Add(new Vector2(axle + ArchRadius, SillHeight));
    }

    private static void Cabin(GameObject root, CarPalette palette)
    {
        Vector2[] shell = [new(0.86f, 0.86f), new(0.05f, 1.3f), new(-0.85f, 1.31f), new(-1.5f, 0.9f)];
        MeshPart.Add(root, "Cabin", MeshFactory.Extrude(shell, CabinWidth, Axis.X), palette.Body, Vector3.Zero);

        // Side windows stand a centimetre proud of the shell; the pillars between them stay body coloured.
        Vector2[] front = [new(0.7f, 0.92f), new(0.08f, 1.25f), new(-0.3f, 1.26f), new(-0.3f, 0.92f)];
        Vector2[] rear = [new(-0.4f, 0.92f), new(-0.4f, 1.26f), new(-0.82f, 1.26f), new(-1.3f, 0.94f)];
        MeshPart.Add(root, "SideWindowsFront", MeshFactory.Extrude(front, CabinWidth + 0.02f, Axis.X), palette.Glass, Vector3.Zero);
        MeshPart.Add(root, "SideWindowsRear", MeshFactory.Extrude(rear, CabinWidth + 0.02f, Axis.X), palette.Glass, Vector3.Zero);

        Pane(root, "Windshield", new Vector2(0.82f, 0.89f), new Vector2(0.1f, 1.28f), palette.Glass);
        Pane(root, "RearWindow", new Vector2(-0.88f, 1.29f), new Vector2(-1.45f, 0.93f), palette.Glass);
    }

    /// <summary>A thin glass pane lying on the shell's slope between two profile points.</summary>
    private static void Pane(GameObject root, string name, Vector2 from, Vector2 to, Material glass)
    {
        var along = to - from;
        var normal = Vector2.Normalize(new Vector2(along.Y, -along.X));
        if (normal.Y < 0f) normal = -normal;
        var centre = (from + to) / 2f + normal * 0.012f;
        var pitch = MathF.Atan2(along.Y, along.X);
        var pane = MeshPart.Add(root, name, MeshFactory.Box(CabinWidth - 0.14f, 0.02f, along.Length()), glass, new Vector3(0f, centre.Y, centre.X));
        pane.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -pitch);
    }

    private static void Details(GameObject root, CarPalette palette)
    {
        MeshPart.Add(root, "Roof", MeshFactory.Box(CabinWidth - 0.1f, 0.03f, 0.8f), palette.Body, new Vector3(0f, 1.315f, -0.4f));
        MeshPart.Add(root, "Grille", MeshFactory.Box(1.1f, 0.15f, 0.04f), palette.Trim, new Vector3(0f, 0.5f, 2.13f));
        MeshPart.Add(root, "FrontBumper", MeshFactory.Box(1.82f, 0.14f, 0.22f), palette.Trim, new Vector3(0f, 0.34f, 2.03f));
        MeshPart.Add(root, "RearBumper", MeshFactory.Box(1.82f, 0.14f, 0.22f), palette.Trim, new Vector3(0f, 0.36f, -2.04f));
        MeshPart.Add(root, "Splitter", MeshFactory.Box(1.6f, 0.03f, 0.14f), palette.Trim, new Vector3(0f, 0.26f, 2.1f));
        foreach (var side in new[] { -1f, 1f })
        {
            var tag = side < 0f ? "Left" : "Right";
            MeshPart.Add(root, "Skirt" + tag, MeshFactory.Box(0.06f, 0.1f, 1.66f), palette.Trim, new Vector3(side * 0.88f, 0.33f, 0.01f));
            MeshPart.Add(root, "Mirror" + tag, MeshFactory.Box(0.16f, 0.1f, 0.12f), palette.Body, new Vector3(side * 0.84f, 0.98f, 0.68f));
            MeshPart.Add(root, "MirrorGlass" + tag, MeshFactory.Box(0.12f, 0.07f, 0.01f), palette.Chrome, new Vector3(side * 0.85f, 0.98f, 0.615f));
            MeshPart.Add(root, "Handle" + tag, MeshFactory.Box(0.02f, 0.03f, 0.16f), palette.Chrome, new Vector3(side * 0.9f, 0.82f, -0.25f));
            MeshPart.Add(root, "Headlight" + tag, MeshFactory.Box(0.42f, 0.09f, 0.2f), palette.Headlight, new Vector3(side * 0.58f, 0.66f, 2.0f));
            MeshPart.Add(root, "Taillight" + tag, MeshFactory.Box(0.46f, 0.1f, 0.06f), palette.Taillight, new Vector3(side * 0.56f, 0.74f, -2.12f));
        }
    }

    /// <summary>Amber lenses with a glow inside each, which the lamp blinker switches on and off.</summary>
    private static (GameObject[] Left, GameObject[] Right) Indicators(GameObject root, CarPalette palette)
    {
        GameObject Lamp(string name, float side, float y, float z)
        {
            var lens = MeshPart.Add(root, name, MeshFactory.Box(0.1f, 0.07f, 0.08f), palette.Indicator, new Vector3(side * 0.84f, y, z));
            var glow = MeshPart.Add(lens.GameObject, "Glow", MeshFactory.Box(0.11f, 0.08f, 0.09f), palette.IndicatorLit, Vector3.Zero).GameObject;
            glow.SetActive(false);
            return glow;
        }
        return ([Lamp("IndicatorFL", -1f, 0.62f, 1.98f), Lamp("IndicatorRL", -1f, 0.74f, -2.1f)],
                [Lamp("IndicatorFR", 1f, 0.62f, 1.98f), Lamp("IndicatorRR", 1f, 0.74f, -2.1f)]);
    }

    private static (TextMesh3D PlateText, GameObject Exhaust) Rear(GameObject root, CarPalette palette)
    {
        const float plateWidth = 0.52f;
        var plate = MeshPart.Add(root, "PlateMount", MeshFactory.Box(plateWidth, 0.13f, 0.02f), palette.Plate, new Vector3(0f, 0.55f, -2.155f));
        var textObject = root.Runtime.CreateObject("PlateText", plate.Transform);
        textObject.Transform.LocalPosition = new Vector3(0f, 0f, -0.012f);
        var text = textObject.AddComponent<TextMesh3D>();
        text.CharacterSize = 0.085f;
        // A margin inside the plate either side, so a wide plate ("WWWWWWWWW") is drawn smaller, not onto the body.
        text.MaxWidth = plateWidth - 0.06f;
        text.Color = new Color(0.05f, 0.08f, 0.25f);
        text.Bold = true;

        var exhaust = MeshPart.Add(root, "ExhaustStock", MeshFactory.Cylinder(0.045f, 0.22f, 12, Axis.Z), palette.Chrome, new Vector3(-0.52f, 0.25f, -2.12f));
        MeshPart.Add(exhaust.GameObject, "ExhaustTip", MeshFactory.Cylinder(0.032f, 0.225f, 12, Axis.Z), palette.Trim, Vector3.Zero);
        return (text, exhaust.GameObject);
    }

    private static (GameObject Driver, GameObject Passenger) Seats(GameObject root, CarPalette palette)
    {
        GameObject Seat(string name, float x)
        {
            var seat = root.Runtime.CreateObject(name, root.Transform);
            seat.Transform.LocalPosition = new Vector3(x, 0.55f, -0.25f);
            MeshPart.Add(seat, "Cushion", MeshFactory.Box(0.48f, 0.12f, 0.5f), palette.Seat, new Vector3(0f, 0.06f, 0f));
            var back = MeshPart.Add(seat, "Backrest", MeshFactory.Box(0.48f, 0.6f, 0.12f), palette.Seat, new Vector3(0f, 0.35f, -0.26f));
            back.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.2f);
            return seat;
        }
        MeshPart.Add(root, "Dashboard", MeshFactory.Box(CabinWidth - 0.1f, 0.16f, 0.3f), palette.Trim, new Vector3(0f, 0.86f, 0.55f));
        var wheel = MeshPart.Add(root, "SteeringWheel", MeshFactory.Torus(0.16f, 0.02f, 16, 6, Axis.Z), palette.Trim, new Vector3(-0.36f, 0.95f, 0.35f));
        wheel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.35f);
        return (Seat("DriverSeat", -0.36f), Seat("PassengerSeat", 0.36f));
    }

    /// <summary>Tyre, rim, five spokes and a hub; the model's own object is what the garage swaps.</summary>
    private static GameObject StockWheel(GameObject pivot, CarPalette palette, float outward)
    {
        var model = pivot.Runtime.CreateObject("StockWheel", pivot.Transform);
        MeshPart.Add(model, "Tyre", MeshFactory.Cylinder(WheelRadius, WheelWidth, 20, Axis.X), palette.Rubber, Vector3.Zero);
        MeshPart.Add(model, "Sidewall", MeshFactory.Torus(WheelRadius - 0.05f, 0.045f, 20, 6, Axis.X), palette.Rubber,
            new Vector3(outward * WheelWidth * 0.42f, 0f, 0f));
        var face = outward * (WheelWidth / 2f + 0.004f);
        MeshPart.Add(model, "Rim", MeshFactory.Cylinder(0.22f, 0.02f, 20, Axis.X), palette.Trim, new Vector3(face - outward * 0.02f, 0f, 0f));
        MeshPart.Add(model, "RimLip", MeshFactory.Torus(0.215f, 0.018f, 20, 6, Axis.X), palette.Rim, new Vector3(face, 0f, 0f));
        for (var i = 0; i < 5; i++)
        {
            var angle = i * MathF.Tau / 5f;
            var spoke = MeshPart.Add(model, "Spoke" + i, MeshFactory.Box(0.03f, 0.19f, 0.06f), palette.Rim,
                new Vector3(face, 0.11f * MathF.Cos(angle), 0.11f * MathF.Sin(angle)));
            spoke.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle);
        }
        MeshPart.Add(model, "Hub", MeshFactory.Cylinder(0.06f, 0.03f, 12, Axis.X), palette.Chrome, new Vector3(face + outward * 0.01f, 0f, 0f));
        StaticBatching.Combine(model);
        return model;
    }
}
