/*
 * Checks that the player's vehicle settings belong to one runtime, survive scene loads, announce
 * changes and reach cars already in the world. A settings change raises Changed and cars pick up
 * the new preset from it, while values that game code wrote on a car take precedence over any
 * preset.
 */
namespace Curbside.Vehicles.Tests.Settings;

public class VehicleSettingsTests
{
    [Fact]
    public void Each_runtime_has_its_own_settings_that_outlive_scene_loads()
    {
        using var a = new TestWorld(ground: false);
        using var b = new TestWorld(ground: false);
        a.Settings.BehaviourPreset = 2;
        a.Settings.ControlType = ControlType.SteeringWheel;
        a.Settings.AutomaticGear = false;
        // The second runtime must still show the defaults, preset 1 and buttons, after the first
        // one has changed.
        Assert.Equal(1, b.Settings.BehaviourPreset);
        Assert.Equal(ControlType.Buttons, b.Settings.ControlType);

        a.Runtime.Scenes.RegisterDeveloperScene("empty", _ => { });
        a.Runtime.Scenes.LoadNow("empty");
        // The load must keep the very same object, since code holding a reference to it would
        // otherwise miss later changes.
        Assert.Same(a.Settings, VehicleSettings.For(a.Runtime));
        Assert.Equal(2, a.Settings.BehaviourPreset);
        Assert.Equal(ControlType.SteeringWheel, a.Settings.ControlType);
        Assert.False(a.Settings.AutomaticGear);
    }

    [Fact]
    public void Changes_are_announced_once_and_bad_values_refused()
    {
        using var world = new TestWorld(ground: false);
        var changes = 0;
        world.Settings.Changed += () => changes++;
        world.Settings.BehaviourPreset = 2;
        world.Settings.BehaviourPreset = 2;
        world.Settings.SetControlType(1);
        // Three assignments make two announcements, because setting preset 2 a second time changes
        // nothing.
        Assert.Equal(2, changes);
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Settings.BehaviourPreset = 3);
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Settings.SetControlType(5));
        // The refused value 5 must leave the earlier choice in place.
        Assert.Equal(ControlType.Tilt, world.Settings.ControlType);
    }

    [Fact]
    public void A_preset_change_applies_to_live_player_cars_at_once()
    {
        using var world = new TestWorld();
        var car = world.AddCar();
        world.Step(0.1f);
        Assert.True(car.Abs);
        world.Settings.BehaviourPreset = 2;
        // No step runs between the change and this check, so the car has to take the preset over
        // during the assignment itself.
        Assert.Equal(2, car.ActivePreset.Index);
        Assert.False(car.Abs);
        Assert.Equal(PresetLibrary.Default[2].SteerAngle, car.SteerAngle);
    }

    [Fact]
    public void A_preset_change_keeps_the_values_the_game_wrote()
    {
        using var world = new TestWorld();
        var car = world.AddCar();
        world.Step(0.1f);
        // These three values differ from what the car was given, which marks them as the game's
        // own. They must then outlast two preset changes in a row.
        car.SteerAngle = 31f;
        car.Abs = false;
        car.AntiRollFrontHorizontal = 20000f;
        world.Settings.BehaviourPreset = 0;
        world.Step(0.1f);
        world.Settings.BehaviourPreset = 2;
        world.Step(0.1f);
        Assert.Equal(2, car.ActivePreset.Index);
        Assert.Equal(31f, car.SteerAngle);
        Assert.False(car.Abs);
        Assert.Equal(20000f, car.AntiRollFrontHorizontal);
        // Fields the game never touched still follow the new preset, so the override works field
        // by field and not for the whole car.
        Assert.Equal(PresetLibrary.Default[2].AntiRollRearHorizontal, car.AntiRollRearHorizontal);
        Assert.Equal(PresetLibrary.Default[2].TractionControl, car.TractionControl);
    }
}
