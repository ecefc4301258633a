using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.World.Character;

namespace Curbside.Game.World.Boarding;

/// <summary>
/// Where a character leaving a vehicle is put down: on the ground at the wanted spot when a standing man fits there
/// clear of every solid, else at the first clear spot round the vehicle (the other side, behind, in front, further
/// out). Whatever is chosen stands on the ground below it, upright.
/// </summary>
public static class StepOutSpot
{
    public const float ManRadius = 0.35f;
    public const float ManHeight = 1.8f;
    private const float ProbeAbove = 3f;
    private const float ProbeDepth = 40f;

    /// <summary>The spot (<paramref name="scratch"/> is a list to work in) for a man leaving <paramref name="vehicle"/>, who would like to stand at <paramref name="wanted"/>.</summary>
    public static Vector3 Find(PhysicsWorld physics, Transform vehicle, Vector3 wanted, List<Collider> scratch)
    {
        var centre = vehicle.Position;
        var right = Flat(vehicle.Right, Vector3.UnitX);
        var forward = Flat(vehicle.Forward, Vector3.UnitZ);
        var side = Vector3.Dot(wanted - centre, right) < 0f ? -1f : 1f;
        var sideways = MathF.Max(2f, MathF.Abs(Vector3.Dot(wanted - centre, right)));
        Span<Vector3> tries =
        [
            wanted,
            centre - right * side * sideways,
            centre - forward * 3.5f,
            centre + forward * 3.5f,
            centre + right * side * (sideways + 1.5f),
            centre - right * side * (sideways + 1.5f),
            centre - forward * 6f,
        ];
        foreach (var spot in tries)
            if (Ground(physics, vehicle, spot) is { } ground && IsClear(physics, ground, scratch)) return ground;
        return Ground(physics, vehicle, tries[0]) ?? wanted;
    }

    /// <summary>True when a standing man at <paramref name="feet"/> touches no solid collider.</summary>
    public static bool IsClear(PhysicsWorld physics, Vector3 feet, List<Collider> scratch)
    {
        for (var y = ManRadius + 0.05f; y <= ManHeight - ManRadius; y += ManRadius)
        {
            if (physics.OverlapSphere(feet + Vector3.UnitY * y, ManRadius, scratch, CharacterLayers.WorldMask) > 0) return false;
        }
        return true;
    }

    /// <summary>The ground below a spot, unless what lies below is the vehicle itself.</summary>
    private static Vector3? Ground(PhysicsWorld physics, Transform vehicle, Vector3 spot)
    {
        var from = spot with { Y = MathF.Max(spot.Y, vehicle.Position.Y) + ProbeAbove };
        if (!physics.Raycast(from, -Vector3.UnitY, out var hit, ProbeDepth, CharacterLayers.WorldMask)) return null;
        if (hit.Collider != null && hit.Collider.Transform.IsChildOf(vehicle)) return null;
        return spot with { Y = hit.Point.Y };
    }

    private static Vector3 Flat(Vector3 v, Vector3 fallback)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : fallback;
    }
}
