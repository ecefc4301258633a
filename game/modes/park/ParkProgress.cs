using Curbside.Engine.Storage;
using Curbside.Game.State;

namespace Curbside.Game.Modes.Park;

/// <summary>Progress saved when a park level is finished. Both counters only ever rise.</summary>
public static class ParkProgress
{
    public static void SaveFinish(PrefsStore prefs, string scene)
    {
        if (ParkLevels.NumberOf(scene) is not { } n) return;
        if (prefs.Get(SaveKeys.PerfectLevel) < n) prefs.Set(SaveKeys.PerfectLevel, n);
        if (n <= ParkLevels.Count - 1 && prefs.Get(SaveKeys.OpenLevel) < n + 1) prefs.Set(SaveKeys.OpenLevel, n + 1);
    }
}
