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
    public GameObject failurePanel = null!;
    public GameObject finishPanel = null!;
    public AudioSource music = null!;
    public AudioSource crashSound = null!;
    public GameObject? driveControls;
    public bool finished;

    protected override void Start()
    {
        driveControls = Find(ParkourNames.DriveControls);
        car = GetComponent<CarController>()!;
        failurePanel.SetActive(false);
        finishPanel.SetActive(false);
        music.Play();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var name = other.GameObject.Name;
        if (name == ParkourNames.Finish)
        {
            music.Stop();
            StopCar();
            failurePanel.SetActive(false);
            finishPanel.SetActive(true);
            driveControls?.SetActive(false);
            finished = true;
            RecordFinish();
        }
        if (!finished && name == ParkourNames.GameOver)
        {
            Log.Info(ParkourNames.GameOver);
            crashSound.Play();
            music.Stop();
            StopCar();
            driveControls?.SetActive(false);
            failurePanel.SetActive(true);
            finishPanel.SetActive(false);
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
