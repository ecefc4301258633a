/*
 * Checks a door that swings on each press and stops a second after the last one. The constructor
 * gives it a hinge, open and closed targets, a warning object and two sounds. Tests call Toggle,
 * step the stage and read the hinge through Angle, which drops the sign, so the negative opening
 * turn reads as positive degrees. Opening runs at 60° a second and closing at 100°, so each
 * expected angle is speed times time.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Game.World.Props;

namespace Curbside.Game.Tests.OpenWorld.Props;

public sealed class SwingDoorTests : IDisposable
{
    private readonly PropStage stage;
    private SwingDoor door = null!;
    private GameObject warning = null!;

    public SwingDoorTests() => stage = new PropStage(rt =>
    {
        var root = rt.CreateObject("LockUp");
        var open = rt.CreateObject("Open", root.Transform);
        open.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f); // 90°: more than one press opens
        var closed = rt.CreateObject("Closed", root.Transform);
        warning = rt.CreateObject("Warning");
        warning.SetActive(false);
        door = root.AddComponent<SwingDoor>();
        door.Door = rt.CreateObject("Hinge", root.Transform).Transform;
        door.OpenTarget = open.Transform;
        door.ClosedTarget = closed.Transform;
        door.Warning = warning;
        door.OpenSound = Sound(root, "door");
        // Sits on an object of its own, so the two sounds have separate sources and each can be
        // checked alone.
        door.CloseSound = Sound(rt.CreateObject("Thud"), "door");
    });

    public void Dispose() => stage.Dispose();

    private static AudioSource Sound(GameObject owner, string clip)
    {
        var source = owner.AddComponent<AudioSource>();
        source.Clip = new AudioClip(clip, 0.45f, false);
        return source;
    }

    /// <summary>How far the door stands open, in degrees.</summary>
    private float Angle() => MathF.Abs(MathF.Atan2(Vector3.Transform(Vector3.UnitZ, door.Door!.Rotation).X, Vector3.Transform(Vector3.UnitZ, door.Door.Rotation).Z)) * 180f / MathF.PI;

    [Fact]
    public void A_press_swings_the_door_open_60_degrees_in_its_second_with_the_warning_and_a_second_press_closes_it_at_100_a_second()
    {
        door.Toggle();
        Assert.True(door.OpenSound!.IsPlaying);
        stage.Host.StepSeconds(0.5f);
        Assert.Equal(30f, Angle(), 1.5f);
        Assert.True(warning.ActiveSelf);
        // The press is now 1.5 s old. Movement ended after the first second, at 60°, short of the
        // 90° target.
        stage.Host.StepSeconds(1f);
        Assert.False(door.IsMoving);
        Assert.Equal(60f, Angle(), 1.5f);

        door.Toggle();
        Assert.True(door.CloseSound!.IsPlaying);
        stage.Host.StepSeconds(0.3f);
        // 60° less 0.3 s at 100° a second leaves 30°.
        Assert.Equal(30f, Angle(), 2f);
        Assert.False(warning.ActiveSelf);
        stage.Host.StepSeconds(1f);
        Assert.Equal(0f, Angle(), 0.5f);
    }

    [Fact]
    public void Two_presses_within_a_second_reverse_the_door_at_once_and_it_moves_until_a_second_after_the_last()
    {
        door.Toggle();
        stage.Host.StepSeconds(0.6f);
        var opened = Angle();
        Assert.Equal(36f, opened, 1.5f);

        door.Toggle();
        Assert.False(door.IsOpen);
        stage.Host.StepSeconds(0.2f);
        // 0.2 s of closing takes off about 20°, so a drop of 15° leaves room for frame steps.
        Assert.True(Angle() < opened - 15f, "the door turned back at once");
        // Now 0.95 s after the second press but 1.55 s after the first, so the second press must
        // have restarted the second. The door needs only about 0.36 s to close, yet it counts as
        // moving until the time is up.
        stage.Host.StepSeconds(0.75f);
        Assert.True(door.IsMoving, "still moving: the last press was under a second ago");
        stage.Host.StepSeconds(0.1f);
        Assert.False(door.IsMoving);
        Assert.Equal(0f, Angle(), 0.5f);
    }
}
