using Curbside.Engine.Storage;
using Curbside.Game.State;

namespace Curbside.Game.Modes.Parkour;

/// <summary>
/// Progress saved when a course is finished: the finished mark rises to the level, and the next level opens.
/// Level 17 opens the last one outright and level 18 marks the whole series finished.
/// </summary>
public static class ParkourProgress
{
    public static void SaveFinish(PrefsStore prefs, string scene)
    {
        if (ParkourLevels.NumberOf(scene) is not { } n) return;
        if (n == ParkourLevels.Count)
        {
            prefs.Set(SaveKeys.PrkrPerfectLevel, ParkourLevels.Count);
            return;
        }
        if (prefs.Get(SaveKeys.PrkrPerfectLevel) < n) prefs.Set(SaveKeys.PrkrPerfectLevel, n);
        if (n == ParkourLevels.Count - 1) prefs.Set(SaveKeys.PrkrOpenLevel, ParkourLevels.Count);
        else if (prefs.Get(SaveKeys.PrkrOpenLevel) < n + 1) prefs.Set(SaveKeys.PrkrOpenLevel, n + 1);
    }
}
