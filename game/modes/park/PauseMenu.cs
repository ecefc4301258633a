using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Engine.Input;
using Curbside.Game.Ads;
using Curbside.Game.Menu;
using Curbside.Vehicles;

namespace Curbside.Game.Modes.Park;

/// <summary>
/// The park level's pause and control-options menus. Pausing only hides the driving controls: time, physics
/// and the level controller keep running behind the menu.
/// </summary>
public sealed class PauseMenu : Component
{
    public GameObject? driveControls;
    public GameObject pausePanel = null!;
    public GameObject optionsPanel = null!;
    public AudioSource click = null!;

    /// <summary>
    /// Set in the open world, where the driving controls belong to getting in and out of cars: the menus then open
    /// over whatever controls are showing and never show or hide them.
    /// </summary>
    public bool leavesDrivingControlsAlone;

    protected override void Start()
    {
        if (!leavesDrivingControlsAlone) driveControls = Find(ParkNames.DriveControls);
    }

    /// <summary>
    /// Every frame the back key (or another key bound to pause) is held counts as a press of the pause button, click
    /// included; not while a full-screen ad covers the level, which takes no input then.
    /// </summary>
    protected override void Update()
    {
        if (Input.GetButton(InputActions.Pause) && !FullScreenAds.IsUp(Runtime)) Pause();
    }

    public void Pause()
    {
        click.Play();
        driveControls?.SetActive(false);
        pausePanel.SetActive(true);
        optionsPanel.SetActive(false);
    }

    public void ShowOptions()
    {
        click.Play();
        driveControls?.SetActive(false);
        pausePanel.SetActive(false);
        optionsPanel.SetActive(true);
    }

    public void Resume()
    {
        click.Play();
        driveControls?.SetActive(true);
        pausePanel.SetActive(false);
    }

    public void Back()
    {
        click.Play();
        BackToDriving();
    }

    public void ChooseSteeringWheel() => ChooseControls(ControlType.SteeringWheel);

    public void ChooseButtons() => ChooseControls(ControlType.Buttons);

    public void ChooseTilt() => ChooseControls(ControlType.Tilt);

    public void Restart()
    {
        click.Play();
        SceneLoading.Restart(Scenes);
    }

    public void BackToMenu()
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
        driveControls?.SetActive(true);
        pausePanel.SetActive(false);
        optionsPanel.SetActive(false);
    }
}
