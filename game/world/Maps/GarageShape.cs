namespace Curbside.Game.World.Maps;

/// <summary>
/// The measures of a multi-storey car park, in the middle of its block: the builder lays its decks out by these and
/// the map's checks find a coin's deck by them.
/// </summary>
public static class GarageShape
{
    public const float Width = 32f;
    public const float Depth = 64f;
    public const float DeckHeight = 3.4f;

    /// <summary>The ramp lane runs up the east side, this wide.</summary>
    public const float LaneWidth = 7f;

    /// <summary>The top of deck <paramref name="deck"/> (0 is the street-level floor, on the block's kerb slab) above the road.</summary>
    public static float DeckTop(int deck) => CityDimensions.KerbHeight + deck * DeckHeight;
}
