using Curbside.Game.Modes.Park.Levels;

namespace Curbside.Game.Modes.Park.Demo;

/// <summary>Another car as the demo sees it: where it is, how it moves (m/s) and which way it faces.</summary>
public readonly record struct OtherCar(GroundPoint Position, GroundPoint Velocity, GroundPoint Forward);

/// <summary>
/// Whether the demo car should wait: another car is on, or soon will be on, the stretch the demo car is about to
/// drive. Setting off wants a long clear stretch and a long clear time; once moving only what is right ahead
/// counts, so the car clears a road it has started to cross instead of stopping in a lane. A car standing still
/// and facing the demo car is waiting for it and is ignored, so two cars never wait for each other.
/// </summary>
public static class TrafficGuard
{
    public const float StandingSpeed = 0.5f;

    private readonly record struct Look(float Reach, float Horizon, float Clearance);

    private static readonly Look SettingOff = new(12f, 4f, 3.5f);
    private static readonly Look Moving = new(6f, 1f, 2.5f);

    public static bool IsBlocked(CarState car, bool reverse, IEnumerable<OtherCar> others)
    {
        var look = MathF.Abs(car.Speed) < StandingSpeed ? SettingOff : Moving;
        var travel = GroundPoint.FromHeading(car.Heading + (reverse ? 180f : 0f));
        var from = car.Centre;
        var to = car.Centre + travel * look.Reach;
        foreach (var other in others)
        {
            var standing = other.Velocity.Length < StandingSpeed;
            if (standing && GroundPoint.Dot(other.Forward, car.Centre - other.Position) > 0f) continue;
            var horizon = standing ? 0f : look.Horizon;
            for (var t = 0f; t <= horizon; t += 0.5f)
                if (DistanceToSegment(other.Position + other.Velocity * t, from, to) < look.Clearance) return true;
        }
        return false;
    }

    private static float DistanceToSegment(GroundPoint p, GroundPoint a, GroundPoint b)
    {
        var ab = b - a;
        var t = Math.Clamp(GroundPoint.Dot(p - a, ab) / GroundPoint.Dot(ab, ab), 0f, 1f);
        return GroundPoint.Distance(p, a + ab * t);
    }
}
