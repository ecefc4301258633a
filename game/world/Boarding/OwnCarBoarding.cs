using Curbside.Engine;
using Curbside.Game.State;

namespace Curbside.Game.World.Boarding;

/// <summary>
/// Boarding the player's own car: the character steps out at the marker beside the driver's door, and with the
/// police kit fitted the car's sirens sound while it is driven.
/// </summary>
public sealed class OwnCarBoarding : CarBoarding
{
    public const int SirenCount = 3;

    public Transform? GetOutPoint { get; set; }
    public List<GameObject> Sirens { get; } = new();

    public override void Board()
    {
        CancelPendingSwitchOff();
        SwitchDriving(true);
        SwitchWalking(false);
        DoorSound?.Play();
        SwitchOn();
        if (Camera != null) Camera.Target = Car;
        SeatMan();
        if (Prefs.Get(SaveKeys.PoliceKitFitted) == 1) SetSirens(true);
    }

    public override void Leave()
    {
        SwitchDriving(false);
        SwitchWalking(true);
        SetManDown(GetOutPoint?.Position ?? CarPosition, GetOutPoint?.Rotation ?? Transform.Rotation);
        DoorSound?.Play();
        Finder?.EnterButton?.SetActive(false);
        SwitchOff();
        SetSirens(false);
    }

    protected override void Awake()
    {
        base.Awake();
        DisableController();
        Driver?.SetActive(false);
    }

    private void SetSirens(bool on)
    {
        for (var i = 0; i < Sirens.Count && i < SirenCount; i++) Sirens[i].SetActive(on);
    }
}
