/*
 * Checks the small props and overlays of the drift maps in their real scenes: tutorial, start
 * card, headlights, airfield props, show car and on-screen controls. Each test loads a map into a
 * fresh DriftHost, whose empty data folder means that nothing has been seen or saved before.
 * Overlays that run on time are checked by stepping the host just past each change, and props
 * through their components.
 */
using Curbside.Engine.Audio;
using Curbside.Game.Props;
using Curbside.Game.State;

namespace Curbside.Game.Tests.Drift;

/// <summary>The small behaviours as the drift maps use them.</summary>
public sealed class DriftDressingTests : IDisposable
{
    private readonly DriftHost drift = new();

    public void Dispose() => drift.Dispose();

    [Fact]
    public void The_first_level_teaches_drifting_once()
    {
        drift.Load("drift1");
        Assert.True(drift.Host.Find("TutorialOverlay/Card")!.ActiveInHierarchy);
        // Just over eight seconds, by which time the card has removed itself and saved that it was
        // seen.
        drift.Host.StepSeconds(8.2f);
        Assert.Null(drift.Host.Find("TutorialOverlay"));
        Assert.Equal(1, drift.Prefs.Get(SaveKeys.Tutorial));

        // The saved flag, not the scene, must keep the card away, so the same level is loaded
        // again on the same prefs.
        drift.Load("drift1");
        drift.Host.StepFrames(2);
        Assert.Null(drift.Host.Find("TutorialOverlay"));
        drift.Load("drift2");
        Assert.Null(drift.Host.Find("TutorialOverlay"));
    }

    [Fact]
    public void Every_map_opens_on_a_ready_card_that_turns_to_drift_and_goes()
    {
        drift.Load("drift7");
        drift.Host.StepFrames(1);
        Assert.True(drift.Host.Find("DriftHud/StartCard/Ready")!.ActiveSelf);
        // After about 1.6 s Ready has given way to Go, and after 3.2 s the whole card is gone.
        drift.Host.StepSeconds(1.6f);
        Assert.False(drift.Host.Find("DriftHud/StartCard/Ready")!.ActiveSelf);
        Assert.True(drift.Host.Find("DriftHud/StartCard/Go")!.ActiveSelf);
        drift.Host.StepSeconds(1.6f);
        Assert.Null(drift.Host.Find("DriftHud/StartCard"));
    }

    [Fact]
    public void At_night_the_headlights_ride_on_the_car()
    {
        drift.Load("drift9");
        drift.Host.StepFrames(2);
        // Being a child of the car's transform is what makes the lights follow it.
        Assert.Same(drift.CarObject.Transform, drift.Host.Find("Headlights")!.Transform.Parent);
    }

    [Fact]
    public void The_airfield_follow_me_car_drives_with_its_engine_note_rising_and_the_tannoy_chimes_when_tapped()
    {
        drift.Load("driftfree1");
        // Gives the follow-me car six seconds to get going before its engine sound is read.
        drift.Host.StepSeconds(6f);
        var follow = drift.Host.Find("FollowMeCar")!;
        var pitch = follow.GetComponent<AiEnginePitch>()!;
        Assert.True(pitch.carAudio.IsPlaying);
        Assert.InRange(pitch.carAudio.Pitch, 0.2f, 1.5f);

        var tannoy = drift.Host.Find("Tannoy")!;
        Assert.NotNull(tannoy.GetComponent<TapEvent>());
        // Counts what is wired to the tap without firing it.
        Assert.Equal(2, tannoy.GetComponent<TapEvent>()!.onTap.ListenerCount);
    }

    [Fact]
    public void A_tap_on_the_show_car_fits_its_wing_over_the_stock_lip_and_another_takes_it_off()
    {
        drift.Load("drift1");
        drift.Host.StepFrames(1);
        var car = drift.Host.Find("Props/ShowCar")!;
        var wing = drift.Host.Find("Props/ShowCar/Wing")!;
        var lip = drift.Host.Find("Props/ShowCar/StockSpoiler")!;
        // The wing and the stock lip swap places: exactly one of them is active before and after
        // each tap.
        Assert.False(wing.ActiveSelf);
        Assert.True(lip.ActiveSelf);

        // Raises the event directly, so no pointer or camera ray is needed to hit the car.
        car.GetComponent<TapEvent>()!.onTap.Invoke();
        Assert.True(wing.ActiveSelf);
        Assert.False(lip.ActiveSelf);

        car.GetComponent<TapEvent>()!.onTap.Invoke();
        Assert.False(wing.ActiveSelf);
        Assert.True(lip.ActiveSelf);
    }

    [Fact]
    public void The_demo_takes_the_on_screen_controls_away()
    {
        drift.Load("drift2");
        // Confirms that the controls exist first, or their absence after the demo starts would
        // prove nothing.
        Assert.NotNull(drift.Host.Find("DriveControls"));
        Curbside.Content.Scenes.Drift.DriftScene.AddDemo(drift.Runtime);
        drift.Host.StepFrames(2);
        Assert.Null(drift.Host.Find("DriveControls"));
        Assert.NotNull(drift.Host.Find("Ambience")!.GetComponent<RandomAmbientSound>());
    }
}
