/*
 * Exercises the engine's side systems one at a time, without a world or a car: heat, fuel, turbo,
 * nitrous and the slip guard. Each object keeps state between calls, so the tests feed it fixed
 * time steps in a loop and the order of the calls matters.
 */
namespace Curbside.Vehicles.Tests.Powertrain;

public class AuxiliaryTests
{
    [Fact]
    public void Heat_settles_where_the_radiator_balances_the_work_and_a_hot_engine_loses_torque()
    {
        var heat = new EngineHeat();
        // 20000 steps of 0.05 s are 1000 s, long enough for the temperature to settle. The second
        // run changes just the second argument, from 1 to 8.
        for (var i = 0; i < 20000; i++) heat.Update(1f, 1f, 0.5f, 60f, 0.05f);
        Assert.Equal(80f, heat.Temperature, 0);
        Assert.Equal(1f, heat.TorqueFactor);

        var hot = new EngineHeat();
        for (var i = 0; i < 20000; i++) hot.Update(1f, 8f, 0.5f, 60f, 0.05f);
        Assert.True(hot.Temperature > EngineHeat.OverheatTemperature);
        Assert.True(hot.TorqueFactor < 1f);
    }

    [Fact]
    public void Fuel_burns_with_load_until_empty()
    {
        var tank = new FuelTank { Capacity = 1f, Fuel = 1f };
        tank.Burn(0.1f, 1f, 1f);
        // One burn takes 0.11, so the ninth of the next hundred would go below zero; the tank must
        // stop at exactly 0.
        Assert.Equal(0.89f, tank.Fuel, 3);
        for (var i = 0; i < 100; i++) tank.Burn(0.1f, 1f, 1f);
        Assert.True(tank.IsEmpty);
        Assert.Equal(0f, tank.Fuel);
    }

    [Fact]
    public void Turbo_spools_with_throttle_and_revs_only_when_fitted()
    {
        var turbo = new Turbo();
        for (var i = 0; i < 100; i++) turbo.Update(true, 1f, 6000f, 7000f, 0.02f);
        Assert.True(turbo.TorqueFactor > 1.25f);
        // The first argument alone changes here, and within 2 s the boost has to fade back to a
        // factor of 1.
        for (var i = 0; i < 100; i++) turbo.Update(false, 1f, 6000f, 7000f, 0.02f);
        Assert.Equal(1f, turbo.TorqueFactor, 2);
    }

    [Fact]
    public void Nitrous_needs_button_and_throttle_and_runs_out()
    {
        var bottle = new Nitrous();
        bottle.Update(true, true, 0.2f, 0.02f);
        Assert.False(bottle.Active);
        bottle.Update(true, true, 1f, 0.02f);
        Assert.True(bottle.Active);
        Assert.Equal(1f + Nitrous.Gain, bottle.TorqueFactor);
        for (var i = 0; i < 400; i++) bottle.Update(true, true, 1f, 0.02f);
        Assert.False(bottle.Active);
        Assert.True(bottle.Amount < 0.1f);
        // With the button held, an exhausted bottle stays off. One update with the button up is
        // needed before the next press can fire it again.
        bottle.Update(true, false, 1f, 0.02f);
        bottle.Update(true, true, 1f, 0.02f);
        Assert.True(bottle.Active, "works again after the button was let go");
    }

    [Fact]
    public void Slip_guard_engages_above_the_extremum_and_releases_below_half()
    {
        var guard = new SlipGuard();
        Assert.False(guard.Update(true, 1f, 0.15f, 0.2f));
        Assert.True(guard.Update(true, 1f, 0.25f, 0.2f));
        // The same slip of 0.15 was refused two calls earlier. Once engaged, the guard holds until
        // slip drops below half of 0.2, that is 0.1.
        Assert.True(guard.Update(true, 1f, 0.15f, 0.2f));
        Assert.False(guard.Update(true, 1f, 0.05f, 0.2f));
        Assert.False(guard.Update(true, 0.05f, 0.9f, 0.2f), "light pedal");
        Assert.False(guard.Update(false, 1f, 0.9f, 0.2f), "switched off");
    }
}
