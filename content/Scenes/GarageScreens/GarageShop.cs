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
        menu.matkap = Sound(host, FittingClip, 0.6f);
        menu.spray = Sound(host, PaintClip, 0.7f);
        menu.air = Sound(host, AirClip, 0.8f);
        var tick = Sound(host, TickClip, 0.05f);

        CategoryMenu.Build(canvas, menu);
        (menu.Wheelbt, menu.Lock_wheelbt) = ShopList.Build(menu.wheel, menu, new(ShopCatalogue.Wheels, PartNames.Wheels, "awheellock", "wheel", nameof(Menu.wheelssil)), tick);
        (menu.spbtn, menu.Lock_spbtn) = ShopList.Build(menu.spoiler, menu, new(ShopCatalogue.Spoilers, PartNames.Spoilers, "bsplock", "spoiler", nameof(Menu.spoilersil)), tick);
        (menu.egzbtn, menu.Lock_egzbtn) = ShopList.Build(menu.egzoz, menu, new(ShopCatalogue.Exhausts, PartNames.Exhausts, "begzlock", "egzoz", nameof(Menu.egzozsil)), tick);
        (menu.kustbtn, menu.Lock_kustbtn) = ShopList.Build(menu.kaputust, menu, new(ShopCatalogue.HoodTops, PartNames.HoodTops, "bkustlock", "kaputustu", nameof(Menu.kaputustusil)), tick);
        (menu.tustbtn, menu.Lock_tustbtn) = ShopList.Build(menu.tavanust, menu, new(ShopCatalogue.RoofTops, PartNames.RoofTops, "btustlock", "tavanustu", nameof(Menu.tavanustusil)), tick);
        (menu.extrbtn, menu.Lock_extrbtn) = ShopList.Build(menu.extrabt, menu, new(ShopCatalogue.Extras, PartNames.Extras, "bextralock", "extra", nameof(Menu.extrasil)), tick);
        StanceScreens.Build(menu);
        PaintScreen.Build(menu);

        KeepPreviewInView(menu.buycanvas);
        OnClick(menu.buycanvas, "Card/YesButton", menu.wheelonay);
        OnClick(menu.buycanvas, "Card/NoButton", menu.wheelonaykapa);
        OnClick(menu.notbuycanvas, "Card/NoButton", menu.avideoonaykapa);
        OnClick(menu.notbuycanvas, "Card/YesButton", host.AddComponent<NoMoneyOffer>().WatchAd);
        OnClick(menu.modified, "WatchButton", host.AddComponent<GarageMoneyOffer>().WatchAd);
        OnClick(menu.policebtn, null, menu.police);
        OnClick(menu.policedeletebtn, null, menu.policedelete);
        OnClick(menu.girlbtn, null, menu.girl);
        OnClick(menu.girldeletebtn, null, menu.girldelete);
    }

    /// <summary>The plate editor; <see cref="Plaka"/> lives on the menu's own object, which is always active.</summary>
    public static Plaka BuildPlate(Menu menu, Language language, string savedPlate)
    {
        var plaka = menu.GameObject.AddComponent<Plaka>();
        PlateScreen.Build(menu, plaka, language, savedPlate);
        return plaka;
    }

    /// <summary>A hint on the main panel that the car can be turned; the first touch takes it away.</summary>
    public static void BuildTouchHint(Menu menu)
    {
        var hint = UiBuilder.Label(menu.menu, "TouchHint", "DRAG TO TURN THE CAR", Theme.Body, TextAnchor.MiddleCenter, Theme.TextMuted)
            .At(UiBuilder.Center, 0f, 290f, 800f, 50f);
        menu.GameObject.AddComponent<modifiestartcam>().yoket = hint.GameObject;
    }

    private static void WireCar(Menu menu, PlayerCarParts car)
    {
        var parts = car.Parts;
        menu.wheelsorj = car.wheelsorj;
        (menu.wheels1, menu.wheels2, menu.wheels3, menu.wheels4, menu.wheels5) = (parts.Wheels[0], parts.Wheels[1], parts.Wheels[2], parts.Wheels[3], parts.Wheels[4]);
        (menu.wheels6, menu.wheels7, menu.wheels8, menu.wheels9, menu.wheels10) = (parts.Wheels[5], parts.Wheels[6], parts.Wheels[7], parts.Wheels[8], parts.Wheels[9]);
        menu.spoilers = parts.Spoilers;
        menu.exhaust = parts.Exhausts;
        menu.exhaustorjin = car.exhaustorjin;
        menu.kaputs = parts.HoodTops;
        menu.tavans = parts.RoofTops;
        menu.extras = parts.Extras;
        menu.policepart = parts.Police.Root;
        menu.CarBody = car.Palette.Body;
        menu.cartexture = parts.BodyTextures;
        menu.modcod = car.Tune;
    }

    /// <summary>The buy dialog rises to the top of the screen over a light shade, so the part on the car stays in sight.</summary>
    private static void KeepPreviewInView(GameObject dialog)
    {
        var shade = dialog.GetComponent<Image>()!;
        shade.Color = shade.Color with { A = 0.2f };
        var card = dialog.Transform.Find("Card")!.GameObject;
        card.At(UiBuilder.Top, 0f, 40f, 760f, 330f);
        UiBuilder.Label(card, "Question", "BUY NOW?", Theme.Body, TextAnchor.MiddleCenter, Theme.TextMuted).At(UiBuilder.Top, 0f, 152f, 700f, 40f);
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
