/*
 * Sells, fits and removes the two big purchases of the garage. An owned one is fitted at once;
 * otherwise its pending key is set and a dialog opens, and ConfirmPurchase later calls the
 * matching Complete method, which records ownership and takes the money. Closing a dialog clears
 * the pending keys. The saved keys carry the choice between these calls, so each path must leave
 * them consistent.
 */
using Curbside.Game.Garage;
using Curbside.Game.State;

namespace Curbside.Game.Menu;

/// <summary>The police kit and the companion: bought once through the buy dialog, then fitted and removed freely.</summary>
public sealed partial class Menu
{
    public void FitPoliceKit()
    {
        Prefs.Set(SaveKeys.OpenShopCategory, 0);
        // ConfirmPurchase tests the two pending keys separately, so with both set it would
        // complete and charge both purchases.
        Prefs.Set(SaveKeys.CompanionPending, 0);
        if (Prefs.Get(SaveKeys.PoliceKitOwned) == 1)
        {
            Prefs.Set(SaveKeys.PoliceKitPending, 0);
            Prefs.Set(SaveKeys.PoliceKitFitted, 1);
            parts.policeKit.SetActive(true);
            fitSound.Play();
            ShowPoliceFitted(true);
            return;
        }
        Prefs.Set(SaveKeys.PoliceKitPending, 1);
        // ConfirmPurchase also goes through the part categories after the big purchases; clearing
        // the open one keeps a part chosen earlier from being bought along with the kit.
        Prefs.Set(SaveKeys.OpenShopCategory, 0);
        price = ShopCatalogue.PoliceKitPrice;
        // A balance equal to the price is enough. When it is short, the kit stays hidden and its
        // pending key stays set until the dialog is closed.
        if (currentBalance < ShopCatalogue.PoliceKitPrice) ShowNoMoneyDialog();
        else
        {
            ShowBuyDialog();
            parts.policeKit.SetActive(true);
        }
    }

    public void RemovePoliceKit()
    {
        // Ownership is untouched, so fitting the kit again takes the free path.
        Prefs.Set(SaveKeys.PoliceKitFitted, 0);
        parts.policeKit.SetActive(false);
        fitSound.Play();
        ShowPoliceFitted(false);
    }

    public void ChooseCompanion()
    {
        Prefs.Set(SaveKeys.PoliceKitPending, 0);
        Prefs.Set(SaveKeys.OpenShopCategory, 0);
        if (Prefs.Get(SaveKeys.CompanionOwned) == 1)
        {
            Prefs.Set(SaveKeys.CompanionPending, 0);
            Prefs.Set(SaveKeys.CompanionRides, 1);
            companion.SetActive(true);
            PlayClick();
            ShowCompanionChosen(true);
            return;
        }
        // Armed before the money test, as with the police kit.
        Prefs.Set(SaveKeys.CompanionPending, 1);
        Prefs.Set(SaveKeys.OpenShopCategory, 0);
        price = ShopCatalogue.CompanionPrice;
        if (currentBalance < ShopCatalogue.CompanionPrice) ShowNoMoneyDialog();
        else
        {
            ShowBuyDialog();
            // A preview only: the key that lets her ride is written on completion.
            companion.SetActive(true);
        }
    }

    public void RemoveCompanion()
    {
        Prefs.Set(SaveKeys.CompanionRides, 0);
        companion.SetActive(false);
        PlayClick();
        ShowCompanionChosen(false);
    }

    /// <summary>
    /// Does not switch the kit's object on, because the preview behind the buy dialog already did.
    /// </summary>
    private void CompletePoliceKit()
    {
        Prefs.Set(SaveKeys.PoliceKitOwned, 1);
        Prefs.Set(SaveKeys.PoliceKitFitted, 1);
        Prefs.Set(SaveKeys.PoliceKitPending, 0);
        fitSound.Play();
        buyDialog.SetActive(false);
        ShowPoliceFitted(true);
        // Charges the catalogue price rather than the price field, which ConfirmPurchase uses for
        // parts.
        Pay(ShopCatalogue.PoliceKitPrice);
    }

    private void CompleteCompanion()
    {
        Prefs.Set(SaveKeys.CompanionOwned, 1);
        Prefs.Set(SaveKeys.CompanionRides, 1);
        Prefs.Set(SaveKeys.CompanionPending, 0);
        buyDialog.SetActive(false);
        companionButton.SetActive(false);
        companionRemoveButton.SetActive(true);
        companion.SetActive(true);
        companionPrice.SetActive(false);
        Pay(ShopCatalogue.CompanionPrice);
    }

    /// <summary>Fitted: the remove button. Removed: the fit button; a bought kit shows no price.</summary>
    private void ShowPoliceFitted(bool fitted)
    {
        policeKitButton.SetActive(!fitted);
        policeKitRemoveButton.SetActive(fitted);
        policeKitPrice.SetActive(false);
    }

    private void ShowCompanionChosen(bool chosen)
    {
        companionButton.SetActive(!chosen);
        companionRemoveButton.SetActive(chosen);
        companionPrice.SetActive(false);
    }
}
