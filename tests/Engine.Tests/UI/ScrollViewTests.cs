/*
 * Exercises a horizontal scroll view by finger, by code and through its scroll bar. LevelList
 * builds the scene, and each test drags, taps or sets a value on it, then reads the content's
 * position, the normalized position and the recorded clicks. The content is 1500 wide in a
 * 600-wide viewport, so it can travel 900 units, and a normalized x of 0 to 1 maps to an offset of
 * 0 to -900.
 */
using Curbside.Engine.UI;

namespace Curbside.Engine.Tests.UI;

public class ScrollViewTests
{
    /// <summary>A 600-wide viewport at (100, 100) over a row of five 300-wide level buttons (1500 wide in all).</summary>
    private sealed class LevelList : IDisposable
    {
        public LevelList(bool withScrollbar = false)
        {
            Scene = new UiScene();
            var viewport = Scene.Element("viewport", 100, 100, 600, 200);
            viewport.AddComponent<RectMask>();
            Content = RectTransform.Of(Scene.Element("content", 0, 0, 1500, 200, viewport, image: false));
            for (var i = 0; i < 5; i++)
            {
                var (_, clicks) = Scene.Button($"level{i + 1}", i * 300, 0, 300, 200, Content.GameObject);
                // Index i holds the clicks of level i + 1, so Clicks[1] belongs to "level2".
                Clicks.Add(clicks);
            }
            View = viewport.AddComponent<ScrollView>();
            View.Content = Content;
            View.Vertical = false;
            View.OnValueChanged.AddListener(p => Positions.Add(p));
            if (withScrollbar)
            {
                var bar = Scene.Element("scrollbar", 100, 320, 600, 30);
                Bar = bar.AddComponent<Scrollbar>();
                // The handle starts with no width; the scroll bar gives it its extent from Size
                // and Value.
                Bar.HandleRect = RectTransform.Of(Scene.Element("handle", 0, 0, 0, 30, bar));
                View.HorizontalScrollbar = Bar;
            }
        }

        public UiScene Scene { get; }
        public ScrollView View { get; }
        public RectTransform Content { get; }
        public Scrollbar? Bar { get; }
        public List<List<string>> Clicks { get; } = new();
        public List<Vector2> Positions { get; } = new();

        public void Dispose() => Scene.Dispose();
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_finger_and_does_not_click_the_item_under_it()
    {
        using var l = new LevelList();
        // The finger moves 450 left, half of the 900 travel, so the content goes from 100 to -350.
        // It also moves 20 down, which must change nothing because Vertical is off.
        l.Scene.Drag(new Vector2(600, 200), new Vector2(150, 220));
        Assert.Equal(new Vector2(-350, 100), l.Content.GetWorldRect().Min);
        Assert.Equal(0.5f, l.View.NormalizedPosition.X, 1e-4f);
        // The content follows the finger, so the release is over level2 just like the press; only
        // the drag itself keeps this from being a click.
        Assert.All(l.Clicks, Assert.Empty);
        Assert.False(l.View.IsDragging);
        Assert.Equal(0.5f, l.Positions[^1].X, 1e-4f);
    }

    [Fact]
    public void The_content_stops_at_both_ends()
    {
        using var l = new LevelList();
        l.Scene.Drag(new Vector2(600, 200), new Vector2(900, 200));
        Assert.Equal(100f, l.Content.GetWorldRect().X);
        Assert.Equal(0f, l.View.NormalizedPosition.X);
        // Pulling against the end changes no position, so no listener call is due.
        Assert.Empty(l.Positions);

        // One drag covers 540, so two are needed to pass the 900 of travel and hit the stop. The
        // right edge then rests on the viewport's, at 700.
        l.Scene.Drag(new Vector2(650, 200), new Vector2(110, 200));
        l.Scene.Drag(new Vector2(650, 200), new Vector2(110, 200));
        Assert.Equal(700f, l.Content.GetWorldRect().Max.X);
        Assert.Equal(1f, l.View.NormalizedPosition.X);
    }

    [Fact]
    public void A_tap_inside_the_list_still_clicks_and_hidden_items_cannot_be_tapped()
    {
        using var l = new LevelList();
        l.Scene.Tap(450, 200);
        Assert.Equal(["level2"], l.Clicks[1]);
        // level3 starts at x = 700, just outside the viewport, so the mask hides it.
        Assert.Null(l.Scene.Ui.HitTest(new Vector2(750, 200)));
        // The centre of level3 is (850, 200), outside the mask, so the press finds no element
        // there at all, rather than a covering one.
        Assert.False(l.Scene.Ui.Press("Canvas/viewport/content/level3", out var whyNot));
        Assert.Contains("nothing at the centre", whyNot);
    }

    [Fact]
    public void The_scroll_bar_follows_the_content_and_moves_it()
    {
        using var l = new LevelList(withScrollbar: true);
        var bar = l.Bar!;
        l.Scene.Frame();
        // Size is the visible share, 600 / 1500. A frame is run before it is read.
        Assert.Equal(0.4f, bar.Size, 1e-4f);
        l.View.NormalizedPosition = new Vector2(0.25f, 0);
        Assert.Equal(0.25f, bar.Value, 1e-4f);
        Assert.Equal(-225f, l.Content.AnchoredPosition.X, 1e-3f);

        // The link works both ways: writing the bar moves the view and content at once, with no
        // frame in between.
        bar.Value = 1f;
        Assert.Equal(1f, l.View.NormalizedPosition.X, 1e-4f);
        Assert.Equal(-900f, l.Content.AnchoredPosition.X, 1e-3f);
        // The handle covers the last 40 % of the track.
        UiAssert.Near(new Curbside.Engine.Rendering.Rect(460, 320, 240, 30), bar.HandleRect!.GetWorldRect());
    }
}
