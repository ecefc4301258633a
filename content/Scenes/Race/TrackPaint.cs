/*
 * Holds the circuit's palette, each colour parsed from its hex string once when the type is first
 * used, and creates the white material that merged scenery is drawn with. The builders bake these
 * colours into the geometry they add.
 */
using Curbside.Engine.Rendering;

namespace Curbside.Content.Scenes.Race;

/// <summary>The circuit's colours; the scenery is vertex-coloured, so one white material draws most of it.</summary>
internal static class TrackPaint
{
    public static readonly Color Asphalt = Color.FromHex("#3a3c41");
    public static readonly Color Shoulder = Color.FromHex("#4a4b4f");
    public static readonly Color Line = Color.FromHex("#f2f2ee");
    public static readonly Color KerbRed = Color.FromHex("#d3262e");
    public static readonly Color KerbWhite = Color.FromHex("#f4f4f4");
    public static readonly Color Grass = Color.FromHex("#5f8f47");
    public static readonly Color GrassDark = Color.FromHex("#4f7d3b");
    public static readonly Color Barrier = Color.FromHex("#b9bec6");
    public static readonly Color BarrierStripe = Color.FromHex("#2f6fd6");
    public static readonly Color Concrete = Color.FromHex("#9a9ea5");
    public static readonly Color Roof = Color.FromHex("#e4e6ea");
    public static readonly Color Trunk = Color.FromHex("#6b4a2f");
    public static readonly Color Leaves = Color.FromHex("#2f6b34");

    /// <summary>
    /// Makes a new material on every call, so call it once and hand the result on, as
    /// TrackSideBuilder.Build expects, to keep the scenery on one.
    /// </summary>
    public static Material Scenery() => new("circuit", Color.White);
}
