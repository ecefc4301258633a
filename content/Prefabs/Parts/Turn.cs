using System.Numerics;

namespace Curbside.Content.Prefabs.Parts;

/// <summary>Rotations used when placing pieces, in radians about the car's axes (x right, y up, z forward).</summary>
internal static class Turn
{
    public static Quaternion X(float radians) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, radians);
    public static Quaternion Y(float radians) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, radians);
    public static Quaternion Z(float radians) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, radians);

    public static float Degrees(float degrees) => degrees * MathF.PI / 180f;
}
