using System.Numerics;
using Curbside.Game.State;

namespace Curbside.Game.Tests.Scenarios;

public sealed class GaragePanelTests : IDisposable
{
    private readonly GarageHost garage = new();

    public void Dispose() => garage.Dispose();

    [Theory]
    [InlineData(0, 0, true, false, true)]
    [InlineData(0, 1, true, false, false)]
    [InlineData(1, 1, false, true, false)]
    public void Opening_the_garage_shows_buy_or_remove_for_the_police_kit_and_the_companion(
        int fitted, int bought, bool buyShown, bool removeShown, bool priceShown)
    {
        garage.Prefs.Set(SaveKeys.PoliceKitFitted, fitted);
        garage.Prefs.Set(SaveKeys.PoliceKitOwned, bought);
        garage.Prefs.Set(SaveKeys.CompanionRides, fitted);
        garage.Prefs.Set(SaveKeys.CompanionOwned, bought);
        garage.Prefs.Set(SaveKeys.PoliceKitPending, 1);
        garage.Prefs.Set(SaveKeys.CompanionPending, 1);
        garage.OpenGarage();

        garage.Press("MenuCanvas/MainPanel/GarageButton");
        var menu = garage.Menu;
        Assert.Equal(0, garage.Prefs.Get(SaveKeys.PoliceKitPending));
        Assert.Equal(0, garage.Prefs.Get(SaveKeys.CompanionPending));
        Assert.True(menu.modified.ActiveInHierarchy);
        Assert.True(menu.dooropenbutton.ActiveInHierarchy);
        Assert.True(menu.money.ActiveInHierarchy);
        Assert.False(menu.menu.ActiveInHierarchy);
        Assert.Equal((buyShown, removeShown, priceShown),
            (menu.policebtn.ActiveInHierarchy, menu.policedeletebtn.ActiveInHierarchy, menu.policepricetex.ActiveInHierarchy));
        Assert.Equal((buyShown, removeShown, priceShown),
            (menu.girlbtn.ActiveInHierarchy, menu.girldeletebtn.ActiveInHierarchy, menu.girlpricetex.ActiveInHierarchy));
        Assert.Equal(fitted == 1, menu.girlpart.ActiveInHierarchy);
    }

    [Fact]
    public void Back_from_the_garage_returns_to_the_main_panel()
    {
        garage.OpenGarage();
        garage.Press("MenuCanvas/MainPanel/GarageButton");
        garage.Press("MenuCanvas/GaragePanel/BackButton");
        var menu = garage.Menu;
        Assert.True(menu.menu.ActiveInHierarchy);
        Assert.False(menu.modified.ActiveInHierarchy);
        Assert.False(menu.dooropenbutton.ActiveInHierarchy);
    }

    [Fact]
    public void Leaving_a_garage_panel_closes_an_open_purchase_dialog()
    {
        garage.OpenGarage();
        garage.Press("MenuCanvas/MainPanel/GarageButton");
        var menu = garage.Menu;
        menu.buycanvas.SetActive(true);
        menu.notbuycanvas.SetActive(true);
        menu.Back();
        Assert.False(menu.buycanvas.ActiveInHierarchy);
        Assert.False(menu.notbuycanvas.ActiveInHierarchy);
        Assert.True(menu.modified.ActiveInHierarchy);
        Assert.False(menu.dooropenbutton.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(1.0f)]
    [InlineData(0.3f)]
    public void Back_from_a_category_flies_the_camera_home_in_0_8_s_then_hands_it_to_the_orbit(float secondsBeforeBack)
    {
        garage.OpenGarage();
        garage.Press("MenuCanvas/MainPanel/GarageButton");
        var menu = garage.Menu;
        var camera = menu.Camera.Transform;
        var home = camera.Position;

        // What a category panel does when it opens: keep the pose, fly to its own viewpoint.
        menu.camanimtarget[0].Transform.SetPositionAndRotation(camera.Position, camera.Rotation);
        menu.targsay = 0.8f;
        menu.targetkapa();
        menu.target[2] = true;
        menu.modified.SetActive(false);
        menu.wheel.SetActive(true);
        garage.Host.StepSeconds(secondsBeforeBack);
        Assert.False(menu.CameraScript.Enabled);
        Assert.True(Vector3.Distance(camera.Position, home) > 1f);

        garage.Press("MenuCanvas/WheelPanel/BackButton");
        Assert.True(menu.modified.ActiveInHierarchy);
        Assert.False(menu.wheel.ActiveInHierarchy);
        garage.Host.StepSeconds(0.7f);
        Assert.False(menu.CameraScript.Enabled);
        Assert.True(menu.target[0]);

        garage.Host.StepSeconds(0.12f);
        Assert.True(menu.CameraScript.Enabled);
        Assert.DoesNotContain(true, menu.target);
        Assert.True(Vector3.Distance(camera.Position, home) < 0.3f, $"camera {camera.Position} is not back at {home}");
    }
}
