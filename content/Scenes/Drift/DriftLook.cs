/*
 * Turns a drift map's setting into the colours, fog, light strength and materials the scene is
 * built with. The constructor does all the work: a switch picks the numbers for the setting, then
 * the materials are made, one of them painting its texture from the ground colour just picked. The
 * properties have no setters, so none can be reassigned later. DriftScene makes one instance per
 * build and hands it to the world, track and prop builders, which lets their meshes share the same
 * materials.
 */
using Curbside.Engine.Rendering;
using Curbside.Game.Modes.Drift.Levels;

namespace Curbside.Content.Scenes.Drift;

/// <summary>The light and colours of a drift map's setting, and its shared materials, made once per scene.</summary>
internal sealed class DriftLook
{
    /// <summary>
    /// A setting without an arm of its own takes the last arm's green look instead of throwing.
    /// </summary>
    public DriftLook(Setting setting)
    {
        Setting = setting;
        (Sky, Fog, FogDensity, Ambient, Sun, GroundColour, RunoffColour) = setting switch
        {
            Setting.Airfield => (new Color(0.55f, 0.74f, 0.93f), new Color(0.75f, 0.84f, 0.93f), 0.004f, new Color(0.38f, 0.4f, 0.45f), 1.15f,
                new Color(0.42f, 0.55f, 0.3f), new Color(0.62f, 0.62f, 0.6f)),
            Setting.Town => (new Color(0.6f, 0.72f, 0.85f), new Color(0.72f, 0.78f, 0.85f), 0.005f, new Color(0.38f, 0.39f, 0.43f), 1.05f,
                new Color(0.4f, 0.41f, 0.42f), new Color(0.58f, 0.57f, 0.55f)),
            Setting.Harbour => (new Color(0.62f, 0.76f, 0.9f), new Color(0.74f, 0.82f, 0.9f), 0.005f, new Color(0.4f, 0.42f, 0.46f), 1.1f,
                new Color(0.55f, 0.55f, 0.53f), new Color(0.66f, 0.64f, 0.6f)),
            Setting.Mountain => (new Color(0.5f, 0.66f, 0.86f), new Color(0.7f, 0.78f, 0.88f), 0.003f, new Color(0.36f, 0.38f, 0.42f), 1.2f,
                new Color(0.45f, 0.42f, 0.38f), new Color(0.56f, 0.52f, 0.46f)),
            Setting.Night => (new Color(0.04f, 0.05f, 0.12f), new Color(0.05f, 0.06f, 0.12f), 0.008f, new Color(0.16f, 0.17f, 0.24f), 0.25f,
                new Color(0.16f, 0.2f, 0.16f), new Color(0.3f, 0.3f, 0.3f)),
            Setting.Desert => (new Color(0.78f, 0.72f, 0.6f), new Color(0.86f, 0.78f, 0.62f), 0.004f, new Color(0.45f, 0.4f, 0.35f), 1.25f,
                new Color(0.82f, 0.68f, 0.45f), new Color(0.74f, 0.6f, 0.42f)),
            _ => (new Color(0.56f, 0.72f, 0.84f), new Color(0.62f, 0.74f, 0.7f), 0.006f, new Color(0.34f, 0.38f, 0.36f), 1f,
                new Color(0.25f, 0.42f, 0.22f), new Color(0.5f, 0.45f, 0.36f)),
        };
        // The base colour stays white so that the dark grey comes from the noisy texture alone.
        Tarmac = new Material("tarmac", Color.White)
        {
            MainTexture = Texture.Create(64, 64, "tarmac", p => p.Fill(new Color(0.2f, 0.2f, 0.22f)).Noise(0.14f, 11)),
        };
        // Must come after the switch, because the painter reads the GroundColour property, which
        // is unset until then.
        Ground = new Material("ground", Color.White)
        {
            MainTexture = Texture.Create(128, 128, "drift ground", p => p.Fill(GroundColour).Noise(0.16f, 5)),
        };
        Painted = new Material("painted", Color.White);
        // Unlit, so lamp heads look equally bright under the weak night sun and by day.
        Glow = new Material("lamp glow", new Color(1f, 0.93f, 0.72f)) { Unlit = true, Emission = 1f };
        Water = new Material("water", new Color(0.12f, 0.3f, 0.45f, 0.92f)) { Transparent = true };
        Checker = new Material("checker", Color.White)
        {
            MainTexture = Texture.Create(32, 32, "checker", p => p.Checker(8, new Color(0.95f, 0.95f, 0.95f), new Color(0.08f, 0.08f, 0.08f))),
        };
    }

    public Setting Setting { get; }
    public Color Sky { get; }
    public Color Fog { get; }
    /// <summary>
    /// Runs from 0.003 on the mountain to 0.008 at night.
    /// </summary>
    public float FogDensity { get; }
    public Color Ambient { get; }
    /// <summary>
    /// Intensity of the directional light, from 0.25 at night to 1.25 in the desert.
    /// </summary>
    public float Sun { get; }
    public Color GroundColour { get; }
    public Color RunoffColour { get; }

    public Material Tarmac { get; }
    public Material Ground { get; }

    /// <summary>White and lit: merged pieces carry their colours as vertex colours.</summary>
    public Material Painted { get; }

    public Material Glow { get; }
    public Material Water { get; }
    public Material Checker { get; }

    /// <summary>
    /// Affects more than colour: DriftScene tilts the sun lower and adds headlights, and
    /// PropBuilder gives lamps real lights.
    /// </summary>
    public bool IsNight => Setting == Setting.Night;
}
