using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;

namespace Curbside.Game.World.Character;

/// <summary>A small pick-up: when the walking character touches it, it sounds, vanishes at once and is gone half a second later.</summary>
public sealed class VanishingPickup : Component
{
    public const float DestroyDelay = 0.5f;

    public bool IsTaken { get; private set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsTaken || other.GameObject.Name != CharacterNames.Player) return;
        IsTaken = true;
        GetComponent<AudioSource>()?.Play();
        if (GetComponent<MeshRenderer>() is { } mesh) mesh.Enabled = false;
        Destroy(GameObject, DestroyDelay);
    }
}
