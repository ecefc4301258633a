/*
 * Covers sliders and the scroll bar handle, driven by the finger and from code. Gauge builds a
 * slider on a track from x = 100 to 1100 with a fill and a list of announced values, and the tests
 * compare value, fill and list after each input. The last test builds its own scroll bar, whose
 * handle travels only the part of the track it does not cover.
 */
using Curbside.Engine.UI;

namespace Curbside.Engine.Tests.UI;

public class SliderTests
{
    /// <summary>
    /// The caller owns the returned scene and must dispose it. The fill has zero size of its own,
    /// so its rectangle comes wholly from the anchors the slider moves.
    /// </summary>
    private static (UiScene Scene, Slider Slider, RectTransform Fill, List<float> Changes) Gauge(SliderDirection direction = SliderDirection.LeftToRight)
    {
        var s = new UiScene();
        var go = s.Element("gauge", 100, 100, 1000, 40);
        var slider = go.AddComponent<Slider>();
        var fill = RectTransform.Of(s.Element("fill", 0, 0, 0, 0, go));
        fill.AnchorMin = new Vector2(0, 0);
        fill.AnchorMax = new Vector2(0, 1);
        slider.FillRect = fill;
        slider.Direction = direction;
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);
        return (s, slider, fill, changes);
    }

    [Fact]
    public void Pressing_jumps_to_the_point_and_dragging_follows_without_a_threshold()
    {
        var (s, slider, fill, changes) = Gauge();
        using var _ = s;
        s.Down(350, 120);
        Assert.Equal(0.25f, slider.Value, 1e-4f);
        // Two units of movement already count: (352 - 100) / 1000 = 0.252. Going past the track's
        // end then holds the value at 1.
        s.MoveTo(352, 120);
        Assert.Equal(0.252f, slider.Value, 1e-4f);
        s.MoveTo(2000, 300);
        Assert.Equal(1f, slider.Value);
        s.Up(2000, 300);
        Assert.Equal(1f, changes[^1]);
        UiAssert.Near(new Curbside.Engine.Rendering.Rect(100, 100, 1000, 40), fill.GetWorldRect());
    }

    [Theory]
    [InlineData(SliderDirection.RightToLeft, 350, 120, 0.75f)]
    [InlineData(SliderDirection.LeftToRight, 50, 120, 0f)]
    public void The_direction_decides_which_end_is_the_minimum(SliderDirection direction, float x, float y, float expected)
    {
        var (s, slider, _, _) = Gauge(direction);
        using var _s = s;
        // A tap must land on the gauge to reach the slider, so an x left of the track is moved to
        // its edge at 100. For RightToLeft, 350 is a quarter from the left and so gives 0.75.
        s.Tap(x < 100 ? 100 : x, y);
        Assert.Equal(expected, slider.Value, 1e-4f);
    }

    [Fact]
    public void Values_set_in_code_are_clamped_rounded_and_announced_once()
    {
        var (s, slider, fill, changes) = Gauge();
        using var _ = s;
        slider.Max = 10f;
        slider.WholeNumbers = true;
        slider.Value = 3.6f;
        slider.Value = 4.2f;
        slider.Value = 99f;
        // 3.6 rounds to 4; 4.2 also rounds to 4, so nothing changed and nothing is announced; 99
        // is clamped to 10.
        Assert.Equal([4f, 10f], changes);
        slider.SetValueWithoutNotify(5f);
        Assert.Equal(2, changes.Count);
        // A silent set still moves the fill, here to 5 / 10.
        Assert.Equal(0.5f, fill.AnchorMax.X);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_ignores_the_pointer()
    {
        var (s, slider, _, changes) = Gauge();
        using var _ = s;
        slider.Interactable = false;
        s.Drag(new Vector2(300, 120), new Vector2(900, 120));
        Assert.Equal(0f, slider.Value);
        Assert.Empty(changes);
    }

    [Fact]
    public void A_scroll_bar_handle_moves_with_the_finger_from_where_it_was_grabbed()
    {
        using var s = new UiScene();
        var go = s.Element("bar", 0, 0, 1000, 40);
        var bar = go.AddComponent<Scrollbar>();
        bar.Size = 0.2f;
        bar.HandleRect = RectTransform.Of(s.Element("handle", 0, 0, 0, 40, go));
        // The handle covers 0…200; grab it at 50 and drag 400 to the right.
        s.Drag(new Vector2(50, 20), new Vector2(450, 20));
        // The handle is 200 wide on a 1000-wide track, leaving 800 of travel, so a drag of 400
        // gives 0.5.
        Assert.Equal(0.5f, bar.Value, 1e-4f);
        UiAssert.Near(new Curbside.Engine.Rendering.Rect(400, 0, 200, 40), bar.HandleRect.GetWorldRect());
        // A press beside the handle brings its centre to the finger.
        s.Tap(900, 20);
        // Centring the handle on 900 puts its left edge at 800, the end of its travel.
        Assert.Equal(1f, bar.Value, 1e-4f);
    }
}
