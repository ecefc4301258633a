using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;

namespace Curbside.Game.World.Money;

/// <summary>
/// A coin lying in the world: whatever carries the tag "Player" and passes through it (the player's car or the
/// walking character) gets 500 added to the saved money at once. The coin vanishes, its notice shows, and two
/// seconds later the notice hides and the coin is gone. Until then its trigger stays live, so leaving and passing
/// through again pays again, as it always has.
/// </summary>
public sealed class CoinPickup : MoneyPickup
{
    public const int Reward = 500;
    public const float NoticeSeconds = 2f;

    /// <summary>The coin's visible model.</summary>
    public GameObject? Model { get; set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsPlayerEntering(other)) return;
        foreach (var renderer in Model?.GetComponentsInChildren<MeshRenderer>() ?? []) renderer.Enabled = false;
        Pay(Reward, NoticeSeconds);
    }
}
