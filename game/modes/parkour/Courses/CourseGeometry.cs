using System.Numerics;

namespace Curbside.Game.Modes.Parkour.Courses;

/// <summary>Turning course data into poses: the builders and the demo driver agree on these.</summary>
public static class CourseGeometry
{
    /// <summary>A turn about the vertical by a heading in degrees (0 faces +z, 90 faces +x).</summary>
    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    public static Vector3 At(Place place) => new(place.At.X, place.Y, place.At.Z);

    /// <summary>The local axis a platform turns about: its swing's z, else its first spin axis in x, y, z order.</summary>
    public static Vector3 MovingAxis(Platform p) =>
        p.Swing ? Vector3.UnitZ : p.SpinX ? Vector3.UnitX : p.SpinY ? Vector3.UnitY : Vector3.UnitZ;
}
