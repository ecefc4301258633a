/*
 * Extension methods that read ground points, colours and measurements from a strict JSON reader,
 * holding the numbers to the ranges in ParkLevelLimits. The named and list point readers both go
 * through the single-field one, so every point gets the same shape and range checks.
 */
using Curbside.Engine.Files;
using Curbside.Engine.Rendering;
using static Curbside.Game.Modes.Park.Levels.ParkLevelLimits;

namespace Curbside.Game.Modes.Park.Levels;

/// <summary>The park level's own kinds of field on top of the strict reader: ground points and colours.</summary>
internal static class LevelFields
{
    private const int MaxColourLength = 16;

    public static GroundPoint Point(this JsonField field)
    {
        // The kind is tested first because GetArrayLength throws on anything but an array; testing
        // both before List gives a wrong shape this message.
        if (field.Kind != System.Text.Json.JsonValueKind.Array || field.Element.GetArrayLength() != 2)
            throw field.Fail("must be a point [x, z]");
        var xz = field.List(2, 2);
        return new GroundPoint(xz[0].Number(-MaxCoordinate, MaxCoordinate), xz[1].Number(-MaxCoordinate, MaxCoordinate));
    }

    public static GroundPoint Point(this JsonObjectReader r, string name) => r.Required(name).Point();

    public static IReadOnlyList<GroundPoint> Points(this JsonObjectReader r, string name, int minCount, int maxCount) =>
        r.List(name, minCount, maxCount).Select(Point).ToList();

    public static Color Colour(this JsonObjectReader r, string name, Color fallback)
    {
        // Only an absent field takes the fallback; one that is present but unreadable is an error.
        if (r.Optional(name) is not { } field) return fallback;
        var text = field.Text(MaxColourLength);
        try
        {
            return Color.FromHex(text);
        }
        catch (FormatException)
        {
            // Turns the parser's format error into a fault tied to this field.
            throw field.Fail($"\"{text}\" is not a colour like \"#RRGGBB\"");
        }
    }

    public static float Heading(this JsonObjectReader r) => r.Number("heading", -MaxHeading, MaxHeading, 0f);

    public static float Elevation(this JsonObjectReader r) => r.Number("elevation", 0f, MaxElevation, 0f);

    public static float Size(this JsonObjectReader r, string name, float? fallback = null) => r.Number(name, MinSize, MaxSize, fallback);

    public static float Height(this JsonObjectReader r, float? fallback = null) => r.Number("height", MinSize, MaxHeight, fallback);
}
