using Curbside.Engine;

namespace Curbside.Game.World.Missions;

/// <summary>Flashes its lamps together, on and off, as a stopped car's hazard lights do.</summary>
public sealed class HazardBlinker : Component
{
    public const float HalfPeriod = 0.4f;

    private float clock;

    public List<GameObject> Lamps { get; } = new();

    protected override void Update()
    {
        clock += Time.DeltaTime;
        var on = (int)(clock / HalfPeriod) % 2 == 0;
        foreach (var lamp in Lamps) lamp.SetActive(on);
    }
}
