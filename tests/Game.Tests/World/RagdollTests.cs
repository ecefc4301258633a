/*
 * Drives the ragdoll through a headless playground: a test knocks the man down with a thrown
 * crate, a direct Impact call or EnableRagdoll, steps simulated time, then reads his state. xUnit
 * builds a new instance of the class for each test, so each one starts with a fresh playground and
 * Dispose tears it down. The timed test is order dependent, because its waits add up to land just
 * before and just after the moment he gets up.
 */
using System.Numerics;
using Curbside.Content.Prefabs.Character;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.World.Character;

namespace Curbside.Game.Tests.World;

public sealed class RagdollTests : IDisposable
{
    private readonly PlaygroundHost playground = new();

    public void Dispose() => playground.Dispose();

    private PlayerManParts Player => playground.Parts.Player;

    /// <summary>A 30 kg crate flung at his chest from a metre and a half to his left.</summary>
    private Rigidbody Fling(float speed)
    {
        // With gravity on, a crate at 4 m/s would take about a quarter of a second over the last
        // metre and drop some 0.3 m, so gravity is turned off to keep the hit at chest height. It
        // starts on the negative X side, so a positive speed sends it towards him.
        var rt = playground.Host.Runtime;
        var crate = rt.CreateObject("Thrown crate");
        crate.Transform.Position = Player.Root.Transform.Position + new Vector3(-1.5f, 1.2f, 0f);
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        var body = crate.AddComponent<Rigidbody>();
        body.Mass = 30f;
        body.UseGravity = false;
        body.Velocity = new Vector3(speed, 0f, 0f);
        crate.AddComponent<MeshRenderer>().Mesh = MeshFactory.Box(0.5f, 0.5f, 0.5f);
        return body;
    }

    [Theory]
    // The contact's relative speed is taken as the contact begins, after the solver has already slowed the crate
    // on its approach: a crate flung at 30 m/s meets him at about 15, one at 4 at about 2.
    [InlineData(30f, true)]
    [InlineData(4f, false)]
    public void A_hard_hit_throws_him_down_and_a_weak_one_does_not(float speed, bool thrown)
    {
        var h = playground.Host;
        Fling(speed);
        // A second is ample even for the slow crate, which would cover 4 m in it and has only 1.5
        // m to go.
        h.StepSeconds(1f);
        Assert.Equal(thrown, Player.Ragdoll.IsLimp);
        if (!thrown) return;
        Assert.False(Player.Animator.Enabled);
        Assert.True(Player.Capsule.IsTrigger);
        // The camera follows the hips while he is limp, and the timed test below checks that it
        // returns to the root once he stands.
        Assert.Equal(Player.Rig.Hips, playground.Parts.Camera.Player);
        Assert.True(Player.RagdollBodies[0].GameObject.ActiveSelf);
        h.StepSeconds(1.5f);
        Assert.True(Player.RagdollBodies[Bone.Head].Transform.Position.Y < 0.6f, "he lies on the ground");
    }

    /// <summary>
    /// Calls Impact directly, so the solver's slowing of a crate plays no part and the two speeds
    /// bracket the starting threshold between 7 and 8.
    /// </summary>
    [Theory]
    [InlineData(8f, true)]
    [InlineData(7f, false)]
    public void Only_a_hit_faster_than_the_threshold_knocks_him_down(float speed, bool thrown)
    {
        Player.Ragdoll.Impact(speed, new Vector3(speed, 0f, 0f));
        Assert.Equal(thrown, Player.Ragdoll.IsLimp);
    }

    [Fact]
    public void He_lies_six_seconds_stands_where_the_hips_lay_then_stays_up_for_two_seconds()
    {
        var h = playground.Host;
        var ragdoll = Player.Ragdoll;
        ragdoll.Impact(12f, new Vector3(0f, 0f, 12f));
        Assert.Equal(Ragdoll.BlockedThreshold, ragdoll.Threshold);
        h.StepSeconds(1f);
        // This second, far harder hit must not restart the limp time. Had it done so, he would
        // still be down at the check just after LimpSeconds.
        ragdoll.Impact(300f, new Vector3(300f, 0f, 0f));
        Assert.True(ragdoll.IsLimp);

        // One second has already passed, so this stops 0.05 s short of the end, and the 0.1 s step
        // below crosses it.
        h.StepSeconds(Ragdoll.LimpSeconds - 1f - 0.05f);
        Assert.True(ragdoll.IsLimp);
        // Read while he still lies there, as the spot where he must stand up.
        var hips = Player.RagdollBodies[0].Transform.Position;
        h.StepSeconds(0.1f);
        Assert.False(ragdoll.IsLimp);
        Assert.Contains(h.Runtime.Log.Lines, l => l.Text == Ragdoll.RecoveredLogLine);
        var stoodAt = Player.Root.Transform.Position;
        // Height is dropped from both points because standing up may lift the root by as much as
        // StandUpLift, which the next check covers separately.
        Assert.True(Vector3.Distance(stoodAt with { Y = 0f }, hips with { Y = 0f }) < 0.1f, $"stood at {stoodAt}, hips lay at {hips}");
        Assert.InRange(stoodAt.Y, hips.Y - 0.05f, hips.Y + Ragdoll.StandUpLift + 0.01f);
        Assert.Equal(playground.Parts.Player.Root.Transform, playground.Parts.Camera.Player);
        Assert.True(Player.Animator.CurrentState is ManAnimator.GetUpFront or ManAnimator.GetUpBack);

        // The threshold is still the blocked one just after he stands, so even 100 does not fell
        // him until RearmSeconds have gone by.
        ragdoll.Impact(100f, Vector3.UnitX * 100f);
        Assert.False(ragdoll.IsLimp);
        h.StepSeconds(Ragdoll.RearmSeconds);
        Assert.Equal(Ragdoll.RestoredThreshold, ragdoll.Threshold);

        // The get-up clip ends upright and on his feet, facing level.
        h.StepSeconds(1f);
        Assert.Equal(ManAnimator.Locomotion, Player.Animator.CurrentState);
        Assert.InRange(Player.Root.Transform.Position.Y, -0.05f, 0.05f);
        // An up vector with Y above 0.999 leans less than about 2.6 degrees.
        Assert.True(Vector3.Transform(Vector3.UnitY, Player.Root.Transform.Rotation).Y > 0.999f);
        Assert.True(Player.Manager.IsGrounded());
    }

    [Fact]
    public void Going_limp_keeps_each_bones_pose_and_velocity_and_getting_up_starts_from_the_pose_he_lay_in()
    {
        var h = playground.Host;
        // Walking for a second puts the bones in mid-stride and gives the hips a forward speed to
        // hand over.
        h.Runtime.Input.SetAxis("Vertical", 1f);
        h.StepSeconds(1f);
        var bones = Player.Rig.Bones;
        // The values are copied into an array because the bones move on. Bones and RagdollBodies
        // share one index order, with the hips at 0.
        var before = bones.Select(b => (b.Position, b.Rotation)).ToArray();
        Player.Ragdoll.EnableRagdoll();
        for (var i = 0; i < bones.Length; i++)
        {
            var body = Player.RagdollBodies[i];
            Assert.True(Vector3.Distance(body.Transform.Position, before[i].Position) < 1e-4f);
            Assert.True(Quaternion.Dot(body.Transform.Rotation, before[i].Rotation) > 0.9999f);
        }
        // Walking forward at the walk's pace, the hips carry on at it.
        Assert.Equal(ManClips.WalkSpeed, Player.RagdollBodies[0].Velocity.Z, 0.3f);
        h.Runtime.Input.SetAxis("Vertical", null);
        h.StepSeconds(3f);

        // Both loops below start at 1 and so leave out the hips. Abs is needed because a
        // quaternion and its negative are the same rotation.
        var lying = bones.Select(b => b.Rotation).ToArray();
        Player.Ragdoll.DisableRagdoll();
        for (var i = 1; i < bones.Length; i++) Assert.True(MathF.Abs(Quaternion.Dot(bones[i].Rotation, lying[i])) > 0.9999f, $"bone {i} popped");
        // One frame into the get-up clip a bone may have begun to turn, so the limit loosens from
        // about 1.6 degrees (0.9999) to about 36 degrees (0.95).
        h.StepFrames(1);
        for (var i = 1; i < bones.Length; i++)
            Assert.True(MathF.Abs(Quaternion.Dot(bones[i].Rotation, lying[i])) > 0.95f, $"bone {i} jumped away from the pose it lay in");
    }
}
