using Curbside.Engine;

namespace Curbside.Game.Garage;

/// <summary>The object switching shared by the garage's fittings, its previews and the tune applier.</summary>
public static class PartSwitch
{
    /// <summary>Shows element <paramref name="index"/> of the set and hides every other one.</summary>
    public static void ShowOnly(GameObject[] set, int index)
    {
        for (var i = 0; i < set.Length; i++)
            if (i != index) set[i].SetActive(false);
        set[index].SetActive(true);
    }

    public static void HideAll(GameObject[] set)
    {
        foreach (var part in set) part.SetActive(false);
    }

    public static void ShowAll(GameObject[] set)
    {
        foreach (var part in set) part.SetActive(true);
    }

    /// <summary>Fits wheel model <paramref name="model"/> (1 … 10): the stock wheels and every other model go.</summary>
    public static void ShowWheels(GameObject[] stock, GameObject[][] models, int model)
    {
        HideAll(stock);
        for (var m = 1; m <= models.Length; m++)
            if (m != model) HideAll(models[m - 1]);
        ShowAll(models[model - 1]);
    }

    public static void ShowStockWheels(GameObject[] stock, GameObject[][] models)
    {
        ShowAll(stock);
        foreach (var set in models) HideAll(set);
    }

    /// <summary>Fits exhaust <paramref name="model"/> (1 … 10); the stock exhaust is hidden last.</summary>
    public static void ShowExhaust(GameObject[] exhausts, GameObject stock, int model)
    {
        ShowOnly(exhausts, model - 1);
        stock.SetActive(false);
    }

    public static void ShowStockExhaust(GameObject[] exhausts, GameObject stock)
    {
        HideAll(exhausts);
        stock.SetActive(true);
    }
}
