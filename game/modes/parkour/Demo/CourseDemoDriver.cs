using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Modes.Park;
using Curbside.Game.Modes.Park.Demo;
using Curbside.Game.Modes.Park.Levels;
using Curbside.Game.Modes.Parkour.Courses;
using Curbside.Game.Menu;
using Curbside.Vehicles;

namespace Curbside.Game.Modes.Parkour.Demo;

/// <summary>
/// Drives the player's car along the course's demo route once the countdown is over (and any extra
/// <see cref="StartDelay"/>): the autoplay run and the "show me how" replay. It takes the car's inputs over, so the
/// player's controls do nothing meanwhile. The replay restarts the course just short of the finish, so it pays nothing.
/// </summary>
public sealed class CourseDemoDriver : Component
{
    /// <summary>How close to the finish's middle the replay gets before it starts the course afresh.</summary>
    public const float ReplayEndDistance = 6f;

    private readonly Dictionary<string, (Transform Transform, Quaternion RestPose, Vector3 Axis)> platforms = new(StringComparer.Ordinal);
    private bool driving;
    private float delayLeft;

    public ParkourCourse Course { get; set; } = null!;
    public float StartDelay { get; set; }
    public bool StopBeforeFinish { get; set; }

    public CarController? Car { get; private set; }
    public CoursePilot? Pilot { get; private set; }

    protected override void Start()
    {
        Car = GetComponent<CarController>();
        delayLeft = StartDelay;
        foreach (var p in Course.Platforms)
            if (Find(p.Name) is { } go) platforms[p.Name] = (go.Transform, CourseGeometry.Yaw(p.Pivot.Heading), CourseGeometry.MovingAxis(p));
        Pilot = new CoursePilot(Course.Demo, PlatformAngle);
    }

    protected override void FixedUpdate()
    {
        if (Car == null || Pilot == null) return;
        if (!driving)
        {
            // The player's controls arrive with the end of the countdown; so does the demo.
            if (FindFirst<Countdown>() != null) return;
            delayLeft -= Time.DeltaTime;
            if (delayLeft > 0f) return;
            Car.Preset = VehicleSettings.For(Runtime).BehaviourPreset;
            Car.ExternalControl = true;
            driving = true;
        }
        var command = Pilot.Step(DemoDriver.Read(Car), Time.DeltaTime);
        Car.SteerInput = command.SteerDegrees / MathF.Max(Car.SteerAngle, 1f);
        Car.ThrottleInput = command.Throttle;
        Car.BrakeInput = command.Brake;
        Car.HandbrakeInput = command.Handbrake;
        if (StopBeforeFinish && Vector2.Distance(Flat(Car.Transform.Position), new Vector2(Course.Finish.At.X, Course.Finish.At.Z)) < ReplayEndDistance)
            SceneLoading.Restart(Scenes);
    }

    /// <summary>Degrees the platform has turned from its rest pose about its moving axis.</summary>
    public float PlatformAngle(string name)
    {
        if (!platforms.TryGetValue(name, out var p)) return 0f;
        var turn = Quaternion.Inverse(p.RestPose) * p.Transform.Rotation;
        var along = Vector3.Dot(new Vector3(turn.X, turn.Y, turn.Z), p.Axis);
        return CoursePilot.Wrap(2f * MathF.Atan2(along, turn.W) * 180f / MathF.PI);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
