/*
 * Checks which object a point hits when UI elements and canvases overlap. The rule under test is
 * that the target drawn last wins, so several tests compare the draw order itself with the hit
 * result. Elements are placed relative to their parent, and points are in canvas units except
 * where HitTestScreen takes screen pixels.
 */
using Curbside.Engine.UI;

namespace Curbside.Engine.Tests.UI;

public class HitTestTests
{
    [Fact]
    public void The_last_drawn_target_under_the_point_wins()
    {
        using var s = new UiScene();
        var back = s.Element("back", 0, 0, 400, 400);
        var front = s.Element("front", 100, 100, 100, 100);
        // Created after front but drawn before it, because a parent's children are drawn before
        // the parent's next sibling.
        var child = s.Element("child", 0, 0, 50, 50, back);
        // Drawing order: back, child (back's child), front (later sibling of back).
        Assert.Equal([back, child, front], s.Canvas.GetDrawList().Select(g => g.GameObject));
        Assert.Same(front, s.Ui.HitTest(new Vector2(120, 120)));
        Assert.Same(child, s.Ui.HitTest(new Vector2(10, 10)));
        Assert.Same(back, s.Ui.HitTest(new Vector2(300, 300)));
        Assert.Null(s.Ui.HitTest(new Vector2(500, 10)));
    }

    [Fact]
    public void Non_targets_hidden_objects_and_switched_off_graphics_let_the_pointer_through()
    {
        using var s = new UiScene();
        var back = s.Element("back", 0, 0, 400, 400);
        // The three elements from here on cover back completely, and each is ruled out in a
        // different way: not a raycast target, on an inactive object, or with its graphic
        // disabled. One that still caught the pointer would hide back.
        var label = s.Element("label", 0, 0, 400, 400);
        label.GetComponent<Image>()!.RaycastTarget = false;
        var hidden = s.Element("hidden", 0, 0, 400, 400);
        hidden.SetActive(false);
        var off = s.Element("off", 0, 0, 400, 400);
        off.GetComponent<Image>()!.Enabled = false;
        Assert.Same(back, s.Ui.HitTest(new Vector2(200, 200)));
    }

    [Fact]
    public void Higher_sort_orders_are_on_top_and_ties_follow_the_scene_tree()
    {
        using var s = new UiScene();
        var popupCanvas = s.Runtime.CreateObject("Popup").AddComponent<Canvas>();
        var hudCanvas = s.Runtime.CreateObject("Hud").AddComponent<Canvas>();
        var popup = s.Element("popup", 0, 0, 200, 200, popupCanvas.GameObject);
        var hud = s.Element("hud", 0, 0, 200, 200, hudCanvas.GameObject);
        var base_ = s.Element("base", 0, 0, 200, 200);
        // The sort orders are equal, so tree order decides. Hud is the last canvas at the root and
        // beats base, although base was created after it.
        Assert.Same(hud, s.Ui.HitTest(new Vector2(50, 50)));

        popupCanvas.SortOrder = 10;
        Assert.Same(popup, s.Ui.HitTest(new Vector2(50, 50)));
        Assert.Equal([s.Canvas, hudCanvas, popupCanvas], Canvas.InDrawOrder(s.Runtime));

        // Disabling the component and deactivating the object both take a canvas out of hit
        // testing, which leaves the scene's own canvas.
        popupCanvas.Enabled = false;
        hudCanvas.GameObject.SetActive(false);
        Assert.Same(base_, s.Ui.HitTest(new Vector2(50, 50)));
    }

    [Fact]
    public void Canvases_under_one_object_follow_its_children_and_not_their_creation()
    {
        using var s = new UiScene();
        var early = s.Runtime.CreateObject("early").AddComponent<Canvas>();
        var late = s.Runtime.CreateObject("late").AddComponent<Canvas>();
        var holder = s.Runtime.CreateObject("holder");
        // Late is attached first and so becomes the first child. Early is then drawn over it, the
        // reverse of their creation order.
        late.Transform.SetParent(holder.Transform);
        early.Transform.SetParent(holder.Transform);
        var under = s.Element("under", 0, 0, 200, 200, late.GameObject);
        var over = s.Element("over", 0, 0, 200, 200, early.GameObject);

        Assert.Equal([s.Canvas, late, early], Canvas.InDrawOrder(s.Runtime));
        Assert.Same(over, s.Ui.HitTest(new Vector2(50, 50)));
        early.GameObject.SetActive(false);
        Assert.Same(under, s.Ui.HitTest(new Vector2(50, 50)));
    }

    [Fact]
    public void A_mask_cuts_hits_to_its_rectangle()
    {
        using var s = new UiScene();
        var viewport = s.Element("viewport", 100, 100, 200, 200);
        viewport.GetComponent<Image>()!.RaycastTarget = false;
        viewport.AddComponent<RectMask>();
        // Relative to the viewport, so the item spans x 250 to 450 on the canvas. The mask ends at
        // 300: x 280 hits, while x 320 is inside the item but cut off.
        var item = s.Element("item", 150, 0, 200, 50, viewport);
        Assert.Same(item, s.Ui.HitTest(new Vector2(280, 120)));
        Assert.Null(s.Ui.HitTest(new Vector2(320, 120)));
        // The clip is the mask's full rectangle, not its overlap with the item.
        Assert.Equal(new Curbside.Engine.Rendering.Rect(100, 100, 200, 200), item.GetComponent<Image>()!.GetClipRect());
    }

    [Fact]
    public void Screen_points_are_scaled_into_canvas_units()
    {
        using var s = new UiScene(1280, 720);
        var corner = s.Element("corner", 1800, 1000, 120, 80);
        // A 1280 by 720 screen scales by 1.5 to 1920 by 1080 units. This point becomes (1905,
        // 1065), inside the corner; x 1190 becomes 1785, just left of its edge at 1800.
        Assert.Same(corner, s.Ui.HitTestScreen(new Vector2(1270, 710)));
        Assert.Null(s.Ui.HitTestScreen(new Vector2(1190, 710)));
    }
}
