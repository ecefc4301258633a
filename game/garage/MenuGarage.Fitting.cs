using Curbside.Game.Garage;
using Curbside.Game.State;

namespace Curbside.Game.Menu;

/// <summary>
/// Fitting and removing parts on the garage car: each writes its selection key, plays the fitting sound and
/// switches the objects at once. Item buttons are interactable only for owned items, so these do not check.
/// </summary>
public sealed partial class Menu
{
    public void wheel1() => Fit(ShopCatalogue.Wheels, 1);
    public void wheel2() => Fit(ShopCatalogue.Wheels, 2);
    public void wheel3() => Fit(ShopCatalogue.Wheels, 3);
    public void wheel4() => Fit(ShopCatalogue.Wheels, 4);
    public void wheel5() => Fit(ShopCatalogue.Wheels, 5);
    public void wheel6() => Fit(ShopCatalogue.Wheels, 6);
    public void wheel7() => Fit(ShopCatalogue.Wheels, 7);
    public void wheel8() => Fit(ShopCatalogue.Wheels, 8);
    public void wheel9() => Fit(ShopCatalogue.Wheels, 9);
    public void wheel10() => Fit(ShopCatalogue.Wheels, 10);

    public void spoiler1() => Fit(ShopCatalogue.Spoilers, 1);
    public void spoiler2() => Fit(ShopCatalogue.Spoilers, 2);
    public void spoiler3() => Fit(ShopCatalogue.Spoilers, 3);
    public void spoiler4() => Fit(ShopCatalogue.Spoilers, 4);
    public void spoiler5() => Fit(ShopCatalogue.Spoilers, 5);
    public void spoiler6() => Fit(ShopCatalogue.Spoilers, 6);
    public void spoiler7() => Fit(ShopCatalogue.Spoilers, 7);
    public void spoiler8() => Fit(ShopCatalogue.Spoilers, 8);
    public void spoiler9() => Fit(ShopCatalogue.Spoilers, 9);
    public void spoiler10() => Fit(ShopCatalogue.Spoilers, 10);

    public void egzoz1() => Fit(ShopCatalogue.Exhausts, 1);
    public void egzoz2() => Fit(ShopCatalogue.Exhausts, 2);
    public void egzoz3() => Fit(ShopCatalogue.Exhausts, 3);
    public void egzoz4() => Fit(ShopCatalogue.Exhausts, 4);
    public void egzoz5() => Fit(ShopCatalogue.Exhausts, 5);
    public void egzoz6() => Fit(ShopCatalogue.Exhausts, 6);
    public void egzoz7() => Fit(ShopCatalogue.Exhausts, 7);
    public void egzoz8() => Fit(ShopCatalogue.Exhausts, 8);
    public void egzoz9() => Fit(ShopCatalogue.Exhausts, 9);
    public void egzoz10() => Fit(ShopCatalogue.Exhausts, 10);

    public void kaputustu1() => Fit(ShopCatalogue.HoodTops, 1);
    public void kaputustu2() => Fit(ShopCatalogue.HoodTops, 2);
    public void kaputustu3() => Fit(ShopCatalogue.HoodTops, 3);
    public void kaputustu4() => Fit(ShopCatalogue.HoodTops, 4);
    public void kaputustu5() => Fit(ShopCatalogue.HoodTops, 5);
    public void kaputustu6() => Fit(ShopCatalogue.HoodTops, 6);
    public void kaputustu7() => Fit(ShopCatalogue.HoodTops, 7);
    public void kaputustu8() => Fit(ShopCatalogue.HoodTops, 8);
    public void kaputustu9() => Fit(ShopCatalogue.HoodTops, 9);
    public void kaputustu10() => Fit(ShopCatalogue.HoodTops, 10);

    public void tavanustu1() => Fit(ShopCatalogue.RoofTops, 1);
    public void tavanustu2() => Fit(ShopCatalogue.RoofTops, 2);
    public void tavanustu3() => Fit(ShopCatalogue.RoofTops, 3);
    public void tavanustu4() => Fit(ShopCatalogue.RoofTops, 4);
    public void tavanustu5() => Fit(ShopCatalogue.RoofTops, 5);
    public void tavanustu6() => Fit(ShopCatalogue.RoofTops, 6);
    public void tavanustu7() => Fit(ShopCatalogue.RoofTops, 7);

    public void extra1() => Fit(ShopCatalogue.Extras, 1);
    public void extra2() => Fit(ShopCatalogue.Extras, 2);
    public void extra3() => Fit(ShopCatalogue.Extras, 3);
    public void extra4() => Fit(ShopCatalogue.Extras, 4);
    public void extra5() => Fit(ShopCatalogue.Extras, 5);
    public void extra6() => Fit(ShopCatalogue.Extras, 6);
    public void extra7() => Fit(ShopCatalogue.Extras, 7);
    public void extra8() => Fit(ShopCatalogue.Extras, 8);
    public void extra9() => Fit(ShopCatalogue.Extras, 9);

    public void wheelssil() => Remove(SaveKeys.FittedWheel, () => PartSwitch.ShowStockWheels(wheelsorj, WheelModels));
    public void spoilersil() => Remove(SaveKeys.FittedSpoiler, () => PartSwitch.HideAll(spoilers));
    public void egzozsil() => Remove(SaveKeys.FittedExhaust, () => PartSwitch.ShowStockExhaust(exhaust, exhaustorjin));
    public void kaputustusil() => Remove(SaveKeys.FittedHoodTop, () => PartSwitch.HideAll(kaputs));
    public void tavanustusil() => Remove(SaveKeys.FittedRoofTop, () => PartSwitch.HideAll(tavans));

    public void extrasil()
    {
        foreach (var group in ExtraGroups.All) Prefs.Set(group.Key, 0);
        matkap.Play();
        PartSwitch.HideAll(extras);
    }

    private void Fit(ShopCategory category, int item)
    {
        if (category == ShopCatalogue.Extras)
        {
            FlyTo(GarageCamera.ForExtra(item));
            var (group, value) = ExtraGroups.Of(item);
            Prefs.Set(group.Key, value);
        }
        else Prefs.Set(SelectionKey(category), item);
        matkap.Play();
        Switch(category, item);
    }

    /// <summary>Shows item <paramref name="item"/> of the category on the car as its fitting does; also the preview.</summary>
    private void Switch(ShopCategory category, int item)
    {
        switch (category.Code)
        {
            case 1: PartSwitch.ShowWheels(wheelsorj, WheelModels, item); break;
            case 2: PartSwitch.ShowOnly(spoilers, item - 1); break;
            case 3: PartSwitch.ShowExhaust(exhaust, exhaustorjin, item); break;
            case 4: PartSwitch.ShowOnly(kaputs, item - 1); break;
            case 5: PartSwitch.ShowOnly(tavans, item - 1); break;
            default:
                var element = item - 1;
                extras[element].SetActive(true);
                if (ExtraGroups.Of(item).Group.PartnerOf(element) is { } partner) extras[partner].SetActive(false);
                break;
        }
    }

    private static IntKey SelectionKey(ShopCategory category) => category.Code switch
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
        matkap.Play();
        switchObjects();
    }
}
