/*
 * Checks what a finished level pays and what its finish panel does. The money is saved in full at
 * the finish, while RewardCountUp only raises the figures on the panel frame by frame, so the
 * saved amount and the labels differ until the count ends. Each test on a scene plays a level to
 * its finish with ParkAndFinish first, since the panel's parts come into use there.
 */
using System.Globalization;
using Curbside.Game.Modes.Park;
using Curbside.Game.State;

namespace Curbside.Game.Tests.Park;

public class ParkRewardTests
{
    [Fact]
    public void Park6_pays_1163_and_the_labels_count_up_to_it()
    {
        using var park = new ParkHost();
        park.Prefs.Set(SaveKeys.Money, 500);
        park.Start(6);
        park.ParkAndFinish();

        // 500 plus 1163 is saved already, though the count checked below has barely begun.
        Assert.Equal(1663, park.Prefs.Get(SaveKeys.Money));
        var reward = park.Finish.GetComponent<RewardCountUp>()!;
        Assert.Equal(1163f, reward.reward);
        Assert.InRange(reward.counted, 1f, 20f);

        // At 5 per frame, 1163 takes 233 frames, which fit into these 5 s; the labels must then
        // stop on the exact amounts.
        park.Host.StepSeconds(5f);
        Assert.Equal("+1163", reward.rewardLabel.Value);
        Assert.Equal("1663", reward.balanceLabel.Value);
        Assert.Equal(1663, park.Prefs.Get(SaveKeys.Money));
    }

    [Theory]
    [InlineData(1f, 5f)]
    [InlineData(0.5f, 2.5f)]
    [InlineData(2f, 10f)]
    public void The_count_up_adds_five_times_the_time_scale_per_frame(float timeScale, float perFrame)
    {
        using var park = new ParkHost();
        park.Start(1);
        park.ParkAndFinish();
        var reward = park.Finish.GetComponent<RewardCountUp>()!;

        park.Runtime.Time.TimeScale = timeScale;
        var before = reward.counted;
        park.Host.StepFrames(10);

        Assert.Equal(before + 10 * perFrame, reward.counted, 3);
        // The label is one step behind the counter, because it is written before the frame's
        // amount is added. At time scale 0.5 ten frames add 25 to the counter, but the label shows
        // 22.5 more. The invariant culture keeps the decimal point on machines that use a comma.
        Assert.Equal("+" + (before + 9 * perFrame).ToString(CultureInfo.InvariantCulture), reward.rewardLabel.Value);
    }

    [Fact]
    public void Finishing_again_pays_again()
    {
        using var park = new ParkHost();
        park.Start(1);
        park.ParkAndFinish();
        park.Press("CanvasFinish/Card/Restart");
        Assert.Equal("park1", park.Loaded[^1]);
        // The ad and the countdown come between the restart and the new run, so both must be over
        // before the car is parked again.
        park.CloseFullScreenAd();
        park.Host.StepSeconds(ParkHost.Countdown);
        park.ParkAndFinish();

        Assert.Equal(2000, park.Prefs.Get(SaveKeys.Money));
    }

    /// <summary>
    /// Level 18 is the last, so its Next button leads to the Garage instead of a further level.
    /// </summary>
    [Theory]
    [InlineData(9, "Next", "park10")]
    [InlineData(9, "Restart", "park9")]
    [InlineData(9, "Menu", "Garage")]
    [InlineData(18, "Next", "Garage")]
    public void The_finish_panel_buttons_load_their_scenes(int level, string button, string scene)
    {
        using var park = new ParkHost();
        park.Start(level);
        park.ParkAndFinish();
        park.Press($"CanvasFinish/Card/{button}");

        Assert.Equal(scene, park.Loaded[^1]);
    }

    [Fact]
    public void The_badge_changes_colour_about_five_times_a_second_and_its_text_stays_readable_on_each()
    {
        using var park = new ParkHost();
        park.Start(1);
        park.ParkAndFinish();
        var badge = park.Finish.Transform.Find("Card/Perfect")!.GameObject.GetComponent<Curbside.Engine.UI.Image>()!;
        var text = park.Label("CanvasFinish/Card/Perfect/Label");

        var changes = 0;
        var last = badge.Color;
        var worst = float.MaxValue;
        // The contrast is checked on every frame and the worst is kept, so one unreadable colour
        // between two good ones cannot slip through.
        for (var i = 0; i < 120; i++)
        {
            park.Host.StepFrames(1);
            if (badge.Color != last) changes++;
            last = badge.Color;
            worst = MathF.Min(worst, ReadableText.Contrast(badge.Color, text.Color));
        }
        Assert.InRange(changes, 9, 10);
        Assert.Equal(1f, badge.Color.A);
        Assert.True(worst >= 4.5f, $"the badge text fell to a contrast of {worst:F2} : 1");
    }

    [Theory]
    [InlineData(0.05f, 0.05f, 0.25f)] // navy
    [InlineData(0.1f, 0.1f, 0.1f)]
    [InlineData(1f, 1f, 0.9f)]
    [InlineData(0.46f, 0.46f, 0.46f)] // near the middle grey, where black and white do worst
    [InlineData(0f, 0.6f, 1f)]
    public void Black_or_white_text_reads_on_any_badge_colour(float r, float g, float b)
    {
        var background = new Curbside.Engine.Rendering.Color(r, g, b);
        Assert.True(ReadableText.Contrast(background, ReadableText.On(background)) >= 4.5f);
    }
}
