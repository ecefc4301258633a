/*
 * Checks that preparing a park level for a direct start, while the stored mode marker names
 * another mode, gives the marker, settings, torque and wheel layout asserted here, and that two
 * scenes that are not park levels leave the marker alone. ParkHost is built with parkMode false,
 * which skips its own entry into park mode, so PrepareDirectStart is the step under test.
 */
using Curbside.Content;
using Curbside.Game.State;
using Curbside.Vehicles;

namespace Curbside.Game.Tests.Park;

public class DirectStartTests
{
    [Fact]
    public void A_park_level_opened_straight_from_another_mode_runs_as_the_menu_starts_it()
    {
        using var park = new ParkHost(parkMode: false);
        park.Prefs.Set(SaveKeys.LastMode, ModeMarker.Other);
        // These values all differ from the ones asserted after the start, so settings left
        // untouched would fail the test.
        var settings = VehicleSettings.For(park.Runtime);
        settings.ControlType = ControlType.Tilt;
        settings.AutomaticGear = true;
        settings.BehaviourPreset = 2;

        SceneCatalog.PrepareDirectStart(park.Runtime, "park3");
        park.Start(3);

        Assert.Equal(ModeMarker.Park, park.Prefs.Get(SaveKeys.LastMode));
        Assert.Equal(ControlType.SteeringWheel, settings.ControlType);
        Assert.False(settings.AutomaticGear);
        Assert.Equal(0, settings.BehaviourPreset);
        Assert.Equal(Modes.Park.ParkManager.ParkTorque, park.Car.EngineTorque);
        Assert.True(park.Runtime.FindFirst<DriveControls>()!.WheelLayout!.ActiveSelf);
    }

    [Theory]
    [InlineData("Garage")]
    [InlineData("drift1")]
    public void Other_scenes_are_left_as_they_are(string scene)
    {
        using var park = new ParkHost(parkMode: false);
        park.Prefs.Set(SaveKeys.LastMode, ModeMarker.Other);
        SceneCatalog.PrepareDirectStart(park.Runtime, scene);
        Assert.Equal(ModeMarker.Other, park.Prefs.Get(SaveKeys.LastMode));
    }
}
