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
    public GameObject[] stockWheels = new GameObject[4];
    public GameObject[] wheels1 = new GameObject[4];
    public GameObject[] wheels2 = new GameObject[4];
    public GameObject[] wheels3 = new GameObject[4];
    public GameObject[] wheels4 = new GameObject[4];
    public GameObject[] wheels5 = new GameObject[4];
    public GameObject[] wheels6 = new GameObject[4];
    public GameObject[] wheels7 = new GameObject[4];
    public GameObject[] wheels8 = new GameObject[4];
    public GameObject[] wheels9 = new GameObject[4];
    public GameObject[] wheels10 = new GameObject[4];
    public GameObject[] spoilers = new GameObject[10];
    public GameObject[] exhausts = new GameObject[10];
    public GameObject stockExhaust = null!;
    public GameObject[] hoodTops = new GameObject[10];
    public GameObject[] roofTops = new GameObject[7];
    public GameObject[] extras = new GameObject[9];
    public GameObject policeKit = null!;

    /// <summary>The ten wheel models in order.</summary>
    public GameObject[][] WheelModels => [wheels1, wheels2, wheels3, wheels4, wheels5, wheels6, wheels7, wheels8, wheels9, wheels10];

    protected override void Awake()
    {
        car = GetComponent<CarController>();
        Apply();
    }

    public void Apply()
    {
        policeKit.SetActive(Prefs.Get(SaveKeys.PoliceKitFitted) == 1);

        var wheel = Prefs.Get(SaveKeys.FittedWheel);
        if (wheel is >= 1 and <= 10) PartSwitch.ShowWheels(stockWheels, WheelModels, wheel);
        else if (wheel == 0) PartSwitch.ShowStockWheels(stockWheels, WheelModels);

        ShowChoice(spoilers, Prefs.Get(SaveKeys.FittedSpoiler));
        var pipe = Prefs.Get(SaveKeys.FittedExhaust);
        if (pipe >= 1 && pipe <= exhausts.Length) PartSwitch.ShowExhaust(exhausts, stockExhaust, pipe);
        else if (pipe == 0) PartSwitch.ShowStockExhaust(exhausts, stockExhaust);
        ShowChoice(hoodTops, Prefs.Get(SaveKeys.FittedHoodTop));
        ShowChoice(roofTops, Prefs.Get(SaveKeys.FittedRoofTop));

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
            extras[group.First].SetActive(false);
            if (group.Second is { } other) extras[other].SetActive(false);
        }
    }

    private void Fit(int shown, int? excluded)
    {
        extras[shown].SetActive(true);
        if (excluded is { } hidden) extras[hidden].SetActive(false);
    }
}
