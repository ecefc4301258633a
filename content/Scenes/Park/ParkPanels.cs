using Curbside.Content.Ui;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Game.Ads;
using Curbside.Game.Modes.Park;
using static Curbside.Content.Ui.UiBuilder;

namespace Curbside.Content.Scenes.Park;

/// <summary>
/// The failure panel `CanvasOver` and the finish panel "CanvasFinish". Both start hidden, so the reward is paid
/// only when the finish panel is first shown. Each leaves an empty slot for the rewarded-video button
/// (continue after a failure, double the reward after a finish).
/// </summary>
internal static class ParkPanels
{
    public const string ContinueSlot = "ContinueSlot";
    public const string DoubleSlot = "DoubleSlot";

    public static GameObject BuildOver(Runtime rt) =>
        BuildOver(rt, "CRASHED!", "Two knocks and the test is over.", slot => slot.AddComponent<ContinueOffer>().WatchAd);

    /// <summary>The failure panel of any mode: its words, and the continue offer the slot's button starts.</summary>
    public static GameObject BuildOver(Runtime rt, string title, string message, Func<GameObject, Action> addContinueOffer)
    {
        var canvas = UiBuilder.Canvas(rt, ParkNames.CanvasOver, sortOrder: 30).GameObject;
        canvas.SetActive(false);
        var buttons = canvas.AddComponent<LevelEndButtons>();
        Panel(canvas, "Backdrop", Theme.Backdrop);
        var card = Panel(canvas, "Card", Theme.Card).At(Center, 0, 0, 960, 600).GameObject;
        Label(card, "Title", title, Theme.Title, TextAnchor.MiddleCenter, Theme.Danger, bold: true).At(Top, 0, 40, 860, 90);
        Label(card, "Message", message, Theme.Large, TextAnchor.MiddleCenter, Theme.TextMuted).At(Top, 0, 140, 860, 60);
        var resume = UiBuilder.Button(Group(card, ContinueSlot).At(Top, 0, 230, 740, 110), "WatchAd", "WATCH AD TO CONTINUE", null,
            Theme.Accent, Theme.Large, Theme.TextDark).Filling();
        resume.Button.OnClick.AddListener(addContinueOffer(resume.GameObject));
        UiBuilder.Button(card, "Menu", "Menu", buttons.BackToMenu, Theme.Secondary, Theme.Large).At(Bottom, -190, -50, 340, 100);
        UiBuilder.Button(card, "Restart", "Try again", buttons.Restart, Theme.Primary, Theme.Large).At(Bottom, 190, -50, 340, 100);
        return canvas;
    }

    public static GameObject BuildFinish(Runtime rt) => BuildFinish(rt, "PARKED!", ParkLevels.Prefix, perfectBadge: true);

    /// <summary>The finish panel of a mode that pays a level's reward: its title, the level series it pays from, and whether it flashes "PERFECT".</summary>
    public static GameObject BuildFinish(Runtime rt, string title, string levelPrefix, bool perfectBadge) =>
        BuildFinish(rt, title, perfectBadge, (canvas, balance, counted, doubleButton) =>
        {
            var doubleOffer = doubleButton.AddComponent<DoubleRewardOffer>();
            var reward = canvas.AddComponent<RewardCountUp>();
            reward.levelPrefix = levelPrefix;
            reward.balanceLabel = balance;
            reward.rewardLabel = counted;
            return doubleOffer.WatchAd;
        });

    /// <summary>
    /// The finish panel of any mode: its title, whether it flashes "PERFECT", and the mode's count-up and double
    /// offer, which <paramref name="addCountUpAndDouble"/> puts on the panel and the double button (given the
    /// balance and "+" labels) before it returns what the button starts.
    /// </summary>
    public static GameObject BuildFinish(Runtime rt, string title, bool perfectBadge, Func<GameObject, Text, Text, GameObject, Action> addCountUpAndDouble)
    {
        var canvas = UiBuilder.Canvas(rt, ParkNames.CanvasFinish, sortOrder: 30).GameObject;
        canvas.SetActive(false);
        var buttons = canvas.AddComponent<LevelEndButtons>();
        Panel(canvas, "Backdrop", Theme.Backdrop);
        var card = Panel(canvas, "Card", Theme.Card).At(Center, 0, 0, 1040, 700).GameObject;

        if (perfectBadge)
        {
            var badge = Panel(card, "Perfect", Theme.Gold).At(Top, 0, -40, 360, 96);
            badge.RaycastTarget = false;
            badge.GameObject.AddComponent<BadgeFlasher>().label =
                Label(badge.GameObject, "Label", "PERFECT", Theme.Heading, TextAnchor.MiddleCenter, Theme.TextDark, bold: true).Filling();
        }

        Label(card, "Title", title, Theme.Title, TextAnchor.MiddleCenter, Theme.Success, bold: true).At(Top, 0, 80, 900, 90);
        Label(card, "RewardCaption", "Reward", Theme.Large, TextAnchor.MiddleRight, Theme.TextMuted).At(Top, -170, 200, 300, 60);
        var give = Label(card, "givemoneytex", "+0", Theme.Title, TextAnchor.MiddleLeft, Theme.Gold, bold: true).At(Top, 170, 195, 340, 70);
        Label(card, "BalanceCaption", "Balance", Theme.Large, TextAnchor.MiddleRight, Theme.TextMuted).At(Top, -170, 280, 300, 60);
        var total = Label(card, "totalmoney", "0", Theme.Heading, TextAnchor.MiddleLeft, Theme.TextLight, bold: true).At(Top, 170, 278, 340, 64);
        // The double flow removes its own object once it has paid, which takes the button away.
        var twice = UiBuilder.Button(Group(card, DoubleSlot).At(Top, 0, 370, 740, 110), "WatchAd2", "WATCH AD: DOUBLE IT", null,
            Theme.Accent, Theme.Large, Theme.TextDark).Filling();
        twice.Button.OnClick.AddListener(addCountUpAndDouble(canvas, total, give, twice.GameObject));

        UiBuilder.Button(card, "Menu", "Menu", buttons.BackToMenu, Theme.Secondary, Theme.Large).At(Bottom, -330, -50, 300, 100);
        UiBuilder.Button(card, "Restart", "Again", buttons.Restart, Theme.Primary, Theme.Large).At(Bottom, 0, -50, 300, 100);
        UiBuilder.Button(card, "Next", "Next", buttons.Next, Theme.Success, Theme.Large).At(Bottom, 330, -50, 300, 100);
        return canvas;
    }

    /// <summary>Leaving the level, by any button of either panel, is the break for a full-screen ad.</summary>
    public static void AddAdBreak(Runtime rt, GameObject over, GameObject finish)
    {
        var adBreak = rt.CreateObject("AdBreak").AddComponent<AdBreak>();
        var leaving = new[] { (over, "Card/Menu"), (over, "Card/Restart"), (finish, "Card/Menu"), (finish, "Card/Restart"), (finish, "Card/Next") };
        foreach (var (panel, leave) in leaving)
        {
            var button = panel.Transform.Find(leave)?.GameObject.GetComponent<Button>()
                ?? throw new InvalidOperationException($"'{panel.Name}' has no button '{leave}'.");
            button.OnClick.AddListener(adBreak.ShowInterstitial);
        }
    }
}
