using System.Numerics;

namespace Curbside.Vehicles;

/// <summary>The body styles of the one family of cars every scene draws.</summary>
public enum BodyStyle { Coupe, Hatchback, Saloon, Estate, Van, Pickup }

/// <summary>
/// The numbers one body style is drawn from, in the side view (x is z forward, y up, metres above the ground):
/// where the nose and the tail end, the bonnet's top, the cowl under the windscreen and the rear deck, and the
/// greenhouse as four corners (windscreen base, roof front, roof rear, rear base) split by a pillar at
/// <see cref="Pillar"/>. A van has no rear side windows; a pickup has an open bed behind its cab.
/// </summary>
public sealed record BodyShape(
    float Nose, float Tail, float Bonnet, Vector2 Cowl, Vector2 Deck, Vector2[] Greenhouse, float Pillar,
    bool RearSideWindows = true, bool OpenBed = false)
{
    public Vector2 WindscreenBase => Greenhouse[0];
    public Vector2 RoofFront => Greenhouse[1];
    public Vector2 RoofRear => Greenhouse[2];
    public Vector2 RearBase => Greenhouse[3];

    /// <summary>The top of the greenhouse: the car's height.</summary>
    public float Height => MathF.Max(RoofFront.Y, RoofRear.Y) + 0.02f;

    public float Length => Nose - Tail;

    public static BodyShape Of(BodyStyle style) => style switch
    {
        BodyStyle.Hatchback => new(1.95f, -1.85f, 0.78f, new(0.8f, 0.88f), new(-1.55f, 0.95f),
            [new(0.8f, 0.87f), new(0.05f, 1.36f), new(-1.35f, 1.36f), new(-1.72f, 0.95f)], -0.45f),
        BodyStyle.Saloon => new(2.2f, -2.25f, 0.77f, new(0.85f, 0.87f), new(-1.5f, 0.92f),
            [new(0.85f, 0.86f), new(0.15f, 1.33f), new(-0.95f, 1.34f), new(-1.55f, 0.92f)], -0.4f),
        BodyStyle.Estate => new(2.2f, -2.3f, 0.77f, new(0.85f, 0.87f), new(-2.0f, 0.95f),
            [new(0.85f, 0.86f), new(0.15f, 1.35f), new(-1.9f, 1.36f), new(-2.15f, 0.95f)], -0.4f),
        BodyStyle.Van => new(2.25f, -2.3f, 1.0f, new(1.45f, 1.05f), new(-1.95f, 1.1f),
            [new(1.45f, 1.04f), new(0.95f, 1.9f), new(-2.2f, 1.92f), new(-2.28f, 1.1f)], 0.4f, RearSideWindows: false),
        BodyStyle.Pickup => new(2.2f, -2.35f, 0.85f, new(0.85f, 0.9f), new(-2.05f, 0.8f),
            [new(0.85f, 0.9f), new(0.2f, 1.45f), new(-0.75f, 1.45f), new(-0.85f, 0.86f)], -0.2f, OpenBed: true),
        _ => new(2.13f, -2.15f, 0.77f, new(0.86f, 0.87f), new(-1.4f, 0.9f),
            [new(0.86f, 0.86f), new(0.05f, 1.3f), new(-0.85f, 1.31f), new(-1.5f, 0.9f)], -0.35f),
    };
}
