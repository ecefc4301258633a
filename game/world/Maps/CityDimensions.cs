namespace Curbside.Game.World.Maps;

/// <summary>The measures every map's streets share, so the builder, the traffic and the checks agree.</summary>
public static class CityDimensions
{
    public const float LaneWidth = 3.5f;

    /// <summary>One lane each way: the asphalt reaches this far either side of the centre line.</summary>
    public const float RoadHalfWidth = LaneWidth;

    public const float PavementWidth = 3f;
    public const float KerbHeight = 0.15f;

    /// <summary>A parking bay beside the asphalt, as wide as a lane: where the player's own car waits at the spawn, out of the traffic's lane.</summary>
    public const float BayWidth = LaneWidth;

    /// <summary>The corner a car turns on at a junction, measured on the centre line.</summary>
    public const float JunctionRadius = 9f;
}
