/*
 * Guards against tuning values that are stored but have no effect. The theory takes one row name
 * at a time, looks up its manoeuvre and change in Rows, and calls Run twice, without and with the
 * change. Run builds a new world each time, lets the car settle, applies the change and passes the
 * car to the manoeuvre, which returns a short array of measurements. The two arrays are compared
 * position by position, so a manoeuvre must return the same quantities in the same order on both
 * runs.
 */
namespace Curbside.Vehicles.Tests.Car;

/// <summary>
/// Every tuning value the race opponent's settings write changes what the car does: each row runs a manoeuvre
/// twice, with the car's own value and with the changed one, and the two runs must differ clearly.
/// </summary>
public class TuningTests
{
    public enum Manoeuvre { Launch, Overtake, Brake, Weave, Slide, LongRun }

    /// <summary>
    /// Pairs a setting with a manoeuvre in which it should show. Switches are flipped with ! rather
    /// than set, so the changed run differs from the car's own value whatever the default is. Rows
    /// that tune a strength or an engine-heat value also turn the feature itself on in the same
    /// change.
    /// </summary>
    private static readonly Dictionary<string, (Manoeuvre Run, Action<CarController> Change)> Rows = new()
    {
        ["top speed"] = (Manoeuvre.Launch, c => c.TopSpeed = 60f),
        ["steering helper"] = (Manoeuvre.Weave, c => c.SteeringHelper = !c.SteeringHelper),
        ["steering helper linear strength"] = (Manoeuvre.Weave, c => { c.SteeringHelper = true; c.SteerHelperLinearVelocityStrength = 1f; }),
        ["steering helper angular strength"] = (Manoeuvre.Slide, c => { c.SteeringHelper = true; c.SteerHelperAngularVelocityStrength = 1f; }),
        ["ABS"] = (Manoeuvre.Brake, c => c.Abs = !c.Abs),
        ["traction control"] = (Manoeuvre.Launch, c => c.TractionControl = !c.TractionControl),
        ["stability control"] = (Manoeuvre.Weave, c => c.StabilityControl = !c.StabilityControl),
        ["traction helper"] = (Manoeuvre.Slide, c => c.TractionHelper = !c.TractionHelper),
        ["traction helper strength"] = (Manoeuvre.Slide, c => { c.TractionHelper = true; c.TractionHelperStrength = 1f; }),
        ["steer angle"] = (Manoeuvre.Weave, c => c.SteerAngle = 20f),
        ["high-speed steer angle"] = (Manoeuvre.Weave, c => c.HighSpeedSteerAngle = 30f),
        ["speed of the high-speed steer angle"] = (Manoeuvre.Weave, c => c.HighSpeedSteerAngleAtSpeed = 400f),
        ["steering sensitivity"] = (Manoeuvre.Weave, c => c.SteeringSensitivity = 1f),
        ["angular-drag helper"] = (Manoeuvre.Weave, c => c.AngularDragHelper = !c.AngularDragHelper),
        ["counter-steering"] = (Manoeuvre.Slide, c => c.CounterSteering = !c.CounterSteering),
        ["counter-steering factor"] = (Manoeuvre.Slide, c => { c.CounterSteering = true; c.CounterSteeringFactor = 1f; }),
        ["anti-roll front"] = (Manoeuvre.Weave, c => c.AntiRollFrontHorizontal = 40000f),
        ["anti-roll rear"] = (Manoeuvre.Weave, c => c.AntiRollRearHorizontal = 40000f),
        ["anti-roll vertical"] = (Manoeuvre.Brake, c => c.AntiRollVertical = 40000f),
        ["down force"] = (Manoeuvre.Launch, c => c.DownForce = 200f),
        ["engine torque"] = (Manoeuvre.Launch, c => c.EngineTorque = 231f),
        ["brake torque"] = (Manoeuvre.Brake, c => c.BrakeTorque = 700f),
        ["minimum engine speed"] = (Manoeuvre.Launch, c => c.MinEngineRpm = 3000f),
        ["maximum engine speed"] = (Manoeuvre.Launch, c => c.MaxEngineRpm = 5500f),
        ["engine inertia"] = (Manoeuvre.Launch, c => c.EngineInertia = 3f),
        ["rev limiter"] = (Manoeuvre.Launch, c => c.RevLimiter = !c.RevLimiter),
        ["nitrous"] = (Manoeuvre.Overtake, c => { c.UseNitrous = true; c.NitrousInput = true; }),
        ["turbo"] = (Manoeuvre.Overtake, c => c.UseTurbo = !c.UseTurbo),
        ["exhaust flame"] = (Manoeuvre.Launch, c => c.UseExhaustFlame = !c.UseExhaustFlame),
        ["clutch margin in first gear"] = (Manoeuvre.Launch, c => c.ClutchMarginInFirstGear = !c.ClutchMarginInFirstGear),
        ["engine heat"] = (Manoeuvre.LongRun, c => c.EngineHeat = !c.EngineHeat),
        ["engine cool rate"] = (Manoeuvre.LongRun, c => { c.EngineHeat = true; c.EngineCoolRate = 0.1f; }),
        ["cooling-water threshold"] = (Manoeuvre.LongRun, c => { c.EngineHeat = true; c.CoolingWaterThreshold = 90f; }),
        ["engine heat rate"] = (Manoeuvre.LongRun, c => { c.EngineHeat = true; c.EngineHeatRate = 20f; }),
        ["fuel consumption"] = (Manoeuvre.LongRun, c => { c.FuelConsumption = !c.FuelConsumption; c.FuelTank.Fuel = 0.5f; }),
    };

    /// <summary>
    /// Passes only the names to xUnit, because strings can be serialized and listed as separate
    /// cases while delegates cannot. A new entry in Rows becomes a test case without further work.
    /// </summary>
    public static TheoryData<string> RowNames => new(Rows.Keys);

    [Theory]
    [MemberData(nameof(RowNames))]
    public void Changes_the_simulation(string row)
    {
        var (manoeuvre, change) = Rows[row];
        var own = Run(manoeuvre, null);
        var changed = Run(manoeuvre, change);
        // Takes the largest relative difference over the measurements, so one clear change is
        // enough. The added 1 keeps the division finite near zero: 100 against 102 gives 2 / 101 =
        // 0.0198 and passes, while 0 against 0.005 gives 0.005 and does not.
        var largest = own.Zip(changed, (a, b) => MathF.Abs(a - b) / (1f + MathF.Abs(a))).Max();
        Assert.True(largest > 0.01f, $"{row}: [{string.Join(", ", own.Select(v => v.ToString("F3")))}] vs [{string.Join(", ", changed.Select(v => v.ToString("F3")))}]");
    }

    /// <summary>Runs a manoeuvre on a fresh car with the standard preset and returns what it measured.</summary>
    private static float[] Run(Manoeuvre manoeuvre, Action<CarController>? change)
    {
        using var world = new TestWorld();
        var car = world.AddCar();
        // Set before any manoeuvre writes its inputs, as those inputs are meant to come from the
        // test alone.
        car.ExternalControl = true;
        world.Step(0.2f);
        // Applied after the car has settled and before the manoeuvre starts, so both runs share
        // the same first 0.2 s. A null change leaves the car as built.
        change?.Invoke(car);
        // LongRun is reached through the default arm, so a new Manoeuvre member without an arm of
        // its own would run LongRun as well.
        return manoeuvre switch
        {
            Manoeuvre.Launch => Launch(world, car),
            Manoeuvre.Overtake => Overtake(world, car),
            Manoeuvre.Brake => Brake(world, car),
            Manoeuvre.Weave => Weave(world, car),
            Manoeuvre.Slide => Slide(world, car),
            _ => LongRun(world, car),
        };
    }

    /// <summary>
    /// Besides final speed and distance, it keeps values that the end state would hide: the highest
    /// engine speed, the number of frames with a flame, and wheel 0's compression summed over the
    /// run.
    /// </summary>
    private static float[] Launch(TestWorld world, CarController car)
    {
        car.ThrottleInput = 1f;
        var highestRpm = 0f;
        var flames = 0f;
        var ride = 0f;
        for (var frame = 0; frame < 60 * 10; frame++)
        {
            // Lift off briefly twice, as a driver would between gears.
            car.ThrottleInput = frame % 200 < 185 ? 1f : 0f;
            // Steps frame by frame instead of calling Step, because the peak, the count and the
            // sum need a sample after every frame. The throttle is off in frames 185 to 199, 385
            // to 399 and 585 to 599, so the run also ends off the throttle.
            world.Runtime.Frame(TestWorld.Frame);
            highestRpm = MathF.Max(highestRpm, car.EngineRpm);
            if (car.ExhaustFlameActive) flames++;
            ride += car.PhysicsWheelAt(0)!.Compression;
        }
        return [car.Speed, car.Transform.Position.Z, highestRpm, flames, ride];
    }

    private static float[] Overtake(TestWorld world, CarController car)
    {
        // Remembers what the change asked for and holds nitrous off during the approach. Otherwise
        // it would be spent or felt before the measured five seconds, which start at about 80
        // km/h.
        var nitrous = car.NitrousInput;
        car.NitrousInput = false;
        car.ThrottleInput = 0.6f;
        world.StepUntil(() => car.Speed >= 80f, 20f);
        car.NitrousInput = nitrous;
        car.ThrottleInput = 1f;
        // Distance counts from here, so differences in the run-up stay out of it.
        var start = car.Transform.Position.Z;
        world.Step(5f);
        return [car.Speed, car.Transform.Position.Z - start];
    }

    private static float[] Brake(TestWorld world, CarController car)
    {
        car.ThrottleInput = 1f;
        // The result is not checked: a car that has not reached the speed after 20 s brakes from
        // whatever speed it has.
        world.StepUntil(() => car.Speed >= 100f, 20f);
        car.ThrottleInput = 0f;
        car.BrakeInput = 1f;
        var start = car.Transform.Position.Z;
        var pitch = 0f;
        for (var frame = 0; frame < 60 * 5; frame++)
        {
            world.Runtime.Frame(TestWorld.Frame);
            // Forward.Y is the sine of the pitch angle and goes negative as the nose dips, so the
            // minus sign makes the deepest dive the largest value.
            pitch = MathF.Max(pitch, -car.Transform.Forward.Y);
        }
        // Scaling by 100 lifts the small sine clear of the 1 in the comparison. A dive of 0.020
        // against 0.025 would score only 0.005 unscaled, but 0.5 / 3 = 0.17 scaled.
        return [car.Transform.Position.Z - start, pitch * 100f];
    }

    private static float[] Weave(TestWorld world, CarController car)
    {
        car.ThrottleInput = 1f;
        world.StepUntil(() => car.Speed >= 80f, 20f);
        var roll = 0f;
        for (var frame = 0; frame < 60 * 4; frame++)
        {
            // A simple two-level throttle keeps the speed around 80 km/h, so the runs are compared
            // at a similar pace.
            car.ThrottleInput = car.Speed < 80f ? 0.8f : 0.2f;
            // One full left-right cycle takes 120 frames: the input is 0 at frame 0, 0.7 at frame
            // 30 and -0.7 at frame 90. The 240 frames therefore hold two cycles.
            car.SteerInput = 0.7f * MathF.Sin(frame / 60f * MathF.PI);
            world.Runtime.Frame(TestWorld.Frame);
            // Uses the absolute value because the body leans both ways during the weave.
            roll = MathF.Max(roll, MathF.Abs(car.Transform.Right.Y));
        }
        var p = car.Transform.Position;
        return [p.X, p.Z, car.Transform.Forward.X, roll * 100f, car.Speed];
    }

    private static float[] Slide(TestWorld world, CarController car)
    {
        car.ThrottleInput = 1f;
        world.StepUntil(() => car.Speed >= 60f, 20f);
        car.ThrottleInput = 0.5f;
        car.SteerInput = 0.6f;
        // The handbrake is pulled for half a second to upset the car. Steering and throttle stay
        // on after its release, so the next two seconds show how the car and its helpers deal with
        // the slide.
        car.HandbrakeInput = true;
        world.Step(0.5f);
        car.HandbrakeInput = false;
        world.Step(2f);
        var p = car.Transform.Position;
        return [p.X, p.Z, car.Transform.Forward.X, car.Transform.Forward.Z, car.Speed];
    }

    private static float[] LongRun(TestWorld world, CarController car)
    {
        car.ThrottleInput = 1f;
        world.Step(60f);
        // The running flag becomes a number so that it fits the comparison: an engine that stops
        // in one run only scores at least 1 / 2, far above the limit.
        return [car.EngineTemperature, car.FuelTank.Fuel, car.Speed, car.EngineRunning ? 1f : 0f];
    }
}
