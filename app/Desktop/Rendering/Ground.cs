using System.Numerics;
using Curbside.Engine;

namespace Curbside.App.Desktop.Rendering;

/// <summary>Finds the ground under a shadow by casting a ray straight down into the physics world.</summary>
public static class Ground
{
    public static GroundProbe Probe(Runtime runtime) => (Vector3 from, float maxDistance, out Vector3 point, out Vector3 normal) =>
    {
        if (runtime.Physics.Raycast(from, -Vector3.UnitY, out var hit, maxDistance))
        {
            point = hit.Point;
            normal = hit.Normal;
            return true;
        }
        point = default;
        normal = Vector3.UnitY;
        return false;
    };
}
