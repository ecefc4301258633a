/*
 * Checks how the garage menu raises, sinks, resets and cambers the car, and how the plain texture
 * undoes a design. Each test has its own GarageSession, calls the menu's methods directly and then
 * steps simulated time. The saved height and the moving flags change at the call, while the
 * suspension distances follow during the steps, so many checks come before the first step. Front
 * and Rear read the left wheel as the measure of their axle.
 */
using Curbside.Engine.Rendering;
using Curbside.Game.Garage;
using Curbside.Game.State;
using Curbside.Vehicles;

namespace Curbside.Game.Tests.Garage;

public sealed class StanceTests : IDisposable
{
    private readonly GarageSession garage = new();

    public void Dispose() => garage.Dispose();

    /// <summary>
    /// Looked up on each use instead of being kept, so after a relaunch it gives the session's
    /// current menu; Car, Front and Rear follow through it.
    /// </summary>
    private Game.Menu.Menu Menu => garage.Menu;
    private CarController Car => Menu.car;
    private float Front => Car.FrontLeftWheel!.PhysicsWheel!.SuspensionDistance;
    private float Rear => Car.RearLeftWheel!.PhysicsWheel!.SuspensionDistance;

    [Fact]
    public void All_up_from_normal_raises_both_axles_to_the_top_in_about_half_a_second()
    {
        Assert.Equal((0.1f, 0.1f), (Front, Rear));
        var hisses = Menu.airSound.PlaySerial;
        Menu.AllUp();
        Assert.Equal(1, garage.Get(SaveKeys.AirRideHeight));
        // Two plays for one call, one for each axle that starts to move.
        Assert.Equal(hisses + 2, Menu.airSound.PlaySerial);
        Assert.True(Menu.FrontRising && Menu.RearRising);

        garage.Step(0.4f);
        Assert.True(Menu.FrontRising, "still rising after 0.4 s");
        garage.Step(0.2f);
        Assert.False(Menu.FrontRising || Menu.RearRising);
        // An axle may pass 0.2 by up to the travel of one 0.02 s step, and 1e-4 covers rounding.
        // Climbing 0.1 in about half a second is roughly 0.2 a second, so the overshoot is around
        // 0.004.
        foreach (var d in new[] { Front, Rear, Car.FrontRightWheel!.PhysicsWheel!.SuspensionDistance, Car.RearRightWheel!.PhysicsWheel!.SuspensionDistance })
            Assert.InRange(d, 0.2f, 0.2f + AirRide.Speed * 0.02f + 1e-4f);
    }

    [Fact]
    public void All_up_with_the_front_already_high_raises_only_the_rear()
    {
        Menu.FrontUp();
        // Long enough for the front to finish its rise; while it was still moving, the next call
        // would meet a running move and not a high axle.
        garage.Step(0.7f);
        Assert.True(Front >= 0.2f);
        Menu.AllUp();
        Assert.False(Menu.FrontRising);
        Assert.True(Menu.RearRising);
        // The saved height is 1, as for a full raise, although only the rear had to move.
        Assert.Equal(1, garage.Get(SaveKeys.AirRideHeight));
    }

    [Theory]
    [InlineData("FrontUp")]
    [InlineData("RearUp")]
    public void All_down_does_nothing_while_an_axle_rises(string rise)
    {
        Menu.Operation(rise);
        // Both values are taken after the rise has begun, so whatever the rise saved or played is
        // already in them and any difference comes from AllDown.
        var airp = garage.Get(SaveKeys.AirRideHeight);
        var hisses = Menu.airSound.PlaySerial;
        Menu.AllDown();
        Assert.False(Menu.FrontSinking || Menu.RearSinking);
        Assert.Equal(airp, garage.Get(SaveKeys.AirRideHeight));
        Assert.Equal(hisses, Menu.airSound.PlaySerial);
    }

    [Theory]
    [InlineData("FrontUp")]
    [InlineData("RearUp")]
    [InlineData("FrontDown")]
    [InlineData("RearDown")]
    public void A_single_axle_move_is_refused_while_another_runs(string other)
    {
        Menu.Operation(other);
        var airp = garage.Get(SaveKeys.AirRideHeight);
        var moving = (Menu.FrontRising, Menu.FrontSinking, Menu.RearRising, Menu.RearSinking);
        // One call per axle and one per direction, so each running move is challenged on its own
        // axle and on the other one.
        Menu.FrontUp();
        Menu.RearDown();
        Assert.Equal(airp, garage.Get(SaveKeys.AirRideHeight));
        Assert.Equal(moving, (Menu.FrontRising, Menu.FrontSinking, Menu.RearRising, Menu.RearSinking));
    }

    [Fact]
    public void Normal_waits_for_a_sink_to_end_then_settles_every_wheel_near_normal_within_two_seconds()
    {
        Menu.AllDown();
        Menu.BackToNormal();
        // The sink is still running, so the call is refused: no return starts and the saved height
        // stays at the 2 that AllDown wrote.
        Assert.False(Menu.Returning);
        Assert.Equal(2, garage.Get(SaveKeys.AirRideHeight));
        garage.Step(0.6f);
        Assert.InRange(Front, 0f, 0.0101f);

        Menu.BackToNormal();
        Assert.Equal(0, garage.Get(SaveKeys.AirRideHeight));
        Assert.True(Menu.Returning);
        garage.Step(2.05f);
        Assert.False(Menu.Returning);
        // Once the return has ended, its timer is back at the full length, ready for the next one.
        Assert.Equal(AirRide.ReturnSeconds, Menu.ReturnTimeLeft);
        foreach (var wheel in new[] { Car.FrontLeftWheel, Car.FrontRightWheel, Car.RearLeftWheel, Car.RearRightWheel })
            Assert.InRange(wheel!.PhysicsWheel!.SuspensionDistance, 0.095f, 0.1f);
    }

    [Fact]
    public void Camber_buttons_set_their_axles_and_keep_the_rest_in_the_garage()
    {
        Menu.CamberBoth();
        // The order is front left, front right, rear left, rear right. Both gives 3 in front and 5
        // behind; the front button then changes only the first pair to 10, so the rear keeps its 5
        // until its own button is pressed.
        Assert.Equal((3f, 3f, 5f, 5f), Cambers());
        Menu.CamberFront();
        Assert.Equal(2, garage.Get(SaveKeys.Camber));
        Assert.Equal((10f, 10f, 5f, 5f), Cambers());
        Menu.CamberRear();
        Assert.Equal((10f, 10f, 10f, 10f), Cambers());
        Menu.CamberNone();
        Assert.Equal((0f, 0f, 0f, 0f), Cambers());
        Assert.Equal(0, garage.Get(SaveKeys.Camber));
    }

    [Fact]
    public void The_plain_texture_after_a_design_restores_the_body_and_nothing_is_saved()
    {
        var body = Menu.carBody;
        Menu.Paint(4);
        Assert.Same(Menu.paintTextures[4], body.MainTexture);
        // The tint is set by hand so that the return to white can be seen; a body that was white
        // all along would prove nothing.
        body.Color = new Color(0.2f, 0.3f, 0.4f);
        var sprays = Menu.spraySound.PlaySerial;
        Menu.PaintPlain();
        Assert.Same(Menu.paintTextures[12], body.MainTexture);
        Assert.Equal(Color.White, body.Color);
        Assert.Equal(sprays + 1, Menu.spraySound.PlaySerial);

        garage.Relaunch();
        // After a relaunch the body has no texture at all, neither the design nor the plain one at
        // index 12.
        Assert.Null(garage.Menu.carBody.MainTexture);
    }

    private (float, float, float, float) Cambers() =>
        (Car.FrontLeftWheel!.Camber, Car.FrontRightWheel!.Camber, Car.RearLeftWheel!.Camber, Car.RearRightWheel!.Camber);
}
