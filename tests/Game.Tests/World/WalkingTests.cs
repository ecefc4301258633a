/*
 * Drives the player through a headless playground and checks walking speed, sprint camera, stick
 * input and jumping. Each test sets input on the host, steps simulated time, then reads the body's
 * position, the animator or the camera, so input has to be set before the steps that should feel
 * it. xUnit builds a new instance of the class for each test, which gives each one its own
 * playground, disposed afterwards. Held keys stay down until released, so a test that releases one
 * key still has the others pressed.
 */
using System.Numerics;
using Curbside.Content.Prefabs.Character;
using Curbside.Content.Scenes;
using Curbside.Engine.Input;
using Curbside.Game.World.Character;

namespace Curbside.Game.Tests.World;

public sealed class WalkingTests : IDisposable
{
    private readonly PlaygroundHost playground = new();

    public void Dispose() => playground.Dispose();

    /// <summary>
    /// Reads the live transform on each use. Vector3 is a struct, so a value stored before stepping
    /// stays put and can be subtracted from a later one.
    /// </summary>
    private Vector3 Position => playground.Parts.Player.Root.Transform.Position;

    [Theory]
    [InlineData(false, ManClips.WalkSpeed)]
    [InlineData(true, ManClips.SprintSpeed)]
    public void Holding_forward_moves_the_body_at_the_clips_speed(bool sprint, float clipSpeed)
    {
        var h = playground.Host;
        h.Down(Key.W);
        if (sprint) h.Down(Key.LeftShift);
        // This first half second is kept out of the measurement. Speed is averaged over the next
        // two seconds, so moved.Z has to lie between 1.8 and 2.2 times the clip's speed.
        h.StepSeconds(0.5f);
        var from = Position;
        h.StepSeconds(2f);
        var moved = Position - from;
        Assert.InRange(moved.Z / 2f, clipSpeed * 0.9f, clipSpeed * 1.1f);
        Assert.InRange(MathF.Abs(moved.X), 0f, 0.05f);
        Assert.InRange(Position.Y, -0.05f, 0.05f);
        // The animator's Speed is a gait scale and not metres per second: 1 is a full walk and 2 a
        // full sprint.
        var animatorSpeed = playground.Parts.Player.Animator.GetFloat(AnimatorParameters.Speed);
        Assert.Equal(sprint ? 2f : 1f, animatorSpeed, 2);
    }

    [Fact]
    public void Sprinting_widens_the_camera_and_letting_go_brings_it_back()
    {
        var h = playground.Host;
        var camera = playground.Parts.Camera;
        h.Down(Key.W);
        h.Down(Key.LeftShift);
        h.StepSeconds(0.5f);
        Assert.Equal(playground.Parts.Player.Manager.SprintFieldOfView, camera.TargetFieldOfView);
        // W stays down, so the sprint ends but the walk goes on. The assertion reads the target
        // field of view, which need not wait for the camera to reach it.
        h.Up(Key.LeftShift);
        h.StepSeconds(0.1f);
        Assert.Equal(camera.DefaultFieldOfView, camera.TargetFieldOfView);
    }

    [Fact]
    public void Half_a_stick_asks_half_the_walk()
    {
        var h = playground.Host;
        h.HoldAxis("Vertical", 0.5f, 1f);
        // Read while still held: hold the axis again for a frame.
        h.Runtime.Input.SetAxis("Vertical", 0.5f);
        h.StepFrames(1);
        // Half the axis gives 0.5 on the same scale where holding W gives 1.
        Assert.Equal(0.5f, playground.Parts.Player.Animator.GetFloat(AnimatorParameters.Speed), 2);
    }

    [Fact]
    public void The_keyboard_and_the_on_screen_stick_give_the_same_motion()
    {
        var h = playground.Host;
        var start = Position;
        var stick = playground.Parts.Hud.MoveStick;
        var rect = stick.Background!.GetWorldRect();
        // Full up on the stick, held for two seconds.
        h.Drag(rect.Center, rect.Center with { Y = rect.Y }, 1f / 60f);
        Assert.Equal(1f, stick.AxisValue("Vertical"), 3);
        h.StepSeconds(2f);
        var byStick = Position - start;
        var frames = h.Runtime.Time.FrameCount;

        using var other = new PlaygroundHost();
        other.Host.StepFrames(1);
        other.Host.Down(Key.W);
        // Frames already stepped are subtracted, so both playgrounds end on the same frame count.
        // If the first stands at frame 122 and this one at 1, it steps 121 more.
        other.Host.StepFrames(frames - other.Host.Runtime.Time.FrameCount);
        // The start position comes from the first playground, so the comparison relies on both
        // placing the player at the same spot.
        var byKeys = other.Parts.Player.Root.Transform.Position - start;
        Assert.True(byStick.Z > 2f, $"the stick walked {byStick}");
        Assert.True(Vector3.Distance(byStick, byKeys) < 0.05f, $"stick {byStick} against keys {byKeys}");
    }

    [Fact]
    public void A_running_jump_lifts_by_the_jump_height_and_clears_the_low_box_then_lands()
    {
        var h = playground.Host;
        var player = playground.Parts.Player;
        // Face the low box, two and a half metres off, and run at it.
        var box = Playground.LowBoxCentre;
        // Adding -box.Y cancels the height of the box's centre and puts him at Y 0, with 2.6 to
        // run along Z.
        player.Root.Transform.Position = box + new Vector3(0f, -box.Y, -2.6f);
        h.StepFrames(2);
        h.Down(Key.W);
        // The run-up matters: a jump from standing gives no lift, as the last test shows.
        h.StepSeconds(0.6f);
        var before = player.Body.Velocity.Y;
        h.Down(Key.Space);
        h.StepFrames(1);
        h.Up(Key.Space);
        var peak = 0f;
        var crossed = false;
        // The condition also does the recording: each call updates the peak and the crossing
        // before deciding whether to stop. It ends once he is 2 past the box, grounded and no
        // longer flagged as jumping, with 4 seconds as the limit.
        h.StepUntil(() =>
        {
            var p = player.Root.Transform.Position;
            peak = MathF.Max(peak, p.Y);
            // Heights count only within 0.3 of the box's centre, and one sample above the box is
            // enough to keep crossed true.
            if (MathF.Abs(p.Z - box.Z) < 0.3f) crossed |= p.Y > Playground.LowBoxHeight;
            return p.Z > box.Z + 2f && player.Manager.IsGrounded() && !player.Animator.GetBool(AnimatorParameters.Jump);
        }, 4f);
        // Vertical speed just before the key press has to be near zero, so the height reached
        // comes from the jump and not from the run-up.
        Assert.InRange(before, -0.2f, 0.2f);
        Assert.True(crossed, "he passed over the box");
        Assert.InRange(peak, 1.2f, 1.7f);
        Assert.False(player.Animator.GetBool(AnimatorParameters.Jump));
        Assert.Equal(0.6f, player.Capsule.StaticFriction, 3);
        Assert.Equal(0, player.Manager.LockedBehaviour);
    }

    [Fact]
    public void A_jump_from_standing_gives_no_lift()
    {
        var h = playground.Host;
        var player = playground.Parts.Player;
        h.Down(Key.Space);
        h.StepFrames(1);
        h.Up(Key.Space);
        var peak = 0f;
        // Sampling after each single frame catches a short hop that one longer step would miss.
        for (var i = 0; i < 60; i++)
        {
            h.StepFrames(1);
            peak = MathF.Max(peak, player.Root.Transform.Position.Y);
        }
        Assert.InRange(peak, 0f, 0.05f);
    }
}
