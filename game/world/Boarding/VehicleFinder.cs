using Curbside.Engine;
using Curbside.Engine.Input;

namespace Curbside.Game.World.Boarding;

/// <summary>
/// The finder on "Bul": the objects every boardable vehicle switches, and the two button requests. The enter
/// request stays set from the press until a boarding zone the character stands in takes it; the exit request until
/// the vehicle he sits in takes it. The scene begins on foot. The bound key (F, a pad's X) presses whichever of
/// the two buttons is shown.
/// </summary>
public sealed class VehicleFinder : Component
{
    public const string ObjectName = "Bul";

    public GameObject? DriveCamera { get; set; }
    public GameObject? DriveControls { get; set; }
    public GameObject? EnterButton { get; set; }
    public GameObject? ExitButton { get; set; }
    public GameObject? PlayerCamera { get; set; }
    public GameObject? PlayerMan { get; set; }
    public GameObject? WalkingControls { get; set; }

    public bool EnterRequested { get; set; }
    public bool ExitRequested { get; set; }

    public static VehicleFinder? In(Runtime runtime) => runtime.Find(ObjectName)?.GetComponent<VehicleFinder>();

    public void EnterDown() => EnterRequested = true;

    public void ExitDown() => ExitRequested = true;

    protected override void Awake()
    {
        EnterRequested = false;
        ExitRequested = false;
        DriveCamera?.SetActive(false);
        DriveControls?.SetActive(false);
        EnterButton?.SetActive(false);
        PlayerCamera?.SetActive(true);
        PlayerMan?.SetActive(true);
        WalkingControls?.SetActive(true);
    }

    protected override void Update()
    {
        if (!Input.GetButtonDown(InputActions.Enter)) return;
        if (ExitButton is { ActiveInHierarchy: true }) ExitDown();
        else if (EnterButton is { ActiveInHierarchy: true }) EnterDown();
    }
}
