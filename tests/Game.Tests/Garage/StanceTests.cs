using Curbside.Engine.Rendering;
using Curbside.Game.Garage;
using Curbside.Game.State;
using Curbside.Vehicles;

namespace Curbside.Game.Tests.Garage;

public sealed class StanceTests : IDisposable
{
    private readonly GarageSession garage = new();

    public void Dispose() => garage.Dispose();

    private Game.Menu.Menu Menu => garage.Menu;
    private CarController Car => Menu.car;
    private float Front => Car.FrontLeftWheel!.PhysicsWheel!.SuspensionDistance;
    private float Rear => Car.RearLeftWheel!.PhysicsWheel!.SuspensionDistance;

    [Fact]
    public void All_up_from_normal_raises_both_axles_to_the_top_in_about_half_a_second()
    {
        Assert.Equal((0.1f, 0.1f), (Front, Rear));
        var hisses = Menu.air.PlaySerial;
        Menu.yukari();
        Assert.Equal(1, garage.Get(SaveKeys.AirRideHeight));
        Assert.Equal(hisses + 2, Menu.air.PlaySerial);
        Assert.True(Menu.onyukarib && Menu.arkayukarib);

        garage.Step(0.4f);
        Assert.True(Menu.onyukarib, "still rising after 0.4 s");
        garage.Step(0.2f);
        Assert.False(Menu.onyukarib || Menu.arkayukarib);
        foreach (var d in new[] { Front, Rear, Car.FrontRightWheel!.PhysicsWheel!.SuspensionDistance, Car.RearRightWheel!.PhysicsWheel!.SuspensionDistance })
            Assert.InRange(d, 0.2f, 0.2f + AirRide.Speed * 0.02f + 1e-4f);
    }

    [Fact]
    public void All_up_with_the_front_already_high_raises_only_the_rear()
    {
        Menu.onyukari();
        garage.Step(0.7f);
        Assert.True(Front >= 0.2f);
        Menu.yukari();
        Assert.False(Menu.onyukarib);
        Assert.True(Menu.arkayukarib);
        Assert.Equal(1, garage.Get(SaveKeys.AirRideHeight));
    }

    [Theory]
    [InlineData("onyukari")]
    [InlineData("arkayukari")]
    public void All_down_does_nothing_while_an_axle_rises(string rise)
    {
        Menu.Operation(rise);
        var airp = garage.Get(SaveKeys.AirRideHeight);
        var hisses = Menu.air.PlaySerial;
        Menu.asagi();
        Assert.False(Menu.onasagib || Menu.arkaasagib);
        Assert.Equal(airp, garage.Get(SaveKeys.AirRideHeight));
        Assert.Equal(hisses, Menu.air.PlaySerial);
    }

    [Theory]
    [InlineData("onyukari")]
    [InlineData("arkayukari")]
    [InlineData("onasagi")]
    [InlineData("arkaasagi")]
    public void A_single_axle_move_is_refused_while_another_runs(string other)
    {
        Menu.Operation(other);
        var airp = garage.Get(SaveKeys.AirRideHeight);
        var moving = (Menu.onyukarib, Menu.onasagib, Menu.arkayukarib, Menu.arkaasagib);
        Menu.onyukari();
        Menu.arkaasagi();
        Assert.Equal(airp, garage.Get(SaveKeys.AirRideHeight));
        Assert.Equal(moving, (Menu.onyukarib, Menu.onasagib, Menu.arkayukarib, Menu.arkaasagib));
    }

    [Fact]
    public void Normal_waits_for_a_sink_to_end_then_settles_every_wheel_near_normal_within_two_seconds()
    {
        Menu.asagi();
        Menu.normal();
        Assert.False(Menu.normalb);
        Assert.Equal(2, garage.Get(SaveKeys.AirRideHeight));
        garage.Step(0.6f);
        Assert.InRange(Front, 0f, 0.0101f);

        Menu.normal();
        Assert.Equal(0, garage.Get(SaveKeys.AirRideHeight));
        Assert.True(Menu.normalb);
        garage.Step(2.05f);
        Assert.False(Menu.normalb);
        Assert.Equal(AirRide.ReturnSeconds, Menu.normals);
        foreach (var wheel in new[] { Car.FrontLeftWheel, Car.FrontRightWheel, Car.RearLeftWheel, Car.RearRightWheel })
            Assert.InRange(wheel!.PhysicsWheel!.SuspensionDistance, 0.095f, 0.1f);
    }

    [Fact]
    public void Camber_buttons_set_their_axles_and_keep_the_rest_in_the_garage()
    {
        Menu.cambervar();
        Assert.Equal((3f, 3f, 5f, 5f), Cambers());
        Menu.oncamber();
        Assert.Equal(2, garage.Get(SaveKeys.Camber));
        Assert.Equal((10f, 10f, 5f, 5f), Cambers());
        Menu.arkacamber();
        Assert.Equal((10f, 10f, 10f, 10f), Cambers());
        Menu.camberyok();
        Assert.Equal((0f, 0f, 0f, 0f), Cambers());
        Assert.Equal(0, garage.Get(SaveKeys.Camber));
    }

    [Fact]
    public void The_plain_texture_after_a_design_restores_the_body_and_nothing_is_saved()
    {
        var body = Menu.CarBody;
        Menu.cartex5();
        Assert.Same(Menu.cartexture[4], body.MainTexture);
        body.Color = new Color(0.2f, 0.3f, 0.4f);
        var sprays = Menu.spray.PlaySerial;
        Menu.cartexsil();
        Assert.Same(Menu.cartexture[12], body.MainTexture);
        Assert.Equal(Color.White, body.Color);
        Assert.Equal(sprays + 1, Menu.spray.PlaySerial);

        garage.Relaunch();
        Assert.Null(garage.Menu.CarBody.MainTexture);
    }

    private (float, float, float, float) Cambers() =>
        (Car.FrontLeftWheel!.Camber, Car.FrontRightWheel!.Camber, Car.RearLeftWheel!.Camber, Car.RearRightWheel!.Camber);
}
