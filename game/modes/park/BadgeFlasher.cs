using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;

namespace Curbside.Game.Modes.Park;

/// <summary>Flickers the finish panel's badge: a new random colour about five times a second.</summary>
public sealed class BadgeFlasher : Component
{
    public const float Period = 0.2f;

    public float timer;

    protected override void Update()
    {
        timer += Time.DeltaTime;
        if (timer < Period) return;
        if (GetComponent<Image>() is { } image) image.Color = new Color(Random.Value, Random.Value, Random.Value, 1f);
        timer = 0f;
    }
}
