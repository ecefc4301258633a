/*
 * Handles the main panel's mode buttons and the ways back through the garage, mostly by showing
 * one set of panels and hiding others. Park, parkour and drift prepare their mode at once and then
 * open a level list, from which a scene is launched later. Open world, race and police go through
 * StartMode, which stores the mode and runs ModeLaunch as a coroutine that applies the vehicle
 * settings, fades, waits and loads. A switch hides only the panels it names, so a new panel must
 * be added to the list of each switch that should close it.
 */
using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Scheduling;
using Curbside.Game.Modes.Park;
using Curbside.Game.Modes.Parkour;
using Curbside.Game.State;
using Curbside.Vehicles;

namespace Curbside.Game.Menu;

/// <summary>The mode buttons of the main panel and the panel switches of the garage's back buttons.</summary>
public sealed partial class Menu
{
    /// <summary>
    /// LevelLaunch waits for this time too, so changing it alters level launches as well as mode
    /// launches.
    /// </summary>
    private const float LaunchFadeSeconds = 1f;

    public void ChoosePark()
    {
        ParkMode.Enter(Prefs, vehicleSettings);
        PlayClick();
        Show(parkPanel);
        Hide(mainPanel, moneyPanel, parkourPanel, openWorldPanel, racePanel, driftPanel, wheelPanel, garagePanel, doorButton);
    }

    public void ChooseParkour()
    {
        ParkourMode.Enter(Prefs, vehicleSettings);
        PlayClick();
        Show(parkourPanel);
        Hide(mainPanel, moneyPanel, parkPanel, openWorldPanel, racePanel, driftPanel, wheelPanel, garagePanel, doorButton);
    }

    /// <summary>
    /// Opens on the levels tab each time: freeDriftTab is hidden explicitly, or one left open by
    /// ShowFreeDrift would appear beside the levels when the panel is shown again.
    /// </summary>
    public void ChooseDrift()
    {
        Prefs.Set(SaveKeys.LastMode, ModeMarker.Other);
        ApplyVehicleSettings(ControlType.Buttons, preset: 2, automaticGear: true);
        PlayClick();
        Show(driftPanel, driftLevelsTab);
        Hide(moneyPanel, mainPanel, parkPanel, parkourPanel, openWorldPanel, racePanel, wheelPanel, garagePanel, doorButton, freeDriftTab);
    }

    public void ShowFreeDrift()
    {
        PlayClick();
        Show(freeDriftTab);
        Hide(driftLevelsTab);
    }

    public void StartOpenWorldDay() => StartMode(LaunchOpenWorldDay());
    public void StartOpenWorldNight() => StartMode(LaunchOpenWorldNight());
    public void StartRace() => StartMode(LaunchRace());
    public void StartPoliceMode() => StartMode(LaunchPoliceMode());

    /// <summary>
    /// Calling one of these only creates the enumerator. The body of ModeLaunch starts when
    /// StartCoroutine takes it, so StartMode has already stored LastMode by then.
    /// </summary>
    public IEnumerator LaunchOpenWorldDay() => ModeLaunch(GameScenes.Free);
    public IEnumerator LaunchOpenWorldNight() => ModeLaunch(GameScenes.Free2);
    public IEnumerator LaunchRace() => ModeLaunch(GameScenes.Race);
    public IEnumerator LaunchPoliceMode() => ModeLaunch(GameScenes.Police);

    public void OpenGarage()
    {
        Prefs.Set(SaveKeys.PoliceKitPending, 0);
        Prefs.Set(SaveKeys.CompanionPending, 0);
        PlayClick();
        Show(moneyPanel, garagePanel, doorButton);
        Hide(parkPanel, parkourPanel, mainPanel, openWorldPanel, racePanel, driftPanel, wheelPanel);
        ShowBuyOrRemove(SaveKeys.PoliceKitFitted, SaveKeys.PoliceKitOwned, policeKitButton, policeKitRemoveButton, policeKitPrice);
        ShowBuyOrRemove(SaveKeys.CompanionRides, SaveKeys.CompanionOwned, companionButton, companionRemoveButton, companionPrice);
    }

    public void BackToMainMenu()
    {
        // The flags are cleared before the orbit camera is enabled, because a flag left set would
        // make the next MoveCamera disable it again. The camera does not fly home here; the orbit
        // camera takes over at once.
        StopCameraFlight();
        orbitCamera.Enabled = true;
        ShowCompanionState();
        tune.Apply();
        Hide(buyDialog, noMoneyDialog);
        PlayClick();
        Show(mainPanel, moneyPanel);
        Hide(parkPanel, parkourPanel, openWorldPanel, racePanel, driftPanel, wheelPanel, spoilerPanel, exhaustPanel, hoodTopPanel, roofTopPanel, suspensionPanel, camberPanel, platePanel,
            extrasPanel, garagePanel, doorButton, paintPanel);
    }

    public void BackToGarage()
    {
        // The order matters: the timer gets its full length and old flights are cleared before
        // pose 0 is flagged, since clearing afterwards would wipe the new flag too. MoveCamera
        // then does the flight and re-enables the orbit camera at its end.
        flightTimeLeft = CameraMoveSeconds;
        StopCameraFlight();
        flyingTo[0] = true;
        ShowCompanionState();
        tune.Apply();
        Hide(buyDialog, noMoneyDialog);
        PlayClick();
        Show(moneyPanel, garagePanel);
        Hide(mainPanel, parkPanel, parkourPanel, openWorldPanel, racePanel, driftPanel, wheelPanel, spoilerPanel, exhaustPanel, hoodTopPanel, roofTopPanel, suspensionPanel, camberPanel,
            platePanel, extrasPanel, doorButton, paintPanel);
    }

    /// <summary>Shows the fade and closes the application; quitting writes the store out.</summary>
    public void Quit()
    {
        PlayClick();
        Show(fade);
        Hide(moneyPanel, mainPanel, parkPanel, parkourPanel, openWorldPanel, racePanel, driftPanel, wheelPanel, garagePanel, doorButton);
        Runtime.Quit();
    }

    private void StartMode(IEnumerator launch)
    {
        Prefs.Set(SaveKeys.LastMode, ModeMarker.Other);
        StartCoroutine(launch);
    }

    private IEnumerator ModeLaunch(string scene)
    {
        ApplyVehicleSettings(ControlType.Buttons, preset: 1, automaticGear: true);
        PlayClick();
        // racePanel is shown with the fade for all four modes, which is why the Hide list below
        // leaves it out. Hiding the rest keeps a second mode button from being pressed during the
        // wait.
        Show(fade, racePanel);
        Hide(moneyPanel, mainPanel, parkPanel, parkourPanel, openWorldPanel, driftPanel, wheelPanel, garagePanel, doorButton);
        yield return new WaitForSeconds(LaunchFadeSeconds);
        SceneLoading.Load(Scenes, scene);
    }

    private void ApplyVehicleSettings(ControlType control, int preset, bool automaticGear)
    {
        vehicleSettings.ControlType = control;
        vehicleSettings.BehaviourPreset = preset;
        vehicleSettings.AutomaticGear = automaticGear;
    }

    /// <summary>Fitted: remove button. Not fitted: buy button, with its price only while not yet bought.</summary>
    private void ShowBuyOrRemove(IntKey fitted, IntKey bought, GameObject buy, GameObject remove, GameObject priceLabel)
    {
        // Only the value 1 counts as yes for either key. With fitted 0 and bought 1 the buy button
        // shows without a price; with fitted 1 the price stays hidden whatever bought holds.
        var isFitted = Prefs.Get(fitted) == 1;
        buy.SetActive(!isFitted);
        remove.SetActive(isFitted);
        priceLabel.SetActive(!isFitted && Prefs.Get(bought) != 1);
    }
}
