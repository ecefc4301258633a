using System.Globalization;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Game.Modes.Park;

namespace Curbside.Content.Scenes.Park;

/// <summary>The HUD's picture of the parking sensor: one, two or three lit bars for the far, middle and near warning, and the nearest reading.</summary>
public sealed class SensorDisplay : Component
{
    public SensorScript? Sensor { get; set; }
    public Image[] Bars { get; set; } = [];
    public Color[] Lit { get; set; } = [];
    public Text? Distance { get; set; }

    protected override void Update()
    {
        if (Sensor == null) return;
        var level = Sensor.yakinses.ActiveSelf ? 3 : Sensor.ortases.ActiveSelf ? 2 : Sensor.uzakses.ActiveSelf ? 1 : 0;
        for (var i = 0; i < Bars.Length; i++) Bars[i].Color = Lit[i].WithAlpha(i < level ? 1f : 0.2f);
        if (Distance != null)
        {
            var nearest = MathF.Min(Sensor.onsensor, Sensor.arkasensor);
            Distance.Value = level == 0 ? "" : nearest.ToString("0.0", CultureInfo.InvariantCulture) + " m";
        }
    }
}
