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
            prefs.Set(SaveKeys.ParkourPerfectLevel, ParkourLevels.Count);
            return;
        }
        if (prefs.Get(SaveKeys.ParkourPerfectLevel) < n) prefs.Set(SaveKeys.ParkourPerfectLevel, n);
        if (n == ParkourLevels.Count - 1) prefs.Set(SaveKeys.ParkourOpenLevel, ParkourLevels.Count);
        else if (prefs.Get(SaveKeys.ParkourOpenLevel) < n + 1) prefs.Set(SaveKeys.ParkourOpenLevel, n + 1);
    }
}
