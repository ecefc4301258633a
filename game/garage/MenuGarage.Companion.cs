using Curbside.Game.Garage;
using Curbside.Game.State;

namespace Curbside.Game.Menu;

/// <summary>The police kit and the companion: bought once through the buy dialog, then fitted and removed freely.</summary>
public sealed partial class Menu
{
    public void police()
    {
        Prefs.Set(SaveKeys.OpenShopCategory, 0);
        Prefs.Set(SaveKeys.CompanionPending, 0);
        if (Prefs.Get(SaveKeys.PoliceKitOwned) == 1)
        {
            Prefs.Set(SaveKeys.PoliceKitPending, 0);
            Prefs.Set(SaveKeys.PoliceKitFitted, 1);
            policepart.SetActive(true);
            matkap.Play();
            ShowPoliceFitted(true);
            return;
        }
        Prefs.Set(SaveKeys.PoliceKitPending, 1);
        Prefs.Set(SaveKeys.OpenShopCategory, 0);
        price = ShopCatalogue.PoliceKitPrice;
        if (moneys < ShopCatalogue.PoliceKitPrice) parayoksa();
        else
        {
            paravarsa();
            policepart.SetActive(true);
        }
    }

    public void policedelete()
    {
        Prefs.Set(SaveKeys.PoliceKitFitted, 0);
        policepart.SetActive(false);
        matkap.Play();
        ShowPoliceFitted(false);
    }

    public void girl()
    {
        Prefs.Set(SaveKeys.PoliceKitPending, 0);
        Prefs.Set(SaveKeys.OpenShopCategory, 0);
        if (Prefs.Get(SaveKeys.CompanionOwned) == 1)
        {
            Prefs.Set(SaveKeys.CompanionPending, 0);
            Prefs.Set(SaveKeys.CompanionRides, 1);
            girlpart.SetActive(true);
            PlayClick();
            ShowCompanionChosen(true);
            return;
        }
        Prefs.Set(SaveKeys.CompanionPending, 1);
        Prefs.Set(SaveKeys.OpenShopCategory, 0);
        price = ShopCatalogue.CompanionPrice;
        if (moneys < ShopCatalogue.CompanionPrice) parayoksa();
        else
        {
            paravarsa();
            girlpart.SetActive(true);
        }
    }

    public void girldelete()
    {
        Prefs.Set(SaveKeys.CompanionRides, 0);
        girlpart.SetActive(false);
        PlayClick();
        ShowCompanionChosen(false);
    }

    private void CompletePoliceKit()
    {
        Prefs.Set(SaveKeys.PoliceKitOwned, 1);
        Prefs.Set(SaveKeys.PoliceKitFitted, 1);
        Prefs.Set(SaveKeys.PoliceKitPending, 0);
        matkap.Play();
        buycanvas.SetActive(false);
        ShowPoliceFitted(true);
        Pay(ShopCatalogue.PoliceKitPrice);
    }

    private void CompleteCompanion()
    {
        Prefs.Set(SaveKeys.CompanionOwned, 1);
        Prefs.Set(SaveKeys.CompanionRides, 1);
        Prefs.Set(SaveKeys.CompanionPending, 0);
        buycanvas.SetActive(false);
        girlbtn.SetActive(false);
        girldeletebtn.SetActive(true);
        girlpart.SetActive(true);
        girlpricetex.SetActive(false);
        Pay(ShopCatalogue.CompanionPrice);
    }

    /// <summary>Fitted: the remove button. Removed: the fit button; a bought kit shows no price.</summary>
    private void ShowPoliceFitted(bool fitted)
    {
        policebtn.SetActive(!fitted);
        policedeletebtn.SetActive(fitted);
        policepricetex.SetActive(false);
    }

    private void ShowCompanionChosen(bool chosen)
    {
        girlbtn.SetActive(!chosen);
        girldeletebtn.SetActive(chosen);
        girlpricetex.SetActive(false);
    }
}
