using System.Globalization;
using Curbside.Game.Ads;
using Curbside.Game.State;

namespace Curbside.Game.Modes.Parkour;

/// <summary>
/// The double offer on a course's finish panel: a watched video pays the course's reward once more, shows the
/// doubled figure and takes the button away, so a finish is doubled at most once.
/// </summary>
public sealed class ParkourDoubleOffer : RewardedFlow
{
    public ParkourResultCountUp CountUp = null!;
    public int LevelReward;
    public int DoubledReward;

    protected override void Awake()
    {
        FindController();
        CountUp = Find(ParkourNames.CanvasFinish)?.GetComponent<ParkourResultCountUp>()!;
    }

    protected override void Start()
    {
        FindController();
        Register();
        reklam?.bannerAdac();
    }

    protected override void FixedUpdate()
    {
        LevelReward = (int)CountUp.Reward;
        DoubledReward = 2 * LevelReward;
    }

    public void WatchAd2() => Watch();

    public void FakeReward() => Watch();

    protected override void Reward()
    {
        Destroy(CountUp);
        var balance = Prefs.Get(SaveKeys.Paras) + LevelReward;
        Prefs.Set(SaveKeys.Paras, balance);
        CountUp.TotalLabel.Value = balance.ToString(CultureInfo.InvariantCulture);
        CountUp.RewardLabel.Value = "+" + DoubledReward.ToString(CultureInfo.InvariantCulture);
        Destroy(GameObject);
    }
}
