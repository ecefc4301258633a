/*
 * Paints a gear texture from polygons and discs in unit coordinates on first use and returns that
 * same texture afterwards.
 */
using System.Numerics;
using Curbside.Engine.Rendering;

namespace Curbside.Content.Ui.SettingsScreens;

/// <summary>The settings button's picture: a gear wheel with eight teeth and a hole, painted once.</summary>
internal static class GearIcon
{
    private static readonly Lazy<Texture> Painted = new(Paint);

    public static Texture Texture => Painted.Value;

    private static Texture Paint()
    {
        var centre = new Vector2(0.5f, 0.5f);
        var canvas = new ShapeCanvas();
        for (var i = 0; i < 8; i++)
        {
            // Teeth stand 45 degrees apart; for i = 2, along points to (0, 1) and across to (-1,
            // 0).
            var angle = i * MathF.PI / 4f;
            var (along, across) = (new Vector2(MathF.Cos(angle), MathF.Sin(angle)), new Vector2(-MathF.Sin(angle), MathF.Cos(angle)));
            canvas.Polygon(
            [
                centre + along * 0.28f + across * 0.07f, centre + along * 0.46f + across * 0.06f,
                centre + along * 0.46f - across * 0.06f, centre + along * 0.28f - across * 0.07f,
            ], Theme.TextLight);
        }
        // The body's radius of 0.34 covers the tooth roots at 0.28, leaving no gap. The hole comes
        // last, or the body would cover it.
        return canvas
            .Disc(centre, 0.34f, 1f, Theme.TextLight)
            .Disc(centre, 0.14f, 1f, Color.Clear)
            .Paint("gear", 64, 64);
    }
}
