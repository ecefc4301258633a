using System.Buffers;
using System.Numerics;

namespace Curbside.Engine.Rendering;

/// <summary>One mesh of a portrait: its vertex colours (white without) times <see cref="Tint"/>; a glowing one is not shaded.</summary>
public readonly record struct PortraitLayer(Mesh Mesh, Color Tint, bool Glows = false);

/// <summary>
/// Paints meshes into a picture without the GPU: an orthographic view along a direction, fitted to the meshes
/// with a margin, a key light and a soft fill, a depth test, and several samples a pixel so edges come out smooth.
/// The background stays transparent. For small pictures made once, such as the shop's part thumbnails.
/// </summary>
public static class MeshPortrait
{
    private const int Samples = 3;
    private const float Margin = 0.08f;
    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.45f, -0.8f, 0.4f));

    /// <param name="viewDirection">The direction the viewer looks along, in the meshes' space.</param>
    public static void Paint(TexturePainter painter, IReadOnlyList<PortraitLayer> layers, Vector3 viewDirection)
    {
        var texture = painter.Texture;
        var (width, height) = (texture.Width * Samples, texture.Height * Samples);
        if (View.Fit(layers, viewDirection, width, height) is not { } view) return;

        // The sample buffers take a few megabytes: borrowed from the shared pool, so painting a run of pictures
        // does not hand the collector a large object to sweep for every one.
        var count = width * height;
        var colourBuffer = ArrayPool<Vector4>.Shared.Rent(count);
        var depthBuffer = ArrayPool<float>.Shared.Rent(count);
        try
        {
            var colour = colourBuffer.AsSpan(0, count);
            var depth = depthBuffer.AsSpan(0, count);
            colour.Clear();
            depth.Fill(float.MaxValue);
            foreach (var layer in layers) Rasterise(layer, view, colour, depth, width, height);
            Resolve(texture, colour, width);
        }
        finally
        {
            ArrayPool<Vector4>.Shared.Return(colourBuffer);
            ArrayPool<float>.Shared.Return(depthBuffer);
        }
    }

    private static void Rasterise(PortraitLayer layer, View view, Span<Vector4> colour, Span<float> depth, int width, int height)
    {
        var mesh = layer.Mesh;
        var vertices = mesh.Vertices;
        var indices = mesh.Indices;
        var tint = layer.Tint.ToVector4();
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            var (ia, ib, ic) = (indices[t], indices[t + 1], indices[t + 2]);
            var (a, b, c) = (vertices[ia], vertices[ib], vertices[ic]);
            var normal = Vector3.Cross(b - a, c - a);
            if (normal.LengthSquared() < 1e-12f) continue;
            normal = Vector3.Normalize(normal);
            // Two-sided: light the side that faces the viewer.
            if (Vector3.Dot(normal, view.Forward) > 0f) normal = -normal;
            var baseColour = tint;
            if (mesh.HasColors) baseColour *= (mesh.Colors[ia].ToVector4() + mesh.Colors[ib].ToVector4() + mesh.Colors[ic].ToVector4()) / 3f;
            var shade = layer.Glows ? 1f : Shade(normal, view.Forward);
            var lit = new Vector4(new Vector3(baseColour.X, baseColour.Y, baseColour.Z) * shade, 1f);
            Fill(view.ToScreen(a), view.ToScreen(b), view.ToScreen(c), lit, colour, depth, width, height);
        }
    }

    /// <summary>Averages each pixel's samples, colour weighted by coverage, so edges fade out instead of darkening.</summary>
    private static void Resolve(Texture texture, ReadOnlySpan<Vector4> colour, int width)
    {
        var length = texture.Width * texture.Height * 4;
        var rgba = ArrayPool<byte>.Shared.Rent(length);
        try
        {
            for (var y = 0; y < texture.Height; y++)
                for (var x = 0; x < texture.Width; x++)
                {
                    var sum = Vector4.Zero;
                    for (var sy = 0; sy < Samples; sy++)
                        for (var sx = 0; sx < Samples; sx++)
                            sum += colour[(y * Samples + sy) * width + x * Samples + sx];
                    var coverage = sum.W / (Samples * Samples);
                    var pixel = coverage <= 0f
                        ? Color.Clear
                        : new Color(Math.Clamp(sum.X / sum.W, 0f, 1f), Math.Clamp(sum.Y / sum.W, 0f, 1f), Math.Clamp(sum.Z / sum.W, 0f, 1f), coverage);
                    var i = (y * texture.Width + x) * 4;
                    (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = pixel.ToBytes();
                }
            texture.SetPixels(rgba.AsSpan(0, length));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rgba);
        }
    }

    /// <summary>Key light, a fill from the viewer's side and a touch of sky from above.</summary>
    private static float Shade(Vector3 normal, Vector3 forward)
    {
        var key = MathF.Max(0f, Vector3.Dot(normal, -Light));
        var fill = MathF.Max(0f, Vector3.Dot(normal, -forward));
        var sky = 0.5f + 0.5f * normal.Y;
        return 0.28f + 0.55f * key + 0.2f * fill + 0.12f * sky;
    }

    /// <summary>
    /// Fills the samples whose centres lie inside the triangle and nearer than what is there. Each row works out
    /// where it enters and leaves the triangle, so a long thin sliver costs its own samples, not its bounding box.
    /// </summary>
    private static void Fill(Vector3 a, Vector3 b, Vector3 c, Vector4 lit, Span<Vector4> colour, Span<float> depth, int width, int height)
    {
        var area = Edge(a, b, c);
        if (MathF.Abs(area) < 1e-6f) return;
        // Wound so that inside means every edge function is at least zero.
        if (area < 0f) (b, c, area) = (c, b, -area);
        var x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        var x1 = Math.Min(width - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        var y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        var y1 = Math.Min(height - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        // Depth is a plane over the screen: its slope along a row, from the edge functions' slopes.
        var depthPerX = -((c.Y - b.Y) * a.Z + (a.Y - c.Y) * b.Z + (b.Y - a.Y) * c.Z) / area;
        for (var y = y0; y <= y1; y++)
        {
            var py = y + 0.5f;
            var (from, to) = (x0 + 0.5f, x1 + 0.5f);
            if (!Clip(b, c, py, ref from, ref to) || !Clip(c, a, py, ref from, ref to) || !Clip(a, b, py, ref from, ref to)) continue;
            var first = Math.Max(x0, (int)MathF.Ceiling(from - 0.5f));
            var last = Math.Min(x1, (int)MathF.Floor(to - 0.5f));
            if (first > last) continue;
            var start = new Vector3(first + 0.5f, py, 0f);
            var z = (Edge(b, c, start) * a.Z + Edge(c, a, start) * b.Z + Edge(a, b, start) * c.Z) / area;
            var row = y * width;
            for (var x = first; x <= last; x++, z += depthPerX)
            {
                var i = row + x;
                if (z >= depth[i]) continue;
                depth[i] = z;
                colour[i] = lit;
            }
        }
    }

    /// <summary>
    /// Narrows [from, to] (sample centres' x) to where edge p→q's function is at least zero on the row at
    /// <paramref name="py"/>; false when no part of the row is.
    /// </summary>
    private static bool Clip(Vector3 p, Vector3 q, float py, ref float from, ref float to)
    {
        // Along the row the edge function is slope × x + offset.
        var slope = -(q.Y - p.Y);
        var offset = (q.X - p.X) * (py - p.Y) + (q.Y - p.Y) * p.X;
        if (slope > 0f) from = MathF.Max(from, -offset / slope);
        else if (slope < 0f) to = MathF.Min(to, -offset / slope);
        else if (offset < 0f) return false;
        return from <= to;
    }

    private static float Edge(Vector3 a, Vector3 b, Vector3 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    /// <summary>The orthographic view: screen x and y in samples, and depth along the view.</summary>
    private readonly record struct View(Vector3 Right, Vector3 Up, Vector3 Forward, Vector2 Centre, float Scale, int Width, int Height)
    {
        /// <summary>The view along <paramref name="direction"/> that fits every vertex with the margin; null with no vertices.</summary>
        public static View? Fit(IReadOnlyList<PortraitLayer> layers, Vector3 direction, int width, int height)
        {
            var forward = Vector3.Normalize(direction);
            var right = Vector3.Normalize(Vector3.Cross(MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY, forward));
            var up = Vector3.Cross(forward, right);
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var layer in layers)
                foreach (var v in layer.Mesh.Vertices)
                {
                    var p = new Vector2(Vector3.Dot(v, right), Vector3.Dot(v, up));
                    (min, max) = (Vector2.Min(min, p), Vector2.Max(max, p));
                }
            if (min.X > max.X) return null;
            var extent = Vector2.Max(max - min, new Vector2(1e-4f));
            var scale = MathF.Min(width / extent.X, height / extent.Y) * (1f - 2f * Margin);
            return new View(right, up, forward, (min + max) / 2f, scale, width, height);
        }

        public Vector3 ToScreen(Vector3 v) => new(
            Width / 2f + (Vector3.Dot(v, Right) - Centre.X) * Scale,
            Height / 2f - (Vector3.Dot(v, Up) - Centre.Y) * Scale,
            Vector3.Dot(v, Forward));
    }
}
