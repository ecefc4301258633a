/*
 * Checks how the menu picks, saves and shows its language, and what the plate label reads. Three
 * tables list the expected texts in the order of TableOrder; Expected pairs them with label names,
 * and ShownLabels reads the same names from the Language component by reflection, so one
 * comparison covers all the labels. Tests that need another desktop language build their own
 * GarageHost, because the shared one reports "en". Relaunch keeps the saved store, which separates
 * a first launch from later ones.
 */
using Curbside.Engine.UI;
using Curbside.Game.Menu;
using Curbside.Game.State;

namespace Curbside.Game.Tests.Scenarios;

public sealed class LanguageTests : IDisposable
{
    /// <summary>
    /// Names of text fields on Language. The position of a name is the index of its text in each
    /// table below, so a change of order here must be made in every table.
    /// </summary>
    private static readonly string[] TableOrder =
    [
        "followpanel", "followus", "subscribe", "rateuspanel", "girlfriend", "policmod", "garage", "comment", "watch",
        "start", "parkmode", "driftmode", "parkurmode", "racemode", "openworldmode", "parklevels", "driftlevels",
        "parkurlevels", "warning", "nomoney", "yes", "no", "day", "night",
    ];

    // The translation tables as the game's documents give them, independent of the shipped file.
    private static readonly string[] Russian =
    [
        "ПОДПИСАТЬСЯ НА НАС В СОЦИАЛЬНЫХ СЕТЯХ", "ПОДПИСЫВАЙТЕСЬ НА НАС", "ПОДПИСЫВАТЬСЯ", "Оцените эту игру", "ПОДРУГА",
        "ПОЛИЦЕЙСКИЙ РЕЖИМ", "ГАРАЖ", "БОЛЬШЕ ИГР", "СМОТРЕТЬ +2500", "НАЧНИТЕ", "РЕЖИМ ПАРКА", "РЕЖИМ ДРИФТА",
        "РЕЖИМ ПАРКУР", "РЕЖИМ ГОНКИ", "РЕЖИМ ОТКРЫТОГО МИРА", "УРОВНИ РЕЖИМА ПАРКА", "УРОВНИ РЕЖИМА ДРЕЙФА",
        "УРОВНИ РЕЖИМА ПАРКУР", "ПРЕДУПРЕЖДЕНИЕ", "НЕТ ДЕНЕГ, СМОТРЕТЬ ДЕНЬГИ?", "ДА", "НЕТ", "ДЕНЬ", "НОЧЬ",
    ];

    private static readonly string[] Korean =
    [
        "소셜 미디어에서 팔로우하세요", "우리를 따르십시오", "구독하다", "이 게임을 평가해 주세요", "여자 친구", "경찰 모드", "차고",
        "더 많은 게임", "손목 시계 +2500", "스타트", "파크 모드", "드리프트 모드", "트랙 모드", "레이스 모드", "오픈 월드 모드",
        "파크 모드 레벨", "드리프트 모드 레벨", "트랙 모드 레벨", "경고", "돈이없고 돈을 보시겠습니까?", "예", "아니", "일", "밤",
    ];

    private static readonly string[] English =
    [
        "FOLLOW US ON SOCIAL MEDIA", "FOLLOW US", "SUBSCR\u0130BE", "RATE US THIS GAME", "GIRLFRIEND", "POLICE MODE", "GARAGE",
        "MORE GAMES", "WATCH +2500", "START", "PARK MODE", "DRIFT MODE", "PARKOUR MODE", "RACE MODE", "OPEN WORLD MODE",
        "PARK MODE LEVELS", "DRIFT MODE LEVELS", "PARKOUR MODE LEVELS", "WARNING", "YOU NOT HAVE MONEY, WATCH FOR MONEY?",
        "YES", "NO", "DAY", "NIGHT",
    ];

    private readonly GarageHost garage = new();

    public void Dispose() => garage.Dispose();

    /// <summary>
    /// Button, saved code, flag index, name in the log line and texts. Button 12 has a code and
    /// flag of its own but writes the same English texts as button 0.
    /// </summary>
    public static TheoryData<int, string, int, string, string[]> Switches => new()
    {
        { 5, "ru", 5, "rusca", Russian },
        { 10, "kr", 10, "korece", Korean },
        { 0, "en", 0, "ingilizce", English },
        { 12, "ing", 12, "ingiliz", English },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_language_button_saves_its_code_and_writes_every_label_from_the_table(
        int button, string code, int flag, string operation, string[] texts)
    {
        garage.OpenGarage();
        garage.Press($"MenuCanvas/MainPanel/Languages/Language{button}");

        Assert.Equal(code, garage.Prefs.Get(SaveKeys.Language));
        // Compares references, so it must be the very texture in the flag list and not one that
        // looks alike.
        Assert.Same(garage.Language.flagTextures[flag], FlagShown());
        Assert.True(garage.Runtime.Log.Contains($"This system is in {operation}."));
        // Both sides are keyed by label name, so a label that is missing or extra fails as well as
        // one with a wrong text.
        Assert.Equal(Expected(texts), ShownLabels());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    [InlineData(14)]
    public void The_current_language_flag_carries_the_marker(int button)
    {
        garage.OpenGarage();
        garage.Press($"MenuCanvas/MainPanel/Languages/Language{button}");
        garage.Host.StepFrames(1);
        // The fallback also finds an inactive marker, so a hidden one fails at the visibility
        // check below and not as a null reference.
        var marker = garage.Host.Find("CurrentLanguage") ?? garage.Runtime.FindIncludingInactive("CurrentLanguage")!;
        Assert.True(marker.ActiveInHierarchy);
        // The marker is moved under the button of the current language, so its parent's name tells
        // which one is marked.
        Assert.Equal($"Language{button}", marker.Transform.Parent!.GameObject.Name);
    }

    /// <summary>
    /// The desktop's code is not always the one saved: "ko" becomes "kr" and "zh" becomes "cn". An
    /// unknown desktop, given as null, falls back to English with flag 0.
    /// </summary>
    [Theory]
    [InlineData("tr", "tr", 1, "GARAJ")]
    [InlineData("ko", "kr", 10, "차고")]
    [InlineData("zh", "cn", 8, "车库")]
    [InlineData(null, "en", 0, "GARAGE")]
    public void The_first_launch_takes_the_desktop_language(string? system, string code, int flag, string garageLabel)
    {
        using var host = new GarageHost(system);
        host.OpenGarage();
        Assert.Equal(1, host.Prefs.Get(SaveKeys.LanguageChosen));
        Assert.Equal(code, host.Prefs.Get(SaveKeys.Language));
        Assert.Same(host.Language.flagTextures[flag], host.Language.flag.GetComponent<Image>()!.Sprite);
        Assert.Equal(garageLabel, host.Language.garage.Value);
    }

    /// <summary>The scene's own texts stay, and they are the English ones: the level-list titles included.</summary>
    [Theory]
    [InlineData("ar")]
    [InlineData("nl")]
    public void A_desktop_language_outside_the_list_leaves_the_language_unset_and_the_english_scene_texts_in_place(string system)
    {
        using var host = new GarageHost(system);
        host.OpenGarage();
        // The choice counts as made even though no code is stored, and flag 15 stands for the
        // unset language.
        Assert.Equal(1, host.Prefs.Get(SaveKeys.LanguageChosen));
        Assert.Equal("", host.Prefs.Get(SaveKeys.Language));
        Assert.Same(host.Language.flagTextures[15], host.Language.flag.GetComponent<Image>()!.Sprite);
        Assert.Equal(Expected(English), ShownLabels(host));
        Assert.Equal("PARK MODE LEVELS", host.Label("MenuCanvas/ParkPanel/Title").Value);
    }

    [Fact]
    public void A_later_launch_keeps_the_saved_language_even_when_the_desktop_changed()
    {
        garage.OpenGarage();
        garage.Press("MenuCanvas/MainPanel/Languages/Language5");
        // On a fresh store "tr" would select Turkish; here the store still holds the Russian
        // picked before.
        garage.Relaunch("tr");
        garage.OpenGarage();
        Assert.Equal("ru", garage.Prefs.Get(SaveKeys.Language));
        Assert.Equal("ГАРАЖ", garage.Language.garage.Value);
    }

    [Fact]
    public void On_an_unknown_desktop_later_launches_show_the_unknown_flag_for_english()
    {
        using var host = new GarageHost(null);
        host.OpenGarage();
        // The first launch saves "en" and shows flag 0. From the second launch on, the same saved
        // code appears with flag 15 while the desktop stays unknown.
        host.Relaunch(null);
        host.OpenGarage();
        Assert.Equal("en", host.Prefs.Get(SaveKeys.Language));
        Assert.Same(host.Language.flagTextures[15], host.Language.flag.GetComponent<Image>()!.Sprite);
        Assert.Equal("GARAGE", host.Language.garage.Value);
    }

    [Fact]
    public void On_an_unknown_desktop_a_language_the_player_picked_stays_picked()
    {
        using var host = new GarageHost(null);
        host.OpenGarage();
        host.Press("MenuCanvas/MainPanel/Languages/Language9");
        // The second launch on an unknown desktop changes the flag only for English; a picked "ja"
        // keeps both its code and flag 9.
        host.Relaunch(null);
        host.OpenGarage();
        Assert.Equal("ja", host.Prefs.Get(SaveKeys.Language));
        Assert.Same(host.Language.flagTextures[9], host.Language.flag.GetComponent<Image>()!.Sprite);
        Assert.Equal("ガレージ", host.Language.garage.Value);
    }

    /// <summary>The plate editor stores "KORVELA" for an empty plate once the label has been set up.</summary>
    [Theory]
    [InlineData("", "CAR PLATE", "KORVELA")]
    [InlineData("34 ABC 34", "34 ABC 34", "34 ABC 34")]
    public void The_plate_label_shows_the_saved_plate_or_asks_for_one(string plate, string shown, string refreshed)
    {
        // Must be saved before the scene loads, because the label is first filled while the menu
        // starts up.
        garage.Prefs.Set(SaveKeys.Plate, plate);
        garage.OpenGarage();
        Assert.Equal(shown, garage.Language.plateLabel.Value);

        // A second refresh on the same store: the prompt has given way to the default plate, while
        // a saved plate reads the same both times.
        garage.Language.ShowPlate();
        Assert.Equal(refreshed, garage.Language.plateLabel.Value);
    }

    private Engine.Rendering.ITexture? FlagShown() => garage.Language.flag.GetComponent<Image>()!.Sprite;

    private static Dictionary<string, string> Expected(string[] texts)
    {
        // Zip stops at the shorter list, so a table with a text too few loses its last names here
        // and then fails against the labels shown.
        var byName = TableOrder.Zip(texts).ToDictionary(p => p.First, p => p.Second);
        // Three more labels repeat a text of the table, which makes 24 + 3 = 27 names in all.
        byName["girlfriend2"] = byName["girlfriend"];
        byName["policmod2"] = byName["policmod"];
        byName["policemode"] = byName["policmod"];
        return byName;
    }

    private Dictionary<string, string> ShownLabels() => ShownLabels(garage);

    /// <summary>
    /// Takes each public Text field of Language, so a new one breaks these comparisons until
    /// Expected knows its name. The plate label is left out because it shows the player's plate and
    /// not a translation.
    /// </summary>
    private static Dictionary<string, string> ShownLabels(GarageHost host) =>
        typeof(Language).GetFields()
            .Where(f => f.FieldType == typeof(Text) && f.Name != nameof(Language.plateLabel))
            .ToDictionary(f => f.Name, f => ((Text)f.GetValue(host.Language)!).Value);
}
