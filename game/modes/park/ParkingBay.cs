using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Modes.Park;

/// <summary>
/// The marked bay of a parking spot, on the spot's root object (its centre and heading). The two volumes of the
/// spot only tell that the car reaches both ends; this tells whether it stands straight and wholly inside the lines.
/// </summary>
public sealed class ParkingBay : Component
{
    /// <summary>How far the body may reach over the inner edge of a line and still count as inside.</summary>
    public const float LineTolerance = 0.05f;

    /// <summary>How far the car's heading may be off the bay's, in degrees.</summary>
    public const float HeadingTolerance = 10f;

    /// <summary>Inner size of the bay, inside its lines: across and along.</summary>
    public Vector2 size;

    /// <summary>A car may stand in it nose first or tail first.</summary>
    public bool eitherWay;

    /// <summary>How a car with this footprint (width, length), centred on its transform, stands in the bay.</summary>
    public BayFit Check(Transform car, Vector2 footprint)
    {
        var bay = Transform;
        if (HeadingError(car.Forward, bay.Forward) > HeadingTolerance) return BayFit.Crooked;
        var halfWidth = size.X / 2f + LineTolerance;
        var halfLength = size.Y / 2f + LineTolerance;
        foreach (var (x, z) in Corners)
        {
            var corner = car.TransformPoint(new Vector3(x * footprint.X / 2f, 0f, z * footprint.Y / 2f));
            var local = bay.InverseTransformPoint(corner);
            if (MathF.Abs(local.X) > halfWidth || MathF.Abs(local.Z) > halfLength) return BayFit.OverTheLine;
        }
        return BayFit.Inside;
    }

    private static readonly (int X, int Z)[] Corners = [(-1, -1), (-1, 1), (1, -1), (1, 1)];

    /// <summary>The angle between the two headings seen from above, 0…180, or 0…90 when either way round will do.</summary>
    private float HeadingError(Vector3 carForward, Vector3 bayForward)
    {
        var a = MathF.Atan2(carForward.X, carForward.Z);
        var b = MathF.Atan2(bayForward.X, bayForward.Z);
        var degrees = MathF.Abs(a - b) * 180f / MathF.PI % 360f;
        if (degrees > 180f) degrees = 360f - degrees;
        return eitherWay ? MathF.Min(degrees, 180f - degrees) : degrees;
    }
}
