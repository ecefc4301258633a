/*
 * Drives the on-screen stick and jump button with simulated touches and reads them back both
 * directly and through ControlRegistry. A finger stays down after Touch or Drag until Release, so
 * the order of these calls decides what counts as held, tapped or let go.
 */
using System.Numerics;
using Curbside.Game.World.Controls;

namespace Curbside.Game.Tests.World;

public sealed class OnScreenControlTests : IDisposable
{
    private readonly PlaygroundHost playground = new();

    public void Dispose() => playground.Dispose();

    private OnScreenStick Stick => playground.Parts.Hud.MoveStick;

    /// <summary>A point a share of the way from the stick's centre to its top edge.</summary>
    private Vector2 Up(float share)
    {
        var rect = Stick.Background!.GetWorldRect();
        // Screen Y grows downward, so moving up subtracts. A share of 1 lands on the top edge and
        // 1.6 beyond it.
        return rect.Center - new Vector2(0f, share * rect.Height / 2f);
    }

    /// <summary>
    /// Past the dead zone the position is read as it is, without rescaling: halfway out reads 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(1.6f, 1f)]
    public void The_stick_reads_nothing_in_its_dead_zone_its_position_beyond_and_never_more_than_one(float push, float reads)
    {
        var h = playground.Host;
        h.Drag(Up(0f), Up(push), 1f / 60f);
        Assert.Equal(reads, Stick.AxisValue(ControlNames.Vertical), 3);
        Assert.Equal(0f, Stick.AxisValue(ControlNames.Horizontal), 3);
        Assert.Equal(reads, ControlRegistry.Of(h.Runtime).GetAxis(ControlNames.Vertical), 3);
        // Deflection is capped like the axis but has no dead zone: a push of 0.01 gives 0.015, 0.5
        // gives 0.75 and 1.6 gives 1.5.
        Assert.Equal(MathF.Min(push, 1f) * 1.5f, Stick.Deflection, 2);
        h.Release();
        Assert.Equal(Vector2.Zero, Stick.StickPosition);
        Assert.Equal(OnScreenStick.NoFinger, Stick.Finger);
    }

    [Fact]
    public void Two_taps_on_the_stick_within_its_delay_hold_its_button_until_release()
    {
        var h = playground.Host;
        var registry = ControlRegistry.Of(h.Runtime);
        h.Touch(Up(0.2f));
        h.Release();
        Assert.False(registry.GetButton(ControlNames.Sprint));
        h.StepSeconds(0.2f);
        // The second touch comes 0.2 s after the first release, inside the delay; the 0.5 s gap
        // further down is outside it.
        h.Touch(Up(0.2f));
        Assert.True(registry.GetButton(ControlNames.Sprint));
        h.StepSeconds(1f);
        Assert.True(registry.GetButton(ControlNames.Sprint));
        h.Release();
        Assert.False(registry.GetButton(ControlNames.Sprint));

        h.StepSeconds(0.5f);
        h.Touch(Up(0.2f));
        Assert.False(registry.GetButton(ControlNames.Sprint), "a tap after a long gap is a single tap");
        h.Release();
    }

    [Fact]
    public void The_jump_button_is_down_for_one_frame_and_held_until_release()
    {
        var h = playground.Host;
        var registry = ControlRegistry.Of(h.Runtime);
        var jump = playground.Parts.Hud.JumpButton;
        h.Touch(jump.Picture!.GetWorldRect().Center);
        Assert.True(registry.GetButtonDown(ControlNames.Jump));
        h.StepFrames(1);
        Assert.False(registry.GetButtonDown(ControlNames.Jump));
        Assert.True(registry.GetButton(ControlNames.Jump));
        h.Release();
        Assert.False(registry.GetButton(ControlNames.Jump));
        Assert.True(jump.PressedUp);
        // Unknown names read as released and zero instead of throwing.
        Assert.False(registry.GetButton("NoSuchButton"));
        Assert.Equal(0f, registry.GetAxis("NoSuchAxis"));
    }
}
