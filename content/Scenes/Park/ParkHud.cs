using Curbside.Content.Ui;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using static Curbside.Content.Ui.UiBuilder;

namespace Curbside.Content.Scenes.Park;

/// <summary>
/// The driving HUD of a park level: the collision counter, the three parking signs, the level's name, the
/// sensor read-out and the "Pause" button.
/// </summary>
internal static class ParkHud
{
    public static readonly Color PartlyInColor = new(1f, 0.8f, 0.1f, 0.95f);
    public static readonly Color HoldColor = new(0.15f, 0.4f, 1f, 0.95f);
    public static readonly Color ParkedColor = new(0.15f, 0.78f, 0.3f, 0.95f);

    public sealed record Parts(Text LifeLabel, GameObject PartlyInSign, GameObject HoldSign, GameObject ParkedSign, LabeledButton Pause, GameObject Sensor);

    public static Parts Build(Runtime rt, string title)
    {
        var canvas = UiBuilder.Canvas(rt, "ParkHud", sortOrder: 5).GameObject;

        var lives = Panel(canvas, "Lives", Theme.Card).At(TopLeft, 30, 30, 250, 96);
        lives.RaycastTarget = false;
        Panel(lives.GameObject, "Icon", Theme.Danger).At(Left, 22, 0, 44, 44).RaycastTarget = false;
        Label(lives.GameObject, "Caption", "HITS", Theme.Small, TextAnchor.UpperLeft, Theme.TextMuted).At(TopLeft, 84, 10, 150, 30);
        var lifeLabel = Label(lives.GameObject, "LifeLabel", "0/2", Theme.Heading, TextAnchor.LowerLeft, bold: true).At(BottomLeft, 84, -6, 150, 56);
        Label(canvas, "LevelTitle", title, Theme.Small, TextAnchor.UpperLeft, Theme.TextLight).At(TopLeft, 32, 136, 700, 40);

        var partlyIn = Sign(canvas, "Ready", "ALMOST IN — BOTH ENDS", PartlyInColor, Theme.TextDark);
        var hold = Sign(canvas, "Wait", "HOLD STILL…", HoldColor, Theme.TextLight);
        var parked = Sign(canvas, "Oke", "PARKED!", ParkedColor, Theme.TextLight);

        // Left of the driving controls' camera button in the same corner.
        var pause = UiBuilder.Button(canvas, "Pause", "II", null, Theme.Secondary, Theme.Heading).At(TopRight, -210, 30, 110, 110);

        var sensor = Panel(canvas, "SensorPanel", Theme.Card).At(Bottom, 0, -30, 420, 70).GameObject;
        sensor.GetComponent<Image>()!.RaycastTarget = false;
        Label(sensor, "Caption", "SENSOR", Theme.Small, TextAnchor.MiddleLeft, Theme.TextMuted).At(Left, 20, 0, 120, 50);
        var bars = new[] { ("BarFar", Theme.Success), ("BarMiddle", Theme.Gold), ("BarNear", Theme.Danger) };
        for (var i = 0; i < bars.Length; i++)
            Panel(sensor, bars[i].Item1, bars[i].Item2.WithAlpha(0.2f)).At(Left, 150 + i * 62, 0, 52, 36 + i * 8).RaycastTarget = false;
        Label(sensor, "Distance", "", Theme.Small, TextAnchor.MiddleRight).At(Right, -20, 0, 110, 50);
        return new Parts(lifeLabel, partlyIn.GameObject, hold.GameObject, parked.GameObject, pause, sensor);
    }

    /// <summary>Tells the player the car is driving itself; the replay restarts the level before it would pay.</summary>
    public static void DemoBanner(Parts hud)
    {
        var canvas = hud.LifeLabel.Canvas!.GameObject;
        var banner = Panel(canvas, "DemoBanner", Theme.Accent).At(Bottom, 0, -120, 760, 70);
        banner.RaycastTarget = false;
        Label(banner.GameObject, "Label", "DEMO — WATCH HOW IT IS DONE", Theme.Body, TextAnchor.MiddleCenter, Theme.TextDark, bold: true).Filling();
    }

    private static Image Sign(GameObject canvas, string name, string text, Color color, Color textColor)
    {
        var sign = Panel(canvas, name, color).At(Top, 0, 120, 560, 90);
        sign.RaycastTarget = false;
        Label(sign.GameObject, "Label", text, Theme.Large, TextAnchor.MiddleCenter, textColor, bold: true).Filling(10);
        return sign;
    }
}
