using Curbside.Engine;

namespace Curbside.Platform.Ads.House;

/// <summary>The house banner on the screen; it tells its handle when its scene took it away.</summary>
internal sealed class BannerStrip : Component
{
    private Action gone = null!;

    public void Init(Action onGone) => gone = onGone;

    protected override void OnDestroy() => gone();
}
