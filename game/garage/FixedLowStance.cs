using Curbside.Engine;
using Curbside.Vehicles;

namespace Curbside.Game.Garage;

/// <summary>Gives a car a fixed low, cambered stance when it is created.</summary>
public sealed class FixedLowStance : Component
{
    public const float Distance = 0.01f;
    public const float CamberDegrees = 5f;

    public CarController car = null!;

    protected override void Awake()
    {
        Stance.SetHeight(car, Distance, Distance);
        Stance.SetCamber(car, CamberDegrees, CamberDegrees);
    }
}
