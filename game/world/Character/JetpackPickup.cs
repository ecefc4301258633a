using Curbside.Engine;
using Curbside.Engine.Physics;

namespace Curbside.Game.World.Character;

/// <summary>On the character: touching the jetpack icon equips the jetpack, or fills it up again.</summary>
public sealed class JetpackPickup : Component
{
    public const string IconName = "jetpackico";

    public JetpackBehaviour? Jetpack { get; private set; }

    protected override void Awake() => Jetpack = GetComponent<JetpackBehaviour>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Name == IconName) Jetpack?.Equip();
    }
}
