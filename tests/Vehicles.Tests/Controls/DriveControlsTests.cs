/*
 * Exercises the on-screen driving controls through simulated pointers, keys and tilt, and checks
 * both what is shown and what reaches the car. Setup builds the world, the car and the controls;
 * the tests then set input on the runtime and step the world so that it travels through the
 * controls to the car. Layout changes are checked without a step in between, since they must
 * follow the setting at once.
 */
using Curbside.Engine.UI;

namespace Curbside.Vehicles.Tests.Controls;

public class DriveControlsTests
{
    /// <summary>
    /// The caller owns the returned world and has to dispose it, which is why the tests bind it to
    /// a using variable after unpacking the tuple.
    /// </summary>
    private static (TestWorld World, CarController Car, DriveControls Controls) Setup(ControlType type)
    {
        var world = new TestWorld();
        world.Settings.ControlType = type;
        var car = world.AddCar();
        var controls = DriveControls.Create(world.Runtime).GetComponent<DriveControls>()!;
        world.Step(0.1f);
        return (world, car, controls);
    }

    /// <summary>
    /// Converts the centre of the element from canvas to screen coordinates, the space in which
    /// SetPointer is given its positions.
    /// </summary>
    private static Vector2 Centre(Component c) => c.Runtime.FindFirst<Canvas>()!.CanvasToScreen(RectTransform.Of(c.GameObject).GetWorldRect().Center);

    [Theory]
    [InlineData(ControlType.Buttons)]
    [InlineData(ControlType.Tilt)]
    [InlineData(ControlType.SteeringWheel)]
    public void Each_control_type_shows_its_own_layout_and_follows_changes_at_once(ControlType type)
    {
        var (world, _, controls) = Setup(type);
        using var _w = world;
        Assert.Equal(DriveControls.ObjectName, controls.Name);
        Assert.Equal(type == ControlType.Buttons, controls.ButtonsLayout!.ActiveSelf);
        Assert.Equal(type == ControlType.Tilt, controls.TiltLayout!.ActiveSelf);
        Assert.Equal(type == ControlType.SteeringWheel, controls.WheelLayout!.ActiveSelf);
        // Moves on to the next type and wraps round, so value 2 is followed by 0 and all three
        // layouts are also left once.
        var next = (ControlType)(((int)type + 1) % 3);
        world.Settings.ControlType = next;
        Assert.Equal(next == ControlType.SteeringWheel, controls.WheelLayout.ActiveSelf);
        Assert.Equal(next == ControlType.Buttons, controls.ButtonsLayout.ActiveSelf);
    }

    [Fact]
    public void Dragging_the_wheel_clockwise_steers_right_and_it_springs_back()
    {
        var (world, car, controls) = Setup(ControlType.SteeringWheel);
        using var _ = world;
        var wheel = controls.SteeringWheel!;
        var centre = Centre(wheel);
        var input = world.Runtime.Input;
        // Presses on the rim first and runs a frame, so the wheel has a grab point before the drag
        // begins.
        input.SetPointer(0, centre + new Vector2(0f, -120f), true);
        world.Runtime.Frame(TestWorld.Frame);
        for (var i = 1; i <= 10; i++)
        {
            // Ten steps of 9 degrees carry the pointer from (0, -120) to (120, 0) relative to the
            // centre, a quarter turn. That is why the wheel must read 90, compared after rounding
            // to whole degrees.
            var a = i * 9f * MathF.PI / 180f;
            input.SetPointer(0, centre + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * 120f, true);
            world.Runtime.Frame(TestWorld.Frame);
        }
        Assert.Equal(90f, wheel.Angle, 0);
        Assert.Equal(wheel.Angle, wheel.Picture!.Rotation);
        Assert.Same(SteeringWheelControl.WheelPicture, wheel.Picture.Sprite);
        // The pointer stays down while the steering passes on to the car and its front wheel.
        world.Step(0.2f);
        Assert.True(car.SteerInput > 0.3f, $"steer {car.SteerInput:F2}");
        Assert.True(car.PhysicsWheelAt(0)!.SteerAngle > 5f);
        input.SetPointer(0, centre, false);
        world.Step(0.5f);
        // The wheel must be back at exactly zero after half a second, while the car's steering
        // only has to round to zero at two decimals.
        Assert.Equal(0f, wheel.Angle);
        Assert.Equal(0f, wheel.Picture.Rotation);
        Assert.Equal(0f, car.SteerInput, 2);
    }

    [Fact]
    public void Buttons_steer_and_drive_and_tilt_steers()
    {
        var (world, car, controls) = Setup(ControlType.Buttons);
        using var _ = world;
        var input = world.Runtime.Input;
        input.SetPointer(0, Centre(controls.RightButton!), true);
        // A second pointer index keeps both buttons held at once, as two thumbs would.
        input.SetPointer(1, Centre(controls.ThrottleButton!), true);
        world.Step(2f);
        Assert.True(car.SteerInput > 0.5f);
        Assert.True(car.Speed > 15f);
        input.SetPointer(0, Centre(controls.RightButton!), false);
        input.SetPointer(1, Centre(controls.ThrottleButton!), false);
        world.Step(0.5f);
        Assert.Equal(0f, car.SteerInput, 2);

        world.Settings.ControlType = ControlType.Tilt;
        // Negative X must steer left, and by more than the tilt value itself.
        input.Tilt = new Vector3(-0.3f, 0f, 0f);
        world.Step(0.2f);
        Assert.True(car.SteerInput < -0.3f, $"steer {car.SteerInput:F2}");
    }

    [Fact]
    public void Gear_buttons_show_only_for_manual_gears_and_shift()
    {
        var (world, car, controls) = Setup(ControlType.Buttons);
        using var _ = world;
        Assert.False(controls.GearButtons!.ActiveSelf);
        world.Settings.AutomaticGear = false;
        Assert.True(controls.GearButtons.ActiveSelf);
        var up = controls.GearButtons.Transform.Find("GearUp")!.GameObject;
        // Press reports through its out value why it failed, and that text becomes the assertion
        // message.
        Assert.True(world.Runtime.Ui.Press(up, out var why), why);
        world.Step(0.1f);
        Assert.Equal(2, car.Gear);
    }

    [Fact]
    public void Hidden_controls_hold_back_the_screen_and_the_keyboard_until_shown_again()
    {
        var (world, car, controls) = Setup(ControlType.Buttons);
        using var _ = world;
        // Read while the button is still showing, so that the later press lands where it was.
        var throttle = Centre(controls.ThrottleButton!);
        controls.GameObject.SetActive(false);
        Assert.Null(DriveControls.Live(world.Runtime));
        world.Runtime.Input.SetPointer(0, throttle, true);
        world.Step(2f);
        Assert.True(car.Speed < 1f);
        Assert.False(controls.ThrottleButton!.IsHeld);
        world.Runtime.Input.SetPointer(0, throttle, false);
        // The key stays down through the rest of the test: it must do nothing while the controls
        // are hidden, then drive the car once they are shown, without a new press.
        world.Runtime.Input.SetKey(Engine.Input.Key.W, true);
        world.Step(2f);
        Assert.True(car.Speed < 1f);
        controls.GameObject.SetActive(true);
        world.Step(2f);
        Assert.True(car.Speed > 15f);
    }
}
