/*
 * Each test sets up a TestWorld of its own, adds cars, steps time and reads the controller's state
 * back. Cars are driven in two ways: by writing the inputs directly with ExternalControl on, or by
 * setting keys and buttons on the runtime's input. Inputs stay as they were set until changed, and
 * many tests rely on that: a car blocked by one switch drives off when only that switch is turned
 * back. World settings can be changed while a car is running.
 */
using Curbside.Engine.Input;

namespace Curbside.Vehicles.Tests.Car;

/// <summary>The members and operations the game relies on, each changing what the car does.</summary>
public class ContractTests
{
    /// <summary>
    /// Advances the world as a side effect, so two calls in one test measure consecutive stretches
    /// of driving rather than two fresh starts.
    /// </summary>
    private static float SpeedAfter(TestWorld world, CarController car, float seconds)
    {
        world.Step(seconds);
        return car.Speed;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void An_engine_torque_of_50_is_markedly_slower(int preset)
    {
        // Each run has a world of its own, so the two cars share no state. A null torque leaves
        // the car's own value in place.
        float Run(float? torque)
        {
            using var world = new TestWorld();
            world.Settings.BehaviourPreset = preset;
            var car = world.AddCar();
            if (torque is { } t) car.EngineTorque = t;
            car.ExternalControl = true;
            car.ThrottleInput = 1f;
            return SpeedAfter(world, car, 10f);
        }
        var own = Run(null);
        var weak = Run(50f);
        // The limit scales with the preset's own result: if the standard car reaches 100 km/h, the
        // weak one must stay below 50 km/h.
        Assert.True(weak < own * 0.5f, $"own torque {own:F0} km/h, torque 50 {weak:F0} km/h after 10 s");
        Assert.True(weak > 5f, "the weak car still moves");
    }

    [Fact]
    public void Player_input_moves_the_car_only_while_it_can_be_controlled()
    {
        using var world = new TestWorld();
        var car = world.AddCar();
        car.CanControl = false;
        world.Runtime.Input.SetKey(Key.W, true);
        Assert.True(SpeedAfter(world, car, 3f) < 0.5f);
        // The held key must not even reach ThrottleInput. W stays down, so restoring CanControl
        // alone has to set the car moving in the next stretch.
        Assert.Equal(0f, car.ThrottleInput);
        car.CanControl = true;
        Assert.True(SpeedAfter(world, car, 3f) > 20f);
    }

    [Fact]
    public void Without_control_a_written_throttle_is_ignored_but_steer_and_brake_act()
    {
        using var world = new TestWorld();
        var car = world.AddCar();
        car.ExternalControl = true;
        car.ThrottleInput = 1f;
        world.StepUntil(() => car.Speed > 60f, 20f);
        // The throttle is left at 1 on purpose: the car can only come to rest below if that value
        // is ignored once control is gone.
        car.CanControl = false;
        car.SteerInput = 0.4f;
        car.BrakeInput = 1f;
        // Short enough that the car is still rolling when the steer angle is read.
        world.Step(0.2f);
        Assert.True(car.PhysicsWheelAt(0)!.SteerAngle > 5f, "steered right");
        world.StepUntil(() => car.Speed < 0.5f, 10f);
        // Three more seconds with the brake held give the car time to engage reverse, which is
        // what the same input does at a standstill under control.
        world.Step(3f);
        Assert.True(car.Speed < 0.5f, "held still; the brake at a standstill does not select reverse without control");
        Assert.True(car.Gear > 0);
    }

    [Fact]
    public void Kill_engine_stops_the_drive_and_start_engine_brings_it_back()
    {
        using var world = new TestWorld();
        var car = world.AddCar();
        car.ExternalControl = true;
        car.ThrottleInput = 1f;
        world.StepUntil(() => car.Speed > 60f, 20f);
        car.KillEngine();
        // Read before any step follows the kill, so it is the speed at the moment of the cut.
        var before = car.Speed;
        world.Step(3f);
        Assert.False(car.EngineRunning);
        Assert.True(car.Speed < before - 1f, $"coasts down despite full throttle: {before:F1} → {car.Speed:F1} km/h");
        Assert.True(car.EngineRpm < 100f);
        // The throttle is still at 1, so restarting the engine is enough to gain speed again.
        car.StartEngine();
        var killed = car.Speed;
        world.Step(3f);
        Assert.True(car.Speed > killed + 10f);
    }

    [Fact]
    public void A_sleeping_car_stops_and_rests_until_woken()
    {
        using var world = new TestWorld();
        var car = world.AddCar();
        world.Runtime.Input.SetKey(Key.W, true);
        world.StepUntil(() => car.Speed > 40f, 20f);
        car.Sleeping = true;
        // StepUntil returns null when the time runs out, so this demands that the physics body
        // falls asleep within 8 s, with W still held.
        Assert.NotNull(world.StepUntil(() => car.Body!.IsSleeping, 8f));
        var rest = car.Transform.Position;
        world.Step(5f);
        Assert.True(Vector3.Distance(rest, car.Transform.Position) < 0.01f);
        Assert.True(car.Speed < 0.1f);
        // W has been down throughout, so clearing the flag alone must set the car off.
        car.Sleeping = false;
        Assert.True(SpeedAfter(world, car, 3f) > 15f, "drives off once awake");
    }

    [Fact]
    public void A_disabled_controller_is_not_simulated()
    {
        using var world = new TestWorld();
        var car = world.AddCar();
        // The car settles on its springs first, so the 1 cm limit below measures only movement
        // made while the controller is disabled.
        world.Step(1f);
        car.Enabled = false;
        // Both values are written while the controller is off and must still hold when it is
        // enabled again, since nothing sets them a second time.
        car.ExternalControl = true;
        car.ThrottleInput = 1f;
        var parked = car.Transform.Position;
        world.Step(3f);
        Assert.True(Vector3.Distance(parked, car.Transform.Position) < 0.01f);
        car.Enabled = true;
        Assert.True(SpeedAfter(world, car, 3f) > 20f);
    }

    [Fact]
    public void Suspension_distance_sets_the_ride_height_from_the_next_step()
    {
        using var world = new TestWorld();
        var car = world.AddCar();
        world.Step(2f);
        var normal = car.Transform.Position.Y;
        // Leaves the new distance on the wheels, so the second call lowers the car straight from
        // its raised height.
        float RideHeightWith(float distance)
        {
            for (var i = 0; i < 4; i++) car.PhysicsWheelAt(i)!.SuspensionDistance = distance;
            // A single frame of 0.02 s is all the new distance gets to take effect before the
            // check below.
            world.Runtime.Frame(0.02f);
            // Compression is the travel minus the spring's present length: with a distance of 0.2
            // m and a spring 0.15 m long it is 0.05 m. The 4 means four decimal places.
            Assert.Equal(distance - car.PhysicsWheelAt(0)!.SpringLength, car.PhysicsWheelAt(0)!.Compression, 4);
            world.Step(2f);
            return car.Transform.Position.Y;
        }
        var high = RideHeightWith(0.2f);
        var low = RideHeightWith(0.01f);
        Assert.True(high > normal + 0.05f, $"0.2 m: {high:F3}, normal {normal:F3}");
        Assert.True(low < normal - 0.03f, $"0.01 m: {low:F3}, normal {normal:F3}");
        Assert.True(high - low > 0.1f);
        // Checked at the shortest travel, where the wheels have the least room to reach the
        // ground.
        Assert.All(Enumerable.Range(0, 4), i => Assert.True(car.PhysicsWheelAt(i)!.IsGrounded));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(5f)]
    [InlineData(10f)]
    public void Camber_tilts_each_visual_wheel_top_inwards(float camber)
    {
        using var world = new TestWorld();
        var car = world.AddCar();
        var wheels = new[] { car.FrontLeftWheel!, car.FrontRightWheel!, car.RearLeftWheel!, car.RearRightWheel! };
        foreach (var w in wheels) w.Camber = camber;
        world.Step(0.1f);
        foreach (var w in wheels)
        {
            // Spin rolls the wheel about its axle, so measure the axle's tilt instead of the spoke's.
            var axle = Vector3.Transform(w.Transform.Right, Quaternion.Inverse(car.Transform.Rotation));
            // The axle is a unit vector, so its Y is the sine of the tilt: 10° gives about 0.174.
            // The clamp matters because rounding can push Y just past 1, where Asin returns NaN.
            var tilt = MathF.Asin(Math.Clamp(axle.Y, -1f, 1f)) * 180f / MathF.PI;
            // The wheel's right axis points outwards on the right side but inwards on the left.
            // Multiplying by -1 on the left gives both sides the same sign for the same inward
            // lean.
            var side = MathF.Sign(car.Transform.InverseTransformPoint(w.Transform.Position).X);
            // Top in towards the car: the axle's outer end rises.
            Assert.Equal(camber, side * tilt, 1);
        }
    }

    [Fact]
    public void Speed_is_in_kilometres_per_hour_and_steering_right_turns_right()
    {
        using var world = new TestWorld();
        var car = world.AddCar();
        car.ExternalControl = true;
        car.ThrottleInput = 0.5f;
        world.Step(4f);
        // Velocity is in metres per second, so 10 m/s must read as 36 km/h, give or take 0.5.
        Assert.InRange(car.Speed, car.Body!.Velocity.Length() * 3.6f - 0.5f, car.Body.Velocity.Length() * 3.6f + 0.5f);
        Assert.InRange(car.Speed, 30f, 80f);
        car.SteerInput = 1f;
        car.ThrottleInput = 0.2f;
        world.Step(1f);
        // Wheel 0 is the front left and wheel 1 the front right, which is the inner one in a right
        // turn.
        Assert.True(car.PhysicsWheelAt(0)!.SteerAngle > 0f && car.PhysicsWheelAt(1)!.SteerAngle > car.PhysicsWheelAt(0)!.SteerAngle, "inner wheel turns more");
        // The car starts out facing +Z, so an X above 0.2 means it has turned by more than about
        // 11°.
        Assert.True(car.Transform.Forward.X > 0.2f, "heading swung towards +X, the right");
    }

    [Fact]
    public void Holding_brake_at_a_standstill_reverses_and_throttle_then_brakes()
    {
        using var world = new TestWorld();
        var car = world.AddCar();
        world.Step(0.5f);
        world.Runtime.Input.SetKey(Key.S, true);
        // One unbroken press has to select reverse and then build up speed backwards; ForwardSpeed
        // is signed, so it goes negative.
        world.Step(3f);
        Assert.Equal(-1, car.Gear);
        Assert.True(car.ForwardSpeed < -5f);
        world.Runtime.Input.SetKey(Key.S, false);
        world.Runtime.Input.SetKey(Key.W, true);
        // Throttle first has to cancel the backward roll. The two seconds that follow are for
        // engaging first gear and pulling away.
        world.StepUntil(() => car.ForwardSpeed > -0.5f, 5f);
        world.Step(2f);
        Assert.Equal(1, car.Gear);
        Assert.True(car.ForwardSpeed > 3f);
    }

    [Fact]
    public void Manual_gears_change_only_on_the_gear_buttons()
    {
        using var world = new TestWorld();
        world.Settings.AutomaticGear = false;
        var car = world.AddCar();
        world.Runtime.Input.SetKey(Key.W, true);
        world.Step(5f);
        Assert.Equal(1, car.Gear);
        // Five seconds at full throttle bring the engine within 400 rpm of its maximum, so staying
        // in first is not for want of revs.
        Assert.True(car.EngineRpm > car.MaxEngineRpm - 400f, "held at the rev limiter");
        world.Runtime.Input.SetButton("GearUp", true);
        // The button is held over several frames, yet the gear must rise by exactly one, so a held
        // button counts as one press.
        world.Step(0.1f);
        world.Runtime.Input.SetButton("GearUp", false);
        world.Step(0.1f);
        Assert.Equal(2, car.Gear);
        // Switched on the running car, with W still down, so the setting must be read while
        // driving and not just when the car is created.
        world.Settings.AutomaticGear = true;
        world.Step(4f);
        Assert.True(car.Gear >= 3, "the automatic takes over at once");
    }

    [Fact]
    public void Manual_reverse_is_refused_while_rolling_forwards_and_taken_once_stopped()
    {
        using var world = new TestWorld();
        world.Settings.AutomaticGear = false;
        var car = world.AddCar();
        void PressGearDown()
        {
            world.Runtime.Input.SetButton("GearDown", true);
            world.Step(0.05f);
            world.Runtime.Input.SetButton("GearDown", false);
            world.Step(0.05f);
        }
        world.Runtime.Input.SetKey(Key.W, true);
        Assert.NotNull(world.StepUntil(() => car.ForwardSpeed > 18f, 10f));
        world.Runtime.Input.SetKey(Key.W, false);
        PressGearDown();
        // The first press goes from 1 to 0. The second asks for -1 and is refused because the car
        // is still rolling, so the gear stays at 0.
        PressGearDown();
        Assert.Equal(0, car.Gear);
        Assert.True(car.ForwardSpeed > 10f, "still rolling on");
        world.Runtime.Input.SetKey(Key.Space, true);
        Assert.NotNull(world.StepUntil(() => car.Speed < 1f, 10f));
        world.Runtime.Input.SetKey(Key.Space, false);
        // The same press that was refused at speed now goes from 0 to -1.
        PressGearDown();
        Assert.Equal(-1, car.Gear);
    }

    [Fact]
    public void Indicators_blink_their_lamps_with_a_tick()
    {
        using var world = new TestWorld();
        var car = world.AddCar();
        var lamps = car.GetComponent<IndicatorLamps>()!;
        // Runs 120 frames in the given mode and counts those in which the side's lamps are all lit
        // together. The mode stays set afterwards. A lamp lit half the time gives about 60, hence
        // the range of 50 to 70.
        int LitFrames(Indicators mode, List<GameObject> side)
        {
            car.Indicators = mode;
            var lit = 0;
            for (var i = 0; i < 120; i++)
            {
                world.Runtime.Frame(TestWorld.Frame);
                if (side.All(l => l.ActiveSelf)) lit++;
            }
            return lit;
        }
        var ticksBefore = lamps.TickCount;
        Assert.InRange(LitFrames(Indicators.Right, lamps.RightLamps), 50, 70);
        Assert.True(lamps.TickCount - ticksBefore >= 4, "a tick on each change");
        Assert.Equal(0, LitFrames(Indicators.Right, lamps.LeftLamps));
        Assert.InRange(LitFrames(Indicators.All, lamps.LeftLamps), 50, 70);
        // Taken after the last blinking mode, so a single tick in either of the two dark modes
        // below would break the final comparison.
        var ticks = lamps.TickCount;
        Assert.Equal(0, LitFrames(Indicators.No, lamps.RightLamps));
        Assert.Equal(0, LitFrames(Indicators.Off, lamps.LeftLamps));
        Assert.Equal(ticks, lamps.TickCount);
    }

    [Fact]
    public void The_active_player_vehicle_is_the_controllable_player_car()
    {
        using var world = new TestWorld();
        var parked = world.AddCar(new Vector3(10f, 0f, 0f), name: "Parked");
        parked.CanControl = false;
        var own = world.AddCar(name: "Own");
        // Stands for a car driven by something other than the player: it is enabled and
        // controllable, but ExternalControl must rule it out.
        var ai = world.AddCar(new Vector3(-10f, 0f, 0f), name: "Ai");
        ai.ExternalControl = true;
        world.Step(0.1f);
        Assert.Same(own, VehicleSceneManager.GetActivePlayerVehicle(world.Runtime));
        // With the player's own car disabled, the choice falls back to the parked car although it
        // can't be controlled, and still not to the externally driven one.
        own.Enabled = false;
        Assert.Same(parked, VehicleSceneManager.GetActivePlayerVehicle(world.Runtime));
    }
}
