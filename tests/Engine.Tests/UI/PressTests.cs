/*
 * Checks that a scripted press is routed like a player's tap and that a refusal names its reason.
 * Each test builds its own UiScene, adds a button whose clicks land in a list, calls Press with an
 * object or a path, then reads the result, the reason and the list. A refused press must leave the
 * list empty.
 */
using Curbside.Engine.UI;

namespace Curbside.Engine.Tests.UI;

public class PressTests
{
    [Fact]
    public void Press_clicks_a_visible_interactable_button_through_the_normal_routing()
    {
        using var s = new UiScene(1280, 720);
        // Positions are canvas units: the centre (1650, 940) lands on pixel (1100, 626.7) of the
        // 1280×720 screen, so the press only works if it converts between the two.
        var (button, clicks) = s.Button("Next", 1500, 900, 300, 100);
        Assert.True(s.Ui.Press(button.GameObject, out var whyNot), whyNot);
        Assert.Null(whyNot);
        Assert.Equal(["Next"], clicks);
        Assert.False(button.IsPressed);
        Assert.True(s.Ui.Press("Canvas/Next", out _));
        Assert.Equal(2, clicks.Count);
    }

    public enum Obstacle { HiddenParent, HiddenSelf, Covered, NotInteractable, SwitchedOff, NoCanvas, NoSuchObject }

    [Theory]
    [InlineData(Obstacle.HiddenParent, "hidden")]
    [InlineData(Obstacle.HiddenSelf, "hidden")]
    [InlineData(Obstacle.Covered, "covered by 'Dialog'")]
    [InlineData(Obstacle.NotInteractable, "not interactable")]
    [InlineData(Obstacle.SwitchedOff, "switched off")]
    [InlineData(Obstacle.NoCanvas, "not on a canvas")]
    [InlineData(Obstacle.NoSuchObject, "no object")]
    public void Press_refuses_what_a_player_could_not_press_and_says_why(Obstacle obstacle, string reason)
    {
        using var s = new UiScene();
        var panel = s.Element("Panel", 0, 0, 1920, 1080);
        panel.GetComponent<Image>()!.RaycastTarget = false;
        var (button, clicks) = s.Button("Buy", 100, 100, 200, 80, panel);
        var path = "Canvas/Panel/Buy";
        // Each case breaks one condition. The dialog spans x 150–650 and y 110–610, so it covers
        // the button's centre (200, 140) but not its corner, and being created later it lies on
        // top. Detaching child 0 takes Panel off the canvas, hence the shorter path.
        switch (obstacle)
        {
            case Obstacle.HiddenParent: panel.SetActive(false); break;
            case Obstacle.HiddenSelf: button.GameObject.SetActive(false); path = "Buy"; break;
            case Obstacle.Covered: s.Element("Dialog", 150, 110, 500, 500); break;
            case Obstacle.NotInteractable: button.Interactable = false; break;
            case Obstacle.SwitchedOff: button.Enabled = false; break;
            case Obstacle.NoCanvas: s.Canvas.Transform.GetChild(0).SetParent(null); path = "Panel/Buy"; break;
            case Obstacle.NoSuchObject: path = "Canvas/Panel/Sell"; break;
        }
        Assert.False(s.Ui.Press(path, out var whyNot));
        Assert.Contains(reason, whyNot);
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_covering_element_that_lets_the_pointer_through_does_not_block()
    {
        using var s = new UiScene();
        var (button, clicks) = s.Button("Buy", 100, 100, 200, 80);
        s.Element("Fade", 0, 0, 1920, 1080).GetComponent<Image>()!.RaycastTarget = false;
        Assert.True(s.Ui.Press(button.GameObject, out _));
        Assert.Single(clicks);
    }
}
