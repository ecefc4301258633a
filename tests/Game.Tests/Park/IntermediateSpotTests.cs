/*
 * Follows the stops that come before the final parking spot: a hold of 3 s, a parked sign for 1 s,
 * then the next spot is revealed. PlaceIn teleports the car into or out of a spot, stepping the
 * host lets the time run, and the colours, signs and active spots are read afterwards. Level 5 has
 * one stop and level 10 has two.
 */
using Curbside.Game.Modes.Park;

namespace Curbside.Game.Tests.Park;

public class IntermediateSpotTests
{
    [Fact]
    public void A_stop_needs_a_3_s_hold_then_shows_the_parked_sign_for_1_s_and_reveals_the_spot()
    {
        using var park = new ParkHost();
        park.Start(5);
        // The reference is taken while the component is still on the car, because its signs are
        // read again after it has been removed.
        var stop = park.CarObject.GetComponent<FirstIntermediateSpot>()!;
        var spot = park.Object("Point1Spot");
        var final = park.Object("ParkSpot");
        Assert.False(final.ActiveSelf);

        park.PlaceIn("Point1Spot");
        park.Host.StepFrames(3);
        Assert.Equal(ParkColors.Inside, stop.spotMaterial.Color);
        Assert.True(stop.holdSign.ActiveSelf);

        // Just over 3 s completes the hold while leaving most of the sign's second still to run.
        park.Host.StepSeconds(3.05f);
        Assert.Equal(ParkColors.Parked, stop.spotMaterial.Color);
        Assert.True(stop.parkedSign.ActiveSelf);
        Assert.False(stop.holdSign.ActiveSelf);
        Assert.True(spot.ActiveSelf);

        park.Host.StepSeconds(0.8f);
        Assert.True(spot.ActiveSelf);
        // Together with the 0.8 s before, this makes 1.15 s since the parked sign was seen, past
        // its 1 s.
        park.Host.StepSeconds(0.35f);
        Assert.False(spot.ActiveSelf);
        Assert.True(final.ActiveSelf);
        Assert.False(stop.parkedSign.ActiveSelf);
        Assert.Null(park.CarObject.GetComponent<FirstIntermediateSpot>());
        Assert.False(park.Finish.ActiveSelf);
    }

    [Fact]
    public void Leaving_during_the_hold_turns_red_and_starts_the_hold_again()
    {
        using var park = new ParkHost();
        park.Start(5);
        var stop = park.CarObject.GetComponent<FirstIntermediateSpot>()!;
        park.PlaceIn("Point1Spot");
        park.Host.StepSeconds(2f);

        // Twelve metres back along the spot's own direction takes the car fully out, with 2 s of
        // the hold already served.
        park.PlaceIn("Point1Spot", along: -12f);
        park.Host.StepFrames(3);
        Assert.Equal(ParkColors.Left, stop.spotMaterial.Color);
        Assert.False(stop.partlyInSign.ActiveSelf || stop.holdSign.ActiveSelf || stop.parkedSign.ActiveSelf);
        Assert.Equal(3f, stop.holdLeft);

        park.PlaceIn("Point1Spot");
        // Had the first 2 s been kept, the hold would be over by now, since 2 + 2.5 is more than
        // 3. The further 0.6 s brings the new hold alone to 3.1 s.
        park.Host.StepSeconds(2.5f);
        Assert.NotEqual(ParkColors.Parked, stop.spotMaterial.Color);
        park.Host.StepSeconds(0.6f);
        Assert.Equal(ParkColors.Parked, stop.spotMaterial.Color);
    }

    [Fact]
    public void Two_stops_lead_one_to_the_other_and_then_to_the_final_spot()
    {
        using var park = new ParkHost();
        park.Start(10);
        Assert.False(park.Object("Point2Spot").ActiveSelf);
        Assert.False(park.Object("ParkSpot").ActiveSelf);

        park.PlaceIn("Point1Spot");
        // One stop takes 3 s of hold and 1 s of sign; the remaining 0.3 s is margin.
        park.Host.StepSeconds(4.3f);
        Assert.True(park.Object("Point2Spot").ActiveSelf);
        Assert.False(park.Object("ParkSpot").ActiveSelf);

        park.PlaceIn("Point2Spot");
        park.Host.StepSeconds(4.3f);
        Assert.False(park.Object("Point2Spot").ActiveSelf);
        Assert.True(park.Object("ParkSpot").ActiveSelf);

        park.ParkAndFinish();
    }

    [Fact]
    public void The_final_spot_does_not_count_before_the_stop_is_done()
    {
        using var park = new ParkHost();
        park.Start(5);
        park.PlaceIn("ParkSpot");
        // The car stands in the final spot's place for 4 s with the stop still undone, and neither
        // the inside flags nor the finish panel may react.
        park.Host.StepSeconds(4f);

        Assert.False(park.Park.inFirst || park.Park.inSecond);
        Assert.False(park.Finish.ActiveSelf);
    }
}
