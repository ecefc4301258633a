namespace Curbside.Platform.Ads;

/// <summary>
/// An advertising network: it makes the handles of the three ad formats. Every callback and event of the
/// network and its handles is raised on the game's main thread, from the frame loop, never from another thread.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Starts the network; <paramref name="onInitialized"/> is called once it is ready.</summary>
    void Initialize(Action onInitialized);

    IRewardedAd CreateRewarded(string adUnitId);

    IInterstitialAd CreateInterstitial(string adUnitId);

    IBannerAd CreateBanner(string adUnitId, AdSize size, AdPosition position);

    /// <summary>A default request: no keywords, no targeting.</summary>
    AdRequest BuildRequest();
}
