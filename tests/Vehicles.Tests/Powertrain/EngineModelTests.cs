/*
 * Covers the torque curve and the engine that uses it, with an idle of 1000 and a red line of 7000
 * rpm throughout. UpdateRpm moves the revs and the limiter state, and Torque then answers from
 * that state, so each test updates first and asks for torque afterwards.
 */
namespace Curbside.Vehicles.Tests.Powertrain;

public class EngineModelTests
{
    private const float Min = 1000f, Max = 7000f;

    [Theory]
    [InlineData(1000f, 0.55f)]
    [InlineData(4600f, 1f)]
    [InlineData(7000f, 0.75f)]
    [InlineData(8400f, 0f)]
    [InlineData(500f, 0.275f)]
    public void Torque_curve_shape(float rpm, float factor) => Assert.Equal(factor, TorqueCurve.Factor(rpm, Min, Max), 3);

    [Fact]
    public void A_free_engine_revs_to_what_the_throttle_asks_and_more_inertia_revs_slower()
    {
        var light = new EngineModel();
        var heavy = new EngineModel();
        light.Start(Min);
        heavy.Start(Min);
        for (var i = 0; i < 10; i++)
        {
            // With the first two arguments at 0 nothing drives the engine from outside, so
            // throttle and inertia alone decide how fast it revs.
            light.UpdateRpm(0f, 0f, 0.5f, Min, Max, 0.3f, true, 0.02f);
            heavy.UpdateRpm(0f, 0f, 0.5f, Min, Max, 3f, true, 0.02f);
        }
        Assert.True(light.Rpm > heavy.Rpm + 500f);
        for (var i = 0; i < 200; i++) light.UpdateRpm(0f, 0f, 0.5f, Min, Max, 0.3f, true, 0.02f);
        // Half throttle settles at 1000 + 0.5 * 6000 * 1.05 = 4150 rpm.
        Assert.Equal(Min + 0.5f * (Max - Min) * 1.05f, light.Rpm, 0);
    }

    [Fact]
    public void The_rev_limiter_cuts_at_the_red_line_and_lets_fuel_back_lower_down()
    {
        var engine = new EngineModel();
        engine.Start(Min);
        engine.UpdateRpm(7100f, 1f, 1f, Min, Max, 1f, true, 1f);
        Assert.True(engine.LimiterCutting);
        // While the limiter cuts, full throttle still yields negative torque, so the engine
        // brakes.
        Assert.True(engine.Torque(1f, 300f, Min, Max, 1f) < 0f);
        // The limiter remembers that it cut: 6900 is under the red line but not far enough under
        // to bring the fuel back, while 6600 is.
        engine.UpdateRpm(6900f, 1f, 1f, Min, Max, 1f, true, 1f);
        Assert.True(engine.LimiterCutting, "still inside the hysteresis band");
        engine.UpdateRpm(6600f, 1f, 1f, Min, Max, 1f, true, 1f);
        Assert.False(engine.LimiterCutting);
        Assert.True(engine.Torque(1f, 300f, Min, Max, 1f) > 0f);
    }

    [Fact]
    public void Without_the_limiter_the_engine_over_revs_with_falling_torque()
    {
        var engine = new EngineModel();
        engine.Start(Min);
        engine.UpdateRpm(7700f, 1f, 1f, Min, Max, 1f, false, 1f);
        Assert.False(engine.LimiterCutting);
        Assert.Equal(7700f, engine.Rpm, 0);
        var torque = engine.Torque(1f, 300f, Min, Max, 1f);
        // 7700 rpm lies between the red line, where the factor is 0.75, and 8400, where it is 0,
        // so the torque must fall between 0 and 225.
        Assert.True(torque > 0f && torque < 0.75f * 300f);
    }

    [Fact]
    public void A_killed_engine_gives_no_torque_and_winds_down_until_started()
    {
        var engine = new EngineModel();
        engine.Start(Min);
        engine.UpdateRpm(3000f, 1f, 1f, Min, Max, 1f, true, 1f);
        engine.Kill();
        Assert.Equal(0f, engine.Torque(1f, 300f, Min, Max, 1f));
        // The engine is still being driven at 3000 rpm here, yet once killed it must run down to 0
        // within 2 s.
        for (var i = 0; i < 100; i++) engine.UpdateRpm(3000f, 1f, 1f, Min, Max, 1f, true, 0.02f);
        Assert.Equal(0f, engine.Rpm);
        engine.Start(Min);
        Assert.True(engine.Running);
        Assert.Equal(Min, engine.Rpm);
    }
}
