using System.Numerics;

namespace Curbside.Game.World.Character;

/// <summary>Heading and pitch of a rotation, in degrees, as the orbit camera measures them.</summary>
public static class RotationAngles
{
    /// <summary>The turn about the vertical axis of the rotation's forward; 0 along +z, 90 along +x.</summary>
    public static float YawDegrees(this Quaternion rotation)
    {
        var f = Vector3.Transform(Vector3.UnitZ, rotation);
        return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
    }

    /// <summary>How far the forward points above the horizontal.</summary>
    public static float PitchDegrees(this Quaternion rotation)
    {
        var f = Vector3.Transform(Vector3.UnitZ, rotation);
        return MathF.Asin(Math.Clamp(f.Y, -1f, 1f)) * 180f / MathF.PI;
    }
}
