/*
 * Tests buying parts from the six category panels, from tapping a lock to the saved result. A lock
 * tap records the pending item and its price, then opens the buy dialog with a preview on the car
 * if the balance is enough, or the no-money dialog without a preview if not. Confirming charges,
 * unlocks and fits the item; declining restores the saved part. The tests compare saved keys, car
 * parts, card labels, locks and log lines, and the helpers at the end turn cards, flags and panel
 * names into values that are easy to compare.
 */
using Curbside.Engine.UI;
using Curbside.Game.Garage;
using Curbside.Game.State;

namespace Curbside.Game.Tests.Garage;

public sealed class ShopTests
{
    [Fact]
    public void Wheel_four_with_exactly_its_price_is_bought_fitted_and_unlocked()
    {
        // Exactly the price of wheel 4, so this pins the limit: a balance equal to the price is
        // enough and ends at 0.
        using var garage = new GarageSession(money: 5000);
        garage.OpenCategory("Wheels");
        garage.Tap("WheelPanel", 4, lockCover: true);

        var menu = garage.Menu;
        Assert.True(menu.buyDialog.ActiveInHierarchy);
        Assert.False(menu.noMoneyDialog.ActiveInHierarchy);
        Assert.All(menu.parts.wheels4, w => Assert.True(w.ActiveSelf));
        // The preview changes only the car. The fitted key stays 0 until the purchase is
        // confirmed.
        Assert.Equal(0, garage.Get(SaveKeys.FittedWheel));

        garage.Confirm();
        Assert.Equal(0, garage.Get(SaveKeys.Money));
        Assert.Equal(1, garage.Get(SaveKeys.OwnedWheels[4]));
        Assert.Equal(4, garage.Get(SaveKeys.FittedWheel));
        // Item 4 sits at index 3 in both the button and the lock array.
        Assert.True(menu.wheelButtons[3].Interactable);
        Assert.False(menu.wheelLocks[3].ActiveSelf);
        Assert.False(menu.buyDialog.ActiveInHierarchy);
        Assert.All(menu.parts.stockWheels, w => Assert.False(w.ActiveSelf));
        Assert.True(garage.Host.Runtime.Log.Contains("girdimi1ye"));
    }

    [Fact]
    public void One_short_of_the_price_records_the_tap_and_offers_only_the_no_money_dialog()
    {
        using var garage = new GarageSession(money: 4999);
        garage.OpenCategory("Wheels");
        garage.Tap("WheelPanel", 4, lockCover: true);

        var menu = garage.Menu;
        // The tap is recorded even when the money is short, and so is the price, but the car keeps
        // its stock wheels.
        Assert.Equal(4, garage.Get(SaveKeys.PendingWheel));
        Assert.Equal(5000, menu.price);
        Assert.True(menu.noMoneyDialog.ActiveInHierarchy);
        Assert.False(menu.buyDialog.ActiveInHierarchy);
        Assert.All(menu.parts.stockWheels, w => Assert.True(w.ActiveSelf));
        Assert.All(menu.parts.wheels4, w => Assert.False(w.ActiveSelf));

        garage.CloseNoMoney();
        Assert.False(menu.noMoneyDialog.ActiveInHierarchy);
        Assert.Equal(4999, garage.Get(SaveKeys.Money));
        Assert.Equal(0, garage.Get(SaveKeys.OwnedWheels[4]));
    }

    [Fact]
    public void A_lock_tap_on_extra_6_flies_to_the_rear_pose_and_one_on_spoiler_6_stays_put()
    {
        using var garage = new GarageSession(money: 100000);
        var menu = garage.Menu;
        garage.OpenCategory("extraac");
        garage.Tap("ExtrasPanel", 6, lockCover: true);
        // Only flag 9, the rear pose, may be set. Comparing the whole list of indices also catches
        // a second flight started at the same time.
        Assert.Equal([9], Set(menu.flyingTo));

        garage.Decline();
        garage.Host.Press(GarageSession.Canvas + "/ExtrasPanel/BackButton");
        garage.OpenCategory("Spoilers");
        garage.Tap("SpoilerPanel", 6, lockCover: true);
        // Same item number, other category: the flight depends on the part being an extra, not on
        // the number 6. The second stepped by OpenCategory lets earlier camera moves finish first.
        Assert.Empty(Set(menu.flyingTo));
        Assert.True(menu.buyDialog.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Closing_the_buy_dialog_after_previewing_exhaust_7_puts_the_saved_exhaust_back(int saved)
    {
        using var garage = new GarageSession(money: 10000);
        // Sets the fitted exhaust directly, without owning it, because only the value to be
        // restored matters. Zero stands for the stock exhaust.
        garage.Prefs.Set(SaveKeys.FittedExhaust, saved);
        garage.OpenCategory("egzozs");
        garage.Tap("ExhaustPanel", 7, lockCover: true);
        var menu = garage.Menu;
        Assert.True(menu.parts.exhausts[6].ActiveSelf);
        Assert.False(menu.parts.stockExhaust.ActiveSelf);

        garage.Decline();
        Assert.False(menu.parts.exhausts[6].ActiveSelf);
        Assert.Equal(saved == 0, menu.parts.stockExhaust.ActiveSelf);
        // With 2 saved, only index 1 may be active. With 0 saved, the index sought is -1, which
        // matches nothing, so all the bought exhausts must be off.
        for (var i = 0; i < menu.parts.exhausts.Length; i++) Assert.Equal(i == saved - 1, menu.parts.exhausts[i].ActiveSelf);
        Assert.Equal(10000, garage.Get(SaveKeys.Money));
        Assert.Equal(0, garage.Get(SaveKeys.OwnedExhausts[7]));
    }

    [Fact]
    public void A_fresh_install_locks_everything_and_a_purchase_survives_a_restart()
    {
        using var garage = new GarageSession(money: 4000);
        var menu = garage.Menu;
        foreach (var (buttons, locks) in Categories(menu))
        {
            Assert.All(buttons, b => Assert.False(b.Interactable));
            Assert.All(locks, l => Assert.True(l.ActiveSelf));
        }

        garage.OpenCategory("Spoilers");
        garage.Tap("SpoilerPanel", 10, lockCover: true);
        garage.Confirm();
        garage.Relaunch();

        // The relaunch opened the garage again, so the menu held from before must not be used for
        // the checks below.
        menu = garage.Menu;
        Assert.Equal(0, garage.Get(SaveKeys.Money));
        Assert.Equal(10, garage.Get(SaveKeys.FittedSpoiler));
        Assert.True(menu.parts.spoilers[9].ActiveSelf);
        // Flattens the buttons of all six categories and keeps each one's index within its
        // category. A single usable button proves that buying spoiler 10 unlocked nothing else.
        var unlocked = Categories(menu).SelectMany(c => c.Buttons.Select((b, i) => (b, i))).Where(x => x.b.Interactable).ToList();
        Assert.Single(unlocked);
        Assert.Same(menu.spoilerButtons[9], unlocked[0].b);
        Assert.False(menu.spoilerLocks[9].ActiveSelf);
    }

    [Fact]
    public void An_owned_item_fits_from_its_card_without_a_dialog_or_a_charge()
    {
        using var garage = new GarageSession(money: 300);
        garage.Prefs.Set(SaveKeys.OwnedRoofTops[3], 1);
        garage.Relaunch();
        garage.OpenCategory("tavanusts");
        // Read before the tap so that one more play can be told apart from sounds played earlier.
        var serial = garage.Menu.fitSound.PlaySerial;
        garage.Tap("RoofPanel", 3, lockCover: false);

        Assert.Equal(3, garage.Get(SaveKeys.FittedRoofTop));
        Assert.True(garage.Menu.parts.roofTops[2].ActiveSelf);
        Assert.False(garage.Menu.buyDialog.ActiveInHierarchy);
        Assert.Equal(300, garage.Get(SaveKeys.Money));
        Assert.Equal(serial + 1, garage.Menu.fitSound.PlaySerial);
    }

    [Fact]
    public void A_card_shows_its_price_until_bought_then_owned_and_the_fitted_one_is_marked()
    {
        using var garage = new GarageSession(money: 20000);
        garage.Prefs.Set(SaveKeys.OwnedWheels[2], 1);
        garage.Relaunch();
        garage.OpenCategory("Wheels");
        // The step gives the cards time to update before their labels are read; the same is done
        // after each change below.
        garage.Step();
        Assert.Equal(("price", false), CardSays(garage, 4));
        Assert.Equal(("owned", false), CardSays(garage, 2));

        garage.Tap("WheelPanel", 4, lockCover: true);
        garage.Confirm();
        garage.Step();
        Assert.Equal(("fitted", true), CardSays(garage, 4));
        Assert.Equal(("owned", false), CardSays(garage, 2));

        garage.Tap("WheelPanel", 2, lockCover: false);
        garage.Step();
        // Fitting wheel 2 must move the mark, so wheel 4 falls back to owned, while wheel 7, never
        // bought, still shows its price.
        Assert.Equal(("fitted", true), CardSays(garage, 2));
        Assert.Equal(("owned", false), CardSays(garage, 4));
        Assert.Equal(("price", false), CardSays(garage, 7));
    }

    [Fact]
    public void A_locked_card_names_its_part_once_and_its_picture_shows_under_the_padlock()
    {
        using var garage = new GarageSession(money: 0);
        garage.OpenCategory("Spoilers");
        var card = $"{GarageSession.Canvas}/SpoilerPanel/Viewport/Content/Item3";
        // Counts only texts that are visible now. A hidden copy of the name does not matter, but a
        // second visible one, such as on the lock, fails the test.
        var texts = garage.Host.Host.Find(card)!.GetComponentsInChildren<Text>()
            .Where(t => t.GameObject.ActiveInHierarchy && t.Value == "GT Wing").ToList();
        Assert.Single(texts);
        var cover = garage.Host.Host.Find(card + "/Lock")!.GetComponent<Image>()!;
        // The cover must stay partly transparent, or the thumbnail would be active but hidden
        // beneath it.
        Assert.True(cover.Color.A < 0.6f);
        Assert.True(garage.Host.Host.Find(card + "/Button/Showroom/Thumbnail")!.ActiveInHierarchy);
    }

    /// <summary>
    /// Tells which one of the three labels a wheel card shows and whether its outline is on. The
    /// wheel panel must be open, because visibility includes the parents; two labels at once, or
    /// none, fail here.
    /// </summary>
    private static (string Says, bool Outlined) CardSays(GarageSession garage, int n)
    {
        var card = $"{GarageSession.Canvas}/WheelPanel/Viewport/Content/Item{n}";
        bool Shown(string part) => garage.Host.Host.Find($"{card}/{part}")!.ActiveInHierarchy;
        var says = new[] { ("price", "Button/Price"), ("owned", "Button/Owned"), ("fitted", "Button/Fitted") }
            .Where(s => Shown(s.Item2)).Select(s => s.Item1).ToList();
        Assert.Single(says);
        return (says[0], Shown("FittedOutline"));
    }

    /// <summary>Every item card shows the price its lock charges.</summary>
    [Theory]
    [InlineData("Wheels", "WheelPanel")]
    [InlineData("Spoilers", "SpoilerPanel")]
    [InlineData("egzozs", "ExhaustPanel")]
    [InlineData("kaputusts", "HoodPanel")]
    [InlineData("tavanusts", "RoofPanel")]
    [InlineData("extraac", "ExtrasPanel")]
    public void Each_lock_charges_the_price_its_card_shows(string open, string panel)
    {
        // With no money each lock tap ends in the no-money dialog, so nothing is bought and every
        // lock is still there for its turn.
        using var garage = new GarageSession(money: 0);
        garage.OpenCategory(open);
        var content = garage.Host.Host.Find($"{GarageSession.Canvas}/{panel}/Viewport/Content")!.Transform;
        // Counts the cards in the list itself, so added items are checked without changing the
        // test.
        for (var n = 1; n <= content.ChildCount; n++)
        {
            garage.Tap(panel, n, lockCover: true);
            var shown = garage.Host.Label($"{GarageSession.Canvas}/{panel}/Viewport/Content/Item{n}/Button/Price/Amount").Value;
            // The price is formatted as on the card, with no decimals and the current culture's
            // group separator, so 5000 reads 5,000 in English.
            Assert.Equal(shown, garage.Menu.price.ToString("N0", System.Globalization.CultureInfo.CurrentCulture));
            Assert.Equal(n, garage.Get(PendingOf(panel)));
            garage.CloseNoMoney();
        }
    }

    [Theory]
    [InlineData(1, "girdimi1ye")]
    [InlineData(2, "girdimi2ye")]
    [InlineData(3, "girdimi3e")]
    [InlineData(4, "girdimi4e")]
    [InlineData(5, "girdimi5e")]
    [InlineData(6, "girdimi6e")]
    public void The_confirmation_logs_its_category_and_ignores_a_pending_item_out_of_range(int code, string line)
    {
        using var garage = new GarageSession(money: 50000);
        // Category codes start at 1 and the catalogue at 0, so code 4 is entry 3.
        var category = ShopCatalogue.All[code - 1];
        garage.Prefs.Set(SaveKeys.OpenShopCategory, code);
        // One past the last item, the nearest value that is out of range. The state is written
        // directly because no card could produce it.
        garage.Prefs.Set(category.Pending, category.Count + 1);
        // The price is well within the balance, so an unchanged 50000 shows that the item number
        // stopped the purchase and not a lack of money.
        garage.Menu.price = 1000;
        garage.Menu.ConfirmPurchase();

        // The log line is written even though nothing is bought.
        Assert.True(garage.Host.Runtime.Log.Contains(line));
        Assert.Equal(50000, garage.Get(SaveKeys.Money));
        for (var n = 1; n <= category.Count; n++) Assert.Equal(0, garage.Get(category.Owned[n]));
    }

    /// <summary>
    /// Maps a panel to the key that records its last lock tap. The extras panel takes the default
    /// arm, so a new panel needs an arm of its own.
    /// </summary>
    private static IntKey PendingOf(string panel) => panel switch
    {
        "WheelPanel" => SaveKeys.PendingWheel,
        "SpoilerPanel" => SaveKeys.PendingSpoiler,
        "ExhaustPanel" => SaveKeys.PendingExhaust,
        "HoodPanel" => SaveKeys.PendingHoodTop,
        "RoofPanel" => SaveKeys.PendingRoofTop,
        _ => SaveKeys.PendingExtra,
    };

    /// <summary>
    /// Lists the indices of the flags that are set: false, true, false, true gives 1 and 3.
    /// </summary>
    private static int[] Set(bool[] flags) => flags.Select((f, i) => (f, i)).Where(x => x.f).Select(x => x.i).ToArray();

    /// <summary>
    /// Pairs each category's buttons with its locks. Both arrays use the same index, item n at n -
    /// 1.
    /// </summary>
    private static (Engine.UI.Button[] Buttons, Engine.GameObject[] Locks)[] Categories(Game.Menu.Menu menu) =>
    [
        (menu.wheelButtons, menu.wheelLocks), (menu.spoilerButtons, menu.spoilerLocks), (menu.exhaustButtons, menu.exhaustLocks),
        (menu.hoodTopButtons, menu.hoodTopLocks), (menu.roofTopButtons, menu.roofTopLocks), (menu.extraButtons, menu.extraLocks),
    ];
}
