using System.Globalization;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Game.Modes.Park;

namespace Curbside.Content.Scenes.Park;

/// <summary>
/// The HUD's picture of the parking sensor: one, two or three lit bars for the far, middle and near warning, and
/// the gap to the nearest obstacle, measured from the bumper rather than from the sensor in the car's middle.
/// </summary>
public sealed class SensorDisplay : Component
{
    public ParkingSensor? Sensor { get; set; }
    public Image[] Bars { get; set; } = [];
    public Color[] Lit { get; set; } = [];
    public Text? Distance { get; set; }

    /// <summary>From the sensor to the front and to the rear bumper, metres.</summary>
    public float FrontReach { get; set; }
    public float RearReach { get; set; }

    protected override void Update()
    {
        if (Sensor == null) return;
        var level = Sensor.nearSound.ActiveSelf ? 3 : Sensor.middleSound.ActiveSelf ? 2 : Sensor.farSound.ActiveSelf ? 1 : 0;
        for (var i = 0; i < Bars.Length; i++) Bars[i].Color = Lit[i].WithAlpha(i < level ? 1f : 0.2f);
        if (Distance != null)
        {
            var gap = MathF.Max(0f, MathF.Min(Sensor.front - FrontReach, Sensor.rear - RearReach));
            Distance.Value = level == 0 ? "" : gap.ToString("0.0", CultureInfo.InvariantCulture) + " m";
        }
    }
}
