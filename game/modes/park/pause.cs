#pragma warning disable CS8981 // the scenes bind this component by its lower-case name
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Engine.Input;
using Curbside.Game.Menu;
using Curbside.Vehicles;

namespace Curbside.Game.Modes.Park;

/// <summary>
/// The park level's pause and control-options menus. Pausing only hides the driving controls: time, physics
/// and the level controller keep running behind the menu.
/// </summary>
public sealed class pause : Component
{
    public GameObject? DrvCanvas;
    public GameObject PauseCanvas = null!;
    public GameObject OptionCanvas = null!;
    public AudioSource click = null!;

    protected override void Start() => DrvCanvas = Find(ParkNames.DriveControls);

    /// <summary>Every frame the back key is held counts as a press of the pause button, click included.</summary>
    protected override void Update()
    {
        if (Input.GetKey(Key.Escape)) pauseclick();
    }

    public void pauseclick()
    {
        click.Play();
        DrvCanvas?.SetActive(false);
        PauseCanvas.SetActive(true);
        OptionCanvas.SetActive(false);
    }

    public void options()
    {
        click.Play();
        DrvCanvas?.SetActive(false);
        PauseCanvas.SetActive(false);
        OptionCanvas.SetActive(true);
    }

    public void Resume()
    {
        click.Play();
        DrvCanvas?.SetActive(true);
        PauseCanvas.SetActive(false);
    }

    public void back()
    {
        click.Play();
        BackToDriving();
    }

    public void opsteer() => ChooseControls(ControlType.SteeringWheel);

    public void opbutton() => ChooseControls(ControlType.Buttons);

    public void opsensor() => ChooseControls(ControlType.Tilt);

    public void Restart()
    {
        click.Play();
        SceneLoading.Restart(Scenes);
    }

    public void Menu()
    {
        click.Play();
        SceneLoading.Load(Scenes, GameScenes.Garage);
    }

    private void ChooseControls(ControlType type)
    {
        click.Play();
        BackToDriving();
        VehicleSettings.For(Runtime).ControlType = type;
    }

    private void BackToDriving()
    {
        DrvCanvas?.SetActive(true);
        PauseCanvas.SetActive(false);
        OptionCanvas.SetActive(false);
    }
}
