/*
 * Compares ShapeCanvas.Band with a plain Layer that tests the distance to the same segment at
 * every point. The two pictures must match byte for byte, so any shortcut Band takes may not lose
 * or add a pixel.
 */
using System.Numerics;
using Curbside.Content.Ui;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Tests.Content;

public sealed class ShapeCanvasTests
{
    private static readonly Color Ink = new(0.9f, 0.2f, 0.1f);

    /// <summary>The distance from p to the segment, measured in picture space (u stretched by the aspect).</summary>
    private static float Distance(Vector2 p, Vector2 a, Vector2 b, float aspect)
    {
        // Stretches u before measuring: at aspect 2, a step of 0.1 in u counts as 0.2.
        var scale = new Vector2(aspect, 1f);
        var (pa, ba) = ((p - a) * scale, (b - a) * scale);
        // Clamping t to 0..1 measures to the nearer end beyond the segment, which gives round
        // caps. The two ends must differ, or this divides by zero.
        var t = Math.Clamp(Vector2.Dot(pa, ba) / ba.LengthSquared(), 0f, 1f);
        return (pa - ba * t).Length();
    }

    [Theory]
    [InlineData(0.1f, 0.5f, 0.9f, 0.5f, 0.09f, 1f)]
    [InlineData(0.5f, 0.1f, 0.5f, 0.9f, 0.05f, 2f)]
    [InlineData(0f, 0f, 1f, 1f, 0.2f, 1.5f)]
    [InlineData(0f, 1f, 1f, 0f, 0.067f, 1.5f)]
    [InlineData(0.62f, 0.31f, 0.8f, 0.33f, 0.018f, 1f)]
    public void A_band_paints_every_pixel_its_shape_covers_alone(float ax, float ay, float bx, float by, float width, float aspect)
    {
        var (a, b) = (new Vector2(ax, ay), new Vector2(bx, by));
        var band = new ShapeCanvas().Fill(Color.Black).Band(a, b, width, aspect, Ink).Paint("band", 96, 64);
        var shape = new ShapeCanvas().Fill(Color.Black).Layer(p => Distance(p, a, b, aspect) <= width / 2f, Ink).Paint("shape", 96, 64);

        Assert.True(band.Pixels.SequenceEqual(shape.Pixels));
        Assert.Contains(band.Pixels.ToArray(), value => value > 200);
    }
}
