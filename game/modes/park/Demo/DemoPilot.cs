using Curbside.Game.Modes.Park.Levels;

namespace Curbside.Game.Modes.Park.Demo;

/// <summary>
/// Drives a demo route leg by leg: pure-pursuit steering about the rear axle (the same formula holds forwards
/// and in reverse), a speed that tapers so the car stops on each leg's last point, and a full stop between legs.
/// Pure logic: the caller reads the car into a <see cref="CarState"/> and applies the <see cref="DriveCommand"/>.
/// </summary>
public sealed class DemoPilot
{
    public const float Lookahead = 3f;
    public const float StopTolerance = 0.12f;
    public const float StoppedSpeed = 0.15f;

    /// <summary>Braking the taper plans for, m/s²; gentle so the stop lands on the point.</summary>
    public const float PlannedDeceleration = 1.2f;

    public const float CreepSpeed = 0.6f;

    private readonly IReadOnlyList<DemoLeg> legs;
    private PathTracker? tracker;
    private bool stopping;
    private float held;

    public DemoPilot(IReadOnlyList<DemoLeg> legs)
    {
        if (legs.Count == 0) throw new ArgumentException("A demo route needs a leg.", nameof(legs));
        this.legs = legs;
    }

    public int LegIndex { get; private set; }
    public bool Finished { get; private set; }
    public DemoLeg CurrentLeg => legs[Math.Min(LegIndex, legs.Count - 1)];

    /// <summary>Metres left on the current leg.</summary>
    public float Remaining => tracker?.Remaining ?? 0f;

    /// <param name="dt">Seconds since the previous step.</param>
    /// <param name="blocked">Something is in the way (a traffic car crossing); wait for it.</param>
    public DriveCommand Step(CarState car, float dt, bool blocked = false)
    {
        if (Finished) return DriveCommand.Hold(CurrentLeg.Reverse);
        var leg = legs[LegIndex];
        tracker ??= StartLeg(leg, car.Centre);
        tracker.Update(car.Centre);

        if (!stopping && (tracker.Remaining <= StopTolerance || tracker.Overshoot > 0f)) stopping = true;
        if (stopping)
        {
            if (MathF.Abs(car.Speed) > StoppedSpeed) return DriveCommand.Hold(leg.Reverse);
            held += dt;
            if (held < leg.Hold) return DriveCommand.Hold(leg.Reverse);
            held = 0f;
            stopping = false;
            tracker = null;
            LegIndex++;
            if (LegIndex == legs.Count)
            {
                Finished = true;
                return DriveCommand.Hold(leg.Reverse);
            }
            return DriveCommand.Hold(legs[LegIndex].Reverse);
        }

        var steer = SteerTowards(car, tracker.Ahead(Lookahead), leg.Reverse);
        var wanted = blocked ? 0f : WantedSpeed(leg, tracker.Remaining);
        var moving = leg.Reverse ? -car.Speed : car.Speed;
        if (moving < -StoppedSpeed) return new DriveCommand(steer, 0f, 1f, leg.Reverse);
        // A park car's engine is weak: a little throttle always, so it keeps creeping on to the point.
        var error = wanted - moving;
        var throttle = wanted > 0f ? Math.Clamp(0.3f + error * 2.5f, 0f, 1f) : 0f;
        var brake = error < -0.4f ? Math.Clamp(-error * 0.8f, 0f, 1f) : 0f;
        if (brake > 0f) throttle = 0f;
        if (wanted == 0f) (throttle, brake) = (0f, 1f);
        return new DriveCommand(steer, throttle, brake, leg.Reverse);
    }

    /// <summary>Front wheel angle, in degrees, that puts the rear axle on an arc through the target.</summary>
    public static float SteerTowards(CarState car, GroundPoint target, bool reverse, float wheelbase = 2.6f)
    {
        var forward = GroundPoint.FromHeading(car.Heading);
        var right = new GroundPoint(forward.Z, -forward.X);
        var offset = target - car.RearAxle;
        var lateral = GroundPoint.Dot(offset, right);
        var distanceSquared = Math.Max(GroundPoint.Dot(offset, offset), 0.25f);
        var behind = GroundPoint.Dot(offset, forward) < 0f;
        // A target on the wrong side of the axle (ahead while reversing, or behind while driving on) wants full lock.
        if (behind != reverse) return MathF.CopySign(45f, lateral == 0f ? 1f : lateral);
        return MathF.Atan(2f * wheelbase * lateral / distanceSquared) * 180f / MathF.PI;
    }

    private static float WantedSpeed(DemoLeg leg, float remaining)
    {
        var cruise = leg.Speed / 3.6f;
        var taper = MathF.Sqrt(2f * PlannedDeceleration * Math.Max(remaining - StopTolerance, 0f));
        return Math.Clamp(taper, Math.Min(CreepSpeed, cruise), cruise);
    }

    private static PathTracker StartLeg(DemoLeg leg, GroundPoint from)
    {
        var points = new List<GroundPoint>();
        if (GroundPoint.Distance(from, leg.Path[0]) > 0.2f) points.Add(from);
        points.AddRange(leg.Path);
        if (points.Count == 1) points.Insert(0, from);
        return new PathTracker(points);
    }
}
