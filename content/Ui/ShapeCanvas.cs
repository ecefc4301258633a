using System.Numerics;
using Curbside.Engine.Rendering;

namespace Curbside.Content.Ui;

/// <summary>
/// Paints a picture (a flag, an icon) described as layers of shapes over the unit square (u right, v down), sampling each pixel
/// several times so the edges of crescents, stars and diagonals come out smooth at small sizes.
/// </summary>
public sealed class ShapeCanvas
{
    private const int Samples = 3;
    private static readonly (Vector2 Min, Vector2 Max) Everywhere = (new Vector2(float.MinValue), new Vector2(float.MaxValue));
    private readonly List<Shape> layers = new();

    private sealed record Shape(Func<Vector2, bool> Inside, Color Color, Vector2 Min, Vector2 Max);

    public ShapeCanvas Layer(Func<Vector2, bool> inside, Color color) => Layer(inside, color, Everywhere);

    /// <summary>A layer known to lie within a box, which keeps small shapes cheap to paint.</summary>
    public ShapeCanvas Layer(Func<Vector2, bool> inside, Color color, (Vector2 Min, Vector2 Max) bounds)
    {
        layers.Add(new Shape(inside, color, bounds.Min, bounds.Max));
        return this;
    }

    public ShapeCanvas Fill(Color color) => Layer(_ => true, color);

    public ShapeCanvas Rect(float u0, float v0, float u1, float v1, Color color) =>
        Layer(p => p.X >= u0 && p.X < u1 && p.Y >= v0 && p.Y < v1, color, (new Vector2(u0, v0), new Vector2(u1, v1)));

    /// <summary>A rectangle with round corners of <paramref name="radiusV"/> (in v units); circles stay round on a picture of <paramref name="aspect"/>.</summary>
    public ShapeCanvas RoundedRect(float u0, float v0, float u1, float v1, float radiusV, float aspect, Color color) =>
        Layer(p =>
        {
            var r = new Vector2(radiusV / aspect, radiusV);
            var inner = Vector2.Clamp(p, new Vector2(u0, v0) + r, new Vector2(u1, v1) - r);
            var d = new Vector2((p.X - inner.X) * aspect, p.Y - inner.Y);
            return d.LengthSquared() <= radiusV * radiusV;
        }, color, (new Vector2(u0, v0), new Vector2(u1, v1)));

    /// <summary>A ring between two radii (in v units), kept where <paramref name="keep"/> says.</summary>
    public ShapeCanvas Ring(Vector2 center, float outerV, float innerV, float aspect, Color color, Func<Vector2, bool>? keep = null)
    {
        var reach = new Vector2(outerV / aspect, outerV);
        return Layer(p => InDisc(p, center, outerV, aspect) && !InDisc(p, center, innerV, aspect) && (keep?.Invoke(p) ?? true),
            color, (center - reach, center + reach));
    }

    /// <summary>A disc; <paramref name="aspect"/> is width over height of the picture, so circles stay round.</summary>
    public ShapeCanvas Disc(Vector2 center, float radiusV, float aspect, Color color)
    {
        var reach = new Vector2(radiusV / aspect, radiusV);
        return Layer(p => InDisc(p, center, radiusV, aspect), color, (center - reach, center + reach));
    }

    public ShapeCanvas Star(Vector2 center, float radiusV, float aspect, float rotation, Color color) =>
        Polygon(StarPoints(center, radiusV, aspect, rotation), color);

    public ShapeCanvas Polygon(IReadOnlyList<Vector2> points, Color color) =>
        Layer(p => InPolygon(p, points), color, (points.Aggregate(Vector2.Min), points.Aggregate(Vector2.Max)));

    /// <summary>A band of the given full width (in v units) along the segment from a to b, measured in picture space.</summary>
    public ShapeCanvas Band(Vector2 a, Vector2 b, float widthV, float aspect, Color color)
    {
        // The box round the band, a hair wider than its edge, so that rounding never leaves out a point the band holds.
        var reach = new Vector2(widthV / 2f / aspect, widthV / 2f) * 1.001f + new Vector2(1e-6f);
        return Layer(p => DistanceToLine(p, a, b, aspect) <= widthV / 2f, color, (Vector2.Min(a, b) - reach, Vector2.Max(a, b) + reach));
    }

    /// <summary>
    /// Paints the picture, its rows on every core: the shapes only read, and each row writes its own pixels. A row
    /// tries only the layers whose box reaches it.
    /// </summary>
    public Texture Paint(string name, int width, int height) => Texture.Create(width, height, name, painter =>
    {
        var rgba = new byte[width * height * 4];
        Parallel.For(0, height, y =>
        {
            var (top, bottom) = ((float)y / height, (y + 1f) / height);
            var row = layers.Where(l => l.Max.Y >= top && l.Min.Y <= bottom).ToArray();
            for (var x = 0; x < width; x++)
            {
                var sum = Vector4.Zero;
                for (var sy = 0; sy < Samples; sy++)
                    for (var sx = 0; sx < Samples; sx++)
                        sum += ColorAt(row, new Vector2((x + (sx + 0.5f) / Samples) / width, (y + (sy + 0.5f) / Samples) / height)).ToVector4();
                var c = sum / (Samples * Samples);
                var offset = (y * width + x) * 4;
                (rgba[offset], rgba[offset + 1], rgba[offset + 2], rgba[offset + 3]) = new Color(c.X, c.Y, c.Z, c.W).ToBytes();
            }
        });
        painter.Texture.SetPixels(rgba);
    });

    public static bool InDisc(Vector2 p, Vector2 center, float radiusV, float aspect)
    {
        var d = new Vector2((p.X - center.X) * aspect, p.Y - center.Y);
        return d.LengthSquared() <= radiusV * radiusV;
    }

    public static Vector2[] StarPoints(Vector2 center, float radiusV, float aspect, float rotation)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? radiusV : radiusV * 0.382f;
            var angle = rotation - MathF.PI / 2f + i * MathF.PI / 5f;
            points[i] = center + new Vector2(MathF.Cos(angle) * r / aspect, MathF.Sin(angle) * r);
        }
        return points;
    }

    public static bool InPolygon(Vector2 p, IReadOnlyList<Vector2> points)
    {
        var inside = false;
        for (int i = 0, j = points.Count - 1; i < points.Count; j = i++)
        {
            var (a, b) = (points[i], points[j]);
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    private static float DistanceToLine(Vector2 p, Vector2 a, Vector2 b, float aspect)
    {
        var scale = new Vector2(aspect, 1f);
        var (pa, ba) = ((p - a) * scale, (b - a) * scale);
        var t = Math.Clamp(Vector2.Dot(pa, ba) / ba.LengthSquared(), 0f, 1f);
        return (pa - ba * t).Length();
    }

    private static Color ColorAt(Shape[] layers, Vector2 p)
    {
        for (var i = layers.Length - 1; i >= 0; i--)
        {
            var shape = layers[i];
            if (p.X < shape.Min.X || p.Y < shape.Min.Y || p.X > shape.Max.X || p.Y > shape.Max.Y) continue;
            if (shape.Inside(p)) return shape.Color;
        }
        return Color.Clear;
    }
}
