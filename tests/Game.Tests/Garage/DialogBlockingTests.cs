using Curbside.Engine;
using Curbside.Engine.UI;

namespace Curbside.Game.Tests.Garage;

/// <summary>An open dialog draws over everything on the menu canvas and keeps every tap off what lies behind it.</summary>
public sealed class DialogBlockingTests
{
    [Fact]
    public void The_no_money_dialog_covers_the_tuning_card_and_every_other_control()
    {
        using var garage = new GarageSession(money: 0);
        garage.Host.Press(GarageSession.Canvas + "/MainPanel/GarageButton");
        garage.Host.Press(GarageSession.Canvas + "/GaragePanel/PoliceButton");
        Assert.True(garage.Menu.noMoneyDialog.ActiveInHierarchy);

        AssertEveryTapLandsOn(garage, garage.Menu.noMoneyDialog);
        Assert.False(garage.Host.Host.Press(GarageSession.Canvas + "/GarageCategories/WheelsButton", out _));
        garage.CloseNoMoney();
        Assert.True(garage.Host.Host.Press(GarageSession.Canvas + "/GarageCategories/WheelsButton", out var why), why);
    }

    [Fact]
    public void The_buy_dialog_takes_every_tap_while_it_is_open()
    {
        using var garage = new GarageSession(money: 100000);
        garage.OpenCategory("Spoilers");
        garage.Tap("SpoilerPanel", 3, lockCover: true);
        Assert.True(garage.Menu.buyDialog.ActiveInHierarchy);
        AssertEveryTapLandsOn(garage, garage.Menu.buyDialog);
    }

    [Fact]
    public void The_garage_panel_on_its_own_has_controls_a_tap_reaches()
    {
        using var garage = new GarageSession();
        garage.Host.Press(GarageSession.Canvas + "/MainPanel/GarageButton");
        garage.Step(0.1f);
        var canvas = garage.Host.Host.Find(GarageSession.Canvas)!.GetComponent<Canvas>()!;
        Assert.Contains(Targets(canvas), g => garage.Host.Runtime.Ui.HitTest(g.GetWorldRect().Center) == g.GameObject);
    }

    /// <summary>Every tap target on the canvas, at its centre, is hit on the dialog's shade or something on it.</summary>
    private static void AssertEveryTapLandsOn(GarageSession garage, GameObject dialog)
    {
        var canvas = garage.Host.Host.Find(GarageSession.Canvas)!.GetComponent<Canvas>()!;
        var behind = Targets(canvas).Where(g => !IsUnder(g.GameObject, dialog)).ToList();
        Assert.NotEmpty(behind);
        foreach (var graphic in behind)
        {
            var hit = garage.Host.Runtime.Ui.HitTest(graphic.GetWorldRect().Center);
            Assert.True(hit != null && IsUnder(hit, dialog), $"a tap on '{graphic.GameObject.Name}' reaches '{hit?.Name}'");
        }
    }

    /// <summary>The tap targets whose centre is on screen and not cut away by a mask (a list card scrolled out of view).</summary>
    private static IEnumerable<Graphic> Targets(Canvas canvas) => canvas.GetDrawList().Where(g =>
        g.RaycastTarget && canvas.Rect.Contains(g.GetWorldRect().Center) && (g.GetClipRect() is not { } clip || clip.Contains(g.GetWorldRect().Center)));

    private static bool IsUnder(GameObject go, GameObject ancestor)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
            if (t.GameObject == ancestor) return true;
        return false;
    }
}
