using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Engine.Physics;

namespace Curbside.Game.Modes.Parkour;

/// <summary>Plays a thud whenever anything hits the object.</summary>
public sealed class ImpactSound : Component
{
    public AudioSource? Sound;

    protected override void OnCollisionEnter(Collision collision) => Sound?.Play();
}
