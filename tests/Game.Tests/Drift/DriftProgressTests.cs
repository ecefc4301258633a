/*
 * Checks what finishing a drift level writes to the preferences: the money, the score of that
 * level and the highest open level. The tests call DriftProgress.SaveFinish on a store of their
 * own, without loading a scene. Each test gets a new store in a new folder, so money starts at
 * zero.
 */
using Curbside.Engine.Storage;
using Curbside.Game.Modes.Drift;
using Curbside.Game.State;

namespace Curbside.Game.Tests.Drift;

public sealed class DriftProgressTests : IDisposable
{
    /// <summary>
    /// The GUID keeps test instances, and runs at the same time, out of each other's folders.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "curbside-drift-progress-" + Guid.NewGuid().ToString("N"));
    private readonly PrefsStore prefs;

    public DriftProgressTests() => prefs = new PrefsStore(folder, new Curbside.Engine.Diagnostics.Log(null, echoToStandardError: false));

    public void Dispose()
    {
        // Deleting a missing folder throws, hence the check.
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    [Theory]
    [InlineData(3, 0)]
    [InlineData(7, 1)]
    [InlineData(100, 25)]
    [InlineData(0, 0)]
    public void A_quarter_of_the_score_is_paid_remainder_dropped(int score, int paid)
    {
        // Whole-number division drops the remainder: 7 / 4 pays 1 and 3 / 4 pays nothing.
        DriftProgress.SaveFinish(prefs, "drift4", score);
        Assert.Equal(paid, prefs.Get(SaveKeys.Money));
        Assert.Equal(score, prefs.Get(SaveKeys.DriftScore[4]));
    }

    /// <summary>The scene, "drOpenLevel" before, and after.</summary>
    [Theory]
    [InlineData("drift1", 0, 2)]
    [InlineData("drift5", 3, 6)]
    [InlineData("drift5", 10, 10)]
    [InlineData("drift16", 0, 17)]
    [InlineData("drift17", 17, 18)]
    [InlineData("drift17", 0, 18)]
    [InlineData("drift18", 18, 18)]
    [InlineData("drift18", 5, 5)]
    [InlineData("driftfree1", 3, 3)]
    [InlineData("park3", 3, 3)]
    public void Finishing_unlocks_the_next_level(string scene, int before, int after)
    {
        prefs.Set(SaveKeys.DriftOpenLevel, before);
        DriftProgress.SaveFinish(prefs, scene, 40);
        // Levels 1 to 17 raise the value to their number plus one but never lower it: "drift5"
        // turns 3 into 6 and leaves 10 alone. The other scenes in the rows leave it as it was.
        Assert.Equal(after, prefs.Get(SaveKeys.DriftOpenLevel));
    }

    [Fact]
    public void A_replay_with_a_lower_score_overwrites_it_and_still_pays()
    {
        DriftProgress.SaveFinish(prefs, "drift2", 800);
        DriftProgress.SaveFinish(prefs, "drift2", 120);
        Assert.Equal(120, prefs.Get(SaveKeys.DriftScore[2]));
        // The score is replaced while the pay adds up: 800 / 4 + 120 / 4.
        Assert.Equal(200 + 30, prefs.Get(SaveKeys.Money));
    }

    [Fact]
    public void Scenes_that_are_not_numbered_drift_levels_save_nothing()
    {
        DriftProgress.SaveFinish(prefs, "driftfree2", 400);
        DriftProgress.SaveFinish(prefs, "drift19", 400);
        // A leading zero does not pass for level 1. A score of 400 would have paid 100, so
        // unchanged money shows that the name was turned down.
        DriftProgress.SaveFinish(prefs, "drift01", 400);
        Assert.Equal(0, prefs.Get(SaveKeys.Money));
    }
}
