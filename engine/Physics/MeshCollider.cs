using System.Numerics;
using Curbside.Engine.Diagnostics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Curbside.Engine.Physics;

/// <summary>
/// A triangle mesh in the object's local space. A concave mesh suits static and kinematic objects; on a
/// dynamic body (or when <see cref="Convex"/> is set) the convex hull of the vertices is used. Assign new
/// arrays to change the mesh; edits inside the arrays are not noticed.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[]? vertices;
    private int[]? triangles;
    private bool convex;

    public Vector3[]? Vertices
    {
        get => vertices;
        set
        {
            vertices = value;
            ShapeChanged();
        }
    }

    /// <summary>Vertex indices, three per triangle, counter-clockwise seen from the front; back faces are not hit by rays.</summary>
    public int[]? Triangles
    {
        get => triangles;
        set
        {
            triangles = value;
            ShapeChanged();
        }
    }

    public bool Convex
    {
        get => convex;
        set
        {
            convex = value;
            ShapeChanged();
        }
    }

    internal override void AddParts(List<ShapePart> parts, in ShapePlacement placement, bool onDynamicBody, Log log)
    {
        if (vertices is not { Length: > 0 }) return;
        var points = new JVector[vertices.Length];
        for (var i = 0; i < points.Length; i++) points[i] = placement.Place(vertices[i]).ToJitter();
        if (convex || onDynamicBody)
        {
            if (!convex) log.Warning($"{this}: a concave mesh cannot move dynamically, so its convex hull is used.");
            AddHull(parts, points, log);
            return;
        }
        if (!TrianglesValid())
        {
            log.Error($"{this}: the triangle list must hold three vertex indices per triangle; the mesh has no collider.");
            return;
        }
        var mesh = new TriangleMesh(points, triangles, ignoreDegenerated: true);
        foreach (var triangle in TriangleShape.CreateAllShapes(mesh)) parts.Add(ShapePart.InBodyFrame(this, triangle));
    }

    private void AddHull(List<ShapePart> parts, JVector[] points, Log log)
    {
        try
        {
            parts.Add(ShapePart.InBodyFrame(this, new PointCloudShape(points)));
        }
        catch (ArgumentException e)
        {
            log.Error($"{this}: the mesh encloses no volume, so it has no convex collider ({e.Message}).");
        }
    }

    private bool TrianglesValid()
    {
        if (triangles is not { Length: > 0 } || triangles.Length % 3 != 0) return false;
        foreach (var index in triangles)
            if (index < 0 || index >= vertices!.Length) return false;
        return true;
    }
}
