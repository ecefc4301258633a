using System.Numerics;
using Curbside.Engine.Rendering;

namespace Curbside.Content.Scenes.Park;

/// <summary>
/// The lot's ground and kerbside surfaces, painted in code from a fixed seed: asphalt with its aggregate, patches and
/// worn wheel tracks; a darker poured-concrete floor with joints and oil stains, so pale walls and decks stand out on
/// it; paving slabs; grass.
/// </summary>
internal static class SurfaceTextures
{
    public const int Size = 256;

    /// <summary>Metres of ground one copy of the ground pictures covers.</summary>
    public const float GroundTile = 12f;

    public static Texture Asphalt() => Texture.Create(Size, Size, "asphalt", p =>
    {
        var random = new Random(17);
        p.Fill(new Color(0.23f, 0.24f, 0.26f));
        Patch(p, random, 30, 150, 90, 60, new Color(0.215f, 0.225f, 0.245f));
        Patch(p, random, 170, 30, 60, 110, new Color(0.255f, 0.262f, 0.28f));
        // Two worn tracks a wheel's width apart, slightly darker and smoother than the rest.
        foreach (var x in new[] { 70, 180 }) Shade(p, x, 0, 34, Size, 0.92f);
        Grains(p, random, 0.08f, new Color(0.33f, 0.33f, 0.34f), 0.1f, new Color(0.17f, 0.17f, 0.18f));
        Crack(p, random, new Vector2(20, 40), 60, new Color(0.12f, 0.12f, 0.13f));
    });

    public static Texture ConcreteFloor() => Texture.Create(Size, Size, "concrete floor", p =>
    {
        var random = new Random(29);
        p.Fill(new Color(0.4f, 0.41f, 0.43f));
        Grains(p, random, 0.05f, new Color(0.47f, 0.48f, 0.5f), 0.04f, new Color(0.33f, 0.34f, 0.36f));
        foreach (var (x, y, r) in new[] { (90, 120, 16), (200, 60, 10), (40, 220, 12) }) Stain(p, x, y, r);
        // Saw-cut joints on the tile's edges and across its middle: a grid across the whole floor.
        var joint = new Color(0.27f, 0.28f, 0.3f);
        foreach (var at in new[] { 0, Size / 2 }) p.Rect(0, at, Size, 2, joint).Rect(at, 0, 2, Size, joint);
    });

    public static Texture Paving() => Texture.Create(128, 128, "paving", p =>
    {
        var random = new Random(41);
        p.Fill(new Color(0.5f, 0.5f, 0.48f));
        for (var y = 0; y < 2; y++)
            for (var x = 0; x < 2; x++)
            {
                var tone = 0.6f + (float)random.NextDouble() * 0.08f;
                p.Rect(x * 64 + 2, y * 64 + 2, 60, 60, new Color(tone, tone - 0.01f, tone - 0.04f));
            }
        p.Noise(0.05f, 43);
    });

    public static Texture Grass() => Texture.Create(128, 128, "grass", p =>
    {
        var random = new Random(53);
        p.Fill(new Color(0.3f, 0.5f, 0.22f));
        Grains(p, random, 0.2f, new Color(0.38f, 0.6f, 0.26f), 0.15f, new Color(0.22f, 0.4f, 0.16f));
    });

    private static void Grains(TexturePainter p, Random random, float lightShare, Color light, float darkShare, Color dark)
    {
        var t = p.Texture;
        for (var y = 0; y < t.Height; y++)
            for (var x = 0; x < t.Width; x++)
            {
                var roll = random.NextDouble();
                if (roll < lightShare) t.SetPixel(x, y, light);
                else if (roll < lightShare + darkShare) t.SetPixel(x, y, dark);
            }
    }

    private static void Patch(TexturePainter p, Random random, int x, int y, int width, int height, Color color)
    {
        p.Rect(x, y, width, height, color);
        // A ragged edge, as a patch laid by hand has.
        for (var i = 0; i < width; i += 3) p.Rect(x + i, y - random.Next(0, 3), 3, 2, color);
    }

    private static void Shade(TexturePainter p, int x, int y, int width, int height, float factor)
    {
        var t = p.Texture;
        for (var j = y; j < y + height; j++)
            for (var i = x; i < x + width; i++)
            {
                var c = t.GetPixel(i, j);
                t.SetPixel(i, j, new Color(c.R * factor, c.G * factor, c.B * factor, c.A));
            }
    }

    private static void Crack(TexturePainter p, Random random, Vector2 from, int steps, Color color)
    {
        var t = p.Texture;
        var at = from;
        var heading = 0.4f;
        for (var i = 0; i < steps; i++)
        {
            heading += ((float)random.NextDouble() - 0.5f) * 0.8f;
            at += new Vector2(MathF.Cos(heading), MathF.Sin(heading)) * 1.5f;
            var (x, y) = (((int)at.X % Size + Size) % Size, ((int)at.Y % Size + Size) % Size);
            t.SetPixel(x, y, color);
        }
    }

    private static void Stain(TexturePainter p, int cx, int cy, int radius)
    {
        var t = p.Texture;
        for (var y = cy - radius; y <= cy + radius; y++)
            for (var x = cx - radius; x <= cx + radius; x++)
            {
                var d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / radius;
                if (d > 1f) continue;
                var c = t.GetPixel(x, y);
                var k = 1f - 0.25f * (1f - d * d);
                t.SetPixel(x, y, new Color(c.R * k, c.G * k, c.B * k, c.A));
            }
    }
}
