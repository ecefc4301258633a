using System.Numerics;
using Curbside.App.Desktop.Rendering;
using Curbside.Engine.Rendering;
using Raylib_cs;
using Rectangle = Raylib_cs.Rectangle;

namespace Curbside.App.Desktop.Ui;

/// <summary>Textured quads and radial fills in screen pixels, with texture coordinates v = 0 at the top.</summary>
public static class UiShapes
{
    public const int RadialSegments = 48;

    /// <summary>Draws the part <paramref name="uv"/> of the texture over <paramref name="rect"/>.</summary>
    public static void Quad(GpuTexture texture, Rect rect, Rect uv, Raylib_cs.Color tint)
    {
        var t = texture.Texture;
        var source = new Rectangle(uv.X * t.Width, uv.Y * t.Height, uv.Width * t.Width, uv.Height * t.Height);
        // Render targets hold their bottom row first; a negative height reads them upside down.
        if (texture.IsTarget) source = new Rectangle(source.X, (1f - uv.Y - uv.Height) * t.Height, source.Width, -source.Height);
        Raylib.DrawTexturePro(t, source, new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), Vector2.Zero, 0f, tint);
    }

    /// <summary>
    /// Draws a square picture sliced in nine over <paramref name="rect"/>: its quarters as the corners, <paramref name="border"/>
    /// pixels on a side, its middle row and column stretched along the edges and its centre over the rest.
    /// </summary>
    public static void NineSlice(GpuTexture texture, Rect rect, float border, Raylib_cs.Color tint)
    {
        border = MathF.Min(border, MathF.Min(rect.Width, rect.Height) / 2f);
        var half = texture.Texture.Width / 2f;
        const float mid = 1f;
        // Start and end of each of the three slices along an axis.
        Span<float> sourceX = [0f, half, half - mid, half + mid, half, 2f * half];
        Span<float> targetX = [rect.X, rect.X + border, rect.X + border, rect.X + rect.Width - border, rect.X + rect.Width - border, rect.X + rect.Width];
        Span<float> targetY = [rect.Y, rect.Y + border, rect.Y + border, rect.Y + rect.Height - border, rect.Y + rect.Height - border, rect.Y + rect.Height];
        var t = texture.Texture;
        for (var row = 0; row < 3; row++)
            for (var column = 0; column < 3; column++)
            {
                var target = new Rectangle(targetX[column * 2], targetY[row * 2], targetX[column * 2 + 1] - targetX[column * 2], targetY[row * 2 + 1] - targetY[row * 2]);
                if (target.Width <= 0f || target.Height <= 0f) continue;
                var source = new Rectangle(sourceX[column * 2], sourceX[row * 2], sourceX[column * 2 + 1] - sourceX[column * 2], sourceX[row * 2 + 1] - sourceX[row * 2]);
                Raylib.DrawTexturePro(t, source, target, Vector2.Zero, 0f, tint);
            }
    }

    /// <summary>Draws the whole texture over <paramref name="rect"/>, turned clockwise by <paramref name="degrees"/> about its centre.</summary>
    public static void TurnedQuad(GpuTexture texture, Rect rect, float degrees, Raylib_cs.Color tint)
    {
        var t = texture.Texture;
        var source = new Rectangle(0f, 0f, t.Width, texture.IsTarget ? -t.Height : t.Height);
        var half = rect.Size / 2f;
        var centre = rect.Center;
        Raylib.DrawTexturePro(t, source, new Rectangle(centre.X, centre.Y, rect.Width, rect.Height), half, degrees, tint);
    }

    /// <summary>The part of the picture swept clockwise from twelve o'clock through <paramref name="fill"/> of a turn.</summary>
    public static void RadialFill(GpuTexture texture, Rect rect, float fill, Raylib_cs.Color tint)
    {
        var center = rect.Center;
        var segments = Math.Max(1, (int)MathF.Ceiling(RadialSegments * fill));
        Rlgl.SetTexture(texture.Texture.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        var previous = Edge(rect, 0f);
        for (var s = 1; s <= segments; s++)
        {
            var next = Edge(rect, fill * s / segments);
            Vertex(texture, rect, center);
            Vertex(texture, rect, previous);
            Vertex(texture, rect, next);
            previous = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Where a ray from the centre at <paramref name="turn"/> (0 up, clockwise) leaves the rectangle, the angle
    /// measured as if it were square, so an eighth of a turn always reaches a corner.
    /// </summary>
    public static Vector2 Edge(Rect rect, float turn)
    {
        var angle = turn * 2f * MathF.PI;
        var direction = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        var onSquare = direction / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        return rect.Center + onSquare * rect.Size / 2f;
    }

    private static void Vertex(GpuTexture texture, Rect rect, Vector2 p)
    {
        var u = (p.X - rect.X) / rect.Width;
        var v = (p.Y - rect.Y) / rect.Height;
        Rlgl.TexCoord2f(u, texture.IsTarget ? 1f - v : v);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
