using Curbside.Engine;

namespace Curbside.Platform.Ads.Testing;

/// <summary>
/// An ad network the test drives: nothing loads, shows or ends until the test says so. Notices still travel the
/// real way, queued and delivered by the frame loop, so a test steps a frame before it sees a reward paid.
/// </summary>
public sealed class TestAdNetwork : IAdNetwork, IAdBackend
{
    public static readonly AdReward Reward = new("test", 1);

    private readonly MainThreadQueue queue = new();
    private readonly List<RewardedAd> rewarded = new();
    private readonly List<InterstitialAd> interstitials = new();
    private readonly List<BannerAd> banners = new();

    public TestAdNetwork(Runtime runtime) => AdPump.Create(runtime, queue, null);

    /// <summary>Makes a network and installs it as the runtime's, for the scenes the test loads next.</summary>
    public static TestAdNetwork InstallIn(Runtime runtime)
    {
        var network = new TestAdNetwork(runtime);
        AdNetworks.Install(runtime, network);
        return network;
    }

    public int InitializeCount { get; private set; }
    public int RequestCount { get; private set; }
    public IReadOnlyList<RewardedAd> Rewarded => rewarded;
    public IReadOnlyList<InterstitialAd> Interstitials => interstitials;
    public IReadOnlyList<BannerAd> Banners => banners;

    public void Initialize(Action onInitialized)
    {
        ArgumentNullException.ThrowIfNull(onInitialized);
        InitializeCount++;
        queue.Post(onInitialized);
    }

    public IRewardedAd CreateRewarded(string adUnitId) => Add(rewarded, new RewardedAd(this, queue, adUnitId, Reward));

    public IInterstitialAd CreateInterstitial(string adUnitId) => Add(interstitials, new InterstitialAd(this, queue, adUnitId));

    public IBannerAd CreateBanner(string adUnitId, AdSize size, AdPosition position) =>
        Add(banners, new BannerAd(this, queue, adUnitId, size, position));

    public AdRequest BuildRequest()
    {
        RequestCount++;
        return new AdRequest();
    }

    /// <summary>Answers the pending load: with an ad, or with none when <paramref name="fill"/> is false.</summary>
    public void CompleteLoad(AdHandle ad, bool fill = true)
    {
        if (!ad.IsLoading) throw new InvalidOperationException($"'{ad.AdUnitId}' has no load pending.");
        ad.FinishLoad(fill);
    }

    /// <summary>Answers every pending load of every handle.</summary>
    public void CompleteAllLoads(bool fill = true)
    {
        foreach (var ad in rewarded.Concat<AdHandle>(interstitials).Concat(banners).ToArray())
            if (ad.IsLoading) ad.FinishLoad(fill);
    }

    /// <summary>The showing video plays to its end; its reward is delivered by the next frame.</summary>
    public void FinishVideo(RewardedAd ad) => ShowingVideo(ad).EndVideo(watched: true);

    /// <summary>The player closes the showing video before its end.</summary>
    public void SkipVideo(RewardedAd ad) => ShowingVideo(ad).EndVideo(watched: false);

    public void CloseInterstitial(InterstitialAd ad)
    {
        if (!ad.IsShowing) throw new InvalidOperationException($"'{ad.AdUnitId}' is not showing.");
        ad.EndShow();
    }

    void IAdBackend.LoadStarted(AdHandle ad)
    {
    }

    void IAdBackend.Present(AdHandle ad)
    {
    }

    void IAdBackend.Dismiss(AdHandle ad)
    {
    }

    private static RewardedAd ShowingVideo(RewardedAd ad) =>
        ad.IsShowing ? ad : throw new InvalidOperationException($"'{ad.AdUnitId}' has no video showing.");

    private static T Add<T>(List<T> list, T ad)
    {
        list.Add(ad);
        return ad;
    }
}
