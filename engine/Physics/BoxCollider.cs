/*
 * Turns a centre and size into one Jitter2 box placed in its body's frame. Setters store the value
 * and then call ShapeChanged, while AddParts reads the stored values when shapes are built.
 */
using System.Numerics;
using Curbside.Engine.Diagnostics;
using Jitter2.Collision.Shapes;

namespace Curbside.Engine.Physics;

public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    /// <summary>Centre of the box in the object's local space.</summary>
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

    /// <summary>Full extents along the object's local axes, before scaling.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            RequireFinite(value);
            size = value;
            ShapeChanged();
        }
    }

    internal override void AddParts(List<ShapePart> parts, in ShapePlacement placement, bool onDynamicBody, Log log)
    {
        // Abs drops negative signs and Max raises thin sides: at unit scale, size (2, -3, 0)
        // becomes (2, 3, MinimumExtent).
        var extents = Vector3.Max(Vector3.Abs(size * placement.Scale), new Vector3(ShapePart.MinimumExtent));
        parts.Add(ShapePart.Placed(this, new BoxShape(extents.ToJitter()), placement.Place(center), placement.Rotation));
    }
}
