using Curbside.Engine;
using Curbside.Game.State;
using Curbside.Vehicles;

namespace Curbside.Game.Garage;

/// <summary>
/// Dresses the car it sits on from the saved tune: parts, police kit, suspension height and camber. It runs when
/// the car is created and again on <see cref="Apply"/>, which is how the garage throws away a preview. A saved
/// value outside its range leaves that step's objects and wheels as they are.
/// </summary>
public sealed class TuneApplier : Component
{
    public CarController? car;
    public CarPartObjects parts = new();

    protected override void Awake()
    {
        car = GetComponent<CarController>();
        Apply();
    }

    public void Apply()
    {
        parts.policeKit.SetActive(Prefs.Get(SaveKeys.PoliceKitFitted) == 1);

        var wheel = Prefs.Get(SaveKeys.FittedWheel);
        if (wheel is >= 1 and <= 10) PartSwitch.ShowWheels(parts.stockWheels, parts.WheelModels, wheel);
        else if (wheel == 0) PartSwitch.ShowStockWheels(parts.stockWheels, parts.WheelModels);

        ShowChoice(parts.spoilers, Prefs.Get(SaveKeys.FittedSpoiler));
        var pipe = Prefs.Get(SaveKeys.FittedExhaust);
        if (pipe >= 1 && pipe <= parts.exhausts.Length) PartSwitch.ShowExhaust(parts.exhausts, parts.stockExhaust, pipe);
        else if (pipe == 0) PartSwitch.ShowStockExhaust(parts.exhausts, parts.stockExhaust);
        ShowChoice(parts.hoodTops, Prefs.Get(SaveKeys.FittedHoodTop));
        ShowChoice(parts.roofTops, Prefs.Get(SaveKeys.FittedRoofTop));

        if (car != null)
        {
            var (frontHeight, rearHeight) = Stance.Height(Prefs.Get(SaveKeys.AirRideHeight));
            Stance.SetHeight(car, frontHeight, rearHeight);
            var (frontCamber, rearCamber) = Stance.Camber(Prefs.Get(SaveKeys.Camber));
            Stance.SetCamber(car, frontCamber, rearCamber);
        }

        foreach (var group in ExtraGroups.All) ShowExtras(group, Prefs.Get(group.Key));
    }

    /// <summary>1 … N shows that element alone, 0 hides them all.</summary>
    private static void ShowChoice(GameObject[] set, int choice)
    {
        if (choice >= 1 && choice <= set.Length) PartSwitch.ShowOnly(set, choice - 1);
        else if (choice == 0) PartSwitch.HideAll(set);
    }

    private void ShowExtras(ExtraGroup group, int value)
    {
        if (value == 1) Fit(group.First, group.Second);
        else if (value == 2 && group.Second is { } second) Fit(second, group.First);
        else if (value == 0)
        {
            parts.extras[group.First].SetActive(false);
            if (group.Second is { } other) parts.extras[other].SetActive(false);
        }
    }

    private void Fit(int shown, int? excluded)
    {
        parts.extras[shown].SetActive(true);
        if (excluded is { } hidden) parts.extras[hidden].SetActive(false);
    }
}
