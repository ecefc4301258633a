/*
 * Pins down how rectangles are worked out from anchors, pivot, size and offsets, and how the
 * canvas maps its units to pixels. The tests place elements through UiScene and compare world
 * rectangles, which are in canvas units with y growing downwards. At the default 1920×1080 screen
 * one unit is one pixel; the last two tests change the screen to exercise the scale.
 */
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;

namespace Curbside.Engine.Tests.UI;

public class RectLayoutTests
{
    /// <summary>
    /// Size is the anchor span plus sizeDelta, and the pivot point sits at the anchor reference
    /// plus anchoredPosition. In the last row the anchors span 480–1440 by 0–540, so the size is
    /// 960 + 10 by 540 + 10, and with pivot (0, 0) the corner is (480 + 5, 0 + 5).
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Layouts() => new()
    {
        // anchorMin, anchorMax, pivot, sizeDelta, anchoredPosition → rectangle in a 1920×1080 canvas
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(200, 100), Vector2.Zero, new Rect(860, 490, 200, 100) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(200, 100), new(10, 20), new Rect(10, 20, 200, 100) },
        { Vector2.One, Vector2.One, Vector2.One, new(200, 100), new(-10, -20), new Rect(1710, 960, 200, 100) },
        { new(1, 0), new(1, 0), new(0.5f, 0.5f), new(50, 50), new(-40, 40), new Rect(1855, 15, 50, 50) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(-40, -20), Vector2.Zero, new Rect(20, 10, 1880, 1060) },
        { new(0, 1), new(1, 1), new(0.5f, 1), new(0, 150), Vector2.Zero, new Rect(0, 930, 1920, 150) },
        { new(0.25f, 0), new(0.75f, 0.5f), new(0, 0), new(10, 10), new(5, 5), new Rect(485, 5, 970, 550) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_pivot_and_size_give_the_usual_rectangle(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size, Vector2 position, Rect expected)
    {
        using var s = new UiScene();
        var rt = RectTransform.Of(s.Runtime.CreateObject("e", s.Canvas.Transform));
        (rt.AnchorMin, rt.AnchorMax, rt.Pivot, rt.SizeDelta, rt.AnchoredPosition) = (anchorMin, anchorMax, pivot, size, position);
        Assert.Equal(expected, rt.GetWorldRect());
    }

    [Fact]
    public void Offsets_set_the_corners_relative_to_the_anchors()
    {
        using var s = new UiScene();
        var panel = s.Element("panel", 100, 100, 400, 300);
        var rt = RectTransform.Of(s.Runtime.CreateObject("inset", panel.Transform));
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        // The panel spans (100, 100) to (500, 400), so the corners become (110, 120) and (470,
        // 360), a size of 360×240. Setting OffsetMax must leave the OffsetMin set before it
        // unchanged, which the read-back checks.
        rt.OffsetMin = new Vector2(10, 20);
        rt.OffsetMax = new Vector2(-30, -40);
        Assert.Equal(new Rect(110, 120, 360, 240), rt.GetWorldRect());
        Assert.Equal(new Vector2(10, 20), rt.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), rt.OffsetMax);
    }

    [Fact]
    public void Children_lay_out_in_their_parent_and_scale_with_it_about_its_pivot()
    {
        using var s = new UiScene();
        var parent = s.Element("parent", 100, 100, 200, 200);
        var child = s.Element("child", 0, 0, 100, 50, parent);
        // A plain object in between must not break the chain: the grandchild still lands at the
        // parent's corner plus (10, 10).
        var between = s.Runtime.CreateObject("plain", parent.Transform);
        var grandchild = s.Element("grandchild", 10, 10, 20, 20, between);
        Assert.Equal(new Rect(100, 100, 100, 50), RectTransform.Of(child).GetWorldRect());
        Assert.Equal(new Rect(110, 110, 20, 20), RectTransform.Of(grandchild).GetWorldRect());

        // The parent's pivot is its top-left corner (placed at anchor (0, 0)).
        parent.Transform.LocalScale = new Vector3(2f, 0.5f, 0f);
        Assert.Equal(new Rect(100, 100, 400, 100), RectTransform.Of(parent).GetWorldRect());
        Assert.Equal(new Rect(100, 100, 200, 25), RectTransform.Of(child).GetWorldRect());
        // Size stays in the element's own units; only the world rectangle takes the parent's
        // scale, 100 × 2 by 50 × 0.5.
        Assert.Equal(new Vector2(100, 50), RectTransform.Of(child).Size);
    }

    [Theory]
    [InlineData(1920, 1080, 1f, 1920, 1080)]
    [InlineData(1280, 720, 2f / 3f, 1920, 1080)]
    [InlineData(3840, 2160, 2f, 1920, 1080)]
    [InlineData(2560, 1080, 1.1547005f, 2217.0237f, 935.3074f)]
    [InlineData(1080, 1080, 0.75f, 1440, 1440)]
    public void The_canvas_scales_by_the_blend_of_width_and_height_ratios(float width, float height, float scale, float canvasWidth, float canvasHeight)
    {
        using var s = new UiScene(width, height);
        // The blend is a geometric mean: 2560×1080 has ratios 1.333 and 1, giving √1.333 = 1.1547,
        // where a plain average would give 1.1667. The canvas size is the screen divided by that
        // scale.
        Assert.Equal(scale, s.Canvas.ScaleFactor(), 1e-4f);
        Assert.Equal(canvasWidth, s.Canvas.Rect.Width, 0.01f);
        Assert.Equal(canvasHeight, s.Canvas.Rect.Height, 0.01f);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void A_corner_element_keeps_its_place_in_canvas_units_and_lands_on_the_right_pixels(float width, float height)
    {
        using var s = new UiScene(width, height);
        var pause = RectTransform.Of(s.Runtime.CreateObject("pause", s.Canvas.Transform)).Place(new Vector2(1, 0), new Vector2(-20, 20), new Vector2(120, 120));
        var rect = pause.GetWorldRect();
        Assert.Equal(new Rect(1780, 20, 120, 120), rect);
        // Width alone gives the scale because both screens are 16:9. At 1280×720 it is 2/3, so the
        // corner (1780, 20) lands on pixel (1186.7, 13.3).
        var scale = width / 1920f;
        Assert.True(Vector2.Distance(new Vector2(1780, 20) * scale, s.Canvas.CanvasToScreen(rect.Min)) < 1e-3f);
        Assert.True(Vector2.Distance(new Vector2(width - 20 * scale, 140 * scale), s.Canvas.CanvasToScreen(rect.Max)) < 1e-3f);
    }
}
