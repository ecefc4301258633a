using Curbside.Engine;

namespace Curbside.Content.Prefabs.Character;

/// <summary>
/// The walking man's eleven bones, each the pivot of the limb below it, in the order the clips and the ragdoll
/// list them: hips (the root) first.
/// </summary>
public sealed record ManRig(Transform Hips, Transform Spine, Transform Head,
    Transform ShoulderLeft, Transform ElbowLeft, Transform ShoulderRight, Transform ElbowRight,
    Transform HipLeft, Transform KneeLeft, Transform HipRight, Transform KneeRight)
{
    public const int BoneCount = 11;

    public Transform[] Bones { get; } = [Hips, Spine, Head, ShoulderLeft, ElbowLeft, ShoulderRight, ElbowRight, HipLeft, KneeLeft, HipRight, KneeRight];
}

/// <summary>Indices of the bones in <see cref="ManRig.Bones"/> and in every clip's pose.</summary>
public static class Bone
{
    public const int Hips = 0;
    public const int Spine = 1;
    public const int Head = 2;
    public const int ShoulderLeft = 3;
    public const int ElbowLeft = 4;
    public const int ShoulderRight = 5;
    public const int ElbowRight = 6;
    public const int HipLeft = 7;
    public const int KneeLeft = 8;
    public const int HipRight = 9;
    public const int KneeRight = 10;
}
