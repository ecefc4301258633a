/*
 * Covers the two large purchases made straight from the garage panel, the police kit and the
 * companion. Pressing either button without owning the item arms a pending key and opens a dialog.
 * Confirming charges the price and sets the owned and fitted or riding keys, while closing the
 * dialog must undo the preview and disarm the purchase. The later tests then buy a cheap exhaust
 * through BuyExhaustOne and check the balance, because a purchase left armed would show up there
 * as an extra charge or an unwanted item.
 */
using Curbside.Game.State;

namespace Curbside.Game.Tests.Garage;

public sealed class PoliceAndCompanionTests
{
    private const string GaragePanel = GarageSession.Canvas + "/GaragePanel";

    [Fact]
    public void The_police_kit_previews_reverts_on_close_and_is_bought_on_confirm()
    {
        using var garage = new GarageSession(money: 20000);
        var menu = garage.Menu;
        garage.Host.Press(GarageSession.Canvas + "/MainPanel/GarageButton");
        garage.Host.Press(GaragePanel + "/PoliceButton");
        Assert.True(menu.buyDialog.ActiveInHierarchy);
        // The kit is shown on the car while the dialog is still open, before anything is paid.
        Assert.True(menu.parts.policeKit.ActiveSelf);
        Assert.Equal(15000, menu.price);

        garage.Decline();
        Assert.False(menu.parts.policeKit.ActiveSelf);
        Assert.Equal(20000, garage.Get(SaveKeys.Money));

        garage.Host.Press(GaragePanel + "/PoliceButton");
        garage.Confirm();
        Assert.Equal(5000, garage.Get(SaveKeys.Money));
        // In order: owned, fitted, pending. Pending must be back at 0 so that a later confirmation
        // does not buy the kit again.
        Assert.Equal((1, 1, 0), (garage.Get(SaveKeys.PoliceKitOwned), garage.Get(SaveKeys.PoliceKitFitted), garage.Get(SaveKeys.PoliceKitPending)));
        Assert.True(menu.parts.policeKit.ActiveSelf);
        // The remove button takes the place of the buy button, and the price disappears for good
        // once the kit is owned.
        Assert.True(menu.policeKitRemoveButton.ActiveInHierarchy);
        Assert.False(menu.policeKitButton.ActiveInHierarchy);
        Assert.False(menu.policeKitPrice.ActiveInHierarchy);
    }

    [Fact]
    public void A_bought_kit_is_removed_and_fitted_again_for_free()
    {
        // 700 is far below the kit's 15000, so fitting it again can only succeed if ownership
        // alone is enough.
        using var garage = new GarageSession(money: 700);
        garage.Prefs.Set(SaveKeys.PoliceKitOwned, 1);
        garage.Prefs.Set(SaveKeys.PoliceKitFitted, 1);
        garage.Relaunch();
        var menu = garage.Menu;
        Assert.True(menu.parts.policeKit.ActiveSelf);

        garage.Host.Press(GarageSession.Canvas + "/MainPanel/GarageButton");
        garage.Host.Press(GaragePanel + "/PoliceDeleteButton");
        Assert.Equal(0, garage.Get(SaveKeys.PoliceKitFitted));
        Assert.False(menu.parts.policeKit.ActiveSelf);
        Assert.True(menu.policeKitButton.ActiveInHierarchy);
        Assert.False(menu.policeKitPrice.ActiveInHierarchy);

        // The serial is read before the press, so a rise of exactly one means the fitting sound
        // started once.
        var drills = menu.fitSound.PlaySerial;
        garage.Host.Press(GaragePanel + "/PoliceButton");
        Assert.Equal(1, garage.Get(SaveKeys.PoliceKitFitted));
        Assert.True(menu.parts.policeKit.ActiveSelf);
        Assert.False(menu.buyDialog.ActiveInHierarchy);
        Assert.Equal(700, garage.Get(SaveKeys.Money));
        Assert.Equal(drills + 1, menu.fitSound.PlaySerial);
    }

    [Fact]
    public void A_bought_companion_is_shown_at_once_with_her_music_and_lights()
    {
        using var garage = new GarageSession();
        garage.Prefs.Set(SaveKeys.CompanionOwned, 1);
        garage.Relaunch();
        var menu = garage.Menu;
        var show = menu.companion.GetComponent<Game.Garage.GarageDancer>()!;
        // Owned but not riding: she stays hidden, and the usual music and lights are on.
        Assert.False(menu.companion.ActiveSelf);
        Assert.True(show.garageMusic.ActiveSelf);
        Assert.True(show.normalLights.ActiveSelf);

        garage.Host.Press(GarageSession.Canvas + "/MainPanel/GarageButton");
        var clicks = menu.click.PlaySerial;
        garage.Host.Press(GaragePanel + "/GirlButton");
        Assert.Equal(1, garage.Get(SaveKeys.CompanionRides));
        Assert.True(menu.companion.ActiveSelf);
        // Only a rise is required here, not an exact count of clicks.
        Assert.True(menu.click.PlaySerial > clicks);
        // In order: garage music, dance music, normal lights, coloured lights. Each pair must swap
        // together, and removing her must swap both back.
        Assert.Equal((false, true, false, true), (show.garageMusic.ActiveSelf, show.danceMusic.ActiveSelf, show.normalLights.ActiveSelf, show.rgbLights.ActiveSelf));
        Assert.Equal("Dance", show.animator.CurrentState);

        garage.Host.Press(GaragePanel + "/GirlDeleteButton");
        Assert.Equal(0, garage.Get(SaveKeys.CompanionRides));
        Assert.Equal((true, false, true, false), (show.garageMusic.ActiveSelf, show.danceMusic.ActiveSelf, show.normalLights.ActiveSelf, show.rgbLights.ActiveSelf));
        Assert.Equal(1, garage.Get(SaveKeys.CompanionOwned));
    }

    [Fact]
    public void The_companion_is_bought_through_the_dialog_and_a_close_hides_her_preview()
    {
        using var garage = new GarageSession(money: 12000);
        var menu = garage.Menu;
        garage.Host.Press(GarageSession.Canvas + "/MainPanel/GarageButton");
        garage.Host.Press(GaragePanel + "/GirlButton");
        Assert.True(menu.companion.ActiveSelf);
        garage.Decline();
        Assert.False(menu.companion.ActiveSelf);

        garage.Host.Press(GaragePanel + "/GirlButton");
        garage.Confirm();
        // 12000 less her price of 10000 leaves 2000. The earlier preview that was declined must
        // have cost nothing.
        Assert.Equal(2000, garage.Get(SaveKeys.Money));
        Assert.Equal((1, 1, 0), (garage.Get(SaveKeys.CompanionOwned), garage.Get(SaveKeys.CompanionRides), garage.Get(SaveKeys.CompanionPending)));
        Assert.True(menu.companion.ActiveSelf);
        Assert.True(menu.companionRemoveButton.ActiveInHierarchy);
    }

    /// <summary>
    /// Closing a dialog and opening a category panel drop an armed kit or companion purchase, so buying a part
    /// later in the same visit charges only for that part.
    /// </summary>
    [Theory]
    [InlineData("PoliceButton", 20000, true)]
    [InlineData("GirlButton", 20000, true)]
    [InlineData("PoliceButton", 9000, false)]
    [InlineData("GirlButton", 9000, false)]
    public void An_armed_big_purchase_is_dropped_by_closing_its_dialog(string button, int money, bool canPay)
    {
        using var garage = new GarageSession(money);
        garage.Host.Press(GarageSession.Canvas + "/MainPanel/GarageButton");
        garage.Host.Press(GaragePanel + "/" + button);
        // 20000 covers both items and brings up the buy dialog. 9000 covers neither the kit at
        // 15000 nor the companion at 10000, so the no-money dialog has to be closed instead.
        if (canPay) garage.Decline();
        else garage.CloseNoMoney();
        Assert.Equal((0, 0), (garage.Get(SaveKeys.PoliceKitPending), garage.Get(SaveKeys.CompanionPending)));

        BuyExhaustOne(garage);
        // Exhaust 1 costs 500, so 20000 becomes 19500 and 9000 becomes 8500. Any other balance
        // means the dropped purchase was charged as well.
        Assert.Equal(money - 500, garage.Get(SaveKeys.Money));
        Assert.Equal((0, 0, 0, 0), (garage.Get(SaveKeys.PoliceKitOwned), garage.Get(SaveKeys.PoliceKitFitted), garage.Get(SaveKeys.CompanionOwned), garage.Get(SaveKeys.CompanionRides)));
    }

    [Fact]
    public void Opening_a_category_panel_drops_a_purchase_left_armed_by_the_rewarded_money_path()
    {
        // 14000 is short of 15000, so the press arms the kit and shows the no-money dialog.
        using var garage = new GarageSession(money: 14000);
        garage.Host.Press(GarageSession.Canvas + "/MainPanel/GarageButton");
        garage.Host.Press(GaragePanel + "/PoliceButton");
        // A granted reward adds money and hides the dialog without its close button.
        garage.Prefs.Set(SaveKeys.Money, 16500);
        garage.Menu.noMoneyDialog.SetActive(false);
        // Confirms the starting condition: hiding the dialog directly leaves the kit armed, so
        // only opening the next category can drop it.
        Assert.Equal(1, garage.Get(SaveKeys.PoliceKitPending));

        BuyExhaustOne(garage);
        // 16500 less 500. The balance would now have covered the kit, so a purchase still armed
        // could have gone through here.
        Assert.Equal(16000, garage.Get(SaveKeys.Money));
        Assert.Equal(0, garage.Get(SaveKeys.PoliceKitOwned));
        Assert.False(garage.Menu.parts.policeKit.ActiveSelf);
    }

    /// <summary>
    /// Buys exhaust 1 through its lock and the dialog. It needs at least 500 in the balance and an
    /// exhaust not yet owned; the final check makes sure the purchase really happened before the
    /// caller compares money.
    /// </summary>
    private static void BuyExhaustOne(GarageSession garage)
    {
        garage.OpenCategory("egzozs");
        garage.Tap("ExhaustPanel", 1, lockCover: true);
        garage.Confirm();
        Assert.Equal(1, garage.Get(SaveKeys.OwnedExhausts[1]));
    }
}
