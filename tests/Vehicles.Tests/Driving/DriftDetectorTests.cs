/*
 * Feeds slip angles and speeds to the drift detector and checks when it starts, holds and releases
 * a drift. The detector carries state from one update to the next, so samples must arrive in time
 * order.
 */
namespace Curbside.Vehicles.Tests.Driving;

public class DriftDetectorTests
{
    private static bool[] Run(DriftDetector detector, IEnumerable<(float Angle, float Speed)> samples) =>
        samples.Select(s => detector.Update(s.Angle, s.Speed, grounded: true, dt: 0.02f)).ToArray();

    [Theory]
    [InlineData(11f, 60f, false)]
    [InlineData(13f, 60f, true)]
    [InlineData(-13f, 60f, true)]
    [InlineData(30f, 15f, false)]
    public void Starts_above_the_angle_and_speed(float angle, float speed, bool drifting)
    {
        var detector = new DriftDetector();
        Assert.Equal(drifting, detector.Update(angle, speed, true, 0.02f));
    }

    [Fact]
    public void Holds_through_a_dip_and_a_change_of_direction_then_releases()
    {
        var detector = new DriftDetector();
        // The middle part falls from 20 to -16 degrees in steps of 4. Five samples, 8 to -8, lie
        // below the starting angle, so the drift must survive 0.1 s of them.
        var slide = Enumerable.Range(0, 50).Select(_ => (20f, 60f))
            .Concat(Enumerable.Range(0, 10).Select(i => (20f - i * 4f, 60f)))
            .Concat(Enumerable.Range(0, 50).Select(_ => (-18f, 55f)));
        Assert.All(Run(detector, slide), Assert.True);
        var after = Run(detector, Enumerable.Range(0, 30).Select(_ => (2f, 50f)));
        Assert.True(after[0]);
        Assert.False(after[^1]);
        // Counts neighbouring results that differ; exactly one means it released once without
        // flickering.
        Assert.Equal(1, after.Zip(after.Skip(1)).Count(p => p.First != p.Second));
    }

    [Fact]
    public void Airborne_cars_do_not_start_a_drift()
    {
        var detector = new DriftDetector();
        Assert.False(detector.Update(40f, 80f, grounded: false, dt: 0.02f));
    }
}
