using System.Globalization;
using Curbside.Game.Modes.Park;
using Curbside.Game.State;

namespace Curbside.Game.Ads;

/// <summary>
/// The double offer on a park level's finish panel: a watched video pays the level's reward once more, shows the
/// doubled figure and takes the button away, so a finish is doubled at most once.
/// </summary>
public sealed class DoubleRewardOffer : RewardedOffer
{
    public RewardCountUp countUp = null!;
    public int reward;
    public int doubledReward;

    protected override void Awake()
    {
        FindController();
        countUp = Find(ParkNames.CanvasFinish)?.GetComponent<RewardCountUp>()!;
    }

    protected override void Start()
    {
        FindController();
        Register();
        controller?.ShowBanner();
    }

    protected override void FixedUpdate()
    {
        reward = (int)countUp.reward;
        doubledReward = 2 * reward;
    }

    public void WatchAd() => Watch();

    protected override void Reward()
    {
        // Destroying takes effect at the end of the frame; disabled now, the count-up cannot overwrite the labels first.
        countUp.Enabled = false;
        Destroy(countUp);
        var balance = Prefs.Get(SaveKeys.Money) + reward;
        Prefs.Set(SaveKeys.Money, balance);
        countUp.balanceLabel.Value = balance.ToString(CultureInfo.InvariantCulture);
        countUp.rewardLabel.Value = "+" + doubledReward.ToString(CultureInfo.InvariantCulture);
        Destroy(GameObject);
    }
}
