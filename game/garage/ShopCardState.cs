using Curbside.Engine;
using Curbside.Game.State;

namespace Curbside.Game.Garage;

/// <summary>
/// What a shop card says under its name, from the saved keys: the price while the item is not bought, "OWNED"
/// once it is, "FITTED" (with the card's outline) while it is on the car.
/// </summary>
public sealed class ShopCardState : Component
{
    public ShopCategory category = null!;
    public int item;
    public GameObject price = null!;
    public GameObject owned = null!;
    public GameObject fitted = null!;
    public GameObject outline = null!;

    public bool IsOwned => Prefs.Get(category.Owned[item]) == 1;

    public bool IsFitted
    {
        get
        {
            if (category != ShopCatalogue.Extras) return Prefs.Get(Menu.Menu.SelectionKey(category)) == item;
            var (group, value) = ExtraGroups.Of(item);
            return Prefs.Get(group.Key) == value;
        }
    }

    protected override void LateUpdate()
    {
        var isFitted = IsOwned && IsFitted;
        Show(price, !IsOwned);
        Show(owned, IsOwned && !isFitted);
        Show(fitted, isFitted);
        Show(outline, isFitted);
    }

    private static void Show(GameObject part, bool shown)
    {
        if (part.ActiveSelf != shown) part.SetActive(shown);
    }
}
