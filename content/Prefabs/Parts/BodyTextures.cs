/*
 * Supplies the textures a car's paint panel can choose from. For joins the shared designs with a
 * plain texture looked up by body colour, so cars of one colour reuse the same objects. Paint only
 * sets up a texture and the routine that fills it; the drawing runs when the texture is first
 * read. The routine picks its drawing by design number, and designs with random detail use a seed
 * derived from that number, so they come out alike each time.
 */
using System.Collections.Concurrent;
using Curbside.Engine.Rendering;

namespace Curbside.Content.Prefabs.Parts;

/// <summary>
/// The thirteen body textures of the paint panel, painted in code: twelve designs, then the plain texture in the
/// car's own colour (the paint buttons set the material white, so the texture alone gives the colour). Each
/// design spans a whole side of the car, so the patterns run lengthwise. A design is painted the first time it
/// is shown (its swatch on the paint screen, or the car wearing it).
/// </summary>
public static class BodyTextures
{
    /// <summary>
    /// Must agree with the number of entries in Names and with the switch in Paint, where the last
    /// design is the default case.
    /// </summary>
    public const int Designs = 12;
    public const int Width = 256;
    public const int Height = 128;

    /// <summary>
    /// Order matters: design n takes entry n − 1, and the switch in Paint follows the same
    /// numbering.
    /// </summary>
    public static readonly IReadOnlyList<string> Names =
    [
        "Racing Stripes", "Flames", "Checker", "Woodland Camo", "Carbon", "Sunset",
        "Tiger", "Polka", "Two Tone", "Digital Camo", "Neon Grid", "Galaxy",
    ];

    /// <summary>
    /// Built once and shared between cars; building the array paints no pixels yet. For copies it
    /// into a new array, but the textures inside are the same objects.
    /// </summary>
    private static readonly Lazy<Texture[]> Painted = new(() => Enumerable.Range(1, Designs).Select(Paint).ToArray());
    /// <summary>
    /// Concurrent callers asking for one colour get the same stored texture. Entries stay for the
    /// life of the program.
    /// </summary>
    private static readonly ConcurrentDictionary<Color, Texture> Plain = new();

    /// <summary>The twelve designs and, last, the plain texture of <paramref name="bodyColor"/>.</summary>
    public static ITexture[] For(Color bodyColor) =>
        [.. Painted.Value, Plain.GetOrAdd(bodyColor, c => Texture.Solid(c.WithAlpha(1f), 8))];

    private static Texture Paint(int design) => Texture.CreateWhenFirstRead(Width, Height, "body " + Names[design - 1], p =>
    {
        // The fixed seed keeps the pattern stable, for example 4 × 7919 = 31676 for design 4.
        // Adding or removing a draw shifts the random values that follow it.
        var random = new Random(design * 7919);
        switch (design)
        {
            case 1:
                // The stripes cover y 44 to 56 and 72 to 84, mirrored about the middle row, 64.
                p.Fill(new Color(0.1f, 0.25f, 0.72f)).Rect(0, 44, Width, 12, Color.White).Rect(0, 72, Width, 12, Color.White);
                break;
            case 2: Flames(p.Texture); break;
            case 3: p.Checker(16, new Color(0.06f, 0.06f, 0.06f), new Color(0.95f, 0.95f, 0.95f)); break;
            case 4:
                p.Fill(new Color(0.36f, 0.4f, 0.22f));
                Blobs(p, random, 70, 6f, 16f, [new(0.2f, 0.26f, 0.12f), new(0.45f, 0.33f, 0.18f), new(0.08f, 0.08f, 0.06f)]);
                p.Noise(0.08f, design);
                break;
            case 5: p.Checker(4, new Color(0.09f, 0.09f, 0.1f), new Color(0.17f, 0.17f, 0.19f)).Noise(0.12f, design); break;
            case 6: p.Gradient(new Color(1f, 0.62f, 0.12f), new Color(0.4f, 0.08f, 0.45f)); break;
            case 7: p.Stripes(11, new Color(0.95f, 0.5f, 0.05f), new Color(0.07f, 0.05f, 0.03f), StripeDirection.Diagonal).Noise(0.1f, design); break;
            case 8:
                p.Fill(new Color(0.95f, 0.4f, 0.65f));
                // Integer division numbers the rows, and odd rows shift by half the spacing: y = 8
                // starts at x = 8, y = 32 at x = 20.
                for (var y = 8; y < Height; y += 24)
                    for (var x = (y / 24 % 2) * 12 + 8; x < Width; x += 24) p.Circle(x, y, 6f, Color.White);
                break;
            case 9:
                // The red band is drawn last because it covers the seam at y = 64, spanning rows
                // 61 to 64.
                p.Fill(new Color(0.95f, 0.95f, 0.94f)).Rect(0, Height / 2, Width, Height / 2, new Color(0.06f, 0.06f, 0.07f)).Rect(0, Height / 2 - 3, Width, 4, new Color(0.85f, 0.08f, 0.06f));
                break;
            case 10:
                Color[] pixels = [new(0.3f, 0.38f, 0.5f), new(0.16f, 0.22f, 0.34f), new(0.55f, 0.6f, 0.66f), new(0.08f, 0.1f, 0.16f)];
                for (var y = 0; y < Height; y += 8)
                    for (var x = 0; x < Width; x += 8) p.Rect(x, y, 8, 8, pixels[random.Next(pixels.Length)]);
                break;
            case 11:
                p.Fill(new Color(0.03f, 0.04f, 0.12f));
                var neon = new Color(0.1f, 0.95f, 1f);
                for (var x = 0; x < Width; x += 16) p.Rect(x, 0, 2, Height, neon);
                for (var y = 0; y < Height; y += 16) p.Rect(0, y, Width, 2, neon);
                break;
            default:
                p.Gradient(new Color(0.2f, 0.05f, 0.3f), new Color(0.02f, 0.04f, 0.14f)).Noise(0.2f, design);
                Blobs(p, random, 12, 10f, 24f, [new(0.5f, 0.2f, 0.6f, 0.25f), new(0.15f, 0.3f, 0.7f, 0.2f)]);
                // Stars go on last to lie over the clouds. Next(1, 3) yields 1 or 2, so radii are
                // 0.6 or 1.2.
                for (var i = 0; i < 90; i++) p.Circle(random.Next(Width), random.Next(Height), random.Next(1, 3) * 0.6f, new Color(1f, 1f, 0.95f));
                break;
        }
    });

    /// <summary>
    /// Each blob is two overlapping circles, the second smaller and off to one side, which gives a
    /// lopsided outline. Colours are taken in turn, not at random, so they appear in near equal
    /// numbers.
    /// </summary>
    private static void Blobs(TexturePainter p, Random random, int count, float minRadius, float maxRadius, Color[] colors)
    {
        for (var i = 0; i < count; i++)
        {
            var (x, y) = (random.Next(Width), random.Next(Height));
            var radius = minRadius + (float)random.NextDouble() * (maxRadius - minRadius);
            var color = colors[i % colors.Length];
            p.Circle(x, y, radius, color);
            p.Circle(x + radius * 0.8f, y + radius * 0.3f, radius * 0.7f, color);
        }
    }

    /// <summary>Flame tongues licking up from the sills, yellow at the root, red at the tips, on black.</summary>
    private static void Flames(Texture texture)
    {
        var black = new Color(0.05f, 0.05f, 0.06f);
        for (var x = 0; x < Width; x++)
        {
            // Stays between 22 and 84: never zero, so the division below holds, and below Height,
            // so black remains above the tips.
            var height = 36f + 34f * MathF.Abs(MathF.Sin(x * 0.085f)) + 14f * MathF.Sin(x * 0.23f + 1f);
            for (var y = 0; y < Height; y++)
            {
                // Row 0 is the top of the picture, so this counts upwards from the bottom row.
                var up = Height - 1 - y;
                if (up > height)
                {
                    texture.SetPixel(x, y, black);
                    continue;
                }
                // Runs from 0 at the root to 1 at the tip. With height 80 and up 20, t is 0.25,
                // halfway from yellow to orange; both branches meet at orange when t is 0.5.
                var t = up / height;
                var color = t < 0.5f
                    ? Color.Lerp(new Color(1f, 0.92f, 0.3f), new Color(1f, 0.5f, 0.05f), t * 2f)
                    : Color.Lerp(new Color(1f, 0.5f, 0.05f), new Color(0.8f, 0.08f, 0.04f), (t - 0.5f) * 2f);
                texture.SetPixel(x, y, color);
            }
        }
    }
}
