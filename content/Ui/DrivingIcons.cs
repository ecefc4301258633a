using System.Numerics;
using Curbside.Engine.Rendering;

namespace Curbside.Content.Ui;

/// <summary>The pictures of the on-screen driving controls the icon font has none for: the pedals and the handbrake.</summary>
public static class DrivingIcons
{
    private static readonly Color Plate = new(0.93f, 0.94f, 0.96f);
    private static readonly Color Ridge = new(0.55f, 0.58f, 0.64f);

    private static readonly Lazy<Texture> ThrottleTexture = new(() => Pedal("throttle pedal", 0.3f, 0.7f, 5));
    private static readonly Lazy<Texture> BrakeTexture = new(() => Pedal("brake pedal", 0.14f, 0.86f, 3));

    /// <summary>The dashboard's parking-brake lamp: a P in a ring between two brackets.</summary>
    private static readonly Lazy<Texture> HandbrakeTexture = new(() => new ShapeCanvas()
        .Ring(new Vector2(0.5f, 0.5f), 0.34f, 0.28f, 1f, Plate)
        .Ring(new Vector2(0.5f, 0.5f), 0.47f, 0.42f, 1f, Plate, p => MathF.Abs(p.X - 0.5f) > 0.3f)
        .Rect(0.4f, 0.32f, 0.47f, 0.68f, Plate)
        .Ring(new Vector2(0.5f, 0.42f), 0.1f, 0.04f, 1f, Plate, p => p.X >= 0.47f)
        .Rect(0.44f, 0.32f, 0.5f, 0.38f, Plate)
        .Rect(0.44f, 0.46f, 0.5f, 0.52f, Plate)
        .Paint("handbrake", 96, 96));

    /// <summary>The on-screen steering wheel: a thick rim, three spokes, a hub and a mark at twelve o'clock.</summary>
    private static readonly Lazy<Texture> SteeringWheelTexture = new(() => new ShapeCanvas()
        .Ring(new Vector2(0.5f), 0.48f, 0.38f, 1f, new Color(0.12f, 0.13f, 0.16f, 0.9f))
        .Ring(new Vector2(0.5f), 0.465f, 0.395f, 1f, new Color(0.28f, 0.3f, 0.35f, 0.95f))
        .Band(new Vector2(0.12f, 0.5f), new Vector2(0.88f, 0.5f), 0.09f, 1f, new Color(0.2f, 0.22f, 0.26f, 0.95f))
        .Band(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.88f), 0.09f, 1f, new Color(0.2f, 0.22f, 0.26f, 0.95f))
        .Disc(new Vector2(0.5f), 0.13f, 1f, new Color(0.16f, 0.17f, 0.2f, 0.97f))
        .Disc(new Vector2(0.5f), 0.07f, 1f, Theme.Accent)
        .RoundedRect(0.45f, 0.02f, 0.55f, 0.12f, 0.02f, 1f, Theme.Accent)
        .Paint("steering wheel", 256, 256));

    public static Texture SteeringWheel => SteeringWheelTexture.Value;

    public static Texture Throttle => ThrottleTexture.Value;
    public static Texture Brake => BrakeTexture.Value;
    public static Texture Handbrake => HandbrakeTexture.Value;

    /// <summary>A pedal pad (at least two ribs) between <paramref name="left"/> and <paramref name="right"/> with ribs across it, on its arm.</summary>
    private static Texture Pedal(string name, float left, float right, int ribs)
    {
        var canvas = new ShapeCanvas()
            .Rect(0.47f, 0.78f, 0.53f, 0.98f, Ridge)
            .RoundedRect(left, 0.06f, right, 0.8f, 0.08f, 1f, Plate);
        for (var i = 0; i < ribs; i++)
        {
            var v = 0.16f + i * 0.56f / (ribs - 1);
            canvas.RoundedRect(left + 0.06f, v - 0.02f, right - 0.06f, v + 0.02f, 0.02f, 1f, Ridge);
        }
        return canvas.Paint(name, 96, 96);
    }
}
