using Curbside.Engine.Rendering;

namespace Curbside.Game.Modes.Park;

/// <summary>Colours of a parking spot's marking, shared by the final spot and the intermediate ones.</summary>
public static class ParkColors
{
    /// <summary>Level start, and an intermediate spot once it is done.</summary>
    public static readonly Color Start = new(1f, 1f, 1f, 1f);

    /// <summary>The car is in exactly one of the two volumes.</summary>
    public static readonly Color Partly = new(1f, 0.92156863f, 0.015686275f, 1f);

    /// <summary>The car is in both volumes: hold still.</summary>
    public static readonly Color Inside = new(0f, 0f, 1f, 1f);

    /// <summary>The car has left the spot.</summary>
    public static readonly Color Left = new(1f, 0f, 0f, 1f);

    public static readonly Color Parked = new(0f, 1f, 0f, 1f);
}
