using Curbside.Engine;

namespace Curbside.Game.Props;

/// <summary>On a fitted spoiler: hides the car's stock spoiler while this one is shown, and brings it back when this one goes.</summary>
public sealed class StockSpoilerSwap : Component
{
    public GameObject stockSpoiler = null!;

    protected override void OnEnable() => stockSpoiler.SetActive(false);

    protected override void OnDisable() => stockSpoiler.SetActive(true);
}
