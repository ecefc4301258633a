using System.Numerics;
using Curbside.Content.Ui;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Vehicles;

namespace Curbside.Content.Prefabs;

/// <summary>
/// The player's dashboard, seen from the driver's view: the dash with a binnacle, a speedometer and a rev counter
/// whose needles move, and the steering wheel on its column, turning with the front wheels.
/// </summary>
internal static class Cockpit
{
    /// <summary>Where the driver's eyes are, in the car's frame; the driving camera's driver view sits there.</summary>
    public static readonly Vector3 Eye = new(-0.36f, 1.2f, -0.32f);

    private const float DriverX = -0.36f;
    private const float ColumnTilt = -0.35f;
    private const float DialSize = 0.15f;
    private static readonly Vector3 WheelCentre = new(DriverX, 0.9f, 0.3f);

    private static readonly Lazy<Texture> SpeedDial = new(() => Dial("speedometer dial", redFrom: 1f));
    private static readonly Lazy<Texture> RevDial = new(() => Dial("rev counter dial", redFrom: 0.8f));

    /// <summary>Paints the two dials now, if they are not yet: they are the same in every car.</summary>
    public static void PaintDials() => _ = (SpeedDial.Value, RevDial.Value);

    public static GameObject Build(GameObject car, CarPalette palette, CarController controller)
    {
        var inside = car.Runtime.CreateObject("Cockpit", car.Transform);
        car.Runtime.CreateObject(DriveCamera.DriverEyeName, car.Transform).Transform.LocalPosition = Eye;

        // All of it stays under the windscreen, which runs down to the cowl ahead of the dash: from outside only glass shows.
        MeshPart.Add(inside, "Dashboard", MeshFactory.Box(CarBodyBuilder.CabinWidth - 0.1f, 0.12f, 0.3f), palette.Trim, new Vector3(0f, 0.84f, 0.55f));
        MeshPart.Add(inside, "DashTop", MeshFactory.Box(CarBodyBuilder.CabinWidth - 0.1f, 0.01f, 0.26f), palette.Seat, new Vector3(0f, 0.905f, 0.55f));
        MeshPart.Add(inside, "Binnacle", MeshFactory.Box(0.5f, 0.12f, 0.14f), palette.Trim, new Vector3(DriverX, 0.97f, 0.43f));
        var instruments = inside.AddComponent<CockpitInstruments>();
        instruments.Car = controller;
        instruments.SpeedNeedle = Gauge(inside, "Speedometer", SpeedDial.Value, new Vector3(DriverX - 0.11f, 0.97f, 0.355f));
        instruments.RevNeedle = Gauge(inside, "RevCounter", RevDial.Value, new Vector3(DriverX + 0.11f, 0.97f, 0.355f));

        var column = MeshPart.Add(inside, "SteeringColumn", MeshFactory.Cylinder(0.03f, 0.32f, 10, Axis.Z), palette.Trim,
            WheelCentre + new Vector3(0f, -0.05f, 0.16f));
        column.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, ColumnTilt);
        var wheel = car.Runtime.CreateObject("SteeringWheel", inside.Transform);
        wheel.Transform.LocalPosition = WheelCentre;
        wheel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, ColumnTilt);
        var turn = car.Runtime.CreateObject("Turn", wheel.Transform);
        MeshPart.Add(turn, "Rim", MeshFactory.Torus(0.17f, 0.022f, 24, 8, Axis.Z), palette.Seat, Vector3.Zero);
        MeshPart.Add(turn, "Hub", MeshFactory.Cylinder(0.055f, 0.05f, 16, Axis.Z), palette.Trim, new Vector3(0f, 0f, 0.01f));
        foreach (var angle in new[] { 0f, MathF.PI, -MathF.PI / 2f })
        {
            var spoke = MeshPart.Add(turn, "Spoke", MeshFactory.Box(0.15f, 0.03f, 0.015f), palette.Trim,
                new Vector3(MathF.Cos(angle) * 0.1f, MathF.Sin(angle) * 0.1f, 0.005f));
            spoke.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        }
        instruments.SteeringWheel = turn.Transform;
        return inside;
    }

    /// <summary>A dial facing the driver with its needle, which starts at the bottom left of the scale.</summary>
    private static Transform Gauge(GameObject inside, string name, Texture face, Vector3 at)
    {
        var gauge = inside.Runtime.CreateObject(name, inside.Transform);
        gauge.Transform.LocalPosition = at;
        // Tilted back a little towards the driver's eyes.
        gauge.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.12f);
        var dial = MeshPart.Add(gauge, "Dial", MeshFactory.Plane(DialSize, DialSize), new Material(name + " dial") { MainTexture = face, Unlit = true },
            Vector3.Zero);
        dial.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        var needle = inside.Runtime.CreateObject("Needle", gauge.Transform);
        needle.Transform.LocalPosition = new Vector3(0f, 0f, -0.004f);
        const float length = DialSize * 0.4f;
        var start = 225f * MathF.PI / 180f;
        var bar = MeshPart.Add(needle, "Bar", MeshFactory.Box(0.005f, length, 0.003f),
            new Material("needle", new Color(1f, 0.35f, 0.1f)) { Unlit = true }, new Vector3(MathF.Cos(start), MathF.Sin(start), 0f) * length / 2f);
        bar.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, start - MathF.PI / 2f);
        return needle.Transform;
    }

    /// <summary>A dark dial with a ring of ticks over the needle's sweep, red from <paramref name="redFrom"/> of the scale on.</summary>
    private static Texture Dial(string name, float redFrom)
    {
        // Square and opaque: the corners show the binnacle's black.
        var canvas = new ShapeCanvas()
            .Fill(new Color(0.08f, 0.08f, 0.09f))
            .Disc(new Vector2(0.5f), 0.5f, 1f, new Color(0.55f, 0.57f, 0.6f))
            .Disc(new Vector2(0.5f), 0.46f, 1f, new Color(0.05f, 0.06f, 0.08f));
        const int ticks = 24;
        for (var i = 0; i <= ticks; i++)
        {
            var along = (float)i / ticks;
            var angle = (225f - along * CockpitInstruments.NeedleSweep) * MathF.PI / 180f;
            var direction = new Vector2(MathF.Cos(angle), -MathF.Sin(angle));
            var inner = i % 4 == 0 ? 0.3f : 0.35f;
            var colour = along >= redFrom ? new Color(0.95f, 0.15f, 0.1f) : new Color(0.92f, 0.93f, 0.95f);
            canvas.Band(new Vector2(0.5f) + direction * inner, new Vector2(0.5f) + direction * 0.42f, i % 4 == 0 ? 0.035f : 0.018f, 1f, colour);
        }
        canvas.Disc(new Vector2(0.5f), 0.06f, 1f, new Color(0.3f, 0.3f, 0.32f));
        return canvas.Paint(name, 128, 128);
    }
}
