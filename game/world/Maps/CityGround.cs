using Curbside.Game.Modes.Park.Levels;

namespace Curbside.Game.World.Maps;

/// <summary>
/// The height of a map's ground: flat at 0 but for its hills. A hill climbs in a smooth S from its foot to a flat top
/// (no kink for a wheel to catch), so a road along the hill's radius has no sideways tilt.
/// </summary>
public static class CityGround
{
    /// <summary>The share of a hill's radius that is its flat top.</summary>
    public const float TopShare = 0.12f;

    public static float HeightAt(CityMap map, GroundPoint p)
    {
        var height = 0f;
        foreach (var hill in map.Hills) height = MathF.Max(height, HeightOf(hill, p));
        return height;
    }

    public static float HeightOf(MapHill hill, GroundPoint p)
    {
        var distance = GroundPoint.Distance(p, hill.At);
        if (distance >= hill.Radius) return 0f;
        var t = Math.Clamp((hill.Radius - distance) / (hill.Radius * (1f - TopShare)), 0f, 1f);
        return hill.Height * t * t * (3f - 2f * t);
    }

    /// <summary>The steepest grade of a hill's slope, rise over run.</summary>
    public static float SteepestGrade(MapHill hill) => 1.5f * hill.Height / (hill.Radius * (1f - TopShare));
}
