/*
 * Builds the garage card, the door button and the category panels, and stores what it makes in
 * fields of the given Menu and Language, so later code can show, hide, wire and translate them.
 * Build does the layout; Category and PriceTag make the repeated pieces. The back buttons get
 * their action here, while the other buttons are created with none.
 */
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Menu;
using static Curbside.Content.Ui.UiBuilder;

namespace Curbside.Content.Ui.MenuScreens;

/// <summary>
/// The garage panel with the police kit and companion buttons, the door button and the category panels. The
/// shop, fitting and camera poses of each category are added to these panels by the garage's own screens.
/// </summary>
public static class GaragePanels
{
    /// <summary>
    /// Rows inside the card are CardWidth - 48 = 412 wide, which leaves the same margin of 24 on
    /// both sides.
    /// </summary>
    private const float CardWidth = 460f;
    /// <summary>
    /// In this class the prices feed nothing but the text of the tags; no money is taken here.
    /// </summary>
    private const int PoliceKitPrice = 15000;
    private const int CompanionPrice = 10000;

    public static void Build(GameObject canvas, Menu menu, Language language)
    {
        var garage = Panel(canvas, "GaragePanel", Theme.Card).At(Right, -40f, 40f, CardWidth, 760f).GameObject;
        menu.garagePanel = garage;
        IconButton(garage, "BackButton", IconGlyphs.Back, "BACK", menu.BackToMainMenu, Theme.Secondary, Theme.Body, null, Theme.Body * 1.2f)
            .At(TopLeft, 24f, 40f, CardWidth - 48f, 72f);

        // Language receives the label rather than the button, as it is the text that gets
        // replaced.
        language.watch = IconButton(garage, "WatchButton", IconGlyphs.Play, "WATCH +2500", null, Theme.Success, Theme.Body, null, Theme.Body * 1.4f)
            .At(TopLeft, 24f, 170f, CardWidth - 48f, 80f).Label;

        var police = IconButton(garage, "PoliceButton", IconGlyphs.Shield, "POLICE MODE", null, new Color(0.1f, 0.2f, 0.6f), Theme.Body, null, Theme.Body * 1.4f)
            .At(TopLeft, 24f, 320f, CardWidth - 48f, 90f);
        language.policmod = police.Label;
        menu.policeKitButton = police.GameObject;
        // Takes the same rectangle as PoliceButton and starts hidden, so the two don't cover each
        // other when the panel is first built. Code that shows one should hide the other.
        var policeRemove = Button(garage, "PoliceDeleteButton", "POLICE MODE", null, Theme.Danger, Theme.Body).At(TopLeft, 24f, 320f, CardWidth - 48f, 90f).Hidden();
        language.policmod2 = policeRemove.Label;
        menu.policeKitRemoveButton = policeRemove.GameObject;
        // The tag's y is the button's top plus its height plus a gap of 6: 320 + 90 + 6 = 416. The
        // companion's tag follows the same sum, 490 + 90 + 6 = 586, so moving a button means
        // moving its tag.
        menu.policeKitPrice = PriceTag(garage, "PolicePrice", PoliceKitPrice, 416f);

        var companion = Button(garage, "GirlButton", "GIRLFRIEND", null, new Color(0.85f, 0.3f, 0.55f), Theme.Body).At(TopLeft, 24f, 490f, CardWidth - 48f, 90f);
        language.girlfriend = companion.Label;
        menu.companionButton = companion.GameObject;
        var companionRemove = Button(garage, "GirlDeleteButton", "GIRLFRIEND", null, Theme.Danger, Theme.Body).At(TopLeft, 24f, 490f, CardWidth - 48f, 90f);
        language.girlfriend2 = companionRemove.Label;
        menu.companionRemoveButton = companionRemove.GameObject;
        menu.companionPrice = PriceTag(garage, "GirlPrice", CompanionPrice, 586f);

        menu.doorButton = Button(canvas, "DoorOpenButton", "DOOR", null, Theme.Secondary, Theme.Body).At(Bottom, 0f, -40f, 240f, 80f).GameObject;

        // The category panels share one place at the bottom of the canvas and start hidden, so
        // showing two at once would stack them.
        menu.wheelPanel = Category(canvas, "WheelPanel", "WHEELS", menu);
        menu.spoilerPanel = Category(canvas, "SpoilerPanel", "SPOILERS", menu);
        menu.exhaustPanel = Category(canvas, "ExhaustPanel", "EXHAUSTS", menu);
        menu.hoodTopPanel = Category(canvas, "HoodPanel", "HOOD", menu);
        menu.roofTopPanel = Category(canvas, "RoofPanel", "ROOF", menu);
        menu.suspensionPanel = Category(canvas, "SuspensionPanel", "SUSPENSION", menu);
        menu.camberPanel = Category(canvas, "CamberPanel", "CAMBER", menu);
        menu.platePanel = Category(canvas, "PlatePanel", "PLATE", menu);
        menu.extrasPanel = Category(canvas, "ExtrasPanel", "EXTRAS", menu);
        menu.paintPanel = Category(canvas, "PaintPanel", "PAINT", menu);

        // A child of the garage card, so it disappears with it. The text starts empty and is
        // reached through language.plateLabel.
        var plateLabel = Panel(garage, "PlateLabel", Theme.TextLight).At(Bottom, 0f, -30f, 300f, 70f);
        language.plateLabel = Label(plateLabel.GameObject, "Text", "", Theme.Body, TextAnchor.MiddleCenter, new Color(0.05f, 0.08f, 0.25f), bold: true);
    }

    /// <summary>A category panel: its title and the button back to the garage panel; its contents come from the garage's screens.</summary>
    private static GameObject Category(GameObject canvas, string name, string title, Menu menu)
    {
        // Each card gets the same frame and returns to the garage, not to the main menu. The title
        // starts at 230 because the back button ends at 20 + 190 = 210.
        var card = Panel(canvas, name, Theme.Card).At(Bottom, 0f, -30f, 1400f, 300f).Hidden().GameObject;
        Label(card, "Title", title, Theme.Heading, TextAnchor.MiddleLeft, Theme.Accent, bold: true).At(TopLeft, 230f, 16f, 800f, 60f);
        IconButton(card, "BackButton", IconGlyphs.Back, "BACK", menu.BackToGarage, Theme.Secondary, Theme.Body, null, Theme.Body * 1.2f)
            .At(TopLeft, 20f, 16f, 190f, 64f);
        return card;
    }

    private static GameObject PriceTag(GameObject parent, string name, int price, float y)
    {
        // Coin and figure sit in one group, so switching the returned object on or off takes both
        // along. The coin ends at 120 + 36 = 156, which leaves 10 before the figure.
        var tag = Group(parent, name).At(TopLeft, 24f, y, CardWidth - 48f, 44f);
        Picture(tag, "Coin", Icons.Coin).At(Left, 120f, 0f, 36f, 36f);
        Label(tag, "Price", MoneyFormat.Format(price), Theme.Body, TextAnchor.MiddleLeft, Theme.Gold, bold: true).At(Left, 166f, 0f, 240f, 44f);
        return tag;
    }
}
