/*
 * Checks that an arrow and a beacon lead the player to the current target, first a stop if the
 * level has one and then the parking spot. Both disappear once the car is in the target and turn
 * to the next one when a stop is done.
 */
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Tests.Park;

public class SpotGuideTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    [InlineData(14)]
    [InlineData(18)]
    public void At_the_start_an_arrow_points_at_the_spot_and_a_beacon_hangs_over_it(int level)
    {
        using var park = new ParkHost();
        park.Start(level);
        // Levels without a stop have no active Point1Spot, so the final spot is the target from
        // the start.
        var target = park.Host.Find("Point1Spot")?.ActiveInHierarchy == true ? "Point1Spot" : "ParkSpot";

        AssertGuidesTo(park, target);
        park.PlaceIn(target);
        park.Host.StepFrames(2);
        Assert.False(park.Object("GuideArrow").ActiveSelf);
        Assert.False(park.Host.Find(target + "/Beacon")!.ActiveSelf);
    }

    [Fact]
    public void Once_a_stop_is_done_the_guide_turns_to_the_next_spot()
    {
        using var park = new ParkHost();
        park.Start(5);
        AssertGuidesTo(park, "Point1Spot");
        park.PlaceIn("Point1Spot");
        park.Host.StepSeconds(4.5f);
        Assert.True(park.Object("ParkSpot").ActiveSelf);
        AssertGuidesTo(park, "ParkSpot");
    }

    private static void AssertGuidesTo(ParkHost park, string spot)
    {
        var arrow = park.Object("GuideArrow");
        Assert.True(arrow.ActiveSelf, "no guide arrow");
        var toSpot = park.Object(spot).Transform.Position - park.CarObject.Transform.Position;
        var pointing = arrow.Transform.Forward;
        // Headings are compared on the ground plane, ignoring height. Near the half turn 179.5°
        // and -179.5° differ by 359, so the smaller of the angle and 360 minus it is used, here
        // 1°.
        var angle = MathF.Abs(MathF.Atan2(toSpot.X, toSpot.Z) - MathF.Atan2(pointing.X, pointing.Z)) * 180f / MathF.PI % 360f;
        Assert.True(MathF.Min(angle, 360f - angle) < 2f, $"the arrow points {angle:F1}° off '{spot}'");
        Assert.True(park.Host.Find(spot + "/Beacon")!.ActiveInHierarchy, $"no beacon over '{spot}'");
    }
}
