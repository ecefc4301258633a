/*
 * Gives the part designs a fixed palette, which they import with using static and pass to
 * PartShape.Solid or PartShape.Glow as a piece's own colour; PartCache keeps the merged result, so
 * each value is baked in at first build.
 */
using Curbside.Engine.Rendering;

namespace Curbside.Content.Prefabs.Parts;

/// <summary>The colours the part models share.</summary>
internal static class PartColors
{
    public static readonly Color Rubber = new(0.05f, 0.05f, 0.055f);
    public static readonly Color Black = new(0.07f, 0.07f, 0.08f);
    public static readonly Color Carbon = new(0.12f, 0.12f, 0.13f);
    public static readonly Color Graphite = new(0.2f, 0.21f, 0.23f);
    public static readonly Color Gunmetal = new(0.32f, 0.34f, 0.37f);
    public static readonly Color Silver = new(0.74f, 0.76f, 0.79f);
    public static readonly Color Chrome = new(0.9f, 0.91f, 0.93f);
    public static readonly Color White = new(0.93f, 0.93f, 0.92f);
    public static readonly Color Gold = new(0.86f, 0.66f, 0.2f);
    public static readonly Color Bronze = new(0.6f, 0.4f, 0.2f);
    public static readonly Color Red = new(0.82f, 0.08f, 0.07f);
    public static readonly Color Blue = new(0.12f, 0.32f, 0.85f);
    public static readonly Color Yellow = new(1f, 0.8f, 0.1f);
    public static readonly Color Titanium = new(0.35f, 0.32f, 0.62f);
    /// <summary>
    /// Fakes an opening: the roof scoop lays a 0.01 thick box at z 0.142, so its front face at
    /// 0.147 stands just proud of the scoop's 0.14 front.
    /// </summary>
    public static readonly Color Hole = new(0.02f, 0.02f, 0.02f);
    public static readonly Color NeonGreen = new(0.25f, 1f, 0.3f);
    public static readonly Color HotOrange = new(1f, 0.45f, 0.08f);
    public static readonly Color LampWhite = new(1f, 0.96f, 0.82f);
    public static readonly Color LampAmber = new(1f, 0.72f, 0.2f);
    /// <summary>
    /// Also colours the police lights and the lamp halo; scaled by 0.35 it gives the dark lens.
    /// </summary>
    public static readonly Color SirenRed = new(1f, 0.1f, 0.08f);
    public static readonly Color SirenBlue = new(0.15f, 0.35f, 1f);
}
