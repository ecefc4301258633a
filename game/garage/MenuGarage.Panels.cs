using Curbside.Engine;
using Curbside.Game.Garage;
using Curbside.Game.State;

namespace Curbside.Game.Menu;

/// <summary>The nine garage category panels: each flies the camera to its pose and shows only itself.</summary>
public sealed partial class Menu
{
    public void Wheels() => OpenCategory(wheel, GarageCamera.Wheels, ShopCatalogue.Wheels);
    public void Spoilers() => OpenCategory(spoiler, GarageCamera.Spoilers, ShopCatalogue.Spoilers);
    public void egzozs() => OpenCategory(egzoz, GarageCamera.Exhausts, ShopCatalogue.Exhausts);
    public void kaputusts() => OpenCategory(kaputust, GarageCamera.HoodTops, ShopCatalogue.HoodTops);
    public void tavanusts() => OpenCategory(tavanust, GarageCamera.RoofTops, ShopCatalogue.RoofTops);
    public void extraac() => OpenCategory(extrabt, GarageCamera.FrontExtras, ShopCatalogue.Extras);
    public void wheeldistac() => OpenCategory(wheeldistance, GarageCamera.Stance, null);
    public void camberac() => OpenCategory(camber, GarageCamera.Stance, null);
    public void plakayaze() => OpenCategory(plakayz, GarageCamera.Plate, null);

    private GameObject[] CategoryPanels => [wheel, spoiler, egzoz, kaputust, tavanust, wheeldistance, camber, plakayz, extrabt];

    /// <summary>A shop category also becomes the purchase the confirm button completes; the other three leave it.</summary>
    private void OpenCategory(GameObject panel, int pose, ShopCategory? shop)
    {
        FlyFromHere(pose);
        if (shop != null) Prefs.Set(SaveKeys.OpenShopCategory, shop.Code);
        DisarmBigPurchases();
        PlayClick();
        Hide(park, parkour, menu, free, race, drift, modified, dooropenbutton);
        Show(money);
        foreach (var other in CategoryPanels)
            if (other != panel) other.SetActive(false);
        panel.SetActive(true);
    }
}
