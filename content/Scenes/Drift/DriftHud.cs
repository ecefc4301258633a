using Curbside.Content.Ui;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Game.Modes.Park;
using static Curbside.Content.Ui.UiBuilder;

namespace Curbside.Content.Scenes.Drift;

/// <summary>
/// The driving HUD of a drift map: the banked total, the points of the slide in progress (big, in the middle,
/// shown only while sliding), the pause button, and on scored levels the time left and the crash counter.
/// </summary>
internal static class DriftHud
{
    /// <summary>The crash counter's object, named as in park levels.</summary>
    public const string LifeLabel = "LifeLabel";

    public sealed record Parts(Text Total, Text Current, Text? TimeLeft, Text? Crashes, LabeledButton Pause);

    public static Parts Build(Runtime rt, string title, bool scored)
    {
        var canvas = UiBuilder.Canvas(rt, "DriftHud", sortOrder: 5).GameObject;

        var score = Panel(canvas, "Score", Theme.Card).At(TopLeft, 30, 30, 300, 110);
        score.RaycastTarget = false;
        Label(score.GameObject, "Caption", "DRIFT SCORE", Theme.Small, TextAnchor.UpperLeft, Theme.TextMuted).At(TopLeft, 22, 10, 260, 30);
        var total = Label(score.GameObject, "totalPoints", "0", Theme.Title, TextAnchor.LowerLeft, Theme.TextLight, bold: true).At(BottomLeft, 22, -4, 260, 74);
        Label(canvas, "LevelTitle", title, Theme.Small, TextAnchor.UpperLeft, Theme.TextLight).At(TopLeft, 32, 150, 700, 40);

        var current = Label(canvas, "currentPoints", "0", 96f, TextAnchor.MiddleCenter, Theme.Gold, bold: true).At(Top, 0, 150, 600, 120);
        current.GameObject.SetActive(false);

        // Left of the driving controls' camera button in the same corner, where park and parkour have it.
        var pause = UiBuilder.Button(canvas, Countdown.PauseObjectName, "II", null, Theme.Secondary, Theme.Heading).At(TopRight, -210, 30, 110, 110);
        if (!scored) return new Parts(total, current, null, null, pause);

        // Beside the camera button rather than under the top banner.
        var clock = Panel(canvas, "Clock", Theme.Card).At(TopRight, -400, 30, 220, 100);
        clock.RaycastTarget = false;
        Label(clock.GameObject, "Caption", "TIME", Theme.Small, TextAnchor.UpperCenter, Theme.TextMuted).At(Top, 0, 8, 200, 28);
        var time = Label(clock.GameObject, "timeLeft", "100", Theme.Heading, TextAnchor.LowerCenter, Theme.TextLight, bold: true).At(Bottom, 0, -6, 200, 60);

        var crashes = Panel(canvas, "Crashes", Theme.Card).At(TopLeft, 350, 30, 220, 110);
        crashes.RaycastTarget = false;
        Panel(crashes.GameObject, "Icon", Theme.Danger).At(Left, 20, 0, 40, 40).RaycastTarget = false;
        Label(crashes.GameObject, "Caption", "CRASHES", Theme.Small, TextAnchor.UpperLeft, Theme.TextMuted).At(TopLeft, 76, 10, 140, 30);
        var life = Label(crashes.GameObject, LifeLabel, "0/3", Theme.Heading, TextAnchor.LowerLeft, bold: true).At(BottomLeft, 76, -6, 140, 60);
        return new Parts(total, current, time, life, pause);
    }

}
