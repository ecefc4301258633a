using Curbside.Engine;

namespace Curbside.Platform.Ads.House;

/// <summary>
/// The desktop's ad network: it serves the game's own house ads, drawn as user-interface objects. A rewarded video
/// is a full-screen card counting down <see cref="VideoSeconds"/> with a skip button (skipping earns nothing); a
/// full-screen ad can be closed after <see cref="InterstitialLockSeconds"/>; the banner is a strip at its edge.
/// Loads take <see cref="LoadSeconds"/> of the frame loop's time and fail when <see cref="Fill"/> is off or the
/// ad-unit identifier is not a valid one. Nothing leaves the machine.
/// </summary>
public sealed class HouseAdNetwork : IAdNetwork, IAdBackend
{
    public const float VideoSeconds = 5f;
    public const float InterstitialLockSeconds = 2f;
    public static readonly AdReward Reward = new("reward", 1);

    private readonly Runtime runtime;
    private readonly MainThreadQueue queue = new();
    private readonly List<PendingLoad> loading = new();
    private readonly Dictionary<AdHandle, Component> views = new();
    private int nextCreative;

    public HouseAdNetwork(Runtime runtime, AdSettings settings)
    {
        this.runtime = runtime;
        LoadSeconds = settings.HouseLoadSeconds;
        Fill = settings.HouseFill;
        AdPump.Create(runtime, queue, Tick);
    }

    public float LoadSeconds { get; set; }
    public bool Fill { get; set; }
    public bool IsInitialized { get; private set; }

    public void Initialize(Action onInitialized)
    {
        ArgumentNullException.ThrowIfNull(onInitialized);
        queue.Post(() =>
        {
            IsInitialized = true;
            onInitialized();
        });
    }

    public IRewardedAd CreateRewarded(string adUnitId) => new RewardedAd(this, queue, adUnitId, Reward);

    public IInterstitialAd CreateInterstitial(string adUnitId) => new InterstitialAd(this, queue, adUnitId);

    public IBannerAd CreateBanner(string adUnitId, AdSize size, AdPosition position) =>
        new BannerAd(this, queue, adUnitId, size, position);

    public AdRequest BuildRequest() => new();

    void IAdBackend.LoadStarted(AdHandle ad) => loading.Add(new PendingLoad(ad, LoadSeconds));

    void IAdBackend.Present(AdHandle ad)
    {
        var creative = HouseCreative.All[nextCreative++ % HouseCreative.All.Count];
        views[ad] = ad switch
        {
            RewardedAd video => HouseAdViews.Video(runtime, creative, ad.AdUnitId, VideoSeconds, video.EndVideo),
            InterstitialAd full => HouseAdViews.Interstitial(runtime, creative, ad.AdUnitId, InterstitialLockSeconds, full.EndShow),
            // A banner whose scene took it away is gone for good, as one destroyed by the game would be.
            BannerAd banner => HouseAdViews.Banner(runtime, banner.Size, banner.Position, nextCreative, banner.Destroy),
            _ => throw new ArgumentException($"{ad.GetType().Name} is not a house ad format.", nameof(ad)),
        };
    }

    void IAdBackend.Dismiss(AdHandle ad)
    {
        if (views.Remove(ad, out var view)) runtime.Destroy(view.GameObject);
    }

    private void Tick(float seconds)
    {
        for (var i = 0; i < loading.Count; i++)
        {
            var load = loading[i];
            load.SecondsLeft -= seconds;
            if (load.SecondsLeft > 0f && !load.Ad.IsDestroyed) continue;
            loading.RemoveAt(i--);
            var filled = Fill && AdSettings.IsValidUnitId(load.Ad.AdUnitId);
            if (!filled && !load.Ad.IsDestroyed) runtime.Log.Info($"House ad '{load.Ad.AdUnitId}' did not load.");
            load.Ad.FinishLoad(filled);
        }
    }

    private sealed class PendingLoad(AdHandle ad, float seconds)
    {
        public AdHandle Ad { get; } = ad;
        public float SecondsLeft { get; set; } = seconds;
    }
}
