using System.Globalization;
using Curbside.Engine;
using Curbside.Engine.UI;
using Curbside.Game.State;

namespace Curbside.Game.Modes.Park;

/// <summary>
/// Pays the level's reward when the finish panel is first shown, then counts it up on screen beside the
/// growing balance. The balance is stored in full at once; only the labels count.
/// </summary>
public sealed class RewardCountUp : Component
{
    /// <summary>The count-up step, per frame rather than per second, scaled by the time scale.</summary>
    public const float StepPerFrame = 5f;

    /// <summary>The series whose reward table pays: the park levels' by default, the parkour courses' with their prefix.</summary>
    public string levelPrefix = ParkLevels.Prefix;
    public Text balanceLabel = null!;
    public Text rewardLabel = null!;
    public float counted;
    private float startBalance;
    public float reward;

    protected override void Start()
    {
        if (ParkRewards.ForScene(Scenes.ActiveName, levelPrefix) is { } reward)
        {
            Prefs.Set(SaveKeys.Money, Prefs.Get(SaveKeys.Money) + reward);
            this.reward = reward;
        }
        var balance = Prefs.Get(SaveKeys.Money);
        balanceLabel.Value = Format(balance - this.reward);
        startBalance = balance - this.reward;
    }

    protected override void Update()
    {
        rewardLabel.Value = "+" + Format(counted);
        if (counted >= reward) counted = reward;
        else counted += StepPerFrame * Time.TimeScale;
        balanceLabel.Value = Format(startBalance + counted);
    }

    private static string Format(float value) => value.ToString(CultureInfo.InvariantCulture);
}
