/*
 * Extracts six inward-facing planes from a view-projection matrix, then tests bounding spheres
 * against them by signed distance; a sphere beyond a corner can still pass.
 */
using System.Numerics;

namespace Curbside.App.Desktop.Rendering;

/// <summary>The six planes of a view-projection (row-vector) matrix, for skipping what lies outside the view.</summary>
public struct Frustum
{
    private Plane left, right, bottom, top, near, far;

    /// <summary>
    /// Clip x is the point dotted with column 1 and w with column 4, so -w &lt;= x becomes column 4
    /// + column 1 &gt;= 0. Near uses z &gt;= -w, the OpenGL depth range.
    /// </summary>
    public static Frustum From(Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        // Unit normals make plane distances world units, comparable with a radius.
        Plane P(float a, float b, float c, float d) => Plane.Normalize(new Plane(a, b, c, d));
        return new Frustum
        {
            left = P(m.M14 + m.M11, m.M24 + m.M21, m.M34 + m.M31, m.M44 + m.M41),
            right = P(m.M14 - m.M11, m.M24 - m.M21, m.M34 - m.M31, m.M44 - m.M41),
            bottom = P(m.M14 + m.M12, m.M24 + m.M22, m.M34 + m.M32, m.M44 + m.M42),
            top = P(m.M14 - m.M12, m.M24 - m.M22, m.M34 - m.M32, m.M44 - m.M42),
            near = P(m.M14 + m.M13, m.M24 + m.M23, m.M34 + m.M33, m.M44 + m.M43),
            far = P(m.M14 - m.M13, m.M24 - m.M23, m.M34 - m.M33, m.M44 - m.M43),
        };
    }

    /// <summary>False only when the sphere lies wholly outside one plane.</summary>
    public readonly bool Intersects(Vector3 center, float radius) =>
        Inside(left, center, radius) && Inside(right, center, radius) && Inside(bottom, center, radius)
        && Inside(top, center, radius) && Inside(near, center, radius) && Inside(far, center, radius);

    /// <summary>
    /// Negative distance is outside: at -1.5, radius 2 passes and radius 1 fails.
    /// </summary>
    private static bool Inside(Plane plane, Vector3 center, float radius) => Plane.DotCoordinate(plane, center) >= -radius;
}
