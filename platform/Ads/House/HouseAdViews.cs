using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using static Curbside.Platform.Overlays.OverlayParts;

namespace Curbside.Platform.Ads.House;

/// <summary>
/// Builds the house ads as ordinary user-interface objects of the current scene, on canvases above every game
/// screen, so the desktop draws them and headless runs can press their buttons ("AdVideo/Card/Skip",
/// "AdInterstitial/Card/Close"). The video and the banner go with their scene.
/// </summary>
internal static class HouseAdViews
{
    public const string VideoName = "AdVideo";
    public const string InterstitialName = "AdInterstitial";
    public const string BannerName = "AdBanner";

    /// <summary>Full-screen ads draw over everything; the banner over the game but under them.</summary>
    public const int FullScreenSortOrder = 30000;
    public const int BannerSortOrder = 29000;

    /// <summary>Reference units per banner point, so the standard banner reads at 1080 lines.</summary>
    public const float BannerScale = 2f;

    private static readonly Color Backdrop = new(0.02f, 0.02f, 0.04f, 0.94f);
    private static readonly Color CardColor = new(0.1f, 0.11f, 0.15f);
    private static readonly Color Light = new(0.97f, 0.97f, 0.98f);
    private static readonly Color Muted = new(0.65f, 0.68f, 0.75f);
    private static readonly Color ButtonColor = new(0.25f, 0.27f, 0.34f);

    public static VideoCard Video(Runtime runtime, HouseCreative creative, string adUnitId, float seconds, Action<bool> ended)
    {
        var card = FullScreenCard(runtime, VideoName, creative, adUnitId);
        var countdown = Label(card, "Countdown", "", 40f, TextAnchor.MiddleLeft, Light, bold: true);
        Place(countdown.GameObject, new Vector2(0f, 1f), new Vector2(48f, -40f), new Vector2(600f, 80f));
        var track = Image(card, "Track", ButtonColor).GameObject;
        Place(track, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1280f, 12f));
        var progress = Image(track, "Progress", creative.Color);
        RectTransform.Of(progress.GameObject).Fill();
        var skip = Button(card, "Skip", "Skip");
        var view = card.Transform.Root.GameObject.AddComponent<VideoCard>();
        view.Init(seconds, countdown, progress, ended);
        skip.OnClick.AddListener(view.Skip);
        return view;
    }

    /// <summary>
    /// Unlike the video, whose reward belongs to its scene, the full-screen ad stays over a scene load until it is
    /// closed, as a device's overlay would: it is usually shown just as the player leaves a level.
    /// </summary>
    public static InterstitialCard Interstitial(Runtime runtime, HouseCreative creative, string adUnitId, float lockSeconds, Action closed)
    {
        var card = FullScreenCard(runtime, InterstitialName, creative, adUnitId);
        runtime.DontDestroyOnLoad(card.Transform.Root.GameObject);
        var close = Button(card, "Close", "");
        var view = card.Transform.Root.GameObject.AddComponent<InterstitialCard>();
        view.Init(lockSeconds, close, close.GameObject.GetComponentInChildren<Text>()!, closed);
        return view;
    }

    public static BannerStrip Banner(Runtime runtime, AdSize size, AdPosition position, int creativeIndex, Action gone)
    {
        var creative = HouseCreative.All[creativeIndex % HouseCreative.All.Count];
        var root = runtime.CreateObject(BannerName);
        root.AddComponent<Canvas>().SortOrder = BannerSortOrder;
        var strip = Image(root, "Strip", creative.Color);
        var anchor = position == AdPosition.Top ? new Vector2(0.5f, 0f) : new Vector2(0.5f, 1f);
        Place(strip.GameObject, anchor, Vector2.Zero, new Vector2(size.Width, size.Height) * BannerScale);
        var title = Label(strip.GameObject, "Title", creative.Title, 34f, TextAnchor.MiddleCenter, Light, bold: true);
        RectTransform.Of(title.GameObject).Fill(6f);
        var badge = Label(strip.GameObject, "Badge", "AD", 18f, TextAnchor.UpperLeft, Light, bold: true);
        RectTransform.Of(badge.GameObject).Fill(6f);
        var view = root.AddComponent<BannerStrip>();
        view.Init(gone);
        return view;
    }

    /// <summary>A dark cover over the whole screen (it takes every tap) and the ad's card in the middle.</summary>
    private static GameObject FullScreenCard(Runtime runtime, string name, HouseCreative creative, string adUnitId)
    {
        var root = runtime.CreateObject(name);
        root.AddComponent<Canvas>().SortOrder = FullScreenSortOrder;
        RectTransform.Of(Image(root, "Backdrop", Backdrop).GameObject).Fill();
        var card = Image(root, "Card", CardColor).GameObject;
        Place(card, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1280f, 720f));

        var header = Image(card, "Header", creative.Color).GameObject;
        Place(header, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1280f, 240f));
        // Low in the header, clear of the button in its top corner.
        var title = Label(header, "Title", creative.Title, 80f, TextAnchor.MiddleCenter, Light, bold: true);
        Place(title.GameObject, new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(1200f, 130f));
        var badge = Label(card, "Badge", "AD", 28f, TextAnchor.MiddleCenter, Light, bold: true);
        Place(badge.GameObject, new Vector2(0f, 0f), new Vector2(24f, 24f), new Vector2(80f, 48f));

        var body = Label(card, "Body", creative.Body, 44f, TextAnchor.MiddleCenter, Light);
        Place(body.GameObject, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(1100f, 240f));
        var unit = Label(card, "Unit", "Curbside house ad - " + adUnitId, 22f, TextAnchor.MiddleRight, Muted);
        Place(unit.GameObject, new Vector2(1f, 1f), new Vector2(-40f, -40f), new Vector2(700f, 60f));
        return card;
    }

    private static Button Button(GameObject parent, string name, string text)
    {
        var background = Image(parent, name, ButtonColor);
        Place(background.GameObject, new Vector2(1f, 0f), new Vector2(-24f, 24f), new Vector2(240f, 72f));
        var button = background.GameObject.AddComponent<Button>();
        var label = Label(background.GameObject, "Label", text, 32f, TextAnchor.MiddleCenter, Light, bold: true);
        RectTransform.Of(label.GameObject).Fill(6f);
        return button;
    }
}
