using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Game.State;

namespace Curbside.Game.Menu;

/// <summary>
/// Chooses the menu's language on the first launch, switches it from the language buttons and writes the
/// translated texts into the menu's labels. Every reference is set by the scene builder.
/// </summary>
public sealed class Language : Component
{
    private const string English = "en";
    private const string CarPlatePlaceholder = "CAR PLATE";

    /// <summary>System language (ISO 639) to the game's code; only the languages the menu is translated into.</summary>
    private static readonly Dictionary<string, string> FromSystem = new(StringComparer.Ordinal)
    {
        ["en"] = "en", ["tr"] = "tr", ["id"] = "id", ["fr"] = "fr", ["es"] = "es", ["ru"] = "ru",
        ["de"] = "de", ["pt"] = "pt", ["zh"] = "cn", ["ja"] = "ja", ["ko"] = "kr", ["it"] = "it",
    };

    // The label fields are named as their keys in the label table (content/lang/labels.json), which the tests rely on.
    public Text followpanel = null!;
    public Text followus = null!;
    public Text subscribe = null!;
    public Text rateuspanel = null!;
    public Text girlfriend = null!;
    public Text girlfriend2 = null!;
    public Text policmod = null!;
    public Text policmod2 = null!;
    public Text garage = null!;
    public Text comment = null!;
    public Text watch = null!;
    public Text start = null!;
    public Text parkmode = null!;
    public Text driftmode = null!;
    public Text parkurmode = null!;
    public Text racemode = null!;
    public Text openworldmode = null!;
    public Text policemode = null!;
    public Text parklevels = null!;
    public Text driftlevels = null!;
    public Text parkurlevels = null!;
    public Text warning = null!;
    public Text nomoney = null!;
    public Text yes = null!;
    public Text no = null!;
    public Text day = null!;
    public Text night = null!;
    public GameObject flag = null!;
    public ITexture[] flagTextures = [];
    public Text plateLabel = null!;

    public LabelTable labelTable = null!;
    public ISystemLanguage systemLanguage = null!;

    protected override void Start()
    {
        var plate = Prefs.Get(SaveKeys.Plate);
        plateLabel.Value = plate.Length == 0 ? CarPlatePlaceholder : plate;

        var system = systemLanguage.LanguageCode;
        if (Prefs.Get(SaveKeys.LanguageChosen) == 1)
        {
            ApplyLanguage();
            // Only the default the unknown system was given is shown as unknown; a language the player
            // picked on such a system stays picked.
            var saved = Prefs.Get(SaveKeys.Language);
            if (system == null && (saved.Length == 0 || saved == English))
            {
                Prefs.Set(SaveKeys.Language, English);
                SetFlag(labelTable.UnknownFlag);
            }
            return;
        }

        Prefs.Set(SaveKeys.LanguageChosen, 1);
        if (system == null)
        {
            SetFlag(labelTable.UnknownFlag);
            Prefs.Set(SaveKeys.Language, English);
        }
        else if (FromSystem.TryGetValue(system, out var code))
        {
            Prefs.Set(SaveKeys.Language, code);
        }
        ApplyLanguage();
    }

    public void ChooseEnglish() => Switch("en", "ingilizce");
    public void ChooseTurkish() => Switch("tr", "turkce");
    public void ChooseIndonesian() => Switch("id", "endonezce");
    public void ChooseFrench() => Switch("fr", "fransizca");
    public void ChooseSpanish() => Switch("es", "ispanyolca");
    public void ChooseRussian() => Switch("ru", "rusca");
    public void ChooseGerman() => Switch("de", "almanca");
    public void ChoosePortuguese() => Switch("pt", "portekizce");
    public void ChooseChinese() => Switch("cn", "cince");
    public void ChooseJapanese() => Switch("ja", "japonca");
    public void ChooseKorean() => Switch("kr", "korece");
    public void ChooseItalian() => Switch("it", "italyanca");
    public void ChooseBritish() => Switch("ing", "ingiliz", flagFirst: 12);
    public void ChooseEnglandEnglish() => Switch("inge", "ingiltere", flagFirst: 13);
    public void ChooseBrazilian() => Switch("brzl", "brezil", flagFirst: 14);

    /// <summary>Applies the saved language; a code the table does not know leaves every label as it is.</summary>
    public void ApplyLanguage()
    {
        if (!labelTable.TryGet(Prefs.Get(SaveKeys.Language), out var texts)) return;
        SetFlag(texts.Flag);
        ShowTexts(texts);
    }

    /// <summary>
    /// The scene's own texts: the English ones, which a desktop language outside the table keeps, since applying
    /// it changes nothing. The scene builder calls it once the labels are wired.
    /// </summary>
    public void ShowEnglishTexts()
    {
        if (labelTable.TryGet(English, out var texts)) ShowTexts(texts);
    }

    private void ShowTexts(LanguageLabels texts)
    {
        followpanel.Value = texts["followpanel"];
        followus.Value = texts["followus"];
        subscribe.Value = texts["subscribe"];
        rateuspanel.Value = texts["rateuspanel"];
        girlfriend.Value = texts["girlfriend"];
        girlfriend2.Value = girlfriend.Value;
        policmod.Value = texts["policmod"];
        policmod2.Value = policmod.Value;
        garage.Value = texts["garage"];
        comment.Value = texts["comment"];
        watch.Value = texts["watch"];
        start.Value = texts["start"];
        parkmode.Value = texts["parkmode"];
        driftmode.Value = texts["driftmode"];
        parkurmode.Value = texts["parkurmode"];
        racemode.Value = texts["racemode"];
        openworldmode.Value = texts["openworldmode"];
        policemode.Value = policmod.Value;
        parklevels.Value = texts["parklevels"];
        driftlevels.Value = texts["driftlevels"];
        parkurlevels.Value = texts["parkurlevels"];
        warning.Value = texts["warning"];
        nomoney.Value = texts["nomoney"];
        yes.Value = texts["yes"];
        no.Value = texts["no"];
        day.Value = texts["day"];
        night.Value = texts["night"];
    }

    /// <summary>Shows the saved plate as it is, the empty text included.</summary>
    public void ShowPlate() => plateLabel.Value = Prefs.Get(SaveKeys.Plate);

    /// <summary><paramref name="logName"/> is the word the log line has always written for this choice.</summary>
    private void Switch(string code, string logName, int? flagFirst = null)
    {
        if (flagFirst is { } image) SetFlag(image);
        Log.Info($"This system is in {logName}.");
        Prefs.Set(SaveKeys.Language, code);
        ApplyLanguage();
    }

    private void SetFlag(int image) => flag.GetComponent<Image>()!.Sprite = flagTextures[image];
}
