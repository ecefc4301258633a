using Curbside.Engine;
using Curbside.Engine.Physics;

namespace Curbside.Game.World.Props;

/// <summary>A trigger zone that shows an object (a door's button) while any collider of a "Player" object is inside it.</summary>
public sealed class ShownWhilePlayerNear : Component
{
    public const string PlayerTag = "Player";

    private int inside;

    public GameObject? Shown { get; set; }

    protected override void Start() => Shown?.SetActive(inside > 0);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != PlayerTag) return;
        inside++;
        Shown?.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Tag != PlayerTag || inside == 0) return;
        if (--inside == 0) Shown?.SetActive(false);
    }
}
