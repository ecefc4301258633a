using System.Globalization;
using Curbside.Engine;
using Curbside.Engine.UI;
using Curbside.Game.State;

namespace Curbside.Game.Modes.Parkour;

/// <summary>
/// Pays the course's reward when the finish panel is first shown, then counts it up on screen beside the
/// growing balance. The balance is stored in full at once; only the labels count.
/// </summary>
public sealed class ParkourResultCountUp : Component
{
    /// <summary>The count-up step, per frame rather than per second, scaled by the time scale.</summary>
    public const float StepPerFrame = 5f;

    public Text TotalLabel = null!;
    public Text RewardLabel = null!;
    public float Counted;
    public float BalanceBefore;
    public float Reward;

    protected override void Start()
    {
        if (ParkourLevels.RewardFor(Scenes.ActiveName) is { } reward)
        {
            Prefs.Set(SaveKeys.Paras, Prefs.Get(SaveKeys.Paras) + reward);
            Reward = reward;
        }
        var balance = Prefs.Get(SaveKeys.Paras);
        TotalLabel.Value = Show(balance - Reward);
        BalanceBefore = balance - Reward;
    }

    protected override void Update()
    {
        RewardLabel.Value = "+" + Show(Counted);
        if (Counted >= Reward) Counted = Reward;
        else Counted += StepPerFrame * Time.TimeScale;
        TotalLabel.Value = Show(BalanceBefore + Counted);
    }

    private static string Show(float value) => value.ToString(CultureInfo.InvariantCulture);
}
