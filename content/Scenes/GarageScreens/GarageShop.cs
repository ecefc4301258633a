using System.Numerics;
using Curbside.Content.Prefabs;
using Curbside.Content.Prefabs.Parts;
using Curbside.Content.Ui;
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Game.Ads;
using Curbside.Game.Garage;
using Curbside.Game.Menu;

namespace Curbside.Content.Scenes.GarageScreens;

/// <summary>
/// Fills the garage panels the menu screens leave empty and hands the menu its garage references: the car's
/// part sets and tune applier, the shop lists, the stance, paint and plate panels, the dialog and police and
/// companion buttons, and the garage sounds.
/// </summary>
public static class GarageShop
{
    public const string FittingClip = "drill";
    public const string PaintClip = "spray";
    public const string AirClip = "air";
    public const string TickClip = "tick";

    public static void Build(GameObject canvas, Menu menu, PlayerCarParts car)
    {
        WireCar(menu, car);
        var host = menu.GameObject;
        menu.fitSound = Sound(host, FittingClip, 0.6f);
        menu.spraySound = Sound(host, PaintClip, 0.7f);
        menu.airSound = Sound(host, AirClip, 0.8f);
        var tick = Sound(host, TickClip, 0.05f);

        CategoryMenu.Build(canvas, menu);
        (menu.wheelButtons, menu.wheelLocks) = ShopList.Build(menu.wheelPanel, menu, new(ShopCatalogue.Wheels, PartNames.Wheels, menu.RemoveWheels), tick);
        (menu.spoilerButtons, menu.spoilerLocks) = ShopList.Build(menu.spoilerPanel, menu, new(ShopCatalogue.Spoilers, PartNames.Spoilers, menu.RemoveSpoiler), tick);
        (menu.exhaustButtons, menu.exhaustLocks) = ShopList.Build(menu.exhaustPanel, menu, new(ShopCatalogue.Exhausts, PartNames.Exhausts, menu.RemoveExhaust), tick);
        (menu.hoodTopButtons, menu.hoodTopLocks) = ShopList.Build(menu.hoodTopPanel, menu, new(ShopCatalogue.HoodTops, PartNames.HoodTops, menu.RemoveHoodTop), tick);
        (menu.roofTopButtons, menu.roofTopLocks) = ShopList.Build(menu.roofTopPanel, menu, new(ShopCatalogue.RoofTops, PartNames.RoofTops, menu.RemoveRoofTop), tick);
        (menu.extraButtons, menu.extraLocks) = ShopList.Build(menu.extrasPanel, menu, new(ShopCatalogue.Extras, PartNames.Extras, menu.RemoveExtras), tick);
        host.AddComponent<ThumbnailWarmup>().Add(ShopCatalogue.All.SelectMany(c => Enumerable.Range(1, c.Count).Select(n => PartThumbnails.For(c, n))));
        StanceScreens.Build(menu);
        PaintScreen.Build(menu);

        OnClick(menu.garagePanel, "WatchButton", host.AddComponent<GarageMoneyOffer>().WatchAd);
        OnClick(menu.policeKitButton, null, menu.FitPoliceKit);
        OnClick(menu.policeKitRemoveButton, null, menu.RemovePoliceKit);
        OnClick(menu.companionButton, null, menu.ChooseCompanion);
        OnClick(menu.companionRemoveButton, null, menu.RemoveCompanion);
    }

    /// <summary>The buttons of the buy and not-enough-money dialogs, which are built after the panels.</summary>
    public static void WireDialogs(Menu menu)
    {
        KeepPreviewInView(menu.buyDialog);
        OnClick(menu.buyDialog, "Card/YesButton", menu.ConfirmPurchase);
        OnClick(menu.buyDialog, "Card/NoButton", menu.CancelPurchase);
        OnClick(menu.noMoneyDialog, "Card/NoButton", menu.CloseNoMoneyDialog);
        OnClick(menu.noMoneyDialog, "Card/YesButton", menu.GameObject.AddComponent<NoMoneyOffer>().WatchAd);
    }

    /// <summary>The plate editor; <see cref="PlateEditor"/> lives on the menu's own object, which is always active.</summary>
    public static PlateEditor BuildPlate(Menu menu, Language language, string savedPlate)
    {
        var plateEditor = menu.GameObject.AddComponent<PlateEditor>();
        PlateScreen.Build(menu, plateEditor, language, savedPlate);
        return plateEditor;
    }

    /// <summary>A hint on the main panel that the car can be turned; the first touch takes it away.</summary>
    public static void BuildTouchHint(Menu menu)
    {
        var hint = UiBuilder.Label(menu.mainPanel, "TouchHint", "DRAG TO TURN THE CAR", Theme.Body, TextAnchor.MiddleCenter, Theme.TextMuted)
            .At(UiBuilder.Center, 0f, 290f, 800f, 50f);
        menu.GameObject.AddComponent<HideOnFirstTap>().target = hint.GameObject;
    }

    private static void WireCar(Menu menu, PlayerCarParts car)
    {
        menu.parts = car.Tune.parts;
        menu.carBody = car.Palette.Body;
        menu.paintTextures = car.Parts.BodyTextures;
        menu.tune = car.Tune;
    }

    /// <summary>
    /// The buy dialog stands in the top right corner over a light shade, clear of the car, so the part on it stays in
    /// sight, a tall wing included.
    /// </summary>
    private static void KeepPreviewInView(GameObject dialog)
    {
        var shade = dialog.GetComponent<Image>()!;
        shade.Color = shade.Color with { A = 0.2f };
        var card = dialog.Transform.Find("Card")!.GameObject;
        card.At(UiBuilder.TopRight, -30f, 130f, 620f, 330f);
        card.Transform.Find("Coin")!.GameObject.At(UiBuilder.Top, -190f, 70f, 72f, 72f);
        UiBuilder.Label(card, "Question", "BUY NOW?", Theme.Body, TextAnchor.MiddleCenter, Theme.TextMuted).At(UiBuilder.Top, 0f, 152f, 560f, 40f);
    }

    private static AudioSource Sound(GameObject host, string clip, float seconds)
    {
        var source = host.AddComponent<AudioSource>();
        source.Clip = new AudioClip(clip, seconds);
        source.PlayOnAwake = false;
        return source;
    }

    private static void OnClick(GameObject root, string? path, Action action)
    {
        var target = path == null ? root : root.Transform.Find(path)?.GameObject
            ?? throw new InvalidOperationException($"'{root.Name}' has no '{path}' to wire.");
        var button = target.GetComponent<Button>() ?? throw new InvalidOperationException($"'{target.Name}' is not a button.");
        button.OnClick.AddListener(action);
    }
}
