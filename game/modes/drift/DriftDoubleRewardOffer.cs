using System.Globalization;
using Curbside.Game.Ads;
using Curbside.Game.State;

namespace Curbside.Game.Modes.Drift;

/// <summary>
/// The double offer on a drift level's finish panel: a watched video pays twice the counted figure, shows it,
/// stops the count-up and takes the button away, so a finish is doubled at most once.
/// </summary>
public sealed class DriftDoubleRewardOffer : RewardedOffer
{
    public DriftRewardCountUp countUp = null!;
    public int reward;
    public int doubledReward;

    protected override void Awake()
    {
        FindController();
        countUp = Find(DriftNames.CanvasFinish)!.GetComponent<DriftRewardCountUp>()!;
    }

    protected override void Start()
    {
        FindController();
        Register();
        controller?.ShowBanner();
    }

    public void WatchAd() => Watch();

    protected override void Reward()
    {
        reward = (int)countUp.reward;
        doubledReward = 2 * reward;
        // Destroying takes effect at the end of the frame; disabled now, the count-up cannot overwrite the labels first.
        countUp.Enabled = false;
        Destroy(countUp);
        var balance = Prefs.Get(SaveKeys.Money) + doubledReward;
        Prefs.Set(SaveKeys.Money, balance);
        countUp.balanceLabel.Value = balance.ToString(CultureInfo.InvariantCulture);
        countUp.rewardLabel.Value = "+" + doubledReward.ToString(CultureInfo.InvariantCulture);
        Destroy(GameObject);
    }
}
