/*
 * Plays the controls tab of the settings screen from the police city's pause menu and checks what
 * a rebound key then does in the world. One test follows the lights key through the HUD label, the
 * light bar, the saved settings file and a relaunch; the other gives the door a key that the
 * camera already holds. Both share the garage host created for the test and start through
 * EnterPoliceCity, and send their keys through Tap, so the order of presses decides what each key
 * means: captured as a binding, ignored under a menu, or acted on.
 */
using System.Text.Json;
using Curbside.Content.Prefabs;
using Curbside.Engine.Input;
using Curbside.Game.Settings;
using Curbside.Game.Tests.Scenarios;
using Curbside.Game.World.Police;
using Curbside.Platform.Settings;

namespace Curbside.Game.Tests.OpenWorld;

/// <summary>The open world's LIGHTS, LOOK and DOOR keys, rebound on the settings screen as a player does it.</summary>
public sealed class WorldKeyBindingTests : IDisposable
{
    private const string Card = "SettingsScreen/Card/";
    private const string Bindings = Card + "ControlsSection/Bindings/";

    private readonly GarageHost game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up again on each use, so after the relaunch it reads the bar on the newly loaded car,
    /// not one kept from before.
    /// </summary>
    private PoliceLightBar LightBar => game.Runtime.Find(PlayerCar.SceneName)!.GetComponentInChildren<PoliceLightBar>()!;

    private void EnterPoliceCity()
    {
        game.OpenGarage();
        game.Press("MenuCanvas/MainPanel/PoliceButton");
        game.Host.StepSeconds(1.5f);
        Assert.Equal(["police"], game.Loaded);
    }

    private void Tap(Key key)
    {
        // Holds the key for one frame's length at 60 a second, then runs one more frame, so the
        // release is also played before the caller checks anything.
        game.Host.Hold(key, 1f / 60f);
        game.Host.StepFrames(1);
    }

    [Fact]
    public void The_lights_key_rebound_in_the_police_city_switches_the_light_bar_the_old_key_does_not_and_a_relaunch_keeps_it()
    {
        EnterPoliceCity();
        Assert.Equal("L", game.Label("WorldHud/Lights/Keys").Value);
        game.Press("WorldHud/Pause");
        game.Press("PauseMenu/Card/Settings");
        game.Press(Card + "Tabs/ControlsTab");
        Assert.Equal(("POLICE LIGHTS", "L"), (game.Label(Bindings + "Lights/Caption").Value, game.Label(Bindings + "Lights/Key1/Label").Value));
        Assert.Equal(("V", "O"), (game.Label(Bindings + "LookAround/Key1/Label").Value, game.Label(Bindings + "Door/Key1/Label").Value));
        game.Press(Bindings + "Lights/Key1");
        Tap(Key.K);
        Assert.Equal("POLICE LIGHTS: K", game.Label(Card + SettingsNames.Message).Value);
        game.Press(Card + SettingsNames.Close);

        // The key pressed to bind, and the new key while the pause menu covers the HUD, leave the bar alone.
        Tap(Key.K);
        // The bar starts switched on, so a single K leaking through the menu would have turned it
        // off and shown up here.
        Assert.True(LightBar.Wanted, "a key pressed over the pause menu reached the LIGHTS button beneath it");
        game.Press("PauseMenu/Card/Resume");
        Assert.Equal("K", game.Label("WorldHud/Lights/Keys").Value);

        // L goes first while the bar is still on; had it kept its old role, the bar would now be
        // off. The K after it must then make the one change.
        Tap(Key.L);
        Assert.True(LightBar.Wanted, "L still switches the lights");
        Tap(Key.K);
        Assert.False(LightBar.Wanted, "K does not switch the lights");

        var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(game.Runtime.DataFolder, GameSettings.FileName))).RootElement;
        // The file keeps two key slots for the action, and the empty second one is written out as
        // "None".
        Assert.Equal(["K", "None"], saved.GetProperty("keyboard").GetProperty(InputActions.Lights).EnumerateArray().Select(k => k.GetString()));

        game.Relaunch("en");
        EnterPoliceCity();
        Assert.Equal("K", game.Label("WorldHud/Lights/Keys").Value);
        Assert.True(LightBar.Wanted);
        Tap(Key.L);
        Assert.True(LightBar.Wanted);
        Tap(Key.K);
        Assert.False(LightBar.Wanted);
    }

    [Fact]
    public void An_open_world_key_is_held_to_the_same_conflict_rule_as_the_driving_keys()
    {
        EnterPoliceCity();
        game.Press("WorldHud/Pause");
        game.Press("PauseMenu/Card/Settings");
        game.Press(Card + "Tabs/ControlsTab");
        game.Press(Bindings + "Door/Key1");
        // The first C only raises the conflict message, since the camera holds that key. Pressing
        // C again confirms it and swaps the two: the door, which had O, gets C, and the camera
        // gets O.
        Tap(Key.C);
        Assert.Equal(string.Format(SettingsScreen.ConflictText, "C", "CAMERA"), game.Label(Card + SettingsNames.Message).Value);
        Tap(Key.C);
        Assert.Equal(string.Format(SettingsScreen.SwappedText, "DOOR", "CAMERA"), game.Label(Card + SettingsNames.Message).Value);
        Assert.Equal([Key.C, Key.None], game.Runtime.Input.Bindings.KeysOf(InputActions.Door));
        Assert.Equal([Key.O, Key.None], game.Runtime.Input.Bindings.KeysOf(InputActions.Camera));
    }
}
