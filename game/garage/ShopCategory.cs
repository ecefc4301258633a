using Curbside.Game.State;

namespace Curbside.Game.Garage;

/// <summary>
/// One shop category: the code that opening its panel writes to "modifieds", its ownership and pending-item keys,
/// the prices of items 1 … N and the diagnostic line the purchase confirmation writes for it.
/// </summary>
public sealed record ShopCategory(int Code, string Name, IntKeySeries Owned, IntKey Pending, int[] Prices, string ConfirmLine)
{
    public int Count => Prices.Length;

    /// <summary>The price of item <paramref name="item"/> (1 … N).</summary>
    public int PriceOf(int item) => Prices[item - 1];
}

/// <summary>The six shop categories and the two big purchases, with their prices.</summary>
public static class ShopCatalogue
{
    public const int PoliceKitPrice = 15000;
    public const int CompanionPrice = 10000;

    public static readonly ShopCategory Wheels = new(1, "wheels", SaveKeys.OwnedWheels, SaveKeys.PendingWheel,
        [5000, 5000, 5000, 5000, 5000, 5000, 5000, 5000, 5000, 5000], "girdimi1ye");

    public static readonly ShopCategory Spoilers = new(2, "spoilers", SaveKeys.OwnedSpoilers, SaveKeys.PendingSpoiler,
        [1000, 1250, 1300, 1475, 1500, 1510, 1600, 1800, 2000, 4000], "girdimi2ye");

    public static readonly ShopCategory Exhausts = new(3, "exhausts", SaveKeys.OwnedExhausts, SaveKeys.PendingExhaust,
        [500, 750, 1250, 1500, 1500, 2000, 2250, 2750, 3000, 3000], "girdimi3e");

    public static readonly ShopCategory HoodTops = new(4, "hood tops", SaveKeys.OwnedHoodTops, SaveKeys.PendingHoodTop,
        [500, 750, 1250, 1500, 1500, 2000, 2250, 2750, 3000, 3000], "girdimi4e");

    public static readonly ShopCategory RoofTops = new(5, "roof tops", SaveKeys.OwnedRoofTops, SaveKeys.PendingRoofTop,
        [500, 750, 1250, 1500, 1750, 2000, 3000], "girdimi5e");

    public static readonly ShopCategory Extras = new(6, "extras", SaveKeys.OwnedExtras, SaveKeys.PendingExtra,
        [5000, 2500, 1000, 1500, 1750, 500, 250, 3000, 2000], "girdimi6e");

    /// <summary>In the order of their codes, 1 … 6.</summary>
    public static readonly IReadOnlyList<ShopCategory> All = [Wheels, Spoilers, Exhausts, HoodTops, RoofTops, Extras];
}
