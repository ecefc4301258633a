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

    public const float WheelRadius = CarBodyBuilder.WheelRadius;
    public const float WheelWidth = CarBodyBuilder.WheelWidth;
    public const float Track = CarBodyBuilder.Track;
    public const float FrontAxle = CarBodyBuilder.FrontAxle;
    public const float RearAxle = CarBodyBuilder.RearAxle;

    private const float BodyWidth = CarBodyBuilder.BodyWidth;
    private const float CabinWidth = CarBodyBuilder.CabinWidth;
    private const float Mass = 1200f;
    /// <summary>The tune's normal height, so a car with the saved tune at normal stands exactly as modelled.</summary>
    private const float SuspensionDistance = Stance.NormalHeight;

    /// <summary>Wheel centres, front left, front right, rear left, rear right (x right, z forward).</summary>
    public static readonly Vector3[] WheelCentres = CarBodyBuilder.WheelCentres;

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

        var materials = new CarBodyMaterials(palette.Body, palette.Glass, palette.Trim, palette.Chrome, palette.Rubber, palette.Rim,
            palette.Headlight, palette.Taillight);
        var body = CarBodyBuilder.Build(root, BodyStyle.Coupe, materials);
        var (leftIndicators, rightIndicators) = Indicators(root, palette);
        var (plateText, exhaust) = Rear(root, palette);
        var (driver, passenger) = Seats(root, palette);

        var pivots = new GameObject[4];
        var stock = new GameObject[4];
        for (var i = 0; i < 4; i++)
        {
            pivots[i] = runtime.CreateObject(WheelNames[i], root.Transform);
            pivots[i].Transform.LocalPosition = WheelCentres[i];
            stock[i] = CarBodyBuilder.StockWheel(pivots[i], materials, outward: WheelCentres[i].X < 0f ? -1f : 1f);
        }
        var controller = Rig(root, pivots);
        var options = CarParts.Attach(root, palette, pivots);
        var inside = Cockpit.Build(root, palette, controller);
        SeenOnlyFromOutside(root, [.. pivots, driver, passenger, inside]);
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

    /// <summary>
    /// Puts the body and everything fitted to it on the layer the driver's view leaves out; the wheels, seats and
    /// cockpit stay in every view.
    /// </summary>
    private static void SeenOnlyFromOutside(GameObject root, GameObject[] inside)
    {
        foreach (var child in root.Transform.Children.ToArray())
            if (Array.IndexOf(inside, child.GameObject) < 0) SetLayer(child.GameObject, CarBodyBuilder.OutsideLayer);
    }

    private static void SetLayer(GameObject go, int layer)
    {
        go.Layer = layer;
        foreach (var child in go.Transform.Children) SetLayer(child.GameObject, layer);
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

    /// <summary>The side lamps stand two centimetres proud of the body's flank, so the two faces never fight.</summary>
    private const float IndicatorX = CarBodyBuilder.BodyWidth / 2f - 0.03f;

    /// <summary>Amber lenses with a glow inside each, which the lamp blinker switches on and off.</summary>
    private static (GameObject[] Left, GameObject[] Right) Indicators(GameObject root, CarPalette palette)
    {
        GameObject Lamp(string name, float side, float y, float z)
        {
            var lens = MeshPart.Add(root, name, MeshFactory.Box(0.1f, 0.07f, 0.08f), palette.Indicator, new Vector3(side * IndicatorX, y, z));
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
        var plate = MeshPart.Add(root, "PlateMount", MeshFactory.Box(plateWidth, 0.13f, 0.02f), palette.Plate, new Vector3(0f, 0.64f, -2.155f));
        var textObject = root.Runtime.CreateObject("PlateText", plate.Transform);
        textObject.Transform.LocalPosition = new Vector3(0f, 0f, -0.012f);
        var text = textObject.AddComponent<TextMesh3D>();
        text.CharacterSize = 0.085f;
        // A margin inside the plate either side, so a wide plate ("WWWWWWWWW") is drawn smaller, not onto the body.
        text.MaxWidth = plateWidth - 0.06f;
        text.Color = new Color(0.05f, 0.08f, 0.25f);
        text.Bold = true;

        var exhaust = MeshPart.Add(root, "ExhaustStock", MeshFactory.Cylinder(0.045f, 0.22f, 12, Axis.Z), palette.Chrome, new Vector3(-0.52f, CarBodyBuilder.RearUnderside - 0.03f, -2.1f));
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
        return (Seat("DriverSeat", -0.36f), Seat("PassengerSeat", 0.36f));
    }
}
