/*
 * Plays the garage panel in the real menu scene: its buy and remove buttons, its dialogs and the
 * camera's flight home. xUnit creates the class anew for each case, so every case starts on its
 * own GarageHost and an empty data folder, which Dispose deletes. Saved values that shape the
 * panel are written before OpenGarage loads the scene. The tests then press buttons by path or
 * drive the Menu component directly, and read the result from its objects.
 */
using System.Numerics;
using Curbside.Game.State;

namespace Curbside.Game.Tests.Scenarios;

public sealed class GaragePanelTests : IDisposable
{
    private readonly GarageHost garage = new();

    public void Dispose() => garage.Dispose();

    /// <summary>
    /// Neither owned nor fitted shows the buy button with its price; owned but not fitted shows the
    /// buy button without a price; fitted shows only the remove button.
    /// </summary>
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
        // Both pending marks start at 1 so that the zeros asserted below can only come from
        // opening the garage.
        garage.Prefs.Set(SaveKeys.PoliceKitPending, 1);
        garage.Prefs.Set(SaveKeys.CompanionPending, 1);
        garage.OpenGarage();

        garage.Press("MenuCanvas/MainPanel/GarageButton");
        var menu = garage.Menu;
        Assert.Equal(0, garage.Prefs.Get(SaveKeys.PoliceKitPending));
        Assert.Equal(0, garage.Prefs.Get(SaveKeys.CompanionPending));
        Assert.True(menu.garagePanel.ActiveInHierarchy);
        Assert.True(menu.doorButton.ActiveInHierarchy);
        Assert.True(menu.moneyPanel.ActiveInHierarchy);
        Assert.False(menu.mainPanel.ActiveInHierarchy);
        Assert.Equal((buyShown, removeShown, priceShown),
            (menu.policeKitButton.ActiveInHierarchy, menu.policeKitRemoveButton.ActiveInHierarchy, menu.policeKitPrice.ActiveInHierarchy));
        Assert.Equal((buyShown, removeShown, priceShown),
            (menu.companionButton.ActiveInHierarchy, menu.companionRemoveButton.ActiveInHierarchy, menu.companionPrice.ActiveInHierarchy));
        // The companion appears when she rides along, not when she is merely owned: in the 0, 1
        // case she stays hidden.
        Assert.Equal(fitted == 1, menu.companion.ActiveInHierarchy);
    }

    [Fact]
    public void Back_from_the_garage_returns_to_the_main_panel()
    {
        garage.OpenGarage();
        garage.Press("MenuCanvas/MainPanel/GarageButton");
        garage.Press("MenuCanvas/GaragePanel/BackButton");
        var menu = garage.Menu;
        Assert.True(menu.mainPanel.ActiveInHierarchy);
        Assert.False(menu.garagePanel.ActiveInHierarchy);
        Assert.False(menu.doorButton.ActiveInHierarchy);
    }

    [Fact]
    public void Leaving_a_garage_panel_closes_an_open_purchase_dialog()
    {
        garage.OpenGarage();
        garage.Press("MenuCanvas/MainPanel/GarageButton");
        var menu = garage.Menu;
        menu.buyDialog.SetActive(true);
        menu.noMoneyDialog.SetActive(true);
        // Called directly, with both dialogs forced open, so no purchase has to be played through.
        menu.BackToGarage();
        Assert.False(menu.buyDialog.ActiveInHierarchy);
        Assert.False(menu.noMoneyDialog.ActiveInHierarchy);
        Assert.True(menu.garagePanel.ActiveInHierarchy);
        // The door button stays hidden on this way back, although it does show when the garage is
        // entered from the main panel.
        Assert.False(menu.doorButton.ActiveInHierarchy);
    }

    /// <summary>
    /// The flight out lasts 0.8 s, so 1.0 goes back after it has ended and 0.3 goes back in the
    /// middle of it.
    /// </summary>
    [Theory]
    [InlineData(1.0f)]
    [InlineData(0.3f)]
    public void Back_from_a_category_flies_the_camera_home_in_0_8_s_then_hands_it_to_the_orbit(float secondsBeforeBack)
    {
        garage.OpenGarage();
        garage.Press("MenuCanvas/MainPanel/GarageButton");
        var menu = garage.Menu;
        var camera = menu.camera.Transform;
        var home = camera.Position;

        // What a category panel does when it opens: keep the pose, fly to its own viewpoint.
        menu.cameraPoses[0].Transform.SetPositionAndRotation(camera.Position, camera.Rotation);
        menu.flightTimeLeft = 0.8f;
        menu.StopCameraFlight();
        // Index 2 marks the flight to the wheel panel's viewpoint; index 0, asserted further down,
        // marks the flight home to the pose kept above.
        menu.flyingTo[2] = true;
        menu.garagePanel.SetActive(false);
        menu.wheelPanel.SetActive(true);
        garage.Host.StepSeconds(secondsBeforeBack);
        Assert.False(menu.orbitCamera.Enabled);
        // Makes sure the camera has really left, or the check for its return would prove nothing.
        Assert.True(Vector3.Distance(camera.Position, home) > 1f);

        garage.Press("MenuCanvas/WheelPanel/BackButton");
        Assert.True(menu.garagePanel.ActiveInHierarchy);
        Assert.False(menu.wheelPanel.ActiveInHierarchy);
        // 0.7 s is still inside the 0.8 s flight, and the further 0.12 s brings it to 0.82 s, just
        // past the end. The two checks together pin down the duration.
        garage.Host.StepSeconds(0.7f);
        Assert.False(menu.orbitCamera.Enabled);
        Assert.True(menu.flyingTo[0]);

        garage.Host.StepSeconds(0.12f);
        Assert.True(menu.orbitCamera.Enabled);
        Assert.DoesNotContain(true, menu.flyingTo);
        // The orbit camera is already enabled here, so the position is compared with some slack
        // and not exactly.
        Assert.True(Vector3.Distance(camera.Position, home) < 0.3f, $"camera {camera.Position} is not back at {home}");
    }
}
