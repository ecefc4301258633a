using Curbside.Engine;
using Curbside.Platform.Ads;

namespace Curbside.Game.Ads;

/// <summary>
/// What every rewarded flow shares: it finds the scene's controller, registers its handler on the rewarded video,
/// starts the video from its button and is paid only for a video its own button started.
/// </summary>
public abstract class RewardedOffer : Component
{
    public AdController? controller;

    private IRewardedAd? registeredOn;

    /// <summary>The reward notice. It reaches every flow of the scene; only the one that started the video pays.</summary>
    public void HandleUserEarnedReward(object? sender, AdReward reward)
    {
        if (controller == null || !controller.ClaimReward(this)) return;
        Reward();
    }

    protected abstract void Reward();

    protected void FindController() => controller = AdControllerLookup.Find(Runtime);

    protected void Register()
    {
        if (controller == null || registeredOn != null) return;
        registeredOn = controller.rewardedAd;
        registeredOn.OnUserEarnedReward += HandleUserEarnedReward;
    }

    /// <summary>Starts the video for this flow; a flow set up before the controller existed looks for it now.</summary>
    protected void Watch()
    {
        if (registeredOn == null)
        {
            if (controller == null) FindController();
            Register();
        }
        controller?.UserChoseToWatchAd(this);
    }

    protected override void OnDestroy()
    {
        if (registeredOn != null) registeredOn.OnUserEarnedReward -= HandleUserEarnedReward;
        registeredOn = null;
    }
}
