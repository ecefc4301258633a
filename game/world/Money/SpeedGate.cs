using Curbside.Engine.Physics;
using Curbside.Vehicles;

namespace Curbside.Game.World.Money;

/// <summary>
/// A glowing gate across a fast road: the player's car "Player(Drift)" passing through it faster than
/// <see cref="SpeedLimit"/> (km/h, strictly) earns 1000 at once; the notice shows and a second later the gate is
/// gone. At or below the limit nothing happens and the gate stays for another, faster try.
/// </summary>
public sealed class SpeedGate : MoneyPickup
{
    public const int Reward = 1000;
    public const float NoticeSeconds = 1f;
    public const string PlayerCarName = "Player(Drift)";

    private CarController? car;

    public float SpeedLimit { get; set; } = 60f;

    protected override void Awake() => car = Runtime.Find(PlayerCarName)?.GetComponent<CarController>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsPlayerEntering(other) && car != null && car.Speed > SpeedLimit) Pay(Reward, NoticeSeconds);
    }
}
