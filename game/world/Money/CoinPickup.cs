using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Engine.Scheduling;
using Curbside.Game.State;

namespace Curbside.Game.World.Money;

/// <summary>
/// A coin lying in the world: whatever carries the tag "Player" and passes through it (the player's car or the
/// walking character) gets 500 added to the saved money at once. The coin vanishes, its notice shows, and two
/// seconds later the notice hides and the coin is gone. Until then its trigger stays live, so passing through again
/// pays again, as it always has; a car made of several colliders
/// counts as one entry.
/// </summary>
public sealed class CoinPickup : Component
{
    public const int Reward = 500;
    public const float NoticeSeconds = 2f;
    public const string PlayerTag = "Player";

    private readonly TriggerOccupancy occupancy = new();

    /// <summary>The coin's visible model.</summary>
    public GameObject? Model { get; set; }

    /// <summary>The notice shown after a pick-up.</summary>
    public GameObject? Notice { get; set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != PlayerTag || !occupancy.Enter(other)) return;
        foreach (var renderer in Model?.GetComponentsInChildren<MeshRenderer>() ?? []) renderer.Enabled = false;
        Prefs.Set(SaveKeys.Money, Prefs.Get(SaveKeys.Money) + Reward);
        Notice?.SetActive(true);
        StartCoroutine(Vanish());
    }

    protected override void OnTriggerExit(Collider other) => occupancy.Exit(other);

    private IEnumerator Vanish()
    {
        yield return new WaitForSeconds(NoticeSeconds);
        Notice?.SetActive(false);
        Destroy(GameObject);
    }
}
