using System.Collections;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Scheduling;

namespace Curbside.Game.World.Props;

/// <summary>
/// A loose prop by the road (a cone, a barrier, a crate, a bin): its centre of mass sits where its weight is, and a
/// knock at 5 m/s or more sends it away 5 s later. Every such knock starts its own count; the first to end wins.
/// </summary>
public sealed class KnockOutProp : Component
{
    public const float KnockSpeed = 5f;
    public const float VanishSeconds = 5f;

    private static readonly WaitForSeconds Vanish = new(VanishSeconds);

    /// <summary>The centre of mass in the body's own space.</summary>
    public Vector3 CenterOfMass { get; set; }

    public bool Knocked { get; private set; }

    protected override void Awake()
    {
        if (GetComponent<Rigidbody>() is { } body) body.CenterOfMass = CenterOfMass;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.RelativeVelocity.Length() < KnockSpeed) return;
        Knocked = true;
        StartCoroutine(VanishLater());
    }

    private IEnumerator VanishLater()
    {
        yield return Vanish;
        Destroy(GameObject);
    }
}
