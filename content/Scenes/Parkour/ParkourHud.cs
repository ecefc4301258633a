using Curbside.Content.Ui;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Game.Modes.Park;
using static Curbside.Content.Ui.UiBuilder;

namespace Curbside.Content.Scenes.Parkour;

/// <summary>The driving HUD of a course: its number and name, a key to the colours, and the "Pause" button.</summary>
internal static class ParkourHud
{
    public sealed record Parts(GameObject Canvas, LabeledButton Pause);

    public static Parts Build(Runtime rt, string title)
    {
        var canvas = UiBuilder.Canvas(rt, "ParkourHud", sortOrder: 5).GameObject;
        // Clear of the banner, which takes the middle third of the top edge once a panel has shown.
        var plate = Panel(canvas, "TitlePlate", Theme.Card).At(TopLeft, 30, 30, 600, 80);
        plate.RaycastTarget = false;
        Label(plate.GameObject, "LevelTitle", title, Theme.Large, TextAnchor.MiddleLeft, Theme.TextLight, bold: true).Filling(20);
        var key = new[] { ("Moving", CourseMaterials.MovingColor), ("Danger", CourseMaterials.DangerColor), ("Gravity", CourseMaterials.GravityColor), ("Belt", CourseMaterials.ConveyorColor) };
        for (var i = 0; i < key.Length; i++)
        {
            var chip = Panel(canvas, "Key" + key[i].Item1, key[i].Item2).At(TopLeft, 30 + i * 160, 124, 150, 40);
            chip.RaycastTarget = false;
            Label(chip.GameObject, "Label", key[i].Item1.ToUpperInvariant(), Theme.Small, TextAnchor.MiddleCenter, Theme.TextDark, bold: true).Filling();
        }
        // Left of the driving controls' camera button in the same corner; the countdown shows it by this name.
        var pause = UiBuilder.Button(canvas, Countdown.PauseObjectName, "II", null, Theme.Secondary, Theme.Heading).At(TopRight, -210, 30, 110, 110);
        return new Parts(canvas, pause);
    }

}
