/*
 * Drives the settings screen over a paused park level and checks each change in three places: the
 * text on the screen, the live bindings or volumes, and the saved JSON file. Each test case has
 * its own ParkHost. OpenControls starts the level, pauses it and opens the controls tab; PressKey
 * then answers a waiting slot, and CloseAndResume returns to driving when a test needs the car. A
 * key or pad button that another action holds takes two presses, the first to warn and the second
 * to swap.
 */
using System.Text.Json;
using Curbside.Engine.Audio;
using Curbside.Engine.Input;
using Curbside.Game.Settings;
using Curbside.Game.Tests.Park;
using Curbside.Platform.Settings;
using Curbside.Vehicles;

namespace Curbside.Game.Tests.Settings;

/// <summary>The settings screen as a player meets it: from the pause menu of a park level, over the running level.</summary>
public sealed class SettingsScreenTests : IDisposable
{
    private const string Card = "SettingsScreen/Card/";
    private const string Bindings = Card + "ControlsSection/Bindings/";

    private readonly ParkHost park = new();

    public void Dispose() => park.Dispose();

    private string SettingsPath => Path.Combine(park.Runtime.DataFolder, GameSettings.FileName);
    /// <summary>
    /// Looks the label up on each use, so an assertion sees the text after the latest press.
    /// </summary>
    private string Message => park.Label(Card + SettingsNames.Message).Value;

    /// <summary>
    /// The order follows the menus: the level has to run before it can be paused, and the settings
    /// button is on the pause menu. Afterwards the screen is open and the level is still paused.
    /// </summary>
    private void OpenControls()
    {
        park.Start(1);
        park.Press("Pause");
        park.Press("PauseMenu/Card/Settings");
        park.Press(Card + "Tabs/ControlsTab");
    }

    /// <summary>
    /// Holds the key for a sixtieth of a second and steps one more frame, so the screen has handled
    /// the press before the next assertion.
    /// </summary>
    private void PressKey(Key key)
    {
        park.Host.Hold(key, 1f / 60f);
        park.Host.StepFrames(1);
    }

    /// <summary>
    /// The settings screen lies over the pause menu, so it is closed first. Only Resume lets the
    /// level run again.
    /// </summary>
    private void CloseAndResume()
    {
        park.Press(Card + SettingsNames.Close);
        park.Press("PauseMenu/Card/Resume");
    }

    /// <summary>
    /// Reads the disk on each call and throws if there is no file, so using it also demands that
    /// something has been saved.
    /// </summary>
    private JsonElement SavedFile() => JsonDocument.Parse(File.ReadAllText(SettingsPath)).RootElement;

    [Fact]
    public void A_rebound_key_drives_the_car_and_the_old_one_no_longer_does()
    {
        OpenControls();
        park.Press(Bindings + "Accelerate/Key1");
        // A slot shows PRESS while it waits for a key. Only the pressed slot changes, so the
        // second key, Up, is still there in the message and in the file.
        Assert.Equal("PRESS", park.Label(Bindings + "Accelerate/Key1/Label").Value);
        PressKey(Key.I);
        Assert.Equal("I", park.Label(Bindings + "Accelerate/Key1/Label").Value);
        Assert.Equal("ACCELERATE: I / Up", Message);
        CloseAndResume();

        park.Host.Hold(Key.W, 1.5f);
        Assert.True(park.Car.ForwardSpeed < 1f, $"W still drives: {park.Car.ForwardSpeed:0.0} km/h");
        park.Host.Hold(Key.I, 1.5f);
        Assert.True(park.Car.ForwardSpeed > 5f, $"I does not drive: {park.Car.ForwardSpeed:0.0} km/h");

        var saved = SavedFile().GetProperty("keyboard").GetProperty("Accelerate");
        Assert.Equal(["I", "Up"], saved.EnumerateArray().Select(k => k.GetString()));
    }

    [Fact]
    public void A_key_another_action_holds_is_refused_and_named_then_swapped_on_a_second_press()
    {
        OpenControls();
        park.Press(Bindings + "GearUp/Key1");
        PressKey(Key.Q);
        // The first press only warns: the message names the action that holds Q, gear up keeps E,
        // and the other action's slot is coloured so the player can find it.
        Assert.Equal(string.Format(SettingsScreen.ConflictText, "Q", "GEAR DOWN"), Message);
        Assert.Equal(Key.E, park.Runtime.Input.Bindings.KeysOf(InputActions.GearUp)[0]);
        Assert.Equal(park.Object("SettingsScreen").GetComponent<SettingsScreen>()!.conflictColor,
            park.Host.Find(Bindings + "GearDown/Key1")!.GetComponent<Engine.UI.Image>()!.Color);

        // The same key again confirms. The two actions trade keys, Q to gear up and E to gear
        // down, so neither is left without one.
        PressKey(Key.Q);
        Assert.Equal(string.Format(SettingsScreen.SwappedText, "GEAR UP", "GEAR DOWN"), Message);
        Assert.Equal("Q", park.Label(Bindings + "GearUp/Key1/Label").Value);
        Assert.Equal("E", park.Label(Bindings + "GearDown/Key1/Label").Value);

        // The gear card's hint follows, and the car shifts up on Q now.
        CloseAndResume();
        Assert.Equal("Q  UP\nE  DOWN", park.Label("ParkHud/GearCard/Keys").Value);
        var gear = park.Car.Gear;
        PressKey(Key.Q);
        // The gear is read after 0.8 seconds, which leaves time for the shift to complete.
        park.Host.StepSeconds(0.8f);
        Assert.Equal(gear + 1, park.Car.Gear);
    }

    [Fact]
    public void Keys_pressed_to_choose_a_binding_do_not_shift_the_paused_car()
    {
        OpenControls();
        var gear = park.Car.Gear;
        park.Press(Bindings + "Camera/Key1");
        // Q is the gear-down key by default, so a press that reached the car as well as the screen
        // would change the gear.
        PressKey(Key.Q);
        // Waits as long as the test above gives a real shift, so one started by mistake would show
        // by now.
        park.Host.StepSeconds(0.8f);
        Assert.Equal(gear, park.Car.Gear);
    }

    [Theory]
    [InlineData(Key.F12)]
    [InlineData(Key.F11)]
    public void Reserved_keys_are_refused_and_the_slot_keeps_waiting(Key key)
    {
        OpenControls();
        park.Press(Bindings + "Camera/Key1");
        PressKey(key);
        Assert.Equal(string.Format(SettingsScreen.ReservedText, key.ToString()), Message);
        Assert.Equal("PRESS", park.Label(Bindings + "Camera/Key1/Label").Value);
        // Escape has two meanings here. While a slot waits, it cancels the choice and the old key
        // C returns; only the next press closes the screen.
        PressKey(Key.Escape);
        Assert.Equal("C", park.Label(Bindings + "Camera/Key1/Label").Value);
        Assert.True(park.Object("SettingsScreen").ActiveSelf, "the back key that cancels a choice must not close the screen");
        PressKey(Key.Escape);
        Assert.False(park.Object("SettingsScreen").ActiveSelf);
    }

    [Fact]
    public void The_pause_key_is_rebound_on_its_second_slot_and_the_hint_under_the_pause_button_follows()
    {
        OpenControls();
        // The first pause slot holds Escape and refuses the press, so a player cannot lose the key
        // that leads back out of the menus.
        Assert.False(park.Host.Press(Bindings + "Pause/Key1", out _), "the back key's slot is fixed");
        park.Press(Bindings + "Pause/Key2");
        PressKey(Key.K);
        CloseAndResume();
        Assert.Equal("Esc / K", park.Label("ParkHud/Pause/Keys").Value);
        // The level runs again by now, so opening the pause menu shows that K works in play and
        // not just in the hint.
        PressKey(Key.K);
        Assert.True(park.Object("PauseMenu").ActiveSelf);
    }

    [Fact]
    public void A_pad_button_is_bound_by_pressing_it_and_a_taken_one_swaps_on_the_second_press()
    {
        OpenControls();
        park.Press(Bindings + "Nitrous/Pad");
        // A pad press is made by hand: the button goes down, one frame lets the screen see it, and
        // it is let go.
        park.Runtime.Input.SetPad(PadButton.Y, true);
        park.Host.StepFrames(1);
        park.Runtime.Input.SetPad(PadButton.Y, false);
        Assert.Equal(string.Format(SettingsScreen.ConflictText, "Y", "CAMERA"), Message);
        park.Runtime.Input.SetPad(PadButton.Y, true);
        park.Host.StepFrames(1);
        park.Runtime.Input.SetPad(PadButton.Y, false);
        Assert.Equal(PadButton.Y, park.Runtime.Input.Bindings.PadOf(InputActions.Nitrous));
        // Camera ends with no pad button at all, unlike the key swap above, where both actions
        // keep a key.
        Assert.Equal(PadButton.None, park.Runtime.Input.Bindings.PadOf(InputActions.Camera));
        Assert.Equal("Y", park.Label(Bindings + "Nitrous/Pad/Label").Value);
    }

    [Fact]
    public void Reset_brings_back_every_default_binding_and_the_file_says_so()
    {
        OpenControls();
        // Changes one slot that had a key and one that was empty, so the reset has to put A back
        // and also clear B. The empty slot shows a dash again.
        park.Press(Bindings + "SteerLeft/Key1");
        PressKey(Key.J);
        park.Press(Bindings + "Handbrake/Key2");
        PressKey(Key.B);
        Assert.Equal(Key.J, park.Runtime.Input.Bindings.KeysOf(InputActions.SteerLeft)[0]);
        park.Press(Card + "ControlsSection/ResetControls");
        Assert.Equal(SettingsScreen.ResetText, Message);
        Assert.Equal("A", park.Label(Bindings + "SteerLeft/Key1/Label").Value);
        Assert.Equal("—", park.Label(Bindings + "Handbrake/Key2/Label").Value);
        park.Press(Card + SettingsNames.Close);
        // Goes through every bindable action, so a reset that restored only the changed ones
        // wrongly, or disturbed others, would fail.
        foreach (var action in DesktopSettings.BindableActions)
        {
            Assert.Equal(InputBindings.DefaultKeysOf(action), park.Runtime.Input.Bindings.KeysOf(action));
            Assert.Equal(InputBindings.DefaultPadOf(action), park.Runtime.Input.Bindings.PadOf(action));
        }
        Assert.Equal(["A", "Left"], SavedFile().GetProperty("keyboard").GetProperty("SteerLeft").EnumerateArray().Select(k => k.GetString()));
    }

    [Fact]
    public void The_volume_sliders_reach_the_audio_model_at_once_and_the_file_when_let_go()
    {
        park.Start(1);
        park.Press("Pause");
        park.Press("PauseMenu/Card/Settings");
        park.Press(Card + "Tabs/SoundTab");
        // Pressing a slider sets it to the middle of its range, here 0.5 between 0 and 1. The
        // checks allow for rounding to two decimals.
        park.Press(Card + "SoundSection/MusicVolume");
        Assert.Equal(0.5f, AudioSettings.Of(park.Runtime).MusicVolume, 2);
        Assert.Equal(0.5f, AudioListener.EffectiveVolume(park.Runtime, AudioChannel.Music), 2);
        Assert.Equal(1f, AudioListener.EffectiveVolume(park.Runtime, AudioChannel.Effects));
        Assert.Equal("50 %", park.Label(Card + "SoundSection/MusicVolumeValue").Value);
        Assert.Equal(AudioChannel.Music, park.Park.music.Channel);

        // Pulls the effects slider down to its low end and leaves the finger on it. The volume is
        // already 0 while the file still says 1.0; it is written only after the release below,
        // which avoids a save for every step of a drag.
        park.Host.Drag(new(1000f, 434f), new(600f, 434f), 0.2f);
        Assert.Equal(0f, AudioSettings.Of(park.Runtime).EffectsVolume);
        Assert.Equal(1.0, SavedFile().GetProperty("effectsVolume").GetDouble());
        park.Host.Release();
        park.Host.StepFrames(2);
        Assert.Equal(0.5, SavedFile().GetProperty("musicVolume").GetDouble(), 2);
        Assert.Equal(0.0, SavedFile().GetProperty("effectsVolume").GetDouble());
    }

    [Fact]
    public void The_dead_zone_and_steering_speed_sliders_reach_the_vehicle_settings()
    {
        OpenControls();
        park.Press(Card + "ControlsSection/DeadZone");
        park.Press(Card + "ControlsSection/SteeringSpeed");
        var vehicles = VehicleSettings.For(park.Runtime);
        // The same press in the middle gives half the largest dead zone, as that range starts at
        // zero. The steering speed has a lower limit above it, so its middle is the mean of both
        // limits.
        Assert.Equal(DesktopSettings.MaxDeadZone / 2f, vehicles.GamepadDeadZone, 2);
        Assert.Equal((DesktopSettings.MinSteeringSpeed + DesktopSettings.MaxSteeringSpeed) / 2f, vehicles.KeyboardSteeringSpeed, 2);
    }

    [Fact]
    public void A_courses_pause_menu_opens_the_same_screen_and_its_music_follows_the_music_volume()
    {
        // A parkour course has a host of its own, which is disposed at the end of the test. The
        // park host is not started here.
        using var course = new Parkour.ParkourHost();
        course.Start(1);
        course.Press("Pause");
        course.Press("PauseMenu/Card/Settings");
        course.Press(Card + "Tabs/SoundTab");
        course.Press(Card + "SoundSection/MusicVolume");
        Assert.Equal(AudioChannel.Music, course.Controller.music.Channel);
        Assert.Equal(0.5f, AudioListener.EffectiveVolume(course.Runtime, AudioChannel.Music), 2);
        // The hint shows both default pause keys, since this test changes no binding.
        Assert.Equal("Esc / P", course.Host.Find("ParkourHud/Pause/Keys")!.GetComponent<Engine.UI.Text>()!.Value);
    }
}
