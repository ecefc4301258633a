using System.Numerics;

namespace Curbside.Content.Prefabs.Character;

/// <summary>
/// A whole-body pose for keyframed clips: each bone's bend about its sideways axis (radians, positive swings a
/// hanging limb backward and leans the spine forward), how far the arms are lifted out to the sides, and how far
/// the hips sit below (negative) or above their standing height.
/// </summary>
public sealed record KeyPose(float[] Bend, float ArmSpread = 0f, float Lift = 0f)
{
    public static KeyPose Standing { get; } = Pose(hips: 0f, lift: 0f);

    /// <summary>A pose from named bends; each leg and arm pair takes the same bend.</summary>
    public static KeyPose Pose(float hips, float lift, float spine = 0f, float head = 0f, float shoulders = 0f, float elbows = 0f,
        float hipsBend = 0f, float knees = 0f, float spread = 0f) =>
        new([hips, spine, head, shoulders, elbows, shoulders, elbows, hipsBend, knees, hipsBend, knees], spread, lift);

    /// <summary>Writes the pose between two key poses, eased at both ends; returns the hips' offset.</summary>
    public static Vector3 Blend(KeyPose a, KeyPose b, float share, Span<Quaternion> rotations)
    {
        var s = share * share * (3f - 2f * share);
        for (var i = 0; i < rotations.Length; i++) rotations[i] = BendAbout(a.Bend[i] + (b.Bend[i] - a.Bend[i]) * s);
        var spread = a.ArmSpread + (b.ArmSpread - a.ArmSpread) * s;
        rotations[Bone.ShoulderLeft] = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -spread) * rotations[Bone.ShoulderLeft];
        rotations[Bone.ShoulderRight] = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, spread) * rotations[Bone.ShoulderRight];
        return new Vector3(0f, a.Lift + (b.Lift - a.Lift) * s, 0f);
    }

    public static Quaternion BendAbout(float radians) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, radians);
}
