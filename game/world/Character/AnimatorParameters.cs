/*
 * Holds animator parameter names with their integer hashes; BehaviourManager writes through HId
 * and VId every frame and through GroundedId every physics step.
 */
using Curbside.Engine.Animation;

namespace Curbside.Game.World.Character;

/// <summary>The parameters the character framework feeds the walking character's animator.</summary>
public static class AnimatorParameters
{
    public const string H = "H";
    public const string V = "V";
    public const string Speed = "Speed";
    public const string Grounded = "Grounded";
    public const string Jump = "Jump";
    public const string Fly = "Fly";

    /// <summary>
    /// Each hash is computed once, at type initialisation, from the constant above, so renaming a
    /// constant changes its id too.
    /// </summary>
    public static readonly int HId = Animator.StringToHash(H);
    public static readonly int VId = Animator.StringToHash(V);
    public static readonly int SpeedId = Animator.StringToHash(Speed);
    public static readonly int GroundedId = Animator.StringToHash(Grounded);
    public static readonly int JumpId = Animator.StringToHash(Jump);
    public static readonly int FlyId = Animator.StringToHash(Fly);
}
