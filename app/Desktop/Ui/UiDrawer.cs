/*
 * Turns the engine's canvases into Raylib draw calls, one complete pass per call to Draw. Draw
 * collects the canvases, and DrawCanvas then lists one canvas's graphics, scales each rectangle to
 * pixels, sets its clip and hands it to the method for its type. Those methods paint through
 * UiShapes or a font chain. The lists, the text layout and the current clip are fields reused from
 * call to call, so passes must not overlap, and the layout holds only the text laid out last.
 */
using System.Numerics;
using Curbside.App.Desktop.Rendering;
using Curbside.App.Desktop.Text;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Raylib_cs;
using Rectangle = Raylib_cs.Rectangle;
using UiImage = Curbside.Engine.UI.Image;
using UiText = Curbside.Engine.UI.Text;

namespace Curbside.App.Desktop.Ui;

/// <summary>
/// Draws the screen-space canvases over the 3D view: root canvases by sort order then scene-tree order, each
/// one's graphics depth first (an object before its children), scaled from canvas units to screen pixels and cut
/// to the masks above them. The focused input field shows a blinking caret. A steady frame allocates nothing.
/// </summary>
public sealed class UiDrawer
{
    /// <summary>
    /// Length of each half of the blink: the caret shows for 0.5 s, then hides for 0.5 s.
    /// </summary>
    public const float CaretBlinkSeconds = 0.5f;

    private readonly DesktopFonts fonts;
    private readonly SceneRenderer renderer;
    private readonly TextLayout layout = new();
    private readonly List<Canvas> canvases = new();
    private readonly List<Graphic> graphics = new();
    /// <summary>
    /// The clip Raylib was last given, null while scissor mode is off. Change it only through
    /// SetScissor, which relies on it to skip repeated calls.
    /// </summary>
    private Rect? scissor;

    public UiDrawer(DesktopFonts fonts, SceneRenderer renderer)
    {
        this.fonts = fonts;
        this.renderer = renderer;
    }

    public void Draw(Runtime runtime)
    {
        Canvas.InDrawOrder(runtime, canvases);
        var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var focused = runtime.Ui.Focused is { IsFocused: true } field ? field : null;
        // UiShapes.RadialFill emits its triangles clockwise on screen, and culling would drop
        // them.
        Rlgl.DisableBackfaceCulling();
        foreach (var canvas in canvases) DrawCanvas(canvas, canvas.ScaleFactor(screen), focused);
        SetScissor(null);
        // Raylib queues geometry, so the batch has to be flushed while culling is still off;
        // otherwise the last shapes would be drawn with it on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The same draw list the pointer is tested against, so what catches the pointer is what is seen on top.</summary>
    private void DrawCanvas(Canvas canvas, float scale, InputField? focused)
    {
        canvas.GetDrawList(graphics);
        foreach (var graphic in graphics)
        {
            var rect = Scale(graphic.GetWorldRect(), scale);
            // Also protects UiShapes.RadialFill, which divides by the width and height to get
            // texture coordinates.
            if (rect.Width <= 0f || rect.Height <= 0f) continue;
            // A graphic without a clip passes null, which ends the scissor left by the one before
            // it.
            SetScissor(graphic.GetClipRect() is { } clip ? Scale(clip, scale) : null);
            switch (graphic)
            {
                case UiImage image:
                    DrawImage(image, rect, scale);
                    break;
                case RawImage raw:
                    DrawRaw(raw, rect);
                    break;
                case UiText text:
                    DrawText(text, rect, scale, focused?.TextComponent == text ? focused : null);
                    break;
            }
        }
    }

    private void DrawImage(UiImage image, Rect rect, float scale)
    {
        var fill = image.FillAmount;
        var color = image.DrawColor;
        var tint = Colors.ToRaylib(color);
        // Invisible images (full-screen click catchers, faded-out panels) still cost a screen of blending.
        if (fill <= 0f || tint.A == 0) return;
        if (image.DropShadow) DrawShadow(image, rect, scale, color.A);
        // A sprite, a partial fill or a rotation leads to the paths below, which draw square
        // corners.
        if (image.Sprite == null && image.CornerRadius > 0f && fill >= 1f && image.Rotation == 0f)
        {
            UiShapes.NineSlice(renderer.Texture(UiSkin.Corner), rect, image.CornerRadius * scale, tint);
            return;
        }
        var texture = image.Sprite is { } sprite ? renderer.Texture(sprite) : new GpuTexture(GpuTextures.White, default, false);
        var uv = new Rect(0f, 0f, 1f, 1f);
        if (fill < 1f && image.FillMethod == FillMethod.Radial)
        {
            UiShapes.RadialFill(texture, rect, fill, tint);
            return;
        }
        if (fill >= 1f && image.Rotation != 0f)
        {
            UiShapes.TurnedQuad(texture, rect, image.Rotation, tint);
            return;
        }
        if (fill < 1f && image.FillMethod == FillMethod.Horizontal)
        {
            // Rectangle and texture shrink together, so the picture is cropped, not squeezed: at
            // fill 0.25 a 200-pixel image shows its left quarter in 50 pixels.
            rect = rect with { Width = rect.Width * fill };
            uv = uv with { Width = fill };
        }
        else if (fill < 1f)
        {
            // Fills from the bottom up: with Y 10, height 100 and fill 0.25, the strip starts at
            // 85, is 25 high and samples from v = 0.75.
            rect = new Rect(rect.X, rect.Y + rect.Height * (1f - fill), rect.Width, rect.Height * fill);
            uv = new Rect(0f, 1f - fill, 1f, fill);
        }
        UiShapes.Quad(texture, rect, uv, tint);
    }

    /// <summary>A blurred copy of the card's shape a little below it, lighter as the card itself fades.</summary>
    private void DrawShadow(UiImage image, Rect rect, float scale, float alpha)
    {
        var blur = UiSkin.ShadowBlur * scale;
        var border = image.CornerRadius * scale + blur;
        var drop = (image.IsPressed ? UiSkin.PressedShadowDrop : UiSkin.ShadowDrop) * scale;
        // The shadow picture is solid over the inner half of its border, so growing by half the
        // border starts the fade at the card's edge, before the drop. Radius 18 at scale 1 gives
        // border 40 and spread 20.
        var spread = border / 2f;
        var area = new Rect(rect.X - spread, rect.Y - spread + drop, rect.Width + 2f * spread, rect.Height + 2f * spread);
        var shade = new Raylib_cs.Color(0, 0, 0, (int)MathF.Round(255f * UiSkin.ShadowAlpha * Math.Clamp(alpha, 0f, 1f)));
        UiShapes.NineSlice(renderer.Texture(UiSkin.Shadow), area, border, shade);
    }

    private void DrawRaw(RawImage raw, Rect rect)
    {
        var tint = Colors.ToRaylib(raw.DrawColor);
        if (tint.A == 0) return;
        var texture = raw.Texture is { } t ? renderer.Texture(t) : new GpuTexture(GpuTextures.White, default, false);
        UiShapes.Quad(texture, rect, raw.UvRect, tint);
    }

    private void DrawText(UiText text, Rect rect, float scale, InputField? editing)
    {
        var chain = fonts.Chain(text.Bold);
        // A scaled element (a swiped list card, a pulsing label) scales its text with it.
        var em = text.FontSize * scale * MathF.Abs(text.Transform.LossyScale.Y);
        if (em <= 0.5f) return;
        var value = text.Value;
        // Shrinking takes precedence over wrapping. The returned em replaces the old one so that
        // line height, glyphs and caret all use the size that was laid out.
        if (text.ShrinkToFit) em = layout.LayoutToFit(value, chain, em, rect.Width);
        else layout.Layout(value, chain, em, text.Wrap ? rect.Width : 0f);
        var lineHeight = em * chain.LineHeightPerEm;
        var tint = Colors.ToRaylib(text.DrawColor);
        for (var l = 0; l < layout.Lines.Count; l++)
        {
            var line = layout.Lines[l];
            chain.DrawLine(value.AsSpan(line.Start, line.Length), layout.LineOrigin(l, rect, text.Alignment, lineHeight), em, tint);
        }
        if (editing == null || Raylib.GetTime() % (2 * CaretBlinkSeconds) >= CaretBlinkSeconds) return;
        // Keeps the spans below inside the text if the caret position lies beyond its end.
        var caret = Math.Clamp(editing.CaretPosition, 0, value.Length);
        for (var l = 0; l < layout.Lines.Count; l++)
        {
            var line = layout.Lines[l];
            var last = l == layout.Lines.Count - 1;
            // The first matching line wins: with "abcd" split into "ab" and "cd", caret 2 sits
            // after "b". The last line also takes a caret past its end, as after trailing spaces
            // the layout trimmed, and the Math.Min below then puts it at the line's end.
            if (caret < line.Start || (caret > line.Start + line.Length && !last)) continue;
            var origin = layout.LineOrigin(l, rect, text.Alignment, lineHeight);
            var before = chain.Measure(value.AsSpan(line.Start, Math.Min(caret, line.Start + line.Length) - line.Start), em);
            // Seven percent of the em, but at least 2 pixels: em 20 would give 1.4 and gets 2.
            var width = MathF.Max(2f, em * 0.07f);
            Raylib.DrawRectangleRec(new Rectangle(origin.X + before, origin.Y, width, lineHeight), tint);
            break;
        }
    }

    private void SetScissor(Rect? clip)
    {
        // Changing the scissor makes Raylib flush its batch, so neighbours sharing a clip stay in
        // one batch.
        if (clip == scissor) return;
        scissor = clip;
        if (clip is not { } c)
        {
            Raylib.EndScissorMode();
            return;
        }
        Raylib.BeginScissorMode((int)MathF.Floor(c.X), (int)MathF.Floor(c.Y), (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
    }

    private static Rect Scale(Rect r, float scale) => new(r.X * scale, r.Y * scale, r.Width * scale, r.Height * scale);
}
