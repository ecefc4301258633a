using Curbside.Engine;

namespace Curbside.Vehicles;

/// <summary>Shows the flame objects while the car's exhaust flames burn (cars with exhaust flames only).</summary>
public sealed class ExhaustFlame : Component
{
    public CarController? Car { get; set; }
    public List<GameObject> Flames { get; } = new();

    protected override void Awake() => Car ??= GetComponentInParent<CarController>();

    protected override void LateUpdate()
    {
        var on = Car?.ExhaustFlameActive == true;
        foreach (var flame in Flames)
            if (flame.ActiveSelf != on) flame.SetActive(on);
    }
}
