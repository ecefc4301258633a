/*
 * Checks what each button of the main panel does: the mode marker and vehicle settings it writes,
 * and the list it opens or the scene it loads. The constructor runs before each test case, opens
 * the garage and then fills the settings and the marker with leftovers, so a test sees what its
 * own button changed. Level modes only swap panels, while the free-roaming modes show a loading
 * panel and load their scene after a second, which the tests reach by stepping the host's time.
 */
using Curbside.Engine;
using Curbside.Game.Menu;
using Curbside.Game.State;
using Curbside.Vehicles;

namespace Curbside.Game.Tests.Scenarios;

public sealed class ModeButtonTests : IDisposable
{
    private readonly GarageHost garage = new();

    public ModeButtonTests()
    {
        garage.OpenGarage();
        // Settings a pause menu of an earlier level might have left, unlike every mode's own.
        var settings = VehicleSettings.For(garage.Runtime);
        settings.ControlType = ControlType.Tilt;
        settings.BehaviourPreset = 2;
        settings.AutomaticGear = false;
        // No row below expects marker 7, nor the Tilt control set above, so a button that left
        // either of them alone would fail. This has to come after OpenGarage, so that opening the
        // menu cannot overwrite it.
        garage.Prefs.Set(SaveKeys.LastMode, 7);
    }

    public void Dispose() => garage.Dispose();

    /// <summary>
    /// Each row gives the button, marker, control type, behaviour preset and automatic gear.
    /// Parking is the odd one out, with marker 1, the steering wheel and manual gear; drift differs
    /// from the remaining modes only in its preset, 2 instead of 1.
    /// </summary>
    [Theory]
    [InlineData("ParkButton", 1, ControlType.SteeringWheel, 0, false)]
    [InlineData("ParkourButton", 2, ControlType.Buttons, 1, true)]
    [InlineData("DriftButton", 2, ControlType.Buttons, 2, true)]
    [InlineData("OpenWorld/DayButton", 2, ControlType.Buttons, 1, true)]
    [InlineData("OpenWorld/NightButton", 2, ControlType.Buttons, 1, true)]
    [InlineData("RaceButton", 2, ControlType.Buttons, 1, true)]
    [InlineData("PoliceButton", 2, ControlType.Buttons, 1, true)]
    public void Each_mode_writes_its_marker_and_vehicle_settings(string button, int marker, ControlType control, int preset, bool automatic)
    {
        garage.Press("MenuCanvas/MainPanel/" + button);
        var settings = VehicleSettings.For(garage.Runtime);
        Assert.Equal(marker, garage.Prefs.Get(SaveKeys.LastMode));
        Assert.Equal(control, settings.ControlType);
        Assert.Equal(preset, settings.BehaviourPreset);
        Assert.Equal(automatic, settings.AutomaticGear);
        Assert.True(garage.Menu.click.PlaySerial > 0);
    }

    [Theory]
    [InlineData("ParkButton", "park")]
    [InlineData("ParkourButton", "parkour")]
    [InlineData("DriftButton", "drift")]
    public void A_level_mode_opens_its_list_and_hides_the_main_panel(string button, string list)
    {
        garage.Press("MenuCanvas/MainPanel/" + button);
        var menu = garage.Menu;
        var lists = new Dictionary<string, GameObject> { ["park"] = menu.parkPanel, ["parkour"] = menu.parkourPanel, ["drift"] = menu.driftPanel };
        // Goes through all three lists, so it also fails when a second list is left open beside
        // the right one.
        foreach (var (name, panel) in lists) Assert.Equal(name == list, panel.ActiveInHierarchy);
        Assert.False(menu.mainPanel.ActiveInHierarchy);
        Assert.False(menu.moneyPanel.ActiveInHierarchy);
        // Opening a list starts no scene load yet, so the fade has to stay off.
        Assert.False(menu.fade.ActiveInHierarchy);
    }

    [Fact]
    public void The_drift_list_switches_between_numbered_levels_and_free_maps()
    {
        var menu = garage.Menu;
        garage.Press("MenuCanvas/MainPanel/DriftButton");
        Assert.True(menu.driftLevelsTab.ActiveInHierarchy);
        Assert.False(menu.freeDriftTab.ActiveInHierarchy);

        garage.Press("MenuCanvas/DriftPanel/FreeTab");
        Assert.False(menu.driftLevelsTab.ActiveInHierarchy);
        Assert.True(menu.freeDriftTab.ActiveInHierarchy);

        // Goes back to the first page too, since showing a page must also hide the other in both
        // directions.
        garage.Press("MenuCanvas/DriftPanel/NumberedTab");
        Assert.True(menu.driftLevelsTab.ActiveInHierarchy);
        Assert.False(menu.freeDriftTab.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("OpenWorld/DayButton", "free")]
    [InlineData("OpenWorld/NightButton", "free2")]
    [InlineData("RaceButton", "race")]
    [InlineData("PoliceButton", "police")]
    public void A_free_roaming_mode_shows_the_loading_panel_for_a_second_then_loads_its_scene(string button, string scene)
    {
        var menu = garage.Menu;
        garage.Press("MenuCanvas/MainPanel/" + button);
        Assert.True(menu.fade.ActiveInHierarchy);
        // The race panel serves as the loading panel for all four of these modes, not just for the
        // race.
        Assert.True(menu.racePanel.ActiveInHierarchy);
        Assert.False(menu.mainPanel.ActiveInHierarchy);

        // Still empty at 0.9 seconds and loaded by 1.05, which pins the delay to about one second.
        garage.Host.StepSeconds(0.9f);
        Assert.Empty(garage.Loaded);

        garage.Host.StepSeconds(0.15f);
        Assert.Equal(scene, garage.Loaded.FirstOrDefault());
    }

    [Fact]
    public void Back_from_a_list_returns_to_the_main_panel()
    {
        garage.Press("MenuCanvas/MainPanel/ParkButton");
        garage.Press("MenuCanvas/ParkPanel/BackButton");
        Assert.True(garage.Menu.mainPanel.ActiveInHierarchy);
        Assert.True(garage.Menu.moneyPanel.ActiveInHierarchy);
        Assert.False(garage.Menu.parkPanel.ActiveInHierarchy);
    }

    [Fact]
    public void The_police_button_loads_the_police_city_with_the_players_car_in_its_police_kit()
    {
        garage.Press("MenuCanvas/MainPanel/PoliceButton");
        // Longer than the one-second delay, so the police city is loaded and the player's car can
        // be looked up in it.
        garage.Host.StepSeconds(1.5f);

        // Compares the whole list, so a second scene load in this time would fail as well.
        Assert.Equal(["police"], garage.Loaded);
        var car = garage.Runtime.Find("Player(Drift)")!;
        Assert.True(car.GetComponent<Game.Garage.TuneApplier>()!.parts.policeKit.ActiveSelf);
        // The car wears the kit in this mode, yet the stored key stays 0: playing the mode must
        // not record the kit as fitted.
        Assert.Equal(0, garage.Prefs.Get(Game.State.SaveKeys.PoliceKitFitted));
    }
}
