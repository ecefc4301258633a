using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Traffic;
using Curbside.Vehicles;

namespace Curbside.Content.Scenes.World;

/// <summary>
/// Keeps count, for one traffic car, of how it fares: the longest it has stood still and every time it touched
/// another car. The demo run and the traffic checks read it; the game itself does not need it.
/// </summary>
public sealed class TrafficWatch : Component
{
    /// <summary>Below this, km/h, a car counts as standing.</summary>
    public const float StandingSpeed = 2f;

    private Vector3 last;
    private float standing;

    public float LongestStanding { get; private set; }

    /// <summary>Metres driven since the watch began.</summary>
    public float Travelled { get; private set; }
    public int TrafficContacts { get; private set; }
    public int PlayerContacts { get; private set; }

    /// <summary>Puts a watch on every traffic car of the scene.</summary>
    public static List<TrafficWatch> OnAllTraffic(Runtime rt) =>
        rt.FindAll<TrafficCar>().Select(t => t.GetComponent<TrafficWatch>() ?? t.AddComponent<TrafficWatch>()).ToList();

    protected override void Awake() => last = Transform.Position;

    /// <summary>Speed is measured by how far the car got, so a car sliding on its lane far from the player counts as moving.</summary>
    protected override void FixedUpdate()
    {
        var step = Vector3.Distance(Transform.Position, last);
        Travelled += step;
        var speed = step / Time.DeltaTime * 3.6f;
        last = Transform.Position;
        standing = speed < StandingSpeed ? standing + Time.DeltaTime : 0f;
        if (standing > LongestStanding) LongestStanding = standing;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.Rigidbody?.GameObject;
        if (other == null || other == GameObject) return;
        if (other.GetComponent<TrafficCar>() != null) TrafficContacts++;
        else if (other.GetComponent<CarController>() != null) PlayerContacts++;
    }
}
