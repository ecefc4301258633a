/*
 * Finishes the fixture course at level 6 and reads the reward and total labels once a frame, so
 * the whole count-up is checked and not just its end. The save starts at 500 and must end at 1663,
 * which is 500 + 1163.
 */
using System.Globalization;
using Curbside.Game.Modes.Parkour;
using Curbside.Game.State;

namespace Curbside.Game.Tests.Parkour;

public class ParkourRewardTests
{
    [Fact]
    public void Parkur6_pays_1163_and_the_labels_pass_1165_for_one_frame()
    {
        using var parkour = new ParkourHost(ParkourFixtures.Course, 6);
        parkour.Prefs.Set(SaveKeys.Money, 500);
        parkour.Start(6);
        parkour.DropInto(ParkourNames.Finish);
        Assert.True(parkour.Host.StepUntil(() => parkour.Finish.ActiveSelf, 2f));

        // The panel's first frame has already shown "+0"; from there, one reading a frame.
        var count = parkour.Finish.GetComponent<Modes.Park.RewardCountUp>()!;
        var rewards = new List<string> { count.rewardLabel.Value };
        var totals = new List<string> { count.balanceLabel.Value };
        for (var frame = 0; frame < 240; frame++)
        {
            parkour.Host.StepFrames(1);
            rewards.Add(count.rewardLabel.Value);
            totals.Add(count.balanceLabel.Value);
        }

        Assert.Equal(1663, parkour.Prefs.Get(SaveKeys.Money));
        // Steps of 5 from +0 to +1160 make 233 readings; the next step gives +1165, past the 1163
        // due, and the label then drops to +1163. Distinct keeps the order of first sight, so the
        // order is checked too.
        var climbing = Enumerable.Range(0, 233).Select(i => "+" + (5 * i).ToString(CultureInfo.InvariantCulture));
        Assert.Equal(climbing.Concat(["+1165", "+1163"]), rewards.Distinct());
        Assert.Equal(1, rewards.Count(r => r == "+1165"));
        Assert.Equal(1, totals.Count(t => t == "1665"));
        Assert.Equal("505", totals[0]); // the total follows the step just made
        Assert.Equal("1663", totals[^1]);
    }
}
