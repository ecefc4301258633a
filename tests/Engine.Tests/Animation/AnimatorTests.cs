/*
 * Drives an Animator through fixed 0.1 s frames and reads the outcome from its clock, its state
 * name and the pose of one arm. Figure builds the object with three states: idle loops over 1 s,
 * Walk loops over 0.5 s and Jump plays once for 0.3 s. Each state writes its own number into the
 * arm's X and its sample time into Y, so a single vector tells which state posed and when. Tests
 * then play states or set parameters, advance frames and compare.
 */
using Curbside.Engine.Animation;

namespace Curbside.Engine.Tests.Animation;

public class AnimatorTests
{
    private const float Frame = 0.1f;

    /// <summary>A figure whose states write where they are into the arm's height, so a test can read the pose.</summary>
    private static (Animator Animator, Transform Arm) Figure(TestRuntime t, Action<Animator>? configure = null)
    {
        Animator animator = null!;
        Transform arm = null!;
        // Building inside the callback holds back waking until the states and the caller's
        // transitions are in place. The locals are assigned there, hence the null! placeholders.
        t.Runtime.Build(() =>
        {
            var body = t.Runtime.CreateObject("figure");
            arm = t.Runtime.CreateObject("arm", body.Transform).Transform;
            animator = body.AddComponent<Animator>();
            animator.AddState("idle", new AnimationState((a, time) => a.Transform.Find("arm")!.LocalPosition = new Vector3(1, time, 0), 1f));
            animator.AddState("Walk", new AnimationState((a, time) => a.Transform.Find("arm")!.LocalPosition = new Vector3(2, time, 0), 0.5f));
            animator.AddState("Jump", new AnimationState((a, time) => a.Transform.Find("arm")!.LocalPosition = new Vector3(3, time, 0), 0.3f, loop: false));
            configure?.Invoke(animator);
        });
        return (animator, arm);
    }

    [Fact]
    public void The_first_state_plays_first_and_poses_with_its_time()
    {
        using var t = new TestRuntime();
        var (animator, arm) = Figure(t);
        // No state is current until the first frame enters the first one added; that same frame
        // already advances its clock, so three frames give 0.3.
        Assert.Null(animator.CurrentState);
        t.Frames(3, Frame);
        Assert.Equal("idle", animator.CurrentState);
        Assert.Equal(new Vector3(1, 0.3f, 0), arm.LocalPosition);
    }

    [Fact]
    public void Playing_switches_states_and_asking_again_for_the_current_one_lets_it_run_on()
    {
        using var t = new TestRuntime();
        var (animator, arm) = Figure(t);
        t.Frames(2, Frame);
        animator.Play("Walk");
        t.Frames(2, Frame);
        // Without a start time, playing the current state again changes nothing: the clock goes on
        // from 0.2 to 0.3, which is 0.6 of Walk's 0.5 s.
        animator.Play("Walk");
        t.Frames(1, Frame);
        Assert.True(animator.IsInState("Walk"));
        Assert.Equal(0.3f, animator.StateTime, 1e-4f);
        Assert.Equal(0.6f, animator.NormalizedTime, 1e-4f);

        // An explicit start time does restart the state, even though it is already current.
        animator.Play("Walk", 0f);
        Assert.Equal(0f, animator.StateTime);
        t.Frames(7, Frame);
        Assert.Equal(0.2f, arm.LocalPosition.Y, 1e-4f); // 0.7 s into a 0.5 s loop
    }

    [Fact]
    public void A_state_that_does_not_loop_holds_its_last_pose()
    {
        using var t = new TestRuntime();
        var (animator, arm) = Figure(t);
        animator.Play("Jump");
        t.Frames(6, Frame);
        // The pose is sampled at the clamped time 0.3, while the clock itself runs on: 0.6 s over
        // a length of 0.3 s gives a normalized time of 2.
        Assert.Equal(new Vector3(3, 0.3f, 0), arm.LocalPosition);
        Assert.Equal(2f, animator.NormalizedTime, 1e-4f);
    }

    [Fact]
    public void Speed_scales_the_clock_and_game_time_scale_applies()
    {
        using var t = new TestRuntime();
        var (animator, _) = Figure(t);
        animator.Speed = 2f;
        t.Runtime.Time.TimeScale = 0.5f;
        t.Frames(4, Frame);
        // Four frames of 0.1 s, times speed 2, times time scale 0.5, make 0.4 s.
        Assert.Equal(0.4f, animator.StateTime, 1e-4f);
    }

    [Fact]
    public void Transitions_follow_conditions_triggers_and_exit_times()
    {
        using var t = new TestRuntime();
        var speedId = Animator.StringToHash("Speed");
        var (animator, _) = Figure(t, a =>
        {
            a.GetState("idle")!.AddTransition("Walk", x => x.GetFloat(speedId) > 0.1f);
            a.GetState("Walk")!.AddTransition("idle", x => x.GetFloat(speedId) <= 0.1f);
            // The exit time counts in lengths of the state, so 1 means after the full 0.3 s of
            // Jump.
            a.GetState("Jump")!.AddTransition("idle", exitTime: 1f);
            a.AddAnyStateTransition("Jump", trigger: "Jump");
        });

        // Lets idle become current first, so that the next frame has a state to leave.
        t.Frames(1, Frame);
        animator.SetFloat("Speed", 0.5f);
        t.Frames(1, Frame);
        Assert.Equal("Walk", animator.CurrentState);
        Assert.Equal(0.5f, animator.GetFloat(speedId));

        animator.SetTrigger("Jump");
        t.Frames(1, Frame);
        Assert.Equal("Jump", animator.CurrentState);
        // Taking the transition uses the trigger up; were it still set, the any-state transition
        // could fire again.
        Assert.False(animator.IsTriggerSet("Jump"));
        // The entering frame leaves Jump at time 0, so two more frames reach 0.2 s and the third
        // reaches the exit at 0.3 s.
        t.Frames(2, Frame);
        Assert.Equal("Jump", animator.CurrentState);
        t.Frames(1, Frame);
        Assert.Equal("idle", animator.CurrentState);

        animator.SetTrigger("Jump");
        animator.ResetTrigger("Jump");
        // Speed was still 0.5, which would send idle back to Walk. At 0, only the trigger could
        // move it, and that has been reset.
        animator.SetFloat("Speed", 0f);
        t.Frames(3, Frame);
        Assert.Equal("idle", animator.CurrentState);
    }

    [Fact]
    public void Parameters_read_their_defaults_until_set_and_names_and_ids_agree()
    {
        using var t = new TestRuntime();
        var (animator, _) = Figure(t);
        // Reading a parameter that was never set gives false or 0 and does not throw.
        Assert.False(animator.GetBool("Grounded"));
        Assert.Equal(0f, animator.GetFloat("H"));
        Assert.Equal(0, animator.GetInteger("Gear"));
        animator.SetBool("Grounded", true);
        animator.SetInteger(Animator.StringToHash("Gear"), 3);
        animator.SetFloat("H", -0.5f);
        Assert.True(animator.GetBool(Animator.StringToHash("Grounded")));
        Assert.Equal(3, animator.GetInteger("Gear"));
        Assert.Equal(-0.5f, animator.GetFloat(Animator.StringToHash("H")));
        Assert.Equal(Animator.StringToHash("Fly"), Animator.StringToHash("Fly"));
        // Hashing respects case, so "Fly" and "fly" are two separate parameters.
        Assert.NotEqual(Animator.StringToHash("Fly"), Animator.StringToHash("fly"));
    }

    [Fact]
    public void A_damped_float_closes_in_on_its_target_without_overshooting()
    {
        using var t = new TestRuntime();
        var (animator, _) = Figure(t);
        var values = new List<float>();
        // Sixty steps of 1/60 s cover one second, ten times the damping time of 0.1 s, which is
        // long enough to settle within 0.01 of the target.
        for (var i = 0; i < 60; i++)
        {
            animator.SetFloat("V", 1f, 0.1f, 1f / 60f);
            values.Add(animator.GetFloat("V"));
        }
        Assert.InRange(values[0], 0.01f, 0.3f);
        // Pairs each value with its successor, so a single step backwards fails.
        Assert.All(values.Zip(values.Skip(1)), p => Assert.True(p.Second >= p.First));
        Assert.All(values, v => Assert.True(v <= 1f));
        Assert.Equal(1f, values[^1], 1e-2f);
    }

    [Fact]
    public void A_switched_off_animator_leaves_the_pose_alone()
    {
        using var t = new TestRuntime();
        var (animator, arm) = Figure(t);
        t.Frames(2, Frame);
        animator.Enabled = false;
        // A pose that no state writes, so any sampling while disabled would show. The clock must
        // stand still too, at the 0.2 s it had reached.
        arm.LocalPosition = new Vector3(9, 9, 9);
        t.Frames(3, Frame);
        Assert.Equal(new Vector3(9, 9, 9), arm.LocalPosition);
        Assert.Equal(0.2f, animator.StateTime, 1e-4f);
    }

    [Fact]
    public void Unknown_states_are_reported_and_duplicates_refused()
    {
        using var t = new TestRuntime();
        var (animator, _) = Figure(t);
        t.Frames(1, Frame);
        // An unknown name is logged and leaves idle playing instead of throwing.
        animator.Play("Dance");
        Assert.Equal("idle", animator.CurrentState);
        Assert.True(t.Runtime.Log.Contains("no state 'Dance'"));
        Assert.Throws<ArgumentException>(() => animator.AddState("idle", new AnimationState()));
        // A transition with no condition, trigger or exit time is refused.
        Assert.Throws<ArgumentException>(() => new AnimationState().AddTransition("idle"));
    }
}
