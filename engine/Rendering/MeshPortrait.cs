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
        var forward = Vector3.Normalize(viewDirection);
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
        if (min.X > max.X) return;
        var extent = Vector2.Max(max - min, new Vector2(1e-4f));
        var scale = MathF.Min(width / extent.X, height / extent.Y) * (1f - 2f * Margin);
        var centre = (min + max) / 2f;
        Vector3 ToScreen(Vector3 v) => new(
            width / 2f + (Vector3.Dot(v, right) - centre.X) * scale,
            height / 2f - (Vector3.Dot(v, up) - centre.Y) * scale,
            Vector3.Dot(v, forward));

        var colour = new Vector4[width * height];
        var depth = new float[width * height];
        Array.Fill(depth, float.MaxValue);
        foreach (var layer in layers)
        {
            var mesh = layer.Mesh;
            var vertices = mesh.Vertices;
            var indices = mesh.Indices;
            for (var t = 0; t + 2 < indices.Length; t += 3)
            {
                var (ia, ib, ic) = (indices[t], indices[t + 1], indices[t + 2]);
                var (a, b, c) = (vertices[ia], vertices[ib], vertices[ic]);
                var normal = Vector3.Cross(b - a, c - a);
                if (normal.LengthSquared() < 1e-12f) continue;
                normal = Vector3.Normalize(normal);
                // Two-sided: light the side that faces the viewer.
                if (Vector3.Dot(normal, forward) > 0f) normal = -normal;
                var baseColour = layer.Tint.ToVector4();
                if (mesh.HasColors) baseColour *= (mesh.Colors[ia].ToVector4() + mesh.Colors[ib].ToVector4() + mesh.Colors[ic].ToVector4()) / 3f;
                var shade = layer.Glows ? 1f : Shade(normal, forward);
                var lit = new Vector4(new Vector3(baseColour.X, baseColour.Y, baseColour.Z) * shade, 1f);
                Fill(ToScreen(a), ToScreen(b), ToScreen(c), lit, colour, depth, width, height);
            }
        }

        for (var y = 0; y < texture.Height; y++)
            for (var x = 0; x < texture.Width; x++)
            {
                var sum = Vector4.Zero;
                for (var sy = 0; sy < Samples; sy++)
                    for (var sx = 0; sx < Samples; sx++)
                        sum += colour[(y * Samples + sy) * width + x * Samples + sx];
                var coverage = sum.W / (Samples * Samples);
                texture.SetPixel(x, y, coverage <= 0f
                    ? Color.Clear
                    : new Color(Math.Clamp(sum.X / sum.W, 0f, 1f), Math.Clamp(sum.Y / sum.W, 0f, 1f), Math.Clamp(sum.Z / sum.W, 0f, 1f), coverage));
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

    private static void Fill(Vector3 a, Vector3 b, Vector3 c, Vector4 lit, Vector4[] colour, float[] depth, int width, int height)
    {
        var area = Edge(a, b, c);
        if (MathF.Abs(area) < 1e-6f) return;
        var x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        var x1 = Math.Min(width - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        var y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        var y1 = Math.Min(height - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
            {
                var p = new Vector3(x + 0.5f, y + 0.5f, 0f);
                var (wa, wb, wc) = (Edge(b, c, p) / area, Edge(c, a, p) / area, Edge(a, b, p) / area);
                if (wa < 0f || wb < 0f || wc < 0f) continue;
                var z = wa * a.Z + wb * b.Z + wc * c.Z;
                var i = y * width + x;
                if (z >= depth[i]) continue;
                depth[i] = z;
                colour[i] = lit;
            }
    }

    private static float Edge(Vector3 a, Vector3 b, Vector3 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
}
