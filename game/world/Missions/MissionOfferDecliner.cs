using Curbside.Engine;
using Curbside.Engine.UI;

namespace Curbside.Game.World.Missions;

/// <summary>
/// The demo's answer to a mission offer. A demo shows how to drive the map and takes no mission, so once an offer
/// has been on screen long enough to read its title, it presses "Not now", as a player driving past would: the
/// start zone stays, and the mission is offered again the next time he drives into it.
/// </summary>
public sealed class MissionOfferDecliner : Component
{
    public const float ReadingTime = 1.5f;

    private float shown;

    public GameObject? Offer { get; set; }
    public Button? NotNow { get; set; }

    protected override void Update()
    {
        if (Offer is not { ActiveSelf: true } || NotNow == null)
        {
            shown = 0f;
            return;
        }
        shown += Time.DeltaTime;
        if (shown < ReadingTime || !NotNow.IsInteractable) return;
        shown = 0f;
        NotNow.OnClick.Invoke();
    }
}
