using Curbside.Engine;
using Curbside.Engine.UI;

namespace Curbside.Game.Modes.Park;

/// <summary>The HUD sign that tells a player inside both volumes why the car does not count as parked yet.</summary>
public sealed class BayFitSign : Component
{
    public const string StraightenUp = "STRAIGHTEN UP";
    public const string OverTheLine = "OVER THE LINE";

    public Text label = null!;

    /// <summary>Shown for a crooked car or one over a line, hidden for one that fits.</summary>
    public void Show(BayFit fit)
    {
        if (fit != BayFit.Inside) label.Value = fit == BayFit.Crooked ? StraightenUp : OverTheLine;
        GameObject.SetActive(fit != BayFit.Inside);
    }

    public void Hide() => GameObject.SetActive(false);
}
