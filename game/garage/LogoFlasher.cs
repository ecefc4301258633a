using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Garage;

/// <summary>Gives the title logo a new random colour every 0.2 s at most.</summary>
public sealed class LogoFlasher : Component
{
    public const float PeriodSeconds = 0.2f;

    public float timer;
    public Material logo = null!;

    protected override void Update()
    {
        timer += Time.DeltaTime;
        if (timer < PeriodSeconds) return;
        logo.Color = new Color(Random.Value, Random.Value, Random.Value, 1f);
        timer = 0f;
    }
}
