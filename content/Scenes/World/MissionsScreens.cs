/*
 * Builds the canvases the missions use and hands them to the MissionManager through its screen
 * properties. Offer, Failed and Finish start from Card, a hidden canvas with a centred panel, and
 * add their labels and buttons to that; Catch makes its own canvas because its panel hangs from
 * the top edge. Clicks go to the manager or the ChaseDemo, and hiding the canvas is wired up
 * separately. MissionsBuilder calls Build only when there is a mission plan, so without one none
 * of these screens exist.
 */
using Curbside.Content.Ui;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Game.World.Missions;
using static Curbside.Content.Ui.UiBuilder;

namespace Curbside.Content.Scenes.World;

/// <summary>
/// The missions' four screens, all hidden at first: the offer made at a start zone (accept, have it shown, or not
/// now), the catch bar while the drunk car is close, the failed screen and the finish screen with its reward.
/// </summary>
internal static class MissionsScreens
{
    public const string OfferName = "MissionOffer";
    public const string CatchName = "MissionCatch";
    public const string FailedName = "MissionFailed";
    public const string FinishName = "MissionFinish";

    /// <summary>The offer's "Not now" button, under the offer.</summary>
    public const string NotNowPath = "Card/NotNow";

    /// <summary>
    /// Higher than the 5 given to the money notices, and shared by all four screens.
    /// </summary>
    private const int SortOrder = 8;

    public static void Build(Runtime rt, MissionManager manager, ChaseDemo demo, MissionPlan plan)
    {
        manager.OfferScreen = Offer(rt, manager, demo, plan);
        (manager.CatchScreen, manager.CatchBar) = Catch(rt);
        manager.FailedScreen = Failed(rt);
        manager.FinishScreen = Finish(rt, manager);
    }

    private static GameObject Offer(Runtime rt, MissionManager manager, ChaseDemo demo, MissionPlan plan)
    {
        var (canvas, card) = Card(rt, OfferName, 1100, 560);
        // Offsets run downwards: the caption ends at 90, the title spans 100 to 190 and the brief
        // 210 to 360. From the bottom edge a negative offset lifts, so the buttons begin at 560 -
        // 50 - 100 = 410, clear of the brief.
        Label(card, "Caption", "MISSION", Theme.Large, TextAnchor.MiddleCenter, MissionsMarkers.StartColour, bold: true).At(Top, 0, 30, 1000, 60);
        var text = canvas.AddComponent<MissionOfferText>();
        text.Title = Label(card, "Title", "", Theme.Title, TextAnchor.MiddleCenter, Theme.TextLight, bold: true).At(Top, 0, 100, 1000, 90);
        text.Brief = Label(card, "Brief", "", Theme.Body, TextAnchor.UpperCenter, Theme.TextMuted).At(Top, 0, 210, 980, 150);
        // Both lists keep the order of plan.Chases, the order in which MissionsBuilder fills the
        // manager's slots, so one index means the same chase in all of them: index 0 is mission 1.
        text.Titles.AddRange(plan.Chases.Select(c => c.Title));
        text.Briefs.AddRange(plan.Chases.Select(c => c.Brief));
        var hide = () => canvas.SetActive(false);
        // Three buttons 300 wide at -340, 0 and 340 leave gaps of 40 and span 980 of the card's
        // 1100.
        UiBuilder.Button(card, "NotNow", "Not now", hide, Theme.Secondary, Theme.Large).At(Bottom, -340, -50, 300, 100);
        var showMe = UiBuilder.Button(card, "ShowMe", "Show me", demo.ShowChase, Theme.Primary, Theme.Large).At(Bottom, 0, -50, 300, 100);
        // The button already carries its own action; this second listener makes the same click
        // close the offer too.
        showMe.Button.OnClick.AddListener(hide);
        var accept = UiBuilder.Button(card, "Accept", "Accept", manager.AcceptMission, Theme.Success, Theme.Large).At(Bottom, 340, -50, 300, 100);
        accept.Button.OnClick.AddListener(hide);
        return canvas;
    }

    private static (GameObject, Slider) Catch(Runtime rt)
    {
        var canvas = Canvas(rt, CatchName, SortOrder).GameObject;
        var card = Panel(canvas, "Card", Theme.Card).At(Top, 0, 40, 760, 150).GameObject;
        Label(card, "Title", "STAY ON HIS TAIL!", Theme.Heading, TextAnchor.MiddleCenter, MissionsMarkers.DrunkColour, bold: true).At(Top, 0, 14, 720, 60);
        var gauge = Group(card, "Bar").At(Bottom, 0, -20, 680, 46);
        // The bar's graphics only display, so they are kept from catching pointer input.
        Panel(gauge, "Back", Theme.Secondary).RaycastTarget = false;
        var fill = Panel(gauge, "Fill", Theme.Gold);
        fill.RaycastTarget = false;
        RectTransform.Of(fill.GameObject).Fill(5f);
        // A slider serves as the gauge: it sizes the fill from Value, and with Interactable off
        // the player cannot drag it. It is returned beside its canvas so that the manager can set
        // it directly.
        var bar = gauge.AddComponent<Slider>();
        bar.Interactable = false;
        bar.FillRect = RectTransform.Of(fill.GameObject);
        bar.Value = 0f;
        canvas.SetActive(false);
        return (canvas, bar);
    }

    private static GameObject Failed(Runtime rt)
    {
        var (canvas, card) = Card(rt, FailedName, 960, 440);
        Label(card, "Title", "HE GOT AWAY", Theme.Title, TextAnchor.MiddleCenter, Theme.Danger, bold: true).At(Top, 0, 50, 860, 90);
        Label(card, "Message", "The drunk driver slipped through. This chase is over for today.", Theme.Body, TextAnchor.MiddleCenter, Theme.TextMuted)
            .At(Top, 0, 160, 860, 100);
        // Only hides the canvas; no manager method is called from here.
        UiBuilder.Button(card, "Close", "OK", () => canvas.SetActive(false), Theme.Secondary, Theme.Large).At(Bottom, 0, -50, 300, 100);
        return canvas;
    }

    private static GameObject Finish(Runtime rt, MissionManager manager)
    {
        var (canvas, card) = Card(rt, FinishName, 1000, 520);
        Label(card, "Title", "DRUNK DRIVER CAUGHT!", Theme.Title, TextAnchor.MiddleCenter, Theme.Success, bold: true).At(Top, 0, 50, 900, 90);
        Label(card, "RewardCaption", "Reward", Theme.Large, TextAnchor.MiddleCenter, Theme.TextMuted).At(Top, 0, 160, 600, 60);
        var counter = canvas.AddComponent<RewardCounter>();
        // The counter sits on the canvas, not on the card, and gets this label to write to; "+0"
        // is just its starting text.
        counter.Label = Label(card, "Amount", "+0", Theme.Title, TextAnchor.MiddleCenter, Theme.Gold, bold: true).At(Top, 0, 225, 600, 90);
        var collect = UiBuilder.Button(card, "Collect", "Collect", manager.CollectReward, Theme.Success, Theme.Large).At(Bottom, 0, -50, 340, 100);
        collect.Button.OnClick.AddListener(() => canvas.SetActive(false));
        return canvas;
    }

    private static (GameObject Canvas, GameObject Card) Card(Runtime rt, string name, float width, float height)
    {
        var canvas = Canvas(rt, name, SortOrder).GameObject;
        // The panel's name is part of NotNowPath, so renaming it here breaks that lookup.
        var card = Panel(canvas, "Card", Theme.Card).At(Center, 0, 0, width, height).GameObject;
        canvas.SetActive(false);
        return (canvas, card);
    }
}
