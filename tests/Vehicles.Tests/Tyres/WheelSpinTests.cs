/*
 * Checks single calls of WheelSpin.Step for drive and brake torque, then feeds its result back in
 * for 20 steps to see a stiff tyre settle. Inertia is 1 throughout, so torque times the time step
 * is directly the change in spin.
 */
namespace Curbside.Vehicles.Tests.Tyres;

public class WheelSpinTests
{
    [Fact]
    public void Drive_torque_spins_a_free_wheel_up()
    {
        var omega = WheelSpin.Step(0f, 100f, 0f, 1f, 0.3f, 0f, 0f, 0.1f);
        Assert.Equal(10f, omega, 3);
    }

    [Fact]
    public void A_brake_stronger_than_the_other_torques_holds_a_stopped_wheel()
    {
        // At rest the brake can cancel up to 150, so a drive of 100 leaves exactly zero while 200
        // gets through.
        Assert.Equal(0f, WheelSpin.Step(0f, 100f, 150f, 1f, 0.3f, 0f, 0f, 0.01f));
        Assert.True(WheelSpin.Step(0f, 200f, 150f, 1f, 0.3f, 0f, 0f, 0.01f) > 0f);
    }

    [Fact]
    public void A_brake_never_reverses_the_spin()
    {
        // Unclamped, the brake would take off 10000 * 0.01 = 100 and leave the wheel at -99.
        Assert.Equal(0f, WheelSpin.Step(1f, 0f, 10000f, 1f, 0.3f, 0f, 0f, 0.01f));
        Assert.Equal(0f, WheelSpin.Step(-1f, 0f, 10000f, 1f, 0.3f, 0f, 0f, 0.01f));
        Assert.Equal(9f, WheelSpin.Step(10f, 0f, 100f, 1f, 0.3f, 0f, 0f, 0.01f), 3);
    }

    [Fact]
    public void A_stiff_tyre_settles_the_wheel_instead_of_overshooting()
    {
        // Ground at 10 m/s under a 0.3 m wheel spinning too fast; the tyre's pull is very stiff for this step.
        const float radius = 0.3f, ground = 10f, stiffness = 200000f;
        var omega = 60f;
        for (var i = 0; i < 20; i++)
        {
            var force = stiffness * (omega * radius - ground) / ground;
            // The force's derivative by spin, 6000 here; from force alone, the first step would
            // throw the wheel from 60 to -180.
            var slope = stiffness * radius / ground;
            var next = WheelSpin.Step(omega, 0f, 0f, 1f, radius, force, slope, 0.005f);
            Assert.True(next <= omega + 1e-3f && next >= ground / radius - 1e-3f, $"step {i}: {omega} -> {next}");
            omega = next;
        }
        Assert.Equal(ground / radius, omega, 2);
    }
}
