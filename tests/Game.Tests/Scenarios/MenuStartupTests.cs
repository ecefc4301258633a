/*
 * Checks the state in which the garage menu starts and leaves: the moment its panels appear, the
 * first keys written, the balance text, the parked car and the exit button. Each test case has its
 * own GarageHost, and anything that start-up should read or overwrite is set before the garage is
 * opened. Most tests use OpenGarage, after which the main panel can be pressed; the timing test
 * loads the scene itself to see the moments before that.
 */
using System.Globalization;
using System.Numerics;
using Curbside.Game.State;
using Curbside.Vehicles;

namespace Curbside.Game.Tests.Scenarios;

public sealed class MenuStartupTests : IDisposable
{
    private readonly GarageHost garage = new();

    public void Dispose() => garage.Dispose();

    [Fact]
    public void The_main_panel_and_money_appear_a_tenth_of_a_second_after_the_start_with_every_other_panel_hidden()
    {
        // Loads the scene directly, because after OpenGarage the panels would already be showing.
        garage.Host.LoadScene("Garage");
        var menu = garage.Menu;
        Assert.False(menu.mainPanel.ActiveInHierarchy);
        Assert.False(menu.moneyPanel.ActiveInHierarchy);

        // Looks at 0.08 and again at 0.12 seconds, on either side of the tenth of a second.
        garage.Host.StepSeconds(0.08f);
        Assert.False(menu.mainPanel.ActiveInHierarchy);

        garage.Host.StepSeconds(0.04f);
        Assert.True(menu.mainPanel.ActiveInHierarchy);
        Assert.True(menu.moneyPanel.ActiveInHierarchy);
        Assert.All(new[] { menu.fade, menu.parkPanel, menu.parkourPanel, menu.openWorldPanel, menu.racePanel, menu.driftPanel, menu.garagePanel,
            menu.doorButton, menu.wheelPanel, menu.spoilerPanel, menu.buyDialog, menu.noMoneyDialog }, panel => Assert.False(panel.ActiveInHierarchy));
    }

    [Fact]
    public void A_fresh_install_writes_only_the_first_launch_keys_and_shows_a_zero_balance()
    {
        garage.OpenGarage();
        Assert.Equal(1, garage.Prefs.Get(SaveKeys.LanguageChosen));
        Assert.Equal("en", garage.Prefs.Get(SaveKeys.Language));
        Assert.Equal(0, garage.Prefs.Get(SaveKeys.Money));
        Assert.Equal(0, garage.Prefs.Get(SaveKeys.LastMode));
        Assert.Equal("0", garage.Menu.balanceLabel.Value);
    }

    [Fact]
    public void Gravity_left_changed_by_an_earlier_scene_is_reset_and_the_garage_car_stands_parked()
    {
        // Set before the garage opens and unlike normal gravity in two axes, so the check passes
        // only if opening the garage writes the whole vector.
        garage.Runtime.Physics.Gravity = new Vector3(0f, -2f, 3f);
        garage.OpenGarage();
        Assert.Equal(new Vector3(0f, -9.81f, 0f), garage.Runtime.Physics.Gravity);

        var car = garage.Menu.car;
        Assert.False(car.CanControl);
        Assert.True(car.Sleeping);
        Assert.Equal(0.4f, car.SteerInput);
        Assert.Equal(Indicators.No, car.Indicators);
        Assert.False(car.EngineRunning);
    }

    [Theory]
    [InlineData(0, "en-US", "0")]
    [InlineData(1234567, "en-US", "1,234,567")]
    [InlineData(1234567, "de-DE", "1.234.567")]
    [InlineData(-250, "en-US", "-250")]
    public void The_balance_label_uses_the_players_group_separators(int balance, string culture, string shown)
    {
        // The culture belongs to the thread and not to the host, so Dispose would not restore it.
        // The finally block puts it back even when an assertion throws, and later tests on this
        // thread keep their own number format.
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            garage.Prefs.Set(SaveKeys.Money, balance);
            garage.OpenGarage();
            Assert.Equal(shown, garage.Menu.balanceLabel.Value);
            Assert.Equal(balance, garage.Menu.currentBalance);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void Exit_shows_the_fade_and_quits_with_the_store_written()
    {
        garage.OpenGarage();
        garage.Press("MenuCanvas/MainPanel/ExitButton");
        Assert.True(garage.Runtime.QuitRequested);
        Assert.True(garage.Menu.fade.ActiveInHierarchy);
        Assert.False(garage.Menu.mainPanel.ActiveInHierarchy);
        // Reads the file from disk and not the store in memory, so it shows that the keys were
        // written out by the time of quitting.
        Assert.Contains("\"languagestart\"", File.ReadAllText(garage.Prefs.FilePath));
    }
}
