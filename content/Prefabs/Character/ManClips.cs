/*
 * Defines the man's motions as functions that turn a time into one rotation per bone plus a body
 * offset. Gaits, idling, falling, flying and dancing compute their angles from sine waves, while
 * jumping, landing and getting up go through Keyed, which blends between listed poses. ManAnimator
 * feeds the clips to the mixer with a time and a weight. Pose entries follow the Bone indices, and
 * a sampler has to set all eleven, since a skipped entry keeps whatever the span held.
 */
using System.Numerics;
using Curbside.Engine.Animation;

namespace Curbside.Content.Prefabs.Character;

/// <summary>
/// The walking man's clips, made in code. The looping gaits carry the body forward at their own speed (root
/// motion); the others are keyframed whole-body poses. Speeds are in metres per second.
/// </summary>
public static class ManClips
{
    public const float WalkSpeed = 1.5f;
    public const float SprintSpeed = 4.5f;

    public static readonly BoneClip Idle = new("idle", 3f, true, Idling);
    /// <summary>
    /// The divisor repeats the clip length and must change with it, or the loop would not close on
    /// a whole stride. At WalkSpeed one stride covers 1.5 * 1.05 = 1.575 m; the run covers 4.5 *
    /// 0.68 = 3.06 m.
    /// </summary>
    public static readonly BoneClip Walk = new("walk", 1.05f, true, (t, pose) => Gait(t / 1.05f, pose, 0.42f, 0.55f, 0.35f, 0.05f, 0.025f),
        new Vector3(0f, 0f, WalkSpeed));
    public static readonly BoneClip Run = new("run", 0.68f, true, (t, pose) => Gait(t / 0.68f, pose, 0.8f, 1.25f, 0.75f, 0.22f, 0.05f),
        new Vector3(0f, 0f, SprintSpeed));
    public static readonly BoneClip Fall = new("fall", 0.8f, true, Falling);
    public static readonly BoneClip Fly = new("fly", 1.2f, true, Flying);
    public static readonly BoneClip Dance = new("dance", 2f, true, Dancing);

    /// <summary>
    /// Ends in a tucked pose, not a standing one, because the animator fades from here into Fall or
    /// Locomotion.
    /// </summary>
    public static readonly BoneClip Jump = Keyed("jump", false,
        (0f, KeyPose.Standing),
        (0.12f, KeyPose.Pose(hips: 0.25f, lift: -0.16f, spine: 0.2f, shoulders: 0.5f, elbows: -0.3f, hipsBend: -0.7f, knees: 1.1f)),
        (0.3f, KeyPose.Pose(hips: -0.05f, lift: 0.02f, spine: -0.05f, shoulders: -2.4f, elbows: -0.3f, hipsBend: -0.1f, knees: 0.2f)),
        (0.6f, KeyPose.Pose(hips: 0.1f, lift: 0f, spine: 0.05f, shoulders: -1.2f, elbows: -0.6f, hipsBend: -0.6f, knees: 0.9f)));

    public static readonly BoneClip Land = Keyed("land", false,
        (0f, KeyPose.Pose(hips: 0.3f, lift: -0.22f, spine: 0.25f, shoulders: -0.6f, elbows: -0.5f, hipsBend: -1.0f, knees: 1.5f)),
        (0.4f, KeyPose.Standing));

    /// <summary>From lying face down: push up to hands and knees, squat, stand.</summary>
    public static readonly BoneClip GetUpFront = Keyed("getup front", false,
        (0f, KeyPose.Pose(hips: 1.55f, lift: -0.8f, head: -0.4f, shoulders: -2.6f, elbows: -0.3f)),
        (0.5f, KeyPose.Pose(hips: 1.55f, lift: -0.72f, head: -0.4f, shoulders: -1.3f, elbows: -1.4f)),
        (1.0f, KeyPose.Pose(hips: 1.5f, lift: -0.47f, head: -0.3f, shoulders: -1.5f, hipsBend: -1.5f, knees: 1.55f)),
        (1.5f, KeyPose.Pose(hips: 0.6f, lift: -0.42f, spine: 0.3f, shoulders: -0.7f, elbows: -0.4f, hipsBend: -1.7f, knees: 2.1f)),
        (2.1f, KeyPose.Standing));

    /// <summary>From lying face up: sit up, draw the legs in, squat, stand.</summary>
    public static readonly BoneClip GetUpBack = Keyed("getup back", false,
        (0f, KeyPose.Pose(hips: -1.55f, lift: -0.82f, head: 0.2f, spread: 0.4f)),
        (0.6f, KeyPose.Pose(hips: -1.55f, lift: -0.84f, spine: 1.4f, head: 0.2f, shoulders: -0.4f)),
        (1.2f, KeyPose.Pose(hips: -0.3f, lift: -0.5f, spine: 0.9f, shoulders: -1.0f, elbows: -0.3f, hipsBend: -1.3f, knees: 2.2f)),
        (1.6f, KeyPose.Pose(hips: 0.4f, lift: -0.42f, spine: 0.35f, shoulders: -0.8f, elbows: -0.3f, hipsBend: -1.8f, knees: 2.2f)),
        (2.1f, KeyPose.Standing));

    /// <summary>
    /// Needs at least two keys in rising time order; the last key's time becomes the clip length.
    /// The loop picks the segment holding t: in the jump, t = 0.21 lies between the keys at 0.12
    /// and 0.3, so share is 0.09 / 0.18 = 0.5. A time past the end holds the last pose, and the
    /// 1e-4 floor avoids dividing by zero when two keys share a time.
    /// </summary>
    private static BoneClip Keyed(string name, bool loop, params (float Time, KeyPose Pose)[] keys) =>
        new(name, keys[^1].Time, loop, (t, pose) =>
        {
            var i = 1;
            while (i < keys.Length - 1 && t > keys[i].Time) i++;
            var (from, to) = (keys[i - 1], keys[i]);
            var share = Math.Clamp((t - from.Time) / MathF.Max(1e-4f, to.Time - from.Time), 0f, 1f);
            return KeyPose.Blend(from.Pose, to.Pose, share, pose);
        });

    /// <summary>A walking or running stride at phase 0…1: legs and arms swing in opposition, knees bend on the forward swing.</summary>
    private static Vector3 Gait(float phase, Span<Quaternion> pose, float legSwing, float kneeBend, float armSwing, float lean, float bob)
    {
        var p = MathF.Tau * phase;
        var s = MathF.Sin(p);
        var c = MathF.Cos(p);
        pose[Bone.Hips] = Y(0.08f * s);
        pose[Bone.Spine] = X(lean) * Y(-0.14f * s);
        pose[Bone.Head] = X(-lean * 0.6f) * Y(0.06f * s);
        // A negative X turn swings a hanging limb forward, so at phase 0.25 the left leg is
        // foremost and the left arm, with the opposite sign, is rearmost.
        pose[Bone.HipLeft] = X(-legSwing * s);
        pose[Bone.HipRight] = X(legSwing * s);
        pose[Bone.KneeLeft] = X(0.1f + kneeBend * MathF.Max(0f, c));
        pose[Bone.KneeRight] = X(0.1f + kneeBend * MathF.Max(0f, -c));
        pose[Bone.ShoulderLeft] = X(armSwing * s) * Z(-0.08f);
        pose[Bone.ShoulderRight] = X(-armSwing * s) * Z(0.08f);
        // The elbow folds further only while its arm is in front: in the walk from -0.3 to -0.3 -
        // 0.35 * 0.9 = -0.615 radians.
        pose[Bone.ElbowLeft] = X(-0.3f - armSwing * 0.9f * MathF.Max(0f, -s));
        pose[Bone.ElbowRight] = X(-0.3f - armSwing * 0.9f * MathF.Max(0f, s));
        // The body dips twice per stride, once for each step. It is at full height as the legs
        // pass and 2 * bob lower when they are spread, which is 0.05 m in the walk.
        return new Vector3(0f, bob * MathF.Cos(2f * p) - bob, 0f);
    }

    private static Vector3 Idling(float t, Span<Quaternion> pose)
    {
        var breath = MathF.Sin(MathF.Tau * t / 3f);
        // Needed because the hips and both thighs are not set below.
        pose.Fill(Quaternion.Identity);
        pose[Bone.Spine] = X(0.02f * breath);
        // The head's wave takes 6 s, so within the 3 s clip it swings out to 0.2 and is back at 0
        // for the loop.
        pose[Bone.Head] = Y(0.2f * MathF.Sin(MathF.Tau * t / 6f)) * X(-0.02f * breath);
        pose[Bone.ShoulderLeft] = Z(-0.09f - 0.015f * breath);
        pose[Bone.ShoulderRight] = Z(0.09f + 0.015f * breath);
        pose[Bone.ElbowLeft] = X(-0.15f);
        pose[Bone.ElbowRight] = X(-0.15f);
        pose[Bone.KneeLeft] = X(0.05f);
        pose[Bone.KneeRight] = X(0.05f);
        return new Vector3(0f, -0.005f * breath, 0f);
    }

    /// <summary>Arms thrown up and out, legs kicking.</summary>
    private static Vector3 Falling(float t, Span<Quaternion> pose)
    {
        var p = MathF.Tau * t / 0.8f;
        var s = MathF.Sin(p);
        pose[Bone.Hips] = X(-0.1f);
        pose[Bone.Spine] = X(-0.1f);
        pose[Bone.Head] = X(0.2f);
        // Both shoulders subtract the same term although their base angles are mirrored, so one
        // arm rises while the other sinks.
        pose[Bone.ShoulderLeft] = Z(-2.2f - 0.3f * s);
        pose[Bone.ShoulderRight] = Z(2.2f - 0.3f * s);
        pose[Bone.ElbowLeft] = Z(-0.4f);
        pose[Bone.ElbowRight] = Z(0.4f);
        pose[Bone.HipLeft] = X(-0.5f - 0.35f * s);
        pose[Bone.HipRight] = X(-0.5f + 0.35f * s);
        pose[Bone.KneeLeft] = X(0.9f + 0.3f * s);
        pose[Bone.KneeRight] = X(0.9f - 0.3f * s);
        return Vector3.Zero;
    }

    /// <summary>Lying into the flight, arms back along the body, legs trailing and swaying.</summary>
    private static Vector3 Flying(float t, Span<Quaternion> pose)
    {
        var s = MathF.Sin(MathF.Tau * t / 1.2f);
        pose[Bone.Hips] = X(1.2f);
        pose[Bone.Spine] = X(-0.1f);
        // Tips the head back against the body's lean: 1.2 - 0.1 - 0.9 leaves 0.2 radians, so he
        // looks ahead and not at the ground.
        pose[Bone.Head] = X(-0.9f);
        pose[Bone.ShoulderLeft] = X(0.35f) * Z(-0.35f);
        pose[Bone.ShoulderRight] = X(0.35f) * Z(0.35f);
        pose[Bone.ElbowLeft] = X(-0.2f);
        pose[Bone.ElbowRight] = X(-0.2f);
        pose[Bone.HipLeft] = X(0.05f + 0.1f * s);
        pose[Bone.HipRight] = X(0.05f - 0.1f * s);
        pose[Bone.KneeLeft] = X(0.35f + 0.1f * s);
        pose[Bone.KneeRight] = X(0.35f - 0.1f * s);
        return new Vector3(0f, 0.02f * s, 0f);
    }

    private static Vector3 Dancing(float t, Span<Quaternion> pose)
    {
        var beat = MathF.Tau * t;
        var sway = MathF.Sin(beat);
        var bounce = MathF.Abs(MathF.Sin(beat));
        // The twist runs at half the beat and needs two seconds for a full wave, which is why the
        // clip lasts 2 s and not 1.
        pose[Bone.Hips] = Z(0.1f * sway) * Y(0.3f * MathF.Sin(beat / 2f));
        pose[Bone.Spine] = Z(-0.14f * sway) * X(0.06f * bounce);
        pose[Bone.Head] = Z(0.12f * MathF.Sin(beat + 0.6f)) * X(0.1f * MathF.Sin(2f * beat));
        // Share by which the left arm is raised; the right arm takes the remainder. At 1 the left
        // shoulder is at -2.6 radians with its elbow nearly straight, the right at 0.4 with its
        // elbow bent.
        var left = 0.5f + 0.5f * sway;
        pose[Bone.ShoulderLeft] = Z(-(0.4f + 2.2f * left)) * X(-0.2f);
        pose[Bone.ElbowLeft] = Z(-(0.3f + 0.9f * (1f - left)));
        pose[Bone.ShoulderRight] = Z(0.4f + 2.2f * (1f - left)) * X(-0.2f);
        pose[Bone.ElbowRight] = Z(0.3f + 0.9f * left);
        var knee = 0.5f + 0.5f * MathF.Sin(2f * beat);
        pose[Bone.HipLeft] = X(-0.3f * knee);
        pose[Bone.KneeLeft] = X(0.55f * knee);
        pose[Bone.HipRight] = X(-0.3f * (1f - knee));
        pose[Bone.KneeRight] = X(0.55f * (1f - knee));
        return new Vector3(0.05f * sway, -0.05f * bounce, 0f);
    }

    /// <summary>
    /// Turns about a bone's own axes. In a product the right-hand factor acts first, so X(a) * Z(b)
    /// spreads a limb sideways and then swings it; swapping them changes the pose.
    /// </summary>
    private static Quaternion X(float radians) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, radians);
    private static Quaternion Y(float radians) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, radians);
    private static Quaternion Z(float radians) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, radians);
}
