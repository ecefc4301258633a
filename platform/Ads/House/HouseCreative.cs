/*
 * Holds the texts and colours the house ads are drawn from; callers pick an entry by a running
 * counter modulo the list's count, so the index wraps from the last to the first.
 */
using Curbside.Engine.Rendering;

namespace Curbside.Platform.Ads.House;

/// <summary>One of our own ads: the game advertising its other modes.</summary>
internal sealed record HouseCreative(string Title, string Body, Color Color)
{
    /// <summary>
    /// Keep at least one entry, since an empty list would make that modulo divide by zero.
    /// </summary>
    public static readonly IReadOnlyList<HouseCreative> All =
    [
        new("CURBSIDE GARAGE", "New rims, spoilers, exhausts and roof tops. Make the car yours.", new Color(1f, 0.55f, 0.1f)),
        new("PARK MODE", "Eighteen tight spots. Can you park them all without a scratch?", new Color(0.15f, 0.5f, 0.95f)),
        new("DRIFT MODE", "Slide sideways, bank the points, beat your last score.", new Color(0.85f, 0.2f, 0.6f)),
        new("OPEN WORLD", "Drive, walk, take the helicopter or the jetpack. The city is yours.", new Color(0.2f, 0.7f, 0.35f)),
    ];
}
