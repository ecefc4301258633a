using System.Globalization;
using Curbside.Engine;
using Curbside.Engine.UI;
using Curbside.Game.State;

namespace Curbside.Game.Modes.Park;

/// <summary>
/// Pays the level's reward when the finish panel is first shown, then counts it up on screen beside the
/// growing balance. The balance is stored in full at once; only the labels count.
/// </summary>
public sealed class Paraver : Component
{
    /// <summary>The count-up step, per frame rather than per second, scaled by the time scale.</summary>
    public const float StepPerFrame = 5f;

    public Text totalmoney = null!;
    public Text givemoneytex = null!;
    public float givemoney;
    private float _givemoney;
    public float money;

    protected override void Start()
    {
        if (ParkRewards.ForScene(Scenes.ActiveName) is { } reward)
        {
            Prefs.Set(SaveKeys.Paras, Prefs.Get(SaveKeys.Paras) + reward);
            money = reward;
        }
        var balance = Prefs.Get(SaveKeys.Paras);
        totalmoney.Value = Show(balance - money);
        _givemoney = balance - money;
    }

    protected override void Update()
    {
        givemoneytex.Value = "+" + Show(givemoney);
        if (givemoney >= money) givemoney = money;
        else givemoney += StepPerFrame * Time.TimeScale;
        totalmoney.Value = Show(_givemoney + givemoney);
    }

    private static string Show(float value) => value.ToString(CultureInfo.InvariantCulture);
}
