using Curbside.Engine;
using Curbside.Platform.Ads;

namespace Curbside.Game.Ads;

/// <summary>
/// What every rewarded flow shares: it finds the scene's controller, registers its handler on the rewarded video,
/// starts the video from its button and is paid only for a video its own button started.
/// </summary>
public abstract class RewardedFlow : Component
{
    public reklamkontrol? reklam;

    private IRewardedAd? registeredOn;

    /// <summary>The reward notice. It reaches every flow of the scene; only the one that started the video pays.</summary>
    public void HandleUserEarnedReward(object? sender, AdReward reward)
    {
        if (reklam == null || !reklam.ClaimReward(this)) return;
        Reward();
    }

    protected abstract void Reward();

    protected void FindController() => reklam = ReklamLookup.Find(Runtime);

    protected void Register()
    {
        if (reklam == null || registeredOn != null) return;
        registeredOn = reklam.rewardedAd;
        registeredOn.OnUserEarnedReward += HandleUserEarnedReward;
    }

    /// <summary>Starts the video for this flow; a flow set up before the controller existed looks for it now.</summary>
    protected void Watch()
    {
        if (registeredOn == null)
        {
            if (reklam == null) FindController();
            Register();
        }
        reklam?.UserChoseToWatchAd(this);
    }

    protected override void OnDestroy()
    {
        if (registeredOn != null) registeredOn.OnUserEarnedReward -= HandleUserEarnedReward;
        registeredOn = null;
    }
}
