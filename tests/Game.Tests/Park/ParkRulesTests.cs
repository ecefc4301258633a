/*
 * Checks the pure rules of park mode, which need no scene: reading a level number from a scene
 * name, looking up its reward and choosing a sensor warning from two distances.
 */
using Curbside.Game.Modes.Park;

namespace Curbside.Game.Tests.Park;

public class ParkRulesTests
{
    /// <summary>
    /// The name must match exactly: a capital, a leading zero, another series with the same first
    /// letters or a number outside 1 to 18 gives null.
    /// </summary>
    [Theory]
    [InlineData("park1", 1)]
    [InlineData("park18", 18)]
    [InlineData("park19", null)]
    [InlineData("park0", null)]
    [InlineData("park01", null)]
    [InlineData("Park3", null)]
    [InlineData("parkur3", null)]
    [InlineData("drift3", null)]
    [InlineData("park", null)]
    public void Only_park1_to_park18_are_park_levels(string scene, int? number) => Assert.Equal(number, ParkLevels.NumberOf(scene));

    [Theory]
    [InlineData("park1", 1000)]
    [InlineData("park6", 1163)]
    [InlineData("park7", 1892)]
    [InlineData("park18", 2500)]
    [InlineData("parkur6", null)]
    [InlineData("Garage", null)]
    public void Rewards_follow_the_table(string scene, int? reward) => Assert.Equal(reward, ParkRewards.ForScene(scene));

    [Fact]
    public void The_parkour_series_reads_the_same_table() => Assert.Equal(1163, ParkRewards.ForScene("parkur6", "parkur"));

    /// <summary>
    /// Either reading can put the warning in a band, and Far is tried first, so 3.2 with 1.0 is
    /// Far. Exactly 3 or 3.5 falls between bands and changes nothing, while exactly 2.5 is Near.
    /// </summary>
    [Theory]
    [InlineData(3.2f, 5f, SensorWarning.Far)]
    [InlineData(2.8f, 5f, SensorWarning.Middle)]
    [InlineData(2.0f, 5f, SensorWarning.Near)]
    [InlineData(3.2f, 1.0f, SensorWarning.Far)]
    [InlineData(1.0f, 3.2f, SensorWarning.Far)]
    [InlineData(4f, 4f, SensorWarning.Silent)]
    [InlineData(0f, 0f, SensorWarning.Near)]
    [InlineData(3f, 5f, SensorWarning.Unchanged)]
    [InlineData(3.5f, 3.5f, SensorWarning.Unchanged)]
    [InlineData(2.5f, 5f, SensorWarning.Near)]
    public void Sensor_bands_are_tested_far_to_near(float front, float rear, SensorWarning expected) =>
        Assert.Equal(expected, SensorBands.Choose(front, rear, 3.5f, 3f, 2.5f));
}
