using System.Globalization;
using System.Numerics;
using Curbside.Content.Prefabs.Parts;
using Curbside.Content.Ui;
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Game.Garage;
using Curbside.Game.Menu;
using static Curbside.Content.Ui.UiBuilder;

namespace Curbside.Content.Scenes.GarageScreens;

/// <summary>What one shop list sells and the menu operation its remove button calls.</summary>
public sealed record ShopListSpec(ShopCategory Category, IReadOnlyList<string> Names, Action Removal);

/// <summary>
/// A category's items as a horizontal carousel under the panel's title: each card shows a picture of its part, its
/// name and its price, or "OWNED", or "FITTED" with an outline while it is on the car. A see-through padlock cover
/// lies over every item not yet bought and taps through to the shop. A remove button sits top right.
/// </summary>
public static class ShopList
{
    public const float CardWidth = 188f;
    public const float CardHeight = 160f;
    private const float Gap = 28f;
    private const float ViewWidth = 1360f;
    private const float ViewHeight = 190f;

    private const float ThumbnailHeight = 88f;
    private static readonly Color ShowroomGround = new(0.74f, 0.77f, 0.82f);

    /// <summary>Small enough that a name still fits its card while the carousel shrinks the card.</summary>
    private const float NameSize = 19f;

    public static (Button[] Items, GameObject[] Locks) Build(GameObject panel, Menu menu, ShopListSpec spec, AudioSource tick)
    {
        IconButton(panel, "RemoveButton", IconGlyphs.Close, "REMOVE", spec.Removal, Theme.Danger, Theme.Body, null, Theme.Body * 1.2f)
            .At(TopRight, -20f, 16f, 240f, 64f);

        var viewport = Panel(panel, "Viewport", new Color(0f, 0f, 0f, 0.18f)).At(TopLeft, 20f, 86f, ViewWidth, ViewHeight).GameObject;
        Round(viewport.GetComponent<Image>()!, Theme.ButtonRadius, shadow: false);
        viewport.AddComponent<RectMask>();
        var scroll = viewport.AddComponent<ScrollView>();
        scroll.Vertical = false;
        var content = Group(viewport, "Content").At(Left, 0f, 0f, Gap + spec.Category.Count * (CardWidth + Gap), ViewHeight);
        scroll.Content = RectTransform.Of(content);

        var items = new Button[spec.Category.Count];
        var locks = new GameObject[spec.Category.Count];
        for (var n = 1; n <= spec.Category.Count; n++)
            (items[n - 1], locks[n - 1]) = Card(content, menu, spec, n);

        var bar = Scrollbar(panel, scroll);
        var swipe = content.AddComponent<SwipeCarousel>();
        swipe.scrollbar = bar;
        swipe.click = tick;
        return (items, locks);
    }

    private static (Button Item, GameObject Lock) Card(GameObject content, Menu menu, ShopListSpec spec, int n)
    {
        // Each card sits in a slot the size of the list's height, so the carousel can scale it about its centre.
        var slot = Group(content, "Item" + n).At(Left, Gap + (n - 1) * (CardWidth + Gap), 0f, CardWidth, CardHeight);
        var outline = Panel(slot, "FittedOutline", Theme.Accent).Filling(-5f);
        Round(outline, Theme.ButtonRadius + 5f, shadow: false).RaycastTarget = false;
        var item = Button(slot, "Button", "", () => menu.FitPart(spec.Category, n), Theme.Raised).Filling();
        // A light ground under the picture, so black and carbon parts read as well as painted ones.
        var ground = Panel(item.GameObject, "Showroom", ShowroomGround).At(Top, new Vector2(0f, 8f), new Vector2(CardWidth - 16f, ThumbnailHeight));
        Round(ground, Theme.ButtonRadius - 4f, shadow: false).RaycastTarget = false;
        Picture(ground.GameObject, "Thumbnail", PartThumbnails.For(spec.Category, n))
            .At(Center, Vector2.Zero, new Vector2(ThumbnailHeight * PartThumbnails.Width / PartThumbnails.Height, ThumbnailHeight));
        Label(item.GameObject, "Number", n.ToString(CultureInfo.InvariantCulture), Theme.Small * 0.8f, TextAnchor.UpperLeft, Theme.TextDark).At(TopLeft, 16f, 12f, 40f, 24f);
        item.Label.Value = spec.Names[n - 1];
        item.Label.FontSize = NameSize;
        item.Label.Wrap = false;
        RectTransform.Of(item.Label.GameObject).Place(Bottom, new(0f, -38f), new(CardWidth - 12f, 26f));

        var state = item.GameObject.AddComponent<ShopCardState>();
        (state.category, state.item, state.outline) = (spec.Category, n, outline.GameObject);
        state.price = PriceRow(item.GameObject, spec.Category.PriceOf(n));
        state.owned = Label(item.GameObject, "Owned", "OWNED", Theme.Small * 0.9f, TextAnchor.MiddleCenter, Theme.TextMuted, bold: true)
            .At(Bottom, 0f, -8f, CardWidth - 20f, 32f).GameObject;
        var fitted = Group(item.GameObject, "Fitted").At(Bottom, 0f, -8f, CardWidth - 20f, 32f);
        Icon(fitted, "Tick", IconGlyphs.TickInCircle, Theme.Small * 1.2f, Theme.Success).At(Left, 16f, 0f, 32f, 32f);
        Label(fitted, "Label", "FITTED", Theme.Small * 0.9f, TextAnchor.MiddleLeft, Theme.Success, bold: true).At(Left, 54f, 0f, 120f, 32f);
        state.fitted = fitted;

        // See-through, so the card's own picture, name and price show under the padlock.
        var lockCover = Button(slot, "Lock", "", () => menu.TapLock(spec.Category, n), new Color(0.03f, 0.04f, 0.07f, 0.3f)).Filling();
        lockCover.Background.DropShadow = false;
        lockCover.Label.GameObject.SetActive(false);
        var badge = Panel(lockCover.GameObject, "Badge", new Color(0.03f, 0.04f, 0.07f, 0.85f)).At(TopRight, -8f, 8f, 44f, 44f);
        Round(badge, 22f, shadow: false).RaycastTarget = false;
        Icon(badge.GameObject, "Padlock", IconGlyphs.Padlock, 30f, Theme.Gold);
        return (item.Button, lockCover.GameObject);
    }

    private static GameObject PriceRow(GameObject card, int price)
    {
        var row = Group(card, "Price").At(Bottom, 0f, -8f, CardWidth - 20f, 32f);
        Picture(row, "Coin", Icons.Coin).At(Left, 18f, 0f, 26f, 26f);
        Label(row, "Amount", MoneyFormat.Format(price), Theme.Small, TextAnchor.MiddleLeft, Theme.Gold, bold: true).At(Left, 52f, 0f, 120f, 32f);
        return row;
    }

    private static GameObject Scrollbar(GameObject panel, ScrollView scroll)
    {
        var track = Panel(panel, "Scrollbar", new Color(1f, 1f, 1f, 0.08f)).At(TopLeft, 20f, 284f - 4f, ViewWidth, 10f).GameObject;
        Round(track.GetComponent<Image>()!, 5f, shadow: false);
        var handle = Panel(track, "Handle", Theme.Accent);
        Round(handle, 5f, shadow: false);
        handle.RaycastTarget = false;
        var bar = track.AddComponent<Scrollbar>();
        bar.HandleRect = handle.RectTransform;
        scroll.HorizontalScrollbar = bar;
        track.AddComponent<ScrollbarReset>();
        return track;
    }
}
