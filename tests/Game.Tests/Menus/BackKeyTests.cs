/*
 * Checks the Escape key against the garage menu in a headless session. The rows of Steps drive one
 * theory: button paths below the canvas, the panel expected afterwards and the one that must
 * close. The separate tests cover what a row cannot express: a previewed part, a text field with
 * the focus and the main panel, where there is nothing to go back to. All of them go through
 * PressEscape, which also gives the menu time to react before the panels are read.
 */
using Curbside.Engine.Input;
using Curbside.Game.Tests.Garage;

namespace Curbside.Game.Tests.Menus;

/// <summary>Escape goes back one panel, as the open panel's back button does.</summary>
public sealed class BackKeyTests
{
    private const string Canvas = GarageSession.Canvas;

    /// <summary>The buttons pressed to get somewhere, the panel that must be up after Escape and the one that must be gone.</summary>
    public static TheoryData<string[], string, string> Steps => new()
    {
        { ["MainPanel/ParkButton"], "MainPanel", "ParkPanel" },
        { ["MainPanel/DriftButton"], "MainPanel", "DriftPanel" },
        { ["MainPanel/DriftButton", "DriftPanel/FreeTab"], "MainPanel", "DriftPanel" },
        { ["MainPanel/ParkourButton"], "MainPanel", "ParkourPanel" },
        { ["MainPanel/GarageButton"], "MainPanel", "GaragePanel" },
        { ["MainPanel/GarageButton", "GarageCategories/WheelsButton"], "GaragePanel", "WheelPanel" },
        { ["MainPanel/GarageButton", "GarageCategories/camberacButton"], "GaragePanel", "CamberPanel" },
        { ["MainPanel/GarageButton", "GarageCategories/BoyaButton"], "GaragePanel", "PaintPanel" },
        { ["MainPanel/GarageButton", "GaragePanel/PoliceButton"], "GaragePanel", "NoMoneyDialog" },
    };

    /// <summary>
    /// A row may need several presses and still be one step deep. DriftButton and then FreeTab end
    /// in DriftPanel, and a single Escape leads to MainPanel, because the tab is no panel of its
    /// own.
    /// </summary>
    [Theory]
    [MemberData(nameof(Steps))]
    public void Escape_goes_back_one_panel(string[] presses, string shown, string gone)
    {
        using var garage = new GarageSession();
        foreach (var press in presses)
        {
            garage.Host.Press(Canvas + "/" + press);
            garage.Step(0.1f);
        }
        // Guards the row itself. The result of Press is not looked at above, and if the panel had
        // never opened, the final check for its absence would pass without Escape doing anything.
        Assert.True(Shown(garage, gone), $"{gone} is not up before Escape");

        PressEscape(garage);
        Assert.True(Shown(garage, shown), $"{shown} is not up after Escape");
        Assert.False(Shown(garage, gone), $"{gone} is still up after Escape");
    }

    [Fact]
    public void Escape_in_the_buy_dialog_closes_it_and_takes_the_preview_off_the_car()
    {
        using var garage = new GarageSession(money: 100000);
        garage.OpenCategory("Wheels");
        // Tapping the locked wheel puts it on the car as a preview while the buy dialog is open,
        // so Escape has two things to undo.
        garage.Tap("WheelPanel", 4, lockCover: true);
        Assert.All(garage.Menu.parts.wheels4, w => Assert.True(w.ActiveSelf));

        // The first Escape closes only the dialog and takes the preview off; the wheel panel must
        // survive it, and the second Escape leaves that panel.
        PressEscape(garage);
        Assert.False(garage.Menu.buyDialog.ActiveInHierarchy);
        Assert.True(garage.Menu.wheelPanel.ActiveInHierarchy);
        Assert.All(garage.Menu.parts.wheels4, w => Assert.False(w.ActiveSelf));

        PressEscape(garage);
        Assert.True(garage.Menu.garagePanel.ActiveInHierarchy);
        Assert.False(garage.Menu.wheelPanel.ActiveInHierarchy);
    }

    [Fact]
    public void Escape_while_typing_a_plate_only_ends_the_typing_and_the_next_one_leaves_the_panel()
    {
        using var garage = new GarageSession();
        garage.OpenCategory("plakayaze");
        garage.Host.Press(Canvas + "/PlatePanel/PlateField");
        garage.Step(0.05f);
        // Without the focus the first Escape would leave the panel at once, so the field must be
        // known to have it.
        Assert.NotNull(garage.Host.Runtime.Ui.Focused);

        PressEscape(garage);
        Assert.Null(garage.Host.Runtime.Ui.Focused);
        Assert.True(garage.Menu.platePanel.ActiveInHierarchy);

        PressEscape(garage);
        Assert.False(garage.Menu.platePanel.ActiveInHierarchy);
        Assert.True(garage.Menu.garagePanel.ActiveInHierarchy);
    }

    [Fact]
    public void Escape_on_the_main_panel_changes_nothing()
    {
        using var garage = new GarageSession();
        PressEscape(garage);
        Assert.True(garage.Menu.mainPanel.ActiveInHierarchy);
        Assert.True(garage.Menu.moneyPanel.ActiveInHierarchy);
        // No scene load was asked for either, so Escape here neither closes a panel nor leaves the
        // menu.
        Assert.Empty(garage.Host.Loaded);
    }

    /// <summary>
    /// The lookup has to find hidden panels as well, since a closed one is expected to give false
    /// and not a missing object.
    /// </summary>
    private static bool Shown(GarageSession garage, string panel) => garage.Host.Host.Find(Canvas + "/" + panel)!.ActiveInHierarchy;

    /// <summary>
    /// The key is held for one whole frame so that the menu sees it go down, and then released so
    /// that the next call counts as a new press.
    /// </summary>
    private static void PressEscape(GarageSession garage)
    {
        garage.Host.Host.Down(Key.Escape);
        garage.Host.Host.StepFrames(1);
        garage.Host.Host.Up(Key.Escape);
        garage.Step(0.1f);
    }
}
