using Curbside.Engine;
using Curbside.Platform.Ads;

namespace Curbside.Game.Ads;

/// <summary>The template of the ad controller: one object with a <see cref="reklamkontrol"/> using the game's ad units.</summary>
public static class ReklamTemplate
{
    public static readonly Prefab Prefab = new(instancereklam.ControllerName, Build);

    private static GameObject Build(Runtime runtime)
    {
        var settings = AdSettings.For(runtime);
        var go = runtime.CreateObject(instancereklam.ControllerName);
        var controller = go.AddComponent<reklamkontrol>();
        controller.Rewardid = settings.RewardedUnitId;
        controller.interstitialid = settings.InterstitialUnitId;
        controller.bannerid = settings.BannerUnitId;
        return go;
    }
}
