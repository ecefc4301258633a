#pragma warning disable CS8981 // the scenes bind this component by its lower-case name
using Curbside.Engine;

namespace Curbside.Game.Ads;

/// <summary>
/// The hook interface events use for the full-screen ad and the banner. The controller is made by another
/// component as the scene sets up, so it is looked up half a second later.
/// </summary>
public sealed class geciscek : Component
{
    public const float FindDelay = 0.5f;

    public reklamkontrol? reklam;

    protected override void Start() => Invoke(nameof(acsa), FindDelay);

    public void acsa() => reklam = ReklamLookup.Find(Runtime);

    /// <summary>Shows the full-screen ad; the banner goes for the rest of the scene.</summary>
    public void ac()
    {
        if (Controller() is not { } controller) return;
        controller.interstitialAd();
        controller.bannerAdkapa();
    }

    public void banneracs() => Controller()?.bannerAdac();

    public void bannerAdkapa() => Controller()?.bannerAdkapa();

    /// <summary>An event that comes before the delayed look-up still finds the controller if it is there.</summary>
    private reklamkontrol? Controller() => reklam ??= ReklamLookup.Find(Runtime);
}
