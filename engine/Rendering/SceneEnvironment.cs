namespace Curbside.Engine.Rendering;

/// <summary>
/// The scene's sky, ambient light and fog. A scene puts one on any object; with none, the defaults apply.
/// </summary>
public sealed class SceneEnvironment : Component
{
    public static readonly Color DefaultSky = new(0.53f, 0.72f, 0.9f);
    public static readonly Color DefaultAmbient = new(0.35f, 0.37f, 0.42f);

    public Color SkyColor { get; set; } = DefaultSky;
    public Color AmbientColor { get; set; } = DefaultAmbient;
    public Color FogColor { get; set; } = DefaultSky;

    /// <summary>Exponential fog density per world unit; 0 is no fog.</summary>
    public float FogDensity { get; set; }

    /// <summary>The first live environment of the runtime, or null for the defaults.</summary>
    public static SceneEnvironment? Active(Runtime runtime)
    {
        var all = LiveSet<SceneEnvironment>.Of(runtime);
        return all.Count > 0 ? all[0] : null;
    }

    protected internal override void OnEnable() => LiveSet<SceneEnvironment>.Add(this);

    protected internal override void OnDisable() => LiveSet<SceneEnvironment>.Remove(this);
}
