namespace Curbside.Game.Modes.Park.Levels;

/// <summary>A point on the ground plane: X across, Z along the world's forward axis, in metres.</summary>
public readonly record struct GroundPoint(float X, float Z)
{
    public static GroundPoint operator +(GroundPoint a, GroundPoint b) => new(a.X + b.X, a.Z + b.Z);
    public static GroundPoint operator -(GroundPoint a, GroundPoint b) => new(a.X - b.X, a.Z - b.Z);
    public static GroundPoint operator *(GroundPoint a, float k) => new(a.X * k, a.Z * k);

    public float Length => MathF.Sqrt(X * X + Z * Z);

    public static float Distance(GroundPoint a, GroundPoint b) => (a - b).Length;

    public static float Dot(GroundPoint a, GroundPoint b) => a.X * b.X + a.Z * b.Z;

    /// <summary>Unit direction of a heading in degrees: 0 faces +Z, 90 faces +X (clockwise seen from above).</summary>
    public static GroundPoint FromHeading(float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        return new GroundPoint(MathF.Sin(r), MathF.Cos(r));
    }

    /// <summary>The unit direction to the right of travel along <paramref name="direction"/>, seen from above (the right of +Z is +X); zero for no direction.</summary>
    public static GroundPoint RightOf(GroundPoint direction)
    {
        var d = direction.Length > 1e-6f ? direction * (1f / direction.Length) : new GroundPoint(0f, 0f);
        return new GroundPoint(d.Z, -d.X);
    }

    /// <summary>Heading in degrees of a direction, in (−180, 180].</summary>
    public static float HeadingOf(GroundPoint direction) => MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;
}
