using Curbside.Engine;

namespace Curbside.Game.Ads;

/// <summary>
/// The hook interface events use for the full-screen ad and the banner. The controller is made by another
/// component as the scene sets up, so it is looked up half a second later.
/// </summary>
public sealed class AdBreak : Component
{
    public const float FindDelay = 0.5f;

    public AdController? controller;

    protected override void Start() => Invoke(nameof(FindController), FindDelay);

    public void FindController() => controller = AdControllerLookup.Find(Runtime);

    /// <summary>Shows the full-screen ad; the banner goes for the rest of the scene.</summary>
    public void ShowInterstitial()
    {
        if (Controller() is not { } controller) return;
        controller.ShowInterstitial();
        controller.DestroyBanner();
    }

    public void ShowBanner() => Controller()?.ShowBanner();

    public void DestroyBanner() => Controller()?.DestroyBanner();

    /// <summary>An event that comes before the delayed look-up still finds the controller if it is there.</summary>
    private AdController? Controller() => controller ??= AdControllerLookup.Find(Runtime);
}
