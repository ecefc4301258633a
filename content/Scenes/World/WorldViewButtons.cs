using Curbside.Content.Ui;
using Curbside.Content.Ui.SettingsScreens;
using Curbside.Engine;
using Curbside.Engine.Input;
using Curbside.Engine.UI;
using Curbside.Game.World.Cameras;
using Curbside.Game.World.Police;
using Curbside.Game.World.Props;
using Curbside.Vehicles;
using static Curbside.Content.Ui.UiBuilder;

namespace Curbside.Content.Scenes.World;

/// <summary>
/// Two buttons beside the pause button: "LOOK" swings the main camera into a view that circles the car under the
/// finger (or the held mouse), and "LIGHTS" switches the police light bar, shown only while the car wears it.
/// </summary>
internal static class WorldViewButtons
{
    public const string LookButtonName = "Look";
    public const string LightsButtonName = "Lights";

    public static LookAroundSwitch Build(GameObject hud, DriveCamera camera, Transform car, PoliceLightBar lightBar)
    {
        var orbit = camera.GameObject.AddComponent<TouchOrbitCamera>();
        orbit.Target = car;
        orbit.Distance = 8f;
        orbit.Height = 1f;
        orbit.Y = 20f;
        orbit.Enabled = false;
        var look = hud.AddComponent<LookAroundSwitch>();
        look.UsualCamera = camera;
        look.Orbit = orbit;
        var lookButton = UiBuilder.Button(hud, LookButtonName, "LOOK", look.Toggle, Theme.Secondary, Theme.Body).At(TopRight, -340, 30, 110, 110);
        ButtonShortcut.On(lookButton.Button, InputActions.LookAround);
        KeyHints.UnderButton(lookButton, InputActions.LookAround);
        look.Button = lookButton.GameObject;

        var lights = UiBuilder.Button(hud, LightsButtonName, "LIGHTS", lightBar.Switch, Theme.Danger, Theme.Small).At(TopRight, -490, 30, 150, 110);
        ButtonShortcut.On(lights.Button, InputActions.Lights);
        KeyHints.UnderButton(lights, InputActions.Lights);
        lights.GameObject.SetActive(lightBar.IsActiveAndEnabled);
        lightBar.ExtraObjects.Add(lights.GameObject);
        return look;
    }
}
