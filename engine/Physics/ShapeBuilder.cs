/*
 * Turns a body entry's colliders into attached Jitter2 shapes. Rebuild first gathers parts in the
 * body's frame, then settles the centre of mass, and only then attaches each part, because Finish
 * shifts the shape by that centre. The parts list is shared with Centroid and emptied around each
 * rebuild, so one rebuild must end before the next starts.
 */
using System.Numerics;
using Curbside.Engine.Diagnostics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Curbside.Engine.Physics;

/// <summary>
/// Rebuilds a body's Jitter2 shapes from its colliders, at their current poses and lossy scales. Solid shapes
/// give the mass properties; triggers ride along without mass.
/// </summary>
internal sealed class ShapeBuilder
{
    private readonly List<ShapePart> parts = new();
    private readonly Log log;

    public ShapeBuilder(Log log) => this.log = log;

    public void Rebuild(BodyEntry entry)
    {
        var body = entry.Body;
        BodySettings.WakeConnected(body);
        body.ClearShapes(MassInertiaUpdateMode.Preserve);
        parts.Clear();
        var frame = entry.Transform;
        var framePosition = frame.Position;
        var inverse = Quaternion.Inverse(frame.Rotation);
        var dynamic = entry.Rigidbody is { IsKinematic: false };
        foreach (var c in entry.Colliders)
        {
            c.Shapes.Clear();
            var t = c.Transform;
            var placement = new ShapePlacement(
                Vector3.Transform(t.Position - framePosition, inverse),
                Quaternion.Normalize(inverse * t.Rotation),
                Vector3.Abs(t.LossyScale));
            // TransformSync compares these recorded values with the collider's later pose and
            // scale to decide whether a move calls for another rebuild.
            c.PlacedPosition = placement.Position;
            c.PlacedRotation = placement.Rotation;
            c.PlacedScale = placement.Scale;
            c.SyncedVersion = t.Version;
            c.BuiltAsTrigger = c.IsTrigger;
            c.AddParts(parts, placement, dynamic, log);
        }

        // An explicit centre wins over the computed one; a body that is not dynamic keeps its
        // origin at the object's own position.
        var centerOfMass = dynamic ? entry.Rigidbody!.ExplicitCenterOfMass ?? Centroid() : Vector3.Zero;
        entry.CenterOfMass = centerOfMass;
        var inertia = JSymmetricMatrix.Zero;
        var mass = 0f;
        // Stays infinite when there are no solid shapes, so ChooseSweep's travel test can never
        // pass for a body made of triggers alone.
        var thickness = float.PositiveInfinity;
        foreach (var part in parts)
        {
            if (part.Collider.BuiltAsTrigger) continue;
            var shape = Attach(entry, part, centerOfMass);
            thickness = MathF.Min(thickness, SmallestExtent(shape));
            // Static and kinematic bodies still get a thickness, but their unit mass and inertia
            // stay zero.
            if (!dynamic) continue;
            shape.CalculateMassInertia(out var shapeInertia, out _, out var shapeMass);
            inertia = BodySettings.Add(inertia, shapeInertia);
            mass += shapeMass;
        }
        foreach (var part in parts)
            if (part.Collider.BuiltAsTrigger) Attach(entry, part, centerOfMass);
        parts.Clear();
        entry.Thickness = thickness;
        entry.UnitInertia = inertia;
        entry.UnitMass = mass;
        entry.RefreshShapeOwners();
        entry.MatchTransform();
    }

    private static Jitter2.Collision.Shapes.RigidBodyShape Attach(BodyEntry entry, ShapePart part, Vector3 centerOfMass)
    {
        var shape = part.Finish(centerOfMass);
        entry.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        part.Collider.Shapes.Add(shape);
        return shape;
    }

    private static float SmallestExtent(Jitter2.Collision.Shapes.RigidBodyShape shape)
    {
        // Measured along the body's axes, so a thin box turned 45 degrees within the body counts
        // as thicker than it is.
        var identity = JQuaternion.Identity;
        var origin = JVector.Zero;
        shape.CalculateBoundingBox(identity, origin, out var box);
        var size = box.Max - box.Min;
        return MathF.Min(size.X, MathF.Min(size.Y, size.Z));
    }

    /// <summary>
    /// Mass-weighted mean of the solid parts: masses 1 at x = 0 and 3 at x = 4 give 12 / 4 = 3.
    /// Without any mass it is the object's origin.
    /// </summary>
    private Vector3 Centroid()
    {
        var sum = Vector3.Zero;
        var total = 0f;
        foreach (var part in parts)
        {
            if (part.Collider.BuiltAsTrigger) continue;
            var (mass, center) = part.MassAndCenter();
            if (!(mass > 0f)) continue;
            sum += center * mass;
            total += mass;
        }
        return total > 0f ? sum / total : Vector3.Zero;
    }
}
