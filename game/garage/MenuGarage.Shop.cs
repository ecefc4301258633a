using Curbside.Game.Garage;
using Curbside.Game.State;

namespace Curbside.Game.Menu;

/// <summary>
/// The parts shop: a lock tap arms a purchase and opens the buy dialog with a preview on the car, or the
/// not-enough-money dialog; the confirm button completes whatever is armed.
/// </summary>
public sealed partial class Menu
{
    public void awheellock1() => LockTap(ShopCatalogue.Wheels, 1);
    public void awheellock2() => LockTap(ShopCatalogue.Wheels, 2);
    public void awheellock3() => LockTap(ShopCatalogue.Wheels, 3);
    public void awheellock4() => LockTap(ShopCatalogue.Wheels, 4);
    public void awheellock5() => LockTap(ShopCatalogue.Wheels, 5);
    public void awheellock6() => LockTap(ShopCatalogue.Wheels, 6);
    public void awheellock7() => LockTap(ShopCatalogue.Wheels, 7);
    public void awheellock8() => LockTap(ShopCatalogue.Wheels, 8);
    public void awheellock9() => LockTap(ShopCatalogue.Wheels, 9);
    public void awheellock10() => LockTap(ShopCatalogue.Wheels, 10);

    public void bsplock1() => LockTap(ShopCatalogue.Spoilers, 1);
    public void bsplock2() => LockTap(ShopCatalogue.Spoilers, 2);
    public void bsplock3() => LockTap(ShopCatalogue.Spoilers, 3);
    public void bsplock4() => LockTap(ShopCatalogue.Spoilers, 4);
    public void bsplock5() => LockTap(ShopCatalogue.Spoilers, 5);
    public void bsplock6() => LockTap(ShopCatalogue.Spoilers, 6);
    public void bsplock7() => LockTap(ShopCatalogue.Spoilers, 7);
    public void bsplock8() => LockTap(ShopCatalogue.Spoilers, 8);
    public void bsplock9() => LockTap(ShopCatalogue.Spoilers, 9);
    public void bsplock10() => LockTap(ShopCatalogue.Spoilers, 10);

    public void begzlock1() => LockTap(ShopCatalogue.Exhausts, 1);
    public void begzlock2() => LockTap(ShopCatalogue.Exhausts, 2);
    public void begzlock3() => LockTap(ShopCatalogue.Exhausts, 3);
    public void begzlock4() => LockTap(ShopCatalogue.Exhausts, 4);
    public void begzlock5() => LockTap(ShopCatalogue.Exhausts, 5);
    public void begzlock6() => LockTap(ShopCatalogue.Exhausts, 6);
    public void begzlock7() => LockTap(ShopCatalogue.Exhausts, 7);
    public void begzlock8() => LockTap(ShopCatalogue.Exhausts, 8);
    public void begzlock9() => LockTap(ShopCatalogue.Exhausts, 9);
    public void begzlock10() => LockTap(ShopCatalogue.Exhausts, 10);

    public void bkustlock1() => LockTap(ShopCatalogue.HoodTops, 1);
    public void bkustlock2() => LockTap(ShopCatalogue.HoodTops, 2);
    public void bkustlock3() => LockTap(ShopCatalogue.HoodTops, 3);
    public void bkustlock4() => LockTap(ShopCatalogue.HoodTops, 4);
    public void bkustlock5() => LockTap(ShopCatalogue.HoodTops, 5);
    public void bkustlock6() => LockTap(ShopCatalogue.HoodTops, 6);
    public void bkustlock7() => LockTap(ShopCatalogue.HoodTops, 7);
    public void bkustlock8() => LockTap(ShopCatalogue.HoodTops, 8);
    public void bkustlock9() => LockTap(ShopCatalogue.HoodTops, 9);
    public void bkustlock10() => LockTap(ShopCatalogue.HoodTops, 10);

    public void btustlock1() => LockTap(ShopCatalogue.RoofTops, 1);
    public void btustlock2() => LockTap(ShopCatalogue.RoofTops, 2);
    public void btustlock3() => LockTap(ShopCatalogue.RoofTops, 3);
    public void btustlock4() => LockTap(ShopCatalogue.RoofTops, 4);
    public void btustlock5() => LockTap(ShopCatalogue.RoofTops, 5);
    public void btustlock6() => LockTap(ShopCatalogue.RoofTops, 6);
    public void btustlock7() => LockTap(ShopCatalogue.RoofTops, 7);

    public void bextralock1() => LockTap(ShopCatalogue.Extras, 1);
    public void bextralock2() => LockTap(ShopCatalogue.Extras, 2);
    public void bextralock3() => LockTap(ShopCatalogue.Extras, 3);
    public void bextralock4() => LockTap(ShopCatalogue.Extras, 4);
    public void bextralock5() => LockTap(ShopCatalogue.Extras, 5);
    public void bextralock6() => LockTap(ShopCatalogue.Extras, 6);
    public void bextralock7() => LockTap(ShopCatalogue.Extras, 7);
    public void bextralock8() => LockTap(ShopCatalogue.Extras, 8);
    public void bextralock9() => LockTap(ShopCatalogue.Extras, 9);

    public void paravarsa()
    {
        notbuycanvas.SetActive(false);
        buycanvas.SetActive(true);
    }

    public void parayoksa()
    {
        if (notbuycanvas.ActiveInHierarchy) return;
        notbuycanvas.SetActive(true);
        buycanvas.SetActive(false);
    }

    /// <summary>Confirm: trusts the money test of the tap that opened the dialog.</summary>
    public void wheelonay()
    {
        PlayClick();
        if (Prefs.Get(SaveKeys.PoliceKitPending) == 1) CompletePoliceKit();
        if (Prefs.Get(SaveKeys.CompanionPending) == 1) CompleteCompanion();
        foreach (var category in ShopCatalogue.All)
        {
            if (Prefs.Get(SaveKeys.OpenShopCategory) != category.Code) continue;
            Log.Info(category.ConfirmLine);
            var item = Prefs.Get(category.Pending);
            if (item < 1 || item > category.Count) continue;
            Prefs.Set(category.Owned[item], 1);
            Fit(category, item);
            buycanvas.SetActive(false);
            var (buttons, locks) = ButtonsOf(category);
            buttons[item - 1].Interactable = true;
            locks[item - 1].SetActive(false);
            Pay(price);
        }
        if (Prefs.Get(SaveKeys.Money) < 1) Prefs.Set(SaveKeys.Money, 0);
    }

    /// <summary>Close of the buy dialog: the saved tune goes back on the car and the armed big purchase is dropped.</summary>
    public void wheelonaykapa()
    {
        PlayClick();
        buycanvas.SetActive(false);
        DisarmBigPurchases();
        modcod.fakekapa();
        girldenetle();
    }

    public void avideoonaykapa()
    {
        notbuycanvas.SetActive(false);
        DisarmBigPurchases();
        PlayClick();
    }

    private void LockTap(ShopCategory category, int item)
    {
        if (category == ShopCatalogue.Extras) FlyTo(GarageCamera.ForExtra(item));
        Prefs.Set(category.Pending, item);
        price = category.PriceOf(item);
        if (moneys < price)
        {
            parayoksa();
            return;
        }
        paravarsa();
        Switch(category, item);
    }

    /// <summary>
    /// A police kit or companion purchase left armed would be completed, and charged, by the next part bought in
    /// the same visit; closing a dialog or opening a category panel drops it.
    /// </summary>
    private void DisarmBigPurchases()
    {
        Prefs.Set(SaveKeys.PoliceKitPending, 0);
        Prefs.Set(SaveKeys.CompanionPending, 0);
    }

    private void Pay(int amount) => Prefs.Set(SaveKeys.Money, Prefs.Get(SaveKeys.Money) - amount);
}
