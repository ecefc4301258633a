using Curbside.Engine;
using Curbside.Engine.Input;

namespace Curbside.Vehicles;

/// <summary>
/// The player's driving controls from every source at once: keyboard (steering ramped), gamepad axes (with the
/// dead zone) and the on-screen controls. Axes read: "Horizontal", "Vertical", "Throttle", "Brake"; buttons:
/// "Handbrake", "GearUp", "GearDown", "Nitrous" (also either Shift key).
/// </summary>
internal static class PlayerControls
{
    public static DriverInput Read(Runtime runtime, SteeringRamp ramp, float forwardSpeedKmh, float deadZone, float dt)
    {
        var input = runtime.Input;
        var registry = VehicleRegistry.For(runtime);
        // A scene hides its driving controls to hold the player back (countdown, pause): the keyboard and
        // gamepad wait with them, as a touch player's hidden buttons would.
        if (registry.ControlsInScene != null && registry.Controls == null)
        {
            ramp.Update(0f, forwardSpeedKmh, dt);
            return default;
        }
        var screen = registry.Controls?.Current ?? default;

        var right = input.GetKey(Key.D) || input.GetKey(Key.Right);
        var left = input.GetKey(Key.A) || input.GetKey(Key.Left);
        var keyAxis = (right ? 1f : 0f) - (left ? 1f : 0f);
        var ramped = ramp.Update(keyAxis, forwardSpeedKmh, dt);
        float steer;
        if (right || left || ramped != 0f) steer = ramped;
        else if (screen.Steer != 0f) steer = screen.Steer;
        else steer = DeadZone.Apply(input.GetAxis("Horizontal"), deadZone);

        var keyUp = input.GetKey(Key.W) || input.GetKey(Key.Up);
        var keyDown = input.GetKey(Key.S) || input.GetKey(Key.Down);
        var vertical = keyUp || keyDown ? 0f : DeadZone.Apply(input.GetAxis("Vertical"), deadZone);
        var throttle = MathF.Max(MathF.Max(keyUp ? 1f : 0f, MathF.Max(vertical, 0f)),
            MathF.Max(DeadZone.Apply(input.GetAxis("Throttle"), deadZone), screen.Throttle));
        var brake = MathF.Max(MathF.Max(keyDown ? 1f : 0f, MathF.Max(-vertical, 0f)),
            MathF.Max(DeadZone.Apply(input.GetAxis("Brake"), deadZone), screen.Brake));

        return new DriverInput
        {
            Steer = Math.Clamp(steer, -1f, 1f),
            Throttle = Math.Clamp(throttle, 0f, 1f),
            Brake = Math.Clamp(brake, 0f, 1f),
            Handbrake = input.GetButton("Handbrake") || screen.Handbrake,
            Nitrous = input.GetButton("Nitrous") || input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) || screen.Nitrous,
        };
    }

    public static bool GearUpPressed(Runtime runtime) => runtime.Input.GetButtonDown("GearUp");

    public static bool GearDownPressed(Runtime runtime) => runtime.Input.GetButtonDown("GearDown");
}
