/*
 * Compares lap times of the same driver on the same circuit under different car tunings. Each test
 * calls LapTime once per tuning, each time in a fresh world, and asserts on the ratio of the
 * results, not on absolute seconds. A tuning is a callback that LapTime applies before the run and
 * again before each physics sub-step, so it must give the same result however often it is
 * repeated.
 */
using Xunit.Abstractions;

namespace Curbside.Vehicles.Tests.Ai;

/// <summary>A better car in the computer driver's hands drives a faster lap.</summary>
public class LapTimeTests
{
    private readonly ITestOutputHelper output;

    public LapTimeTests(ITestOutputHelper output) => this.output = output;

    /// <summary>A circuit of two 300 m straights joined by a tight hairpin and a wide bend, with a kink between.</summary>
    private static WaypointPath Circuit()
    {
        var points = new List<Vector3>();
        void Arc(Vector2 centre, float radius, float fromDegrees, float toDegrees)
        {
            // Steps of at most 6°, so a half circle takes 30 steps and, with both ends included,
            // 31 points.
            var steps = (int)MathF.Ceiling(MathF.Abs(toDegrees - fromDegrees) / 6f);
            for (var i = 0; i <= steps; i++)
            {
                // The angle runs from +X towards +Z, since the centre's Y holds a world Z: 0° lies
                // at +X from the centre and 90° at +Z.
                var a = (fromDegrees + (toDegrees - fromDegrees) * i / steps) * MathF.PI / 180f;
                points.Add(new Vector3(centre.X + radius * MathF.Cos(a), 0f, centre.Y + radius * MathF.Sin(a)));
            }
        }
        // The hairpin goes from (25, 300) over Z 325 to (-25, 300), given as X and Z.
        Arc(new Vector2(0f, 300f), 25f, 0f, 180f);
        points.Add(new Vector3(-25f, 0f, 150f));
        points.Add(new Vector3(-18f, 0f, 120f));
        // The wide bend goes from (-25, 0) through Z -45 to (65, 0). Closing the path adds the
        // second straight, about 303 m back to (25, 300).
        Arc(new Vector2(20f, 0f), 45f, 180f, 360f);
        return new WaypointPath(points, closed: true);
    }

    /// <summary>Seconds for the second lap (the first starts from rest); <paramref name="tune"/> runs every physics step.</summary>
    private float LapTime(string label, Action<CarController> tune)
    {
        using var world = new TestWorld();
        var path = Circuit();
        var start = path.PointAt(0f);
        var direction = path.DirectionAt(0f);
        // Heading in degrees from +Z towards +X, so the car starts aligned with the path. The
        // first 6° chord of the hairpin gives about -3°.
        var car = world.AddCar(start, MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI);
        AiDriver? driver = null;
        world.Runtime.Build(() =>
        {
            driver = car.AddComponent<AiDriver>();
            driver.Path = path;
        });
        tune(car);
        // Writing the values again before each sub-step puts back anything that the running car
        // changes in them.
        world.Runtime.Physics.BeforeSubStep += _ => tune(car);
        Assert.NotNull(world.StepUntil(() => driver!.Laps >= 1, 120f));
        // A separate wait, so the result counts only from the end of the first lap to the end of
        // the second.
        var lap = world.StepUntil(() => driver!.Laps >= 2, 120f);
        Assert.NotNull(lap);
        // A lap with a recovery in it would not be a fair time, so it fails the test.
        Assert.Equal(0, driver!.Recoveries);
        output.WriteLine($"{label}: {lap:F2} s");
        return lap!.Value;
    }

    /// <summary>
    /// Scales grip both along and across the tyre. Each call starts from the default curves, so
    /// repeating it does not compound the stiffness.
    /// </summary>
    private static Action<CarController> Grip(float stiffness) => car =>
    {
        for (var i = 0; i < 4; i++)
        {
            var w = car.PhysicsWheelAt(i)!;
            w.SidewaysFriction = FrictionCurve.DefaultSideways with { Stiffness = stiffness };
            w.ForwardFriction = FrictionCurve.DefaultForward with { Stiffness = stiffness };
        }
    };

    [Fact]
    public void More_tyre_grip_gives_a_faster_lap()
    {
        var plain = LapTime("tyre grip 1.0", Grip(1f));
        var better = LapTime("tyre grip 1.5", Grip(1.5f));
        var best = LapTime("tyre grip 2.5", Grip(2.5f));
        Assert.True(better < plain * 0.95f, $"1.5× grip: {better:F1} s against {plain:F1} s");
        // Each step up must gain more than 5% on the one before, so the best lap has to be under
        // about 0.90 of the plain one.
        Assert.True(best < better * 0.95f, $"2.5× grip: {best:F1} s against {better:F1} s");
    }

    [Fact]
    public void More_power_and_down_force_give_a_faster_lap_and_a_low_top_speed_a_slower_one()
    {
        var plain = LapTime("engine 320 N·m", car => car.EngineTorque = 320f);
        // This run and the down-force run do not write EngineTorque, so they keep the torque
        // AddCar gives. Changing that default would shift them but not the plain run.
        var capped = LapTime("engine 320 N·m, top speed 100 km/h", car => car.TopSpeed = 100f);
        var stronger = LapTime("engine 450 N·m", car => car.EngineTorque = 450f);
        var downForce = LapTime("engine 320 N·m, down force 60", car => car.DownForce = 60f);
        Assert.True(stronger < plain * 0.99f, $"{stronger:F1} s against {plain:F1} s");
        Assert.True(downForce < plain * 0.99f, $"{downForce:F1} s against {plain:F1} s");
        Assert.True(capped > plain * 1.03f, $"{capped:F1} s against {plain:F1} s");
    }

    /// <summary>The race opponent's tuning as the race writes it every physics step: less torque, far more grip.</summary>
    private static void RacerTuning(CarController car)
    {
        car.TopSpeed = 320f;
        car.SteeringHelper = true;
        car.SteerHelperLinearVelocityStrength = 0.5f;
        car.SteerHelperAngularVelocityStrength = 0.5f;
        car.Abs = car.TractionControl = car.StabilityControl = false;
        car.TractionHelper = true;
        car.TractionHelperStrength = 0.25f;
        car.SteerAngle = 40f;
        car.HighSpeedSteerAngle = 40f;
        car.HighSpeedSteerAngleAtSpeed = 200f;
        car.SteeringSensitivity = 5f;
        car.AngularDragHelper = false;
        car.CounterSteering = true;
        car.CounterSteeringFactor = 0.5f;
        car.AntiRollFrontHorizontal = car.AntiRollRearHorizontal = 20000f;
        car.AntiRollVertical = 0f;
        car.DownForce = 20f;
        car.EngineTorque = 231f;
        car.BrakeTorque = 2500f;
        car.MinEngineRpm = 1000f;
        car.MaxEngineRpm = 7000f;
        car.EngineInertia = 1f;
        car.RevLimiter = true;
        car.UseNitrous = car.UseTurbo = car.UseExhaustFlame = false;
        car.ClutchMarginInFirstGear = true;
        car.EngineHeat = true;
        car.EngineCoolRate = 0.5f;
        car.CoolingWaterThreshold = 60f;
        car.EngineHeatRate = 1f;
        car.FuelConsumption = false;
        var curve = new FrictionCurve(0.2f, 2f, 2f, 2f, 1.25f);
        for (var i = 0; i < 4; i++)
        {
            var w = car.PhysicsWheelAt(i)!;
            w.ForwardFriction = curve;
            w.SidewaysFriction = curve;
        }
    }

    [Fact]
    public void The_race_opponents_tuning_beats_the_standard_car()
    {
        // The empty tuning leaves the car just as AddCar makes it.
        var standard = LapTime("standard car", _ => { });
        var racer = LapTime("race opponent's tuning", RacerTuning);
        // More than 10% faster is needed: against a 60 s lap, under 54 s.
        Assert.True(racer < standard * 0.9f, $"{racer:F1} s against {standard:F1} s");
    }
}
