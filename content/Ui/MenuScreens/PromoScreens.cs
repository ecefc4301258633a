using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Game;
using Curbside.Game.Menu;
using Curbside.Game.Promo;
using Curbside.Platform.Settings;
using static Curbside.Content.Ui.UiBuilder;

namespace Curbside.Content.Ui.MenuScreens;

/// <summary>
/// The promotion screens of the menu: the catalogue and the rating prompt's objects, the banner for the promoted
/// app, the full-screen video panel and the more-games prompt.
/// </summary>
public static class PromoScreens
{
    public const string CatalogueName = "RemoteCatalogue";
    public const int VideoSortOrder = 20;

    private static readonly Color VideoBackdrop = new(0f, 0f, 0f, 0.94f);

    /// <summary>The run's catalogue (a copy made by a later visit destroys itself) and the scene's rating prompt.</summary>
    public static ReviewPrompt BuildServices(Runtime runtime, GameServices services)
    {
        var catalogue = runtime.CreateObject(CatalogueName).AddComponent<RemoteCatalogue>();
        catalogue.addresses = GameSettings.For(runtime).CatalogueUrls;
        catalogue.http = services.Http;
        var review = runtime.CreateObject(ReviewPrompt.ObjectName).AddComponent<ReviewPrompt>();
        review.service = services.Review;
        return review;
    }

    /// <summary>A card at the foot of the main panel: icon, description and the install button.</summary>
    public static PromotionPanel BuildBanner(GameObject mainPanel, GameServices services)
    {
        var holder = Group(mainPanel, "Promotion");
        var panel = holder.AddComponent<PromotionPanel>();
        var card = Panel(holder, "Banner", Theme.Card).At(Bottom, -180f, -110f, 760f, 110f).GameObject;
        panel.container = card;
        panel.icon = Group(card, "Icon").AddComponent<RawImage>();
        panel.icon.At(Left, 10f, 0f, 90f, 90f);
        panel.icon.RaycastTarget = false;
        panel.description = Label(card, "Description", "", Theme.Small, TextAnchor.MiddleLeft, bold: true).At(Left, 115f, 0f, 430f, 100f);
        panel.openButton = Button(card, "Install", "INSTALL", null, Theme.Success, Theme.Body).At(Right, -15f, 0f, 190f, 80f).Button;
        (panel.http, panel.decoder, panel.launcher) = (services.Http, services.Images, services.Launcher);
        return panel;
    }

    /// <summary>
    /// The video over every menu screen: the frames, the promoted app's icon and title, its link and a close
    /// button. The loading label sits inside the panel, so it shows only while the panel is open.
    /// </summary>
    public static PromotionVideo BuildVideo(Runtime runtime, GameServices services)
    {
        var canvas = Canvas(runtime, "PromoVideo", VideoSortOrder).GameObject;
        var video = canvas.AddComponent<PromotionVideo>();
        var panel = Panel(canvas, "VideoPanel", VideoBackdrop).GameObject;
        video.videoPanel = panel;
        video.frameImage = Group(panel, "Frame").AddComponent<RawImage>();
        video.frameImage.At(Center, 0f, -50f, 1440f, 810f);
        video.frameImage.RaycastTarget = false;
        var bar = Panel(panel, "Bar", Theme.Card).At(Bottom, 0f, -20f, 1440f, 130f).GameObject;
        video.icon = Group(bar, "Icon").AddComponent<RawImage>();
        video.icon.At(Left, 15f, 0f, 100f, 100f);
        video.icon.RaycastTarget = false;
        video.description = Label(bar, "Title", "", Theme.Large, TextAnchor.MiddleLeft, bold: true).At(Left, 135f, 0f, 900f, 110f);
        video.openButton = Button(bar, "Open", "DOWNLOAD", null, Theme.Success, Theme.Large).At(Right, -15f, 0f, 300f, 90f).Button;
        Button(panel, "Close", "X", video.CloseVideo, Theme.Danger, Theme.Heading).At(TopRight, -30f, 30f, 90f, 90f);
        var loading = Group(panel, "Loading");
        Label(loading, "Text", "LOADING VIDEO", Theme.Title, TextAnchor.MiddleCenter, Theme.Accent, bold: true).At(Center, 0f, 40f, 900f, 120f);
        video.loadingPanel = loading;
        panel.SetActive(false);
        (video.http, video.decoder, video.launcher, video.videos) = (services.Http, services.Images, services.Launcher, services.Videos);
        return video;
    }

    /// <summary>
    /// The side panel of the maker's pages on the main panel: each button opens its page, and the four services
    /// pay their follow reward on the second press, shown by a reward badge that turns into a done badge.
    /// </summary>
    public static FollowRewards BuildFollowPanel(GameObject mainPanel, Menu menu, Language language)
    {
        var card = Panel(mainPanel, "FollowPanel", Theme.Card).At(TopRight, -40f, 250f, 440f, 470f).GameObject;
        var rewards = card.AddComponent<FollowRewards>();
        language.followpanel = Label(card, "Title", "FOLLOW US ON SOCIAL MEDIA", Theme.Small, TextAnchor.MiddleCenter, Theme.Accent, bold: true)
            .At(Top, 0f, 8f, 420f, 50f);
        var y = 66f;
        (Engine.UI.Text Label, GameObject Reward, GameObject Done) Service(string name, string text, Action open, Action reward, Color color)
        {
            var button = Button(card, name, text, open + reward, color, Theme.Body).At(Top, 0f, y, 410f, 70f);
            button.Label.At(Left, 16f, 0f, 260f, 60f).Alignment = TextAnchor.MiddleLeft;
            var paid = Label(button.GameObject, "Reward", "+" + FollowRewards.Reward.ToString("N0", System.Globalization.CultureInfo.InvariantCulture),
                Theme.Small, TextAnchor.MiddleRight, Theme.Gold, bold: true).At(Right, -14f, 0f, 130f, 60f);
            var done = Label(button.GameObject, "Done", "DONE", Theme.Small, TextAnchor.MiddleRight, Theme.Success, bold: true).At(Right, -14f, 0f, 130f, 60f);
            y += 80f;
            return (button.Label, paid.GameObject, done.GameObject);
        }
        (language.followus, rewards.instagramReward, rewards.instagramDone) =
            Service("FollowButton", "FOLLOW US", menu.OpenInstagram, rewards.RewardInstagramFollow, new Color(0.76f, 0.2f, 0.55f));
        (language.subscribe, rewards.youtubeReward, rewards.youtubeDone) =
            Service("SubscribeButton", "SUBSCRIBE", menu.OpenYoutube, rewards.RewardYoutubeFollow, Theme.Danger);
        (_, rewards.tiktokReward, rewards.tiktokDone) =
            Service("TiktokButton", "TIKTOK", menu.OpenTiktok, rewards.RewardTiktokFollow, new Color(0.12f, 0.12f, 0.14f));
        (_, rewards.telegramReward, rewards.telegramDone) =
            Service("TelegramButton", "TELEGRAM", menu.OpenTelegram, rewards.RewardTelegramFollow, new Color(0.16f, 0.55f, 0.85f));
        Button(card, "WebsiteButton", "WEBSITE", menu.OpenWebsite, Theme.Secondary, Theme.Body).At(Top, 0f, y, 410f, 70f);
        return rewards;
    }

    /// <summary>
    /// The more-games prompt, and the buttons of the rating panel that the same component shows: rate, rate for
    /// the reward, or close. Rating hides the panel and asks the review service for its prompt.
    /// </summary>
    public static MenuPrompts BuildPrompts(GameObject canvas, GameObject ratePanel, Menu menu, GameServices services, GameSettings settings)
    {
        var (prompt, card) = Overlays.Dialog(canvas, "MoreGamesPrompt");
        var prompts = prompt.AddComponent<MenuPrompts>();
        prompts.moreGamesPrompt = prompt;
        prompts.rateUsPrompt = ratePanel;
        (prompts.launcher, prompts.developerPageUrl) = (services.Launcher, settings.DeveloperPageUrl);
        Label(card, "Title", "MORE GAMES", Theme.Title, TextAnchor.MiddleCenter, Theme.Accent, bold: true).At(Top, 0f, 30f, 760f, 90f);
        Label(card, "Message", "More games from the makers of Curbside are waiting in the store.", Theme.Body).At(Center, 0f, -10f, 760f, 120f);
        Button(card, "ShowButton", "SHOW ME", prompts.OpenDeveloperPage, Theme.Success, Theme.Large).At(Bottom, -190f, -40f, 340f, 90f);
        Button(card, "LaterButton", "LATER", () => prompt.SetActive(false), Theme.Secondary, Theme.Large).At(Bottom, 190f, -40f, 340f, 90f);

        var rateCard = ratePanel.Transform.Find("Card")!.GameObject;
        void Close() => ratePanel.SetActive(false);
        Button(rateCard, "RateButton", "RATE", () => { prompts.MarkRated(); menu.RateGame(); Close(); }, Theme.Primary, Theme.Large)
            .At(Bottom, -190f, -40f, 340f, 90f);
        Button(rateCard, "RewardButton", "RATE +" + MenuPrompts.RatingReward.ToString("N0", System.Globalization.CultureInfo.InvariantCulture),
            () => { prompts.RateForReward(); Close(); }, Theme.Success, Theme.Large).At(Bottom, 190f, -40f, 340f, 90f);
        Button(rateCard, "CloseButton", "X", Close, Theme.Danger, Theme.Large).At(TopRight, -16f, 16f, 70f, 70f);
        return prompts;
    }
}
