using System.Globalization;
using Curbside.Engine;
using Curbside.Engine.UI;
using Curbside.Game.State;

namespace Curbside.Game.Modes.Drift;

/// <summary>
/// The drift finish panel's count-up: a figure of a third of the banked points counts up beside a "+" and the
/// balance beside it grows with it, ending at the balance the player really has. The money was already paid at the
/// finish; this only shows.
/// </summary>
public sealed class DriftRewardCountUp : Component
{
    /// <summary>The count-up step, per frame rather than per second, scaled by the time scale.</summary>
    public const float StepPerFrame = 5f;

    public const float PointsPerShownCoin = 3f;

    public Text balanceLabel = null!;
    public Text rewardLabel = null!;
    public float counted;
    public float startBalance;
    public float reward;
    public DriftManager manager = null!;

    /// <summary>The banked points as last read; held to the 16-bit range, so a huge total saturates instead of wrapping.</summary>
    public short bankedPoints;

    protected override void Start()
    {
        manager = Find(DriftNames.Player)!.GetComponent<DriftManager>()!;
        // The points are read, and the target rounded as every frame rounds it, before the base is taken: from a stale
        // zero, or a target rounded up, the balance would not end at what the player has.
        bankedPoints = ToShort(manager.totalPoints);
        reward = ToShort(bankedPoints / PointsPerShownCoin);
        balanceLabel.Value = Show(Prefs.Get(SaveKeys.Money) - reward);
        startBalance = Prefs.Get(SaveKeys.Money) - reward;
    }

    protected override void Update()
    {
        reward = ToShort(bankedPoints / PointsPerShownCoin);
        bankedPoints = ToShort(manager.totalPoints);
        rewardLabel.Value = "+" + Show(counted);
        if (counted >= reward) counted = reward;
        else counted += StepPerFrame * Time.TimeScale;
        balanceLabel.Value = Show(startBalance + counted);
    }

    private static short ToShort(float value) =>
        (short)Math.Clamp(Math.Round(value, MidpointRounding.ToEven), short.MinValue, short.MaxValue);

    private static string Show(float value) => value.ToString(CultureInfo.InvariantCulture);
}
