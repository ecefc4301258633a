/*
 * Draw lays out each visible text, tests its size against the frustum, then submits its lines
 * under a matrix built from anchor, flip and world transform. The single layout object is refilled
 * per text, so its width and lines must be used before the next one. The frustum test has to
 * follow layout, because its radius comes from the laid-out box.
 */
using System.Numerics;
using Curbside.App.Desktop.Text;
using Curbside.Engine.Rendering;
using Raylib_cs;

namespace Curbside.App.Desktop.Rendering;

/// <summary>
/// Draws 3D text: the font chain's 2D glyph quads (x right, y down) mapped into the object's XY plane (x right,
/// y up), the anchor point on the object's origin. Call inside a camera's 3D pass; seen from behind it reads mirrored.
/// </summary>
public sealed class WorldText
{
    /// <summary>
    /// The zero Z scale keeps glyph quads in the object's plane whatever depth their vertices
    /// carry.
    /// </summary>
    private static readonly Matrix4x4 FlipToPlane = Matrix4x4.CreateScale(1f, -1f, 0f);
    private readonly TextLayout layout = new();
    private readonly DesktopFonts fonts;

    public WorldText(DesktopFonts fonts) => this.fonts = fonts;

    public void Draw(IReadOnlyList<TextMesh3D> texts, Curbside.Engine.Rendering.Camera camera, in Frustum frustum)
    {
        if (texts.Count == 0) return;
        Rlgl.DisableBackfaceCulling();
        for (var i = 0; i < texts.Count; i++)
        {
            var text = texts[i];
            if (text.Text.Length == 0 || !camera.Draws(text.GameObject)) continue;
            var world = text.Transform.LocalToWorld;
            var chain = fonts.Chain(text.Bold);
            // CharacterSize is a line height, so 0.5 at 1.25 line heights per em asks for an em of
            // 0.4.
            var em = layout.LayoutToFit(text.Text, chain, text.CharacterSize / chain.LineHeightPerEm, text.MaxWidth);
            var lineHeight = em * chain.LineHeightPerEm;
            var box = new Rect(0f, 0f, layout.Width, layout.Lines.Count * lineHeight);
            var radius = MathF.Max(box.Width, box.Height) * MaxScale(world);
            if (!frustum.Intersects(world.Translation, radius)) continue;

            // Anchor values run row by row in threes: 5 gives column 2, row 1, hence the point
            // (Width, Height / 2).
            var column = (int)text.Anchor % 3;
            var row = (int)text.Anchor / 3;
            var anchor = new Vector2(box.Width * column / 2f, box.Height * row / 2f);
            var toWorld = Matrix4x4.CreateTranslation(-anchor.X, -anchor.Y, 0f) * FlipToPlane * world;
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(ViewMatrices.ForRaylib(toWorld));
            var tint = Colors.ToRaylib(text.Color);
            for (var l = 0; l < layout.Lines.Count; l++)
            {
                var line = layout.Lines[l];
                var origin = layout.LineOrigin(l, box, text.Anchor, lineHeight);
                chain.DrawLine(text.Text.AsSpan(line.Start, line.Length), origin, em, tint);
            }
            Rlgl.PopMatrix();
        }
        // Quads are only queued until this flush, so it must come before culling is restored.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// With row vectors the first three rows are the transformed axes; the longest one's length is
    /// the scale.
    /// </summary>
    private static float MaxScale(Matrix4x4 m) =>
        MathF.Sqrt(MathF.Max(new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
            MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));
}
