using System.Numerics;

namespace Curbside.Game.World.Props;

public static class Rotations
{
    /// <summary>Turns <paramref name="from"/> toward <paramref name="to"/> by at most <paramref name="maxDegrees"/>, arriving exactly.</summary>
    public static Quaternion TurnToward(Quaternion from, Quaternion to, float maxDegrees)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(from, to)), 1f);
        var degrees = 2f * MathF.Acos(dot) * 180f / MathF.PI;
        if (degrees <= maxDegrees || degrees < 1e-4f) return to;
        return Quaternion.Slerp(from, to, maxDegrees / degrees);
    }
}
