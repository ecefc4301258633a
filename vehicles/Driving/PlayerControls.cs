using Curbside.Engine;
using Curbside.Engine.Input;

namespace Curbside.Vehicles;

/// <summary>
/// The player's driving controls from every source at once: the bound keys (steering ramped at the player's chosen
/// speed), gamepad axes (with the dead zone) and the on-screen controls. Axes read: "Horizontal", "Vertical",
/// "Throttle", "Brake"; buttons: the steering and pedal actions, "Handbrake", "GearUp", "GearDown", "Nitrous".
/// </summary>
internal static class PlayerControls
{
    public static DriverInput Read(Runtime runtime, SteeringRamp ramp, float forwardSpeedKmh, VehicleSettings settings, float dt)
    {
        var input = runtime.Input;
        if (HeldBack(runtime))
        {
            ramp.Update(0f, forwardSpeedKmh, dt);
            return default;
        }
        var screen = VehicleRegistry.For(runtime).Controls?.Current ?? default;

        var deadZone = settings.GamepadDeadZone;
        var right = input.GetButton(InputActions.SteerRight);
        var left = input.GetButton(InputActions.SteerLeft);
        var keyAxis = (right ? 1f : 0f) - (left ? 1f : 0f);
        ramp.Speed = settings.KeyboardSteeringSpeed;
        var ramped = ramp.Update(keyAxis, forwardSpeedKmh, dt);
        float steer;
        if (right || left || ramped != 0f) steer = ramped;
        else if (screen.Steer != 0f) steer = screen.Steer;
        else steer = DeadZone.Apply(input.GetAxis("Horizontal"), deadZone);

        var keyUp = input.GetButton(InputActions.Accelerate);
        var keyDown = input.GetButton(InputActions.Brake);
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
            Handbrake = input.GetButton(InputActions.Handbrake) || screen.Handbrake,
            Nitrous = input.GetButton(InputActions.Nitrous) || screen.Nitrous,
        };
    }

    public static bool GearUpPressed(Runtime runtime) => !HeldBack(runtime) && runtime.Input.GetButtonDown(InputActions.GearUp);

    public static bool GearDownPressed(Runtime runtime) => !HeldBack(runtime) && runtime.Input.GetButtonDown(InputActions.GearDown);

    /// <summary>
    /// A scene hides its driving controls to hold the player back (countdown, pause, a key being chosen on the
    /// settings screen): the keyboard and gamepad wait with them, gear keys included, as a touch player's hidden
    /// buttons would.
    /// </summary>
    private static bool HeldBack(Runtime runtime)
    {
        var registry = VehicleRegistry.For(runtime);
        return registry.ControlsInScene != null && registry.Controls == null;
    }
}
