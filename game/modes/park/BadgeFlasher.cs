using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;

namespace Curbside.Game.Modes.Park;

/// <summary>
/// Flickers the finish panel's badge: a new random colour about five times a second, its text turned black or
/// white with each colour so it stays readable.
/// </summary>
public sealed class BadgeFlasher : Component
{
    public const float Period = 0.2f;

    public float timer;
    public Text? label;

    protected override void Update()
    {
        timer += Time.DeltaTime;
        if (timer < Period) return;
        var colour = new Color(Random.Value, Random.Value, Random.Value, 1f);
        if (GetComponent<Image>() is { } image) image.Color = colour;
        if (label != null) label.Color = ReadableText.On(colour);
        timer = 0f;
    }
}
