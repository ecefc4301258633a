/*
 * Opens the garage's category panels, all through OpenCategory. It moves the camera, records the
 * shop category if there is one, drops any armed big purchase and then swaps the visible panels.
 * The recorded category is what ConfirmPurchase later reads to decide which kind of part to buy.
 */
using Curbside.Engine;
using Curbside.Game.Garage;
using Curbside.Game.State;

namespace Curbside.Game.Menu;

/// <summary>The nine garage category panels: each flies the camera to its pose and shows only itself.</summary>
public sealed partial class Menu
{
    public void OpenWheels() => OpenCategory(wheelPanel, GarageCamera.Wheels, ShopCatalogue.Wheels);
    public void OpenSpoilers() => OpenCategory(spoilerPanel, GarageCamera.Spoilers, ShopCatalogue.Spoilers);
    public void OpenExhausts() => OpenCategory(exhaustPanel, GarageCamera.Exhausts, ShopCatalogue.Exhausts);
    public void OpenHoodTops() => OpenCategory(hoodTopPanel, GarageCamera.HoodTops, ShopCatalogue.HoodTops);
    public void OpenRoofTops() => OpenCategory(roofTopPanel, GarageCamera.RoofTops, ShopCatalogue.RoofTops);
    /// <summary>
    /// Starts at the front pose, 8; fitting or tapping the lock of extras 6 to 9 then flies to the
    /// rear pose, 9.
    /// </summary>
    public void OpenExtras() => OpenCategory(extrasPanel, GarageCamera.FrontExtras, ShopCatalogue.Extras);
    public void OpenSuspension() => OpenCategory(suspensionPanel, GarageCamera.Stance, null);
    public void OpenCamber() => OpenCategory(camberPanel, GarageCamera.Camber, null);
    /// <summary>
    /// Shares pose 4 with the exhausts.
    /// </summary>
    public void OpenPlate() => OpenCategory(platePanel, GarageCamera.Plate, null);

    /// <summary>
    /// A panel missing from this list would stay open when another category is opened.
    /// </summary>
    private GameObject[] CategoryPanels => [wheelPanel, spoilerPanel, exhaustPanel, hoodTopPanel, roofTopPanel, suspensionPanel, camberPanel, platePanel, extrasPanel];

    /// <summary>A shop category also becomes the purchase the confirm button completes; the other three leave it.</summary>
    private void OpenCategory(GameObject panel, int pose, ShopCategory? shop)
    {
        FlyFromHere(pose);
        if (shop != null) Prefs.Set(SaveKeys.OpenShopCategory, shop.Code);
        // Without this, a kit or companion still pending would be charged at the next
        // confirmation.
        DisarmBigPurchases();
        PlayClick();
        Hide(parkPanel, parkourPanel, mainPanel, openWorldPanel, racePanel, driftPanel, garagePanel, doorButton);
        Show(moneyPanel);
        // The chosen panel is skipped, so reopening the one already shown does not disable and
        // enable it again.
        foreach (var other in CategoryPanels)
            if (other != panel) other.SetActive(false);
        panel.SetActive(true);
    }
}
