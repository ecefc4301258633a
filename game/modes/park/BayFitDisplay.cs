using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Modes.Park;

/// <summary>What a car inside both volumes of a spot is shown: why it does not count yet, or the hold sign, and the spot's colour.</summary>
public static class BayFitDisplay
{
    public static void Show(BayFit fit, BayFitSign fitSign, GameObject partlyInSign, GameObject holdSign, Material spotMaterial)
    {
        fitSign.Show(fit);
        partlyInSign.SetActive(false);
        holdSign.SetActive(fit == BayFit.Inside);
        spotMaterial.Color = fit == BayFit.Inside ? ParkColors.Inside : ParkColors.Partly;
    }
}
