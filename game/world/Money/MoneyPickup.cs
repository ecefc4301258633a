using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Scheduling;
using Curbside.Game.State;

namespace Curbside.Game.World.Money;

/// <summary>
/// What coins and speed gates share: they pay into the saved money at once, show their notice, and after a while
/// hide it and are gone. Entries are counted per object, so a car made of several colliders enters once.
/// </summary>
public abstract class MoneyPickup : Component
{
    public const string PlayerTag = "Player";

    private readonly TriggerOccupancy occupancy = new();

    /// <summary>The notice shown after a pick-up.</summary>
    public GameObject? Notice { get; set; }

    /// <summary>True when a "Player" object comes in, none of its colliders having been inside.</summary>
    protected bool IsPlayerEntering(Collider other) => other.GameObject.Tag == PlayerTag && occupancy.Enter(other);

    protected override void OnTriggerExit(Collider other) => occupancy.Exit(other);

    protected void Pay(int reward, float noticeSeconds)
    {
        Prefs.Set(SaveKeys.Money, Prefs.Get(SaveKeys.Money) + reward);
        Notice?.SetActive(true);
        StartCoroutine(Vanish(noticeSeconds));
    }

    private IEnumerator Vanish(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        Notice?.SetActive(false);
        Destroy(GameObject);
    }
}
