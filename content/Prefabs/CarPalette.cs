/*
 * Creates a car's full set of materials when the palette is constructed. The properties have
 * initialisers and no setters, so repeated reads give the same material, and a change to it shows
 * on whatever parts of that car share it.
 */
using Curbside.Engine.Rendering;

namespace Curbside.Content.Prefabs;

/// <summary>The materials of one car; each car gets its own, so repainting one leaves the others alone.</summary>
public sealed class CarPalette
{
    public Material Body { get; } = new("car body", new Color(0.78f, 0.07f, 0.06f));
    /// <summary>
    /// Transparent is set together with the 0.82 alpha in the colour.
    /// </summary>
    public Material Glass { get; } = new("car glass", new Color(0.1f, 0.14f, 0.2f, 0.82f)) { Transparent = true };
    public Material Trim { get; } = new("car trim", new Color(0.08f, 0.08f, 0.09f));
    public Material Chrome { get; } = new("car chrome", new Color(0.78f, 0.8f, 0.83f));
    public Material Rubber { get; } = new("car tyre", new Color(0.06f, 0.06f, 0.06f));
    public Material Rim { get; } = new("car rim", new Color(0.7f, 0.72f, 0.75f));
    public Material Headlight { get; } = new("car headlight", new Color(1f, 0.97f, 0.85f)) { Emission = 0.9f };
    public Material Taillight { get; } = new("car taillight", new Color(0.85f, 0.05f, 0.05f)) { Emission = 0.6f };
    public Material Indicator { get; } = new("car indicator", new Color(0.75f, 0.42f, 0.08f));
    /// <summary>
    /// Kept apart from Indicator, so the lit look has its own colour and Unlit flag and leaves the
    /// dark one unchanged.
    /// </summary>
    public Material IndicatorLit { get; } = new("car indicator lit", new Color(1f, 0.62f, 0.1f)) { Unlit = true };
    public Material Plate { get; } = new("car plate", new Color(0.95f, 0.95f, 0.92f));
    public Material Seat { get; } = new("car seat", new Color(0.16f, 0.14f, 0.13f));
}
