using Curbside.Content.Ui;
using Curbside.Content.Ui.SettingsScreens;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Game.Modes.Park;
using Curbside.Vehicles;
using static Curbside.Content.Ui.UiBuilder;

namespace Curbside.Content.Scenes.Park;

/// <summary>
/// The driving HUD of a park level: the collision counter, the parking signs, the level's name, the sensor
/// read-out, the gear card and the "Pause" button.
/// </summary>
internal static class ParkHud
{
    public static readonly Color PartlyInColor = new(1f, 0.8f, 0.1f, 0.95f);
    public static readonly Color HoldColor = new(0.15f, 0.4f, 1f, 0.95f);
    public static readonly Color ParkedColor = new(0.15f, 0.78f, 0.3f, 0.95f);

    /// <summary>The sign of a car in both volumes that is crooked or over a line.</summary>
    public static readonly Color FitColor = new(0.95f, 0.45f, 0.1f, 0.95f);

    public sealed record Parts(Text LifeLabel, GameObject PartlyInSign, GameObject HoldSign, GameObject ParkedSign, BayFitSign FitSign,
        LabeledButton Pause, GameObject Sensor);

    public static Parts Build(Runtime rt, string title)
    {
        var canvas = UiBuilder.Canvas(rt, "ParkHud", sortOrder: 5).GameObject;

        var lives = Panel(canvas, "Lives", Theme.Card).At(TopLeft, 30, 30, 250, 96);
        lives.RaycastTarget = false;
        Panel(lives.GameObject, "Icon", Theme.Danger).At(Left, 22, 0, 44, 44).RaycastTarget = false;
        Label(lives.GameObject, "Caption", "HITS", Theme.Small, TextAnchor.UpperLeft, Theme.TextMuted).At(TopLeft, 84, 10, 150, 30);
        var lifeLabel = Label(lives.GameObject, "LifeLabel", "0/2", Theme.Heading, TextAnchor.LowerLeft, bold: true).At(BottomLeft, 84, -6, 150, 56);
        // On a card of its own: bare light text vanishes over pale concrete and white cars.
        Panel(canvas, "TitleBacking", Theme.Card).At(TopLeft, 30, 136, 560, 52).RaycastTarget = false;
        Label(canvas, "LevelTitle", title, Theme.Body, TextAnchor.MiddleLeft, Theme.TextLight, bold: true).At(TopLeft, 48, 136, 530, 52);

        var partlyIn = Sign(canvas, "Ready", "ALMOST IN — BOTH ENDS", PartlyInColor);
        var hold = Sign(canvas, "Wait", "HOLD STILL…", HoldColor);
        var parked = Sign(canvas, "Oke", "PARKED!", ParkedColor);
        var fit = Sign(canvas, "Adjust", BayFitSign.StraightenUp, FitColor).GameObject.AddComponent<BayFitSign>();
        fit.label = fit.GameObject.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;

        // Left of the driving controls' camera button in the same corner.
        var pause = UiBuilder.Button(canvas, "Pause", "II", null, Theme.Secondary, Theme.Heading).At(TopRight, -210, 30, 110, 110);

        var sensor = Panel(canvas, "SensorPanel", Theme.Card).At(Bottom, 0, -30, 420, 70).GameObject;
        sensor.GetComponent<Image>()!.RaycastTarget = false;
        Label(sensor, "Caption", "SENSOR", Theme.Small, TextAnchor.MiddleLeft, Theme.TextMuted).At(Left, 20, 0, 120, 50);
        var bars = new[] { ("BarFar", Theme.Success), ("BarMiddle", Theme.Gold), ("BarNear", Theme.Danger) };
        for (var i = 0; i < bars.Length; i++)
            Panel(sensor, bars[i].Item1, bars[i].Item2.WithAlpha(0.2f)).At(Left, 150 + i * 62, 0, 52, 36 + i * 8).RaycastTarget = false;
        Label(sensor, "Distance", "", Theme.Small, TextAnchor.MiddleRight).At(Right, -20, 0, 110, 50);
        return new Parts(lifeLabel, partlyIn.GameObject, hold.GameObject, parked.GameObject, fit, pause, sensor);
    }


    /// <summary>The manual gearbox's card, beside the gear buttons: the gear in large type and the keys that change it.</summary>
    public static void GearCard(GameObject canvas, CarController car)
    {
        var card = Panel(canvas, "GearCard", Theme.Card).At(Right, -190, 0, 200, 250);
        card.RaycastTarget = false;
        Label(card.GameObject, "Caption", "GEAR", Theme.Small, TextAnchor.MiddleCenter, Theme.TextMuted, bold: true).At(Top, 0, 10, 180, 34);
        var gear = Label(card.GameObject, "Gear", "N", 96f, TextAnchor.MiddleCenter, Theme.Gold, bold: true).At(Top, 0, 44, 180, 110);
        var keys = Label(card.GameObject, "Keys", "", Theme.Small, TextAnchor.MiddleCenter, Theme.TextLight, bold: true).At(Bottom, 0, -12, 180, 72);
        KeyHints.Add(keys, GearIndicator.KeysText);
        var indicator = canvas.AddComponent<GearIndicator>();
        indicator.car = car;
        indicator.card = card.GameObject;
        indicator.gearLabel = gear;
    }

    /// <summary>Under the driving controls' camera button: straight to the top-down parking view and back.</summary>
    public static void TopViewToggle(GameObject canvas, DriveCamera camera)
    {
        var button = UiBuilder.Button(canvas, "TopView", TopViewButton.ToTopText, null, Theme.Secondary, Theme.Small)
            .At(TopRight, -40, 170, 140, 90);
        var toggle = canvas.AddComponent<TopViewButton>();
        toggle.camera = camera;
        toggle.label = button.Label;
        button.Button.OnClick.AddListener(toggle.Toggle);
    }

    /// <summary>A coloured sign across the top; its text is black or white, whichever reads better on the colour.</summary>
    private static Image Sign(GameObject canvas, string name, string text, Color color)
    {
        var sign = Panel(canvas, name, color).At(Top, 0, 120, 560, 90);
        sign.RaycastTarget = false;
        Label(sign.GameObject, "Label", text, Theme.Large, TextAnchor.MiddleCenter, ReadableText.On(color with { A = 1f }), bold: true).Filling(10);
        return sign;
    }
}
