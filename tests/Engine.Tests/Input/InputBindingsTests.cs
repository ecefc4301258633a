/*
 * Checks that buttons and axes are worked out from the raw key and pad state through the current
 * bindings. The first test drives a bare InputState and rebinds while keys are held; the second
 * needs a runtime, because a frame has to pass for a press to stop being new.
 */
using Curbside.Engine.Input;

namespace Curbside.Engine.Tests.Input;

public class InputBindingsTests
{
    [Fact]
    public void Buttons_and_the_key_axes_follow_the_bound_keys_and_pad_buttons()
    {
        var input = new InputState();
        input.SetKey(Key.A, true);
        Assert.Equal(-1f, input.GetAxis("Horizontal"));
        // Slot 0 held A until now. A is still down, yet the axis drops to 0 at once because it
        // looks only at bound keys.
        input.Bindings.SetKey(InputActions.SteerLeft, 0, Key.J);
        Assert.Equal(0f, input.GetAxis("Horizontal"));
        input.SetKey(Key.J, true);
        Assert.Equal(-1f, input.GetAxis("Horizontal"));
        Assert.True(input.GetButton(InputActions.SteerLeft));

        input.SetPad(PadButton.DpadUp, true);
        Assert.False(input.GetButton(InputActions.Accelerate));
        // The pad button was already down, so binding it makes the action held without a new
        // press.
        input.Bindings.SetPad(InputActions.Accelerate, PadButton.DpadUp);
        Assert.True(input.GetButton(InputActions.Accelerate));
        Assert.Equal(1f, input.GetAxis("Vertical"));
    }

    [Fact]
    public void A_pad_press_lasts_one_frame_and_every_change_of_binding_counts()
    {
        using var t = new TestRuntime();
        var input = t.Runtime.Input;
        var version = input.Bindings.Version;
        input.SetPad(PadButton.A, true);
        Assert.True(input.GetButtonDown(InputActions.Handbrake));
        // The end of a frame clears the "down" edge but leaves the button held.
        t.Runtime.Frame(1f / 60f);
        Assert.False(input.GetButtonDown(InputActions.Handbrake));
        Assert.True(input.GetButton(InputActions.Handbrake));
        input.SetPad(PadButton.A, false);
        Assert.True(input.GetButtonUp(InputActions.Handbrake));

        // E is already the key in this slot, so the version stays put. The change to R and the
        // reset then add one each, which gives version + 2.
        input.Bindings.SetKey(InputActions.GearUp, 0, Key.E);
        Assert.Equal(version, input.Bindings.Version);
        input.Bindings.SetKey(InputActions.GearUp, 0, Key.R);
        input.Bindings.Reset();
        Assert.Equal(version + 2, input.Bindings.Version);
        Assert.Equal([Key.E, Key.None], input.Bindings.KeysOf(InputActions.GearUp));
    }
}
