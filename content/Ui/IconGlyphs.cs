/*
 * Names the icon characters as constants, so that a label shows an icon simply by taking one as
 * its text. All gathers them by reflection, which means a new constant joins the list without
 * being added anywhere else, but also that the public fields of this class must stay constant
 * strings.
 */
namespace Curbside.Content.Ui;

/// <summary>
/// Characters of the shipped icon font (a subset of Material Design Icons, listed in content/fonts/icons.txt). A label
/// whose text is one of these draws the icon in the label's colour and size.
/// </summary>
public static class IconGlyphs
{
    /// <summary>
    /// Each value is a single character, and it draws an icon only if the shipped font subset
    /// contains it, so a new constant needs its glyph in the font too.
    /// </summary>
    public const string Car = "\uF10B";
    public const string Steering = "\uF4D4";
    public const string WindingRoad = "\uF462";
    public const string Runner = "\uF46E";
    public const string CheckeredFlag = "\uF23C";
    public const string Globe = "\uF1E7";
    public const string Sun = "\uF599";
    public const string Moon = "\uF594";
    public const string Shield = "\uF498";
    public const string Exit = "\uF206";
    public const string Back = "\uF04D";
    public const string ArrowLeft = "\uF04E";
    public const string ArrowRight = "\uF055";
    public const string ChevronUp = "\uF143";
    public const string ChevronDown = "\uF140";
    public const string Padlock = "\uF33E";
    public const string Star = "\uF4CE";
    public const string StarOutline = "\uF4D2";
    public const string Tick = "\uF12C";
    public const string TickInCircle = "\uF5E0";
    public const string Camera = "\uF100";
    public const string Pause = "\uF3E4";
    public const string Wheel = "\uF025";
    public const string Wind = "\uF59D";
    public const string Flame = "\uF238";
    public const string Engine = "\uF1FA";
    public const string Roof = "\uF2DE";
    public const string Puzzle = "\uF431";
    public const string UpDown = "\uF4E2";
    public const string Slant = "\uF277";
    public const string PaintRoller = "\uF27C";
    public const string Tag = "\uF4FD";
    public const string Cards = "\uF638";
    public const string Speedometer = "\uF4C5";
    public const string Turn = "\uF464";
    public const string Replay = "\uF459";
    public const string Play = "\uF40A";
    public const string Home = "\uF2DC";
    public const string Parking = "\uF3E3";
    public const string Wrench = "\uF5B7";
    public const string Settings = "\uF493";
    public const string Sound = "\uF57E";
    public const string Close = "\uF156";
    public const string Information = "\uF2FC";

    /// <summary>
    /// GetFields returns the public fields, so a private constant would be left out, and All itself
    /// is a property and isn't included. A public field that is not a constant would make
    /// GetRawConstantValue throw, and one of another type would fail the cast. The query is lazy:
    /// such errors appear on enumeration, and each enumeration reflects again.
    /// </summary>
    public static IEnumerable<string> All => typeof(IconGlyphs).GetFields().Select(f => (string)f.GetRawConstantValue()!);
}
