/*
 * Paints the flag textures from shapes laid out in fractions of the picture, with u running right
 * and v running down. The first read of All runs PaintAll, which builds the canvases one after
 * another in index order and then paints them in parallel. The country methods return an unpainted
 * ShapeCanvas, so their shape tests run later, on the painting threads. Shapes are layered in call
 * order, the later ones covering the earlier. Round shapes are given Aspect and measure their
 * radius in picture heights, so they stay round in a picture wider than it is high.
 */
using System.Numerics;
using Curbside.Engine.Rendering;

namespace Curbside.Content.Ui;

/// <summary>
/// The sixteen flag pictures of the language buttons, indexed as the menu's flag images: 0 English (United
/// States), 1 Turkish, 2 Indonesian, 3 French, 4 Spanish, 5 Russian, 6 German, 7 Portuguese, 8 Chinese,
/// 9 Japanese, 10 Korean, 11 Italian, 12 British, 13 English (England), 14 Brazilian, 15 unknown language.
/// Painted once, in parallel, when first needed, and shared, as they never change.
/// </summary>
public static class Flags
{
    /// <summary>
    /// Must stay equal to the position of Globe() in PaintAll's array, which is the last one; a
    /// flag inserted before it shifts this number.
    /// </summary>
    public const int Unknown = 15;
    public const int Width = 96;
    public const int Height = 64;
    /// <summary>
    /// The cast comes before the division: 96 / 64 in whole numbers would give 1 instead of 1.5.
    /// Multiplying a horizontal fraction by this turns it into picture heights, and dividing turns
    /// it back.
    /// </summary>
    private const float Aspect = (float)Width / Height;

    /// <summary>
    /// The laziness also protects the start order: static fields are set from top to bottom, so
    /// painting straight away here would run before the colours below have their values.
    /// </summary>
    private static readonly Lazy<Texture[]> Painted = new(PaintAll);

    public static IReadOnlyList<Texture> All => Painted.Value;

    /// <summary>
    /// The order of this array is the flag index that callers rely on, so entries can't be sorted
    /// or moved.
    /// </summary>
    private static Texture[] PaintAll()
    {
        var canvases = new[]
        {
            UnitedStates(), Turkey(), Indonesia(), France(), Spain(), Russia(), Germany(), Portugal(),
            China(), Japan(), Korea(), Italy(), UnitedKingdom(), England(), Brazil(), Globe(),
        };
        // Each flag is painted on its own: side by side they take a fraction of the first menu's load.
        var textures = new Texture[canvases.Length];
        // Each turn writes its own slot, so the order in which threads finish doesn't change the
        // indices. Parallel.For returns after the last turn, so the array is full when handed out.
        // The shape tests run here, so they may read what they captured but shouldn't change it.
        Parallel.For(0, canvases.Length, i => textures[i] = canvases[i].Paint($"flag{i}", Width, Height));
        return textures;
    }

    /// <summary>
    /// These shades are shared: changing Red, for instance, changes France, Spain and others
    /// together. China, Japan and some more mix their own.
    /// </summary>
    private static readonly Color White = new(0.97f, 0.97f, 0.97f);
    private static readonly Color Red = new(0.8f, 0.1f, 0.15f);
    private static readonly Color Navy = new(0.1f, 0.15f, 0.4f);
    private static readonly Color Blue = new(0f, 0.32f, 0.68f);
    private static readonly Color Yellow = new(1f, 0.8f, 0.05f);
    private static readonly Color Green = new(0f, 0.55f, 0.27f);
    private static readonly Color Black = new(0.08f, 0.08f, 0.08f);

    private static ShapeCanvas Horizontal(params Color[] bands)
    {
        var canvas = new ShapeCanvas();
        // Band i fills from i/n to (i+1)/n, so three bands meet at 1/3 and 2/3. The float in each
        // division keeps the edges from being cut to whole numbers.
        for (var i = 0; i < bands.Length; i++) canvas.Rect(0f, (float)i / bands.Length, 1f, (i + 1f) / bands.Length, bands[i]);
        return canvas;
    }

    private static ShapeCanvas Vertical(params Color[] bands)
    {
        var canvas = new ShapeCanvas();
        for (var i = 0; i < bands.Length; i++) canvas.Rect((float)i / bands.Length, 0f, (i + 1f) / bands.Length, 1f, bands[i]);
        return canvas;
    }

    private static ShapeCanvas UnitedStates()
    {
        var canvas = new ShapeCanvas().Fill(White);
        // Steps by two over thirteen stripes, so indices 0, 2 … 12 give seven red ones and the
        // white fill shows as the other six. The canton's depth of 7/13 ends exactly at the lower
        // edge of red stripe 6.
        for (var i = 0; i < 13; i += 2) canvas.Rect(0f, i / 13f, 1f, (i + 1) / 13f, Red);
        canvas.Rect(0f, 0f, 0.4f, 7f / 13f, Navy);
        var stars = new List<(Vector2[] Points, Vector2 Min, Vector2 Max)>();
        // Five rows of six and four rows of five make the fifty stars.
        for (var row = 0; row < 9; row++)
        {
            var columns = row % 2 == 0 ? 6 : 5;
            for (var col = 0; col < columns; col++)
            {
                // Columns sit on twelfths of the canton's width of 0.4: odd twelfths (1 to 11) in
                // the rows of six and even ones (2 to 10) in the rows of five, which staggers
                // them. The first star is at u = 0.4 / 12, about 0.033.
                var u = (col * 2 + (row % 2 == 0 ? 1 : 2)) * 0.4f / 12f;
                var v = (row + 1) * (7f / 13f) / 10f;
                var points = ShapeCanvas.StarPoints(new Vector2(u, v), 0.028f, Aspect, 0f);
                // Keeps the corners of each star's bounding box beside its points, worked out once
                // here rather than for each tested point.
                stars.Add((points, points.Aggregate(Vector2.Min), points.Aggregate(Vector2.Max)));
            }
        }
        // All fifty stars as one layer over the canton, so the rest of the flag is not tested against each.
        bool InStar(Vector2 p)
        {
            // The box comparison comes first because it is cheap and rules out nearly every star
            // before the polygon test is needed.
            foreach (var (points, min, max) in stars)
                if (p.X >= min.X && p.Y >= min.Y && p.X <= max.X && p.Y <= max.Y && ShapeCanvas.InPolygon(p, points)) return true;
            return false;
        }
        canvas.Layer(InStar, White, (Vector2.Zero, new Vector2(0.4f, 7f / 13f)));
        return canvas;
    }

    private static ShapeCanvas Turkey()
    {
        // The crescent is the outer disc less a smaller one moved right by 0.04. The outer disc
        // ends at u = 0.517 and the inner at 0.523, so the cut passes the right edge and leaves
        // the crescent open there.
        var crescentOuter = new Vector2(0.35f, 0.5f);
        var crescentInner = new Vector2(0.39f, 0.5f);
        return new ShapeCanvas()
            .Fill(Red)
            .Layer(p => ShapeCanvas.InDisc(p, crescentOuter, 0.25f, Aspect) && !ShapeCanvas.InDisc(p, crescentInner, 0.2f, Aspect), White)
            .Star(new Vector2(0.53f, 0.5f), 0.125f, Aspect, -MathF.PI / 2f, White);
    }

    private static ShapeCanvas Indonesia() => Horizontal(Red, White);

    private static ShapeCanvas France() => Vertical(Blue, White, Red);

    /// <summary>
    /// The bands are unequal, a quarter, a half and a quarter, so Horizontal, which divides evenly,
    /// can't draw them.
    /// </summary>
    private static ShapeCanvas Spain() =>
        new ShapeCanvas().Fill(Yellow).Rect(0f, 0f, 1f, 0.25f, Red).Rect(0f, 0.75f, 1f, 1f, Red)
            .Rect(0.22f, 0.36f, 0.32f, 0.64f, Red).Rect(0.235f, 0.4f, 0.305f, 0.5f, Yellow);

    private static ShapeCanvas Russia() => Horizontal(White, Blue, Red);

    private static ShapeCanvas Germany() => Horizontal(Black, Red, Yellow);

    private static ShapeCanvas Portugal()
    {
        // The emblem is centred on the seam between green and red. The bar's ends lie 0.22 heights
        // out, inside the ring's thickness of 0.2 to 0.25, so they merge with it. Each shield
        // layer is a rectangle closed by a disc of matching width: 0.07 / 1.5 is 0.047, which
        // gives the red rectangle's 0.353 to 0.447.
        var center = new Vector2(0.4f, 0.5f);
        return new ShapeCanvas()
            .Fill(Red)
            .Rect(0f, 0f, 0.4f, 1f, Green)
            .Layer(p => ShapeCanvas.InDisc(p, center, 0.25f, Aspect) && !ShapeCanvas.InDisc(p, center, 0.2f, Aspect), Yellow)
            .Band(center - new Vector2(0.22f / Aspect, 0f), center + new Vector2(0.22f / Aspect, 0f), 0.035f, Aspect, Yellow)
            .Rect(0.353f, 0.36f, 0.447f, 0.6f, Red)
            .Disc(new Vector2(0.4f, 0.6f), 0.07f, Aspect, Red)
            .Rect(0.366f, 0.38f, 0.434f, 0.6f, White)
            .Disc(new Vector2(0.4f, 0.6f), 0.05f, Aspect, White)
            .Disc(new Vector2(0.4f, 0.47f), 0.02f, Aspect, Blue)
            .Disc(new Vector2(0.4f, 0.42f), 0.02f, Aspect, Blue)
            .Disc(new Vector2(0.4f, 0.52f), 0.02f, Aspect, Blue)
            .Disc(new Vector2(0.375f, 0.47f), 0.02f, Aspect, Blue)
            .Disc(new Vector2(0.425f, 0.47f), 0.02f, Aspect, Blue);
    }

    private static ShapeCanvas China()
    {
        var canvas = new ShapeCanvas().Fill(new Color(0.87f, 0.16f, 0.06f));
        var gold = new Color(1f, 0.87f, 0f);
        // Star positions are given on a grid of 30 by 20 squares, then divided into fractions.
        var big = new Vector2(5f / 30f, 5f / 20f);
        canvas.Star(big, 0.15f, Aspect, 0f, gold);
        foreach (var (cx, cy) in new[] { (10f, 2f), (12f, 4f), (12f, 7f), (10f, 9f) })
        {
            var center = new Vector2(cx / 30f, cy / 20f);
            // The horizontal part is scaled to heights before the angle is taken; otherwise the
            // angle would be that of a squashed picture.
            var toBig = (big - center) * new Vector2(Aspect, 1f);
            // Turns a point of each small star towards the big one. Atan2 measures from the right,
            // while a star's rotation of 0 points up, hence the added quarter turn. For the star
            // at (10, 2), toBig is (-0.25, 0.15), which gives about 149 + 90 = 239 degrees.
            var rotation = MathF.Atan2(toBig.Y, toBig.X) + MathF.PI / 2f;
            canvas.Star(center, 0.05f, Aspect, rotation, gold);
        }
        return canvas;
    }

    private static ShapeCanvas Japan() =>
        new ShapeCanvas().Fill(White).Disc(new Vector2(0.5f, 0.5f), 0.3f, Aspect, new Color(0.74f, 0f, 0.18f));

    private static ShapeCanvas Korea()
    {
        var center = new Vector2(0.5f, 0.5f);
        const float r = 0.25f;
        var red = new Color(0.8f, 0.1f, 0.2f);
        var blue = new Color(0f, 0.2f, 0.55f);
        // The taeguk is tilted along the flag's diagonal; work in its own frame, where red sits above blue.
        var tilt = MathF.Atan2(2f, 3f);
        // Moves a point to the disc's centre, scales it to heights and turns it back by the tilt
        // of about 33.7 degrees, so the flag's falling diagonal becomes the horizontal axis.
        Vector2 Local(Vector2 p)
        {
            var d = new Vector2((p.X - center.X) * Aspect, p.Y - center.Y);
            var (c, s) = (MathF.Cos(-tilt), MathF.Sin(-tilt));
            return new Vector2(d.X * c - d.Y * s, d.X * s + d.Y * c);
        }
        // The order of the tests makes the curve: the left half-size disc is red even below the
        // axis, the right one is blue even above it, and the upper-half rule decides the rest.
        // What is rejected here shows the blue disc painted underneath.
        bool InRed(Vector2 p)
        {
            var q = Local(p);
            if (q.LengthSquared() > r * r) return false;
            if (Vector2.DistanceSquared(q, new Vector2(-r / 2f, 0f)) <= r * r / 4f) return true;
            if (Vector2.DistanceSquared(q, new Vector2(r / 2f, 0f)) <= r * r / 4f) return false;
            return q.Y < 0f;
        }
        var canvas = new ShapeCanvas().Fill(White)
            .Layer(p => ShapeCanvas.InDisc(p, center, r, Aspect), blue)
            .Layer(InRed, red);
        // Trigrams: three bars each, broken or whole, at the four corners along the diagonals.
        var corners = new[] { (-1f, -1f, "111"), (1f, 1f, "000"), (1f, -1f, "010"), (-1f, 1f, "101") };
        foreach (var (sx, sy, pattern) in corners)
        {
            var dir = Vector2.Normalize(new Vector2(sx * 3f, sy * 2f));
            var along = new Vector2(-dir.Y, dir.X);
            for (var bar = 0; bar < 3; bar++)
            {
                // Bars lie at 0.36, 0.415 and 0.47 heights from the centre, clear of the disc's
                // 0.25, so the pattern's first character is the innermost bar.
                var dist = 0.36f + bar * 0.055f;
                var whole = pattern[bar] == '1';
                var barCenter = dir * dist;
                var middle = center + new Vector2(barCenter.X / Aspect, barCenter.Y);
                // Half the size of the box in which the bar is tested. A bar's corner is about
                // 0.122 from its middle, so 0.13 holds it at any angle; a longer bar needs a
                // larger reach or it gets clipped.
                var reach = new Vector2(0.13f / Aspect, 0.13f);
                // The test runs at painting time, after the loops have ended. It works because
                // whole and barCenter are declared inside the loop, giving each bar its own
                // copies.
                canvas.Layer(p =>
                {
                    var d = new Vector2((p.X - center.X) * Aspect, p.Y - center.Y) - barCenter;
                    var x = Vector2.Dot(d, along);
                    var y = Vector2.Dot(d, dir);
                    return MathF.Abs(y) < 0.02f && MathF.Abs(x) < 0.12f && (whole || MathF.Abs(x) > 0.012f);
                }, Black, (middle - reach, middle + reach));
            }
        }
        return canvas;
    }

    private static ShapeCanvas Italy() => Vertical(Green, White, Red);

    /// <summary>
    /// Order matters: the white diagonals go under the red ones, and the upright cross then covers
    /// both where they meet in the middle.
    /// </summary>
    private static ShapeCanvas UnitedKingdom()
    {
        var red = new Color(0.78f, 0.06f, 0.18f);
        return new ShapeCanvas()
            .Fill(new Color(0f, 0.14f, 0.49f))
            .Band(new Vector2(0f, 0f), new Vector2(1f, 1f), 0.2f, Aspect, White)
            .Band(new Vector2(0f, 1f), new Vector2(1f, 0f), 0.2f, Aspect, White)
            .Band(new Vector2(0f, 0f), new Vector2(1f, 1f), 0.067f, Aspect, red)
            .Band(new Vector2(0f, 1f), new Vector2(1f, 0f), 0.067f, Aspect, red)
            .Rect(0f, 0.333f, 1f, 0.667f, White)
            .Rect(0.5f - 0.333f / Aspect, 0f, 0.5f + 0.333f / Aspect, 1f, White)
            .Rect(0f, 0.4f, 1f, 0.6f, red)
            .Rect(0.5f - 0.2f / Aspect, 0f, 0.5f + 0.2f / Aspect, 1f, red);
    }

    private static ShapeCanvas England()
    {
        var red = new Color(0.8f, 0.06f, 0.18f);
        return new ShapeCanvas().Fill(White)
            .Rect(0f, 0.4f, 1f, 0.6f, red)
            .Rect(0.5f - 0.2f / Aspect, 0f, 0.5f + 0.2f / Aspect, 1f, red);
    }

    private static ShapeCanvas Brazil()
    {
        var center = new Vector2(0.5f, 0.5f);
        var blue = new Color(0f, 0.15f, 0.46f);
        return new ShapeCanvas()
            .Fill(new Color(0f, 0.6f, 0.23f))
            .Polygon([new(0.08f, 0.5f), new(0.5f, 0.1f), new(0.92f, 0.5f), new(0.5f, 0.9f)], new Color(1f, 0.87f, 0f))
            .Disc(center, 0.25f, Aspect, blue)
            .Layer(p =>
            {
                // The white band is part of a ring around a point low in the flag, 0.5 to 0.55
                // heights away, so it peaks between v = 0.30 and 0.35. The disc test cuts off the
                // rest, which would otherwise run out over the green and yellow.
                var d = new Vector2((p.X - 0.46f) * Aspect, p.Y - 0.85f);
                var distance = d.Length();
                return ShapeCanvas.InDisc(p, center, 0.25f, Aspect) && distance > 0.5f && distance < 0.55f;
            }, White);
    }

    /// <summary>A globe: the language of the system could not be told.</summary>
    private static ShapeCanvas Globe()
    {
        var center = new Vector2(0.5f, 0.5f);
        var line = new Color(0.85f, 0.92f, 1f);
        const float radius = 0.32f;
        return new ShapeCanvas()
            .Fill(new Color(0.3f, 0.36f, 0.45f))
            .Disc(center, radius + 0.04f, Aspect, line)
            .Disc(center, radius, Aspect, new Color(0.18f, 0.45f, 0.75f))
            .Layer(p =>
            {
                var d = new Vector2((p.X - center.X) * Aspect, p.Y - center.Y);
                if (d.Length() > radius) return false;
                // An ellipse 0.15 by 0.32 heights, drawn where its equation is within 0.18 of 1.
                // At the equator that makes a line from about 0.136 to 0.163 from the centre. The
                // nested Abs below draws the latitude line in both halves.
                var meridian = MathF.Abs(d.X * d.X / (0.15f * 0.15f) + d.Y * d.Y / (radius * radius) - 1f) < 0.18f;
                var latitude = MathF.Abs(MathF.Abs(d.Y) - 0.17f) < 0.015f;
                return MathF.Abs(d.X) < 0.016f || MathF.Abs(d.Y) < 0.016f || meridian || latitude;
            }, line);
    }
}
