/*
 * Pins the exact names that SaveKeys gives out and the numbers its series accept, so a changed
 * spelling or length fails here.
 */
using Curbside.Game.State;

namespace Curbside.Game.Tests.State;

public sealed class SaveKeysTests
{
    [Fact]
    public void Tutorial_key_is_spelled_with_the_dotted_capital_i()
    {
        Assert.Equal("TUTOR\u0130AL", SaveKeys.Tutorial.Name);
        Assert.NotEqual("TUTORIAL", SaveKeys.Tutorial.Name);
    }

    [Theory]
    [InlineData(1, "dr1p")]
    [InlineData(18, "dr18p")]
    public void Drift_score_keys_carry_the_level_number_inside(int level, string key) =>
        Assert.Equal(key, SaveKeys.DriftScore[level].Name);

    /// <summary>
    /// 0 and 19 sit just outside 1 to 18: numbering starts at one, and the indexer throws.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(19)]
    public void Series_refuse_numbers_outside_their_range(int level) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => SaveKeys.DriftScore[level]);

    [Fact]
    public void Roof_tops_and_extras_are_shorter_series()
    {
        Assert.Equal("btust7", SaveKeys.OwnedRoofTops[7].Name);
        Assert.Throws<ArgumentOutOfRangeException>(() => SaveKeys.OwnedRoofTops[8]);
        Assert.Equal("extr9", SaveKeys.OwnedExtras[9].Name);
        Assert.Throws<ArgumentOutOfRangeException>(() => SaveKeys.OwnedExtras[10]);
    }
}
