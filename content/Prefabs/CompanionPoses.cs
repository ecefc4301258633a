/*
 * Computes the companion's poses directly from a time in seconds, with no keyframes and no state
 * kept between calls. Each pose method writes the hips' position and the rotation of all eleven
 * joints, so nothing is left over from the state played before; a new pose must do the same. Limbs
 * hang along -y at rest, so a negative turn about X swings one forward to +z, and a positive turn
 * at the knee folds the shin back.
 */
using System.Numerics;

namespace Curbside.Content.Prefabs;

/// <summary>
/// The companion's animation states as poses in code: a two-second dance loop (hips swaying on the beat, arms
/// waving in turn, knees bouncing) and a still seated pose for the passenger seat.
/// </summary>
public static class CompanionPoses
{
    public const string Dance = "Dance";
    public const string Sit = "Sit";
    public const string Walk = "Walk";
    /// <summary>
    /// Lower case, unlike the other state names, so refer to the constant and not to a retyped
    /// string.
    /// </summary>
    public const string Idle = "idle";
    public const float WalkSeconds = 1f;
    public const float IdleSeconds = 3f;
    /// <summary>
    /// Dancing does not read this: its rates are fixed per second. The slowest wave, the hips' yaw,
    /// takes 2 s, so another length could make the loop jump where it restarts.
    /// </summary>
    public const float DanceSeconds = 2f;
    public const float SitSeconds = 6f;

    public static void Dancing(CompanionRig rig, float t)
    {
        var beat = MathF.Tau * t;
        var sway = MathF.Sin(beat);
        // The absolute value dips the hips at both ends of the sway, twice a second, down to 0.92
        // - 0.035 = 0.885.
        var bounce = MathF.Abs(MathF.Sin(beat));
        rig.Hips.LocalPosition = new Vector3(0.05f * sway, CompanionBuilder.HipHeight - 0.035f * bounce, 0f);
        rig.Hips.LocalRotation = Z(0.12f * sway) * Y(0.3f * MathF.Sin(beat / 2f));
        // Leans against the hips: 0.12 - 0.16 leaves the torso tilted just 0.04 rad the other way.
        rig.Spine.LocalRotation = Z(-0.16f * sway) * X(0.05f * bounce);
        rig.Head.LocalRotation = Z(0.12f * MathF.Sin(beat + 0.6f)) * X(0.08f * MathF.Sin(2f * beat));

        // The arms take turns reaching up; each elbow bends as its arm comes down.
        var left = 0.5f + 0.5f * sway;
        // The two shares add up to 1. At full sway left is 1, so that arm is raised to 2.6 rad
        // with its elbow at 0.3, while the right is at 1.3 rad with its elbow at 1.2.
        var right = 1f - left;
        rig.ShoulderLeft.LocalRotation = Z(-(1.3f + 1.3f * left)) * X(-0.2f);
        rig.ElbowLeft.LocalRotation = Z(-(0.3f + 0.9f * (1f - left)));
        rig.ShoulderRight.LocalRotation = Z(1.3f + 1.3f * right) * X(-0.2f);
        rig.ElbowRight.LocalRotation = Z(0.3f + 0.9f * (1f - right));

        // Twice the sway's rate, so each knee bends twice a second, in turn with the other.
        var kneeLeft = 0.5f + 0.5f * MathF.Sin(2f * beat);
        var kneeRight = 1f - kneeLeft;
        rig.HipLeft.LocalRotation = X(-0.25f * kneeLeft) * Z(-0.04f);
        rig.KneeLeft.LocalRotation = X(0.45f * kneeLeft);
        rig.HipRight.LocalRotation = X(-0.25f * kneeRight) * Z(0.04f);
        rig.KneeRight.LocalRotation = X(0.45f * kneeRight);
    }

    /// <summary>Walking on the spot: legs and arms swing in opposition, knees bend on the forward swing.</summary>
    public static void Walking(CompanionRig rig, float t)
    {
        var p = MathF.Tau * t / WalkSeconds;
        // s places the legs and c, its rate of change, tells which leg is moving forward.
        var s = MathF.Sin(p);
        var c = MathF.Cos(p);
        // Two rises per stride: 0.92 as the legs pass each other, 0.88 when they are furthest
        // apart.
        rig.Hips.LocalPosition = new Vector3(0f, CompanionBuilder.HipHeight - 0.02f + 0.02f * MathF.Cos(2f * p), 0f);
        rig.Hips.LocalRotation = Y(0.1f * s);
        rig.Spine.LocalRotation = Y(-0.12f * s) * X(0.04f);
        rig.Head.LocalRotation = Y(0.05f * s);
        rig.HipLeft.LocalRotation = X(-0.4f * s);
        rig.HipRight.LocalRotation = X(0.4f * s);
        // The left leg swings forward while c is positive. At p = 0 its knee bends 0.6 rad, and
        // the right, bearing her, 0.1.
        rig.KneeLeft.LocalRotation = X(0.1f + 0.5f * MathF.Max(0f, c));
        rig.KneeRight.LocalRotation = X(0.1f + 0.5f * MathF.Max(0f, -c));
        // Opposite in sign to the hip on the same side, so the left arm goes back as the left leg
        // goes forward.
        rig.ShoulderLeft.LocalRotation = X(0.35f * s) * Z(-0.1f);
        rig.ShoulderRight.LocalRotation = X(-0.35f * s) * Z(0.1f);
        rig.ElbowLeft.LocalRotation = X(-0.3f);
        rig.ElbowRight.LocalRotation = X(-0.3f);
    }

    /// <summary>Standing at ease, breathing, looking about now and then.</summary>
    public static void Idling(CompanionRig rig, float t)
    {
        var breath = MathF.Sin(MathF.Tau * t / IdleSeconds);
        rig.Hips.LocalPosition = new Vector3(0f, CompanionBuilder.HipHeight, 0f);
        rig.Hips.LocalRotation = Z(0.03f);
        // The -0.03 cancels the hips' tilt, so her weight rests on one side while the torso stays
        // upright.
        rig.Spine.LocalRotation = X(0.02f * breath) * Z(-0.03f);
        // Half the breath's rate. The sine is 0 at both t = 0 and t = 3, so the head is at the
        // same angle where the state's length ends.
        rig.Head.LocalRotation = Y(0.25f * MathF.Sin(MathF.Tau * t / (2f * IdleSeconds)));
        rig.ShoulderLeft.LocalRotation = Z(-0.1f - 0.02f * breath);
        rig.ShoulderRight.LocalRotation = Z(0.1f + 0.02f * breath);
        rig.ElbowLeft.LocalRotation = X(-0.2f);
        rig.ElbowRight.LocalRotation = X(-0.2f);
        rig.HipLeft.LocalRotation = Quaternion.Identity;
        rig.HipRight.LocalRotation = Quaternion.Identity;
        rig.KneeLeft.LocalRotation = X(0.05f);
        rig.KneeRight.LocalRotation = X(0.05f);
    }

    /// <summary>Seated on her origin (the seat's cushion), thighs forward, hands in her lap, glancing about now and then.</summary>
    public static void Sitting(CompanionRig rig, float t)
    {
        rig.Hips.LocalPosition = new Vector3(0f, 0.16f, -0.1f);
        rig.Hips.LocalRotation = Quaternion.Identity;
        rig.Spine.LocalRotation = X(-0.3f);
        // The spine leans back 0.3 and the head comes forward 0.22, so she looks almost level.
        rig.Head.LocalRotation = X(0.22f) * Y(0.15f * MathF.Sin(MathF.Tau * t / SitSeconds));
        rig.ShoulderLeft.LocalRotation = X(-0.55f) * Z(-0.12f);
        rig.ElbowLeft.LocalRotation = X(-0.9f);
        rig.ShoulderRight.LocalRotation = X(-0.55f) * Z(0.12f);
        rig.ElbowRight.LocalRotation = X(-0.9f);
        // The hip turns the thigh forward to level, and the knee's equal and opposite turn brings
        // the shin back to vertical.
        rig.HipLeft.LocalRotation = X(-MathF.PI / 2f);
        rig.KneeLeft.LocalRotation = X(MathF.PI / 2f);
        rig.HipRight.LocalRotation = X(-MathF.PI / 2f);
        rig.KneeRight.LocalRotation = X(MathF.PI / 2f);
    }

    /// <summary>
    /// In a product of these turns the right-hand one applies first: Z(a) * X(b) turns about X,
    /// then about Z.
    /// </summary>
    private static Quaternion X(float radians) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, radians);
    private static Quaternion Y(float radians) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, radians);
    private static Quaternion Z(float radians) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, radians);
}
