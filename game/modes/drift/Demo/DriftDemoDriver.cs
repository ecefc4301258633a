using Curbside.Engine;
using Curbside.Game.Modes.Drift.Levels;
using Curbside.Game.Modes.Park.Levels;
using Curbside.Vehicles;

namespace Curbside.Game.Modes.Drift.Demo;

/// <summary>
/// Drives the player's car along the track's centre line with the drift preset, as the autoplay run and the
/// demo do. It takes the car's inputs over, so the player's controls do nothing meanwhile.
/// </summary>
public sealed class DriftDemoDriver : Component
{
    public TrackLine Line { get; set; } = null!;
    public DriftDemo Demo { get; set; } = null!;

    /// <summary>Where the finish line crosses the track; none on a free map.</summary>
    public GroundPoint? Finish { get; set; }

    /// <summary>The replay ends by restarting the level just before the car reaches "Finish", so watching pays nothing.</summary>
    public bool StopBeforeFinish { get; set; }

    /// <summary>How far short of the finish line, along the track, the replay restarts.</summary>
    public const float ReplayEndMetres = 8f;

    public CarController? Car { get; private set; }
    public DriftPilot? Pilot { get; private set; }

    private float? metresToFinish;

    protected override void Start()
    {
        Car = GetComponent<CarController>();
        var p = Transform.Position;
        Pilot = new DriftPilot(Line, Demo, new GroundPoint(p.X, p.Z));
        if (Finish is { } finish) metresToFinish = Line.DistanceAlong(Pilot.Progress, Line.Nearest(finish));
        if (Car == null) return;
        Car.Preset = DriftScoring.DriftPreset;
        Car.ExternalControl = true;
    }

    protected override void FixedUpdate()
    {
        if (Car == null || Pilot == null) return;
        var position = Car.Transform.Position;
        var forward = Car.Transform.Forward;
        var front = Car.PhysicsWheelAt(0) is { } fl && Car.PhysicsWheelAt(1) is { } fr
            ? (fl.Transform.Position + fr.Transform.Position) * 0.5f
            : position + forward * 1.3f;
        var velocity = Car.Body?.Velocity ?? default;
        var state = new SlideState(new GroundPoint(position.X, position.Z), new GroundPoint(front.X, front.Z),
            GroundPoint.HeadingOf(new GroundPoint(forward.X, forward.Z)), new GroundPoint(velocity.X, velocity.Z), Car.DriftingNow);
        var command = Pilot.Step(state, Time.DeltaTime);
        Car.SteerInput = command.SteerDegrees / MathF.Max(Car.SteerAngle, 1f);
        Car.ThrottleInput = command.Throttle;
        Car.BrakeInput = command.Brake;
        Car.HandbrakeInput = command.Handbrake;
        if (StopBeforeFinish && Pilot.Travelled >= metresToFinish - ReplayEndMetres) Scenes.Restart();
    }
}
