/*
 * Sends touch drags to the look-around view and checks whether the orbit camera's angles change.
 * The constructor boards the car and opens the view for every test; each test then drags, reads
 * the angles while the finger is still down, and releases it.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.UI;
using Curbside.Game.World.Cameras;
using Curbside.Vehicles;

namespace Curbside.Game.Tests.OpenWorld;

/// <summary>In the look-around view, a drag turns the camera only when it starts on free screen, not on a control.</summary>
public sealed class LookAroundDragTests : IDisposable
{
    private readonly OpenWorldHost world = new();
    /// <summary>
    /// Fetched after boarding and shared by the tests, which read its angles and its Enabled flag.
    /// </summary>
    private readonly TouchOrbitCamera orbit;

    public LookAroundDragTests()
    {
        world.BoardOwnCar();
        world.Host.StepSeconds(0.5f);
        orbit = world.Host.Find(DriveCamera.ObjectName)!.GetComponent<TouchOrbitCamera>()!;
        Assert.True(world.Host.Press("WorldHud/Look", out var why), why);
        world.Host.StepFrames(2);
        Assert.True(orbit.Enabled);
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Gives the control and its centre in screen pixels, the coordinates touches use. The rect is
    /// in canvas units and has to be converted first. A wrong path throws with its name instead of
    /// failing later on null.
    /// </summary>
    private (GameObject Control, Vector2 Centre) Control(string path)
    {
        var control = world.Host.Find(path) ?? throw new InvalidOperationException($"No control at '{path}'.");
        var rect = RectTransform.Of(control);
        return (control, rect.Canvas!.CanvasToScreen(rect.GetWorldRect().Center));
    }

    private (float X, float Y) Angles => (orbit.X, orbit.Y);

    [Theory]
    [InlineData(DriveControls.ObjectName + "/ButtonsLayout/Left")]
    [InlineData(DriveControls.ObjectName + "/Throttle")]
    [InlineData(DriveControls.ObjectName + "/Camera")]
    public void A_drag_that_starts_on_a_driving_control_holds_that_control_and_leaves_the_view_where_it_was(string path)
    {
        var (control, centre) = Control(path);
        var before = Angles;
        // Drag leaves the finger down at its end point, so the control can be checked as held
        // before Release lifts it.
        world.Host.Drag(centre, centre + new Vector2(300f, -250f), 0.3f);
        Assert.True(control.GetComponent<HoldButton>()!.IsHeld, "the control let go of its finger");
        Assert.Equal(before, Angles);
        world.Host.Release();
        Assert.False(control.GetComponent<HoldButton>()!.IsHeld);
        Assert.Equal(before, Angles);
        // Equal angles alone would miss an orbit that began and came back, so the log must not
        // show one starting either.
        Assert.DoesNotContain(world.Runtime.Log.Lines, l => l.Text == TouchOrbitCamera.OrbitingLogLine);
    }

    [Fact]
    public void A_drag_from_free_screen_turns_the_view_even_across_a_control_which_it_does_not_press()
    {
        var (left, centre) = Control(DriveControls.ObjectName + "/ButtonsLayout/Left");
        var from = new Vector2(900f, centre.Y);
        var before = orbit.X;
        world.Host.Drag(from, centre, 0.3f);
        Assert.False(left.GetComponent<HoldButton>()!.IsHeld);
        // The turn is the sideways travel in pixels times speed and scale. A drag to the left
        // gives a negative distance and so a negative turn; the last argument is the tolerance.
        Assert.Equal((centre.X - from.X) * orbit.XSpeed * TouchOrbitCamera.DragScale, orbit.X - before, 1f);
        world.Host.Release();
    }

    [Fact]
    public void A_finger_already_down_when_the_view_began_does_not_turn_it()
    {
        // The constructor left the view on, so this press turns it off.
        Assert.True(world.Host.Press("WorldHud/Look", out var why), why);
        world.Host.StepFrames(1);
        Assert.False(orbit.Enabled);
        // The finger goes down while the view is off, and the V key then opens the view with that
        // finger still on the screen. The order matters: a touch after the key would be an
        // ordinary drag.
        world.Host.Touch(new Vector2(900f, 540f));
        world.Runtime.Input.SetKey(Engine.Input.Key.V, true);
        world.Host.StepFrames(1);
        world.Runtime.Input.SetKey(Engine.Input.Key.V, false);
        Assert.True(orbit.Enabled);
        var before = Angles;
        world.Host.Drag(new Vector2(900f, 540f), new Vector2(1300f, 400f), 0.3f);
        Assert.Equal(before, Angles);
        world.Host.Release();
    }
}
