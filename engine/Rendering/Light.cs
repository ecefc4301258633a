namespace Curbside.Engine.Rendering;

public enum LightType { Directional, Point, Spot }

/// <summary>
/// A light. Directional lights shine along their object's forward (+Z) axis from infinitely far; point lights
/// reach <see cref="Range"/>; spot lights add a cone of <see cref="SpotAngle"/> degrees (full angle) along forward.
/// </summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public float Range { get; set; } = 10f;
    public float SpotAngle { get; set; } = 30f;
    public bool CastShadows { get; set; }

    public static IReadOnlyList<Light> AllActive(Runtime runtime) => LiveSet<Light>.Of(runtime);

    protected internal override void OnEnable() => LiveSet<Light>.Add(this);

    protected internal override void OnDisable() => LiveSet<Light>.Remove(this);
}
