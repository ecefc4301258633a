using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Scheduling;

namespace Curbside.Game.World.Boarding;

/// <summary>
/// Gives a parked twin back to the traffic: a second after the character stood in its zone with nobody at the
/// wheel, the traffic car takes the twin's place again and drives on from there; the twin goes back to riding along
/// inside it. A character who boards again in that second keeps the twin.
/// </summary>
public sealed class TrafficCarReturn : Component
{
    public const float ReturnDelay = 1f;

    private readonly WaitForSeconds returnDelay = new(ReturnDelay);
    private bool returning;

    public GameObject? TrafficCar { get; set; }
    public GameObject? Twin { get; set; }
    public TwinCarBoarding? TwinBoarding { get; set; }

    protected override void OnEnable() => returning = false;

    protected override void OnTriggerStay(Collider other)
    {
        if (other.GameObject.Name != VehicleBoarding.PlayerManName || TwinBoarding is not { Entered: false } || returning) return;
        returning = true;
        StartCoroutine(ReturnAfterDelay());
    }

    private IEnumerator ReturnAfterDelay()
    {
        yield return returnDelay;
        returning = false;
        if (TwinBoarding is not { Entered: false } || TrafficCar == null || Twin == null) yield break;
        TrafficCar.Transform.SetParent(null, worldPositionStays: true);
        Twin.Transform.SetParent(TrafficCar.Transform, worldPositionStays: true);
        TrafficCar.SetActive(true);
        Twin.SetActive(false);
    }
}
