using Curbside.Game.Garage;
using Curbside.Game.State;

namespace Curbside.Game.Menu;

/// <summary>
/// Fitting and removing parts on the garage car: each writes its selection key, plays the fitting sound and
/// switches the objects at once. Item buttons are interactable only for owned items, so these do not check.
/// </summary>
public sealed partial class Menu
{

    public void RemoveWheels() => Remove(SaveKeys.FittedWheel, () => PartSwitch.ShowStockWheels(parts.stockWheels, parts.WheelModels));
    public void RemoveSpoiler() => Remove(SaveKeys.FittedSpoiler, () => PartSwitch.HideAll(parts.spoilers));
    public void RemoveExhaust() => Remove(SaveKeys.FittedExhaust, () => PartSwitch.ShowStockExhaust(parts.exhausts, parts.stockExhaust));
    public void RemoveHoodTop() => Remove(SaveKeys.FittedHoodTop, () => PartSwitch.HideAll(parts.hoodTops));
    public void RemoveRoofTop() => Remove(SaveKeys.FittedRoofTop, () => PartSwitch.HideAll(parts.roofTops));

    public void RemoveExtras()
    {
        foreach (var group in ExtraGroups.All) Prefs.Set(group.Key, 0);
        fitSound.Play();
        PartSwitch.HideAll(parts.extras);
    }

    /// <summary>Fits owned item <paramref name="item"/> (1 … N) of the category: an item card's button.</summary>
    public void FitPart(ShopCategory category, int item)
    {
        if (category == ShopCatalogue.Extras)
        {
            FlyTo(GarageCamera.ForExtra(item));
            var (group, value) = ExtraGroups.Of(item);
            Prefs.Set(group.Key, value);
        }
        else Prefs.Set(SelectionKey(category), item);
        fitSound.Play();
        PreviewPart(category, item);
    }

    /// <summary>Shows item <paramref name="item"/> of the category on the car as its fitting does; also the preview.</summary>
    public void PreviewPart(ShopCategory category, int item)
    {
        switch (category.Code)
        {
            case 1: PartSwitch.ShowWheels(parts.stockWheels, parts.WheelModels, item); break;
            case 2: PartSwitch.ShowOnly(parts.spoilers, item - 1); break;
            case 3: PartSwitch.ShowExhaust(parts.exhausts, parts.stockExhaust, item); break;
            case 4: PartSwitch.ShowOnly(parts.hoodTops, item - 1); break;
            case 5: PartSwitch.ShowOnly(parts.roofTops, item - 1); break;
            default:
                var element = item - 1;
                parts.extras[element].SetActive(true);
                if (ExtraGroups.Of(item).Group.PartnerOf(element) is { } partner) parts.extras[partner].SetActive(false);
                break;
        }
    }

    /// <summary>The saved key holding the fitted item of a category other than the extras.</summary>
    public static IntKey SelectionKey(ShopCategory category) => category.Code switch
    {
        1 => SaveKeys.FittedWheel,
        2 => SaveKeys.FittedSpoiler,
        3 => SaveKeys.FittedExhaust,
        4 => SaveKeys.FittedHoodTop,
        _ => SaveKeys.FittedRoofTop,
    };

    private void Remove(IntKey key, Action switchObjects)
    {
        Prefs.Set(key, 0);
        fitSound.Play();
        switchObjects();
    }
}
