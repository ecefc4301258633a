/*
 * Builds the man's animation state machine on his root object and joins it to a mixer over his
 * bones. A state's callback adds weighted clips to the mixer, and the Posed handler then applies
 * the mix and hands its root velocity to the animator. Parameters, one trigger and exit times move
 * him between states. Ground movement goes through GaitPhase, whose stride phase lives as long as
 * the Locomotion callback.
 */
using Curbside.Engine;
using Curbside.Engine.Animation;
using Curbside.Game.World.Character;

namespace Curbside.Content.Prefabs.Character;

/// <summary>
/// The walking man's animator: states over the clips of <see cref="ManClips"/>, blended by a pose mixer, with
/// the transitions the character framework's parameters drive. Ground locomotion blends idle, walk and run by
/// "Speed" (0 still, 1 walking, 2 sprinting).
/// </summary>
public static class ManAnimator
{
    public const string Locomotion = "Locomotion";
    public const string Jump = "Jump";
    public const string Fall = "Fall";
    public const string Land = "Land";
    public const string Fly = "Fly";
    public const string GetUpFront = "GetUpFront";
    public const string GetUpBack = "GetUpBack";
    public const string Dance = "Dance";
    /// <summary>
    /// Shares its text with the Dance state but names a trigger; only Locomotion listens for it, so
    /// it starts no dance from a jump or a fall.
    /// </summary>
    public const string DanceTrigger = "Dance";

    public static (Animator Animator, PoseMixer Mixer) Attach(GameObject root, ManRig rig)
    {
        var mixer = new PoseMixer(rig.Bones);
        var gait = new GaitPhase();
        var animator = root.AddComponent<Animator>();
        animator.AddState(Locomotion, new AnimationState((an, _) => gait.Pose(an, mixer))
            .AddTransition(Jump, an => an.GetBool(AnimatorParameters.JumpId), fade: 0.1f)
            .AddTransition(Fall, an => !an.GetBool(AnimatorParameters.GroundedId), fade: 0.25f)
            .AddTransition(Dance, trigger: DanceTrigger, fade: 0.3f));
        animator.AddState(Jump, Clip(mixer, ManClips.Jump)
            .AddTransition(Locomotion, an => !an.GetBool(AnimatorParameters.JumpId), fade: 0.15f)
            .AddTransition(Fall, an => !an.GetBool(AnimatorParameters.GroundedId), exitTime: 1f, fade: 0.3f));
        animator.AddState(Fall, Clip(mixer, ManClips.Fall)
            .AddTransition(Land, an => an.GetBool(AnimatorParameters.GroundedId), fade: 0.08f));
        animator.AddState(Land, Clip(mixer, ManClips.Land)
            .AddTransition(Locomotion, exitTime: 1f, fade: 0.15f));
        // With FlyId off, both conditions hold on the ground but only Fall's holds in the air, so
        // a landing reaches Locomotion only if that transition is considered first.
        animator.AddState(Fly, Clip(mixer, ManClips.Fly)
            .AddTransition(Locomotion, an => !an.GetBool(AnimatorParameters.FlyId) && an.GetBool(AnimatorParameters.GroundedId), fade: 0.3f)
            .AddTransition(Fall, an => !an.GetBool(AnimatorParameters.FlyId), fade: 0.3f));
        // No transition here leads into the two get-up states; PlayerMan gives their names to the
        // Ragdoll.
        animator.AddState(GetUpFront, Clip(mixer, ManClips.GetUpFront).AddTransition(Locomotion, exitTime: 1f, fade: 0.2f));
        animator.AddState(GetUpBack, Clip(mixer, ManClips.GetUpBack).AddTransition(Locomotion, exitTime: 1f, fade: 0.2f));
        animator.AddState(Dance, Clip(mixer, ManClips.Dance)
            .AddTransition(Locomotion, an => an.GetFloat(AnimatorParameters.SpeedId) > 0.1f, fade: 0.2f));
        animator.AddAnyStateTransition(Fly, an => an.GetBool(AnimatorParameters.FlyId), fade: 0.25f);
        // Speed scales both the mixer's time step and the body's travel, so half-speed playback
        // also halves the ground covered.
        animator.Posed += an =>
        {
            mixer.Apply(an.Time.DeltaTime * an.Speed);
            an.RootVelocity = mixer.RootVelocity * an.Speed;
        };
        return (animator, mixer);
    }

    private static AnimationState Clip(PoseMixer mixer, BoneClip clip) =>
        new((an, t) => mixer.Add(clip, t, an.PoseWeight), clip.Length, clip.Loop);

    /// <summary>
    /// One stride phase shared by the walk and the run, so a blend of the two keeps the feet together; its
    /// cadence follows the blend.
    /// </summary>
    private sealed class GaitPhase
    {
        private float phase;
        private int lastFrame = -1;

        public void Pose(Animator animator, PoseMixer mixer)
        {
            var speed = Math.Clamp(animator.GetFloat(AnimatorParameters.SpeedId), 0f, 2f);
            // The three weights sum to 1: speed 0.4 gives idle 0.6 and walk 0.4, speed 1.5 gives
            // walk 0.5 and run 0.5.
            var walk = speed <= 1f ? speed : 2f - speed;
            var run = MathF.Max(0f, speed - 1f);
            var idle = MathF.Max(0f, 1f - speed);
            // Advances the phase once per frame however often Pose is called, or the stride would
            // run too fast. At speed 1.5 a stride lasts 1.05 - 0.37 * 0.5 = 0.865 s.
            if (animator.Time.FrameCount != lastFrame)
            {
                lastFrame = animator.Time.FrameCount;
                var stride = ManClips.Walk.Length + (ManClips.Run.Length - ManClips.Walk.Length) * run;
                phase = (phase + animator.Time.DeltaTime * animator.Speed / stride) % 1f;
            }
            var w = animator.PoseWeight;
            mixer.Add(ManClips.Idle, animator.StateTime, idle * w);
            mixer.Add(ManClips.Walk, phase * ManClips.Walk.Length, walk * w);
            mixer.Add(ManClips.Run, phase * ManClips.Run.Length, run * w);
        }
    }
}
