/*
 * Builds two end-of-run canvases, one for failing and one for finishing, and returns each canvas
 * object hidden so that the caller decides when to show it. Each has a backdrop with a card on
 * top, and its plain buttons call a LevelEndButtons component on the canvas. The advert buttons
 * are wired differently: their handler belongs to an offer component on the button's own object,
 * so it can be connected only once the button exists. The finish canvas also carries the count-up
 * component, which is handed the reward and balance labels.
 */
using Curbside.Content.Ui;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Modes.Drift;
using Curbside.Game.Modes.Park;
using static Curbside.Content.Ui.UiBuilder;

namespace Curbside.Content.Scenes.Drift;

/// <summary>
/// The failure panel "CanvasOver" (with the continue offer) and the finish panel "CanvasFinish" (with the
/// count-up and the double offer) of a scored drift level. Both start hidden.
/// </summary>
internal static class DriftPanels
{
    public static GameObject BuildOver(Runtime rt)
    {
        // Sort order 30 against the HUD's 5 puts the panel over the driving display.
        var canvas = UiBuilder.Canvas(rt, DriftNames.CanvasOver, sortOrder: 30).GameObject;
        canvas.SetActive(false);
        // Added before the card, since the Menu and Restart buttons below take their handlers from
        // this instance.
        var buttons = canvas.AddComponent<LevelEndButtons>();
        Panel(canvas, "Backdrop", Theme.Backdrop.WithAlpha(0.6f));
        var card = Panel(canvas, "Card", Theme.Card).At(Center, 0, 40, 960, 600).GameObject;
        Label(card, "Title", "RUN OVER", Theme.Title, TextAnchor.MiddleCenter, Theme.Danger, bold: true).At(Top, 0, 40, 860, 90);
        // Fixed text that names both causes, so nothing has to be passed in about how the run
        // ended.
        Label(card, "Message", "Out of time, or three crashes.", Theme.Large, TextAnchor.MiddleCenter, Theme.TextMuted).At(Top, 0, 140, 860, 60);
        // The click handler is null here because DriftContinueOffer can be added only to the
        // finished button.
        var resume = UiBuilder.Button(Group(card, "ContinueSlot").At(Top, 0, 230, 740, 110), "WatchAd", "WATCH AD: +20 SECONDS", null,
            Theme.Accent, Theme.Large, Theme.TextDark).Filling();
        resume.Button.OnClick.AddListener(resume.GameObject.AddComponent<DriftContinueOffer>().WatchAd);
        // Centres 380 apart with widths of 340 leave a gap of 40 between the two buttons.
        UiBuilder.Button(card, "Menu", "Menu", buttons.BackToMenu, Theme.Secondary, Theme.Large).At(Bottom, -190, -50, 340, 100);
        UiBuilder.Button(card, "Restart", "Try again", buttons.Restart, Theme.Primary, Theme.Large).At(Bottom, 190, -50, 340, 100);
        return canvas;
    }

    public static GameObject BuildFinish(Runtime rt)
    {
        var canvas = UiBuilder.Canvas(rt, DriftNames.CanvasFinish, sortOrder: 30).GameObject;
        canvas.SetActive(false);
        var buttons = canvas.AddComponent<LevelEndButtons>();
        Panel(canvas, "Backdrop", Theme.Backdrop.WithAlpha(0.6f));
        var card = Panel(canvas, "Card", Theme.Card).At(Center, 0, 40, 1040, 700).GameObject;
        Label(card, "Title", "FINISH!", Theme.Title, TextAnchor.MiddleCenter, Theme.Success, bold: true).At(Top, 0, 50, 900, 90);
        Label(card, "RewardCaption", "Reward", Theme.Large, TextAnchor.MiddleRight, Theme.TextMuted).At(Top, -170, 180, 300, 60);
        var give = Label(card, "givemoneytex", "+0", Theme.Title, TextAnchor.MiddleLeft, Theme.Gold, bold: true).At(Top, 170, 175, 340, 70);
        Label(card, "BalanceCaption", "Balance", Theme.Large, TextAnchor.MiddleRight, Theme.TextMuted).At(Top, -170, 260, 300, 60);
        var total = Label(card, "totalmoney", "0", Theme.Heading, TextAnchor.MiddleLeft, Theme.TextLight, bold: true).At(Top, 170, 258, 340, 64);
        // The double offer removes its own object once it has paid, which takes the button away.
        var twice = UiBuilder.Button(Group(card, "DoubleSlot").At(Top, 0, 360, 740, 110), "WatchAd2", "WATCH AD: DOUBLE IT", null,
            Theme.Accent, Theme.Large, Theme.TextDark).Filling();
        // Three buttons of 300 with centres 330 apart leave gaps of 30 and span 960 of the card's
        // 1040.
        UiBuilder.Button(card, "Menu", "Menu", buttons.BackToMenu, Theme.Secondary, Theme.Large).At(Bottom, -330, -50, 300, 100);
        UiBuilder.Button(card, "Restart", "Again", buttons.Restart, Theme.Primary, Theme.Large).At(Bottom, 0, -50, 300, 100);
        UiBuilder.Button(card, "Next", "Next", buttons.Next, Theme.Success, Theme.Large).At(Bottom, 330, -50, 300, 100);

        var countUp = canvas.AddComponent<DriftRewardCountUp>();
        // Both labels must be set here, as the component is created without them.
        countUp.balanceLabel = total;
        countUp.rewardLabel = give;
        twice.Button.OnClick.AddListener(twice.GameObject.AddComponent<DriftDoubleRewardOffer>().WatchAd);
        return canvas;
    }
}
