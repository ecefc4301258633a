using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.World.Props;

/// <summary>The glow pictures of a lamp follow its light: shown while the light on the same object is at 0.3 or brighter.</summary>
public sealed class LightGlow : Component
{
    public const float Threshold = 0.3f;

    private Light? source;

    public List<GameObject> Glows { get; } = new();

    protected override void Awake() => source = GetComponent<Light>();

    protected override void FixedUpdate()
    {
        var on = source != null && source.Intensity >= Threshold;
        foreach (var glow in Glows)
            if (glow.ActiveSelf != on) glow.SetActive(on);
    }
}
