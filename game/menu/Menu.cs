/*
 * Runs the garage scene behind the menu: Start sets the panels and the parked car, and FixedUpdate
 * then moves the camera and suspension, holds the engine off and refreshes the money labels. Other
 * code asks for a camera flight by setting a flag in flyingTo and resetting flightTimeLeft;
 * MoveCamera carries it out over the following steps and clears the flags when time runs out. The
 * balance is read from the saved store at each step, so a purchase reaches the label without a
 * call from the buyer. Show and Hide are the helpers behind the panel switches.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Engine.UI;
using Curbside.Game.State;
using Curbside.Vehicles;

namespace Curbside.Game.Menu;

/// <summary>
/// The main menu of the "Garage" scene: start-up, the physics-step work, panel switches and mode choice.
/// Level lists and launches live in the other parts of this class. Every reference is set by the scene builder.
/// </summary>
public sealed partial class Menu : Component
{
    /// <summary>
    /// Sizes both cameraPoses and flyingTo, which share their index. MoveCamera checks every flag
    /// up to this count, so an array assigned from outside must not be shorter.
    /// </summary>
    public const int CameraPoses = 11;
    private const float CameraMoveSeconds = 0.8f;
    /// <summary>
    /// Share of the remaining distance covered per second, before clamping; multiplied by the step
    /// length in MoveCamera.
    /// </summary>
    private const float CameraBlendRate = 5f;
    private static readonly Vector3 NormalGravity = new(0f, -9.81f, 0f);

    public GameObject moneyPanel = null!;
    public GameObject mainPanel = null!;
    public GameObject parkPanel = null!;
    public GameObject driftPanel = null!;
    public GameObject parkourPanel = null!;
    public GameObject driftLevelsTab = null!;
    public GameObject freeDriftTab = null!;
    public GameObject openWorldPanel = null!;
    public GameObject racePanel = null!;
    public GameObject garagePanel = null!;
    public GameObject doorButton = null!;
    public GameObject wheelPanel = null!;
    public GameObject spoilerPanel = null!;
    public GameObject exhaustPanel = null!;
    public GameObject hoodTopPanel = null!;
    public GameObject roofTopPanel = null!;
    public GameObject suspensionPanel = null!;
    public GameObject camberPanel = null!;
    public GameObject platePanel = null!;
    public GameObject extrasPanel = null!;
    public GameObject paintPanel = null!;
    public GameObject buyDialog = null!;
    public GameObject noMoneyDialog = null!;
    public GameObject fade = null!;
    public GameObject companion = null!;
    public GameObject companionButton = null!;
    public GameObject companionRemoveButton = null!;
    public GameObject companionPrice = null!;
    public GameObject policeKitButton = null!;
    public GameObject policeKitRemoveButton = null!;
    public GameObject policeKitPrice = null!;
    public Text balanceLabel = null!;
    public Text priceLabel = null!;
    /// <summary>
    /// A copy for other code to read: FixedUpdate overwrites it from SaveKeys.Money, so writing
    /// here does not change the player's money.
    /// </summary>
    public int currentBalance;
    public int price;
    /// <summary>
    /// Null until the first FixedUpdate, so that even a price or balance of 0 differs from it and
    /// is written to its label once.
    /// </summary>
    private int? shownPrice;
    private int? shownBalance;
    public CarController car = null!;
    public VehicleSettings vehicleSettings = null!;
    public GameObject camera = null!;
    public DriveCamera orbitCamera = null!;
    public GameObject[] cameraPoses = new GameObject[CameraPoses];
    public bool[] flyingTo = new bool[CameraPoses];
    /// <summary>
    /// Runs down only while a flag in flyingTo is set, so it holds its value when the camera is
    /// idle.
    /// </summary>
    public float flightTimeLeft = CameraMoveSeconds;
    public AudioSource click = null!;

    protected override void Start()
    {
        reviewPrompt = Runtime.FindFirst<Promo.ReviewPrompt>();
        ShowCompanionState();
        UnlockOwnedItems();
        ShowLevelProgress();
        // The car is only on display here: it takes no control, sleeps and stands with its
        // steering partly turned. FixedUpdate adds KillEngine at each step.
        car.CanControl = false;
        car.Sleeping = true;
        car.SteerInput = 0.4f;
        car.Indicators = Indicators.No;
        Physics.Gravity = NormalGravity;
        Hide(fade, moneyPanel, mainPanel, parkPanel, parkourPanel, openWorldPanel, racePanel, driftPanel, garagePanel, doorButton, wheelPanel, spoilerPanel, buyDialog, noMoneyDialog);
        // The main panel is hidden just above and appears 0.1 s later. Invoke finds the method by
        // name, and nameof keeps that name correct through a rename.
        Invoke(nameof(ShowMainPanel), 0.1f);
    }

    protected override void FixedUpdate()
    {
        MoveCamera(Time.DeltaTime);
        car.KillEngine();
        var balance = Prefs.Get(SaveKeys.Money);
        // Formatted only when the figure changes, so the step allocates nothing while it stands still.
        if (shownPrice != price)
        {
            shownPrice = price;
            priceLabel.Value = MoneyFormat.Format(price);
        }
        if (shownBalance != balance)
        {
            shownBalance = balance;
            balanceLabel.Value = MoneyFormat.Format(balance);
        }
        currentBalance = balance;
        if (balanceLabel.Value.Length == 0) balanceLabel.Value = "0";
        MoveSuspension(Time.DeltaTime);
    }

    public void ShowMainPanel() => Show(moneyPanel, mainPanel);

    public void StopCameraFlight() => Array.Clear(flyingTo);

    /// <summary>
    /// Sets the companion and its buttons from the saved key alone, so calling it on the way back
    /// from a panel undoes any display that differs from the store.
    /// </summary>
    public void ShowCompanionState()
    {
        var rides = Prefs.Get(SaveKeys.CompanionRides) == 1;
        companion.SetActive(rides);
        companionRemoveButton.SetActive(rides);
        companionButton.SetActive(!rides);
        companionPrice.SetActive(!rides);
    }

    /// <summary>Flies the camera towards the pose being moved to; the orbit camera resumes only after a return to pose 0.</summary>
    private void MoveCamera(float dt)
    {
        // With a step of 0.02 s the fraction is 5 × 0.02 = 0.1, so each step covers a tenth of
        // what remains and the flight slows towards its end. After 0.8 s, or 40 steps, about 1.5 %
        // of the distance is left. The clamp stops a step longer than 0.2 s from overshooting the
        // pose.
        var fraction = Math.Clamp(CameraBlendRate * dt, 0f, 1f);
        for (var i = 0; i < CameraPoses; i++)
        {
            // Only one flag should be set at a time: two would pull the camera towards both poses
            // and run the timer down twice per step.
            if (!flyingTo[i]) continue;
            orbitCamera.Enabled = false;
            var pose = cameraPoses[i].Transform;
            var cam = camera.Transform;
            cam.Position = Vector3.Lerp(cam.Position, pose.Position, fraction);
            cam.Rotation = Quaternion.Lerp(cam.Rotation, pose.Rotation, fraction);
            flightTimeLeft -= dt;
        }
        if (flightTimeLeft >= 0f) return;
        // Must be tested before StopCameraFlight, which clears the flag. After any other pose the
        // orbit camera stays off, so the view remains on the part being looked at.
        if (flyingTo[0]) orbitCamera.Enabled = true;
        StopCameraFlight();
        flightTimeLeft = CameraMoveSeconds;
    }

    private void PlayClick() => click.Play();

    /// <summary>
    /// The span parameter lets callers list objects without allocating an array on the heap. Each
    /// object must be set, as a null one throws and leaves those after it unchanged.
    /// </summary>
    private static void Show(params ReadOnlySpan<GameObject> objects)
    {
        foreach (var go in objects) go.SetActive(true);
    }

    private static void Hide(params ReadOnlySpan<GameObject> objects)
    {
        foreach (var go in objects) go.SetActive(false);
    }
}
