using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Scheduling;
using Curbside.Game.State;
using Curbside.Vehicles;

namespace Curbside.Game.World.Money;

/// <summary>
/// A glowing gate across a fast road: the player's car "Player(Drift)" passing through it faster than
/// <see cref="SpeedLimit"/> (km/h, strictly) earns 1000 at once; the notice shows and a second later the gate is
/// gone. At or below the limit nothing happens and the gate stays for another, faster try.
/// </summary>
public sealed class SpeedGate : Component
{
    public const int Reward = 1000;
    public const float NoticeSeconds = 1f;
    public const string PlayerCarName = "Player(Drift)";

    private readonly TriggerOccupancy occupancy = new();
    private CarController? car;

    public float SpeedLimit { get; set; } = 60f;

    /// <summary>The gate's notice.</summary>
    public GameObject? Notice { get; set; }

    protected override void Awake() => car = Runtime.Find(PlayerCarName)?.GetComponent<CarController>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != CoinPickup.PlayerTag || !occupancy.Enter(other) || car == null) return;
        if (!(car.Speed > SpeedLimit)) return;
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
