using Curbside.Engine;
using Curbside.Platform.Ads;

namespace Curbside.Game.Ads;

/// <summary>The template of the ad controller: one object with a <see cref="AdController"/> using the game's ad units.</summary>
public static class AdControllerTemplate
{
    public static readonly Prefab Prefab = new(AdController.ObjectName, Build);

    private static GameObject Build(Runtime runtime)
    {
        var settings = AdSettings.For(runtime);
        var go = runtime.CreateObject(AdController.ObjectName);
        var controller = go.AddComponent<AdController>();
        controller.rewardedUnitId = settings.RewardedUnitId;
        controller.interstitialUnitId = settings.InterstitialUnitId;
        controller.bannerUnitId = settings.BannerUnitId;
        return go;
    }
}
