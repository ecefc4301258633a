/*
 * Runs the demo pilot against a small car model in place of the game's physics. Each 0.02 s step
 * is a closed loop: the pilot reads the car's state and returns a command, the car applies it, and
 * the new state feeds the next step. Since the pilot keeps its place on the route between calls,
 * each run needs its own pilot and car. The tests look at where and how the car comes to rest, at
 * waiting when blocked or on hold, and at the sign of the steering.
 */
using Curbside.Game.Modes.Park.Demo;
using Curbside.Game.Modes.Park.Levels;

namespace Curbside.Game.Tests.Park;

public class DemoPilotTests
{
    /// <summary>A kinematic bicycle with a lagging speed, a steering limit and a steering rate: enough to show the pilot converges.</summary>
    private sealed class BicycleCar(GroundPoint centre, float heading)
    {
        private const float Wheelbase = 2.6f;
        /// <summary>
        /// Half the wheelbase, so Centre lies midway between the axles.
        /// </summary>
        private const float RearOffset = 1.3f;
        private float steer;

        public GroundPoint Centre { get; private set; } = centre;
        public float Heading { get; private set; } = heading;
        public float Speed { get; private set; }

        /// <summary>
        /// The rear axle point is worked out from centre and heading on each read, so it cannot
        /// drift away from them.
        /// </summary>
        public CarState State => new(Centre, Centre - GroundPoint.FromHeading(Heading) * RearOffset, Heading, Speed);

        public void Step(DriveCommand command, float dt)
        {
            // The wheels stop at 35 degrees either way and turn at most 120 degrees a second, 2.4
            // per step of 0.02 s, so the pilot has to cope with steering that lags.
            var wanted = Math.Clamp(command.SteerDegrees, -35f, 35f);
            steer += Math.Clamp(wanted - steer, -120f * dt, 120f * dt);
            var drive = (command.Reverse ? -1f : 1f) * command.Throttle * 2.5f;
            var braking = command.Brake * 6f * dt;
            Speed += drive * dt;
            // Brakes only take speed away. When they could remove more than is left, the speed
            // becomes exactly 0 instead of changing sign, and the tests that compare it with 0
            // depend on this.
            Speed = MathF.Abs(Speed) <= braking ? 0f : Speed - MathF.CopySign(braking, Speed);
            Speed -= Speed * 0.05f * dt;
            var rear = Centre - GroundPoint.FromHeading(Heading) * RearOffset;
            // Bicycle turn rate: speed over wheelbase times the tangent of the steer angle,
            // converted to degrees. At 2 m/s and full lock that is about 31 degrees a second, and
            // a negative speed turns the car the other way. The rear point then moves along the
            // new heading and the centre is rebuilt from it.
            Heading += Speed / Wheelbase * MathF.Tan(steer * MathF.PI / 180f) * dt * 180f / MathF.PI;
            rear += GroundPoint.FromHeading(Heading) * (Speed * dt);
            Centre = rear + GroundPoint.FromHeading(Heading) * RearOffset;
        }
    }

    private static (BicycleCar Car, float Seconds) Drive(BicycleCar car, params DemoLeg[] legs)
    {
        var pilot = new DemoPilot(legs);
        var t = 0f;
        // The 120 s limit ends the run of a pilot that never settles, and the assertion then
        // reports how far it got.
        for (; t < 120f && !pilot.Finished; t += 0.02f) car.Step(pilot.Step(car.State, 0.02f), 0.02f);
        Assert.True(pilot.Finished, $"route not finished after {t:F1} s, {pilot.Remaining:F2} m left on leg {pilot.LegIndex}");
        return (car, t);
    }

    private static GroundPoint P(float x, float z) => new(x, z);

    [Fact]
    public void A_forward_leg_with_a_sideways_start_ends_on_the_point_facing_along_the_path()
    {
        var (car, _) = Drive(new BicycleCar(P(-3, -12), 0f), new DemoLeg([P(0, 0), P(0, 8)], false, 10f));

        Assert.InRange(GroundPoint.Distance(car.Centre, P(0, 8)), 0f, 0.3f);
        Assert.InRange(car.Heading, -3f, 3f);
        Assert.InRange(MathF.Abs(car.Speed), 0f, DemoPilot.StoppedSpeed);
    }

    [Fact]
    public void Reversing_round_a_corner_into_a_bay_ends_straight_in_it()
    {
        // Past the bay along the lane, then back round a 5 m quarter circle and straight in.
        var arc = Enumerable.Range(1, 8).Select(i =>
        {
            // The circle is centred on (5, 9). Angle 0 would give (5, 4), where the first leg
            // already ends, so i starts at 1; i = 8 gives (0, 9), directly in line with the bay.
            var a = i / 8f * MathF.PI / 2f;
            return P(5f - 5f * MathF.Sin(a), 9f - 5f * MathF.Cos(a));
        });
        var (car, _) = Drive(new BicycleCar(P(-10, 4), 90f),
            new DemoLeg([P(5, 4)], false, 8f),
            new DemoLeg([.. arc, P(0, 12)], true, 4f));

        Assert.InRange(MathF.Abs(car.Centre.X), 0f, 0.35f);
        Assert.InRange(car.Centre.Z, 11.7f, 12.3f);
        // Having backed in along +Z, the car faces -Z. That heading may come out as 180 or -180,
        // hence the inner Abs.
        Assert.InRange(MathF.Abs(MathF.Abs(car.Heading) - 180f), 0f, 5f);
    }

    [Fact]
    public void A_blocked_pilot_waits_and_then_carries_on()
    {
        var car = new BicycleCar(P(0, 0), 0f);
        var pilot = new DemoPilot([new DemoLeg([P(0, 20)], false, 10f)]);
        for (var t = 0f; t < 3f; t += 0.02f) car.Step(pilot.Step(car.State, 0.02f, blocked: true), 0.02f);
        // Exact zero is meant: a blocked pilot must never have set the car rolling.
        Assert.Equal(0f, car.Speed);
        Assert.Equal(0f, car.Centre.Z, 0.01f);

        for (var t = 0f; t < 60f && !pilot.Finished; t += 0.02f) car.Step(pilot.Step(car.State, 0.02f), 0.02f);
        Assert.True(pilot.Finished);
        Assert.Equal(20f, car.Centre.Z, 0.3f);
    }

    [Fact]
    public void A_leg_with_a_hold_waits_at_its_end_before_the_next()
    {
        var car = new BicycleCar(P(0, 0), 0f);
        var pilot = new DemoPilot([new DemoLeg([P(0, 6)], false, 8f, Hold: 2f), new DemoLeg([P(0, 12)], false, 8f)]);
        var stoppedAtSix = 0f;
        for (var t = 0f; t < 60f && !pilot.Finished; t += 0.02f)
        {
            // Adds up only the steps spent wholly at rest near the first leg's end, so slowing
            // down and pulling away do not count towards the hold.
            if (car.Speed == 0f && MathF.Abs(car.Centre.Z - 6f) < 0.3f) stoppedAtSix += 0.02f;
            car.Step(pilot.Step(car.State, 0.02f), 0.02f);
        }

        Assert.True(pilot.Finished);
        Assert.Equal(12f, car.Centre.Z, 0.3f);
        Assert.InRange(stoppedAtSix, 1.95f, 2.4f);
    }

    /// <summary>
    /// Positive steering is towards +X. In reverse the sign still follows the side the target is
    /// on: backing with positive steer swings the tail to +X. A target on the car's own position
    /// must give 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false, 0f)]
    [InlineData(2f, 5f, false, 1f)]
    [InlineData(-2f, 5f, false, -1f)]
    [InlineData(2f, -5f, true, 1f)]
    [InlineData(-2f, -5f, true, -1f)]
    public void Steering_turns_towards_the_target_forwards_and_in_reverse(float x, float z, bool reverse, float sign)
    {
        var state = new CarState(P(0, 0), P(0, 0), 0f, 0f);
        var steer = DemoPilot.SteerTowards(state, P(x, z), reverse);

        Assert.Equal(sign, MathF.Sign(steer));
    }
}
