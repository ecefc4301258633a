using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.State;
using Curbside.Vehicles;

namespace Curbside.Game.Modes.Race;

/// <summary>
/// The finish line: whichever car reaches it first decides the race. The player first wins: the clock stops,
/// the win panel shows and 20 × the race time the clock shows is paid, the same reward the panel counts up.
/// The racer first loses: the lose panel shows, the clock runs on, nothing is saved or paid, and the line goes,
/// so the player cannot finish afterwards. Either way both cars are stopped and the end camera takes over.
/// </summary>
public sealed class RaceFinishLine : Component
{
    public const int RewardPerSecond = 20;

    /// <summary>The driving camera and driving interface, switched off at the end; the end camera, switched on.</summary>
    public GameObject DrivingCamera = null!;
    public GameObject DrivingInterface = null!;
    public GameObject EndCamera = null!;

    public CarController PlayerCar = null!;
    public CarController RacerCar = null!;
    public RaceClock? Clock;
    public GameObject LosePanel = null!;
    public GameObject WinPanel = null!;
    public GameObject Music = null!;
    public Collider LineTrigger = null!;

    /// <summary>The money paid for the win; 0 until the player wins.</summary>
    public int PaidReward { get; private set; }

    protected override void Start()
    {
        Clock = FindFirst<RaceClock>();
        LineTrigger.Enabled = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // A car's second collider, or the other car in the same step, arrives after the race is decided.
        if (!LineTrigger.Enabled) return;
        var tag = other.GameObject.Tag;
        if (tag == RaceNames.PlayerTag) Win();
        else if (tag == RaceNames.RacerTag) Lose();
    }

    private void Win()
    {
        Music.SetActive(false);
        LosePanel.SetActive(false);
        WinPanel.SetActive(true);
        if (Clock != null) Clock.Running = false;
        End();
        // Paid from the time this race shows, which is what the panel counts up and the clock saves next step.
        PaidReward = (Clock?.ShownSeconds ?? 0) * RewardPerSecond;
        Prefs.Set(SaveKeys.Money, Prefs.Get(SaveKeys.Money) + PaidReward);
        LineTrigger.Enabled = false;
    }

    private void Lose()
    {
        Music.SetActive(false);
        LosePanel.SetActive(true);
        WinPanel.SetActive(false);
        End();
        Destroy(GameObject);
        LineTrigger.Enabled = false;
    }

    private void End()
    {
        DrivingCamera.SetActive(false);
        DrivingInterface.SetActive(false);
        EndCamera.SetActive(true);
        foreach (var car in new[] { PlayerCar, RacerCar })
        {
            car.CanControl = false;
            car.KillEngine();
            car.Sleeping = true;
            car.BrakeInput = 1f;
        }
    }
}
