/*
 * Builds the menu's pop-up layers and stores them in Menu and Language fields. BuildDialogs
 * creates the purchase, no-money and rating dialogs through the shared Dialog helper, which
 * PromoScreens also uses for its own prompt. The rating panel it returns has only a title and
 * stars; PromoScreens.BuildPrompts takes it afterwards and adds the buttons. BuildFadeAndLoading
 * puts its two layers on separate canvases, ordered by sort order.
 */
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Menu;
using static Curbside.Content.Ui.UiBuilder;

namespace Curbside.Content.Ui.MenuScreens;

/// <summary>The menu's dialogs, the rating panel, the fade and the loading panel.</summary>
public static class Overlays
{
    /// <summary>The purchase dialogs and the rating panel; returns the rating panel, which the rate-us prompt shows.</summary>
    public static GameObject BuildDialogs(GameObject canvas, Menu menu, Language language)
    {
        var (buy, buyCard) = Dialog(canvas, "BuyDialog");
        menu.buyDialog = buy;
        Picture(buyCard, "Coin", Icons.Coin).At(Top, -150f, 70f, 72f, 72f);
        menu.priceLabel = Label(buyCard, "Price", "0", Theme.Title, TextAnchor.MiddleLeft, Theme.Gold, bold: true).At(Top, 60f, 60f, 360f, 90f);
        Button(buyCard, "YesButton", "YES", null, Theme.Success, Theme.Large).At(Bottom, -150f, -40f, 260f, 90f);
        Button(buyCard, "NoButton", "NO", null, Theme.Danger, Theme.Large).At(Bottom, 150f, -40f, 260f, 90f);

        var (noMoney, noMoneyCard) = Dialog(canvas, "NoMoneyDialog");
        menu.noMoneyDialog = noMoney;
        // These four texts are stored in Language, unlike the buy dialog's YES and NO.
        language.warning = Label(noMoneyCard, "Title", "WARNING", Theme.Heading, TextAnchor.MiddleCenter, Theme.Accent, bold: true).At(Top, 0f, 30f, 760f, 70f);
        language.nomoney = Label(noMoneyCard, "Message", "YOU NOT HAVE MONEY, WATCH FOR MONEY?", Theme.Body).At(Center, 0f, -20f, 760f, 120f);
        language.yes = Button(noMoneyCard, "YesButton", "YES", null, Theme.Success, Theme.Large).At(Bottom, -150f, -40f, 260f, 90f).Label;
        language.no = Button(noMoneyCard, "NoButton", "NO", null, Theme.Danger, Theme.Large).At(Bottom, 150f, -40f, 260f, 90f).Label;

        var (rate, rateCard) = Dialog(canvas, "RatePanel");
        language.rateuspanel = Label(rateCard, "Title", "RATE US THIS GAME", Theme.Large, TextAnchor.MiddleCenter, Theme.Accent, bold: true)
            .At(Top, 0f, 30f, 760f, 80f);
        // Offsets run -220, -110, 0, 110, 220, so the middle star is centred and stars 90 wide
        // stand 20 apart.
        for (var i = 0; i < 5; i++) Picture(rateCard, "Star" + i, Icons.Star).At(Center, (i - 2) * 110f, 0f, 90f, 90f);
        // Starts hidden; buttons can still be added to it while it is inactive.
        rate.SetActive(false);

        menu.openWorldPanel = Group(canvas, "FreePanel");
        return rate;
    }

    /// <summary>The fade, on its own canvas above the menu, and the loading panel above the fade.</summary>
    public static void BuildFadeAndLoading(Runtime runtime, Menu menu)
    {
        // Sort orders 10 and 11 keep the fade under the loading panel, and both under the
        // promotion video at 20 and the settings screen at 60.
        var fadeCanvas = Canvas(runtime, "FadeCanvas", sortOrder: 10).GameObject;
        var fade = Panel(fadeCanvas, "Fade", Color.Black);
        // ScreenFade drives the alpha of the Image on its own object, so it must sit on the panel
        // itself. Each activation restarts at clear and reaches full black after 0.35 seconds.
        fade.GameObject.AddComponent<ScreenFade>();
        menu.fade = fade.GameObject;

        var loadingCanvas = Canvas(runtime, "LoadingCanvas", sortOrder: 11).GameObject;
        var loading = Group(loadingCanvas, "Loading");
        Label(loading, "Text", "LOADING", Theme.Title, TextAnchor.MiddleCenter, Theme.Accent, bold: true).At(Center, 0f, 0f, 900f, 120f);
        Panel(loading, "Bar", Theme.Accent).At(Center, 0f, 90f, 420f, 8f);
        // Menu gets the group inside the canvas, so the canvas itself stays active when the group
        // is hidden.
        menu.racePanel = loading;
    }

    /// <summary>A shade over the whole screen, which keeps taps off the menu, with the dialog's card on it.</summary>
    internal static (GameObject Root, GameObject Card) Dialog(GameObject canvas, string name)
    {
        var shade = Panel(canvas, name, Theme.Backdrop).GameObject;
        // PromoScreens.BuildPrompts finds this child by the name "Card", so renaming it breaks the
        // rating panel's buttons.
        var card = Panel(shade, "Card", Theme.Card).At(Center, 0f, 0f, 840f, 420f).GameObject;
        return (shade, card);
    }
}
