using System.Numerics;

namespace Curbside.Engine.Physics;

/// <summary>A collider object's pose in its body's frame, and its absolute lossy scale.</summary>
internal readonly record struct ShapePlacement(Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    /// <summary>Maps a point of the collider's own (unscaled) space into the body's frame.</summary>
    public Vector3 Place(Vector3 local) => Position + Vector3.Transform(local * Scale, Rotation);
}
