/*
 * Drives buttons through simulated pointer input and checks clicks, tints, hovering and blocking.
 * UiScene places elements in canvas units and its helpers feed the pointer, while each button's
 * click list records its name when it fires. A click belongs to the button where the press began
 * and needs the release over that same button. The last test builds its own runtime, since it
 * needs listener errors to be logged and not rethrown.
 */
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;

namespace Curbside.Engine.Tests.UI;

public class ButtonTests
{
    [Fact]
    public void A_button_clicks_when_released_over_itself_and_tints_while_held()
    {
        using var s = new UiScene();
        var (button, clicks) = s.Button("Play", 100, 100, 200, 80);
        var image = button.GetComponent<Image>()!;
        s.Down(150, 120);
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedColor, image.DrawColor);
        Assert.Empty(clicks);
        // The button spans x 100 to 300 and y 100 to 180, so the pointer moves but stays inside
        // and the release still counts.
        s.MoveTo(280, 170);
        s.Up(280, 170);
        Assert.Equal(["Play"], clicks);
        Assert.False(button.IsPressed);
        Assert.Equal(Color.White, image.DrawColor);
    }

    [Fact]
    public void The_button_under_the_mouse_lightens_and_only_the_top_one_does()
    {
        using var s = new UiScene();
        // Under spans x 100 to 300 and Over 150 to 350. They overlap at x 200, where the later
        // sibling is on top, while x 120 touches Under alone.
        var (under, _) = s.Button("Under", 100, 100, 200, 80);
        var (over, _) = s.Button("Over", 150, 100, 200, 80);
        var (locked, _) = s.Button("Locked", 600, 100, 200, 80);
        locked.Interactable = false;
        // Each channel is below 1, so lightening can show as a strict increase in all three.
        var blue = new Color(0.2f, 0.4f, 0.8f);
        foreach (var b in new[] { under, over, locked }) b.GetComponent<Image>()!.Color = blue;

        Hover(s, 200, 140);
        Assert.True(over.IsHovered);
        Assert.False(under.IsHovered);
        var lit = over.GetComponent<Image>()!.DrawColor;
        Assert.True(lit.R > blue.R && lit.G > blue.G && lit.B > blue.B, $"{lit}");
        Assert.Equal(blue, under.GetComponent<Image>()!.DrawColor);

        Hover(s, 120, 140);
        Assert.True(under.IsHovered);
        Assert.False(over.IsHovered);

        Hover(s, 700, 140);
        // The tint is multiplied with the image's own colour, and a locked button gets its
        // disabled tint even under the mouse.
        Assert.Equal(blue * locked.DisabledColor, locked.GetComponent<Image>()!.DrawColor);

        // Null means there is no mouse position. The frame after it is what clears the hover
        // state.
        s.Runtime.Input.HoverPosition = null;
        s.Frame();
        Assert.False(under.IsHovered || over.IsHovered || locked.IsHovered);
    }

    private static void Hover(UiScene s, float x, float y)
    {
        s.Runtime.Input.HoverPosition = s.Screen(x, y);
        s.Frame();
    }

    [Fact]
    public void Releasing_elsewhere_cancels_and_coming_back_before_release_still_clicks()
    {
        using var s = new UiScene();
        var (_, clicks) = s.Button("Play", 100, 100, 200, 80);
        var (_, otherClicks) = s.Button("Other", 500, 100, 200, 80);
        s.Down(150, 120);
        s.MoveTo(600, 120);
        // The press began on Play, so releasing over Other clicks neither of them.
        s.Up(600, 120);
        Assert.Empty(clicks);
        Assert.Empty(otherClicks);

        s.Down(150, 120);
        // Leaving does not end the press: Play still owns the pointer, and coming back before the
        // release restores the click.
        s.MoveTo(900, 900);
        s.MoveTo(160, 130);
        s.Up(160, 130);
        Assert.Equal(["Play"], clicks);
    }

    [Fact]
    public void A_press_on_the_label_of_a_button_clicks_the_button()
    {
        using var s = new UiScene();
        var (button, clicks) = s.Button("Buy", 100, 100, 200, 80);
        // The label is a child that fills the whole button, so the tap lands on it and has to be
        // passed up to the parent.
        var label = s.Element("label", 0, 0, 200, 80, button.GameObject, image: false).AddComponent<Text>();
        label.Value = "Buy";
        s.Tap(150, 120);
        Assert.Equal(["Buy"], clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_does_nothing_but_still_blocks_what_is_under_it()
    {
        using var s = new UiScene();
        var (_, underClicks) = s.Button("Under", 100, 100, 200, 80);
        // Same rectangle as Under but created later, so it lies on top. A locked button must
        // swallow the tap and not let it fall through.
        var (locked, clicks) = s.Button("Locked", 100, 100, 200, 80);
        locked.Interactable = false;
        s.Tap(150, 120);
        Assert.Empty(clicks);
        Assert.Empty(underClicks);
        Assert.False(locked.IsPressed);
        Assert.Equal(locked.DisabledColor, locked.GetComponent<Image>()!.DrawColor);
    }

    [Fact]
    public void A_tap_that_goes_down_and_up_within_one_frame_still_clicks()
    {
        using var s = new UiScene();
        var (_, clicks) = s.Button("Quick", 100, 100, 200, 80);
        // Both calls come before the single frame, so input that kept only the latest pointer
        // state would lose the press.
        s.Runtime.Input.SetPointer(0, s.Screen(150, 120), true);
        s.Runtime.Input.SetPointer(0, s.Screen(150, 120), false);
        s.Frame();
        Assert.Equal(["Quick"], clicks);
    }

    [Fact]
    public void Two_fingers_press_two_buttons_independently()
    {
        using var s = new UiScene();
        var (gas, gasClicks) = s.Button("Gas", 1600, 800, 200, 200);
        var (brake, brakeClicks) = s.Button("Brake", 100, 800, 200, 200);
        s.Down(1700, 900, finger: 0);
        s.Down(200, 900, finger: 1);
        Assert.True(gas.IsPressed);
        Assert.True(brake.IsPressed);
        // Lifting finger 1 ends only the press it started; gas stays held by finger 0.
        s.Up(200, 900, finger: 1);
        Assert.Equal(["Brake"], brakeClicks);
        Assert.True(gas.IsPressed);
        s.Up(1700, 900, finger: 0);
        Assert.Equal(["Gas"], gasClicks);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_frame_goes_on()
    {
        // Not the test runtime: that one rethrows component errors on purpose.
        var folder = Path.Combine(Path.GetTempPath(), "curbside-test-" + Guid.NewGuid().ToString("N"));
        var runtime = new Runtime(new RuntimeOptions { DataFolder = folder, EchoLog = false });
        try
        {
            runtime.Input.ScreenSize = new Vector2(1920, 1080);
            var canvas = runtime.CreateObject("Canvas").AddComponent<Canvas>();
            var go = runtime.CreateObject("Broken", canvas.Transform);
            RectTransform.Of(go).Place(Vector2.Zero, Vector2.Zero, new Vector2(100, 100));
            go.AddComponent<Image>();
            var button = go.AddComponent<Button>();
            button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
            // Presses the object directly, without pointer input or a frame. The call still
            // returns true although the listener throws, and the error is counted and logged.
            Assert.True(runtime.Ui.Press(go, out _));
            Assert.Equal(1, runtime.ComponentErrors);
            Assert.True(runtime.Log.Contains("boom"));
        }
        finally
        {
            runtime.Dispose();
            Directory.Delete(folder, true);
        }
    }
}
