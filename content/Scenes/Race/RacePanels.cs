/*
 * Builds the two result canvases from the same pieces: a backdrop, a card of labels and a shared
 * pair of buttons. Both are switched off as soon as they are created and nothing here shows them;
 * RaceScene hands them to CourseBuilder with the other end-of-race references. The win panel also
 * returns its count-up component, because that needs the finish line, which is only built after
 * the panels.
 */
using Curbside.Content.Ui;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Modes.Park;
using Curbside.Game.Modes.Race;
using static Curbside.Content.Ui.UiBuilder;

namespace Curbside.Content.Scenes.Race;

/// <summary>
/// The lose panel `CanvasOver` and the win panel "CanvasFinish", both hidden until the finish line decides; the
/// win panel counts the reward up beside the race's time. Each has a button back to the menu and one to race again.
/// </summary>
internal static class RacePanels
{
    public static GameObject BuildLose(Runtime rt)
    {
        // Order 30, the same for both panels, draws over the HUD at 5 but under the countdown at
        // 41.
        var canvas = UiBuilder.Canvas(rt, RaceNames.CanvasOver, sortOrder: 30).GameObject;
        canvas.SetActive(false);
        Panel(canvas, "Backdrop", Theme.Backdrop);
        var card = Panel(canvas, "Card", Theme.Card).At(Center, 0, 0, 960, 520).GameObject;
        Label(card, "Title", "YOU LOST", Theme.Title, TextAnchor.MiddleCenter, Theme.Danger, bold: true).At(Top, 0, 50, 860, 90);
        Label(card, "Message", "The racer crossed the line first.", Theme.Large, TextAnchor.MiddleCenter, Theme.TextMuted).At(Top, 0, 160, 860, 60);
        Buttons(card, "Try again");
        return canvas;
    }

    public static (GameObject Panel, RaceRewardCountUp CountUp) BuildWin(Runtime rt)
    {
        var canvas = UiBuilder.Canvas(rt, RaceNames.CanvasFinish, sortOrder: 30).GameObject;
        canvas.SetActive(false);
        Panel(canvas, "Backdrop", Theme.Backdrop);
        var card = Panel(canvas, "Card", Theme.Card).At(Center, 0, 0, 1040, 620).GameObject;
        Label(card, "Title", "YOU WIN!", Theme.Title, TextAnchor.MiddleCenter, Theme.Success, bold: true).At(Top, 0, 50, 900, 90);
        // Captions and values meet near the card's middle: a caption centred at -170 and 300 wide
        // ends at -20, a value centred at 170 and 340 wide starts at 0. Opposite alignments keep
        // the pair together however long the number grows.
        Label(card, "RewardCaption", "Reward", Theme.Large, TextAnchor.MiddleRight, Theme.TextMuted).At(Top, -170, 190, 300, 60);
        var give = Label(card, "givemoneytex", "+0", Theme.Title, TextAnchor.MiddleLeft, Theme.Gold, bold: true).At(Top, 170, 185, 340, 70);
        Label(card, "BalanceCaption", "Balance", Theme.Large, TextAnchor.MiddleRight, Theme.TextMuted).At(Top, -170, 280, 300, 60);
        var total = Label(card, "totalmoney", "0", Theme.Heading, TextAnchor.MiddleLeft, Theme.TextLight, bold: true).At(Top, 170, 278, 340, 64);
        Label(card, "TimeCaption", "Time", Theme.Large, TextAnchor.MiddleRight, Theme.TextMuted).At(Top, -170, 365, 300, 60);
        var time = Label(card, "RaceTimeText", "0 s", Theme.Heading, TextAnchor.MiddleLeft, Theme.TextLight, bold: true).At(Top, 170, 363, 340, 64);
        card.AddComponent<FinishTimeLabel>().TimeLabel = time;
        Buttons(card, "Race again");
        // Only the labels are set here; the caller must still set FinishLine once the course
        // exists.
        var countUp = canvas.AddComponent<RaceRewardCountUp>();
        countUp.TotalLabel = total;
        countUp.RewardLabel = give;
        return (canvas, countUp);
    }

    private static void Buttons(GameObject card, string again)
    {
        // The component comes first because the buttons take its methods as their click handlers.
        // At 340 wide and centred 190 either side, they leave a gap of 40 and span 720, which fits
        // both the 960 and the 1040 card.
        var buttons = card.AddComponent<LevelEndButtons>();
        UiBuilder.Button(card, "Menu", "Menu", buttons.BackToMenu, Theme.Secondary, Theme.Large).At(Bottom, -190, -50, 340, 100);
        UiBuilder.Button(card, "Restart", again, buttons.Restart, Theme.Primary, Theme.Large).At(Bottom, 190, -50, 340, 100);
    }
}
