using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Engine.Physics;
using Curbside.Vehicles;

namespace Curbside.Game.Modes.Parkour;

/// <summary>
/// The course's controller on the player's car: entering "Finish" stops the car, shows the finish panel and
/// saves progress, also after a failure; entering a "gameover" volume before the finish stops the car and shows
/// the failure panel. There is no timer and no per-frame work.
/// </summary>
public sealed class ParkourController : Component
{
    public CarController car = null!;
    public GameObject FailurePanel = null!;
    public GameObject FinishPanel = null!;
    public AudioSource Music = null!;
    public AudioSource CrashSound = null!;
    public GameObject? DriveControls;
    public bool Finished;

    protected override void Start()
    {
        DriveControls = Find(ParkourNames.DriveControls);
        car = GetComponent<CarController>()!;
        FailurePanel.SetActive(false);
        FinishPanel.SetActive(false);
        Music.Play();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var name = other.GameObject.Name;
        if (name == ParkourNames.Finish)
        {
            Music.Stop();
            StopCar();
            FailurePanel.SetActive(false);
            FinishPanel.SetActive(true);
            DriveControls?.SetActive(false);
            Finished = true;
            RecordFinish();
        }
        if (!Finished && name == ParkourNames.GameOver)
        {
            Log.Info(ParkourNames.GameOver);
            CrashSound.Play();
            Music.Stop();
            StopCar();
            DriveControls?.SetActive(false);
            FailurePanel.SetActive(true);
            FinishPanel.SetActive(false);
        }
    }

    /// <summary>Saves the active course's progress; repeating it changes nothing further.</summary>
    public void RecordFinish() => ParkourProgress.SaveFinish(Prefs, Scenes.ActiveName);

    private void StopCar()
    {
        car.CanControl = false;
        car.KillEngine();
    }
}
