using System.Numerics;

namespace Curbside.Content.Prefabs.Parts;

/// <summary>
/// Where each part set sits on the player's car, in the car's own space (x right, y up, z forward), read off the
/// shape <see cref="PlayerCar"/> builds. Each part model is designed around its mount's origin.
/// </summary>
internal static class Mounts
{
    /// <summary>The hood rises 0.1 m over its 0.84 m towards the windscreen; hood tops lean with it.</summary>
    public static readonly float HoodPitch = MathF.Atan2(0.1f, 0.84f);

    /// <summary>On the hood's centre line, on its surface, a little behind the middle.</summary>
    public static readonly Vector3 Hood = new(0f, HoodHeight(1.22f) + 0.004f, 1.22f);

    /// <summary>The middle of the roof panel's top.</summary>
    public static readonly Vector3 Roof = new(0f, 1.33f, -0.4f);
    public const float RoofWidth = 1.36f;

    /// <summary>The trunk lid, between the rear window and the tail.</summary>
    public static readonly Vector3 Deck = new(0f, 0.9f, -1.8f);

    /// <summary>Under the rear bumper, at the stock exhaust's height and depth.</summary>
    public static readonly Vector3 Tail = new(0f, 0.25f, -2.12f);

    /// <summary>The front bumper's lower front edge.</summary>
    public static readonly Vector3 Nose = new(0f, 0.27f, 2.14f);

    /// <summary>The rear bumper's lower back edge.</summary>
    public static readonly Vector3 Rear = new(0f, 0.29f, -2.15f);

    /// <summary>The car's half width at the sills.</summary>
    public const float HalfWidth = 0.89f;
    public const float SillHeight = 0.3f;

    /// <summary>The rear window's top and bottom edges as (z, y); the window is 1.32 m wide.</summary>
    public static readonly Vector2 RearWindowTop = new(-0.88f, 1.29f);
    public static readonly Vector2 RearWindowBottom = new(-1.45f, 0.93f);
    public const float RearWindowWidth = 1.32f;

    public const float ArchRadius = 0.42f;

    private static float HoodHeight(float z) => 0.77f + (1.7f - z) * 0.1f / 0.84f;
}
