/*
 * Paints a padlock from layered shapes in 0-to-1 coordinates when it is first asked for, then
 * hands out that same texture on later reads.
 */
using System.Numerics;
using Curbside.Content.Ui;
using Curbside.Engine.Rendering;

namespace Curbside.Content.Scenes.GarageScreens;

/// <summary>The garage's small pictures, painted once and shared.</summary>
public static class GarageIcons
{
    private static readonly Color Steel = new(0.78f, 0.8f, 0.84f);

    /// <summary>
    /// Order matters: the steel arch is cut at y 0.46, and the gold body, painted after it from
    /// 0.42 down, covers the cut end.
    /// </summary>
    private static readonly Lazy<Texture> LockTexture = new(() => new ShapeCanvas()
        .Layer(p => Ring(p, new Vector2(0.5f, 0.42f), 0.26f, 0.16f) && p.Y < 0.46f, Steel)
        .Rect(0.18f, 0.42f, 0.82f, 0.94f, Theme.Gold)
        .Rect(0.18f, 0.42f, 0.82f, 0.5f, new Color(1f, 0.9f, 0.45f))
        .Disc(new Vector2(0.5f, 0.63f), 0.08f, 1f, new Color(0.35f, 0.22f, 0.02f))
        .Rect(0.47f, 0.65f, 0.53f, 0.82f, new Color(0.35f, 0.22f, 0.02f))
        .Paint("lock", 64, 64));

    /// <summary>A padlock, shown over every part not yet bought.</summary>
    public static Texture Lock => LockTexture.Value;

    private static bool Ring(Vector2 p, Vector2 centre, float outer, float inner)
    {
        // With radii 0.26 and 0.16, a point at (0.5, 0.2) lies 0.22 from the centre, so it is
        // painted.
        var d = Vector2.Distance(p, centre);
        return d <= outer && d >= inner;
    }
}
