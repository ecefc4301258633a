namespace Curbside.Game.Modes.Park;

/// <summary>How a car inside both of a spot's volumes stands in its marked bay.</summary>
public enum BayFit
{
    /// <summary>Straight and wholly inside the lines: the hold may run.</summary>
    Inside,

    /// <summary>Its heading is too far from the bay's.</summary>
    Crooked,

    /// <summary>Straight enough, but part of the body lies over a line.</summary>
    OverTheLine,
}
