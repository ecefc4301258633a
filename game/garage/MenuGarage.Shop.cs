using Curbside.Game.Garage;
using Curbside.Game.State;

namespace Curbside.Game.Menu;

/// <summary>
/// The parts shop: a lock tap arms a purchase and opens the buy dialog with a preview on the car, or the
/// not-enough-money dialog; the confirm button completes whatever is armed.
/// </summary>
public sealed partial class Menu
{

    public void ShowBuyDialog()
    {
        noMoneyDialog.SetActive(false);
        buyDialog.SetActive(true);
    }

    public void ShowNoMoneyDialog()
    {
        if (noMoneyDialog.ActiveInHierarchy) return;
        noMoneyDialog.SetActive(true);
        buyDialog.SetActive(false);
    }

    /// <summary>Confirm: trusts the money test of the tap that opened the dialog.</summary>
    public void ConfirmPurchase()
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
            FitPart(category, item);
            buyDialog.SetActive(false);
            var (buttons, locks) = ButtonsOf(category);
            buttons[item - 1].Interactable = true;
            locks[item - 1].SetActive(false);
            Pay(price);
        }
        if (Prefs.Get(SaveKeys.Money) < 1) Prefs.Set(SaveKeys.Money, 0);
    }

    /// <summary>Close of the buy dialog: the saved tune goes back on the car and the armed big purchase is dropped.</summary>
    public void CancelPurchase()
    {
        PlayClick();
        buyDialog.SetActive(false);
        DisarmBigPurchases();
        tune.Apply();
        ShowCompanionState();
    }

    public void CloseNoMoneyDialog()
    {
        noMoneyDialog.SetActive(false);
        DisarmBigPurchases();
        PlayClick();
    }

    /// <summary>The padlock over item <paramref name="item"/> (1 … N): arms its purchase and opens the buy or the not-enough-money dialog.</summary>
    public void TapLock(ShopCategory category, int item)
    {
        if (category == ShopCatalogue.Extras) FlyTo(GarageCamera.ForExtra(item));
        Prefs.Set(category.Pending, item);
        price = category.PriceOf(item);
        if (currentBalance < price)
        {
            ShowNoMoneyDialog();
            return;
        }
        ShowBuyDialog();
        PreviewPart(category, item);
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
