/*
 * Covers the start of a park level and the menus laid over it, then keyboard driving and the air
 * suspension. Tests that care about the countdown use Load and step through it themselves; the
 * others use Start, or step past ParkHost.Countdown, so that the drive controls are up before they
 * press anything. Checks read which objects are active, the last scene loaded and the player's
 * vehicle settings. The pause menu does not stop time, which is why a hold or a countdown can
 * complete behind it.
 */
using System.Numerics;
using Curbside.Engine.Input;
using Curbside.Game.Modes.Park;
using Curbside.Vehicles;

namespace Curbside.Game.Tests.Park;

public class CountdownAndPauseTests
{
    [Fact]
    public void The_countdown_shows_3_2_1_GO_and_keeps_the_controls_hidden_for_4_s()
    {
        using var park = new ParkHost();
        park.Load(3);
        var controls = park.Object(ParkNames.DriveControls);
        var camera = park.Object(ParkNames.DriveCamera);
        var pauseButton = park.Object(Countdown.PauseObjectName);
        // Joins the names of all the signs now active, so two shown at once, or none, fail the
        // comparison as surely as the wrong one.
        string Showing() => string.Join(",", new[] { "say3", "say2", "say1", "saygo" }.Where(n => park.Object(n).ActiveSelf));

        Assert.Equal("say3", Showing());
        Assert.True(park.Object("Fade").ActiveSelf);
        Assert.False(controls.ActiveSelf || camera.ActiveSelf || pauseButton.ActiveSelf);
        park.Host.StepSeconds(1.1f);
        Assert.Equal("say2", Showing());
        park.Host.StepSeconds(1f);
        Assert.Equal("say1", Showing());
        park.Host.StepSeconds(1f);
        Assert.Equal("saygo", Showing());
        // Adds up to 3.9 s since loading, just before the controls are due; the next step passes
        // the 4 s mark.
        park.Host.StepSeconds(0.8f);

        Assert.False(controls.ActiveSelf);
        park.Host.StepSeconds(0.95f);
        Assert.True(controls.ActiveSelf && camera.ActiveSelf && pauseButton.ActiveSelf);
        Assert.False(park.Object("Fade").ActiveSelf);
        // The search covers inactive objects too, so the countdown must have been removed and not
        // just hidden.
        Assert.Null(park.Runtime.FindIncludingInactive("Countdown"));
    }

    [Fact]
    public void The_back_key_during_the_countdown_opens_the_menu_over_the_fade_and_clicks_every_frame()
    {
        using var park = new ParkHost();
        park.Load(3);
        var menu = park.Object("PauseMenu");
        var click = park.Runtime.Find("PauseControl")!.GetComponent<PauseMenu>()!.click;
        // The serial grows with each play of the sound, so the difference counts clicks. Escape
        // held for 3 frames must add exactly 3.
        var clicks = click.PlaySerial;

        park.Host.Down(Key.Escape);
        park.Host.StepFrames(3);
        park.Host.Up(Key.Escape);

        Assert.True(menu.ActiveSelf);
        Assert.Equal(clicks + 3, click.PlaySerial);
        Assert.True(menu.GetComponent<Curbside.Engine.UI.Canvas>()!.SortOrder > park.Object("Fade").GetComponent<Curbside.Engine.UI.Canvas>()!.SortOrder);

        // The countdown runs out under the open menu and brings up the controls without closing
        // it.
        park.Host.StepSeconds(ParkHost.Countdown);
        Assert.True(park.Object(ParkNames.DriveControls).ActiveSelf);
        Assert.True(menu.ActiveSelf);
    }

    [Fact]
    public void The_world_keeps_running_behind_the_pause_menu()
    {
        using var park = new ParkHost();
        park.Start(1);
        // The car is already in the bay when the menu opens, so the hold has to run on behind it
        // and finish the level within the 4 s below.
        park.PlaceIn("ParkSpot");
        park.Press("Pause");
        Assert.True(park.Object("PauseMenu").ActiveSelf);
        Assert.False(park.Object(ParkNames.DriveControls).ActiveSelf);
        Assert.Equal(1f, park.Runtime.Time.TimeScale);

        Assert.True(park.Host.StepUntil(() => park.Finish.ActiveSelf, 4f));
        Assert.True(park.Object("PauseMenu").ActiveSelf);
    }

    [Fact]
    public void Resume_and_back_return_to_driving()
    {
        using var park = new ParkHost();
        park.Start(1);
        var controls = park.Object(ParkNames.DriveControls);

        park.Press("Pause");
        park.Press("PauseMenu/Card/Resume");
        Assert.False(park.Object("PauseMenu").ActiveSelf);
        Assert.True(controls.ActiveSelf);

        park.Press("Pause");
        park.Press("PauseMenu/Card/Controls");
        Assert.True(park.Object("OptionsMenu").ActiveSelf);
        Assert.False(park.Object("PauseMenu").ActiveSelf);
        park.Press("OptionsMenu/Card/Back");
        Assert.False(park.Object("OptionsMenu").ActiveSelf);
        Assert.True(controls.ActiveSelf);
    }

    [Theory]
    [InlineData("PauseMenu/Card/Restart", "park4")]
    [InlineData("PauseMenu/Card/Menu", "Garage")]
    public void The_pause_menu_restarts_or_leaves(string button, string scene)
    {
        using var park = new ParkHost();
        park.Start(4);
        park.Press("Pause");
        park.Press(button);

        // The last entry is the scene loaded by the button; the entries before it come from
        // starting the level.
        Assert.Equal(scene, park.Loaded[^1]);
    }

    [Fact]
    public void Tilt_chosen_in_level_3_stays_in_level_4()
    {
        using var park = new ParkHost();
        park.Start(3);
        park.Press("Pause");
        park.Press("PauseMenu/Card/Controls");
        park.Press("OptionsMenu/Card/Tilt");
        Assert.Equal(ControlType.Tilt, VehicleSettings.For(park.Runtime).ControlType);
        // Choosing a control type closes the options and goes straight back to driving, with no
        // need to press Back.
        Assert.True(park.Object(ParkNames.DriveControls).ActiveSelf);

        park.ParkAndFinish();
        park.Press("CanvasFinish/Card/Next");
        Assert.Equal("park4", park.Loaded[^1]);
        // Leaving level 3 brought up the full-screen ad; level 4 starts once it is closed.
        park.CloseFullScreenAd();
        park.Host.StepSeconds(ParkHost.Countdown);

        Assert.Equal(ControlType.Tilt, VehicleSettings.For(park.Runtime).ControlType);
        // The saved setting alone is not enough: the new level's controls must also have been laid
        // out from it.
        Assert.True(park.Runtime.FindFirst<DriveControls>()!.TiltLayout!.ActiveSelf);
    }
}

/// <summary>
/// Holds one key across the whole countdown to show that input given too early is ignored, not
/// stored up.
/// </summary>
public class KeyboardDuringCountdownTests
{
    [Fact]
    public void The_keyboard_drives_only_once_the_countdown_has_shown_the_controls()
    {
        using var park = new ParkHost();
        park.Load(1);
        var car = park.Runtime.Find("Player(Drift)")!.Transform;
        var start = car.Position;
        park.Host.Down(Key.W);
        park.Host.StepSeconds(3.5f);
        Assert.True(Vector3.Distance(start, car.Position) < 0.05f, $"the car moved {Vector3.Distance(start, car.Position):F2} m during the countdown");
        // W is never released in between, so a key already down when the controls appear must
        // start the car without a fresh press.
        park.Host.StepSeconds(2.5f);
        park.Host.Up(Key.W);
        Assert.True(Vector3.Distance(start, car.Position) > 1f, "the car did not move after GO");
    }
}

/// <summary>
/// Works the suspension through the HUD as the player does and reads the effect on a physics wheel.
/// </summary>
public class InGameAirSuspensionTests
{
    [Fact]
    public void The_air_buttons_of_a_park_level_raise_the_car()
    {
        using var park = new ParkHost();
        park.Load(1);
        park.Host.StepSeconds(ParkHost.Countdown);
        var wheel = park.Car.PhysicsWheelAt(0)!;
        var before = wheel.SuspensionDistance;
        // The toggle comes first, as the button pressed next belongs to the panel it works.
        park.Press("ParkHud/AirSuspension/Toggle");
        park.Press("ParkHud/AirSuspension/Moves/yukari");
        park.Host.StepSeconds(3f);
        Assert.True(wheel.SuspensionDistance > before + 0.01f, $"suspension {before:F3} → {wheel.SuspensionDistance:F3}");
    }
}
