using System.Globalization;
using Curbside.Engine;
using Curbside.Engine.UI;
using Curbside.Vehicles;

namespace Curbside.Game.Modes.Race;

/// <summary>The HUD's speed readout: the player's car's speed in whole km/h, written only when the number changes.</summary>
public sealed class Speedometer : Component
{
    public CarController Car = null!;
    public Text SpeedLabel = null!;

    private int? shown;

    protected override void Update()
    {
        var speed = (int)MathF.Round(MathF.Abs(Car.Speed));
        if (shown == speed) return;
        shown = speed;
        SpeedLabel.Value = speed.ToString(CultureInfo.InvariantCulture);
    }
}
