using Curbside.Game.Modes.Park.Demo;
using Curbside.Game.Modes.Park.Levels;
using Curbside.Game.Modes.Parkour.Courses;

namespace Curbside.Game.Modes.Parkour.Demo;

/// <summary>What the course pilot asks of the car this step: front wheel angle (degrees, positive right), pedals 0…1, handbrake.</summary>
public readonly record struct PilotCommand(float SteerDegrees, float Throttle, float Brake, bool Handbrake);

/// <summary>
/// Drives a course's demo route: pure-pursuit steering along the points, each stretch at the speed of the point
/// it leads to, slowing to a stop on stop points and waiting there for the hold time and for any platform it
/// waits for to come round. Pure logic: the caller reads the car and the platforms and applies the command.
/// </summary>
public sealed class CoursePilot
{
    public const float StopTolerance = 0.6f;
    public const float StoppedSpeed = 0.4f;
    public const float PlannedDeceleration = 3f;

    private readonly IReadOnlyList<RoutePoint> route;
    private readonly Func<string, float> platformAngle;
    private PathTracker? tracker;
    private float[] arrivals = [];
    private int stretchEnd;
    private int stretchStart;
    private float held;

    /// <param name="platformAngle">The angle, in degrees, a named platform has turned from its rest pose.</param>
    public CoursePilot(IReadOnlyList<RoutePoint> route, Func<string, float> platformAngle)
    {
        if (route.Count == 0) throw new ArgumentException("A demo route needs a point.", nameof(route));
        this.route = route;
        this.platformAngle = platformAngle;
    }

    /// <summary>The index of the point the car is heading for.</summary>
    public int Target { get; private set; }
    public bool Finished { get; private set; }
    public bool Waiting { get; private set; }

    public PilotCommand Step(CarState car, float dt)
    {
        if (Finished) return new PilotCommand(0f, 0f, 0f, true);
        tracker ??= StartStretch(car.Centre);
        tracker.Update(car.Centre);
        Target = stretchStart;
        while (Target < stretchEnd && arrivals[Target - stretchStart] <= tracker.Travelled + 0.5f) Target++;

        var stop = route[stretchEnd];
        if (tracker.Remaining <= StopTolerance || tracker.Overshoot > 0f)
        {
            Waiting = true;
            if (MathF.Abs(car.Speed) > StoppedSpeed) return new PilotCommand(0f, 0f, 1f, false);
            held += dt;
            if (held < stop.Hold || !PlatformReady(stop)) return new PilotCommand(0f, 0f, 0f, true);
            Waiting = false;
            held = 0f;
            if (stretchEnd == route.Count - 1)
            {
                Finished = true;
                return new PilotCommand(0f, 0f, 0f, true);
            }
            Target = stretchEnd + 1;
            tracker = StartStretch(car.Centre);
            tracker.Update(car.Centre);
        }

        var cruise = route[Target].Speed / 3.6f;
        var taper = MathF.Sqrt(2f * PlannedDeceleration * MathF.Max(tracker.Remaining - StopTolerance * 0.5f, 0f)) + 0.5f;
        var wanted = MathF.Min(cruise, taper);
        var lookahead = Math.Clamp(car.Speed * 0.5f, 2.5f, 12f);
        var steer = DemoPilot.SteerTowards(car, tracker.Ahead(lookahead), reverse: false);
        var error = wanted - car.Speed;
        var throttle = Math.Clamp(0.35f + error * 0.6f, 0f, 1f);
        var brake = error < -1.5f ? Math.Clamp(-error * 0.25f, 0f, 1f) : 0f;
        if (brake > 0f) throttle = 0f;
        return new PilotCommand(steer, throttle, brake, false);
    }

    private bool PlatformReady(RoutePoint point)
    {
        if (point.WaitFor is not { } name) return true;
        var difference = Wrap(platformAngle(name) - point.Angle, point.Every);
        return MathF.Abs(difference) <= point.Within;
    }

    /// <summary>Degrees into [−period/2, period/2).</summary>
    public static float Wrap(float degrees, float period = 360f) => ((degrees + period / 2f) % period + period) % period - period / 2f;

    /// <summary>The path from where the car is to the next stop (or the end), through the points between.</summary>
    private PathTracker StartStretch(GroundPoint from)
    {
        stretchStart = Target;
        stretchEnd = Target;
        while (stretchEnd < route.Count - 1 && !route[stretchEnd].Stop) stretchEnd++;
        var points = new List<GroundPoint>();
        // A stretch that begins on its first point still needs a direction, so the car's own place starts it.
        if (GroundPoint.Distance(from, route[stretchStart].At) > 0.05f || stretchStart == stretchEnd) points.Add(from);
        arrivals = new float[stretchEnd - stretchStart + 1];
        var travelled = 0f;
        for (var i = stretchStart; i <= stretchEnd; i++)
        {
            if (points.Count > 0) travelled += GroundPoint.Distance(points[^1], route[i].At);
            points.Add(route[i].At);
            arrivals[i - stretchStart] = travelled;
        }
        return new PathTracker(points);
    }
}
