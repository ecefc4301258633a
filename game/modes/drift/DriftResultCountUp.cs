using System.Globalization;
using Curbside.Engine;
using Curbside.Engine.UI;
using Curbside.Game.State;

namespace Curbside.Game.Modes.Drift;

/// <summary>
/// The drift finish panel's count-up: a figure of a third of the banked points counts up beside a "+" and the
/// balance beside it grows with it. The money was already paid at the finish; this only shows.
/// </summary>
public sealed class DriftResultCountUp : Component
{
    /// <summary>The count-up step, per frame rather than per second, scaled by the time scale.</summary>
    public const float StepPerFrame = 5f;

    public const float PointsPerShownCoin = 3f;

    public Text TotalLabel = null!;
    public Text CountedLabel = null!;
    public float Counted;
    public float BalanceBefore;
    public float Target;
    public DriftLevelController Level = null!;

    /// <summary>The banked points as last read; held to the 16-bit range, so a huge total saturates instead of wrapping.</summary>
    public short BankedPoints;

    protected override void Start()
    {
        Level = Find(DriftNames.Player)!.GetComponent<DriftLevelController>()!;
        Target = MathF.Ceiling(BankedPoints / PointsPerShownCoin);
        TotalLabel.Value = Show(Prefs.Get(SaveKeys.Paras) - Target);
        BalanceBefore = Prefs.Get(SaveKeys.Paras) - Target;
    }

    protected override void Update()
    {
        Target = ToShort(BankedPoints / PointsPerShownCoin);
        BankedPoints = ToShort(Level.TotalPoints);
        CountedLabel.Value = "+" + Show(Counted);
        if (Counted >= Target) Counted = Target;
        else Counted += StepPerFrame * Time.TimeScale;
        TotalLabel.Value = Show(BalanceBefore + Counted);
    }

    private static short ToShort(float value) =>
        (short)Math.Clamp(Math.Round(value, MidpointRounding.ToEven), short.MinValue, short.MaxValue);

    private static string Show(float value) => value.ToString(CultureInfo.InvariantCulture);
}
