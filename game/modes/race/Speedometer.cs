using System.Globalization;
using Curbside.Engine;
using Curbside.Engine.UI;
using Curbside.Game.Modes.Park;
using Curbside.Vehicles;

namespace Curbside.Game.Modes.Race;

/// <summary>
/// The HUD's speed card: the player's car's speed in whole km/h and the gear it is in, each written only when it
/// changes.
/// </summary>
public sealed class Speedometer : Component
{
    public CarController Car = null!;
    public Text SpeedLabel = null!;
    public Text GearLabel = null!;

    private int? shownSpeed;
    private int? shownGear;

    protected override void Update()
    {
        var speed = (int)MathF.Round(MathF.Abs(Car.Speed));
        if (shownSpeed != speed)
        {
            shownSpeed = speed;
            SpeedLabel.Value = speed.ToString(CultureInfo.InvariantCulture);
        }
        if (shownGear == Car.Gear) return;
        shownGear = Car.Gear;
        GearLabel.Value = GearIndicator.NameOf(Car.Gear);
    }
}
