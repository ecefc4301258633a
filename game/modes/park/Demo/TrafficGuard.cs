using Curbside.Game.Modes.Park.Levels;

namespace Curbside.Game.Modes.Park.Demo;

/// <summary>Whether another car is close ahead in the direction the demo car is about to move.</summary>
public static class TrafficGuard
{
    public const float Range = 9f;
    public const float HalfAngle = 55f;

    public static bool IsBlocked(CarState car, bool reverse, IEnumerable<GroundPoint> others)
    {
        var travel = GroundPoint.FromHeading(car.Heading + (reverse ? 180f : 0f));
        var cos = MathF.Cos(HalfAngle * MathF.PI / 180f);
        foreach (var other in others)
        {
            var offset = other - car.Centre;
            var distance = offset.Length;
            if (distance < 0.01f || distance > Range) continue;
            if (GroundPoint.Dot(offset, travel) / distance >= cos) return true;
        }
        return false;
    }
}
