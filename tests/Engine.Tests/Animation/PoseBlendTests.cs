/*
 * Tests blending of bone poses between animator states. Rig makes two states that each add their
 * clip to a shared PoseMixer with the animator's current weight; the Posed event then applies the
 * sum to the bones once per frame. Clips made by Bend hold a constant pose, so a measured angle,
 * root height or velocity gives the blend share directly. The last test samples clips alone,
 * without an animator.
 */
using Curbside.Engine.Animation;

namespace Curbside.Engine.Tests.Animation;

public class PoseBlendTests
{
    private const float Frame = 0.1f;

    /// <summary>A clip that turns the second bone about x by a fixed angle and lifts the root.</summary>
    private static BoneClip Bend(string name, float degrees, float lift, float speed) => new(name, 1f, true, (_, pose) =>
    {
        // Bone 0 is the root and bone 1 the limb. The returned vector is the root's offset, and
        // the clip's last argument is its root velocity.
        pose[0] = Quaternion.Identity;
        pose[1] = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);
        return new Vector3(0, lift, 0);
    }, new Vector3(0, 0, speed));

    /// <summary>
    /// W is the cosine of half the angle, so 60 degrees reads back from about 0.866. The absolute
    /// value makes q and -q, which are the same rotation, agree; the clamp keeps a W rounded past 1
    /// from giving NaN.
    /// </summary>
    private static float BendOf(Transform bone) => 2f * MathF.Acos(Math.Clamp(MathF.Abs(bone.LocalRotation.W), 0f, 1f)) * 180f / MathF.PI;

    private static (Animator Animator, PoseMixer Mixer, Transform[] Bones) Rig(TestRuntime t, BoneClip a, BoneClip b, float fade)
    {
        Animator animator = null!;
        PoseMixer mixer = null!;
        Transform[] bones = null!;
        t.Runtime.Build(() =>
        {
            var root = t.Runtime.CreateObject("root");
            // The rest height is 1 and lifts are added to it: a lift of 0.4 ends at 1.4.
            root.Transform.LocalPosition = new Vector3(0, 1, 0);
            var limb = t.Runtime.CreateObject("limb", root.Transform);
            bones = [root.Transform, limb.Transform];
            mixer = new PoseMixer(bones);
            animator = root.AddComponent<Animator>();
            animator.AddState("A", new AnimationState((an, time) => mixer.Add(a, time, an.PoseWeight))
                .AddTransition("B", an => an.GetBool("go"), fade: fade));
            animator.AddState("B", new AnimationState((an, time) => mixer.Add(b, time, an.PoseWeight)));
            // Must run after the states have added their poses, because it turns the collected
            // shares into bone transforms.
            animator.Posed += an => mixer.Apply(an.Time.DeltaTime);
        });
        return (animator, mixer, bones);
    }

    [Fact]
    public void A_fading_transition_blends_the_two_poses_by_their_shares_and_ends_on_the_new_one()
    {
        using var t = new TestRuntime();
        var (animator, mixer, bones) = Rig(t, Bend("a", 0f, 0f, 1f), Bend("b", 60f, 0.4f, 3f), fade: 0.4f);
        t.Frames(2, Frame);
        Assert.Equal(0f, BendOf(bones[1]), 0.01f);
        animator.SetBool("go", true);
        t.Frames(2, Frame);
        // Entered one frame ago: a quarter of the way through the fade.
        Assert.Equal("A", animator.PreviousState);
        // The share is 0.1 / 0.4 = 0.25: 60 * 0.25 = 15 degrees, a height of 1 + 0.4 * 0.25 = 1.1
        // and a velocity of 1 * 0.75 + 3 * 0.25 = 1.5.
        Assert.Equal(15f, BendOf(bones[1]), 0.5f);
        Assert.Equal(1.1f, bones[0].LocalPosition.Y, 3);
        Assert.Equal(1.5f, mixer.RootVelocity.Z, 3);
        // Brings the fade to 0.5 s, past its 0.4 s, so the old state is dropped.
        t.Frames(4, Frame);
        Assert.Null(animator.PreviousState);
        Assert.Equal(60f, BendOf(bones[1]), 0.01f);
        Assert.Equal(1.4f, bones[0].LocalPosition.Y, 3);
        Assert.Equal(3f, mixer.RootVelocity.Z, 3);
    }

    [Fact]
    public void Without_a_fade_the_switch_is_at_once_and_a_held_snapshot_fades_into_the_clip()
    {
        using var t = new TestRuntime();
        var (animator, mixer, bones) = Rig(t, Bend("a", 0f, 0f, 0f), Bend("b", 40f, 0f, 0f), fade: 0f);
        t.Frames(1, Frame);
        animator.SetBool("go", true);
        t.Frames(1, Frame);
        Assert.Equal(40f, BendOf(bones[1]), 0.01f);

        // Turns the limb by hand to 90 degrees, a pose neither clip has, so the held snapshot can
        // be told from the clip's 40.
        bones[1].LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        mixer.HoldSnapshot(0.5f);
        var seen = new List<float>();
        for (var i = 0; i < 7; i++)
        {
            t.Frames(1, Frame);
            seen.Add(BendOf(bones[1]));
        }
        // The first frame after the hold still shows the snapshot; the fade moves away from it in
        // later frames.
        Assert.Equal(90f, seen[0], 0.5f);
        for (var i = 1; i < seen.Count; i++) Assert.True(seen[i] <= seen[i - 1] + 1e-3f, $"frame {i}: {seen[i]} after {seen[i - 1]}");
        // The way from 90 to 40 degrees over five frames averages 10 per frame, so 15 leaves room
        // for easing but not for a jump.
        Assert.True(seen[1] - seen[2] < 15f, "no step larger than the fade allows");
        Assert.Equal(40f, seen[^1], 0.01f);
        Assert.False(mixer.IsFadingSnapshot);
    }

    [Fact]
    public void A_clip_wraps_when_it_loops_and_holds_its_end_when_it_does_not()
    {
        var last = -1f;
        // Keeps the time the clip hands to its sampler, which shows wrapping and clamping without
        // any bones: 5 s in a 2 s clip is 1 when looping and 2 when not.
        BonePoseSampler record = (time, _) => { last = time; return Vector3.Zero; };
        var pose = new Quaternion[1];
        new BoneClip("loop", 2f, true, record).Sample(5f, pose);
        Assert.Equal(1f, last, 4);
        new BoneClip("once", 2f, false, record).Sample(5f, pose);
        Assert.Equal(2f, last, 4);
        Assert.Throws<ArgumentOutOfRangeException>(() => new BoneClip("none", 0f, true, record));
    }
}
