using Curbside.Engine;
using Curbside.Platform.Ads;

namespace Curbside.Game.Ads;

/// <summary>
/// The scene's ad controller, on the object "Reklam": it owns the rewarded video, the full-screen ad and the banner
/// of this scene and releases them with it (a full-screen ad still on the screen excepted). It remembers which
/// flow started the video on the screen, so that flow alone is paid for it (<see cref="ClaimReward"/>).
/// </summary>
public sealed class AdController : Component
{
    /// <summary>The name of the controller's object, which every rewarded offer and ad break finds it by.</summary>
    public const string ObjectName = "Reklam";

    public IRewardedAd rewardedAd = null!;
    public IInterstitialAd interstitial = null!;
    public IBannerAd banner = null!;
    public string bannerUnitId = AdSettings.Defaults.BannerUnitId;
    public string interstitialUnitId = AdSettings.Defaults.InterstitialUnitId;
    public string rewardedUnitId = AdSettings.Defaults.RewardedUnitId;

    private IAdNetwork network = null!;
    private object? rewardOwner;
    private bool videoWasShowing;

    /// <summary>
    /// Set up as soon as the object exists rather than on its first frame, so whoever finds "Reklam" finds its
    /// ads already made.
    /// </summary>
    protected override void Awake()
    {
        network = AdNetworks.For(Runtime);
        network.Initialize(static () => { });
        rewardedAd = network.CreateRewarded(rewardedUnitId);
        interstitial = network.CreateInterstitial(interstitialUnitId);
        banner = network.CreateBanner(bannerUnitId, AdSize.Banner, AdPosition.Top);
        var request = network.BuildRequest();
        rewardedAd.Load(request);
        interstitial.Load(request);
    }

    /// <summary>Starts the rewarded video for no flow in particular: nobody is paid for it.</summary>
    public void UserChoseToWatchAd() => UserChoseToWatchAd(null);

    /// <summary>
    /// Starts the rewarded video on behalf of <paramref name="flow"/>. With none loaded a load is asked for and
    /// nothing shows; a later press can show what has loaded meanwhile.
    /// </summary>
    public void UserChoseToWatchAd(object? flow)
    {
        if (!rewardedAd.IsLoaded) rewardedAd.Load(network.BuildRequest());
        if (rewardedAd.IsLoaded && !rewardedAd.IsShowing) rewardOwner = flow;
        rewardedAd.Show();
    }

    /// <summary>
    /// True once for the flow that started the video just watched, false for every other handler the notice reaches:
    /// one video pays one flow.
    /// </summary>
    public bool ClaimReward(object flow)
    {
        if (rewardOwner == null || !ReferenceEquals(rewardOwner, flow)) return false;
        rewardOwner = null;
        return true;
    }

    /// <summary>
    /// A video that has just left the screen, watched or skipped, is followed by a load of the next one, so the next
    /// offer of the scene (the double after a continue) shows its video on the first press.
    /// </summary>
    protected override void Update()
    {
        var showing = rewardedAd.IsShowing;
        if (videoWasShowing && !showing) rewardedAd.Load(network.BuildRequest());
        videoWasShowing = showing;
    }

    /// <summary>
    /// A full-screen ad that is not ready is thrown away and a fresh one is loaded in its place, so a failed or used
    /// ad never blocks the next.
    /// </summary>
    public void ShowInterstitial()
    {
        if (!interstitial.IsLoaded)
        {
            interstitial.Destroy();
            interstitial = network.CreateInterstitial(interstitialUnitId);
            interstitial.Load(network.BuildRequest());
        }
        interstitial.Show();
        FullScreenAds.Showing(Runtime, interstitial);
    }

    public void ShowBanner()
    {
        banner.Load(network.BuildRequest());
        banner.Show();
    }

    /// <summary>The banner is gone for the rest of the scene; nothing makes a new one.</summary>
    public void DestroyBanner() => banner.Destroy();

    /// <summary>
    /// The scene's ads go with it, except a full-screen ad already on the screen: it was shown as the player left,
    /// and the player closes it.
    /// </summary>
    protected override void OnDestroy()
    {
        rewardedAd?.Destroy();
        if (interstitial is { IsShowing: false }) interstitial.Destroy();
        banner?.Destroy();
    }
}
