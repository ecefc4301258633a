using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Curbside.Engine.Physics;

/// <summary>
/// One Jitter2 shape of a collider before it is attached: either a primitive to be placed at an offset and
/// rotation, or geometry already baked into the body's frame.
/// </summary>
internal readonly struct ShapePart
{
    /// <summary>Shapes thinner than this are widened to it; Jitter2 rejects empty extents.</summary>
    public const float MinimumExtent = 1e-3f;

    private ShapePart(Collider collider, RigidBodyShape shape, Vector3 offset, Quaternion rotation, bool baked)
    {
        Collider = collider;
        Shape = shape;
        Offset = offset;
        Rotation = rotation;
        Baked = baked;
    }

    public Collider Collider { get; }
    public RigidBodyShape Shape { get; }
    public Vector3 Offset { get; }
    public Quaternion Rotation { get; }
    public bool Baked { get; }

    public static ShapePart Placed(Collider collider, RigidBodyShape shape, Vector3 offset, Quaternion rotation) =>
        new(collider, shape, offset, rotation, false);

    public static ShapePart InBodyFrame(Collider collider, RigidBodyShape shape) =>
        new(collider, shape, Vector3.Zero, Quaternion.Identity, true);

    /// <summary>Unit-density mass and its centre, in the body's frame.</summary>
    public (float Mass, Vector3 Center) MassAndCenter()
    {
        Shape.CalculateMassInertia(out _, out var com, out var mass);
        var center = com.ToNumerics();
        return (mass, Baked ? center : Offset + Vector3.Transform(center, Rotation));
    }

    /// <summary>The shape to attach once the body's origin sits at <paramref name="centerOfMass"/>.</summary>
    public RigidBodyShape Finish(Vector3 centerOfMass)
    {
        if (Baked)
        {
            if (centerOfMass != Vector3.Zero && Shape is PointCloudShape cloud)
            {
                cloud.Shift = (-centerOfMass).ToJitter();
                cloud.UpdateShape();
            }
            return Shape;
        }
        var translation = Offset - centerOfMass;
        var rotated = !JitterMath.NearlyEqual(Rotation, Quaternion.Identity);
        if (!rotated && translation.LengthSquared() < 1e-12f) return Shape;
        var linear = rotated ? JMatrix.CreateFromQuaternion(Rotation.ToJitter()) : JMatrix.Identity;
        return new TransformedShape(Shape, translation.ToJitter(), linear);
    }
}
