/*
 * Describes a ball by a local centre and a radius, and hands ShapeBuilder one sphere part in the
 * body's frame whenever the shapes are rebuilt.
 */
using System.Numerics;
using Curbside.Engine.Diagnostics;
using Jitter2.Collision.Shapes;

namespace Curbside.Engine.Physics;

public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

    public Vector3 Center
    {
        get => center;
        set
        {
            RequireFinite(value);
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>Scaled by the largest axis of the object's scale.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = RequirePositive(value);
            ShapeChanged();
        }
    }

    internal override void AddParts(List<ShapePart> parts, in ShapePlacement placement, bool onDynamicBody, Log log)
    {
        var s = placement.Scale;
        // With radius 0.5 and scale (1, 2, 3) the sphere gets radius 1.5; a zero scale gives
        // MinimumExtent, 0.001, instead of an empty shape.
        var scaled = MathF.Max(radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), ShapePart.MinimumExtent);
        parts.Add(ShapePart.Placed(this, new SphereShape(scaled), placement.Place(center), placement.Rotation));
    }
}
