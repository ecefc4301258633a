/*
 * Gives every shop item a preview method without parameters. Each passes its category and a fixed
 * item number to Switch and does nothing else, so the methods share no state and may be called in
 * any order. Numbers start at 1, as in FitPart and PreviewPart, where item n is element n − 1 of
 * its object set. The highest number in each group equals the size of that set in CarPartObjects:
 * ten, but seven roof tops and nine extras.
 */
using Curbside.Game.Garage;

namespace Curbside.Game.Menu;

/// <summary>Previews, called by the lock taps: the objects switch as the fitting would, with no key and no sound.</summary>
public sealed partial class Menu
{
    /// <summary>
    /// A wheel item stands for a whole model of four objects: item 1 is wheels1, the first entry of
    /// WheelModels.
    /// </summary>
    public void wheel1fake() => Switch(ShopCatalogue.Wheels, 1);
    public void wheel2fake() => Switch(ShopCatalogue.Wheels, 2);
    public void wheel3fake() => Switch(ShopCatalogue.Wheels, 3);
    public void wheel4fake() => Switch(ShopCatalogue.Wheels, 4);
    public void wheel5fake() => Switch(ShopCatalogue.Wheels, 5);
    public void wheel6fake() => Switch(ShopCatalogue.Wheels, 6);
    public void wheel7fake() => Switch(ShopCatalogue.Wheels, 7);
    public void wheel8fake() => Switch(ShopCatalogue.Wheels, 8);
    public void wheel9fake() => Switch(ShopCatalogue.Wheels, 9);
    public void wheel10fake() => Switch(ShopCatalogue.Wheels, 10);

    /// <summary>
    /// Spoilers have no stock object; PreviewPart passes only the set and the element, so item 10
    /// is element 9.
    /// </summary>
    public void spoiler1fake() => Switch(ShopCatalogue.Spoilers, 1);
    public void spoiler2fake() => Switch(ShopCatalogue.Spoilers, 2);
    public void spoiler3fake() => Switch(ShopCatalogue.Spoilers, 3);
    public void spoiler4fake() => Switch(ShopCatalogue.Spoilers, 4);
    public void spoiler5fake() => Switch(ShopCatalogue.Spoilers, 5);
    public void spoiler6fake() => Switch(ShopCatalogue.Spoilers, 6);
    public void spoiler7fake() => Switch(ShopCatalogue.Spoilers, 7);
    public void spoiler8fake() => Switch(ShopCatalogue.Spoilers, 8);
    public void spoiler9fake() => Switch(ShopCatalogue.Spoilers, 9);
    public void spoiler10fake() => Switch(ShopCatalogue.Spoilers, 10);

    /// <summary>
    /// Like the wheels, exhausts have a stock part, which PreviewPart hands over together with the
    /// set.
    /// </summary>
    public void egzoz1fake() => Switch(ShopCatalogue.Exhausts, 1);
    public void egzoz2fake() => Switch(ShopCatalogue.Exhausts, 2);
    public void egzoz3fake() => Switch(ShopCatalogue.Exhausts, 3);
    public void egzoz4fake() => Switch(ShopCatalogue.Exhausts, 4);
    public void egzoz5fake() => Switch(ShopCatalogue.Exhausts, 5);
    public void egzoz6fake() => Switch(ShopCatalogue.Exhausts, 6);
    public void egzoz7fake() => Switch(ShopCatalogue.Exhausts, 7);
    public void egzoz8fake() => Switch(ShopCatalogue.Exhausts, 8);
    public void egzoz9fake() => Switch(ShopCatalogue.Exhausts, 9);
    public void egzoz10fake() => Switch(ShopCatalogue.Exhausts, 10);

    /// <summary>
    /// Ten items, elements 0 to 9 of hoodTops.
    /// </summary>
    public void kaputustu1fake() => Switch(ShopCatalogue.HoodTops, 1);
    public void kaputustu2fake() => Switch(ShopCatalogue.HoodTops, 2);
    public void kaputustu3fake() => Switch(ShopCatalogue.HoodTops, 3);
    public void kaputustu4fake() => Switch(ShopCatalogue.HoodTops, 4);
    public void kaputustu5fake() => Switch(ShopCatalogue.HoodTops, 5);
    public void kaputustu6fake() => Switch(ShopCatalogue.HoodTops, 6);
    public void kaputustu7fake() => Switch(ShopCatalogue.HoodTops, 7);
    public void kaputustu8fake() => Switch(ShopCatalogue.HoodTops, 8);
    public void kaputustu9fake() => Switch(ShopCatalogue.HoodTops, 9);
    public void kaputustu10fake() => Switch(ShopCatalogue.HoodTops, 10);

    /// <summary>
    /// Stops at 7 because roofTops has seven elements; an eighth method would need a larger set
    /// first.
    /// </summary>
    public void tavanustu1fake() => Switch(ShopCatalogue.RoofTops, 1);
    public void tavanustu2fake() => Switch(ShopCatalogue.RoofTops, 2);
    public void tavanustu3fake() => Switch(ShopCatalogue.RoofTops, 3);
    public void tavanustu4fake() => Switch(ShopCatalogue.RoofTops, 4);
    public void tavanustu5fake() => Switch(ShopCatalogue.RoofTops, 5);
    public void tavanustu6fake() => Switch(ShopCatalogue.RoofTops, 6);
    public void tavanustu7fake() => Switch(ShopCatalogue.RoofTops, 7);

    /// <summary>
    /// Extras are not one exclusive set. Items 1 and 2 share a mounting group, so PreviewPart hides
    /// one when it shows the other, while extras of other groups stay as they are.
    /// </summary>
    public void extra1fake() => Switch(ShopCatalogue.Extras, 1);
    public void extra2fake() => Switch(ShopCatalogue.Extras, 2);
    /// <summary>
    /// Alone in its group, so it has no partner to hide; the same holds for items 6 and 7.
    /// </summary>
    public void extra3fake() => Switch(ShopCatalogue.Extras, 3);
    /// <summary>
    /// Items 4 and 5 exclude each other: they are elements 3 and 4 of one group.
    /// </summary>
    public void extra4fake() => Switch(ShopCatalogue.Extras, 4);
    public void extra5fake() => Switch(ShopCatalogue.Extras, 5);
    public void extra6fake() => Switch(ShopCatalogue.Extras, 6);
    public void extra7fake() => Switch(ShopCatalogue.Extras, 7);
    /// <summary>
    /// Items 8 and 9 are the last excluding pair, elements 7 and 8.
    /// </summary>
    public void extra8fake() => Switch(ShopCatalogue.Extras, 8);
    public void extra9fake() => Switch(ShopCatalogue.Extras, 9);
}
