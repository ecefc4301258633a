using Curbside.Engine.Physics;

namespace Curbside.Game.World.Character;

/// <summary>
/// The character's own colliders (capsule and ragdoll bones) sit on one layer, so the ground probe and the
/// camera's view check can look past them, and the bones never push each other.
/// </summary>
public static class CharacterLayers
{
    public const int Character = 9;

    public const int WorldMask = LayerMask.All & ~(1 << Character);
}
