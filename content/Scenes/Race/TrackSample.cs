using System.Numerics;

namespace Curbside.Content.Scenes.Race;

/// <summary>A point of the circuit's centre line: where it is, which way it runs, and how sharply it turns.</summary>
/// <param name="Distance">Metres from the start line along the centre line.</param>
/// <param name="Curvature">Turn per metre (1 / radius), positive for a right-hand bend.</param>
public readonly record struct TrackSample(Vector3 Position, Vector3 Forward, Vector3 Right, float Distance, float Curvature)
{
    /// <summary>A point beside the centre line at the same height, <paramref name="offset"/> metres to the right.</summary>
    public Vector3 Beside(float offset) => Position + Right * offset;

    public float Heading => MathF.Atan2(Forward.X, Forward.Z) * 180f / MathF.PI;
}
