/*
 * Covers taking over a moving traffic car, which is swapped for a drivable twin when the man
 * boards and swapped back about a second after he leaves. Whichever of the two is in use is active
 * and stands free, while the other hangs inactive beneath it as a child. BoardAtSpeed does the
 * boarding for most tests, which then step past or stay within that second to see which car is
 * left.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.World.Boarding;
using Curbside.Traffic;
using Curbside.Vehicles;

namespace Curbside.Game.Tests.World.Vehicles;

public sealed class TrafficBoardingTests : IDisposable
{
    private readonly BoardingWorld world = new();

    public void Dispose() => world.Dispose();

    private GameObject Traffic => world.TrafficCar(1);
    private GameObject Twin => world.Host.Find("Traffic1Twin")!;
    private TwinCarBoarding TwinBoarding => Twin.GetComponent<TwinCarBoarding>()!;
    /// <summary>
    /// Velocity is in metres per second, and 3.6 turns it into km/h: 40 km/h is about 11.1 m/s.
    /// </summary>
    private float TrafficSpeed => Traffic.GetComponent<CarController>()!.Body!.Velocity.Length() * 3.6f;

    /// <summary>Steps until the traffic car runs at 40 km/h, then steps into its zone beside it and presses enter.</summary>
    private float BoardAtSpeed()
    {
        Assert.True(world.Host.StepUntil(() => TrafficSpeed >= 40f, 60f), $"traffic car at {TrafficSpeed} km/h");
        var car = Traffic.Transform;
        world.PlaceMan(world.Ground(car.Position + car.Right * 2.1f));
        // The car is moving at some 11 m/s and would soon leave him behind, so he gets just one
        // frame in its zone before the press. Board waits three.
        world.Host.StepFrames(1);
        // Read before the press, because the swap makes the traffic car inactive.
        var speed = TrafficSpeed;
        world.Finder.EnterDown();
        world.Host.StepFrames(2);
        return speed;
    }

    [Fact]
    public void A_traffic_car_boarded_at_40_kmh_keeps_its_speed_in_its_twin()
    {
        var speed = BoardAtSpeed();
        Assert.False(Traffic.ActiveSelf);
        Assert.True(Twin.ActiveSelf);
        Assert.Null(Twin.Transform.Parent);
        // The parent link has turned round: the twin is now free and carries the traffic car
        // along.
        Assert.Same(Twin.Transform, Traffic.Transform.Parent);
        var twinSpeed = Twin.GetComponent<CarController>()!.Body!.Velocity.Length() * 3.6f;
        Assert.InRange(twinSpeed, speed - 3f, speed + 3f);

        world.Host.StepSeconds(0.12f);
        Assert.True(TwinBoarding.Entered);
        Assert.Equal((false, true, false), world.ControlSets());
        Assert.Same(Twin.GetComponent<CarController>(), world.DriveCamera.GetComponent<DriveCamera>()!.Target);
        // Boarding a twin does not write the line that boarding the own car does.
        Assert.False(world.Runtime.Log.Contains(VehicleBoarding.BoardedLogLine));
        // The lower limit is wider than before because nobody holds the throttle and the car may
        // have slowed.
        Assert.InRange(Twin.GetComponent<CarController>()!.Body!.Velocity.Length() * 3.6f, speed - 6f, speed + 3f);
    }

    [Fact]
    public void A_press_made_before_reaching_the_traffic_car_does_not_count()
    {
        // Pressed while he is out of reach, so the request must not be kept and used when he
        // arrives at the car.
        world.Finder.EnterDown();
        var car = Traffic.Transform;
        world.PlaceMan(world.Ground(car.Position + car.Right * 2.1f));
        world.Host.StepFrames(3);
        Assert.True(Traffic.ActiveSelf);
        Assert.False(Twin.ActiveSelf);
    }

    [Fact]
    public void Leaving_the_twin_returns_a_traffic_car_that_drives_on()
    {
        BoardAtSpeed();
        world.Host.StepSeconds(0.2f);
        world.Leave();
        Assert.Equal((true, false, false), world.ControlSets());
        Assert.Empty(world.TouchingMan());
        // The twin is still there right after he leaves, and the swap back comes only within the
        // 1.2 s that follow.
        Assert.True(Twin.ActiveSelf);
        world.Host.StepSeconds(1.2f);
        Assert.True(Traffic.ActiveSelf);
        Assert.False(Twin.ActiveSelf);
        Assert.Same(Traffic.Transform, Twin.Transform.Parent);
        // Away from the man, the traffic car picks up its lane again and drives off.
        world.PlaceMan(world.Ground(Traffic.Transform.Position + new Vector3(-15f, 0f, 0f)));
        var from = Traffic.Transform.Position;
        world.Host.StepSeconds(6f);
        Assert.True(Vector3.Distance(Traffic.Transform.Position, from) > 10f, "the traffic car stayed put");
        Assert.NotNull(Traffic.GetComponent<TrafficCar>()!.Lane);
    }

    [Fact]
    public void Boarding_the_twin_again_within_the_second_keeps_it()
    {
        BoardAtSpeed();
        world.Host.StepSeconds(0.2f);
        world.Leave();
        // Well inside the second, so the swap back is still pending when he boards again.
        world.Host.StepSeconds(0.3f);
        Assert.True(world.Finder.EnterButton!.ActiveSelf);
        world.Press("EnterButton");
        world.Host.StepFrames(2);
        Assert.True(TwinBoarding.Entered);
        // Long enough for the pending swap to have happened if boarding again had not called it
        // off.
        world.Host.StepSeconds(1.5f);
        Assert.True(Twin.ActiveSelf);
        Assert.False(Traffic.ActiveSelf);
        Assert.True(TwinBoarding.Entered);
    }
}
