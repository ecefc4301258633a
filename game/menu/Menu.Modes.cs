using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Scheduling;
using Curbside.Game.Modes.Park;
using Curbside.Game.State;
using Curbside.Vehicles;

namespace Curbside.Game.Menu;

/// <summary>The mode buttons of the main panel and the panel switches of the garage's back buttons.</summary>
public sealed partial class Menu
{
    private const float LaunchFadeSeconds = 1f;

    public void Parking()
    {
        ParkMode.Enter(Prefs, carset);
        PlayClick();
        Show(park);
        Hide(menu, money, parkour, free, race, drift, wheel, modified, dooropenbutton);
    }

    public void Parkourbt()
    {
        Prefs.Set(SaveKeys.LastMode, ModeMarker.Other);
        ApplyVehicleSettings(ControlType.Buttons, preset: 1, automaticGear: true);
        PlayClick();
        Show(parkour);
        Hide(menu, money, park, free, race, drift, wheel, modified, dooropenbutton);
    }

    public void Drifting()
    {
        Prefs.Set(SaveKeys.LastMode, ModeMarker.Other);
        ApplyVehicleSettings(ControlType.Buttons, preset: 2, automaticGear: true);
        PlayClick();
        Show(drift, Driftnumbers);
        Hide(money, menu, park, parkour, free, race, wheel, modified, dooropenbutton, Driftfrees);
    }

    public void drlevelfreemenu()
    {
        PlayClick();
        Show(Driftfrees);
        Hide(Driftnumbers);
    }

    public void Freeing() => StartMode(Freac());
    public void Freeing2() => StartMode(Freac2());
    public void Racing() => StartMode(Raceac());
    public void Policem() => StartMode(poliac());

    public IEnumerator Freac() => ModeLaunch(GameScenes.Free);
    public IEnumerator Freac2() => ModeLaunch(GameScenes.Free2);
    public IEnumerator Raceac() => ModeLaunch(GameScenes.Race);
    public IEnumerator poliac() => ModeLaunch(GameScenes.Police);

    public void Modified()
    {
        Prefs.Set(SaveKeys.PoliceKitPending, 0);
        Prefs.Set(SaveKeys.CompanionPending, 0);
        PlayClick();
        Show(money, modified, dooropenbutton);
        Hide(park, parkour, menu, free, race, drift, wheel);
        ShowBuyOrRemove(SaveKeys.PoliceKitFitted, SaveKeys.PoliceKitOwned, policebtn, policedeletebtn, policepricetex);
        ShowBuyOrRemove(SaveKeys.CompanionRides, SaveKeys.CompanionOwned, girlbtn, girldeletebtn, girlpricetex);
    }

    public void BackMenu()
    {
        targetkapa();
        CameraScript.Enabled = true;
        girldenetle();
        modcod.fakekapa();
        Hide(buycanvas, notbuycanvas);
        PlayClick();
        Show(menu, money);
        Hide(park, parkour, free, race, drift, wheel, spoiler, egzoz, kaputust, tavanust, wheeldistance, camber, plakayz,
            extrabt, modified, dooropenbutton, carpanit);
    }

    public void Back()
    {
        targsay = CameraMoveSeconds;
        targetkapa();
        target[0] = true;
        girldenetle();
        modcod.fakekapa();
        Hide(buycanvas, notbuycanvas);
        PlayClick();
        Show(money, modified);
        Hide(menu, park, parkour, free, race, drift, wheel, spoiler, egzoz, kaputust, tavanust, wheeldistance, camber,
            plakayz, extrabt, dooropenbutton, carpanit);
    }

    /// <summary>Shows the fade and closes the application; quitting writes the store out.</summary>
    public void Exiting()
    {
        PlayClick();
        Show(fadeout);
        Hide(money, menu, park, parkour, free, race, drift, wheel, modified, dooropenbutton);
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
        Show(fadeout, race);
        Hide(money, menu, park, parkour, free, drift, wheel, modified, dooropenbutton);
        yield return new WaitForSeconds(LaunchFadeSeconds);
        SceneLoading.Load(Scenes, scene);
    }

    private void ApplyVehicleSettings(ControlType control, int preset, bool automaticGear)
    {
        carset.ControlType = control;
        carset.BehaviourPreset = preset;
        carset.AutomaticGear = automaticGear;
    }

    /// <summary>Fitted: remove button. Not fitted: buy button, with its price only while not yet bought.</summary>
    private void ShowBuyOrRemove(IntKey fitted, IntKey bought, GameObject buy, GameObject remove, GameObject priceLabel)
    {
        var isFitted = Prefs.Get(fitted) == 1;
        buy.SetActive(!isFitted);
        remove.SetActive(isFitted);
        priceLabel.SetActive(!isFitted && Prefs.Get(bought) != 1);
    }
}
