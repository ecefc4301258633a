/*
 * Drives a car at a set preset and samples DriftingNow to see that it stays off in ordinary
 * driving and on through a real slide. CarAt brings the car up to speed first, and the tests then
 * change its inputs. The slide test records flag, slip angle and speed per frame, and judges the
 * flag against the recorded slide afterwards.
 */
using Xunit.Abstractions;

namespace Curbside.Vehicles.Tests.Car;

/// <summary>The drifting-now flag in real driving.</summary>
public class DriftTests
{
    private readonly ITestOutputHelper output;

    public DriftTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// Returns with ExternalControl on and full throttle still applied, so a test that wants less
    /// must set it. Fails here if the speed isn't reached within 30 s.
    /// </summary>
    private static CarController CarAt(TestWorld world, int preset, float kmh)
    {
        world.Settings.BehaviourPreset = preset;
        var car = world.AddCar();
        car.ExternalControl = true;
        car.ThrottleInput = 1f;
        Assert.NotNull(world.StepUntil(() => car.Speed >= kmh, 30f));
        return car;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Straight_driving_is_no_drift(int preset)
    {
        using var world = new TestWorld();
        var car = CarAt(world, preset, 5f);
        // Stops at whichever comes first, a drift or 120 km/h; the two checks below tell which it
        // was.
        var ever = world.StepUntil(() => car.DriftingNow || car.Speed > 120f, 30f);
        Assert.False(car.DriftingNow);
        Assert.True(car.Speed > 120f, $"reached {car.Speed:F0} km/h after {ever:F1} s");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_gentle_corner_is_no_drift(int preset)
    {
        using var world = new TestWorld();
        var car = CarAt(world, preset, 60f);
        car.ThrottleInput = 0.3f;
        car.SteerInput = 0.06f;
        var heading = car.Transform.Forward;
        var peak = 0f;
        for (var frame = 0; frame < 60 * 6; frame++)
        {
            world.Runtime.Frame(TestWorld.Frame);
            Assert.False(car.DriftingNow, $"drifting at {frame / 60f:F2} s");
            var v = car.Body!.Velocity.Length();
            // Yaw rate times speed is the sideways acceleration: 0.25 rad/s at 16 m/s is 4 m/s².
            peak = MathF.Max(peak, MathF.Abs(car.Body.AngularVelocity.Y) * v);
        }
        // A dot product below 0.9 means the heading has swung by more than about 26°.
        Assert.True(Vector3.Dot(heading, car.Transform.Forward) < 0.9f, "it did turn");
        // Guards the test itself: the corner must be a real one, yet gentle enough that no drift
        // is due.
        Assert.InRange(peak, 2f, 6f);
    }

    [Fact]
    public void A_handbrake_slide_at_60_kmh_with_preset_2_is_one_unbroken_drift()
    {
        using var world = new TestWorld();
        var car = CarAt(world, 2, 60f);
        car.ThrottleInput = 0.4f;
        car.SteerInput = 0.6f;
        car.HandbrakeInput = true;
        var flags = new List<bool>();
        var slips = new List<float>();
        var speeds = new List<float>();
        // Six seconds at 60 frames each. Inputs change before the frame is run, so sample 30 (0.5
        // s) is the first on opposite lock and sample 120 (2 s) the first running straight.
        for (var frame = 0; frame < 60 * 6; frame++)
        {
            // Flick it in with the handbrake, hold the slide on the throttle against opposite lock, then straighten.
            if (frame == 30)
            {
                car.HandbrakeInput = false;
                car.SteerInput = -0.3f;
                car.ThrottleInput = 0.6f;
            }
            if (frame == 120)
            {
                car.SteerInput = 0f;
                car.ThrottleInput = 0.2f;
            }
            world.Runtime.Frame(TestWorld.Frame);
            flags.Add(car.DriftingNow);
            slips.Add(car.RearSlipAngle);
            speeds.Add(car.Speed);
        }
        var start = flags.IndexOf(true);
        var end = flags.LastIndexOf(true);
        // The last frame with more than 6° of slip above 20 km/h. The speed floor is there because
        // at a crawl a little sideways motion already makes a large angle.
        var slideEnd = Enumerable.Range(0, slips.Count).Last(i => MathF.Abs(slips[i]) > 6f && speeds[i] > 20f);
        output.WriteLine($"drift from {start / 60f:F2} s to {end / 60f:F2} s; slide (>6°) until {slideEnd / 60f:F2} s; largest slip {slips.Max(MathF.Abs):F0}°");
        Assert.InRange(start, 0, 60);
        Assert.True(slips.Max(MathF.Abs) > 20f, "a real slide");
        // Both ends are included: with a start at 20 and a slide end at 150, the 131 flags from 20
        // to 150 must be on without a gap.
        Assert.All(flags.Skip(start).Take(slideEnd - start + 1), Assert.True);
        Assert.False(flags[^1], "over once the car runs straight");
        Assert.True(end < slideEnd + 60, "released within a second of the slide ending");
    }
}
