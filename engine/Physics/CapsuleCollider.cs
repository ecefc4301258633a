/*
 * Turns a centre, radius, height and axis into one Jitter2 capsule in its body's frame. Setters
 * reject bad values before storing them, then call ShapeChanged. AddParts scales the dimensions
 * and turns the capsule from Y onto the chosen axis.
 */
using System.Numerics;
using Curbside.Engine.Diagnostics;
using Jitter2.Collision.Shapes;

namespace Curbside.Engine.Physics;

public sealed class CapsuleCollider : Collider
{
    /// <summary>
    /// Indexed by direction: each turn carries the Y axis onto X, Y or Z in that order.
    /// </summary>
    private static readonly Quaternion[] AxisTurns =
    [
        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        Quaternion.Identity,
        Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
    ];

    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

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

    public float Radius
    {
        get => radius;
        set
        {
            radius = RequirePositive(value);
            ShapeChanged();
        }
    }

    /// <summary>Total height including both caps; a height below twice the radius makes a sphere.</summary>
    public float Height
    {
        get => height;
        set
        {
            height = RequirePositive(value);
            ShapeChanged();
        }
    }

    /// <summary>Axis of the capsule in the object's local space: 0 X, 1 Y, 2 Z.</summary>
    public int Direction
    {
        get => direction;
        set
        {
            // Keeps direction a valid index into AxisTurns.
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), "Direction is 0 (X), 1 (Y) or 2 (Z).");
            direction = value;
            ShapeChanged();
        }
    }

    internal override void AddParts(List<ShapePart> parts, in ShapePlacement placement, bool onDynamicBody, Log log)
    {
        var s = placement.Scale;
        // Height scales along the capsule's axis; the radius takes the larger of the other two
        // scales, as the cross-section stays round.
        var (along, across) = direction switch
        {
            0 => (s.X, MathF.Max(s.Y, s.Z)),
            2 => (s.Z, MathF.Max(s.X, s.Y)),
            _ => (s.Y, MathF.Max(s.X, s.Z)),
        };
        var r = MathF.Max(radius * across, ShapePart.MinimumExtent);
        // Length excludes both caps: at unit scale, radius 0.5 and height 2 leave 1, while height
        // 0.8 clamps to 0.
        var length = MathF.Max(height * along - 2f * r, 0f);
        // The right-hand factor acts first, so the axis turn happens in local space before the
        // placement's rotation.
        var rotation = placement.Rotation * AxisTurns[direction];
        parts.Add(ShapePart.Placed(this, new CapsuleShape(r, length), placement.Place(center), rotation));
    }
}
