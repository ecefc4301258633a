using System.Globalization;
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
/// A category's items as a horizontal carousel under the panel's title: each card names its part and price; a
/// padlock card lies over every item not yet bought and taps through to the shop. A remove button sits top right.
/// </summary>
public static class ShopList
{
    public const float CardWidth = 176f;
    public const float CardHeight = 150f;
    private const float Gap = 14f;
    private const float ViewWidth = 1360f;
    private const float ViewHeight = 186f;

    /// <summary>Small enough that a name still fits its card while the carousel shrinks the card to 0.8.</summary>
    private const float NameSize = 19f;

    public static (Button[] Items, GameObject[] Locks) Build(GameObject panel, Menu menu, ShopListSpec spec, AudioSource tick)
    {
        Button(panel, "RemoveButton", "REMOVE", spec.Removal, Theme.Danger, Theme.Body).At(TopRight, -20f, 16f, 220f, 64f);

        var viewport = Panel(panel, "Viewport", new Color(0f, 0f, 0f, 0.18f)).At(TopLeft, 20f, 88f, ViewWidth, ViewHeight).GameObject;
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
        var item = Button(slot, "Button", "", () => menu.FitPart(spec.Category, n), Theme.Secondary).Filling();
        Panel(item.GameObject, "Stripe", Theme.Accent).At(Top, 0f, 0f, CardWidth, 6f).RaycastTarget = false;
        Label(item.GameObject, "Number", n.ToString(CultureInfo.InvariantCulture), Theme.Small, TextAnchor.UpperLeft, Theme.TextMuted).At(TopLeft, 12f, 12f, 60f, 30f);
        item.Label.Value = spec.Names[n - 1];
        item.Label.FontSize = NameSize;
        item.Label.Wrap = false;
        RectTransform.Of(item.Label.GameObject).Place(Center, new(0f, -8f), new(CardWidth - 16f, 64f));
        PriceRow(item.GameObject, spec.Category.PriceOf(n), Theme.Gold);

        var lockCover = Button(slot, "Lock", "", () => menu.TapLock(spec.Category, n), new Color(0.06f, 0.07f, 0.1f, 0.97f)).Filling();
        Picture(lockCover.GameObject, "Padlock", GarageIcons.Lock).At(Center, 0f, -22f, 58f, 58f);
        lockCover.Label.Value = spec.Names[n - 1];
        lockCover.Label.FontSize = NameSize - 1f;
        lockCover.Label.Wrap = false;
        lockCover.Label.Color = Theme.TextMuted;
        RectTransform.Of(lockCover.Label.GameObject).Place(Top, new(0f, 8f), new(CardWidth - 12f, 30f));
        PriceRow(lockCover.GameObject, spec.Category.PriceOf(n), Theme.Gold);
        return (item.Button, lockCover.GameObject);
    }

    private static void PriceRow(GameObject card, int price, Color color)
    {
        var row = Group(card, "Price").At(Bottom, 0f, -10f, CardWidth - 20f, 34f);
        Picture(row, "Coin", Icons.Coin).At(Left, 14f, 0f, 28f, 28f);
        Label(row, "Amount", MoneyFormat.Format(price), Theme.Small, TextAnchor.MiddleLeft, color, bold: true).At(Left, 48f, 0f, 120f, 34f);
    }

    private static GameObject Scrollbar(GameObject panel, ScrollView scroll)
    {
        var track = Panel(panel, "Scrollbar", new Color(1f, 1f, 1f, 0.08f)).At(TopLeft, 20f, 280f, ViewWidth, 12f).GameObject;
        var handle = Panel(track, "Handle", Theme.Accent);
        handle.RaycastTarget = false;
        var bar = track.AddComponent<Scrollbar>();
        bar.HandleRect = handle.RectTransform;
        scroll.HorizontalScrollbar = bar;
        track.AddComponent<ScrollbarReset>();
        return track;
    }
}
