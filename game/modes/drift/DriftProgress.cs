using Curbside.Engine.Storage;
using Curbside.Game.State;

namespace Curbside.Game.Modes.Drift;

/// <summary>
/// What finishing a drift level saves: a quarter of the score as money, the score itself (a lower score
/// overwrites a higher one), and the next level unlocked. A scene that is not a numbered drift level saves nothing.
/// </summary>
public static class DriftProgress
{
    public const int MoneyDivisor = 4;

    public static void SaveFinish(PrefsStore prefs, string scene, int score)
    {
        if (DriftLevels.NumberOf(scene) is not { } n) return;
        prefs.Set(SaveKeys.Money, prefs.Get(SaveKeys.Money) + score / MoneyDivisor);
        prefs.Set(SaveKeys.DriftScore[n], score);
        if (n == DriftLevels.Count - 1) prefs.Set(SaveKeys.DriftOpenLevel, DriftLevels.Count);
        else if (n < DriftLevels.Count - 1 && prefs.Get(SaveKeys.DriftOpenLevel) < n + 1) prefs.Set(SaveKeys.DriftOpenLevel, n + 1);
    }
}
