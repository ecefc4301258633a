using Curbside.Engine;
using Curbside.Game.Modes.Park.Levels;
using Curbside.Vehicles;

namespace Curbside.Game.Modes.Park.Demo;

/// <summary>
/// Drives the player's car along the level's demo route once the countdown is over: the autoplay run and the
/// "show me how" replay. It takes the car's inputs over (so the player's controls do nothing meanwhile) and
/// works the automatic gearbox the way a player does: a held brake at a standstill engages reverse, a held
/// throttle engages first, and a stop is held on the handbrake so that it does not slip into reverse.
/// </summary>
public sealed class DemoDriver : Component
{
    private const float StandingKmh = 1f;

    private DemoPilot? pilot;
    private bool driving;

    public IReadOnlyList<DemoLeg> Route { get; set; } = [];

    /// <summary>The replay ends by restarting the level just before the hold completes, so watching pays nothing.</summary>
    public bool StopBeforeFinish { get; set; }

    public CarController? Car { get; private set; }
    public DemoPilot? Pilot => pilot;

    protected override void Start()
    {
        Car = GetComponent<CarController>();
        pilot = new DemoPilot(Route);
    }

    protected override void FixedUpdate()
    {
        if (Car == null || pilot == null) return;
        if (!driving)
        {
            // The player's controls arrive with the end of the countdown; so does the demo.
            if (FindFirst<Countdown>() != null) return;
            Car.Preset = VehicleSettings.For(Runtime).BehaviourPreset;
            Car.ExternalControl = true;
            driving = true;
        }
        var state = Read(Car);
        var reverse = pilot.CurrentLeg.Reverse;
        var blocked = TrafficGuard.IsBlocked(state, reverse, OtherCars(Car));
        Apply(Car, pilot.Step(state, Time.DeltaTime, blocked));
        if (StopBeforeFinish && GetComponent<ParkManager>() is { } park && park.inFirst && park.inSecond && park.holdLeft < 0.5f)
            Scenes.Restart();
    }

    /// <summary>The car as a demo pilot sees it; the course demo reads it the same way.</summary>
    internal static CarState Read(CarController car)
    {
        var position = car.Transform.Position;
        var forward = car.Transform.Forward;
        var rearLeft = car.PhysicsWheelAt(2)?.Transform.Position ?? position;
        var rearRight = car.PhysicsWheelAt(3)?.Transform.Position ?? position;
        var rear = (rearLeft + rearRight) * 0.5f;
        var heading = GroundPoint.HeadingOf(new GroundPoint(forward.X, forward.Z));
        return new CarState(new GroundPoint(position.X, position.Z), new GroundPoint(rear.X, rear.Z), heading, car.ForwardSpeed / 3.6f);
    }

    private IEnumerable<OtherCar> OtherCars(CarController own)
    {
        foreach (var other in VehicleSceneManager.LiveCars(Runtime))
        {
            if (other == own) continue;
            var p = other.Transform.Position;
            var v = other.Body?.Velocity ?? default;
            var f = other.Transform.Forward;
            yield return new OtherCar(new GroundPoint(p.X, p.Z), new GroundPoint(v.X, v.Z), new GroundPoint(f.X, f.Z));
        }
    }

    private static void Apply(CarController car, DriveCommand command)
    {
        var lockAngle = MathF.Max(car.SteerAngle, 1f);
        car.SteerInput = command.SteerDegrees / lockAngle;
        var standing = MathF.Abs(car.ForwardSpeed) < StandingKmh;
        var inReverse = car.Gear < 0;
        car.HandbrakeInput = false;
        if (standing && command.Reverse != inReverse)
        {
            // Reverse comes from a held brake at a standstill, first gear from a held throttle (which brakes in reverse).
            car.ThrottleInput = command.Reverse ? 0f : 1f;
            car.BrakeInput = command.Reverse ? 1f : 0f;
            return;
        }
        if (standing && command.Throttle == 0f)
        {
            car.ThrottleInput = 0f;
            car.BrakeInput = 0f;
            car.HandbrakeInput = true;
            return;
        }
        // In reverse the pedals swap: the brake pedal drives backwards and the throttle brakes.
        car.ThrottleInput = inReverse ? command.Brake : command.Throttle;
        car.BrakeInput = inReverse ? command.Throttle : command.Brake;
    }
}
