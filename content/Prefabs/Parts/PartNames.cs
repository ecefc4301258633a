/*
 * Holds the display names as lists indexed from 0, while shop items count from 1, so item n has
 * its name at n - 1.
 */
namespace Curbside.Content.Prefabs.Parts;

/// <summary>What the shop calls each part, in item order.</summary>
public static class PartNames
{
    /// <summary>
    /// Taken from the designs themselves, so it follows a change there; the other lists are typed
    /// by hand.
    /// </summary>
    public static readonly IReadOnlyList<string> Wheels = WheelModels.Designs.Select(d => d.Name).ToArray();

    public static readonly IReadOnlyList<string> Spoilers =
        ["Ducktail", "Blade", "GT Wing", "Swan Neck", "Double Deck", "Rally Wing", "Bridge", "Gurney", "Whale Tail", "Drift Wing"];

    public static readonly IReadOnlyList<string> Exhausts =
        ["Big Single", "Side Twin", "Split Twin", "Quad", "Rally", "Oval", "Square", "Titanium", "Triple", "Cannons"];

    public static readonly IReadOnlyList<string> HoodTops =
        ["Scoop", "Nostrils", "Power Bulge", "Ram Air", "Louvres", "Blower", "Stripes", "Carbon Vents", "Hood Pins", "Trumpets"];

    /// <summary>
    /// Must keep step with the switch in RoofTops: index 0 is case 1, and Vortex at index 6 is
    /// model 7, the default case.
    /// </summary>
    public static readonly IReadOnlyList<string> RoofTops = ["Roof Scoop", "Roof Rack", "Cargo Box", "Shark Fin", "Roof Wing", "Sunroof", "Vortex"];

    public static readonly IReadOnlyList<string> Extras =
        ["Splitter", "Bull Bar", "Fog Lamps", "Side Skirts", "Fender Flares", "Diffuser", "Tow Strap", "Louvres", "Sun Strip"];
}
