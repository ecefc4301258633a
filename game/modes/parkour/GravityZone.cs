using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Engine.Physics;

namespace Curbside.Game.Modes.Parkour;

/// <summary>
/// A zone with its own vertical gravity. Gravity is the world's: while the car is inside, every body of the
/// scene feels <see cref="ZoneGravity"/>; leaving restores the normal pull.
/// </summary>
public sealed class GravityZone : Component
{
    public static readonly Vector3 NormalGravity = new(0f, -9.81f, 0f);

    /// <summary>Vertical gravity inside the zone, m/s²; positive pulls upwards.</summary>
    public float ZoneGravity;
    public AudioSource? LoopSound;
    public AudioSource? LeaveSound;

    protected override void Start() => Physics.Gravity = NormalGravity;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Name != ParkourNames.Player) return;
        LoopSound?.Play();
        Physics.Gravity = new Vector3(0f, ZoneGravity, 0f);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Name != ParkourNames.Player) return;
        LoopSound?.Stop();
        LeaveSound?.Play();
        Physics.Gravity = NormalGravity;
    }
}
