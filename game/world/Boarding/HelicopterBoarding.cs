/*
 * Hands control from the walking man to the helicopter and back. Board and Leave change over the
 * man, the camera and the controls, and call SwitchOn and SwitchOff for the motor, the driver
 * figure, the Entered flag and the Zone. FixedUpdate watches the finder's ExitRequested and calls
 * Leave while he is aboard.
 */
using Curbside.Engine;
using Curbside.Game.World.Helicopter;

namespace Curbside.Game.World.Boarding;

/// <summary>
/// Boarding the helicopter: its own camera (the orbit camera in helicopter mode) and its two sticks take over from
/// the walking set; the driving camera and controls are not touched. Leaving cuts the engine and centres the sticks.
/// </summary>
public sealed class HelicopterBoarding : VehicleBoarding
{
    public HelicopterController? Helicopter { get; private set; }
    public GameObject? Driver { get; set; }
    public Transform? GetOutPoint { get; set; }
    public GameObject? HelicopterControls { get; set; }
    public GameObject? HelicopterCamera { get; set; }

    public override void Board()
    {
        SwitchWalking(false);
        SeatMan();
        HelicopterCamera?.SetActive(true);
        HelicopterControls?.SetActive(true);
        DoorSound?.Play();
        SwitchOn();
        if (Finder != null) Finder.EnterRequested = false;
    }

    public override void Leave()
    {
        SwitchWalking(true);
        // Without a GetOutPoint he is set down at the helicopter's own position and rotation.
        SetManDown(GetOutPoint?.Position ?? Transform.Position, GetOutPoint?.Rotation ?? Transform.Rotation);
        DoorSound?.Play();
        Finder?.EnterButton?.SetActive(false);
        SwitchOff();
        HelicopterCamera?.SetActive(false);
        HelicopterControls?.SetActive(false);
        // FixedUpdate acts on this flag, so if it stayed set, the next boarding would end at the
        // following fixed step.
        if (Finder != null) Finder.ExitRequested = false;
    }

    public void SwitchOn()
    {
        Driver?.SetActive(true);
        Entered = true;
        if (Helicopter != null) Helicopter.Motor = true;
        if (Zone != null) Zone.Enabled = false;
    }

    public void SwitchOff()
    {
        Driver?.SetActive(false);
        Entered = false;
        if (Helicopter != null)
        {
            Helicopter.Motor = false;
            Helicopter.EngineForce = 0f;
            Helicopter.LeftPad?.Centre();
            Helicopter.RightPad?.Centre();
        }
        if (Zone != null) Zone.Enabled = true;
    }

    protected override void Awake()
    {
        base.Awake();
        Driver?.SetActive(false);
        // May find no controller; the null checks then let boarding and leaving run without a
        // motor.
        Helicopter = GetComponent<HelicopterController>();
        if (Helicopter != null) Helicopter.EngineForce = 0f;
        HelicopterControls?.SetActive(false);
    }

    protected override void FixedUpdate()
    {
        if (Entered && Finder is { ExitRequested: true }) Leave();
    }
}
