using System.Globalization;
using Curbside.Engine;
using Curbside.Engine.UI;
using Curbside.Game.State;

namespace Curbside.Game.Modes.Race;

/// <summary>
/// Counts the race reward up on the win panel beside the growing balance. The finish line has already paid it
/// in full; only the labels count, by 5 × the time scale per frame.
/// </summary>
public sealed class RaceRewardCountUp : Component
{
    public const float StepPerFrame = 5f;

    public Text TotalLabel = null!;
    public Text RewardLabel = null!;
    public RaceFinishLine FinishLine = null!;

    /// <summary>The reward shown so far, the balance before the reward, and the reward to count up to.</summary>
    public float Shown;
    private float balanceBefore;
    public float Reward;

    protected override void Start()
    {
        Reward = FinishLine.PaidReward;
        var balance = Prefs.Get(SaveKeys.Money);
        TotalLabel.Value = Print(balance - Reward);
        balanceBefore = balance - Reward;
    }

    protected override void Update()
    {
        Reward = FinishLine.PaidReward;
        RewardLabel.Value = "+" + Print(Shown);
        if (Shown >= Reward) Shown = Reward;
        else Shown += StepPerFrame * Time.TimeScale;
        TotalLabel.Value = Print(balanceBefore + Shown);
    }

    private static string Print(float value) => value.ToString(CultureInfo.InvariantCulture);
}
