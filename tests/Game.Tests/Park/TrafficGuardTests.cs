using Curbside.Game.Modes.Park.Demo;
using Curbside.Game.Modes.Park.Levels;

namespace Curbside.Game.Tests.Park;

public class TrafficGuardTests
{
    private static readonly GroundPoint East = new(1f, 0f);
    private static readonly GroundPoint West = new(-1f, 0f);

    /// <summary>The demo car at the origin facing +Z, standing or rolling at 2 m/s.</summary>
    private static CarState Car(float speed) => new(new GroundPoint(0f, 0f), new GroundPoint(0f, -1.3f), 0f, speed);

    private static OtherCar Other(float x, float z, GroundPoint velocity, GroundPoint forward) =>
        new(new GroundPoint(x, z), velocity, forward);

    [Theory]
    [InlineData(0f, -10f, 6f, 3.5f, true)]   // standing: a car 10 m off to the side, crossing 6 m ahead at 3.5 m/s
    [InlineData(2f, -10f, 6f, 3.5f, false)]  // rolling: the same car is not yet in the way
    [InlineData(2f, -1.5f, 4f, 3.5f, true)]  // rolling: a car crossing right ahead
    [InlineData(0f, 10f, 6f, 3.5f, false)]   // standing: a car that has passed and moves away
    [InlineData(0f, -30f, 6f, 3.5f, false)]  // standing: a car far off
    public void A_crossing_car_blocks_only_when_it_will_be_in_the_way(float speed, float x, float z, float velocity, bool blocked)
    {
        var other = Other(x, z, East * velocity, East);
        Assert.Equal(blocked, TrafficGuard.IsBlocked(Car(speed), false, [other]));
    }

    [Fact]
    public void A_car_standing_and_facing_the_demo_car_is_waiting_for_it()
    {
        var waiting = Other(3f, 5f, default, West);
        var parkedAcross = Other(3f, 5f, default, East);

        Assert.False(TrafficGuard.IsBlocked(Car(0f), false, [waiting]));
        Assert.True(TrafficGuard.IsBlocked(Car(0f), false, [parkedAcross]));
    }

    [Fact]
    public void In_reverse_it_looks_behind()
    {
        var behind = Other(0f, -6f, default, East);

        Assert.True(TrafficGuard.IsBlocked(Car(0f), true, [behind]));
        Assert.False(TrafficGuard.IsBlocked(Car(0f), false, [behind]));
    }
}
