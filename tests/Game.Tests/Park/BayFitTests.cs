/*
 * Places the car by hand in a bay at a chosen offset and angle and checks the verdict and all that
 * follows from it: the sign on the HUD, the spot's colour and whether the hold runs through to the
 * finish. ParkManager judges the fit anew as the frames pass, so each test steps a few frames
 * after placing the car before reading it. The finish needs an unbroken hold of about 3 s, and an
 * intermediate stop is judged the same way.
 */
using Curbside.Game.Modes.Park;

namespace Curbside.Game.Tests.Park;

/// <summary>A car that reaches both volumes counts as parked only straight and wholly inside the lines.</summary>
public class BayFitTests
{
    /// <summary>
    /// The rows sit on both sides of the limits: 8 degrees passes and 12 does not, and 174 passes
    /// as 6 degrees off tail-in. Level 6 refuses the same half turn that level 1 accepts. The two
    /// offset rows keep the car straight, so only its position can fail them.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, 0f, 0f, BayFit.Inside)]
    [InlineData(1, 8f, 0f, 0f, BayFit.Inside)]
    [InlineData(1, -8f, 0f, 0f, BayFit.Inside)]
    [InlineData(1, 180f, 0f, 0f, BayFit.Inside)] // nose in or tail in, both fine in a plain bay
    [InlineData(1, 174f, 0f, 0f, BayFit.Inside)]
    [InlineData(1, 12f, 0f, 0f, BayFit.Crooked)]
    [InlineData(1, 37f, 0f, 0f, BayFit.Crooked)]
    [InlineData(1, 90f, 0f, 0f, BayFit.Crooked)]
    [InlineData(1, 0f, 0f, 0.8f, BayFit.OverTheLine)]
    [InlineData(1, 0f, 1.25f, 0f, BayFit.OverTheLine)]
    [InlineData(6, 0f, 0f, 0f, BayFit.Inside)]
    [InlineData(6, 90f, 0f, 0f, BayFit.Crooked)] // crosswise in a parallel bay
    [InlineData(6, 180f, 0f, 0f, BayFit.Crooked)] // kerbside parking faces the traffic's way
    [InlineData(8, 25f, 0f, 0f, BayFit.Crooked)]
    [InlineData(13, 90f, 0f, 0f, BayFit.Crooked)]
    [InlineData(14, 30f, 0f, 0f, BayFit.Crooked)]
    [InlineData(18, 20f, 0f, 0f, BayFit.Crooked)]
    [InlineData(18, 0f, 0f, 0f, BayFit.Inside)]
    public void Only_a_straight_car_inside_the_lines_finishes(int level, float turn, float along, float across, BayFit expected)
    {
        using var park = new ParkHost();
        park.Start(level);
        SkipStops(park);
        park.PlaceIn("ParkSpot", along, across, turn);
        park.Host.StepFrames(3);
        // Guards the case itself: a car short of either volume would not be judged on its fit, and
        // a bad verdict would prove nothing.
        Assert.True(park.Park.inFirst && park.Park.inSecond, "the car does not reach both volumes");
        Assert.Equal(expected, park.Park.fit);

        var sign = park.Host.Find("ParkHud/Adjust");
        // The sign may not exist at all while nothing is wrong, so a missing one counts as hidden.
        Assert.Equal(expected != BayFit.Inside, sign?.ActiveSelf == true);
        if (expected != BayFit.Inside)
        {
            Assert.Equal(expected == BayFit.Crooked ? "STRAIGHTEN UP" : "OVER THE LINE", park.Label("ParkHud/Adjust/Label").Value);
            Assert.False(park.Park.holdSign.ActiveSelf);
            Assert.Equal(ParkColors.Partly, park.Park.spotMaterial.Color);
        }

        // Longer than the hold, so a good fit must have finished by now and a bad one must still
        // be waiting.
        park.Host.StepSeconds(3.3f);
        Assert.Equal(expected == BayFit.Inside, park.Finish.ActiveSelf);
    }

    [Fact]
    public void Turning_crooked_during_the_hold_starts_it_again_once_straight()
    {
        using var park = new ParkHost();
        park.Start(1);
        park.PlaceIn("ParkSpot");
        park.Host.StepSeconds(2f);
        Assert.True(park.Park.holdSign.ActiveSelf);

        park.PlaceIn("ParkSpot", turn: 20f);
        park.Host.StepFrames(3);
        Assert.Equal(BayFit.Crooked, park.Park.fit);
        // The hold goes back to its full length instead of pausing at what was left after the
        // first 2 s.
        Assert.Equal(ParkManager.HoldTime, park.Park.holdLeft);
        Assert.True(park.Host.Find("ParkHud/Adjust")!.ActiveSelf);

        park.PlaceIn("ParkSpot");
        // Had the hold carried on from the first 2 s, these 2.5 s would have finished it. Only the
        // further 0.8 s, 3.3 s in all, may do so.
        park.Host.StepSeconds(2.5f);
        Assert.False(park.Finish.ActiveSelf);
        Assert.False(park.Host.Find("ParkHud/Adjust")!.ActiveSelf);
        park.Host.StepSeconds(0.8f);
        Assert.True(park.Finish.ActiveSelf);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(25f, false)]
    public void An_intermediate_stop_asks_the_same(float turn, bool done)
    {
        using var park = new ParkHost();
        park.Start(5);
        park.PlaceIn("Point1Spot", turn: turn);
        park.Host.StepSeconds(4.5f);

        // The final spot appears only when the stop is done, so its being active is the sign that
        // the stop was accepted.
        Assert.Equal(done, park.Object("ParkSpot").ActiveSelf);
        Assert.Equal(!done, park.Host.Find("ParkHud/Adjust")?.ActiveSelf == true);
    }

    /// <summary>Levels with stops show the final spot only after them; the test parks straight in it.</summary>
    private static void SkipStops(ParkHost park)
    {
        // The stops are components on the car; with them removed, nothing is left to reveal the
        // final spot, so it is switched on by hand.
        foreach (var stop in park.CarObject.GetComponents<IntermediateSpot>()) park.Runtime.Destroy(stop);
        park.Object("ParkSpot").SetActive(true);
    }
}
