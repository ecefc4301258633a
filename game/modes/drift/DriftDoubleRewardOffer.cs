using System.Globalization;
using Curbside.Game.Ads;
using Curbside.Game.State;

namespace Curbside.Game.Modes.Drift;

/// <summary>
/// The double offer on a drift level's finish panel: a watched video pays twice the counted figure, shows it,
/// stops the count-up and takes the button away, so a finish is doubled at most once.
/// </summary>
public sealed class DriftDoubleRewardOffer : RewardedFlow
{
    public DriftResultCountUp CountUp = null!;
    public int Counted;
    public int Paid;

    protected override void Awake()
    {
        FindController();
        CountUp = Find(DriftNames.CanvasFinish)!.GetComponent<DriftResultCountUp>()!;
    }

    protected override void Start()
    {
        FindController();
        Register();
        reklam?.bannerAdac();
    }

    public void WatchAd2() => Watch();

    public void FakeAd() => Watch();

    protected override void Reward()
    {
        Counted = (int)CountUp.Target;
        Paid = 2 * Counted;
        Destroy(CountUp);
        var balance = Prefs.Get(SaveKeys.Paras) + Paid;
        Prefs.Set(SaveKeys.Paras, balance);
        CountUp.TotalLabel.Value = balance.ToString(CultureInfo.InvariantCulture);
        CountUp.CountedLabel.Value = "+" + Paid.ToString(CultureInfo.InvariantCulture);
        Destroy(GameObject);
    }
}
