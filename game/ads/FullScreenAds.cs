using System.Runtime.CompilerServices;
using Curbside.Engine;
using Curbside.Platform.Ads;

namespace Curbside.Game.Ads;

/// <summary>
/// The full-screen ads on the screen of each running game. One shown as the player leaves a scene stays up over
/// the next, whose own ad controller never knew it, so they are kept here rather than on a controller.
/// </summary>
public static class FullScreenAds
{
    private static readonly ConditionalWeakTable<Runtime, List<IInterstitialAd>> Shown = new();

    public static void Showing(Runtime runtime, IInterstitialAd ad)
    {
        if (ad.IsShowing) Shown.GetOrCreateValue(runtime).Add(ad);
    }

    /// <summary>A full-screen ad covers the game.</summary>
    public static bool IsUp(Runtime runtime)
    {
        if (!Shown.TryGetValue(runtime, out var ads)) return false;
        ads.RemoveAll(static ad => !ad.IsShowing);
        return ads.Count > 0;
    }
}
